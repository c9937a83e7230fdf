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
    private const string LogName = "preferences";

    private readonly RecordFile _file;
    private readonly Logger? _log;

    public FilePreferenceStore(string folder, Logger? log = null) : this(Open(folder), log) { }

    private FilePreferenceStore(RecordFile file, Logger? log) : base(Load(file, log))
    {
        _file = file;
        _log = log;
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
            (_log ?? Log.Current).Error($"Saved record \"{LogName}\" could not be written: {ex.Message}; the previous copy is kept.");
        }
    }

    private static RecordFile Open(string folder) =>
        new(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)), FileName, LogName);

    private static Dictionary<string, string>? Load(RecordFile file, Logger? log) =>
        file.TryRead(bytes => JsonSerializer.Deserialize(bytes, StorageJsonContext.Default.DictionaryStringString),
            log ?? Log.Current, out var values)
            ? new Dictionary<string, string>(values, StringComparer.Ordinal)
            : null;
}
