using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Hosting;
using Molarville.Engine.Services;
using Molarville.Game.State;

namespace Molarville.Game.Ads;

/// <summary>
/// The one gateway to rewarded videos, kept for the whole run: a panel hands it what the reward does, the
/// manager stops the game's time and music while the video plays and grants the reward when the service
/// says it was earned. It also starts the analytics, attribution and social services. Every service is
/// the runtime's; a missing one is simply not used.
/// A reward is granted at most once per request: a reward event that comes without a new request (late, or
/// a second time) finds nothing owed and grants nothing, though the last callback stays stored.
/// </summary>
public sealed class AdManager : Behaviour, IRewardedVideoGateway
{
    /// <summary>The only ad unit the game asks for.</summary>
    public const string RewardedVideoUnit = "REWARDED_VIDEO";

    public const string ConversionDataSuccess = "onConversionDataSuccess";
    public const string ConversionDataFail = "onConversionDataFail";
    public const string AppOpenAttribution = "onAppOpenAttribution";
    public const string AppOpenAttributionFailure = "onAppOpenAttributionFailure";

    /// <summary>The ad network's application key of this build (nine hexadecimal digits).</summary>
    public string appKey = "1d7e4a93c";

    /// <summary>The attribution service's key of this build (32 characters).</summary>
    public string attributionSdkKey = "molarville0desktop0local00000000";

    /// <summary>The reward handler of the last request; kept after use.</summary>
    private Action<bool>? _recipientMethod;

    // Set by a request that showed a video, cleared by the reward it earned.
    private bool _rewardOwed;
    private bool _isDuplicate;
    private IRewardedVideoService? _video;
    private ISecondAttributionService? _secondAttribution;
    private AppLifecycle? _lifecycle;
    private ProgressionReports? _progression;

    public static AdManager? Instance => SingleInstance<AdManager>.Get();

    /// <summary>Videos watched to their reward in this run.</summary>
    public int RewardsGranted { get; private set; }

    public override void OnCreated()
    {
        if (!SingleInstance<AdManager>.RegisterFirst(this))
        {
            _isDuplicate = true;
            Node.Destroy();
            return;
        }
        SingleInstance<IRewardedVideoGateway>.Register(this);
        Runtime.Scenes.KeepAcrossLoads(Node);
        StartSocial();
    }

    public override void OnStart()
    {
        if (_isDuplicate) return;
        Runtime.GetService<IAnalyticsService>()?.Initialize();
        _video = Runtime.GetService<IRewardedVideoService>();
        if (_video != null)
        {
            _video.Initialize(appKey);
            _video.Initialize(appKey, [RewardedVideoUnit]);
            _video.RewardEarned += OnRewardEarned;
            _video.VideoClosed += Resume;
            _video.VideoEnded += Resume;
            _video.VideoClicked += OnVideoClicked;
            _video.ShowFailed += OnShowFailed;
            _video.ValidateIntegration();
        }
        ListenToSecondAttribution();
        ConnectAttribution();
        _lifecycle = Runtime.GetService<AppLifecycle>();
        if (_lifecycle != null)
        {
            _lifecycle.Paused += OnPaused;
            _lifecycle.Resumed += OnResumed;
        }
        _progression = new ProgressionReports(Runtime);
    }

    public override void OnDestroyed()
    {
        if (_isDuplicate) return;
        if (_video != null)
        {
            _video.RewardEarned -= OnRewardEarned;
            _video.VideoClosed -= Resume;
            _video.VideoEnded -= Resume;
            _video.VideoClicked -= OnVideoClicked;
            _video.ShowFailed -= OnShowFailed;
        }
        if (_secondAttribution != null)
        {
            _secondAttribution.ConversionDataReceived -= OnConversionData;
            _secondAttribution.ConversionDataFailed -= OnConversionDataFailed;
            _secondAttribution.AppOpenAttributionReceived -= OnAppOpenAttribution;
            _secondAttribution.AppOpenAttributionFailed -= OnAppOpenAttributionFailed;
        }
        if (_lifecycle != null)
        {
            _lifecycle.Paused -= OnPaused;
            _lifecycle.Resumed -= OnResumed;
        }
        _progression?.Dispose();
        SingleInstance<IRewardedVideoGateway>.Forget(this);
        SingleInstance<AdManager>.Forget(this);
    }

    /// <summary>
    /// Shows a video when the service has one: the music pauses and the game's time stands still until the
    /// video ends. <paramref name="onComplete"/> runs with true once the video is watched to its reward;
    /// without a video nothing happens at all.
    /// </summary>
    public void TryToShowRewardedVideo(Action<bool> onComplete)
    {
        _recipientMethod = onComplete;
        var video = _video ?? Runtime.GetService<IRewardedVideoService>();
        if (video == null || !video.IsRewardedVideoAvailable) return;
        _rewardOwed = true;
        SingleInstance<IBackgroundMusic>.Current?.PauseMusic();
        Runtime.Time.TimeScale = 0f;
        video.ShowRewardedVideo();
    }

    private void OnRewardEarned(VideoPlacement placement)
    {
        if (_rewardOwed && _recipientMethod != null)
        {
            _rewardOwed = false;
            RewardsGranted++;
            _recipientMethod(true);
        }
        Resume();
    }

    private void OnVideoClicked(VideoPlacement placement) => Resume();

    private void OnShowFailed(VideoError error)
    {
        // A video that never played owes nothing.
        _rewardOwed = false;
        Resume();
    }

    /// <summary>The music plays on when the player's setting has it on, and the game's time runs again.</summary>
    private void Resume()
    {
        if (UserProfile.current.musicOn) SingleInstance<IBackgroundMusic>.Current?.ContinueMusic();
        Runtime.Time.TimeScale = 1f;
    }

    private void StartSocial()
    {
        var social = Runtime.GetService<ISocialService>();
        if (social == null) return;
        if (social.IsInitialized)
        {
            social.Activate();
            return;
        }
        social.Initialize(() =>
        {
            if (social.IsInitialized) social.Activate();
            else Log.Message("Failed to Initialize the Social service");
        }, shown => Runtime.Time.TimeScale = shown ? 1f : 0f);
    }

    private void ConnectAttribution() => Runtime.GetService<IAttributionService>()?.Connect(attributionSdkKey);

    private void ListenToSecondAttribution()
    {
        _secondAttribution = Runtime.GetService<ISecondAttributionService>();
        if (_secondAttribution == null) return;
        _secondAttribution.ConversionDataReceived += OnConversionData;
        _secondAttribution.ConversionDataFailed += OnConversionDataFailed;
        _secondAttribution.AppOpenAttributionReceived += OnAppOpenAttribution;
        _secondAttribution.AppOpenAttributionFailed += OnAppOpenAttributionFailed;
    }

    private void OnConversionData(string text) => _secondAttribution?.Log(ConversionDataSuccess, text);
    private void OnConversionDataFailed(string text) => _secondAttribution?.Log(ConversionDataFail, text);
    private void OnAppOpenAttribution(string text) => _secondAttribution?.Log(AppOpenAttribution, text);
    private void OnAppOpenAttributionFailed(string text) => _secondAttribution?.Log(AppOpenAttributionFailure, text);

    private void OnPaused() => _video?.OnApplicationPause(true);

    private void OnResumed()
    {
        _video?.OnApplicationPause(false);
        ConnectAttribution();
    }
}
