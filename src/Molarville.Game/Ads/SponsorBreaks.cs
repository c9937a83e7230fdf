using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Services;

namespace Molarville.Game.Ads;

/// <summary>
/// The rewarded videos of the desktop game: a sponsor break of the game's own, drawn over the whole window
/// by a view, with a countdown in real time (the game's own time stands still meanwhile). Watching to the
/// end earns the reward; closing early earns nothing. A break can be had only when breaks are switched on
/// and a view is there to draw it. Nothing is fetched, nothing is sent.
/// </summary>
public sealed class SponsorBreaks : IRewardedVideoService, IRuntimeSystem
{
    public static readonly VideoPlacement Placement = new("SponsorBreak", "Reward", 1);

    private readonly Func<int> _seconds;
    // The newest view draws; an older one takes over when it goes (a copy made by a reloaded scene, say).
    private readonly List<ISponsorBreakView> _views = new();
    private bool _wasAvailable;

    /// <param name="enabled">False when the player started without sponsors: no break is ever available.</param>
    /// <param name="seconds">The countdown of the next break, asked when it starts.</param>
    public SponsorBreaks(bool enabled, Func<int> seconds)
    {
        Enabled = enabled;
        _seconds = seconds;
    }

    public bool Enabled { get; }

    /// <summary>The break on screen, or null.</summary>
    public SponsorBreak? Running { get; private set; }

    /// <summary>Breaks started so far.</summary>
    public int Started { get; private set; }

    public bool IsRewardedVideoAvailable => Enabled && _views.Count > 0;

    private ISponsorBreakView? View => _views.Count > 0 ? _views[^1] : null;

    /// <summary>After the behaviours' frame, so a break started by a button this frame counts from the next.</summary>
    public int Order => 80;

    public event Action? VideoOpened;
    public event Action<VideoPlacement>? VideoClicked;
    public event Action? VideoClosed;
    public event Action<bool>? AvailabilityChanged;
    public event Action? VideoStarted;
    public event Action? VideoEnded;
    public event Action<VideoPlacement>? RewardEarned;
    public event Action<VideoError>? ShowFailed;

    /// <summary>The view that draws breaks from now on.</summary>
    public void Attach(ISponsorBreakView view)
    {
        if (_views.Contains(view)) return;
        _views.Add(view);
        AnnounceAvailability();
    }

    public void Detach(ISponsorBreakView view)
    {
        // A break whose view goes away ends as a closed one: nothing was seen to the end.
        if (View == view && Running != null) Close(rewarded: false);
        if (!_views.Remove(view)) return;
        AnnounceAvailability();
    }

    public void Initialize(string appKey) { }

    public void Initialize(string appKey, IReadOnlyList<string> adUnits) { }

    public void OnApplicationPause(bool isPaused) { }

    public void ValidateIntegration() { }

    public void ShowRewardedVideo(string? placementName = null)
    {
        if (!IsRewardedVideoAvailable || Running != null)
        {
            ShowFailed?.Invoke(new VideoError(509, Running != null ? "A sponsor break is already running" : "No sponsor break available"));
            return;
        }
        Running = new SponsorBreak(Math.Max(1, _seconds()), Placement);
        Started++;
        VideoOpened?.Invoke();
        View!.ShowBreak(Running);
        VideoStarted?.Invoke();
    }

    /// <summary>The player closes the break before its end: no reward.</summary>
    public void CloseEarly()
    {
        if (Running != null) Close(rewarded: false);
    }

    /// <summary>The player clicks the sponsor's card.</summary>
    public void Click()
    {
        if (Running != null) VideoClicked?.Invoke(Running.Placement);
    }

    public void Update(Runtime runtime)
    {
        if (Running == null) return;
        Running.SecondsLeft -= runtime.Time.UnscaledDeltaTime;
        if (Running.SecondsLeft <= 0f) Close(rewarded: true);
    }

    private void Close(bool rewarded)
    {
        var ended = Running!;
        Running = null;
        View?.HideBreak();
        if (rewarded)
        {
            ended.SecondsLeft = 0f;
            VideoEnded?.Invoke();
            RewardEarned?.Invoke(ended.Placement);
        }
        VideoClosed?.Invoke();
    }

    private void AnnounceAvailability()
    {
        var now = IsRewardedVideoAvailable;
        if (now == _wasAvailable) return;
        _wasAvailable = now;
        AvailabilityChanged?.Invoke(now);
    }
}
