using Molarville.Engine.Core;

namespace Molarville.Game.Economy;

/// <summary>One level of an upgradable item: what reaching it costs and what it adds.</summary>
public sealed class ItemBonusGameObject : Behaviour
{
    public List<ItemBonus> bonuses = new();
    public List<ItemBonus> price = new();

    public List<ItemBonus> GetBonuses() => bonuses;

    /// <summary>The first money amount of the price, or 0 when the price has none.</summary>
    public float GetMoneyValue()
    {
        foreach (var p in price)
            if (p.bonusType == ItemBonusType.Money) return p.value;
        return 0;
    }

    /// <summary>Makes this level share <paramref name="copy"/>'s price and bonus lists.</summary>
    public void dubplicate(ItemBonusGameObject copy)
    {
        price = copy.price;
        bonuses = copy.bonuses;
    }
}
