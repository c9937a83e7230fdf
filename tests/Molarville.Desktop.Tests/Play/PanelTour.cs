using Molarville.Engine.Input;
using Molarville.Engine.UI;
using Molarville.Game;
using Molarville.Game.Cars;
using Molarville.Game.Clinic;
using Molarville.Game.DayCycle;
using Molarville.Game.Economy;
using Molarville.Game.Meta;
using Molarville.Game.Panels;
using Molarville.Game.Panels.Meta;
using Molarville.Game.Staff;
using Molarville.Game.UI;

namespace Molarville.Desktop.Tests.Play;

/// <summary>
/// The way a player reaches each panel of a world by mouse alone, from the main screen: each stop opens
/// one panel by clicks, says which panel must then be in front, and is closed again by its own close
/// control. Stops run in order, and a stop may rely on what the stops before it bought.
/// </summary>
public sealed class PanelTour(PlayedGame game, WorldRooms rooms)
{
    /// <summary>One panel reached by clicks, for the checks to look at.</summary>
    public sealed record Stop(string Name, Func<bool> Open, Type Panel);

    /// <summary>
    /// The stops of a new start, in an order a player could take them: the first office is bought and its
    /// building finished with gems, its doctor hired and trained, a room dearer than the money left is
    /// asked for, which offers gems, and the garage is bought with the debug controls' money (the game
    /// must be played with debug operations on).
    /// </summary>
    public IEnumerable<Stop> Stops()
    {
        yield return new("room", () => Open(() => game.ClickSector(rooms.Opened)), typeof(UpgradesPopupManager));
        yield return new("unlock", () => Open(() => game.ClickSector(rooms.FirstOffice)), typeof(UnlockNewPopupManager));
        yield return new("finish with gems", () =>
        {
            // Saves up for the first office and a second room, buys the office, and asks for the second
            // room while the only builder is at work: the game offers to finish the office with gems.
            var second = RoomsForSale().First(r => r.upgradableInfo!.uniqueId != rooms.FirstOffice);
            EarnUntil(MoneyPrice(game.Sector(rooms.FirstOffice)) + MoneyPrice(second));
            BuyRoom(rooms.FirstOffice);
            Open(() => game.ClickSector(second));
            return Open(() => game.Click("BuyButton"));
        }, typeof(FinishTimerPopup));
        yield return new("timers", () => Open(() => game.Click("TimersButton")), typeof(TimerProgressPopupController));
        yield return new("gem exchange", () =>
        {
            // A room that costs money alone, asked for with too little money, offers gems for the rest.
            FinishBuildingWithGems();
            var target = RoomsForSale().First(r => r.upgradableInfo!.price.Count == 1);
            SpendBelow(MoneyPrice(target));
            Open(() => game.ClickSector(target));
            return Open(() => game.Click("BuyButton"));
        }, typeof(ExchangeGemsPopUp));
        yield return new("office", () => Open(() => game.ClickSector(rooms.FirstOffice)), typeof(UpgradesPopupManager));
        yield return new("doctor and assistant", () =>
        {
            Open(() => game.ClickSector(rooms.FirstOffice));
            return Open(() => game.Click("DoctorCard"));
        }, typeof(DoctorAssistantPopup));
        yield return new("training", () =>
        {
            Open(() => game.ClickSector(rooms.FirstOffice));
            Open(() => game.Click("DoctorCard"));
            if (game.IsShown("HireButton")) Open(() => game.Click("HireButton"));
            // The header's buy button starts the selected skill's next level.
            return Open(() => game.Click(game.FindAll("BuyButton").Last(game.Reachable)));
        }, typeof(DoctorAssistantPopup));
        yield return new("client problems", () => OpenClientProblems(rooms.FirstOffice), typeof(ClientProblemsPopUp));
        yield return new("staff", () => Open(() => game.Click("StaffButton")), typeof(StaffPopUpController));
        yield return new("settings", () => Open(() => game.Click("SettingsButton")), typeof(SettingsPopupManager));
        yield return new("schedule", () => Open(() => game.Click("OpenButton")), typeof(DigitalClock));
        foreach (var stop in OfferStops()) yield return stop;
        yield return new("achievement reached", ReachAGoal, typeof(AchievementReceivedPopupManager));
        foreach (var stop in StandingStops()) yield return stop;
        yield return new("vip offer", OpenVipOffer, typeof(VipClientPopupManager));
        yield return new("garage", () =>
        {
            // The garage is dear at first; the debug controls pay for it and skip its building time.
            var garage = game.Sector(rooms.Garage);
            while (!MoneyManager.Instance!.CanBuy(garage.upgradableInfo!.price)) game.Click("+50,000 money");
            BuyRoom(rooms.Garage);
            for (int i = 0; i < 24 && garage.sectorType != ClickableSector.ClickableSectorType.Opened; i++) game.Click("Skip 1 hour");
            game.Play(2);
            return Open(() => game.ClickSector(garage));
        }, typeof(UpgradesPopupManager));
        yield return new("car panel", () => Open(() => game.Click("CarsButton")), typeof(CarUpgradesPopupManager));
        yield return new("skip night", () =>
        {
            // Late in the evening the offer to skip the night slides onto the screen.
            if (!game.PlayUntil(() => game.TryFind("SkipButton") is { } b && b.Bounds.IsWithin(DrawnBounds.Screen, slack: 0f), maxSeconds: 1200))
                throw new ScreenException("The skip button never came onto the screen.");
            game.Play(1);
            return Open(() => game.Click("SkipButton"));
        }, typeof(SkipNightPopUpManager));
    }

