/*
 * Checks how an upgradable item turns its level number and its child level nodes into bonuses,
 * prices, progress, visuals and saved state. Item builds a small node tree, and most tests then
 * take a holder from GetBonusHolder and assert on what it computes for the levels reached. Levels
 * count from zero and -1 means not bought yet. The tests on storing and buying go further, through
 * GameData.current and the record store, under the one id "chair" that Item gives to what it
 * builds.
 */
using Molarville.Engine.Core;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.Economy;

public class UpgradableItemTests : GameTest
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so OpenWorld runs before each one, theory
    /// rows included.
    /// </summary>
    public UpgradableItemTests() => OpenWorld();

    /// <summary>An item with one level node per bonus list; every level costs 100 money.</summary>
    private static UpgradableGameObject Item(int level, params ItemBonus[][] levels)
    {
        // The price grows with the level: entry i costs 100 * (i + 1), so three levels cost 100,
        // 200 and 300 money. Tests that check a next price depend on this.
        var node = new SceneNode("Chair");
        var item = node.AddBehaviour<UpgradableGameObject>();
        item.uniqueId = "chair";
        item.level = level;
        for (int i = 0; i < levels.Length; i++)
        {
            // The order of the child nodes is the order of the levels, so the first list becomes
            // level 0.
            var levelNode = new SceneNode("Level" + i);
            var config = levelNode.AddBehaviour<ItemBonusGameObject>();
            config.bonuses = levels[i].ToList();
            config.price = [new(ItemBonusType.Money, 100 * (i + 1))];
            levelNode.SetParent(node);
        }
        return item;
    }

    private static ItemBonus[] Money(float v) => [new(ItemBonusType.Money, v)];

    /// <summary>
    /// Gathers several bonuses into the array for one level. Passed straight to Item, each argument
    /// would have to be a level of its own.
    /// </summary>
    private static ItemBonus[] Level(params ItemBonus[] bonuses) => bonuses;

    [Theory]
    [InlineData(-1, 0f)]
    [InlineData(0, 1f / 3)]
    [InlineData(1, 2f / 3)]
    [InlineData(2, 1f)]
    public void ProgressOfAThreeLevelItem(int level, float expected)
    {
        // Progress is the number of levels reached over the number there are, (level + 1) / 3
        // here, so level 0 already gives a third. maxLevel is the highest index, 2, and not the
        // count of 3.
        var holder = Item(level, Money(1), Money(1), Money(1)).GetBonusHolder();
        Assert.Equal(2, holder.maxLevel);
        Assert.Equal(expected, holder.GetCurrentProgress(), 5);
    }

    [Fact]
    public void AtTheHighestLevelThereIsNothingNextToBuy()
    {
        // Level 2 equals maxLevel, so the price and bonus lists come back empty instead of the
        // lookup failing past the last level.
        var holder = Item(2, Money(1), Money(1), Money(1)).GetBonusHolder();
        Assert.Empty(holder.GetNextLevelPrice());
        Assert.Empty(holder.GetNextLevelBonuses());
        Assert.False(holder.CanUpgrade());
        Assert.True(holder.IsMaxedOut());

        var below = Item(1, Money(1), Money(1), Money(1)).GetBonusHolder();
        // From level 1 the next one is index 2, which costs 100 * 3 = 300.
        Assert.Equal([new ItemBonus(ItemBonusType.Money, 300)], below.GetNextLevelPrice());
        Assert.True(below.CanUpgrade());
    }

    [Fact]
    public void BonusesOfTheLevelsReachedAddUpPerKind()
    {
        // Level 1 includes level 0: money is 10 + 5 = 15 and the duration of 4 carries over. The
        // 1000 of the level not reached must stay out.
        var holder = Item(1,
            [new(ItemBonusType.Money, 10), new(ItemBonusType.Duration, 4)],
            [new(ItemBonusType.Money, 5)],
            [new(ItemBonusType.Money, 1000)]).GetBonusHolder();

        Assert.Equal([new ItemBonus(ItemBonusType.Money, 15), new ItemBonus(ItemBonusType.Duration, 4)], holder.GetCurrentBonuses());
        Assert.Equal(4, holder.GetDuration());
    }

    [Fact]
    public void LinkedBonusesComeFirstAndAddToTheirKind()
    {
        // Both items have a duration, so the kinds overlap: 3 linked + 5 own = 8. The expected
        // order is the feeder's kinds first, then the kinds only the holder has.
        var feeder = Item(0, Level(new(ItemBonusType.Capacity, 2), new(ItemBonusType.Duration, 3))).GetBonusHolder();
        var holder = Item(0, Level(new(ItemBonusType.Money, 10), new(ItemBonusType.Duration, 5))).GetBonusHolder();

        holder.UpdateLinkedBonusesDict(feeder);

        Assert.Equal(
            [new ItemBonus(ItemBonusType.Capacity, 2), new ItemBonus(ItemBonusType.Duration, 8), new ItemBonus(ItemBonusType.Money, 10)],
            holder.GetCurrentBonuses());
        Assert.Equal(8, holder.GetDuration());
        // Resetting drops only the linked share, which leaves the item's own 5.
        holder.ResetLinked();
        Assert.Equal(5, holder.GetDuration());
    }

    [Fact]
    public void DurationIsZeroWhenOnlyLinkedBonusesHaveOne()
    {
        // A linked duration only adds to an own one. The holder here has money alone, so the
        // feeder's 3 is not reported.
        var feeder = Item(0, Level(new ItemBonus(ItemBonusType.Duration, 3))).GetBonusHolder();
        var holder = Item(0, Money(10)).GetBonusHolder();
        holder.UpdateLinkedBonusesDict(feeder);
        Assert.Equal(0, holder.GetDuration());
    }

    [Fact]
    public void ThePriceMoneyValueIsTheFirstMoneyEntry()
    {
        // The first money entry wins: energy is skipped and 40 is returned, not the sum of 100. A
        // price without money gives 0.
        var level = new ItemBonusGameObject
        {
            price = [new(ItemBonusType.Energy, 2), new(ItemBonusType.Money, 40), new(ItemBonusType.Money, 60)],
        };
        Assert.Equal(40, level.GetMoneyValue());
        Assert.Equal(0, new ItemBonusGameObject { price = [new(ItemBonusType.Energy, 2)] }.GetMoneyValue());
    }

    /// <summary>
    /// The second row shows that a stored 0 is a real level and replaces the configured 1. With
    /// null nothing is stored, and the configured level stays.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 2)]
    [InlineData(0, 1, 0)]
    [InlineData(null, 1, 1)]
    public void AStoredLevelReplacesTheConfiguredOneAndAnAbsentIdLeavesIt(int? stored, int configured, int expected)
    {
        // The level has to be stored before Load, which is the call that copies it into the item.
        if (stored is { } s) GameData.current.UpdateUpgradableLevel("chair", s);
        var item = Item(configured, Money(1), Money(1), Money(1));
        item.Load();
        Assert.Equal(expected, item.level);
    }

    [Fact]
    public void BuyingAnItemStoresItsLevelSavesTheWorldAndTellsItsArea()
    {
        var room = new SceneNode("Room");
        var area = room.AddBehaviour<FakeArea>();
        var item = Item(-1, Money(10), Money(20));
        // The item hangs under the room that carries the area, because the purchase has to reach
        // an area further up the tree.
        item.Node.SetParent(room);
        runtime.Add(room);
        var holder = item.GetBonusHolder();
        // Opening the world may already have saved, so the test counts from here.
        int saves = records.SaveCount("GameData_PathWorld0");

        // The step from -1 to 0 is the purchase itself: it stores level 0, saves once and unlocks
        // the area.
        holder.IncreaseLevel();
        Assert.Equal(0, GameData.current.GetUpgradableLevel("chair"));
        Assert.Equal(saves + 1, records.SaveCount("GameData_PathWorld0"));
        Assert.Equal(1, area.unlocks);
        Assert.Equal(10, holder.unlockedBonusesDict[ItemBonusType.Money].value);

        // The step from 0 to 1 is an upgrade. The area is not told again, while the money bonus
        // grows to 10 + 20 = 30.
        holder.IncreaseLevel();
        Assert.Equal((1, 1), (item.level, area.unlocks));
        Assert.Equal(30, holder.unlockedBonusesDict[ItemBonusType.Money].value);
        Assert.Contains("\"chair\":1", records.GetJson("GameData_PathWorld0"));
    }

    [Fact]
    public void OnlyTheCurrentLevelsVisualsAreShown()
    {
        var item = Item(1, Money(1), Money(1), Money(1));
        // Visibility is switched on the children of a level node, so each level needs a model. The
        // level nodes themselves stay active, and the model of the lower level 0 is hidden too.
        foreach (var level in item.Node.Children) new SceneNode("Model").SetParent(level);

        item.ShowUnlockedItems();

        Assert.Equal([false, true, false], item.Node.Children.Select(l => l.Children[0].ActiveSelf));
        Assert.All(item.Node.Children, l => Assert.True(l.ActiveSelf));
    }

    [Fact]
    public void ALevelWithoutItsBonusesIsReportedAndKeepsLaterLevelsInPlace()
    {
        var item = Item(2, Money(1), Money(2));
        new SceneNode("Broken").SetParent(item.Node);
        // Moves the node without bonuses between the two good ones, giving Level0, Broken, Level1.
        item.Node.Children[2].SetSiblingIndex(1);

        var holder = item.GetBonusHolder();

        Assert.True(Logged("Forgot to set Item Bonus for Broken child of Chair"));
        // The broken node keeps its slot, so Level1 stays at index 2 and level 2 still adds up 1 +
        // 2 = 3. Dropping it would shift the later levels down by one.
        Assert.Equal(3, holder.itemBonusGameObjects.Count);
        Assert.Equal(3, holder.unlockedBonusesDict[ItemBonusType.Money].value);
    }

    [Fact]
    public void TheBonusCatalogueAnswersPerKindAndFailsForAKindItLacks()
    {
        // Two entries share the money kind, and the lookups must answer from the first. A kind
        // without an entry throws instead of returning null.
        var catalogue = new ItemBonuses
        {
            bonusesEntries =
            [
                new ItemBonusEntry { type = ItemBonusType.Money, sprite = "coin", title = "Income", description = "per hour" },
                new ItemBonusEntry { type = ItemBonusType.Money, sprite = "other" },
            ],
        };
        Assert.Equal(("coin", "Income", "per hour"),
            (catalogue.GetSpriteForItemBonusType(ItemBonusType.Money), catalogue.GetTitleItemBonusType(ItemBonusType.Money),
                catalogue.GetSubtitleItemBonusType(ItemBonusType.Money)));
        Assert.Throws<KeyNotFoundException>(() => catalogue.GetTitleItemBonusType(ItemBonusType.Energy));
    }
}
