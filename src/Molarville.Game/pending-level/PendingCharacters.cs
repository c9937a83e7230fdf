// Temporary: stands in for the role catalogues until they land; deleted at that merge.
using Molarville.Engine;
using Molarville.Engine.Core;

namespace Molarville.Game;

public sealed class CharacterTypeEntry
{
    public CharacterType type;
    public string? sprite;
    public string title = "";
    public string positionDescription = "";
    public float wage;
    public Color4 textColor;
    public List<ItemBonus> price = new();
}

public sealed class CharacterTypes : Behaviour
{
    public List<CharacterTypeEntry> characterTypesEntries = new();
    /// <summary>
    /// Grouped and indexed afresh on each read, so edits to the list show at once, at the cost of
    /// building a dictionary per lookup. When two entries share a type the first in the list wins;
    /// a type with no entry makes the getters below throw KeyNotFoundException.
    /// </summary>
    private Dictionary<CharacterType, CharacterTypeEntry> Entries => characterTypesEntries.GroupBy(e => e.type).ToDictionary(g => g.Key, g => g.First());
    public string? GetSpriteForCharacterType(CharacterType type) => Entries[type].sprite;
    public string GetTitleForCharacterType(CharacterType type) => Entries[type].title;
    public string GetDescriptionForCharacterType(CharacterType type) => Entries[type].positionDescription;
    public float GetWageForCharacterType(CharacterType type) => Entries[type].wage;
    public List<ItemBonus> GetPriceCharacterType(CharacterType type) => Entries[type].price;
}

public sealed class CharacterPrefabs : Behaviour
{
    /// <summary>
    /// The random pickers draw an index from the array's length, so neither array may be left
    /// empty.
    /// </summary>
    public string[] maleNames = ["Adam"];
    public string[] femaleNames = ["Eve"];
    /// <summary>
    /// Gives index 0 for either sex, without drawing from the random generator.
    /// </summary>
    public int GetRandomClientIndex(bool isMale) => 0;
    public string GetRandomMaleName() => maleNames[Runtime.Current.Random.Range(0, maleNames.Length)];
    public string GetRandomFemaleName() => femaleNames[Runtime.Current.Random.Range(0, femaleNames.Length)];
}
