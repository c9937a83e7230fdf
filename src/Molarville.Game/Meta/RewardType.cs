namespace Molarville.Game.Meta;

/// <summary>The currency a goal pays in.</summary>
public enum RewardType
{
    Money = 0,
    Gems = 1,
}
