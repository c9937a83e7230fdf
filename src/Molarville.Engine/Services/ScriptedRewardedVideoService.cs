namespace Molarville.Engine.Services;

/// <summary>
/// A rewarded-video service for headless runs and tests. Tests set <see cref="Available"/> and either an
/// <see cref="AutoOutcome"/> (the events follow at once when a video is shown) or finish the video
/// themselves with <see cref="Complete"/>, <see cref="Skip"/>, <see cref="Fail"/> or <see cref="Click"/>.
/// Every call is recorded. Showing with no video available reports a failed show.
/// </summary>
public sealed class ScriptedRewardedVideoService : IRewardedVideoService
{
    private readonly List<string> _calls = new();
    private bool _available;

    public ScriptedRewardedVideoService(bool available = true) => _available = available;

    /// <summary>Placement reported with rewards and clicks.</summary>
    public VideoPlacement Placement { get; set; } = new("DefaultRewardedVideo", "Reward", 1);

    /// <summary>When set, a shown video ends this way at once; when null, it plays until the test ends it.</summary>
    public ScriptedVideoOutcome? AutoOutcome { get; set; }

    /// <summary>Changing it raises <see cref="AvailabilityChanged"/>.</summary>
    public bool Available
    {
        get => _available;
        set
        {
            if (_available == value) return;
            _available = value;
            AvailabilityChanged?.Invoke(value);
        }
    }

    public bool IsRewardedVideoAvailable => _available;

    /// <summary>A video is on screen (shown and not yet ended by the test).</summary>
    public bool IsShowing { get; private set; }

    public int ShowCount { get; private set; }
    public string? LastPlacementName { get; private set; }

    /// <summary>Every operation called, in order ("Initialize:key", "Initialize:key:units", "Show", "Pause:True", "Validate").</summary>
    public IReadOnlyList<string> Calls => _calls;

    public event Action? VideoOpened;
    public event Action<VideoPlacement>? VideoClicked;
    public event Action? VideoClosed;
    public event Action<bool>? AvailabilityChanged;
    public event Action? VideoStarted;
    public event Action? VideoEnded;
    public event Action<VideoPlacement>? RewardEarned;
    public event Action<VideoError>? ShowFailed;

    public void Initialize(string appKey) => _calls.Add($"Initialize:{appKey}");

    public void Initialize(string appKey, IReadOnlyList<string> adUnits) =>
        _calls.Add($"Initialize:{appKey}:{string.Join(",", adUnits)}");

    public void OnApplicationPause(bool isPaused) => _calls.Add($"Pause:{isPaused}");

    public void ValidateIntegration() => _calls.Add("Validate");

    public void ShowRewardedVideo(string? placementName = null)
    {
        _calls.Add("Show");
        ShowCount++;
        LastPlacementName = placementName;
        if (!_available)
        {
            ShowFailed?.Invoke(new VideoError(509, "No video available"));
            return;
        }
        IsShowing = true;
        switch (AutoOutcome)
        {
            case ScriptedVideoOutcome.Complete: Complete(); break;
            case ScriptedVideoOutcome.Skip: Skip(); break;
            case ScriptedVideoOutcome.Fail: Fail(); break;
        }
    }

    /// <summary>The video plays to the end and pays.</summary>
    public void Complete()
    {
        IsShowing = false;
        VideoOpened?.Invoke();
        VideoStarted?.Invoke();
        VideoEnded?.Invoke();
        RewardEarned?.Invoke(Placement);
        VideoClosed?.Invoke();
    }

    /// <summary>The player closes the video early; no reward.</summary>
    public void Skip()
    {
        IsShowing = false;
        VideoOpened?.Invoke();
        VideoStarted?.Invoke();
        VideoClosed?.Invoke();
    }

    public void Fail(VideoError? error = null)
    {
        IsShowing = false;
        ShowFailed?.Invoke(error ?? new VideoError(520, "Show failed"));
    }

    /// <summary>The player taps the video.</summary>
    public void Click() => VideoClicked?.Invoke(Placement);

    /// <summary>Raises a reward on its own, as a service may do late or twice.</summary>
    public void RaiseRewardEarned() => RewardEarned?.Invoke(Placement);
}
