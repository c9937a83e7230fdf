/*
 * Tests the rewarded break the game shows in place of a video: when one can be had, how its
 * countdown pays out, and how it ends without pay. A helper registers the break system with the
 * test runtime, attaches a fake view and logs its events as short words, so that a test can
 * compare a whole sequence as one string. Time moves only when the host is run, which lets the
 * tests stop just before and just after the countdown ends. The last tests cover the stored
 * countdown setting and which video service the game installs.
 */
using Molarville.Engine.Services;
using Molarville.Engine.Storage;
using Molarville.Game.Ads;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.Ads;

public sealed class SponsorBreaksTests : GameTest
{
    private sealed class FakeView : ISponsorBreakView
    {
        public SponsorBreak? shown;
        public int hides;
        public void ShowBreak(SponsorBreak running) => shown = running;
        public void HideBreak() => hides++;
    }

    private readonly FakeView _view = new();
    private readonly List<string> _events = new();
    /// <summary>
    /// Read through a function handed to the break system, so a test can change the length after
    /// the system is built.
    /// </summary>
    private int _seconds = SponsorBreakSettings.DefaultSeconds;

    /// <summary>
    /// Builds the system and subscribes the log before attaching the view. Attaching can itself
    /// announce availability, so the log is cleared at the end and each test starts from an empty
    /// one.
    /// </summary>
    private SponsorBreaks Breaks(bool enabled = true, bool withView = true)
    {
        var breaks = new SponsorBreaks(enabled, () => _seconds);
        runtime.AddSystem(breaks);
        breaks.VideoOpened += () => _events.Add("opened");
        breaks.VideoStarted += () => _events.Add("started");
        breaks.VideoEnded += () => _events.Add("ended");
        breaks.RewardEarned += _ => _events.Add("reward");
        breaks.VideoClosed += () => _events.Add("closed");
        breaks.ShowFailed += _ => _events.Add("failed");
        breaks.AvailabilityChanged += a => _events.Add("available:" + a);
        if (withView) breaks.Attach(_view);
        _events.Clear();
        return breaks;
    }

    /// <summary>
    /// Both conditions are needed: switched off, or on without a view, a show request gives only
    /// "failed" and nothing is drawn.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void ABreakCanBeHadOnlyWhenSwitchedOnAndAViewCanDrawIt(bool enabled, bool withView, bool available)
    {
        var breaks = Breaks(enabled, withView);
        Assert.Equal(available, breaks.IsRewardedVideoAvailable);
        breaks.ShowRewardedVideo();
        Assert.Equal(available ? "opened,started" : "failed", string.Join(",", _events));
        Assert.Equal(available, _view.shown != null);
    }

    [Fact]
    public void WatchedToTheEndOfItsRealTimeCountdownABreakPaysThenCloses()
    {
        var breaks = Breaks();
        // The game's own time stands still during a break; the countdown runs in real time all the same.
        runtime.Time.TimeScale = 0;
        breaks.ShowRewardedVideo();
        Assert.Equal(15, _view.shown!.WholeSecondsLeft);
        // With 0.1 seconds of 15 left the display still says 1, so whole seconds are rounded up
        // and the break is not yet paid.
        host.RunFor(14.9);
        Assert.NotNull(breaks.Running);
        Assert.Equal(1, breaks.Running!.WholeSecondsLeft);
        Assert.DoesNotContain("reward", _events);

        // 14.9 + 0.2 = 15.1 seconds passes the end. The order matters: the reward comes after the
        // end of the video and before the close.
        host.RunFor(0.2);
        Assert.Null(breaks.Running);
        Assert.Equal("opened,started,ended,reward,closed", string.Join(",", _events));
        Assert.Equal(1, _view.hides);
        Assert.Equal(0, runtime.Time.Time);
    }

    [Fact]
    public void ClosedEarlyABreakEndsAtOnceWithoutAReward()
    {
        var breaks = Breaks();
        breaks.ShowRewardedVideo();
        host.RunFor(10);
        breaks.CloseEarly();
        // 10 + 10 seconds goes well past the 15 of the countdown, which shows that a closed break
        // neither pays later nor hides its view twice.
        host.RunFor(10);
        Assert.Equal("opened,started,closed", string.Join(",", _events));
        Assert.Null(breaks.Running);
        Assert.Equal(1, _view.hides);
    }