    /// <summary>The stops of a grown clinic, where everything a stop needs is bought already.</summary>
    public IEnumerable<Stop> GrownStops()
    {
        yield return new("room", () => Open(() => game.ClickSector(rooms.Opened)), typeof(UpgradesPopupManager));
        yield return new("office", () => Open(() => game.ClickSector(rooms.FirstOffice)), typeof(UpgradesPopupManager));
        yield return new("doctor and assistant", () =>
        {
            Open(() => game.ClickSector(rooms.FirstOffice));
            return Open(() => game.Click("DoctorCard"));
        }, typeof(DoctorAssistantPopup));
        yield return new("staff", () => Open(() => game.Click("StaffButton")), typeof(StaffPopUpController));
        yield return new("timers", () => Open(() => game.Click("TimersButton")), typeof(TimerProgressPopupController));
        yield return new("settings", () => Open(() => game.Click("SettingsButton")), typeof(SettingsPopupManager));
        yield return new("schedule", () => Open(() => game.Click("OpenButton")), typeof(DigitalClock));
        foreach (var stop in OfferStops()) yield return stop;
        foreach (var stop in StandingStops()) yield return stop;
        yield return new("client problems", () => OpenClientProblems(rooms.FirstOffice), typeof(ClientProblemsPopUp));
        yield return new("vip offer", OpenVipOffer, typeof(VipClientPopupManager));
        var garage = game.Runtime.Scenes.FindBehaviours<ClickableSector>()
            .FirstOrDefault(s => s.upgradableInfo?.uniqueId == rooms.Garage && s.sectorType == ClickableSector.ClickableSectorType.Opened);
        if (garage != null)
        {
            yield return new("garage", () => Open(() => game.ClickSector(garage)), typeof(UpgradesPopupManager));
            yield return new("car panel", () => Open(() => game.Click("CarsButton")), typeof(CarUpgradesPopupManager));
        }
        if (RoomsForSale().FirstOrDefault() is { } forSale)
            yield return new("unlock", () => Open(() => game.ClickSector(forSale)), typeof(UnlockNewPopupManager));
    }

    /// <summary>
    /// The offers paid for by a sponsor break: the boost from its main-screen button, a break started from
    /// it, and the investor once its offer has slid in at the edge of the screen.
    /// </summary>
    public IEnumerable<Stop> OfferStops()
    {
        yield return new("boost", () => Open(() => game.Click(BoostPanelLayout.OpenButtonName)), typeof(EarningsMultiplierPopupManager));
        yield return new("sponsor break", () =>
        {
            Open(() => game.Click(BoostPanelLayout.OpenButtonName));
            return Open(() => game.Click("WatchAdButton"));
        }, typeof(SponsorBreakPopup));
        yield return new("investor", () =>
        {
            if (!game.PlayUntil(() => game.TryFind(InvestorPanelLayout.OfferButtonName) is { } b && b.Bounds.IsWithin(DrawnBounds.Screen, slack: 0f), maxSeconds: 60))
                throw new ScreenException("The investor's offer never came onto the screen.");
            game.Play(1);
            return Open(() => game.Click(InvestorPanelLayout.OfferButtonName));
        }, typeof(InvestorPopupManager));
    }

