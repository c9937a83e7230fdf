using Molarville.Engine.Diagnostics;

namespace Molarville.Game.Economy;

/// <summary>The catalogue of bonus pictures and titles, configured content. Each kind that is shown needs exactly one entry.</summary>
public sealed class ItemBonuses
{
    public List<ItemBonusEntry> bonusesEntries = new();

    private Dictionary<ItemBonusType, ItemBonusEntry>? _dictionary;

    /// <summary>The entries by kind, built from the list in list order on first use.</summary>
    public Dictionary<ItemBonusType, ItemBonusEntry> dictionary => _dictionary ??= Build();

    public string GetSpriteForItemBonusType(ItemBonusType type) => Entry(type).sprite;

    public string GetTitleItemBonusType(ItemBonusType type) => Entry(type).title;

    public string GetSubtitleItemBonusType(ItemBonusType type) => Entry(type).description;

    public List<ItemBonusEntry> GetItemBonusEntries() => bonusesEntries;

    /// <summary>Forgets the built dictionary, after the list has been edited.</summary>
    public void Rebuild() => _dictionary = null;

    private ItemBonusEntry Entry(ItemBonusType type) =>
        dictionary.TryGetValue(type, out var entry)
            ? entry
            : throw new KeyNotFoundException($"The bonus catalogue has no entry for {type}");

    private Dictionary<ItemBonusType, ItemBonusEntry> Build()
    {
        var dict = new Dictionary<ItemBonusType, ItemBonusEntry>();
        foreach (var entry in bonusesEntries)
        {
            if (!dict.TryAdd(entry.type, entry))
                Log.Error($"The bonus catalogue has a second entry for {entry.type}; the first is used");
        }
        return dict;
    }
}
