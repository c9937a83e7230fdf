/*
 * Holds one role's row of the catalogue, which CharacterTypes indexes by type and reads to answer
 * its lookups.
 */
using Molarville.Engine.Core;
using Molarville.Game.Economy;
using Molarville.Game.State;

namespace Molarville.Game.Characters;

[Serializable]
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
