namespace Molarville.Game.Economy;

/// <summary>
/// An amount of one kind: money, seconds, places, energy units or skill points. A list of these is both a
/// price (each entry an amount of one currency) and a set of bonuses. A value type: copies never share.
/// </summary>
public struct ItemBonus
{
    public ItemBonusType bonusType;
    public float value;

    public ItemBonus(ItemBonusType type, float value)
    {
        bonusType = type;
        this.value = value;
    }

    public override readonly string ToString() => $"{bonusType} {value}";
}
