/*
 * Starts and ends a character's duties as timed events arrive. StartNotification sends a free
 * janitor or technician to StartActivity, which claims a job and walks there, and sends a
 * consultant to the toilet. EndNotification calls staff back at once, or sets shouldFinishActivity
 * if the work has begun.
 */
using Molarville.Engine.Physics;
using Molarville.Game.Clinic;
using Molarville.Game.DayCycle;
using Molarville.Game.State;
using Molarville.Game.Timers;

namespace Molarville.Game.Characters;

public sealed partial class Character
{
    /// <summary>A janitor or technician asks for a job of its role, or goes back to its stroll.</summary>
    public void StartActivity()
    {
        if (shouldFinishActivity) ReturnToDefaultChain();
        var neighbours = ClinicNeighbours.Of(Runtime);
        // A job may still come back null after this check; the character then falls through to its
        // stroll.
        if (neighbours.CanAssignActivity(type))
        {
            var activity = neighbours.AssignActivityWithType(type);
            if (activity != null)
            {
                // The job and its waypoint are set before the transition, so both are in place
                // when the walking state takes over.
                linkedActivityObject = activity;
                UpdateNextPoint(activity.waypoint);
                TransitionToState(ActivityWalkingState);
                return;
            }
        }
        // Checked first so that a stroll already under way is not started again.
        if (!IsInDefaultRoute()) ReturnToDefaultChain();
    }

    public void RemoveLinkedObject()
    {
        // The link itself is kept, so a second call would repeat both steps.
        if (linkedActivityObject == null) return;
        linkedActivityObject.HideObject();
        linkedActivityObject.AddTime();
    }

    public void StartNotification(TimeEventType timeEventType)
    {
        switch (timeEventType)
        {
            case TimeEventType.Cleaning when type == CharacterType.Janitor && !IsInActivity():
            case TimeEventType.FixTechnical when type == CharacterType.Technician && !IsInActivity():
                // A finish request left from an earlier event would make StartActivity send the
                // character back to its stroll first.
                shouldFinishActivity = false;
                StartActivity();
                break;
            case TimeEventType.Toilet when type == CharacterType.Consultant:
                var toilet = CharacterSpawner.Instance?.toilet;
                if (toilet == null) break;
                if (IsInDefaultRoute())
                {
                    HideProgress();
                    HideCurrentObjects();
                    var entry = toilet.GetEntryPoint();
                    if (entry != null) UpdateNextPoint(entry);
                    SetNextScenario(toilet);
                }
                else
                {
                    // Away from the default route the visit is not started now; the toilet is only
                    // noted in stackedArea.
                    stackedArea = toilet;
                }
                break;
            case TimeEventType.GoingHome when type == CharacterType.Consultant:
                HideProgress();
                HideCurrentObjects();
                break;
        }
    }

    public void EndNotification(TimeEventType timeEventType)
    {
        bool endsOwnDuty = timeEventType == TimeEventType.FixTechnical && type == CharacterType.Technician
                           || timeEventType == TimeEventType.Cleaning && type == CharacterType.Janitor;
        if (!endsOwnDuty) return;
        // A character still walking to its job gives up at once; one already occupied keeps
        // working, and the flag is read at the next StartActivity.
        if (currentState != ActivityOccupiedsState)
        {
            HideProgress();
            ReturnToDefaultChain();
        }
        else
        {
            shouldFinishActivity = true;
        }
    }

    /// <summary>Litter sits on layer 8: everyone but a janitor frowns at it.</summary>
    public const int TrashLayer = 8;

    public void OnTriggerEnter(BoxCollider other)
    {
        if (other.Node.Layer == TrashLayer && type != CharacterType.Janitor) ShowTrashEmodji();
    }

    public void OnTriggerExit(BoxCollider other) { }
}
