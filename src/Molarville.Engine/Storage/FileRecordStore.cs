using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Molarville.Engine.Diagnostics;

namespace Molarville.Engine.Storage;

/// <summary>
/// Keeps each record as one JSON file in a save folder, named after its key (see
/// <see cref="RecordFileName"/>). Saves are atomic and durable and keep the previous copy as a backup;
/// loads recover from the backup when a record is damaged. A failing disk never throws into the game:
/// it is logged naming the key and kept in <see cref="Problems"/>. Only a value the writer refuses
/// (a NaN where the form allows none) is thrown, as by every store, and the previous copy is kept.
/// </summary>
public sealed class FileRecordStore : IRecordStore
{
    private readonly Logger? _log;
    private readonly Dictionary<string, byte[]> _unsaved = new(StringComparer.Ordinal);

    /// <param name="folder">The save folder; created on the first save.</param>
    /// <param name="log">Where failures go; by default the current runtime's log.</param>
    /// <param name="problems">Shared with the other stores of the same folder; a new one by default.</param>
    public FileRecordStore(string folder, Logger? log = null, SaveProblems? problems = null)
    {
        Folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        _log = log;
        Problems = problems ?? new SaveProblems();
    }

    /// <summary>The full path of the save folder.</summary>
    public string Folder { get; }

    public SaveProblems Problems { get; }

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
        return file is not null && file.TryRead(bytes => JsonSerializer.Deserialize(bytes, typeInfo), out value);
    }

    public void Save<T>(string key, T value, JsonTypeInfo<T> typeInfo)
    {
        var file = FileFor(key);
        if (file is null) return;

        var bytes = JsonSerializer.SerializeToUtf8Bytes(value, typeInfo);
        if (Write(key, file, bytes)) WriteUnsaved();
    }

    /// <summary>
    /// Writes the bytes; a failure keeps them for another try. A record that changes seldom (the profile)
    /// would otherwise stay unsaved long after the folder works again.
    /// </summary>
    private bool Write(string key, RecordFile file, byte[] bytes)
    {
        try
        {
            file.Write(bytes);
        }
        catch (Exception ex) when (RecordFile.IsIoFailure(ex))
        {
            _unsaved[key] = bytes;
            Problems.SaveFailed(key, file.RecordPath, ex.Message, Log);
            return false;
        }
        _unsaved.Remove(key);
        Problems.Saved(key, Folder, Log);
        return true;
    }

    /// <summary>Once a save has gone through again, the records whose last save failed are written too.</summary>
    private void WriteUnsaved()
    {
        if (_unsaved.Count == 0) return;
        foreach (var (key, bytes) in _unsaved.ToList())
            if (FileFor(key) is not { } file || !Write(key, file, bytes)) return;
    }

    public void Delete(string key)
    {
        _unsaved.Remove(key);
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

        return new RecordFile(Folder, Path.GetFileName(path), key, _log, Problems) { BeforeSwap = BeforeSwap };
    }
}
