/*
 * Turns a list of role entries into a dictionary keyed by role and answers lookups from it. The
 * dictionary is built at creation, or by the first lookup if that comes earlier.
 */
using Molarville.Engine.Core;
using Molarville.Game.Economy;
using Molarville.Game.State;

namespace Molarville.Game.Characters;

/// <summary>The catalogue of roles: portrait, title, description, wage per hour and hiring price.</summary>
public sealed class CharacterTypes : Behaviour
{
    public List<CharacterTypeEntry> characterTypesEntries = new();
    [Transient] public Dictionary<CharacterType, CharacterTypeEntry>? dictionary;

    public static CharacterTypes? Loaded => SingleInstance<CharacterTypes>.Current;

    public override void OnCreated()
    {
        SingleInstance<CharacterTypes>.Register(this);
        Build();
    }

    public override void OnDestroyed() => SingleInstance<CharacterTypes>.Forget(this);

    /// <summary>
    /// Entries added to the list after the build stay unseen until Build runs again.
    /// </summary>
    private Dictionary<CharacterType, CharacterTypeEntry> Entries => dictionary ?? Build();

    private Dictionary<CharacterType, CharacterTypeEntry> Build()
    {
        dictionary = new Dictionary<CharacterType, CharacterTypeEntry>();
        // When a role is listed twice, TryAdd keeps the first entry and ignores the later one.
        foreach (var e in characterTypesEntries) dictionary.TryAdd(e.type, e);
        return dictionary;
    }

    /// <summary>
    /// Like the other lookups, throws KeyNotFoundException for a role that has no entry.
    /// </summary>
    public string? GetSpriteForCharacterType(CharacterType type) => Entries[type].sprite;
    public string GetTitleForCharacterType(CharacterType type) => Entries[type].title;
    public string GetDescriptionForCharacterType(CharacterType type) => Entries[type].positionDescription;
    public float GetWageForCharacterType(CharacterType type) => Entries[type].wage;
    /// <summary>
    /// Hands out the entry's own list, so a caller that changes it changes the catalogue.
    /// </summary>
    public List<ItemBonus> GetPriceCharacterType(CharacterType type) => Entries[type].price;
}
