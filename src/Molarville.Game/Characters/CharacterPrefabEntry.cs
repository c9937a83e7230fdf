/*
 * Pairs a portrait name with a character template; either may be null.
 */
using Molarville.Engine.Core;

namespace Molarville.Game.Characters;

[Serializable]
public sealed class CharacterPrefabEntry
{
    public string? sprite;
    public SceneNode? prefab;
}
