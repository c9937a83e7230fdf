using System.Numerics;

namespace Molarville.Game.Characters.States;

/// <summary>
/// A walking state with the arrival test: once a second the character counts as arrived when it is
/// within 0.34 m of the agent's destination, and in any frame when the agent has no path left.
/// </summary>
public abstract class CharacterArrivalState : CharacterBaseState
{
    public const float ArrivalDistance = 0.34f;

    public float second = 1f;
    public Vector3 lastPosition;

    /// <summary>True when the countdown is set back after every check, not only after one that found the character too far.</summary>
    protected abstract bool ResetsAfterEveryCheck { get; }

    protected bool HasArrived(Character character)
    {
        bool arrived = false;
        second -= character.Runtime.Time.DeltaTime;
        if (second <= 0f)
        {
            arrived = character.DistanceToDestination() < ArrivalDistance;
            if (ResetsAfterEveryCheck || !arrived) second = 1f;
        }
        return arrived || character.CanStartScenario();
    }

    protected static void KeepWalkingClip(Character character)
    {
        if (!character.IsClipPlaying(character.walkingClip)) character.ChangeAnimation(character.walkingClip);
    }
}
