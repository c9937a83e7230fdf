/*
 * Covers two ways in which gems stand in for something else: for missing money, through
 * ExchangeGemsPopUp, and for waiting time, through the timer list and the finish popup. Timers are
 * started on bare items or by buying a closed sector, and the tests then compare gems, money and
 * the stored building timers after each tap. They rest on PanelWorld, whose wallet starts empty.
 */
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;

namespace Molarville.Game.Tests.Panels;

public sealed class TimerOfferTests : PanelWorld
{
    private const string Timers = "TimerProgressPopupController";
    private static readonly LevelSetup[] OneLevel = [new(100, new ItemBonus(ItemBonusType.Money, 10))];

    /// <summary>
    /// The node is not added to the world; here the timers get by with the item's id and title.
    /// </summary>
    private UpgradableGameObject Building(string id, string title)
    {
        var node = new Molarville.Engine.Core.SceneNode(id);
        var item = node.AddBehaviour<UpgradableGameObject>();
        item.uniqueId = id;
        item.title = title;
        return item;
    }

    /// <summary>
    /// A step's upper bound still belongs to it: 500 missing costs 2 gems and 500.5 already costs
    /// 3, as does 1200.
    /// </summary>
    [Theory]
    [InlineData(500f, 2)]
    [InlineData(500.5f, 3)]
    [InlineData(1200f, 3)]
    [InlineData(3500f, 6)]
    [InlineData(7500f, 12)]
    public void MissingMoneyIsOfferedForGemsByTheLadder(float missing, int gems)
    {
        Money = 1000;
        // The price is set above the 1000 in the wallet, so the popup has to work out the missing
        // part itself: 1500 - 1000 = 500 costs 2 gems.
        ExchangeGemsPopUp.Instance!.TryPresentExchangeForGems([new(ItemBonusType.Money, 1000 + missing)], () => { });
        Assert.Equal($"CONVERT\n <sprite name=benefits_gems_color> {gems}", ExchangeGemsPopUp.Instance.gemsCountLabel!.Text);
    }

    [Fact]
    public void PastTheLadderTheLastPriceStandsAndOtherPricesAreNotOffered()
    {
        var offer = ExchangeGemsPopUp.Instance!;
        // With an empty wallet the whole 800 is missing, which costs 3 gems.
        offer.TryPresentExchangeForGems([new(ItemBonusType.Money, 800)], () => { });
        // 9000 lies beyond the last step, so the 3 gems of the call before stay in force while the
        // title takes the new amount.
        offer.TryPresentExchangeForGems([new(ItemBonusType.Money, 9000)], () => { });
        Assert.Equal(3, offer.gemsPrice);
        Assert.Equal($"You need   <color=#3CC16F><sprite name={MoneySprite}> 9,000\n <color=#FFFFFF>Do you want to exchange gems?",
            Label("ExchangeGemsPopUp", "TitleLabel").Text);
        // A price in energy, or one with two entries, is turned away and leaves the standing offer
        // alone. Had either replaced it, converting below would run its callback and throw.
        offer.TryPresentExchangeForGems([new(ItemBonusType.Energy, 1)], () => throw new InvalidOperationException());
        offer.TryPresentExchangeForGems([new(ItemBonusType.Money, 1), new(ItemBonusType.Money, 1)], () => throw new InvalidOperationException());
        offer.OnConvertGems();
        // 3 of the 100 gems at the start are spent.
        Assert.Equal(97, Gems);
    }

    [Fact]
    public void ConvertingSpendsTheGemsAndGoesAheadWithoutTouchingTheMoneyAndShortGemsDoNothing()
    {
        int done = 0;
        Money = 100;
        Gems = 1;
        // 600 - 100 = 500 is missing, so the price is 2 gems, more than the 1 in hand.
        ExchangeGemsPopUp.Instance!.TryPresentExchangeForGems([new(ItemBonusType.Money, 600)], () => done++);
        Tap("ExchangeGemsPopUp", "ConvertButton");
        Assert.Equal((0, 1), (done, Gems));
        Gems = 10;
        // The offer outlives the failed try: it goes through now without being presented again, 10
        // - 2 = 8, and the 100 in the wallet stays.
        Tap("ExchangeGemsPopUp", "ConvertButton");
        Assert.Equal((1, 8, 100f), (done, Gems, Money));
        Assert.True(Logged("Trying to convert gems"));
    }

