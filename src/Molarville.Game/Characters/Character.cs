/*
 * Runs one person of the clinic through a state object, a navigation agent and pooled indicators.
 * OnStart calls Setup; after that each OnUpdate lets currentState act, looks for staff work every
 * five seconds and moves the visible indicators along. Routing methods such as SetNextScenario and
 * ReturnToDefaultChain record the scenario and waypoint, ask for a path and change state through
 * TransitionToState. The exit waypoint doubles as a mark for removal: a transition made while it
 * is the current waypoint destroys the character. Time notifications start or end staff duties and
 * can postpone a visit in stackedArea.
 */
using System.Numerics;
using Molarville.Engine.Animation;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Navigation;
using Molarville.Engine.Physics;
using Molarville.Engine.Tweening;
using Molarville.Game.Characters.Indicators;
using Molarville.Game.Characters.States;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Timers;

namespace Molarville.Game.Characters;

/// <summary>
/// One walking person of the clinic. Each frame the current state updates it; where it goes is decided
/// by the areas it visits and by the service links.
/// </summary>
public sealed class Character : MovableAgent, ITriggerListener
{
    public Character? copyFromCharacter;
    /// <summary>
    /// The place being visited or walked to. Its links decide what follows, and with null both
    /// MoveToNextLink and FailedToEnter end in DefaultOrExit.
    /// </summary>
    private Playable? _currentScenario;
    /// <summary>
    /// Null lets SetNextScenario pick the scenario's entry point; a value makes it keep the present
    /// target.
    /// </summary>
    private Waypoint? _currentWaypoint;
    public CharacterType type = CharacterType.None;
    public Area? defaultPlayArea;
    public string? linkedUpgradableID;
    public int linkedPathIndex;
    public string? linkedClientId;
    /// <summary>
    /// The area whose spot this character may hold. ReturnToDefaultChain gives the spot back,
    /// StartArea asks it for the bar style, and its duration caps the offline time.
    /// </summary>
    [Transient] public Area? inProgressArea;
    public bool isNPC;
    public bool isTutorial;
    public bool isWaitingForTutorialApprove;
    public Area? GlobalDefaulArea;
    public int pathIndex = -1;
    public string? idleClip;
    public string? walkingClip;
    [Transient] public Action<float, float>? updateProgressAction;
    [Transient] public Action? clientComeBack;
    [Transient] public Vector3 _destination;
    [Transient] public NavAgent? _navMeshAgent;
    [Transient] public CharacterBaseState? currentState;
    /// <summary>
    /// Each character owns one instance of each state. IsInActivity, IsInDefaultRoute and
    /// ChangeAnimation compare references, so enter a state through these fields; a fresh instance
    /// would not be recognised.
    /// </summary>
    [Transient] public CharacterIdleState IdleState = new();
    [Transient] public CharacterWalkingState WalkingState = new();
    [Transient] public CharacterPreOccupiedState PreOccupiedState = new();
    [Transient] public CharacterOccupiedState OccupiedState = new();
    [Transient] public CharacterPointOccupiedState PointOccupiedState = new();
    [Transient] public CharacterDefaultWalkingRoutesState DefaultRouteWalkingState = new();
    [Transient] public CharacterDefaultOccupiedState DefaultOccupiedsState = new();
    [Transient] public CharacterActivityWalkingState ActivityWalkingState = new();
    [Transient] public CharacterActivityOccupiedState ActivityOccupiedsState = new();
    [Transient] public CharacterPayDeskWalkingState PayDeskWalkingState = new();
    [Transient] public CharacterPayDesOccupiedState PaydeskOccupiedsState = new();
    [Transient] public CharacterNPCState NPCState = new();
    [Transient] public CharacterClientComebackState ClientComeBackState = new();
    [Transient] public CharacterBriefcaseWalkingState BriefcaseWalkingState = new();
    [Transient] public NavPath? navMeshPath;
    [Transient] public CharacterProgress? _progress;
    [Transient] public LongCharacterProgress? _longprogress;
    [Transient] public EmodjiView? _emodjiView;
    /// <summary>
    /// A visit put off because the character was busy; the next ReturnToDefaultChain takes it
    /// before anything else.
    /// </summary>
    [Transient] public Area? stackedArea;
    [Transient] public float ellapsedTime;
    [Transient] public string? briefcaseName;
    /// <summary>
    /// Seconds until the next look for staff work. It runs down for every role, but only janitors
    /// and technicians act on it.
    /// </summary>
    [Transient] public float timer = 5f;
    public bool isCash;
    [Transient] public IStaffActivity? linkedActivityObject;
    /// <summary>
    /// Raised by EndNotification when a duty ends while its worker is on the job; OnUpdate and
    /// StartNotification lower it before they call StartActivity.
    /// </summary>
    [Transient] public bool shouldFinishActivity;

