using Molarville.Game.Clinic;
using Molarville.Game.Meta;
using Molarville.Game.State;

namespace Molarville.Game.Economy;

/// <summary>
/// What the clinic's sectors, characters and links ask of the level: its sectors, the hourly income, the
/// reviews, and the texts and wages of the text service.
/// </summary>
public class LevelNeighbours(LevelCoordinator level) : ClinicNeighbours
{
    public LevelCoordinator Level { get; } = level;

    // Before the level has collected its sectors (objects that start before it), the scene is searched.
    public override IReadOnlyList<ClickableSector> GetAllClickableSectors() =>
        Level.sectors.Length > 0 ? Level.GetAllClickableSectors() : base.GetAllClickableSectors();

    public override ClickableSector? GetSectorForId(string? uniqueId) =>
        Level.sectors.Length > 0 ? Level.GetSectorForId(uniqueId) : base.GetSectorForId(uniqueId);

    public override void RecalculateHourlyIncome() => Level.RecalculateHourlyIncome();

    public override void AddReview(string ownerName, bool isMale, int characterIndex, float score) =>
        LevelReviews.Add(new Review { ownerName = ownerName, isMale = isMale, characterIndex = characterIndex, score = score });

    public override float GetWageForCharacterType(CharacterType type) =>
        SingleInstance<ICharacterTexts>.Current is { HasCharacterTypes: true } texts
            ? texts.GetWageForCharacterType(type)
            : base.GetWageForCharacterType(type);

    public override string GetBonusesListCharacterWallText(List<ItemBonus> bonuses) =>
        SingleInstance<ICharacterTexts>.Current is { } texts
            ? texts.GetBonusesListCharacterWallText(bonuses)
            : base.GetBonusesListCharacterWallText(bonuses);
}
