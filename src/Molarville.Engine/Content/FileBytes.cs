using System.Buffers;
using System.Text;

namespace Molarville.Engine.Content;

/// <summary>
/// The bytes of a content file in a pooled buffer. A big scene file is larger than the runtime's limit for
/// small objects, and a fresh array on every scene load would cost a full garbage collection now and then.
/// </summary>
internal readonly struct FileBytes : IDisposable
{
    private readonly byte[]? _buffer;
    private readonly int _length;
    private readonly bool _pooled;

    private FileBytes(byte[] buffer, int length, bool pooled)
    {
        _buffer = buffer;
        _length = length;
        _pooled = pooled;
    }

    /// <summary>True when the file could not be read (the problem has been reported).</summary>
    public bool IsMissing => _buffer == null;

    public ReadOnlyMemory<byte> Memory => _buffer.AsMemory(0, _length);

    public static FileBytes Of(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        return new FileBytes(bytes, bytes.Length, pooled: false);
    }

    public static FileBytes Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        var length = checked((int)stream.Length);
        var buffer = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            stream.ReadExactly(buffer, 0, length);
        }
        catch
        {
            ArrayPool<byte>.Shared.Return(buffer);
            throw;
        }
        return new FileBytes(buffer, length, pooled: true);
    }

    public void Dispose()
    {
        if (_pooled && _buffer != null) ArrayPool<byte>.Shared.Return(_buffer);
    }
}
