/*
 * Checks clinic sectors: what they earn, how they are bought, built and upgraded, and what they
 * report when pieces are missing. Place builds the fixture, puts a recording Wages object in place
 * of the sector's neighbours and adds a timers manager; Sector then adds sectors to it. Start has
 * to come after all sectors are laid out, because it initialises those it finds and then sets the
 * balance. Tests act on a sector and read the wallet, the saved game data, the log or the counters
 * in Wages.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.State;
using Molarville.Game.Timers;
using static Molarville.Game.Tests.Clinic.NodeKit;

namespace Molarville.Game.Tests.Clinic;

public class SectorTests
{
    /// <summary>
    /// Answers for the parts of the game around a sector. It counts or lists the requests without
    /// acting on them, and gives the same wage for any role.
    /// </summary>
    private sealed class Wages : ClinicNeighbours
    {
        public float Wage;
        public int Recalculations, CheapestShown, ExchangesOffered;
        public readonly List<ClickableSector> PanelsShown = new();
        public override float GetWageForCharacterType(CharacterType type) => Wage;
        public override void RecalculateHourlyIncome() => Recalculations++;
        public override void ShowCheapestBuildingPanel() => CheapestShown++;
        public override void TryPresentExchangeForGems(List<ItemBonus> price, Action onComplete) => ExchangesOffered++;
        public override void ShowUpgradePanelFor(ClickableSector sector) => PanelsShown.Add(sector);
    }

    private sealed class Place
    {
        public readonly AreaFixture F = new();
        public readonly Wages Neighbours = new();
        public readonly TimersManager Timers;

        public Place()
        {
            // Registered under the base type, so that code asking for ClinicNeighbours gets this
            // recorder.
            F.World.Runtime.SetService<ClinicNeighbours>(Neighbours);
            Timers = Node("Timers", F.Root).With<TimersManager>();
        }

        public ClickableSector Sector(string id, CharacterType role, float money, ClickableSector.ClickableSectorType kind = ClickableSector.ClickableSectorType.Opened,
            Action<SceneNode>? inside = null)
        {
            var node = Node(id, F.Root);
            node.With<UpgradableGameObject>(u =>
            {
                u.uniqueId = id;
                // Level and sector type are kept in step: an opened sector starts at level 0, one
                // still to be bought or built at -1.
                u.level = kind == ClickableSector.ClickableSectorType.Opened ? 0 : -1;
                u.characterType = role;
                u.title = id;
                // Zero money gives an empty list instead of a benefit of 0, so a test can fill it
                // with a benefit of its own.
                u.defaultBenefits = money != 0 ? new() { Money(money) } : new();
                u.price = new() { Money(500) };
            });
            // The contents are added before ClickableSector is attached, and Start initialises it
            // later still, when the items inside are in place.
            inside?.Invoke(node);
            return node.With<ClickableSector>(s =>
            {
                s.sectorType = kind;
                s.durationInSeconds = 30;
            });
        }

        public Place Start()
        {
            F.Start();
            // Inactive nodes are included, so sectors that are hidden at this point are
            // initialised as well.
            foreach (var s in F.Root.GetBehavioursInChildren<ClickableSector>(includeInactive: true)) s.Initialize();
            // Enough for two purchases at the default price of 500. A test that needs another
            // balance must set it after Start.
            F.Wallet.TotalMoney[ItemBonusType.Money] = 1000;
            return this;
        }
    }

    [Fact]
    public void DoctorsOfficeEarnsItsBenefitPlusTheDoctorsProfitLessHisWage()
    {
        var p = new Place();
        var office = p.Sector("office", CharacterType.Consultant, 10);
        p.Start();
        Assert.Equal(10f, office.GetHourlyIncome());
        Assert.Equal(0f, office.totalWages);
        var doctor = CharacterSpawner.GetRandomEmployee(false);
        // The id alone ties the doctor to the office, and the next income call takes him into
        // account without a new Initialize. From 10 the income falls to -7.4 with a wage of 30, so
        // his profit comes to 12.6.
        doctor.linkedId = "office";
        GameData.current.consultants.Add(doctor);
        Assert.Equal(-7.4f, office.GetHourlyIncome(), 4);
        Assert.Equal(30f, office.totalWages);
    }

    /// <summary>
    /// Halves round to the even number: 20.5 gives 20, while 21.5 gives 22, less one wage of 5
    /// makes 17. In the first case 20.4 becomes 20, and three wages leave 5. Income may go below
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(20.4f, 3, 5f, 5f)]
    [InlineData(20.5f, 0, 5f, 20f)]
    [InlineData(21.5f, 1, 5f, 17f)]
    [InlineData(0f, 2, 5f, -10f)]
    public void StaffedSectorEarnsItsRoundedBenefitLessTheRolesWages(float money, int staff, float wage, float income)
    {
        var p = new Place { Neighbours = { Wage = wage } };
        var reception = p.Sector("reception", CharacterType.Receptionist, money);
        p.Start();
        // One call links one member of staff to the sector, so the wages grow by the wage per
        // call; with none linked they stay at 0.
        for (int i = 0; i < staff; i++) CharMapper.Instance.LinkCharacter("reception", 0);
        Assert.Equal(income, reception.GetHourlyIncome());
        Assert.Equal(wage * staff, reception.totalWages);
    }

    [Theory]
    [InlineData(ClickableSector.ClickableSectorType.BuyToOpen)]
    [InlineData(ClickableSector.ClickableSectorType.InProgress)]
    public void SectorNotOpenedEarnsNothing(ClickableSector.ClickableSectorType kind)
    {
        var p = new Place();
        var shop = p.Sector("shop", CharacterType.None, 40);
        p.Start();
        // The sector was built as opened, with level 0 and a benefit of 40. Changing the type
        // alone afterwards shows that the type is what stops the income.
        shop.sectorType = kind;
        Assert.Equal(0f, shop.GetHourlyIncome());
    }

    [Fact]
    public void TechnicalRoomsEnergyBenefitIsTheWalletsCapacity()
    {
        var p = new Place();
        var tech = p.Sector("tech", CharacterType.None, 0);
        // Added before Start, to the empty list that a money value of 0 leaves.
        tech.Node.GetBehaviour<UpgradableGameObject>()!.defaultBenefits.Add(new ItemBonus(ItemBonusType.Energy, 12));
        p.F.Wallet.techRoom = tech.Node;
        p.Start();
        Assert.Equal(12f, tech.GetEnergyCapacity().value);
        Assert.Equal(12f, p.F.Wallet.GetEnergyCapacity());
    }

    [Fact]
    public void CapacityAddsWholeSpotsWhileTheCountIsRounded()
    {
        var p = new Place();
        var lobby = p.Sector("lobby", CharacterType.None, 0, inside: node =>
        {
            var area = Station("Benches", node, Vector3.Zero, 1, 2f);
            var item = area.upgradableHolder!.GetBehaviour<UpgradableGameObject>()!;
            item.characterType = CharacterType.Client;
            // The first child is L0, the level in force, so the capacity joins the station's
            // duration of 2.
            item.Node.Children[0].GetBehaviour<ItemBonusGameObject>()!.bonuses.Add(Capacity(2.7f));
        });
        p.Start();
        // The dictionary repeats the item's id once per whole space, so 2.7 is cut to two entries,
        // while the count below rounds 2.7 to 3.
        Assert.Equal(new[] { "Benches-item", "Benches-item" }, lobby.GetCharacterSpacesDict()[CharacterType.Client]);
        Assert.Equal(3, lobby.GetMaxCapacityCount());
        Assert.Equal(2f, lobby.GetDuration());
        Assert.Equal(1, lobby.GetNumberOfUpgradableItems());
    }

    [Fact]
    public void BuyingALevelWithoutMoneyChangesNothingAndWithMoneyAddsItsBonuses()
    {
        var p = new Place();
        // Filled by the callback, which Sector runs before it returns, so it can be used from then
        // on.
        UpgradableGameObject item = null!;
        var room = p.Sector("room", CharacterType.None, 0, inside: node =>
        {
            var area = Station("Machine", node, Vector3.Zero, 1, 5f);
            item = area.upgradableHolder!.GetBehaviour<UpgradableGameObject>()!;
            Node("L1", item.Node).With<ItemBonusGameObject>(g =>
            {
                // Bonuses of a new level add to those before it: a duration of 5 with -1 becomes
                // 4, and the money adds 8 an hour.
                g.bonuses = new() { Duration(-1f), Money(8) };
                g.price = new() { Money(300) };
            });
        });
        p.Start();
        // One short of the price of 300. The refusal has to leave the wallet, the level and the
        // duration as they were; with exactly 300 the purchase below goes through.
        p.F.Wallet.TotalMoney[ItemBonusType.Money] = 299;
        Assert.False(room.TryIncreaseLevel(0));
        Assert.Equal(299f, p.F.Wallet.TotalMoney[ItemBonusType.Money]);
        Assert.Equal(0, item.level);
        Assert.Equal(5f, room.GetDuration());

        p.F.Wallet.TotalMoney[ItemBonusType.Money] = 300;
        Assert.True(room.TryIncreaseLevel(0));
        Assert.Equal(0f, p.F.Wallet.TotalMoney[ItemBonusType.Money]);
        Assert.Equal(1, item.level);
        Assert.Equal(1, GameData.current.GetUpgradableLevel("Machine-item"));
        Assert.Equal(4f, room.GetDuration());
        Assert.Equal(8f, room.GetHourlyIncome());
        // The one item in the room now stands at its last level, so the share of upgrades reached
        // is full.
        Assert.Equal(1f, room.percentage);
    }

    [Fact]
    public void BuyingWithoutAFreeBuilderSpendsNothingAndShowsTheCheapestConstruction()
    {
        var p = new Place();
        var first = p.Sector("first", CharacterType.None, 0, ClickableSector.ClickableSectorType.BuyToOpen);
        var second = p.Sector("second", CharacterType.None, 0, ClickableSector.ClickableSectorType.BuyToOpen);
        p.Start();
        // Costs 500 of the 1000 and occupies the builder, which the next purchase then lacks.
        first.TryToOpen();
        Assert.Equal(500f, p.F.Wallet.TotalMoney[ItemBonusType.Money]);
        Assert.Equal(ClickableSector.ClickableSectorType.InProgress, first.sectorType);

        // The remaining 500 would cover the price, so it is the missing builder, not the money,
        // that stops this purchase.
        second.TryToOpen();
        Assert.Equal(500f, p.F.Wallet.TotalMoney[ItemBonusType.Money]);
        Assert.Equal(ClickableSector.ClickableSectorType.BuyToOpen, second.sectorType);
        Assert.Equal(1, p.Neighbours.CheapestShown);
        Assert.Contains("Not enough builders", p.F.World.Messages(LogLevel.Message));

        // With 10 against a price of 500 the exchange for gems is offered, even though the builder
        // is still busy.
        p.F.Wallet.TotalMoney[ItemBonusType.Money] = 10;
        second.TryToOpen();
        Assert.Equal(1, p.Neighbours.ExchangesOffered);
    }

    [Fact]
    public void BuiltSectorOpensWhenItsTimerCompletes()
    {
        var p = new Place();
        var shop = p.Sector("shop", CharacterType.None, 25, ClickableSector.ClickableSectorType.BuyToOpen);
        var placard = Node("Placard", shop.Node).With<ClosedObject>();
        placard.plusLine1 = Node("Plus", placard.Node);
        placard.progressBar = Node("Bar", placard.Node);
        shop.closedObject = placard;
        shop.openedContainer = Node("Inside", shop.Node);
        shop.inProgressContainer = Node("Scaffolding", shop.Node);
        p.Start();
        Assert.True(placard.Node.ActiveSelf);
        Assert.False(shop.openedContainer.ActiveSelf);
        Assert.Equal("shop", placard.titleText);
        p.F.World.RunFor(0.6);
        // The plus sign grows gradually: partway at 0.6 s, and at its full scale of 1.06 by 1.2 s.
        Assert.InRange(placard.plusLine1.LocalScale.X, 1.005f, 1.055f);
        p.F.World.RunFor(0.6);
        Assert.Equal(1.06f, placard.plusLine1.LocalScale.X, 3);

        shop.TryToOpen();
        Assert.True(placard.IsInProgress);
        Assert.False(placard.plusLine1.ActiveSelf);
        Assert.True(shop.inProgressContainer.ActiveSelf);
        p.F.World.RunFor(10.5);
        // 10.5 of 30 seconds is 0.35. The range also admits 10 whole seconds, 0.333, so the test
        // does not depend on how often the placard is refreshed.
        Assert.InRange(placard.progressFraction, 0.3f, 0.37f);
        Assert.Equal(ClickableSector.ClickableSectorType.InProgress, shop.sectorType);

        // Brings the total to 31.5 s, past the building time of 30. Completion raises the saved
        // level from -1 to 0, swaps the containers and starts the income.
        p.F.World.RunFor(21);
        Assert.Equal(ClickableSector.ClickableSectorType.Opened, shop.sectorType);
        Assert.False(placard.Node.ActiveSelf);
        Assert.True(shop.openedContainer.ActiveSelf);
        Assert.False(shop.inProgressContainer.ActiveSelf);
        Assert.Equal(0, GameData.current.GetUpgradableLevel("shop"));
        Assert.Equal(25f, shop.GetHourlyIncome());
    }

    [Fact]
    public void ConstructionRunningAtLoadResumesInProgressAndUntappable()
    {
        var p = new Place();
        var shop = p.Sector("shop", CharacterType.None, 0, ClickableSector.ClickableSectorType.BuyToOpen);
        shop.closedObject = Node("Placard", shop.Node).With<ClosedObject>();
        var tap = shop.Node.With<Engine.Physics.BoxCollider>();
        // Stored before Start, because initialising the sector is what picks the timer up. It
        // turns a sector laid out as BuyToOpen into one in progress, with 40 of 100 seconds gone:
        // a fraction of 0.4 and one minute left.
        GameData.current.buildingsTimers.Add(new ProgressUnit { linkedId = "shop", totalSeconds = 100, secondsPassed = 40 });
        p.Start();
        Assert.Equal(ClickableSector.ClickableSectorType.InProgress, shop.sectorType);
        Assert.False(shop.tapEnabled);
        Assert.False(tap.Enabled);
        Assert.Equal(0.4f, shop.closedObject.progressFraction);
        Assert.Equal("1m 00s", shop.closedObject.progressText);
    }

    [Fact]
    public void MissingPiecesAreReported()
    {
        var p = new Place();
        // Each sector lacks something different: this one has no UpgradableGameObject, the closed
        // one has neither an opened container nor a closed object, and the open shop has no item
        // giving a duration.
        Node("Bare", p.F.Root).With<ClickableSector>();
        p.Sector("closed", CharacterType.None, 0, ClickableSector.ClickableSectorType.BuyToOpen);
        var shop = p.Sector("shop", CharacterType.None, 0);
        p.Start();
        // ToList takes a snapshot. The duration error is logged later, by the GetDuration call
        // below, so the log is read again for it. The texts are compared character for character.
        var errors = p.F.World.Messages(LogLevel.Error).ToList();
        Assert.Contains("Forgot to add UpgradableGameObject to clickable sector \"Bare \". It contains title, subtitle, image and price of the sector", errors);
        Assert.Contains("Clickable sector + closed should be bought. Please scpecify Opened Container Object", errors);
        Assert.Contains("Forgot to specify closed object for clickable sector \"closed\"", errors);
        Assert.Equal(0f, shop.GetDuration());
        Assert.Contains("Can't get any duration for shop", p.F.World.Messages(LogLevel.Error));
    }

    [Fact]
    public void TappingRaisesTheRightEventForEachKind()
    {
        var p = new Place();
        var open = p.Sector("open", CharacterType.None, 0);
        var closed = p.Sector("closed", CharacterType.None, 0, ClickableSector.ClickableSectorType.BuyToOpen);
        closed.openedContainer = Node("Inside", closed.Node);
        p.Start();
        var opened = new List<ClickableSector>();
        var buy = new List<ClickableSector>();
        // These events are static and outlive the test, so the handlers are taken off in the
        // finally block even when a tap throws.
        ClickableSector.onClickableSector += opened.Add;
        ClickableSector.onBuyClickableSector += buy.Add;
        try
        {
            open.OnClick();
            closed.OnClick();
            // The third tap falls on a sector being built; it raises neither event and just logs a
            // message, so both lists keep one entry.
            closed.sectorType = ClickableSector.ClickableSectorType.InProgress;
            closed.OnClick();
        }
        finally
        {
            ClickableSector.onClickableSector = (ClickableSector.onClickableSector - opened.Add)!;
            ClickableSector.onBuyClickableSector = (ClickableSector.onBuyClickableSector - buy.Add)!;
        }
        Assert.Equal(new[] { open }, opened);
        Assert.Equal(new[] { closed }, buy);
        Assert.Contains("Is not clickable", p.F.World.Messages(LogLevel.Message));
    }

    [Fact]
    public void GroupShowsTheOpenedSectorsAndTheNextToBuy()
    {
        var p = new Place();
        var groupNode = Node("Row", p.F.Root);
        var sectors = Enumerable.Range(0, 5).Select(i =>
        {
            var s = p.Sector("s" + i, CharacterType.None, 0, i < 2 ? ClickableSector.ClickableSectorType.Opened : ClickableSector.ClickableSectorType.BuyToOpen);
            // Moved from the fixture root to the group's node before the group is initialised, in
            // the order s0 to s4.
            s.Node.SetParent(groupNode);
            s.openedContainer = Node("Inside", s.Node);
            return s;
        }).ToList();
        var group = groupNode.With<ClickableSectorsGroup>();
        p.Start();
        // The group is set up after Start has initialised its sectors, and ReloadLayout then
        // decides which of them are visible.
        group.Initialize();
        group.ReloadLayout();
        // Two sectors are opened, so s2 shows as the next to buy and the two after it stay hidden.
        Assert.Equal(new[] { true, true, true, false, false }, sectors.Select(s => s.Node.ActiveSelf));
        Assert.Equal(2, group.openedCount);
        Assert.Equal(4, sectors[4].ingroupIndex);
        // Browsing wraps around the three visible sectors: right from 2 gives s0, left from 0
        // gives s2, and right from 0 gives s1.
        group.OnRight(2);
        group.OnLeft(0);
        group.OnRight(0);
        Assert.Equal(new[] { sectors[0], sectors[2], sectors[1] }, p.Neighbours.PanelsShown);

        foreach (var s in sectors) s.sectorType = ClickableSector.ClickableSectorType.Opened;
        group.ReloadLayout();
        Assert.All(sectors, s => Assert.True(s.Node.ActiveSelf));
        // With nothing left to buy the count is -1, and left and right then show no panel, so the
        // list stays at the three from before.
        Assert.Equal(-1, group.openedCount);
        group.OnLeft(1);
        group.OnRight(1);
        Assert.Equal(3, p.Neighbours.PanelsShown.Count);
    }
}
