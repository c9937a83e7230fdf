namespace Molarville.Game.Meta;

/// <summary>Where the goals are shown, registered with <c>SingleInstance&lt;IAchievementsGrid&gt;</c> by the list view.</summary>
public interface IAchievementsGrid
{
    /// <summary>Shows the first <paramref name="numberOfAchievementsToShow"/> open goals.</summary>
    void SetCells(int numberOfAchievementsToShow);

    /// <summary>Announces a goal just met, whose reward has been credited.</summary>
    void AchievementReceived(AchievementItem item);
}