    /// <summary>The panels of the clinic's standing, each opened from its button on the main screen.</summary>
    private IEnumerable<Stop> StandingStops()
    {
        yield return new("achievements", () => Open(() => game.Click(AchievementsPanelLayout.OpenButtonName)), typeof(AchievementsPopupManager));
        yield return new("reviews", () => Open(() => game.Click(ReviewsPanelLayout.RatingButtonName)), typeof(ReviewsPopUpController));
        yield return new("moods", () =>
        {
            Open(() => game.Click(ReviewsPanelLayout.RatingButtonName));
            return Open(() => game.Click("MoodButton"));
        }, typeof(MoodPopUpManager));
        yield return new("world list", () => Open(() => game.Click(WorldsPanelLayout.OpenButtonName)), typeof(PrestigePopupManager));
        yield return new("statistics", () => Open(() => game.Click(StatsPanelLayout.OpenButtonName)), typeof(StatsPopupManager));
        yield return new("guide", () =>
        {
            Open(() => game.Click(StatsPanelLayout.OpenButtonName));
            return Open(() => game.Click("CardsButton"));
        }, typeof(CardsPopupManager));
    }

    /// <summary>Reaches a goal, as <see cref="BuyTowardsAGoal"/> does; a goal that already waits is claimed first, from the list, which may announce the next one at once.</summary>
    private bool ReachAGoal()
    {
        CloseAll();
        if (AchievementManager.Instance!.waitingToClaim != null)
        {
            Open(() => game.Click(AchievementsPanelLayout.OpenButtonName));
            Open(() => game.Click("WaitingClaimButton"));
            if (OpenPanels.Front(game) is AchievementReceivedPopupManager) return true;
            CloseAll();
        }
        BuyTowardsAGoal();
        return Settle();
    }

    /// <summary>
    /// Reaches the first goal in the list that asks for an upgrade in an open room: its level is bought in the
    /// room's panel (the debug controls pay what the money lacks) until the goal is announced.
    /// </summary>
    public AchievementItem BuyTowardsAGoal()
    {
        var goal = AchievementManager.Instance!.Shown.First(g => g.type == AchievementType.Upgrade && RoomOf(g) is { tapEnabled: true } room
            && room.sectorType == ClickableSector.ClickableSectorType.Opened);
        var item = goal.upgradableObject!;
        for (int guard = 0; guard < 8 && OpenPanels.Front(game) is not AchievementReceivedPopupManager; guard++)
        {
            if (!MoneyManager.Instance!.CanBuy(item.GetBonusHolder().GetNextLevelPrice())) CloseAll();
            while (!MoneyManager.Instance!.CanBuy(item.GetBonusHolder().GetNextLevelPrice())) game.Click("+50,000 money");
            Open(() => game.ClickSector(RoomOf(goal)!));
            var grid = game.Find<UpgradesGrid>(_ => true);
            int index = grid.currentRoom!.bonusesHolders.FindIndex(h => h.upgradableGameObject == item);
            game.Click(game.ShownNode(grid.cells[index].actionButton!.Node) ?? throw new ScreenException($"The cell of {item.title} is not drawn. {game.Describe()}"));
            game.Play(0.3);
            Open(() => game.Click("BuyButton"));
        }
        if (OpenPanels.Front(game) is not AchievementReceivedPopupManager) throw new ScreenException($"No goal was announced after buying {item.title}. {game.Describe()}");
        return goal;
    }

    private ClickableSector? RoomOf(AchievementItem goal) =>
        game.Runtime.Scenes.FindBehaviours<ClickableSector>().FirstOrDefault(s => s.bonusesHolders.Any(h => h.upgradableGameObject == goal.upgradableObject));

    /// <summary>Opens the office's panel and, once a client sits in its chair, the client's card.</summary>
    private bool OpenClientProblems(string office)
    {
        Open(() => game.ClickSector(office));
        if (!game.PlayUntil(() => game.TryFind("ClientProgressPanel") is { } card && game.Reachable(card), maxSeconds: 240))
            throw new ScreenException($"No client sat in the chair of {office}. {game.Describe()}");
        return Open(() => game.Click("ClientProgressPanel"));
    }

    /// <summary>Waits for the VIP client's offer to slide onto the screen and clicks it.</summary>
    private bool OpenVipOffer()
    {
        if (!game.PlayUntil(() => game.TryFind("VipButton") is { } b && b.Bounds.IsWithin(DrawnBounds.Screen, slack: 0f), maxSeconds: 70))
            throw new ScreenException("The VIP client's offer never came onto the screen.");
        game.Play(1);
        return Open(() => game.Click("VipButton"));
    }

