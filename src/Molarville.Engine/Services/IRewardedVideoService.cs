namespace Molarville.Engine.Services;

/// <summary>
/// The rewarded-video service. The game initialises it once at start (with the application key, then with
/// the key and its ad units), asks whether a video is available, shows one and learns the outcome from
/// the events. Implementations raise every event on the game's main thread (an event that arrives on
/// another thread is handed over first, for example through the runtime's scheduler).
/// </summary>
public interface IRewardedVideoService
{
    void Initialize(string appKey);

    /// <summary>Initialises the service for the given ad units (the game passes the rewarded-video unit only).</summary>
    void Initialize(string appKey, IReadOnlyList<string> adUnits);

    bool IsRewardedVideoAvailable { get; }

    void ShowRewardedVideo(string? placementName = null);

    /// <summary>The application was paused (true) or resumed (false).</summary>
    void OnApplicationPause(bool isPaused);

    /// <summary>Logs a diagnostic of the service's integration.</summary>
    void ValidateIntegration();

    event Action? VideoOpened;
    event Action<VideoPlacement>? VideoClicked;
    event Action? VideoClosed;
    event Action<bool>? AvailabilityChanged;
    event Action? VideoStarted;
    event Action? VideoEnded;
    event Action<VideoPlacement>? RewardEarned;
    event Action<VideoError>? ShowFailed;
}
