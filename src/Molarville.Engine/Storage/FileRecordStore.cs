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
///
/// With <see cref="WritesBehind"/> the frame never waits for the disk. <see cref="Commit"/> (once a frame)
/// hands the records saved since the last hand-over to a writer thread, which writes them in the same
/// way, one after another; at most once per <see cref="CommitInterval"/>, so that saves asked for in quick
/// succession become one write of the newest copy. A save with a fallback form is turned into bytes at
/// the hand-over, as the record then stands; a plain save at once. A read, a delete and
/// <see cref="Flush"/> first hand over and wait for every write. What a write came to is told on the
/// store's own thread, at a later commit.
/// </summary>
public sealed class FileRecordStore : IRecordStore
{
    private readonly Logger? _log;
    private readonly Dictionary<string, byte[]> _unsaved = new(StringComparer.Ordinal);
    // Writing behind: the records saved since the last hand-over, in the order first asked, each with how
    // to make its newest bytes and how many saves asked for it.
    private readonly List<string> _askedOrder = new();
    private readonly Dictionary<string, (Func<byte[]> Bytes, int Saves)> _asked = new(StringComparer.Ordinal);
    private RecordWriter? _writer;
    private long _handedOverAt;
    private bool _handedOver;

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

    /// <summary>Saves are written on a thread of their own once committed; see the class summary.</summary>
    public bool WritesBehind { get; init; }

    /// <summary>While writing behind, the least time between two hand-overs to the writer; none by default (every frame).</summary>
    public TimeSpan CommitInterval { get; init; }

    /// <summary>Records saved since the last commit, not yet handed to the writer.</summary>
    internal int WaitingForCommit => _askedOrder.Count;

    /// <summary>Stands for a crash between writing the temporary file and renaming it (tests only).</summary>
    internal Action? BeforeSwap { get; set; }

    private Logger Log => _log ?? Diagnostics.Log.Current;

    /// <summary>The full path of the file that holds <paramref name="key"/>; always inside <see cref="Folder"/>.</summary>
    public string PathFor(string key) => Path.Combine(Folder, RecordFileName.For(key));

    public bool Exists(string key)
    {
        Flush();
        return FileFor(key) is { } file && file.Exists;
    }

    public bool TryLoad<T>(string key, JsonTypeInfo<T> typeInfo, out T value)
    {
        Flush();
        value = default!;
        var file = FileFor(key);
        return file is not null && file.TryRead(bytes => JsonSerializer.Deserialize(bytes, typeInfo), out value);
    }

    public void Save<T>(string key, T value, JsonTypeInfo<T> typeInfo)
    {
        var file = FileFor(key);
        if (file is null) return;

        var bytes = JsonSerializer.SerializeToUtf8Bytes(value, typeInfo);
        if (WritesBehind)
        {
            Ask(key, () => bytes);
            return;
        }
        if (Record(WriteFile(key, file, bytes))) WriteUnsaved();
    }

    public void Save<T>(string key, T value, JsonTypeInfo<T> typeInfo, JsonTypeInfo<T> fallback)
    {
        if (!WritesBehind)
        {
            IRecordStore.SaveEitherForm(this, key, value, typeInfo, fallback);
            return;
        }
        if (FileFor(key) is null) return;
        Ask(key, () => IRecordStore.Serialise(value, typeInfo, fallback));
    }

