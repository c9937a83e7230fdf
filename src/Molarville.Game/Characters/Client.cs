/*
 * Ties a visitor's identity and dental problems to the character that shows them in the scene.
 */
using Molarville.Engine;
using Molarville.Game.Economy;

namespace Molarville.Game.Characters;

/// <summary>A client now in the clinic; clients are not saved.</summary>
[Serializable]
public sealed class Client
{
    public Character? character;
    public string uniqueId = "";
    public string? linkedId;
    public int style;
    public string name = "";
    public bool isMale;
    public int characterIndex;
    public ItemBonus[] problems = Array.Empty<ItemBonus>();

    /// <summary>
    /// Gives each client a fresh id for lookups. The gender drawn here is provisional:
    /// CharacterSpawner overwrites it when it picks a name.
    /// </summary>
    public static Client Init(int clientStyle) => new()
    {
        uniqueId = Guid.NewGuid().ToString(),
        style = clientStyle,
        isMale = Runtime.Current.Random.Range(0, 100) > 50,
    };

    public bool GetIsAssigned() => !string.IsNullOrEmpty(linkedId);
}