    public CharacterBaseState? CurrentState => currentState;

    public override void OnCreated() => navMeshPath = new NavPath();

    public override void OnStart()
    {
        Setup();
        // Other characters stand ready after Setup until a caller gives them a scenario; an NPC
        // starts its own stroll from GlobalDefaulArea.
        if (!isNPC) return;
        GlobalDefaulArea?.Initialize();
        defaultPlayArea = GlobalDefaulArea;
        ReturnToDefaultChain();
    }

    public void InitFields()
    {
        animComp ??= Node.GetBehaviourInChildren<AnimationPlayer>(includeInactive: true);
        if (animComp != null)
        {
            // InitFields can run more than once, from Setup and from ChangeAnimation.
            // Unsubscribing first leaves a single subscription, so an ended clip calls the
            // listener once.
            animComp.ClipEnded -= OnClipEnded;
            animComp.ClipEnded += OnClipEnded;
        }
        _navMeshAgent ??= Node.GetBehaviour<NavAgent>();
    }

    /// <summary>Fetches components, builds the props and takes fresh indicators from the pools.</summary>
    public void Setup()
    {
        InitFields();
        if (objectsDict == null) InitObjectsDict();
        ReleaseIndicators();
        var random = Runtime.Random;
        var position = Node.Position;
        var progressPool = CharacterProgressPool.Instance;
        _progress = progressPool?.GetCharacterProgress(position);
        _progress?.SetProgress(random.Range(0f, 1f));
        // Only clients get the long bar, so _longprogress stays null for other roles, as do all
        // three indicators when their pool is absent. Callers therefore use null checks
        // throughout.
        if (type == CharacterType.Client)
        {
            _longprogress = progressPool?.GetCharacterLongProgress(position);
            _longprogress?.SetLongProgress(random.Range(0f, 1f), "00:");
        }
        _emodjiView = EmodjiViewPool.Instance?.GetEmodjiView(position);
    }

    public override void OnDestroyed() => ReleaseIndicators();

    /// <summary>
    /// Gives the indicators back to their pools (their objects hidden). A clinic sees thousands of clients a
    /// day; indicators kept by characters that have left, or replaced by a second set-up, would pile up.
    /// </summary>
    private void ReleaseIndicators()
    {
        foreach (var indicator in new FollowingIndicator?[] { _progress, _longprogress, _emodjiView })
        {
            // An indicator that has already been destroyed must not go back to a pool. The fields
            // are cleared below, so a second call finds nothing to release.
            if (indicator == null || indicator.IsDestroyed) continue;
            indicator.Release();
        }
        _progress = null;
        _longprogress = null;
        _emodjiView = null;
    }

    public override void OnUpdate()
    {
        currentState?.Update(this);
        timer -= Runtime.Time.DeltaTime;
        if (timer < 0f)
        {
            timer = 5f;
            if ((type == CharacterType.Janitor || type == CharacterType.Technician) && !IsInActivity())
            {
                // Lowered first, because StartActivity would otherwise send the worker back to its
                // default chain before looking for a job.
                shouldFinishActivity = false;
                StartActivity();
            }
        }
        var position = Node.Position;
        if (type == CharacterType.Client && _longprogress != null && _longprogress.GetIsVisible())
            _longprogress.parentPosition = position;
        if (_progress != null && _progress.GetIsVisible())
        {
            _progress.parentPosition = position;
            if (_emodjiView != null) _emodjiView.parentPosition = position;
        }
    }

