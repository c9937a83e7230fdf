using Molarville.Game.State;

namespace Molarville.Game.Economy;

/// <summary>
/// The wages of the roles and the texts of bonuses on a character's wall, as the game's text service knows
/// them. The text service registers itself with <c>SingleInstance&lt;ICharacterTexts&gt;</c>.
/// </summary>
public interface ICharacterTexts
{
    /// <summary>Whether the service has its table of roles; without it, wages come from the loaded roles.</summary>
    bool HasCharacterTypes { get; }
    float GetWageForCharacterType(CharacterType type);
    string GetBonusesListCharacterWallText(List<ItemBonus> list);
}
