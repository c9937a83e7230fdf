/*
 * Checks the wallet: what can be paid, how payments and credits change the balances, when
 * listeners are told, and how money is displayed. Money and energy run in opposite directions:
 * paying takes money away but adds to the energy in use, which the tech room's capacity limits.
 * The constructor opens a world and counts change events. The wallet's balances start at zero
 * until a test sets them or calls InitializeFields, which loads them from the game data.
 */
using System.Globalization;
using Molarville.Engine.Core;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.Economy;

public class MoneyManagerTests : GameTest
{
    private readonly MoneyManager wallet;
    private int changes;

    public MoneyManagerTests()
    {
        OpenWorld();
        wallet = MoneyManager.Instance!;
        wallet.MoneyChangedAction += () => changes++;
    }

    private static List<ItemBonus> Price(ItemBonusType type, float value) => [new(type, value)];

    private void TechRoomWithCapacity(float capacity)
    {
        var room = new SceneNode("TechRoom");
        // The money entry comes first on purpose: the capacity must be found by its kind, not by
        // its position.
        room.AddBehaviour<FakeSector>().benefits = [new(ItemBonusType.Money, 50), new(ItemBonusType.Energy, capacity)];
        runtime.Add(room);
        wallet.techRoom = room;
    }

    [Theory]
    [InlineData(7000, true)]
    [InlineData(7001, false)]
    public void APriceEqualToTheMoneyCanBePaidAndOneMoreCannot(float price, bool canBuy)
    {
        // Loads the 7000 a new world begins with, which puts the two prices right at the limit and
        // one above it.
        wallet.InitializeFields();
        Assert.Equal(canBuy, wallet.CanBuy(Price(ItemBonusType.Money, price)));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void EnergyIsPaidWhileUseStaysWithinCapacity(float price, bool canBuy)
    {
        TechRoomWithCapacity(10);
        // The stored energy is the amount in use. With 8 of 10 used, a price of 2 just fits, while
        // 3 would make 11.
        wallet.TotalMoney[ItemBonusType.Energy] = 8;
        Assert.Equal(canBuy, wallet.CanBuy(Price(ItemBonusType.Energy, price)));
    }

    [Fact]
    public void PayingEnergyAddsToTheEnergyUsedAndSavesTheWorld()
    {
        TechRoomWithCapacity(10);
        wallet.TotalMoney[ItemBonusType.Energy] = 8;
        wallet.TotalMoney[ItemBonusType.Money] = 500;

        wallet.Spend([new(ItemBonusType.Energy, 2), new(ItemBonusType.Money, 120)]);

        Assert.Equal(10, wallet.GetCurrenEnergyValue().value);
        Assert.Equal(380, wallet.GetCurrentMoneyValue().value);
        // One payment raises one event, however many kinds its price contains.
        Assert.Equal(1, changes);
        Assert.Equal((380f, 10f), (GameData.current.totalmoney.value, GameData.current.totalEnergy.value));
        // The kind is saved as its number, so renumbering ItemBonusType would change the meaning
        // of existing saves.
        Assert.Contains("\"totalEnergy\":{\"bonusType\":3,\"value\":10}", records.GetJson("GameData_PathWorld0"));
        Assert.False(wallet.CanBuy(Price(ItemBonusType.Energy, 1)));
    }

    /// <summary>
    /// A credit of 100 at multiplier 1.5 gives 150, and a running boost doubles that to 300. Both 0
    /// and -1 seconds left count as no boost.
    /// </summary>
    [Theory]
    [InlineData(1f, -1f, 100f)]
    [InlineData(1.5f, -1f, 150f)]
    [InlineData(1.5f, 300f, 300f)]
    [InlineData(1f, 0f, 100f)]
    public void MoneyCreditsAreMultipliedAndDoubledWhileTheBoostRuns(float multiplier, float boostSecondsLeft, float added)
    {
        UserProfile.current.moneyManagerMultiplier = multiplier;
        UserProfile.current.boostSecondsLeft = boostSecondsLeft;

        wallet.Earned(ItemBonusType.Money, 100, true);

        Assert.Equal(added, wallet.GetCurrentMoneyValue().value);
    }

    [Fact]
    public void ACreditRaisesTheChangeEventOnlyWithANotice()
    {
        wallet.Earned(ItemBonusType.Money, 100, true);
        // A notice was asked for, but nothing is registered to show it, so no event is raised.
        Assert.Equal(0, changes);

        var notices = new FakeWageNotices();
        SingleInstance<IWageNotices>.Register(notices);
        wallet.Earned(ItemBonusType.Money, 40, false);
        Assert.Equal(0, changes);
        wallet.Earned(new ItemBonus(ItemBonusType.Money, 60));
        Assert.Equal(1, changes);
        wallet.Spend(Price(ItemBonusType.Money, 25));

        Assert.Equal([60f, -25f], notices.shown);
        // With a notice receiver registered, the payment raises the event twice, taking the count
        // from 1 to 3. Without one, a payment raises it once.
        Assert.Equal(3, changes);
        // 100 + 40 + 60 - 25 = 175: the credits without a notice or an event still count.
        Assert.Equal(175, wallet.GetCurrentMoneyValue().value);
    }

    [Fact]
    public void OtherKindsAreCreditedWithAnEventAndWithoutMultiplier()
    {
        UserProfile.current.moneyManagerMultiplier = 3;
        // Neither the missing notice nor the multiplier of 3 matters for energy: the event is
        // raised and exactly 2 is added.
        wallet.Earned(ItemBonusType.Energy, 2, false);
        Assert.Equal((2f, 1), (wallet.GetCurrenEnergyValue().value, changes));
    }

    [Theory]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(0.4f, "0")]
    [InlineData(1234567.5f, "1,234,568")]
    public void MoneyIsShownRoundedHalfToEvenWithGroupedDigits(float money, string shown)
    {
        var culture = CultureInfo.CurrentCulture;
        // The digits are grouped by the current culture, so it is fixed here and put back in the
        // finally block, or a failed check would carry it into later tests.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            wallet.TotalMoney[ItemBonusType.Money] = money;
            Assert.Equal(shown, wallet.GetDescriptionTotalAmountOfMoney());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void TheGroupSeparatorIsTheLocales()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("0", wallet.GetDescriptionTotalAmountOfMoney());
            wallet.TotalMoney[ItemBonusType.Money] = 1234567;
            Assert.Equal("1.234.567", wallet.GetDescriptionTotalAmountOfMoney());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// A stored balance of zero or less is replaced by 1000 on loading, while a positive one is
    /// kept. Energy is loaded unchanged either way.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000f)]
    [InlineData(-40f, 1000f)]
    [InlineData(250f, 250f)]
    public void AWorldWithoutMoneyRestartsWithAThousand(float stored, float expected)
    {
        GameData.current.totalmoney = new ItemBonus(ItemBonusType.Money, stored);
        GameData.current.totalEnergy = new ItemBonus(ItemBonusType.Energy, 3);
        wallet.InitializeFields();
        Assert.Equal((expected, 3f), (wallet.GetCurrentMoneyValue().value, wallet.GetCurrenEnergyValue().value));
    }

    [Fact]
    public void AKindTheWalletDoesNotHoldIsLoggedAndDoesNotBlock()
    {
        wallet.TotalMoney[ItemBonusType.Money] = 10;
        // The unknown kind stands before the money, so the test also shows that the entries after
        // it are still handled: the 10 is taken and 0 remains.
        var price = new List<ItemBonus> { new(ItemBonusType.Capacity, 1), new(ItemBonusType.Money, 10) };

        Assert.True(wallet.CanBuy(price));
        Assert.True(Logged("You are trying to buy something with consumption type that doesn't exist in MoneyManager"));
        wallet.Spend(price);
        Assert.True(Logged("Trying to buy something that you can't"));
        Assert.Equal(0, wallet.GetCurrentMoneyValue().value);
    }

    [Fact]
    public void BurstsGiveOffThirtyParticlesFromEachEmitter()
    {
        var first = new SceneNode("Gems1");
        var second = new SceneNode("Gems2");
        var a = first.AddBehaviour<FakeBurst>();
        var b = second.AddBehaviour<FakeBurst>();
        (wallet.gemsParticles, wallet.gemsParticles2) = (first, second);

        wallet.EmitGems();
        wallet.EmitMoney();

        // Both calls together must give exactly one burst of 30 per emitter.
        Assert.Equal((30, 30), (a.emitted, b.emitted));
    }
}
