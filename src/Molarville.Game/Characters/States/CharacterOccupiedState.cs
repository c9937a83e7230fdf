/*
 * Plays the waypoint's animations while a visit's time runs, with progress and completion handled
 * only when the inherited timer runs out. The area then ends the visit through FinishedArea, and a
 * character whose scenario has gone returns to its default chain.
 */
using Molarville.Game.Timers;

namespace Molarville.Game.Characters.States;

/// <summary>A visit at a station: the character counts its time and ends the visit at a whole-second check.</summary>
public sealed class CharacterOccupiedState : CharacterWaypointAnimationState
{
    public override void EnterState(Character character)
    {
        character.DisableNavMeshAgent();
        var area = character.inProgressArea;
        if (area != null && area.isLongTypeProgressStyle())
        {
            character.ShowLongProgress();
            // Sets the bar to empty at once, since the first regular progress update waits for the
            // timer.
            character._longprogress?.SetLongProgress(0f, ProgressUnit.GetTimeLeftLongString(0f, area.GetDuration()));
        }
        else
        {
            character.ShowProgress();
        }
        StartAnimations(character);
        character.TurnToCurrentWaypoint();
        character.ShowObjects(character.GetCurentDefaultWaypoint()?.objectNames);
    }

    public override void Update(Character character)
    {
        // Time is added in every update, before the early return, so the slower checks below still
        // see the full elapsed time.
        character.IncreaseEllapsedTime();
        timer -= character.Runtime.Time.DeltaTime;
        if (timer > 0f) return;
        timer = 1f;
        var scenario = character.GetCurentScenario();
        if (scenario == null)
        {
            character.ReturnToDefaultChain();
            return;
        }
        float total = scenario.GetDuration();
        float elapsed = character.GetEllapsedTime();
        character.UpdateProgress(elapsed / total, ProgressUnit.GetTimeLeftLongString(elapsed, total + 1));
        character.UpdateProgressWithNotification(elapsed, total);
        // The visit ends at the first check at or past the total: with a total of 10.5 and checks
        // near 10 and 11 seconds, it ends near 11.
        if (elapsed >= total) scenario.FinishedArea(character);
    }
}
