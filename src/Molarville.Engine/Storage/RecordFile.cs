using Molarville.Engine.Diagnostics;

namespace Molarville.Engine.Storage;

/// <summary>
/// The files behind one stored record: the record itself, its previous good copy (".bak") and the
/// temporary file a write goes through (".tmp"). Writes never leave a half-written record; reads set
/// an unreadable record aside and fall back on the backup, saying so in the log. Nothing is deleted on
/// the way: damaged copies, and folders found where one of these files belongs, are renamed aside.
/// </summary>
internal sealed class RecordFile
{
    private readonly string _folder;
    private readonly string _key;
    private readonly Logger? _log;
    private readonly SaveProblems? _problems;

    /// <param name="log">Where failures go; the current runtime's log when null.</param>
    public RecordFile(string folder, string fileName, string key, Logger? log, SaveProblems? problems = null)
    {
        _folder = folder;
        _key = key;
        _log = log;
        _problems = problems;
        RecordPath = Path.Combine(folder, fileName);
        BackupPath = RecordPath + ".bak";
        TempPath = RecordPath + ".tmp";
    }

    public string RecordPath { get; }

    private Logger Log => _log ?? Diagnostics.Log.Current;
    public string BackupPath { get; }
    public string TempPath { get; }

    /// <summary>Called once the new bytes are on disk and before they take the record's place.</summary>
    public Action? BeforeSwap { get; init; }

    public bool Exists => File.Exists(RecordPath) || File.Exists(BackupPath);

    /// <summary>
    /// Writes through a synced temporary file. The old record becomes the backup by a hard link and the
    /// temporary file is renamed over the record, so only the new data needs a flush.
    /// </summary>
    public void Write(ReadOnlySpan<byte> bytes, bool keepBackup = true)
    {
        Directory.CreateDirectory(_folder);
        try
        {
            ClearOrFail(TempPath);
            WriteSynced(TempPath, bytes);
            BeforeSwap?.Invoke();
            ClearOrFail(RecordPath);
            // A folder stuck where the backup belongs costs the backup, not the save.
            if (keepBackup && File.Exists(RecordPath) && ClearFolderFrom(BackupPath) == null)
                File.Replace(TempPath, RecordPath, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(TempPath, RecordPath, overwrite: true);
            DirectorySync.Flush(_folder);
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            TryDelete(TempPath);
            throw;
        }
    }

    /// <summary>
    /// Reads the record, or its backup when the record cannot be read. A good backup is put back as the
    /// record. Unreadable copies are renamed aside, never deleted. Never throws.
    /// </summary>
    public bool TryRead<T>(Func<byte[], T?> parse, out T value)
    {
        var record = TryParse(RecordPath, parse, out value);
        if (record.Ok) return true;

        var backupExists = File.Exists(BackupPath);
        if (record.Missing && !backupExists) return false;

        var kept = new List<string>();
        var story = record.Missing
            ? $"Saved record \"{_key}\" is missing"
            : $"Saved record \"{_key}\" could not be read ({record.Problem}); {SetAside(RecordPath, kept)}";

        if (!backupExists)
        {
            Log.Error($"{story}; there is no backup; no good copy exists.");
            _problems?.NoGoodCopy(_key, _folder, kept);
            return false;
        }

        var backup = TryParse(BackupPath, parse, out value);
        if (!backup.Ok)
        {
            Log.Error($"{story}; the backup could not be read either ({backup.Problem}); " +
                       $"{SetAside(BackupPath, kept)}; no good copy exists.");
            _problems?.NoGoodCopy(_key, _folder, kept);
            return false;
        }

        Log.Error($"{story}; recovered from backup{Restore(backup.Bytes!)}.");
        return true;
    }

    public void Delete()
    {
        File.Delete(RecordPath);
        File.Delete(BackupPath);
        File.Delete(TempPath);
    }

    internal static bool IsIoFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or System.Security.SecurityException;

    private static void WriteSynced(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None,
            bufferSize: 0, FileOptions.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private readonly record struct Attempt(bool Ok, bool Missing, string? Problem, byte[]? Bytes);

    private static Attempt TryParse<T>(string path, Func<byte[], T?> parse, out T value)
    {
        value = default!;
        // A folder is no copy of the record, damaged or not; the next write moves it out of the way.
        if (Directory.Exists(path)) return new Attempt(false, true, null, null);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Attempt(false, true, null, null);
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            return new Attempt(false, false, ex.Message, null);
        }

        if (bytes.Length == 0) return new Attempt(false, false, "the file is empty", bytes);
        try
        {
            var parsed = parse(bytes);
            if (parsed is null) return new Attempt(false, false, "it holds null", bytes);
            value = parsed;
            return new Attempt(true, false, null, bytes);
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or NotSupportedException
                                       or InvalidOperationException or ArgumentException)
        {
            return new Attempt(false, false, ex.Message, bytes);
        }
    }

    /// <summary>Renames a damaged copy aside; <paramref name="kept"/> gets where it now is.</summary>
    private static string SetAside(string path, List<string> kept)
    {
        var target = AsideName(path);
        try
        {
            File.Move(path, target);
            kept.Add(target);
            return $"set aside as {Path.GetFileName(target)}";
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            kept.Add(path);
            return $"could not be set aside ({ex.Message})";
        }
    }

    private static string AsideName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'");
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        return target;
    }

    /// <summary>
    /// Moves a folder found where one of the record's files belongs aside, keeping what it holds; the
    /// reason when it has to stay. A stray folder is no damage to a record, but left there it would block
    /// every save.
    /// </summary>
    private string? ClearFolderFrom(string path)
    {
        if (!Directory.Exists(path)) return null;
        var target = AsideName(path);
        try
        {
            Directory.Move(path, target);
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            return $"a folder stands where {Path.GetFileName(path)} belongs and cannot be moved aside ({ex.Message})";
        }
        Log.Warning($"Saved record \"{_key}\": a folder stood where {Path.GetFileName(path)} belongs; it was moved aside as {Path.GetFileName(target)}.");
        return null;
    }

    private void ClearOrFail(string path)
    {
        if (ClearFolderFrom(path) is { } reason) throw new IOException(reason);
    }

    private string Restore(byte[] backupBytes)
    {
        try
        {
            // The backup is left as it is: it stays the last good copy until the next save.
            Write(backupBytes, keepBackup: false);
            return "";
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            return $" (but it could not be restored as the record: {ex.Message})";
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (IsIoFailure(ex)) { }
    }
}
