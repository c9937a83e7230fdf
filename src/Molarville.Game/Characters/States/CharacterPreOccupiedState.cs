namespace Molarville.Game.Characters.States;

/// <summary>At its spot, waiting for the station's staff; it stays until the station sends it away.</summary>
public sealed class CharacterPreOccupiedState : CharacterBaseState
{
    public override void EnterState(Character character)
    {
        character.PlayWaypointClip();
        character.TurnToCurrentWaypoint();
    }

    public override void Update(Character character) { }
}
