using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Molarville.Desktop.Sprites;

/// <summary>
/// The painted sprite sheet kept between runs in the user's cache folder, so that a start needs no
/// painting. A sheet is found only under the key of what painted it (see <see cref="SpriteAtlas.PaintKey"/>)
/// and only when its bytes still hash to what was written; anything else is treated as absent and painted
/// anew. A folder that cannot be read or written costs a repaint, never an error.
/// </summary>
internal sealed class SpriteCache
{
    /// <summary>A folder for the cache, or "off" for none; unset, the user's cache folder is used.</summary>
    public const string EnvironmentVariable = "MOLARVILLE_SPRITE_CACHE";

    internal const string FilePrefix = "sprites-";
    internal const string FileSuffix = ".atlas";
    private static ReadOnlySpan<byte> Magic => "MVSPRITE1\n"u8;
    private const int HashSize = 32;
    private const int HeaderSize = 10 + HashSize + 4 + 4 + HashSize;

    public SpriteCache(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>
    /// The cache named by <see cref="EnvironmentVariable"/>, else $XDG_CACHE_HOME/Molarville, else
    /// ~/.cache/Molarville; null when it is off or no home folder is known.
    /// </summary>
    public static SpriteCache? FromEnvironment(Func<string, string?>? variable = null)
    {
        variable ??= Environment.GetEnvironmentVariable;
        var chosen = variable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(chosen))
            return chosen.Trim().Equals("off", StringComparison.OrdinalIgnoreCase) ? null : new SpriteCache(chosen);
        var xdg = variable("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return new SpriteCache(Path.Combine(xdg, "Molarville"));
        var home = variable("HOME");
        return string.IsNullOrWhiteSpace(home) ? null : new SpriteCache(Path.Combine(home, ".cache", "Molarville"));
    }

    public string PathFor(byte[] key) => Path.Combine(Folder, FilePrefix + Convert.ToHexStringLower(key, 0, 8) + FileSuffix);

    /// <summary>The sheet painted under <paramref name="key"/> at <paramref name="width"/> × <paramref name="height"/>, or null.</summary>
    public byte[]? TryLoad(byte[] key, int width, int height)
    {
        try
        {
            var path = PathFor(key);
            if (!File.Exists(path)) return null;
            var bytes = File.ReadAllBytes(path);
            var payload = (long)width * height * 4;
            if (bytes.Length != HeaderSize + payload) return null;
            var span = bytes.AsSpan();
            if (!span[..Magic.Length].SequenceEqual(Magic)) return null;
            var at = Magic.Length;
            if (!span.Slice(at, HashSize).SequenceEqual(key)) return null;
            at += HashSize;
            if (BinaryPrimitives.ReadInt32LittleEndian(span[at..]) != width || BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]) != height) return null;
            at += 8;
            var pixels = span[HeaderSize..];
            if (!SHA256.HashData(pixels).AsSpan().SequenceEqual(span.Slice(at, HashSize))) return null;
            return pixels.ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Keeps the sheet under <paramref name="key"/> and drops sheets of other keys; false when it could not be written.</summary>
    public bool TrySave(byte[] key, int width, int height, byte[] pixels)
    {
        string? temp = null;
        try
        {
            Directory.CreateDirectory(Folder);
            var path = PathFor(key);
            temp = path + "." + Environment.ProcessId + ".tmp";
            var header = new byte[HeaderSize];
            Magic.CopyTo(header);
            key.CopyTo(header, Magic.Length);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(Magic.Length + HashSize), width);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(Magic.Length + HashSize + 4), height);
            SHA256.HashData(pixels).CopyTo(header, Magic.Length + HashSize + 8);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(header);
                file.Write(pixels);
            }
            // Whole or not at all: a reader never sees a half-written sheet under the real name.
            File.Move(temp, path, overwrite: true);
            temp = null;
            foreach (var old in Directory.EnumerateFiles(Folder, FilePrefix + "*" + FileSuffix))
                if (old != path) File.Delete(old);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return false;
        }
        finally
        {
            if (temp != null)
                try { File.Delete(temp); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }
}
