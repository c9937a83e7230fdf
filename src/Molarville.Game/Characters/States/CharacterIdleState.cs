namespace Molarville.Game.Characters.States;

/// <summary>Standing in line or with nothing to do, until an area or the line gives a new path.</summary>
public sealed class CharacterIdleState : CharacterBaseState
{
    public override void EnterState(Character character)
    {
        character.ChangeAnimation(character.idleClip);
        character.TurnToCurrentWaypoint();
    }

    public override void Update(Character character)
    {
        var scenario = character.GetCurentScenario();
        if (scenario != null && !scenario.isJustShell() && !character.CanStartScenario())
            character.TransitionToState(character.WalkingState);
    }
}
