using Molarville.Game.Economy;

namespace Molarville.Game.Meta;

/// <summary>One goal of a world's ordered list, authored in its scene: what must be reached and what it pays.</summary>
public sealed class AchievementItem
{
    public AchievementType type;

    /// <summary>The room or object the goal is about.</summary>
    public UpgradableGameObject? upgradableObject;

    /// <summary>
    /// The level to reach (<see cref="AchievementType.Upgrade"/>, counted from 1), the level the room must
    /// have (<see cref="AchievementType.NewRoom"/>, 0: built), or the skill value to reach (<see cref="AchievementType.DoctorSkill"/>).
    /// </summary>
    public int level;

    public RewardType rewardType;
    public int reward;

    /// <summary>For <see cref="AchievementType.DoctorSkill"/>: the skill's bonus kind (9 to 15, the dental problems); -1 otherwise.</summary>
    public int skillIndex = -1;
}
