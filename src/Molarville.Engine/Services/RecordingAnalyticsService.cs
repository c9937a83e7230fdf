/*
 * Appends progression events to an in-memory list in call order, duplicates included.
 */
namespace Molarville.Engine.Services;

/// <summary>Sends nothing; remembers the events (tests).</summary>
public sealed class RecordingAnalyticsService : IAnalyticsService
{
    private readonly List<AnalyticsEvent> _events = new();

    public bool IsInitialized { get; private set; }
    public int InitializeCount { get; private set; }
    /// <summary>
    /// A live view, so events recorded later show up in it.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Initialize()
    {
        IsInitialized = true;
        InitializeCount++;
    }

    /// <summary>
    /// Records before Initialize too, as IsInitialized is not checked.
    /// </summary>
    public void ProgressionEvent(ProgressionStatus status, string name) => _events.Add(new AnalyticsEvent(status, name));
}
