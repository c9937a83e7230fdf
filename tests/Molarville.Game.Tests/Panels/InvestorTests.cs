/*
 * Checks the money offers made for watching a video, first as bare rules and then in a running
 * world. OfferRulesTests draws amounts and waiting times from seeded generators and needs no
 * scene. InvestorTests builds on PanelWorld and registers two doubles: one says whether a break
 * can be had, the other answers the request for a video. It then drives InvestorPopupManager from
 * the waiting clock through the offer button and the open panel to payment or refusal.
 */
using Molarville.Engine.Randomness;
using Molarville.Engine.Services;
using Molarville.Engine.UI;
using Molarville.Game.Ads;
using Molarville.Game.Meta;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Tests.Offline;

namespace Molarville.Game.Tests.Panels;

public sealed class OfferRulesTests
{
    /// <summary>
    /// At 50 an hour, five to eight hours come to 250 to 400, which does not exceed 400, so the
    /// fixed range of 400 to 720 is expected. At 100 an hour the hours give 500 to 800 and take
    /// over.
    /// </summary>
    [Theory]
    [InlineData(50f, 400f, 720f)]
    [InlineData(0f, 400f, 720f)]
    [InlineData(100f, 500f, 800f)]
    [InlineData(1000f, 5000f, 8000f)]
    public void TheInvestorOffersFiveToEightHoursOfIncomeOrFourHundredToSevenHundredTwentyWhenThatIsNoMore(float hourly, float min, float max)
    {
        // The fixed seed makes the 400 draws the same in each run, so the spread check below
        // cannot fail by chance.
        var random = new GameRandom(11);
        var amounts = Enumerable.Range(0, 400).Select(_ => OfferAmounts.Investor(hourly, random)).ToList();
        Assert.All(amounts, a => Assert.InRange(a, min, max));
        // The whole range is used, not one end of it.
        Assert.True(amounts.Max() - amounts.Min() > (max - min) * 0.8f);
    }

    /// <summary>
    /// The factor works on the range made from income: at 100 an hour, 2 x 500 to 3 x 800 gives
    /// 1000 to 2400. At 10 an hour the fixed 400 to 720 stands and is not multiplied.
    /// </summary>
    [Theory]
    [InlineData(10f, 400f, 720f)]
    [InlineData(100f, 1000f, 2400f)]
    public void TheVipOffersTwoToThreeTimesAsMuch(float hourly, float min, float max)
    {
        var random = new GameRandom(5);
        Assert.All(Enumerable.Range(0, 400).Select(_ => OfferAmounts.Vip(hourly, random)), a => Assert.InRange(a, min, max));
    }

    /// <summary>
    /// Halves go to the even neighbour, so 512.5 reads 512 while 513.5 reads 514.
    /// </summary>
    [Theory]
    [InlineData(512.5f, "512")]
    [InlineData(513.5f, "514")]
    [InlineData(1234.4f, "1234")]
    public void TheAmountReadsAsAWholeNumberWithoutSeparators(float amount, string text) => Assert.Equal(text, OfferAmounts.Text(amount));

    [Fact]
    public void TheOfferComesIntoViewWhenItsClockRunsOutAndTheClockStartsAgain()
    {
        var random = new GameRandom(3);
        var investor = OfferTimer.Investor(random);
        Assert.InRange(investor.timer, 35f, 45f);
        Assert.InRange(OfferTimer.Vip(random).timer, 50f, 60f);

        var first = investor.timer;
        // This leaves about 0.1 s on the clock, so the next tick of 0.2 s crosses zero, reports
        // the offer and draws a new wait.
        Assert.False(investor.Tick(first - 0.1f, panelOpen: false));
        Assert.True(investor.Tick(0.2f, panelOpen: false));
        Assert.InRange(investor.timer, 35f, 45f);
    }

    [Fact]
    public void WhileThePanelIsOpenAnExpiringClockMovesNothingButStartsAgain()
    {
        var timer = OfferTimer.Investor(new GameRandom(4));
        // 60 s is longer than the longest first wait of 45 s, so the clock surely runs out here.
        Assert.False(timer.Tick(60f, panelOpen: true));
        Assert.InRange(timer.timer, 35f, 45f);
        var random = new GameRandom(9);
        var closed = OfferTimer.Investor(random);
        // Closing the panel draws from 35 to 50, wider than the 35 to 45 of a fresh clock; one
        // draw above 45 proves the difference.
        var seen = Enumerable.Range(0, 300).Select(_ => { closed.PanelClosed(); return closed.timer; }).ToList();
        Assert.All(seen, t => Assert.InRange(t, 35f, 50f));
        Assert.Contains(seen, t => t > 45f);
    }
}

