/*
 * Chooses where the character goes next and sends its navigation agent there. The links of
 * _currentScenario lead on through MoveToNextLink or FailedToEnter; without a link, DefaultOrExit
 * picks the stroll or the way out. SetNextScenario keeps a waypoint that is already set, so those
 * two methods call UpdateNextPoint before it.
 */
using System.Numerics;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Navigation;
using Molarville.Game.Clinic;
using Molarville.Game.State;

namespace Molarville.Game.Characters;

public sealed partial class Character
{
    /// <summary>Heads for <paramref name="scenario"/>: its entry point unless the character already has a waypoint.</summary>
    public void SetNextScenario(Playable? scenario)
    {
        // Stored even while the tutorial holds the character; only the walk and the state change
        // are held back.
        _currentScenario = scenario;
        if (isWaitingForTutorialApprove) return;
        if (_currentWaypoint == null && scenario != null)
        {
            var entry = scenario.GetEntryPoint();
            if (entry != null) UpdateNextPoint(entry);
        }
        TransitionToState(WalkingState);
    }

    public void UpdateNextPoint(Waypoint point)
    {
        _currentWaypoint = point;
        UpdateDestination(point.Node.Position);
    }

    public void UpdateDestination(Vector3 position)
    {
        var agent = GetNavMeshAgent();
        if (isWaitingForTutorialApprove || agent == null) return;
        // DisableNavMeshAgent may have switched the agent off at the last stop, so it is enabled
        // before it gets a path.
        agent.Enabled = true;
        agent.isStopped = false;
        navMeshPath ??= new NavPath();
        if (Runtime.GetSystem<NavigationSystem>().CalculatePath(Node.Position, position, agent.areaMask, navMeshPath))
            agent.SetPath(navMeshPath);
        else
            Log.Error(Node.Name + " couldn't find path to - " + (_currentScenario as Area)?.Node.Name);
    }

    public void MoveToNextLink()
    {
        var next = _currentScenario?.GetNextLink();
        if (next == null)
        {
            DefaultOrExit();
            return;
        }
        var entry = next.GetEntryPoint();
        if (entry != null) UpdateNextPoint(entry);
        SetNextScenario(next);
    }

    public void FailedToEnter()
    {
        var failed = _currentScenario?.GetFailedLink();
        HideProgress();
        Log.Message("FailedToEnter");
        if (failed == null)
        {
            DefaultOrExit();
            return;
        }
        var entry = failed.GetEntryPoint();
        if (entry != null) UpdateNextPoint(entry);
        SetNextScenario(failed);
    }

    public void DefaultOrExit()
    {
        if (defaultPlayArea != null) ReturnToDefaultChain();
        else WalkOut();
    }

    private void WalkOut()
    {
        // The transition comes before the exit becomes the waypoint: TransitionToState destroys a
        // character whose waypoint is the exit, so the reverse order would remove it before it had
        // walked there.
        TransitionToState(WalkingState);
        _currentScenario = null;
        _currentWaypoint = null;
        var exit = CharacterSpawner.Instance?.exitWayPoint;
        if (exit != null) UpdateNextPoint(exit);
    }

    public void ReturnToDefaultChain()
    {
        // Called away in the middle of a visit (a duty check, a day event): the spot is given back first,
        // or the place would stay taken for good.
        if (inProgressArea != null && inProgressArea.Contains(this)) inProgressArea.Remove(this, false);
        if (stackedArea != null)
        {
            var stacked = stackedArea;
            // Cleared before the walk begins, so the postponed visit is made once.
            stackedArea = null;
            var entry = stacked.GetEntryPoint();
            if (entry != null) UpdateNextPoint(entry);
            SetNextScenario(stacked);
            return;
        }
        // Without a waypoint, SetNextScenario below takes the toilet's entry point instead of
        // keeping the old target.
        _currentScenario = null;
        _currentWaypoint = null;
        var toilet = CharacterSpawner.Instance?.toilet;
        bool mayGoToToilet = type is CharacterType.Janitor or CharacterType.Technician or CharacterType.Receptionist;
        // Draws 0 to 31 out of 0 to 99 pass, a chance of 32 in 100. The role is tested first, so
        // other roles use up no random number.
        if (mayGoToToilet && Runtime.Random.Range(0, 100) < 32 && toilet != null)
        {
            SetNextScenario(toilet);
            return;
        }
        if (defaultPlayArea == null)
        {
            // Nowhere to stroll: a character without a default area can only leave.
            WalkOut();
            return;
        }
        _currentScenario = defaultPlayArea;
        defaultPlayArea.UpdateDefaultRoute(this);
    }

    public void GoToDefault() => ReturnToDefaultChain();

    public void GoToilet()
    {
        if (type != CharacterType.Consultant) return;
        var toilet = CharacterSpawner.Instance?.toilet;
        if (toilet != null) SetNextScenario(toilet);
    }

    public void StartArea()
    {
        // Reset before StartedArea is called, so the area is told of a visit whose time stands at
        // zero.
        ellapsedTime = 0f;
        if (inProgressArea == null || !inProgressArea.isLongTypeProgressStyle())
        {
            ShowProgress();
            _progress?.SetProgress(0f);
        }
        _currentScenario?.StartedArea(this);
    }
}
