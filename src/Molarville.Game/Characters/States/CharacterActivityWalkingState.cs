/*
 * Keeps the walking clip running until CanStartScenario reports arrival, then hands over to the
 * occupied state. Elapsed time must be reset before that transition, because the occupied state
 * only adds to it and would otherwise count time left from earlier.
 */
namespace Molarville.Game.Characters.States;

/// <summary>Walking to a cleaning or repair job.</summary>
public sealed class CharacterActivityWalkingState : CharacterBaseState
{
    public override void EnterState(Character character)
    {
        character.ChangeAnimation(character.walkingClip);
        character.HideCurrentObjects();
    }

    public override void Update(Character character)
    {
        if (!character.IsClipPlaying(character.walkingClip)) character.ChangeAnimation(character.walkingClip);
        if (!character.CanStartScenario()) return;
        character.ResetEllapsedTime();
        character.TransitionToState(character.ActivityOccupiedsState);
    }
}