    [Fact]
    public void TheTopCellShowsTheTimerThatEndsSoonestAndOfTwoEqualOnesTheEarlier()
    {
        // b2 and b3 tie at 100 s, and b2 wins because it was started first; once it is finished,
        // b3 moves up ahead of the 300 s of b1.
        timers.StartBuilding(Building("b1", "Waiting room"), 300);
        timers.StartBuilding(Building("b2", "Office"), 100);
        timers.StartBuilding(Building("b3", "Garage"), 100);
        var top = TimerProgressPopupController.Instance!.buildingTopCell!;
        Assert.Equal("b2", top.progressUnitId);
        Assert.Equal("Office", top.timerNamelLabel!.Text);
        Assert.True(Find(Timers, "NoSkillsPanel").ActiveSelf);
        Assert.False(Find(Timers, "NoBuildingsPanel").ActiveSelf);

        Gems = 100;
        timers.FinishProgressUnit("b2");
        Assert.Equal("b3", top.progressUnitId);
    }

    [Fact]
    public void ATimerFinishedFromTheListIsChargedAndItsRowIsHiddenAndFreed()
    {
        timers.StartBuilding(Building("b1", "Waiting room"), 300);
        timers.StartBuilding(Building("b2", "Office"), 100);
        Gems = 100;
        Tap("MainButtons", "TimersButton");
        var rows = TimerProgressPopupController.Instance!.buildingCells;
        // The office ends soonest and has the top cell; the list holds the rest.
        Assert.Equal(["b1"], rows.Where(r => r.Node.ActiveSelf).Select(r => r.progressUnitId));
        // The full 300 s cost 24 gems, so 100 - 24 = 76 remain after the click.
        Assert.Equal("Finish\n<sprite name=\"benefits_gems_color\">24", rows[0].priceLabel!.Text);

        rows[0].instaButton!.Click();
        Assert.Equal(76, Gems);
        Assert.False(rows[0].Node.ActiveSelf);
        // An empty id marks the row as free, while the other building's timer goes on.
        Assert.Equal("", rows[0].progressUnitId);
        Assert.Equal(["b2"], GameData.current.buildingsTimers.Select(t => t.linkedId));
    }

    [Fact]
    public void WithEveryBuilderBusyOpeningASectorOffersToFinishTheSoonestBuilding()
    {
        // This takes the one builder there is, which the popup later shows as 1/1.
        timers.StartBuilding(Building("b1", "Waiting room"), 300);
        var closed = AddSector("garage", CharacterType.None, (0, OneLevel));
        // AddSector makes an open sector; the type and a price of its own turn it into one for
        // sale.
        closed.sectorType = ClickableSector.ClickableSectorType.BuyToOpen;
        closed.upgradableInfo!.price = [new(ItemBonusType.Money, 400)];
        Money = 1000;
        closed.OnClick();
        Assert.True(IsOpen("UnlockNewPopupManager"));
        Assert.Equal($"Open\n<sprite name={MoneySprite}> 400 ", UnlockNewPopupManager.Instance!.unlockPanel!.priceLabel!.Text);

        Tap("UnlockNewPopupManager", "BuyButton");
        // The 1000 would cover the price of 400, yet nothing is paid because no builder is free.
        Assert.Equal(1000, Money);
        Assert.True(IsOpen("FinishTimerPopup"));
        Assert.Equal(("Build", "Builders:", "1/1", "Waiting room"), (Label("FinishTimerPopup", "TitleLabel").Text,
            Label("FinishTimerPopup", "NeededLabel").Text, Label("FinishTimerPopup", "ConstructionTeamCountLabel").Text,
            Label("FinishTimerPopup", "ProgressOwnerLabel").Text));

        Gems = 100;
        Tap("FinishTimerPopup", "FinishButton");
        Assert.Equal(76, Gems);
        // Finishing ends the waiting room's timer and does not start the garage by itself.
        Assert.Empty(GameData.current.buildingsTimers);
    }

    [Fact]
    public void OpeningASectorWithAFreeBuilderPaysAndStartsItsBuilding()
    {
        var closed = AddSector("garage", CharacterType.None, (0, OneLevel));
        closed.sectorType = ClickableSector.ClickableSectorType.BuyToOpen;
        closed.upgradableInfo!.price = [new(ItemBonusType.Money, 400)];
        closed.durationInSeconds = 90;
        Money = 1000;
        closed.OnClick();
        Tap("UnlockNewPopupManager", "BuyButton");
        // With the builder free the price is taken at once, 1000 - 400 = 600, and the timer
        // carries the sector's id and its duration of 90 s.
        Assert.Equal(600, Money);
        var building = Assert.Single(GameData.current.buildingsTimers);
        Assert.Equal(("garage", 90f), (building.linkedId, building.totalSeconds));
    }
}
