/*
 * Runs the VIP client popup in a simulated clinic and checks when its button appears, what sum it
 * offers and when that sum reaches the wallet. The constructor prepares the scene files, a
 * scripted video that completes by itself and the loader of the tooth treatment scene; the tests
 * then move time by stepping or running the host. The payment tests go through AcceptTheVip, which
 * ends with the treatment scene loaded, and then either win it with a ToothHand or give it up.
 * They compare Money with the sum held by the popup, so income must not touch the wallet
 * meanwhile.
 */
using Molarville.Engine.Content;
using Molarville.Engine.Core;
using Molarville.Engine.Randomness;
using Molarville.Engine.Services;
using Molarville.Engine.UI;
using Molarville.Game.Economy;
using Molarville.Game.MiniGames;
using Molarville.Game.Panels;
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.Panels;

/// <summary>The VIP client's offer: when it comes, what it offers, and that it pays only for a won treatment.</summary>
public sealed class VipOfferTests : PanelWorld
{
    private const string Popup = "VipClientPopupManager";
    private readonly ToothSceneLoader _loader;
    private readonly ScriptedRewardedVideoService _videos = new(available: true) { AutoOutcome = ScriptedVideoOutcome.Complete };

    public VipOfferTests()
    {
        runtime.Scenes.AddSource(new ContentFolder(ContentFolder.Locate()).Scenes);
        AddSponsorBreaks(_videos);
        var loaderNode = new SceneNode("Tooth Treatment");
        _loader = loaderNode.AddBehaviour<ToothSceneLoader>();
        runtime.Add(loaderNode);
        // This first frame already uses up a little of the offer timer, which is why the first
        // timing check allows 0.1 below FirstMin.
        host.Step();
    }

    private VipClientPopupManager Vip => VipClientPopupManager.Instance!;
    private UiRect OfferButton => Vip.InvestmentButtonObj!;

    /// <summary>Frames a hand holds a tooth: a little over the two seconds that heal it.</summary>
    private int HoldFrames => (int)Math.Round(2.05 / host.FrameTime);

    [Fact]
    public void TheOfferComesFiftyToSixtySecondsAfterTheStartAndAgainEveryThirtyFiveToFortyFive()
    {
        Assert.InRange(Vip.timer, VipOfferTimer.FirstMin - 0.1f, VipOfferTimer.FirstMax);
        Assert.Equal(VipClientPopupManager.HiddenButtonX, OfferButton.AnchoredX);
        // Stops half a second before the timer ends, then runs 1.5 seconds, so the check falls
        // about one second after it. With a timer of 55 that is 54.5 and then 56 seconds; the
        // restarted timer has lost about a second by then, hence the slack below AgainMin.
        host.RunFor(Vip.timer - 0.5f);
        Assert.Equal(VipClientPopupManager.HiddenButtonX, OfferButton.AnchoredX);
        host.RunFor(1.5);
        Assert.InRange(Vip.timer, VipOfferTimer.AgainMin - 2f, VipOfferTimer.AgainMax);
        Assert.Equal(VipClientPopupManager.ShownButtonX, OfferButton.AnchoredX, 0.5f);
    }

    [Fact]
    public void WhileThePanelIsOpenTheTimerStartsAgainButTheButtonStaysAway()
    {
        Vip.OnShowPopUp();
        host.RunFor(0.9);
        Assert.Equal(VipClientPopupManager.HiddenButtonX, OfferButton.AnchoredX, 0.5f);
        // Runs past the end of the timer while the panel is open: the timer must restart, yet the
        // button must not slide in.
        host.RunFor(Vip.timer + 1f);
        Assert.True(Vip.isShowed);
        Assert.InRange(Vip.timer, VipOfferTimer.AgainMin - 2f, VipOfferTimer.AgainMax);
        Assert.Equal(VipClientPopupManager.HiddenButtonX, OfferButton.AnchoredX, 0.5f);
        Vip.OnDecline();
        Assert.False(Vip.isShowed);
        // No frame runs between declining and this check, so the fresh timer must lie within the
        // bounds without slack.
        Assert.InRange(Vip.timer, VipOfferTimer.AfterCloseMin, VipOfferTimer.AfterCloseMax);
    }

    /// <summary>
    /// An income of 100 gives 100 × 5 × 2 = 1000 at least and 100 × 8 × 3 = 2400 at most. Incomes
    /// of 0 and 10 share the range 400 to 720, so a small income does not scale the offer down.
    /// </summary>
    [Theory]
    [InlineData(0f, 400f, 720f)]
    [InlineData(10f, 400f, 720f)]
    [InlineData(100f, 1000f, 2400f)]
    [InlineData(1000f, 10000f, 24000f)]
    public void TheOfferIsTheHourlyIncomeTimesFiveToEightTimesTwoToThreeButNeverBelowFourHundred(float income, float least, float most)
    {
        var random = new GameRandom(4);
        var offers = Enumerable.Range(0, 300).Select(_ => VipClientPopupManager.Offer(income, random)).ToList();
        Assert.All(offers, o => Assert.InRange(o, least, most));
        // Being in range is not enough, as a constant would pass that too. For an income of 100
        // the 300 offers must spread over more than 1400 × 0.6 = 840.
        Assert.True(offers.Max() - offers.Min() > (most - least) * 0.6f, "the offers keep to a narrow band");
    }

