namespace Molarville.Game.Clinic;

/// <summary>How a character standing on a waypoint plays the waypoint's list of animations.</summary>
public enum AnimationListType
{
    Sequence = 0,
    Loop = 1,
    Random = 2,
}