    [Fact]
    public void TheCountdownIsTheSettingAtTheTimeABreakStarts()
    {
        var breaks = Breaks();
        // Changed after the system is built but before the break starts. Just over 10 seconds is
        // then enough for the reward, while the default of 15 would still be running.
        _seconds = 10;
        breaks.ShowRewardedVideo();
        host.RunFor(10.05);
        Assert.Contains("reward", _events);
        Assert.Equal(1, breaks.Started);
    }

    [Fact]
    public void ASecondBreakCannotStartWhileOneRuns()
    {
        var breaks = Breaks();
        breaks.ShowRewardedVideo();
        var first = breaks.Running;
        breaks.ShowRewardedVideo();
        // The refused request must leave the running break as it was, not replace or restart it.
        Assert.Same(first, breaks.Running);
        Assert.Equal("opened,started,failed", string.Join(",", _events));
    }

    [Fact]
    public void TheViewsComingAndGoingIsAnnouncedAndABreakWhoseViewGoesEndsUnpaid()
    {
        var breaks = Breaks(withView: false);
        var other = new FakeView();
        breaks.Attach(other);
        // A second view causes no new announcement, since a break was already available. This
        // later view is the one that draws the break.
        breaks.Attach(_view);
        breaks.ShowRewardedVideo();
        // Taking away the view that shows the break closes it without "ended" or "reward". The
        // other view is still attached, so breaks stay available until that one goes too.
        breaks.Detach(_view);
        Assert.Equal("available:True,opened,started,closed", string.Join(",", _events));
        Assert.True(breaks.IsRewardedVideoAvailable);
        breaks.Detach(other);
        Assert.False(breaks.IsRewardedVideoAvailable);
        Assert.EndsWith("available:False", string.Join(",", _events));
    }

    /// <summary>
    /// Null means nothing is stored. A stored 7 is not one of the choices, so it reads as 15 and
    /// not as the nearest choice.
    /// </summary>
    [Theory]
    [InlineData(null, 15)]
    [InlineData(10, 10)]
    [InlineData(30, 30)]
    [InlineData(7, 15)]
    public void TheCountdownSettingReadsItsChoicesAndFallsBackToFifteenSeconds(int? stored, int seconds)
    {
        var store = new MemoryPreferenceStore();
        if (stored is { } s) store.SetInt(SponsorBreakSettings.SecondsKey, s);
        Assert.Equal(seconds, SponsorBreakSettings.ReadSeconds(store));
    }

    [Fact]
    public void TheCountdownSettingStepsThroughItsChoicesAndWrapsAround()
    {
        // The three results are the steps 10 to 15, 15 to 30, and 30 back round to 10.
        Assert.Equal(new[] { 15, 30, 10 }, new[] { 10, 15, 30 }.Select(SponsorBreakSettings.NextSeconds));
        Assert.Equal("15 s", SponsorBreakSettings.SecondsText(15));
    }

    [Fact]
    public void TheGameInstallsSponsorBreaksUnlessTheHostBringsItsOwnVideos()
    {
        Assert.IsType<SponsorBreaks>(runtime.GetService<IRewardedVideoService>());
        Assert.True(((SponsorBreaks)runtime.GetService<IRewardedVideoService>()!).Enabled);

        var scripted = new ScriptedRewardedVideoService();
        var again = new Molarville.Engine.Runtime(seed: 1);
        // Set before the install, which must then keep this very instance and not put its own in
        // its place.
        again.SetService<IRewardedVideoService>(scripted);
        GameServices.Install(again, new GameSettings(), new MemoryRecordStore(), new MemoryPreferenceStore());
        Assert.Same(scripted, again.GetService<IRewardedVideoService>());

        var without = new Molarville.Engine.Runtime(seed: 1);
        // With NoSponsor the service is still installed, only disabled, so code that asks for a
        // video service finds one.
        GameServices.Install(without, new GameSettings { NoSponsor = true }, new MemoryRecordStore(), new MemoryPreferenceStore());
        Assert.False(((SponsorBreaks)without.GetService<IRewardedVideoService>()!).Enabled);
    }
}