public sealed class InvestorTests : PanelWorld
{
    private readonly FakeVideos _videos = new();
    private readonly ScriptedRewardedVideoService _service = new();
    private readonly InvestorPopupManager _investor;

    public InvestorTests()
    {
        runtime.SetService<IRewardedVideoService>(_service);
        SingleInstance<IRewardedVideoGateway>.Register(_videos);
        // The base constructor has already opened the world, so the instance exists by now.
        _investor = InvestorPopupManager.Instance!;
    }

    [Fact]
    public void TheOfferButtonSlidesInWithinFortyFiveSecondsAndOpensThePanel()
    {
        // 30 s is below the shortest wait of 35 s. The 16 s that follow pass the longest, 45 s,
        // and leave about a second for the button to slide in.
        host.RunFor(30);
        Assert.False(_investor.IsOffered);
        Assert.Equal(EdgeButtons.HiddenX, _investor.InvestmentButtonObj!.AnchoredX);
        host.RunFor(16);
        Assert.True(_investor.IsOffered);
        Assert.Equal(EdgeButtons.ShownX, _investor.InvestmentButtonObj.AnchoredX, 1);

        _investor.InvestmentButtonObj.Node.GetBehaviour<UiButton>()!.Click();
        host.RunFor(1);
        Assert.True(_investor.isShowed);
        Assert.False(_investor.IsOffered);
        Assert.Equal(EdgeButtons.HiddenX, _investor.InvestmentButtonObj.AnchoredX, 1);
        Assert.Equal(OfferAmounts.Text(_investor.MoneyValue), _investor.moneylabel!.Text);
    }

    [Fact]
    public void WhileNoBreakCanBeHadNoOfferIsMadeAndTheClockStartsOnceOneCan()
    {
        _service.Available = false;
        // The clock stays at 0 for as long as no break can be had, so the wait is drawn afresh
        // once one can, and 46 s cover it again.
        host.RunFor(120);
        Assert.False(_investor.IsOffered);
        Assert.Equal(0f, _investor.timer);

        _service.Available = true;
        host.RunFor(46);
        Assert.True(_investor.IsOffered);
    }

    [Fact]
    public void WhileThePanelIsOpenTheOfferDoesNotComeBack()
    {
        _investor.OnShowPopUp();
        host.RunFor(120);
        Assert.False(_investor.IsOffered);
        Assert.Equal(EdgeButtons.HiddenX, _investor.InvestmentButtonObj!.AnchoredX, 1);
    }

    /// <summary>
    /// The panel shows and reports the plain amount; a running boost doubles only what reaches the
    /// wallet, which starts at 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(300f, 2f)]
    public void AWatchedVideoClosesThePanelAndPaysTheOfferedAmountWithItsNoticeAndTheBoost(float boost, float factor)
    {
        UserProfile.current.boostSecondsLeft = boost;
        host.Step();
        _investor.OnShowPopUp();
        var amount = _investor.MoneyValue;
        Assert.InRange(amount, 400f, 720f);
        // Starts at a value no payment has, so an event that is not raised fails the comparison.
        float paid = -1;
        _investor.Rewarded += a => paid = a;

        _investor.OnWatchAds();

        Assert.Equal(1, _videos.requests);
        Assert.Equal(amount, paid);
        Assert.Equal(amount * factor, Money, 2);
        Assert.False(_investor.isShowed);
        Assert.InRange(_investor.timer, 35f, 50f);
    }

    [Fact]
    public void WithoutAVideoThePanelStaysOpenAndNothingIsPaid()
    {
        _videos.available = false;
        _investor.OnShowPopUp();
        _investor.OnWatchAds();
        Assert.True(_investor.isShowed);
        Assert.Equal(0f, Money);
    }

    [Fact]
    public void DecliningClosesThePanelAndTheNextOfferComesThirtyFiveToFiftySecondsLater()
    {
        host.Step();
        _investor.OnShowPopUp();
        _investor.declineButton!.Click();
        Assert.False(_investor.isShowed);
        Assert.InRange(_investor.timer, 35f, 50f);
        Assert.Equal(0f, Money);
    }
}
