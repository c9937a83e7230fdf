/*
 * Counts the time spent at a stop and, once the waypoint's duration is reached, lets
 * defaultPlayArea choose another point and switch the character back to walking. Without a
 * waypoint or a play area the character stays here, and an area with no points leaves it to ask
 * again on the next update.
 */
namespace Molarville.Game.Characters.States;

/// <summary>Lingering at a stop of the default route for the waypoint's duration.</summary>
public sealed class CharacterDefaultOccupiedState : CharacterBaseState
{
    public override void EnterState(Character character)
    {
        character.DisableNavMeshAgent();
        character.PlayWaypointClip();
        character.TurnToCurrentWaypoint();
        character.ShowObjects(character.GetCurentDefaultWaypoint()?.objectNames);
    }

    public override void Update(Character character)
    {
        character.IncreaseEllapsedTime();
        var point = character.GetCurentDefaultWaypoint();
        if (point != null && point.duration <= character.GetEllapsedTime())
            character.defaultPlayArea?.UpdateDefaultRoute(character);
    }
}
