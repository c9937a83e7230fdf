namespace Molarville.Game.Meta;

/// <summary>The kinds of goal. Stored as integers.</summary>
public enum AchievementType
{
    Upgrade = 0,
    NewRoom = 1,
    DoctorSkill = 2,
    AssistanSkill = 3,
    Reviews = 4,
}
