using System.Text.Json;
using Molarville.Engine.Diagnostics;

namespace Molarville.Engine.Storage;

/// <summary>
/// Preferences kept as one JSON object of strings in <c>preferences.json</c> in the save folder. The
/// file is read once when the store is made and written, atomically with a backup, by <see cref="Save"/>.
/// A damaged file is recovered from its backup like a record; with no good copy the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStoreBase
{
    public const string FileName = "preferences.json";
    /// <summary>What the preferences are called in the log and in <see cref="SaveProblems"/>.</summary>
    public const string Name = "preferences";

    private readonly RecordFile _file;
    private readonly Logger? _log;
    private readonly SaveProblems _problems;

    /// <param name="problems">Those of the record store of the same folder, so that a failing folder is told once.</param>
    public FilePreferenceStore(string folder, Logger? log = null, SaveProblems? problems = null)
        : this(Open(folder, log, problems ??= new SaveProblems()), log, problems) { }

    private FilePreferenceStore(RecordFile file, Logger? log, SaveProblems problems) : base(Load(file))
    {
        _file = file;
        _log = log;
        _problems = problems;
    }

    /// <summary>The full path of the preference file.</summary>
    public string FilePath => _file.RecordPath;

    /// <summary>Writes the table when it has changed; a failure is logged and retried at the next save.</summary>
    public override void Save()
    {
        if (!HasUnsavedChanges) return;
        try
        {
            _file.Write(JsonSerializer.SerializeToUtf8Bytes(Values, StorageJsonContext.Default.DictionaryStringString));
            HasUnsavedChanges = false;
        }
        catch (Exception ex) when (RecordFile.IsIoFailure(ex))
        {
            _problems.SaveFailed(Name, _file.RecordPath, ex.Message, _log ?? Log.Current);
            return;
        }
        _problems.Saved(Name, Path.GetDirectoryName(_file.RecordPath)!, _log ?? Log.Current);
    }

    private static RecordFile Open(string folder, Logger? log, SaveProblems problems) =>
        new(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)), FileName, Name, log, problems);

    private static Dictionary<string, string>? Load(RecordFile file) =>
        file.TryRead(bytes => JsonSerializer.Deserialize(bytes, StorageJsonContext.Default.DictionaryStringString), out var values)
            ? new Dictionary<string, string>(values, StringComparer.Ordinal)
            : null;
}
