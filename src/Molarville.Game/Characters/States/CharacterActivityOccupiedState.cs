/*
 * Runs one job: entering stops the agent, plays the waypoint's clip and picks the long or short
 * progress display, then each update adds time until the waypoint's linked duration is reached.
 * Elapsed time is not reset here; CharacterActivityWalkingState does that before handing over.
 */
namespace Molarville.Game.Characters.States;

/// <summary>Working on a job for the waypoint's linked duration, then asking for the next one.</summary>
public sealed class CharacterActivityOccupiedState : CharacterBaseState
{
    public override void EnterState(Character character)
    {
        character.DisableNavMeshAgent();
        character.PlayWaypointClip();
        var scenario = character.GetCurentScenario();
        if (scenario != null && scenario.isLongTypeProgressStyle()) character.ShowLongProgress();
        else character.ShowProgress();
        character.TurnToCurrentWaypoint();
        character.ShowObjects(character.GetCurentDefaultWaypoint()?.objectNames);
    }

    public override void Update(Character character)
    {
        character.IncreaseEllapsedTime();
        float d = character.GetCurentDefaultWaypoint()?.GetLinkedDuration() ?? 0f;
        float elapsed = character.GetEllapsedTime();
        // With a duration of 20 and 5 elapsed the bar gets 0.25.
        character.UpdateProgress(elapsed / d, "00:00");
        if (elapsed < d) return;
        // The display and the linked object of the finished job are cleared before StartActivity
        // can set up another.
        character.HideProgress();
        character.RemoveLinkedObject();
        character.StartActivity();
    }
}
