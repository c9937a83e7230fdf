/*
 * Stores a character's assignment, looks, wage and bonuses as serializable data, and derives an
 * earnings multiplier from the bonuses on demand.
 */
using Molarville.Game.Economy;

namespace Molarville.Game.Links;

/// <summary>A record describing one linked character.</summary>
[Serializable]
public sealed class CharSpecificLink
{
    public string? linkedId;
    public int style;
    public string? name;
    public bool isMale;
    public int characterIndex;
    public int level;
    public ItemBonus[] bonuses = Array.Empty<ItemBonus>();
    public ItemBonus wage;
    public float multiplier = -1;

    public static CharSpecificLink Init(int charStyle, string? upgrdableUniqueId) => new()
    {
        style = charStyle,
        linkedId = upgrdableUniqueId,
        level = 0,
        wage = new ItemBonus(ItemBonusType.Money, 50),
        multiplier = -1,
    };

    public string GetName() => "Bob";
    public ItemBonus GetWage() => wage;
    public bool GetIsAssigned() => !string.IsNullOrEmpty(linkedId);

    /// <summary>
    /// Uses the first Money bonus only: a value of 25 gives 1 + 25 / 100 = 1.25. A result above 1
    /// is kept in multiplier and returned from then on, whatever bonuses holds later; without a
    /// Money bonus the answer is 1 and nothing is stored.
    /// </summary>
    public float GetMoneyMultiplier()
    {
        if (multiplier > 1) return multiplier;
        foreach (var b in bonuses)
        {
            if (b.bonusType != ItemBonusType.Money) continue;
            multiplier = 1 + b.value / 100f;
            return multiplier;
        }
        return 1;
    }
}