    [Fact]
    public void ThePanelShowsTheSumRoundedWithoutSeparators()
    {
        // With this income the sum is at least 12340, long enough for a thousands separator to
        // show up if one were written.
        coordinator.hourlyIncome = 1234f;
        Vip.OnShowPopUp();
        Assert.Equal(VipClientPopupManager.MoneyText(Vip.MoneyValue), Vip.moneylabel!.Text);
        Assert.Equal(((long)Math.Round(Vip.MoneyValue, MidpointRounding.ToEven)).ToString(), Vip.moneylabel.Text);
        Assert.Equal("1234", VipClientPopupManager.MoneyText(1234.4f));
        // A tie goes to the even neighbour, so 12345.5 becomes 12346.
        Assert.Equal("12346", VipClientPopupManager.MoneyText(12345.5f));
    }

    /// <summary>
    /// Leaves the treatment scene loaded with the VIP's offer pending. Callers set hourlyIncome
    /// first, because the sum is worked out from it when the panel opens; the half second lets the
    /// panel open before the tap.
    /// </summary>
    private void AcceptTheVip()
    {
        Vip.OnShowPopUp();
        host.RunFor(0.5);
        Tap(Popup, "WatchButton");
        // No hourly income from here on: the money then changes only by what the VIP pays.
        coordinator.hourlyIncome = 0f;
        host.Step(3);
        Assert.True(_loader.isLoaded);
        Assert.NotNull(runtime.Scenes.GetScene("Tooth Treatment"));
    }

    [Fact]
    public void TheVipPaysTheSumShownOnlyWhenItsTreatmentIsWon()
    {
        coordinator.hourlyIncome = 100f;
        Money = 0;
        AcceptTheVip();
        var offered = Vip.MoneyValue;
        Assert.False(Vip.isShowed);
        Assert.Equal(0f, Money);
        var hand = new ToothHand(runtime, n => host.Step(n));
        Assert.True(hand.TreatEverything(holdFrames: HoldFrames), hand.Failure);
        // Gives the won treatment time to finish and unload its scene, after which the payment
        // must have arrived.
        host.RunFor(1.6);
        Assert.False(_loader.isLoaded);
        Assert.Equal(offered, Money, 0.01f);

        // Once paid, a later win pays nothing more.
        _loader.LoadScene();
        host.Step(3);
        Assert.True(new ToothHand(runtime, n => host.Step(n)).TreatEverything(HoldFrames));
        host.RunFor(1.6);
        Assert.Equal(offered, Money, 0.01f);
    }

    [Fact]
    public void GivingUpTheVipsTreatmentPaysNothingAndNeitherDoesALaterWin()
    {
        coordinator.hourlyIncome = 100f;
        Money = 0;
        AcceptTheVip();
        var giveUp = runtime.Scenes.FindBehaviours<CloseToothPopupManager>().Single();
        giveUp.OnShowPopUp();
        host.RunFor(0.5);
        giveUp.OnClose();
        host.Step(2);
        Assert.False(_loader.isLoaded);
        Assert.Equal(0f, Money);

        // Loads the treatment without the popup and wins it, which shows that giving up dropped
        // the offer instead of leaving it to be paid by the next win.
        _loader.LoadScene();
        host.Step(3);
        Assert.True(new ToothHand(runtime, n => host.Step(n)).TreatEverything(HoldFrames));
        host.RunFor(1.6);
        Assert.Equal(0f, Money);
    }

    [Fact]
    public void WithSponsorsSwitchedOffTheVipMakesNoOffer()
    {
        _videos.Available = false;
        // Waits well beyond the longest first interval, so a hidden button cannot be explained by
        // a timer still running.
        host.RunFor(VipOfferTimer.FirstMax + 50f);
        Assert.Equal(VipClientPopupManager.HiddenButtonX, OfferButton.AnchoredX);
        _videos.Available = true;
        host.RunFor(VipOfferTimer.FirstMax + 1f);
        Assert.Equal(VipClientPopupManager.ShownButtonX, OfferButton.AnchoredX, 1);
    }

    [Fact]
    public void WithoutAVideoThePanelStaysOpenAndNoTreatmentStarts()
    {
        _videos.Available = false;
        Vip.OnShowPopUp();
        host.RunFor(0.5);
        Tap(Popup, "WatchButton");
        host.Step(3);
        Assert.True(Vip.isShowed);
        Assert.False(_loader.isLoaded);
    }
}
