namespace Molarville.Game.Characters.States;

/// <summary>A doctor at its spot during a treatment: the spot's animations, no progress of its own.</summary>
public sealed class CharacterPointOccupiedState : CharacterWaypointAnimationState
{
    public override void EnterState(Character character)
    {
        character.DisableNavMeshAgent();
        StartAnimations(character);
        character.TurnToCurrentWaypoint();
        character.ShowObjects(character.GetCurentDefaultWaypoint()?.objectNames);
    }

    public override void Update(Character character) { }
}
