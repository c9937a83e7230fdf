// Temporary: stands in for the bonuses until they land; deleted at that merge.
using Molarville.Engine.Core;

namespace Molarville.Game;

/// <summary>
/// The numbers carry meaning: CustomizationManager.GetPriceForSkill subtracts 4 or 9 from them to
/// find a price, so renumbering or inserting a member shifts prices. DentalProblemsCount is 16, one
/// past the last problem, while the problems themselves number seven (9 to 15).
/// </summary>
public enum ItemBonusType
{
    Money = 0, Duration = 1, Capacity = 2, Energy = 3, Communication = 4, Intelligence = 5, Hygiene = 6,
    Friendliness = 7, Knowledge = 8, DentalProblem1 = 9, DentalProblem2 = 10, DentalProblem3 = 11,
    DentalProblem4 = 12, DentalProblem5 = 13, DentalProblem6 = 14, DentalProblem7 = 15, DentalProblemsCount = 16,
}

public struct ItemBonus
{
    public ItemBonusType bonusType;
    public float value;
    public ItemBonus(ItemBonusType type, float value) { bonusType = type; this.value = value; }
}

public sealed class ItemBonusEntry
{
    public ItemBonusType type;
    public string sprite = "";
    public string title = "";
    public string description = "";
    public Color4 textColor = Color4.White;
}

public sealed class ItemBonuses
{
    public List<ItemBonusEntry> bonusesEntries = new();
    private Dictionary<ItemBonusType, ItemBonusEntry>? _dictionary;
    /// <summary>
    /// Built on first read and then kept, so entries added to bonusesEntries afterwards are not
    /// found. The first entry of a duplicated type wins, and the getters below throw on a type
    /// without an entry.
    /// </summary>
    public Dictionary<ItemBonusType, ItemBonusEntry> dictionary => _dictionary ??= bonusesEntries.GroupBy(e => e.type).ToDictionary(g => g.Key, g => g.First());
    public string GetSpriteForItemBonusType(ItemBonusType type) => dictionary[type].sprite;
    public string GetTitleItemBonusType(ItemBonusType type) => dictionary[type].title;
    public string GetSubtitleItemBonusType(ItemBonusType type) => dictionary[type].description;
}