    /// <summary>Does what a click does and lets the panel come in; true when one is in front.</summary>
    private bool Open(Action click)
    {
        click();
        return Settle();
    }

    /// <summary>Buys a room for sale through its offer, leaving no panel open.</summary>
    public void BuyRoom(string id)
    {
        Open(() => game.ClickSector(id));
        Open(() => game.Click("BuyButton"));
        CloseAll();
    }

    /// <summary>Finishes the building under way from the timers panel with gems.</summary>
    public void FinishBuildingWithGems()
    {
        CloseAll();
        Open(() => game.Click("TimersButton"));
        if (game.IsShown("InstaButton")) game.Click("InstaButton");
        game.Play(1);
        CloseAll();
    }

    /// <summary>Closes every panel, front first, with Escape.</summary>
    public void CloseAll()
    {
        for (int i = 0; i < 6 && OpenPanels.Front(game) != null; i++) Escape();
    }

    /// <summary>The rooms a player can tap that are for sale now, cheapest first.</summary>
    public List<ClickableSector> RoomsForSale() =>
        game.Runtime.Scenes.FindBehaviours<ClickableSector>()
            .Where(s => s.sectorType == ClickableSector.ClickableSectorType.BuyToOpen && !s.isShell && s.tapEnabled && s.Node.ActiveInHierarchy)
            .OrderBy(MoneyPrice)
            .ToList();

    public static float MoneyPrice(ClickableSector s) =>
        s.upgradableInfo!.price.Where(p => p.bonusType == ItemBonusType.Money).Sum(p => p.value);

    public static float Money => MoneyManager.Instance!.GetCurrentMoneyValue().value;

    /// <summary>Buys upgrades in the opened rooms, cheapest offer first, until the money is below <paramref name="amount"/>.</summary>
    public void SpendBelow(float amount)
    {
        for (int guard = 0; guard < 60 && Money >= amount; guard++)
        {
            var before = Money;
            var room = game.Runtime.Scenes.FindBehaviours<ClickableSector>()
                .First(s => s.sectorType == ClickableSector.ClickableSectorType.Opened && !s.isShell && s.tapEnabled);
            Open(() => game.ClickSector(room));
            foreach (var cell in game.FindAll("ActionUpgradeButton").Where(game.Reachable).ToList())
            {
                if (Money < amount) break;
                game.Click(cell);
                if (game.TryFind("BuyButton") is { } buy && game.Reachable(buy)) game.Click(buy);
            }
            CloseAll();
            if (Money >= before) throw new ScreenException($"Nothing more could be bought to spend down to {amount:0}; the money stays at {Money:0}.");
        }
    }

    /// <summary>Lets the clinic earn until the money reaches <paramref name="amount"/> (at most half an hour of play).</summary>
    public void EarnUntil(float amount)
    {
        if (!game.PlayUntil(() => Money >= amount, maxSeconds: 1800))
            throw new ScreenException($"The clinic did not earn {amount:0} in half an hour; it has {Money:0}.");
    }

    /// <summary>Lets a panel finish coming in; true when one is in front.</summary>
    private bool Settle()
    {
        game.Play(1.2);
        return OpenPanels.Front(game) != null;
    }

    /// <summary>Closes the panel in front by its cross (or the way out it offers), as a player would.</summary>
    public void CloseFront()
    {
        var front = OpenPanels.Front(game) ?? throw new ScreenException("No panel is open to close.");
        var cross = game.Shown.LastOrDefault(e => e.IsInteractable && IsCloseControl(e.Name) && ShownElement.Within(e.Node, front.Node));
        if (cross == null) throw new ScreenException($"{front.GetType().Name} shows no close control. {game.Describe()}");
        game.Click(cross);
        game.Play(1);
    }

    private static bool IsCloseControl(string name) =>
        name is "CloseCross" or "CloseSign" or "Close" or "CloseX" || name.StartsWith("Close", StringComparison.Ordinal) && name != "CloseButton";

    /// <summary>Escape, as a player closes the panel in front.</summary>
    public void Escape() => game.PressKey(Key.Escape);
}

/// <summary>Rooms of a world a tour needs: one open from the start, the first office and the garage.</summary>
public sealed record WorldRooms(string Opened, string FirstOffice, string Garage)
{
    public static WorldRooms Of(int world)
    {
        var prefix = world switch { 0 => "mb", 1 => "ch", _ => "is" };
        return new($"{prefix}.reception", $"{prefix}.office1", $"{prefix}.garage");
    }
}
