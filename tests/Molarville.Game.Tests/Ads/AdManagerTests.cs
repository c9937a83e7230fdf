/*
 * Tests of AdManager, which starts the advertising, analytics, attribution and social services and
 * shows rewarded videos. Scripted services record the calls they get and play the outcomes a test
 * chooses. The constructor registers them with the runtime before any manager exists; Manager then
 * adds one and steps a frame so that it starts. While a video is open the time scale is 0 and the
 * music is paused, and each request may pay its callback at most once.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Hosting;
using Molarville.Engine.Services;
using Molarville.Game.Ads;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.Ads;

/// <summary>A music player that remembers whether it plays.</summary>
public sealed class FakeMusic : IBackgroundMusic
{
    public bool playing = true;
    /// <summary>
    /// Counted apart from the playing flag, so a test can tell music that was never paused from
    /// music that was paused and continued.
    /// </summary>
    public int pauses, continues;

    public void PauseMusic()
    {
        pauses++;
        playing = false;
    }

    public void ContinueMusic()
    {
        continues++;
        playing = true;
    }
}

public sealed class AdManagerTests : GameTest
{
    private readonly ScriptedRewardedVideoService _service = new();
    private readonly RecordingAnalyticsService _analytics = new();
    private readonly RecordingAttributionService _attribution = new();
    private readonly ScriptedSecondAttributionService _second = new();
    private readonly HeadlessSocialService _social = new();
    private readonly AppLifecycle _lifecycle = new();
    private readonly FakeMusic _music = new();
    private int _rewards;

    public AdManagerTests()
    {
        runtime.SetService<IRewardedVideoService>(_service);
        runtime.SetService<IAnalyticsService>(_analytics);
        runtime.SetService<IAttributionService>(_attribution);
        runtime.SetService<ISecondAttributionService>(_second);
        runtime.SetService<ISocialService>(_social);
        runtime.SetService(_lifecycle);
        // The music is handed over through a static holder and not through the runtime, and the
        // profile on the next line is static too. Both are therefore set again for every test.
        SingleInstance<IBackgroundMusic>.Register(_music);
        UserProfile.current.musicOn = true;
    }

    /// <summary>
    /// Each call adds another manager on a node of its own. The frame lets it start, so settings
    /// that affect the start must be made before this call.
    /// </summary>
    private AdManager Manager()
    {
        var node = new SceneNode("Videos");
        var manager = node.AddBehaviour<AdManager>();
        runtime.Add(node);
        host.Step();
        return manager;
    }

    /// <summary>
    /// Counts only answers of true, so a request answered with false leaves the number as it is.
    /// </summary>
    private void Request(AdManager manager) => manager.TryToShowRewardedVideo(ok => { if (ok) _rewards++; });

    [Fact]
    public void AtStartTheServicesAreStartedOnceInTheirOrder()
    {
        var manager = Manager();
        // The order matters here as much as the calls: the general start, then the one for the
        // rewarded video unit, then the validation. The key is checked below only by its form,
        // nine lower-case hex digits.
        Assert.Equal(new[] { $"Initialize:{manager.appKey}", $"Initialize:{manager.appKey}:{AdManager.RewardedVideoUnit}", "Validate" }, _service.Calls);
        Assert.Matches("^[0-9a-f]{9}$", manager.appKey);
        Assert.Equal(32, manager.attributionSdkKey.Length);
        Assert.Equal(new[] { manager.attributionSdkKey }, _attribution.Connections);
        Assert.Equal(1, _analytics.InitializeCount);
        Assert.Equal((1, 1), (_social.InitializeCount, _social.ActivateCount));
        Assert.Same(manager, SingleInstance<IRewardedVideoGateway>.Current);
    }

    [Fact]
    public void AVideoWatchedToTheEndPaysOnceAndTheGameAndItsMusicStandStillMeanwhile()
    {
        var manager = Manager();
        Request(manager);
        Assert.Equal(1, _service.ShowCount);
        Assert.Equal(0, runtime.Time.TimeScale);
        Assert.False(_music.playing);
        var clock = runtime.Time.Time;
        // Frames go on running but game time must not advance, which proves that the time scale of
        // 0 really takes hold.
        host.RunFor(2);
        Assert.Equal(clock, runtime.Time.Time);

        _service.Complete();
        Assert.Equal(1, _rewards);
        Assert.Equal(1, runtime.Time.TimeScale);
        Assert.True(_music.playing);
        // A second round shows that the first left nothing behind that would block or double the
        // next reward.
        Request(manager);
        _service.Complete();
        Assert.Equal(2, _rewards);
    }

    [Theory]
    [InlineData(ScriptedVideoOutcome.Skip)]
    [InlineData(ScriptedVideoOutcome.Fail)]
    public void AVideoClosedEarlyOrNotShownPaysNothingAndTheGameGoesOn(ScriptedVideoOutcome outcome)
    {
        var manager = Manager();
        // With an outcome set, the video ends within the request itself, so the results can be
        // read without stepping a frame.
        _service.AutoOutcome = outcome;
        Request(manager);
        Assert.Equal(0, _rewards);
        Assert.Equal(1, runtime.Time.TimeScale);
        Assert.True(_music.playing);
    }

    [Fact]
    public void WithoutAVideoAvailableNothingIsShownNothingPausesAndNothingIsPaid()
    {
        var manager = Manager();
        // Refused before anything is shown: the music must never have been paused, which its
        // counter proves better than the flag, since paused and continued music would look the
        // same.
        _service.Available = false;
        Request(manager);
        Assert.Equal(0, _service.ShowCount);
        Assert.Equal(1, runtime.Time.TimeScale);
        Assert.Equal(0, _music.pauses);
        Assert.Equal(0, _rewards);
    }

    [Fact]
    public void WithTheMusicSettingOffTheMusicStaysPausedAfterAVideo()
    {
        var manager = Manager();
        // The music still plays at this point, so the video does pause it. Afterwards the setting
        // decides, and ContinueMusic must not be called at all, while game time resumes as usual.
        UserProfile.current.musicOn = false;
        _service.AutoOutcome = ScriptedVideoOutcome.Complete;
        Request(manager);
        Assert.Equal(1, _rewards);
        Assert.False(_music.playing);
        Assert.Equal(0, _music.continues);
        Assert.Equal(1, runtime.Time.TimeScale);
    }

    [Fact]
    public void ARewardIsGrantedAtMostOncePerRequestWhateverTheServiceRepeats()
    {
        var manager = Manager();
        _service.AutoOutcome = ScriptedVideoOutcome.Complete;
        Request(manager);
        Assert.Equal(1, _rewards);

        // A late or repeated reward event without a new request finds nothing owed.
        _service.RaiseRewardEarned();
        _service.RaiseRewardEarned();
        Assert.Equal(1, _rewards);
        Assert.Equal(1, manager.RewardsGranted);

        // The next request pays its own callback, once, however many reward events come.
        _service.AutoOutcome = null;
        int second = 0;
        // This callback counts every answer, true or false, so an extra call of either kind would
        // show. The first request's count must stay at 1, since its callback is already spent.
        manager.TryToShowRewardedVideo(ok => second++);
        _service.RaiseRewardEarned();
        _service.RaiseRewardEarned();
        Assert.Equal((1, 1), (_rewards, second));
    }

    [Fact]
    public void ARewardAfterAFailedShowIsNotPaid()
    {
        var manager = Manager();
        _service.AutoOutcome = ScriptedVideoOutcome.Fail;
        Request(manager);
        // The failed show has closed the request, so an event that comes after it finds no
        // callback to pay.
        _service.RaiseRewardEarned();
        Assert.Equal(0, _rewards);
    }

    [Fact]
    public void ClickingTheVideoResumesTheGame()
    {
        var manager = Manager();
        Request(manager);
        // A click gives the game its time back but is not a finished video, so no reward is due.
        _service.Click();
        Assert.Equal(1, runtime.Time.TimeScale);
        Assert.Equal(0, _rewards);
    }

    [Fact]
    public void PauseAndResumeAreForwardedAndAResumeConnectsTheAttributionAgain()
    {
        var manager = Manager();
        _lifecycle.Pause();
        _lifecycle.Resume();
        Assert.Equal(new[] { "Pause:True", "Pause:False" }, _service.Calls.Where(c => c.StartsWith("Pause")));
        // One connection comes from the start and one from the resume; the pause adds none.
        Assert.Equal(2, _attribution.Connections.Count);
    }

    [Fact]
    public void TheSecondAttributionsCallbacksGoToItsOwnLogUnderTheirNames()
    {
        // The manager is needed only for listening to the service; each event should come back as
        // a log entry under its callback name with the text unchanged.
        Manager();
        _second.RaiseConversionData("organic");
        _second.RaiseConversionDataFailure("offline");
        _second.RaiseAppOpenAttribution("link");
        _second.RaiseAppOpenAttributionFailure("none");
        Assert.Equal(new[]
        {
            ("onConversionDataSuccess", "organic"), ("onConversionDataFail", "offline"),
            ("onAppOpenAttribution", "link"), ("onAppOpenAttributionFailure", "none"),
        }, _second.Logged);
    }

    [Fact]
    public void TheSocialServiceHidingTheGameStopsItsTimeAndAFailedStartIsOnlyNoted()
    {
        // Both switches are set before the manager exists, because the social service is started
        // in the manager's first frame. The start then stays open until the test completes it.
        _social.CompletesAtOnce = false;
        _social.InitializationSucceeds = false;
        Manager();
        _social.CompleteInitialization();
        Assert.Equal(0, _social.ActivateCount);
        Assert.Contains(log, e => e.Text == "Failed to Initialize the Social service");
        // Even after the failed start, being hidden stops time and being shown again restores it.
        _social.SetGameShown(false);
        Assert.Equal(0, runtime.Time.TimeScale);
        _social.SetGameShown(true);
        Assert.Equal(1, runtime.Time.TimeScale);
    }

    [Fact]
    public void ASecondManagerRemovesItselfAndTheFirstStaysInCharge()
    {
        var first = Manager();
        var second = Manager();
        // One more frame, so that the surplus manager is certainly gone.
        host.Step();
        Assert.True(second.Node.IsDestroyed);
        Assert.Same(first, AdManager.Instance);
        // A single validation for two managers shows that the second did not start the services
        // again before it went.
        Assert.Equal(1, _service.Calls.Count(c => c == "Validate"));
    }
}
