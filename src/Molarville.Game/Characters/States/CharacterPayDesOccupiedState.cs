namespace Molarville.Game.Characters.States;

/// <summary>A cashier standing at its desk while the desk's client is served.</summary>
public sealed class CharacterPayDesOccupiedState : CharacterBaseState
{
    public override void EnterState(Character character)
    {
        character.DisableNavMeshAgent();
        character.PlayWaypointClip();
        character.TurnToCurrentWaypoint();
        character.ShowObjects(character.GetCurentDefaultWaypoint()?.objectNames);
    }

    public override void Update(Character character) { }
}
