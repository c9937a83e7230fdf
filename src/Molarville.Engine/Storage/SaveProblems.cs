using Molarville.Engine.Diagnostics;

namespace Molarville.Engine.Storage;

/// <summary>
/// What went wrong with the saved games of one save folder, shared by the stores that write there, so the
/// game can tell the player. A failing folder is logged once when saving stops and once when it works
/// again; the saves that failed in between are only counted, since every change of money tries again.
/// </summary>
public sealed class SaveProblems
{
    private readonly Dictionary<string, SaveFailure> _failing = new(StringComparer.Ordinal);
    private readonly List<UnreadableRecord> _unreadable = new();
    private int _told;
    private int _failedSinceStop;

    /// <summary>Every save that could not be written, over the whole run.</summary>
    public int FailedSaves { get; private set; }

    /// <summary>A record that cannot be saved at the moment, or null while every save succeeds.</summary>
    public SaveFailure? Failing { get; private set; }

    /// <summary>Counts the times saving stopped working; a notice dismissed for one stop is shown again for the next.</summary>
    public int Stops { get; private set; }

    /// <summary>Records found with no readable copy, in the order they were loaded.</summary>
    public IReadOnlyList<UnreadableRecord> Unreadable => _unreadable;

    /// <summary>Raised when saving stops or works again, and when a record turns out unreadable.</summary>
    public event Action? Changed;

    /// <summary>The unreadable records nobody has been told of yet; each is handed out once.</summary>
    public IReadOnlyList<UnreadableRecord> TakeUntold()
    {
        var untold = _unreadable.Skip(_told).ToList();
        _told = _unreadable.Count;
        return untold;
    }

    /// <param name="saves">How many saves the failed write stood for: several asked for in quick succession are written once.</param>
    internal void SaveFailed(string key, string path, string reason, Logger log, int saves = 1)
    {
        FailedSaves += saves;
        _failedSinceStop += saves;
        var folder = Path.GetDirectoryName(path) ?? "";
        var failure = new SaveFailure(key, folder, Path.GetFileName(path), reason.TrimEnd('.'));
        _failing[key] = failure;
        if (Failing != null) return;

        Failing = failure;
        Stops++;
        log.Error($"Saved record \"{key}\" could not be written in {folder}: {failure.Reason}; the previous copy is kept. " +
                  "Every later save tries again; failures are counted, not logged, until one succeeds.");
        Changed?.Invoke();
    }

    internal void Saved(string key, string folder, Logger log)
    {
        if (_failing.Count == 0 || !_failing.Remove(key)) return;
        if (_failing.Count > 0)
        {
            // Another record still fails: the notice goes on, about that one.
            Failing = _failing.Values.First();
            Changed?.Invoke();
            return;
        }

        log.Message($"Saving works again in {folder}; {_failedSinceStop} saves had failed meanwhile.");
        Failing = null;
        _failedSinceStop = 0;
        Changed?.Invoke();
    }

    internal void NoGoodCopy(string key, string folder, IReadOnlyList<string> keptFiles)
    {
        _unreadable.Add(new UnreadableRecord(key, folder, keptFiles));
        Changed?.Invoke();
    }
}
