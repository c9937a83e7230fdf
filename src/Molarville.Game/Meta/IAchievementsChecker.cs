namespace Molarville.Game.Meta;

/// <summary>Checks the goals after a job is removed; registered with <c>SingleInstance&lt;IAchievementsChecker&gt;</c> by the achievements.</summary>
public interface IAchievementsChecker
{
    void CheckAchievements();
}
