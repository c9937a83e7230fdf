/*
 * Checks that UpgradesCalculator adds up prices and bonuses over the upgradable objects in the
 * runtime and logs the totals. Item builds each object as a node with one child node per level,
 * and both the opening price and the level prices enter the sums. The runtime and the captured log
 * come from the GameTest base.
 */
using Molarville.Engine.Core;
using Molarville.Game.Economy;
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.Level;

public sealed class UpgradesCalculatorTests : GameTest
{
    private static UpgradableGameObject Item(string name, List<ItemBonus> opening, params (List<ItemBonus> price, List<ItemBonus> bonuses)[] levels)
    {
        var node = new SceneNode(name);
        var item = node.AddBehaviour<UpgradableGameObject>();
        item.price = opening;
        foreach (var (price, bonuses) in levels)
        {
            var level = new SceneNode("Level");
            level.SetParent(node);
            var b = level.AddBehaviour<ItemBonusGameObject>();
            (b.price, b.bonuses) = (price, bonuses);
        }
        return item;
    }

    private static ItemBonus Money(float v) => new(ItemBonusType.Money, v);
    private static ItemBonus Energy(float v) => new(ItemBonusType.Energy, v);

    [Fact]
    public void TotalsOfEveryPriceAndBonusAreLoggedRoundedDown()
    {
        var chair = Item("Chair", [Money(100.7f)], ([Money(200), Energy(1.5f)], [Money(3)]), ([Money(400.6f)], [Energy(0.5f)]));
        var generator = Item("Generator", [], ([Energy(1)], [Energy(10.9f)]));
        runtime.Add(chair.Node);
        runtime.Add(generator.Node);
        var totals = runtime.Add(new SceneNode("Tool")).AddBehaviour<UpgradesCalculator>().Calculate();
        // Money prices are 100.7 + 200 + 400.6 = 701.3, and energy prices 1.5 + 1 = 2.5. Energy
        // bonuses are summed apart from them: 0.5 + 10.9 = 11.4.
        Assert.Equal(701.3f, totals.Prices[ItemBonusType.Money], 3);
        Assert.Equal(2.5f, totals.Prices[ItemBonusType.Energy]);
        Assert.Equal(11.4f, totals.Bonuses[ItemBonusType.Energy], 3);
        var lines = log.Select(e => e.Text).ToList();
        Assert.Contains("1.5 Chair", lines);
        Assert.Contains("1 Generator", lines);
        var tail = lines.SkipWhile(l => l != "calculated").ToList();
        // Only the log has whole numbers, so 2.5 appears as 2, while the returned totals keep
        // their fractions. Skipping to "calculated" leaves out the lines logged per object.
        Assert.Equal(["calculated", "total money needed = 701", "total energy needed = 2", "====== ", "energy needed produced = 11"], tail);
    }
}