    public void TransitionToState(CharacterBaseState state)
    {
        // Dropped before the new state enters, so a callback meant for the old state cannot fire
        // in the new one, while EnterState may still set its own.
        _clipEndListener = null;
        // Set before EnterState, because ChangeAnimation reads currentState to choose the NPC
        // playback; a clip started on entry must see the new state.
        currentState = state;
        state.EnterState(this);
        var exit = CharacterSpawner.Instance?.exitWayPoint;
        // Tested after EnterState, which may have changed the waypoint or led to the node's
        // destruction. The client record is removed before the node goes, so the spawner keeps no
        // entry for a character that has left.
        if (exit == null || _currentWaypoint != exit || Node.IsDestroyed) return;
        if (!string.IsNullOrEmpty(linkedClientId)) CharacterSpawner.Instance!.RemoveClient(linkedClientId);
        Node.Destroy();
    }

    public Playable? GetCurentScenario() => _currentScenario;
    public Waypoint? GetCurentDefaultWaypoint() => _currentWaypoint;
    public NavAgent? GetNavMeshAgent() => _navMeshAgent ??= Node.GetBehaviour<NavAgent>();

    public void DisableNavMeshAgent()
    {
        var agent = GetNavMeshAgent();
        if (agent == null) return;
        // Clearing the path makes hasPath false, so CanStartScenario sees no leftover route.
        // UpdateDestination enables the agent again.
        agent.Enabled = false;
        agent.ResetPath();
    }

    /// <summary>True when the agent has neither a pending nor a current path: the character has arrived.</summary>
    public bool CanStartScenario()
    {
        var agent = GetNavMeshAgent();
        // A character without an agent counts as arrived, since it has no path to wait for.
        return agent == null || !agent.pathPending && !agent.hasPath;
    }

    public bool IsInActivity() => currentState == ActivityWalkingState || currentState == ActivityOccupiedsState;
    public bool IsInDefaultRoute() => currentState == DefaultRouteWalkingState || currentState == DefaultOccupiedsState;

    internal float DistanceToDestination()
    {
        var agent = GetNavMeshAgent();
        // Straight-line distance, not the length of the path; 0 when there is no agent.
        return agent == null ? 0f : Vector3.Distance(Node.Position, agent.destination);
    }

    // ---- time ----

    public float GetEllapsedTime() => ellapsedTime;
    public void ResetEllapsedTime() => ellapsedTime = 0f;
    public void JumpEllapsedTime(float newTime) => ellapsedTime = newTime;

    public void IncreaseEllapsedTime()
    {
        // Time stands still while the tutorial holds the character, so a visit cannot run out
        // during the wait.
        if (!isWaitingForTutorialApprove) ellapsedTime += Runtime.Time.DeltaTime;
    }

    public void AddOfflineEllapsedTime(float secondsToAdd)
    {
        // The total stops at the length of the visit: with 10 seconds passed, a duration of 30 and
        // 100 to add, the result is 30. Without an area there is no cap.
        float cap = inProgressArea?.GetDuration() ?? float.MaxValue;
        ellapsedTime = Math.Min(ellapsedTime + secondsToAdd, cap);
    }

    /// <summary>Heads for <paramref name="scenario"/>: its entry point unless the character already has a waypoint.</summary>
    public void SetNextScenario(Playable? scenario)
    {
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
        agent.Enabled = true;
        agent.isStopped = false;
        // One path object is kept and refilled for each route instead of being created per call.
        navMeshPath ??= new NavPath();
        // When no path is found the failure is only logged: the waypoint stays recorded, but the
        // agent receives no new path.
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
        // Set before SetNextScenario, which would otherwise keep the waypoint of the place just
        // left. A link without an entry point leaves the old waypoint in force.
        if (entry != null) UpdateNextPoint(entry);
        SetNextScenario(next);
    }

