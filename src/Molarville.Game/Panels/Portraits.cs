using Molarville.Game.Characters;
using Molarville.Game.State;

namespace Molarville.Game.Panels;

/// <summary>Portraits of staff, from the character catalogue of the scene.</summary>
public static class Portraits
{
    /// <summary>The employee's portrait; null when the catalogue has none for it.</summary>
    public static string? Employee(bool isMale, bool isAssistant, int characterIndex)
    {
        try
        {
            return CharacterPrefabs.Loaded?.GetEmployeeSprite(isMale, isAssistant, characterIndex);
        }
        catch (ArgumentOutOfRangeException)
        {
            Molarville.Engine.Diagnostics.Log.Error($"No portrait {characterIndex} in the character catalogue");
            return null;
        }
    }
}
