/*
 * Ties one character to one waypoint. Initialize binds the character and can place it there
 * instantly, while Started makes a bound character walk there. Finished then either keeps a
 * character in NPCState at its post or sends it onward and unbinds it. Most calls do nothing while
 * no character is bound.
 */
using Molarville.Engine.Core;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.State;

namespace Molarville.Game.Links;

/// <summary>A staff spot inside a station: its character must stand there before a visit can start.</summary>
public sealed class SequenceLink : Behaviour
{
    public Waypoint? waypoint;
    [Transient] public Character? character;
    public CharacterType charType;
    public string? activeAnimationClip;
    [Transient] public int pathIndex = -1;

    public override void OnStart() => TakeWaypoint();

    /// <summary>
    /// Falls back to the first child's waypoint and remembers it, so callers need not wait for
    /// OnStart; null if neither exists.
    /// </summary>
    internal Waypoint? TakeWaypoint()
    {
        if (waypoint == null && Node.ChildCount > 0) waypoint = Node.Children[0].GetBehaviour<Waypoint>();
        return waypoint;
    }

    /// <summary>
    /// When not instant, or without a waypoint, this only binds the character and leaves its
    /// position and state alone.
    /// </summary>
    public void Initialize(Character newCharacter, bool isInstant)
    {
        character = newCharacter;
        if (!isInstant || TakeWaypoint() is not { } spot) return;
        newCharacter.Node.Rotation = spot.Node.Rotation;
        newCharacter.Node.Position = spot.Node.Position;
        // The agent is warped along with the node, and before it is disabled, so that its own
        // position agrees with the spot.
        newCharacter.GetNavMeshAgent()?.Warp(spot.Node.Position);
        newCharacter.TransitionToState(newCharacter.NPCState);
        newCharacter.UpdateNextPoint(spot);
        newCharacter.DisableNavMeshAgent();
        newCharacter.ChangeAnimation(spot.animationClip);
        newCharacter.ShowObjects(spot.objectNames);
    }

    public Character? GetCharacter() => character;
    public bool HasCharacter() => character != null;
    public bool IsCharacterReady() => character != null && character.CanStartScenario();

    public void Started()
    {
        if (character == null || TakeWaypoint() is not { } spot) return;
        character.UpdateNextPoint(spot);
        character.TransitionToState(character.WalkingState);
    }

    public void Finished()
    {
        if (character == null) return;
        // Resident staff stay bound: only the waypoint's animation is restored, ready for the next
        // visit.
        if (character.CurrentState == character.NPCState)
        {
            character.ChangeAnimation(waypoint?.animationClip);
            return;
        }
        character.HideProgress();
        if (character.GetCurentScenario() != null) character.MoveToNextLink();
        else character.DefaultOrExit();
        character = null;
    }

    /// <summary>
    /// Only unbinds; the character itself stays in the scene, whereas Reset destroys its node.
    /// </summary>
    public void HideCharacter() => character = null;

    public void Reset()
    {
        if (character != null)
        {
            character.Node.SetActive(false);
            character.Node.Destroy();
        }
        character = null;
    }
}
