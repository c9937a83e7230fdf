using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Molarville.Engine.Diagnostics;

namespace Molarville.Engine.Storage;

/// <summary>
/// Keeps each record as one JSON file in a save folder, named after its key (see
/// <see cref="RecordFileName"/>). Saves are atomic and durable and keep the previous copy as a backup;
/// loads recover from the backup when a record is damaged. Neither ever throws into the game: every
/// failure is logged as an error naming the key.
/// </summary>
public sealed class FileRecordStore : IRecordStore
{
    private readonly Logger? _log;

    /// <param name="folder">The save folder; created on the first save.</param>
    /// <param name="log">Where failures go; by default the current runtime's log.</param>
    public FileRecordStore(string folder, Logger? log = null)
    {
        Folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        _log = log;
    }

    /// <summary>The full path of the save folder.</summary>
    public string Folder { get; }

    /// <summary>Stands for a crash between writing the temporary file and renaming it (tests only).</summary>
    internal Action? BeforeSwap { get; set; }

    private Logger Log => _log ?? Diagnostics.Log.Current;

    /// <summary>The full path of the file that holds <paramref name="key"/>; always inside <see cref="Folder"/>.</summary>
    public string PathFor(string key) => Path.Combine(Folder, RecordFileName.For(key));

    public bool Exists(string key) => FileFor(key) is { } file && file.Exists;

    public bool TryLoad<T>(string key, JsonTypeInfo<T> typeInfo, out T value)
    {
        value = default!;
        var file = FileFor(key);
        return file is not null && file.TryRead(bytes => JsonSerializer.Deserialize(bytes, typeInfo), Log, out value);
    }

    public void Save<T>(string key, T value, JsonTypeInfo<T> typeInfo)
    {
        var file = FileFor(key);
        if (file is null) return;

        byte[] bytes;
        try
        {
            bytes = JsonSerializer.SerializeToUtf8Bytes(value, typeInfo);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException
                                       or ArgumentException)
        {
            Log.Error($"Saved record \"{key}\" could not be written: {ex.Message}; the previous copy is kept.");
            return;
        }

        try
        {
            file.Write(bytes);
        }
        catch (Exception ex) when (RecordFile.IsIoFailure(ex))
        {
            Log.Error($"Saved record \"{key}\" could not be written: {ex.Message}; the previous copy is kept.");
        }
    }

    public void Delete(string key)
    {
        try
        {
            FileFor(key)?.Delete();
        }
        catch (Exception ex) when (RecordFile.IsIoFailure(ex))
        {
            Log.Error($"Saved record \"{key}\" could not be deleted: {ex.Message}");
        }
    }

    /// <summary>The record's files, or null (logged) should its name ever resolve outside the folder.</summary>
    private RecordFile? FileFor(string key)
    {
        var path = Path.GetFullPath(PathFor(key));
        if (!string.Equals(Path.GetDirectoryName(path), Folder, StringComparison.Ordinal))
        {
            Log.Error($"Saved record \"{key}\" maps outside the save folder and is refused.");
            return null;
        }

        return new RecordFile(Folder, Path.GetFileName(path), key) { BeforeSwap = BeforeSwap };
    }
}
