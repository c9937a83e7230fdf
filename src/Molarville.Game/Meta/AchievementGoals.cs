using System.Globalization;
using Molarville.Game.Economy;
using Molarville.Game.State;

namespace Molarville.Game.Meta;

/// <summary>What a goal is called in the saved list of completed goals, and when it is met.</summary>
public static class AchievementGoals
{
    /// <summary>The first skill kind a doctor's skill list starts with; a doctor's skill at position i is of kind 9 + i.</summary>
    public const int FirstDoctorSkill = (int)ItemBonusType.DentalProblem1;

    /// <summary>The first skill kind of an assistant's list.</summary>
    public const int FirstAssistantSkill = (int)ItemBonusType.Communication;

    /// <summary>
    /// The saved identifier of a goal: the object's id followed by "unlocked" for a room, by the level for
    /// an upgrade, by the level, "_doct" and the skill's position for a doctor's skill (and "_assistant" for
    /// an assistant's); null for a goal that has none, or without an object.
    /// </summary>
    public static string? Identifier(AchievementItem item)
    {
        if (item.upgradableObject == null) return null;
        var id = item.upgradableObject.uniqueId;
        return item.type switch
        {
            AchievementType.NewRoom => id + "unlocked",
            AchievementType.Upgrade => id + Number(item.level),
            AchievementType.DoctorSkill => id + Number(item.level) + "_doct" + Number(item.skillIndex - FirstDoctorSkill),
            AchievementType.AssistanSkill => id + Number(item.level) + "_assistant" + Number(item.skillIndex - FirstAssistantSkill),
            _ => null,
        };
    }

    /// <summary>
    /// A room is built once its level reaches the goal's (0); an upgrade once the object's level, counted
    /// from 1, reaches the goal's; a doctor's skill once the room's doctor has that skill at the goal's value.
    /// Assistants' skills and reviews are never met.
    /// </summary>
    public static bool IsMet(AchievementItem item)
    {
        var target = item.upgradableObject;
        if (target == null) return false;
        switch (item.type)
        {
            case AchievementType.NewRoom:
                return target.level >= item.level;
            case AchievementType.Upgrade:
                return target.level + 1 >= item.level;
            case AchievementType.DoctorSkill:
                return DoctorSkillValue(item) is { } value && value >= item.level;
            default:
                return false;
        }
    }

    /// <summary>The value of the goal's skill for the doctor of its room; null without a doctor or without that skill.</summary>
    public static float? DoctorSkillValue(AchievementItem item)
    {
        if (item.upgradableObject == null) return null;
        var doctor = GameData.current.GetConsultantForRoom(item.upgradableObject.uniqueId);
        if (doctor == null) return null;
        int position = item.skillIndex - FirstDoctorSkill;
        return position >= 0 && position < doctor.skills.Length ? doctor.skills[position].value : null;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