    private void Ask(string key, Func<byte[]> bytes)
    {
        ref var asked = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_asked, key, out var existed);
        if (!existed) _askedOrder.Add(key);
        asked = (bytes, asked.Saves + 1);
    }

    /// <summary>
    /// Tells what became of the writes finished meanwhile, and hands the records saved since the last
    /// hand-over to the writer once <see cref="CommitInterval"/> has passed. Nothing to do unless the store
    /// writes behind.
    /// </summary>
    public void Commit()
    {
        if (!WritesBehind) return;
        TellFinished();
        if (_askedOrder.Count == 0) return;
        if (_handedOver && System.Diagnostics.Stopwatch.GetElapsedTime(_handedOverAt) < CommitInterval) return;
        HandOver();
    }

    /// <summary>Returns once every record saved so far is on disk (or its write has failed and been told).</summary>
    public void Flush()
    {
        if (!WritesBehind) return;
        // A retry handed over while telling is waited for too.
        do
        {
            TellFinished();
            HandOver();
            _writer?.WaitUntilWritten();
        } while (TellFinished());
    }

    /// <summary>Turns each record asked for into bytes, here and now, and gives them to the writer.</summary>
    private void HandOver()
    {
        if (_askedOrder.Count == 0) return;
        _writer ??= new RecordWriter(WriteFile);
        foreach (var key in _askedOrder)
        {
            var (bytes, saves) = _asked[key];
            if (FileFor(key) is not { } file) continue;
            byte[] made;
            try
            {
                made = bytes();
            }
            catch (Exception ex) when (ex is ArgumentException or NotSupportedException or InvalidOperationException)
            {
                Log.Error($"Saved record \"{key}\" could not be written: {ex.Message}; the previous copy is kept.");
                continue;
            }
            _writer.Enqueue(key, file, made, saves);
        }
        _askedOrder.Clear();
        _asked.Clear();
        _handedOver = true;
        _handedOverAt = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    /// <summary>Writes the bytes; any thread. Throws nothing: a failure comes back in the outcome.</summary>
    private static WriteOutcome WriteFile(string key, RecordFile file, byte[] bytes)
    {
        try
        {
            file.Write(bytes);
            return new WriteOutcome(key, file, bytes, null);
        }
        catch (Exception ex) when (RecordFile.IsIoFailure(ex))
        {
            return new WriteOutcome(key, file, bytes, ex.Message);
        }
    }

    /// <summary>
    /// Notes a write's outcome; a failure keeps the bytes for another try. A record that changes seldom
    /// (the profile) would otherwise stay unsaved long after the folder works again.
    /// </summary>
    private bool Record(WriteOutcome written)
    {
        if (written.Failure != null)
        {
            // A newer copy on its way makes the failed one no longer worth a retry.
            if (!_asked.ContainsKey(written.Key) && _writer?.Waits(written.Key) != true) _unsaved[written.Key] = written.Bytes;
            Problems.SaveFailed(written.Key, written.File.RecordPath, written.Failure, Log, written.Saves);
            return false;
        }
        _unsaved.Remove(written.Key);
        Problems.Saved(written.Key, Folder, Log);
        return true;
    }

    /// <summary>Tells what the writer has finished; true when it was handed retries meanwhile.</summary>
    private bool TellFinished()
    {
        if (_writer?.TakeFinished() is not { } finished) return false;
        var retried = false;
        foreach (var written in finished)
        {
            if (!Record(written) || _unsaved.Count == 0) continue;
            foreach (var (key, bytes) in _unsaved)
                if (FileFor(key) is { } file) _writer.Enqueue(key, file, bytes, saves: 1);
            _unsaved.Clear();
            retried = true;
        }
        return retried;
    }

    /// <summary>Once a save has gone through again, the records whose last save failed are written too.</summary>
    private void WriteUnsaved()
    {
        if (_unsaved.Count == 0) return;
        foreach (var (key, bytes) in _unsaved.ToList())
            if (FileFor(key) is not { } file || !Record(WriteFile(key, file, bytes))) return;
    }

    public void Delete(string key)
    {
        if (_asked.Remove(key)) _askedOrder.Remove(key);
        _writer?.Forget(key);
        Flush();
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

        // The log is found here, on the store's thread: a write behind runs where no runtime is current.
        return new RecordFile(Folder, Path.GetFileName(path), key, Log, Problems) { BeforeSwap = BeforeSwap };
    }
}
