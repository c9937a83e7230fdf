/*
 * Checks the night-time offer to skip to the morning for watching a video. At 2:00 the skip and
 * invest buttons slide in, and at 7:00 or after a skip they slide out again. Start must run before
 * anything else in a test, because it starts the clock, hands the two buttons to the skip manager
 * and registers the fake video gateway.
 */
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Ads;
using Molarville.Game.DayCycle;
using Molarville.Game.State;
using Molarville.Game.Tests.Offline;

namespace Molarville.Game.Tests.DayCycle;

public sealed class SkipNightTests : ClockFixture
{
    private readonly FakeVideos _videos = new();
    private UiRect _skipButton = null!;
    private UiRect _investButton = null!;

    private void Start()
    {
        StartClock();
        _skipButton = Button("Skip");
        _investButton = Button("Invest");
        skip.SkipButtonObj = _skipButton.Node;
        skip.InvestmentButtonExtraObj = _investButton.Node;
        SingleInstance<IRewardedVideoGateway>.Register(_videos);
    }

    private UiRect Button(string name)
    {
        var node = new SceneNode(name);
        var rect = node.AddBehaviour<UiRect>();
        // Buttons begin at the hidden position, the 7 that later checks expect. Shown, they stand
        // at -172.
        rect.AnchoredX = SkipNightPopUpManager.HiddenButtonsX;
        runtime.Add(node);
        return rect;
    }

    [Fact]
    public void AtTwoBothButtonsSlideInTogether()
    {
        Start();
        CrossTo(2 * 60);
        host.RunFor(0.85);
        Assert.Equal(-172f, _skipButton.AnchoredX, 2);
        Assert.Equal(-172f, _investButton.AnchoredX, 2);
    }

    [Fact]
    public void TheOfferMovesNothingWhileThePanelIsOpen()
    {
        Start();
        // The panel is opened before the offer is made, and the offer must then leave the buttons
        // hidden.
        skip.OnShowPopUp();
        Assert.True(skip.isShowed);
        skip.SuggestSkip();
        host.RunFor(1);
        Assert.Equal(7f, _skipButton.AnchoredX, 2);
        skip.OnDecline();
        Assert.False(skip.isShowed);
    }

    [Fact]
    public void WatchingTheVideoAtTwoClosesThePanelAndBringsTheMorning()
    {
        Start();
        CrossTo(2 * 60);
        skip.OnShowPopUp();
        skip.OnWatchAds();
        Assert.False(skip.isShowed);
        // The face text is read after a frame, so that the clock has taken over the new time.
        host.Step();
        Assert.Equal("07:49", clock.FaceText);
        host.RunFor(1);
        Assert.Equal(7f, _skipButton.AnchoredX, 2);
    }

    [Fact]
    public void WithoutAWatchedVideoTheNightGoesOn()
    {
        Start();
        CrossTo(2 * 60);
        _videos.available = false;
        skip.OnShowPopUp();
        skip.OnWatchAds();
        host.Step();
        // A video that cannot be shown leaves the panel open as well as the time unchanged.
        Assert.True(skip.isShowed);
        Assert.Equal("02:00", clock.FaceText);
    }

    [Fact]
    public void AtSevenTheButtonsSlideAway()
    {
        Start();
        CrossTo(2 * 60);
        host.RunFor(1);
        // The buttons have had a full second to slide in, so reaching 7 again shows that they
        // really moved back.
        CrossTo(7 * 60);
        host.RunFor(1);
        Assert.Equal(7f, _skipButton.AnchoredX, 2);
    }
}
