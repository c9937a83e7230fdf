/*
 * Checks the identifier under which a goal is saved, and that a goal without its object is
 * harmless. The identifier is the object's id followed by a suffix that depends on the goal's
 * type, and types without one give null.
 */
using Molarville.Engine.Core;
using Molarville.Game.Economy;
using Molarville.Game.Meta;

namespace Molarville.Game.Tests.Meta;

public sealed class AchievementGoalsTests
{
    /// <summary>
    /// The level is appended with no separator, so level 3 on mb.office2 gives mb.office23. Skill
    /// numbers are counted from the start of their group: doctor skill 12 becomes 12 - 9 = 3, and
    /// assistant skill 6 becomes 6 - 4 = 2.
    /// </summary>
    [Theory]
    [InlineData(AchievementType.NewRoom, 0, -1, "mb.office2unlocked")]
    [InlineData(AchievementType.Upgrade, 3, -1, "mb.office23")]
    [InlineData(AchievementType.Upgrade, 12, -1, "mb.office212")]
    [InlineData(AchievementType.DoctorSkill, 2, 12, "mb.office22_doct3")]
    [InlineData(AchievementType.DoctorSkill, 3, 9, "mb.office23_doct0")]
    [InlineData(AchievementType.AssistanSkill, 1, 6, "mb.office21_assistant2")]
    [InlineData(AchievementType.Reviews, 5, -1, null)]
    public void AGoalIsSavedUnderItsObjectsIdAndWhatItAsks(AchievementType type, int level, int skillIndex, string? identifier)
    {
        var room = new SceneNode("Office").AddBehaviour<UpgradableGameObject>();
        room.uniqueId = "mb.office2";
        var goal = new AchievementItem { type = type, upgradableObject = room, level = level, skillIndex = skillIndex };
        Assert.Equal(identifier, AchievementGoals.Identifier(goal));
    }

    [Fact]
    public void AGoalWithoutItsObjectHasNoIdentifierAndIsNeverMet()
    {
        // Level 0 would be easy to reach, so the refusal comes from the missing object.
        var goal = new AchievementItem { type = AchievementType.Upgrade, level = 0 };
        Assert.Null(AchievementGoals.Identifier(goal));
        Assert.False(AchievementGoals.IsMet(goal));
    }
}