    public void FailedToEnter()
    {
        var failed = _currentScenario?.GetFailedLink();
        // The visit did not take place, so its bar is hidden and zeroed before the character moves
        // on.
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
        // Done while the old waypoint still stands. With the exit already set, this transition
        // would destroy the character on the spot; set afterwards, the exit takes effect at the
        // next transition.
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
            // Emptied before SetNextScenario, otherwise each later return would lead to the same
            // place again.
            stackedArea = null;
            var entry = stacked.GetEntryPoint();
            if (entry != null) UpdateNextPoint(entry);
            SetNextScenario(stacked);
            return;
        }
        _currentScenario = null;
        _currentWaypoint = null;
        var toilet = CharacterSpawner.Instance?.toilet;
        bool mayGoToToilet = type is CharacterType.Janitor or CharacterType.Technician or CharacterType.Receptionist;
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
        // Assigned directly instead of through SetNextScenario, which would enter WalkingState;
        // the area's UpdateDefaultRoute takes over from here, with no waypoint set.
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
        ellapsedTime = 0f;
        // Long-style areas are left out because ShowProgress would hide the long bar. A character
        // without an area in progress gets the short bar.
        if (inProgressArea == null || !inProgressArea.isLongTypeProgressStyle())
        {
            ShowProgress();
            _progress?.SetProgress(0f);
        }
        _currentScenario?.StartedArea(this);
    }

    /// <summary>A janitor or technician asks for a job of its role, or goes back to its stroll.</summary>
    public void StartActivity()
    {
        if (shouldFinishActivity) ReturnToDefaultChain();
        var neighbours = ClinicNeighbours.Of(Runtime);
        if (neighbours.CanAssignActivity(type))
        {
            var activity = neighbours.AssignActivityWithType(type);
            // Even after CanAssignActivity agrees the assignment may come back null; the worker
            // then falls through to its stroll.
            if (activity != null)
            {
                linkedActivityObject = activity;
                // The waypoint is set before the transition, so the state enters with the job's
                // target and the exit test sees the new waypoint.
                UpdateNextPoint(activity.waypoint);
                TransitionToState(ActivityWalkingState);
                return;
            }
        }
        // A worker already strolling is left alone; otherwise the check every five seconds would
        // restart its route each time.
        if (!IsInDefaultRoute()) ReturnToDefaultChain();
    }

    /// <summary>
    /// Hides the job's object and calls its AddTime. The reference stays until StartActivity
    /// assigns another job.
    /// </summary>
    public void RemoveLinkedObject()
    {
        if (linkedActivityObject == null) return;
        linkedActivityObject.HideObject();
        linkedActivityObject.AddTime();
    }

    public void StartNotification(TimeEventType timeEventType)
    {
        switch (timeEventType)
        {
            // The guards tie each event to one role, and a worker already walking to a job or
            // doing one ignores the call.
            case TimeEventType.Cleaning when type == CharacterType.Janitor && !IsInActivity():
            case TimeEventType.FixTechnical when type == CharacterType.Technician && !IsInActivity():
                shouldFinishActivity = false;
                StartActivity();
                break;
            case TimeEventType.Toilet when type == CharacterType.Consultant:
                var toilet = CharacterSpawner.Instance?.toilet;
                if (toilet == null) break;
                // A strolling consultant goes at once. A busy one only stores the area, so the
                // present visit is not cut short.
                if (IsInDefaultRoute())
                {
                    HideProgress();
                    HideCurrentObjects();
                    var entry = toilet.GetEntryPoint();
                    // The stroll has left a waypoint behind, which SetNextScenario would keep; the
                    // toilet's entry point replaces it first.
                    if (entry != null) UpdateNextPoint(entry);
                    SetNextScenario(toilet);
                }
                else
                {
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
        // A worker who is not at the job turns back at once; one in the middle of it only gets the
        // flag and is not interrupted here.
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

    private Action? _clipEndListener;

    // ---- indicators ----

    public void ShowProgress()
    {
        _progress?.Show();
        _longprogress?.Hide();
        _emodjiView?.Hide();
    }

    public void ShowLongProgress()
    {
        _progress?.Hide();
        _longprogress?.Show();
        _emodjiView?.Hide();
    }

    public void UpdateProgress(float progress, string secondsLeft)
    {
        // Both bars are fed whichever is visible, so switching between them shows the current
        // value. Only the long one uses the text.
        _progress?.SetProgress(progress);
        _longprogress?.SetLongProgress(progress, secondsLeft);
    }

    public void UpdateProgressWithNotification(float secondsPassed, float totalTime) =>
        updateProgressAction?.Invoke(secondsPassed, totalTime);

    public void HideProgress()
    {
        if (_progress != null)
        {
            _progress.Hide();
            // Reset while hidden, so the next visit does not open with the last one's fill.
            _progress.SetProgress(0f);
        }
        if (_longprogress != null)
        {
            _longprogress.Hide();
            _longprogress.SetLongProgress(0f, "00:00");
        }
    }

    public void ShowBOnusesEmodji(List<ItemBonus> bonuses) => _progress?.ShowEarnedBonus(bonuses);
    public void ShowLongBOnusesEmodji(List<ItemBonus> bonuses) => _longprogress?.ShowLongBonus(bonuses);
    public void ShowTrashEmodji() => _emodjiView?.Show();

    // ---- animation ----

    public bool IsClipPlaying(string? clip) => clip != null && animComp != null && animComp.IsPlaying(clip);

    /// <summary>Plays <paramref name="clip"/> with a short cross-fade; returns the clip now playing, or none without a player.</summary>
    public string? ChangeAnimation(string? clip) => ChangeAnimation(clip, null);

    internal string? ChangeAnimation(string? clip, Action? onEnd)
    {
        // Lets a clip be requested before Setup has run. If no player is found, the method returns
        // null and the listener stays as it was.
        if (animComp == null) InitFields();
        if (animComp == null || string.IsNullOrEmpty(clip)) return null;
        // Replaced with each clip accepted, even by null, so the previous clip's callback does not
        // carry over.
        _clipEndListener = onEnd;
        const float fade = 0.1f;
        // An NPC fades in the clip even when it is already playing, and takes its playback speed
        // from CharacterNPCState.
        if (currentState == NPCState)
        {
            animComp.CrossFade(clip, fade, FadeMode.ScaledByLength);
            animComp.speed = CharacterNPCState.AnimationSpeed;
        }
        else if (!animComp.IsPlaying(clip))
        {
            animComp.CrossFade(clip, fade, FadeMode.ScaledByLength);
        }
        else
        {
            animComp.Stop();
            animComp.Play(clip);
        }
        return clip;
    }

    private void OnClipEnded(string clip) => _clipEndListener?.Invoke();

    internal void PlayWaypointClip() => ChangeAnimation(_currentWaypoint?.animationClip);

    /// <summary>Turns to the facing of the current waypoint when it asks for it.</summary>
    internal void TurnToCurrentWaypoint()
    {
        var point = _currentWaypoint;
        if (point == null || !point.rotateForward) return;
        // Cancels a turn still in progress so that two tweens do not drive the same rotation. A
        // rotationSpeed of 5 gives 0.5 / 5 = 0.1 as the second argument.
        Runtime.Tweens().CancelTarget(Node);
        Node.TweenRotation(point.Node.Rotation, 0.5f / point.rotationSpeed);
    }

    /// <summary>Diagnostics: logs the state, positions and path flags.</summary>
    public void ShowStatus()
    {
        var agent = GetNavMeshAgent();
        Log.Message($"{Node.Name}: state {currentState?.GetType().Name ?? "none"}, at {Node.Position}, " +
                    $"heading for {_currentWaypoint?.Node.Name ?? "nowhere"} ({agent?.destination}), " +
                    $"pathPending {agent?.pathPending}, hasPath {agent?.hasPath}, scenario {(_currentScenario as Area)?.Node.Name}");
    }

    /// <summary>
    /// Authoring: gives this character a copy of every prop of <see cref="copyFromCharacter"/> it lacks (by
    /// name), at the same place under the same parent name, and lists them as its props.
    /// </summary>
    public void CopyObjects()
    {
        if (copyFromCharacter == null) return;
        var props = objectsArray.Where(p => p != null).ToList();
        foreach (var source in copyFromCharacter.objectsArray)
        {
            // Props just copied are in the list too, so a name that the source holds twice is
            // copied once.
            if (source == null || props.Any(p => p.Name == source.Name)) continue;
            // A prop directly under the source character has no parent name to look up and goes
            // directly under this one; so does a prop whose parent name is not found here.
            var parentName = source.Parent == copyFromCharacter.Node ? null : source.Parent?.Name;
            var parent = parentName == null ? Node : Node.FindDescendant(parentName) ?? Node;
            var copy = NodeCloner.Clone(source);
            copy.SetParent(parent);
            props.Add(copy);
        }
        objectsArray = props.ToArray();
        // The lookup was built from the old array; null makes Setup build it again.
        objectsDict = null;
    }

    /// <summary>Authoring: removes props that repeat the name of an earlier one.</summary>
    public void DeleteDublicates()
    {
        var seen = new HashSet<string>();
        var kept = new List<SceneNode>();
        foreach (var prop in objectsArray)
        {
            if (prop == null) continue;
            // The first prop of a name stays, in its old order; a later one is detached from the
            // scene tree but not destroyed here.
            if (seen.Add(prop.Name)) kept.Add(prop);
            else prop.SetParent(null);
        }
        objectsArray = kept.ToArray();
        objectsDict = null;
    }
}
