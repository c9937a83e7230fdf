namespace Molarville.Engine.Services;

public enum ProgressionStatus
{
    Start = 0,
    Complete = 1,
    Fail = 2,
}

/// <summary>Game analytics: initialised at start; progression events such as a finished tutorial.</summary>
public interface IAnalyticsService
{
    void Initialize();
    void ProgressionEvent(ProgressionStatus status, string name);
}

/// <summary>One analytics event as recorded.</summary>
public readonly record struct AnalyticsEvent(ProgressionStatus Status, string Name);

/// <summary>Sends nothing; remembers the events (tests).</summary>
public sealed class RecordingAnalyticsService : IAnalyticsService
{
    private readonly List<AnalyticsEvent> _events = new();

    public bool IsInitialized { get; private set; }
    public int InitializeCount { get; private set; }
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Initialize()
    {
        IsInitialized = true;
        InitializeCount++;
    }

    public void ProgressionEvent(ProgressionStatus status, string name) => _events.Add(new AnalyticsEvent(status, name));
}
