/*
 * Brings a character to its waypoint and then branches on its current scenario. No scenario means
 * idling, a shell passes the character on to its next link, and an area that already contains it
 * makes it queue, wait or start. Any other area is asked to admit it.
 */
namespace Molarville.Game.Characters.States;

/// <summary>Walking to the current waypoint; on arrival the current scenario decides what comes next.</summary>
public sealed class CharacterWalkingState : CharacterArrivalState
{
    protected override bool ResetsAfterEveryCheck => false;

    public override void EnterState(Character character)
    {
        character.ChangeAnimation(character.walkingClip);
        if (character.objectsDict == null) character.InitObjectsDict();
        character.HideCurrentObjects();
    }

    public override void Update(Character character)
    {
        KeepWalkingClip(character);
        if (!HasArrived(character)) return;
        character.DisableNavMeshAgent();
        var scenario = character.GetCurentScenario();
        if (scenario == null)
        {
            character.TransitionToState(character.IdleState);
            // Entering IdleState sets the idle clip, so the waypoint's own clip has to be applied
            // after the transition to replace it.
            var clip = character.GetCurentDefaultWaypoint()?.animationClip;
            if (!string.IsNullOrEmpty(clip)) character.ChangeAnimation(clip);
            return;
        }
        if (scenario.isJustShell())
        {
            character.MoveToNextLink();
            return;
        }
        if (scenario.Contains(character))
        {
            // The queue test comes first, so a character in line idles whether or not the area
            // could start; only a non-queue area that cannot start yet leads to PreOccupiedState.
            if (scenario.isQueue()) character.TransitionToState(character.IdleState);
            else if (!scenario.CanStartArea()) character.TransitionToState(character.PreOccupiedState);
            else
            {
                character.TransitionToState(character.OccupiedState);
                character.StartArea();
            }
            return;
        }
        // TryingToAdd is left to direct an admitted character; only a refusal is handled here.
        if (!scenario.TryingToAdd(character)) character.FailedToEnter();
    }
}
