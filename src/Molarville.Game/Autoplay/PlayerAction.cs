namespace Molarville.Game.Autoplay;

/// <summary>What the greedy player did, for the report.</summary>
public enum PlayerAction
{
    OpenedSector,
    HiredDoctor,
    HiredStaff,
    BoughtUpgrade,
    ClaimedAchievement,
    WentToWorld,
}
