using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;

namespace Molarville.Game.Economy;

/// <summary>
/// A designer's tool the game never calls: adds up what every upgradable item of a scene costs to open
/// and to raise through all its levels, and the energy its levels produce, and logs the totals.
/// </summary>
public sealed class UpgradesCalculator : Behaviour
{
    /// <summary>The totals by kind: prices (opening and every level) and bonuses (every level).</summary>
    public readonly record struct Totals(Dictionary<ItemBonusType, float> Prices, Dictionary<ItemBonusType, float> Bonuses);

    public Totals Calculate() => Calculate(Runtime.Scenes.FindBehaviours<UpgradableGameObject>(includeInactive: true));

    public static Totals Calculate(IEnumerable<UpgradableGameObject> items)
    {
        var prices = new Dictionary<ItemBonusType, float>();
        var bonuses = new Dictionary<ItemBonusType, float>();
        foreach (var item in items)
        {
            AddPrices(prices, item.price, item.Node.Name);
            foreach (var child in item.Node.Children)
            {
                var level = child.GetBehaviour<ItemBonusGameObject>();
                if (level == null) continue;
                AddPrices(prices, level.price, item.Node.Name);
                foreach (var bonus in level.bonuses) Add(bonuses, bonus);
            }
        }
        Log.Message("calculated");
        Log.Message("total money needed = " + RoundedDown(prices, ItemBonusType.Money));
        Log.Message("total energy needed = " + RoundedDown(prices, ItemBonusType.Energy));
        Log.Message("====== ");
        Log.Message("energy needed produced = " + RoundedDown(bonuses, ItemBonusType.Energy));
        return new Totals(prices, bonuses);
    }

    private static void AddPrices(Dictionary<ItemBonusType, float> into, List<ItemBonus> price, string name)
    {
        foreach (var entry in price)
        {
            if (entry.bonusType == ItemBonusType.Energy) Log.Message(entry.value + " " + name);
            Add(into, entry);
        }
    }

    private static void Add(Dictionary<ItemBonusType, float> into, ItemBonus bonus) =>
        into[bonus.bonusType] = into.GetValueOrDefault(bonus.bonusType) + bonus.value;

    private static long RoundedDown(Dictionary<ItemBonusType, float> totals, ItemBonusType type) =>
        (long)MathF.Floor(totals.GetValueOrDefault(type));
}
