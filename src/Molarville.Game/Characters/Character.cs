using System.Numerics;
using Molarville.Engine.Animation;
using Molarville.Engine.Core;
using Molarville.Engine.Navigation;
using Molarville.Engine.Physics;
using Molarville.Game.Characters.Indicators;
using Molarville.Game.Characters.States;
using Molarville.Game.Clinic;
using Molarville.Game.State;

namespace Molarville.Game.Characters;

/// <summary>
/// One walking person of the clinic. Each frame the current state updates it; where it goes is decided
/// by the areas it visits and by the service links.
/// </summary>
public sealed partial class Character : MovableAgent, ITriggerListener
{
    public Character? copyFromCharacter;
    private Playable? _currentScenario;
    private Waypoint? _currentWaypoint;
    public CharacterType type = CharacterType.None;
    public Area? defaultPlayArea;
    public string? linkedUpgradableID;
    public int linkedPathIndex;
    public string? linkedClientId;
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
    [Transient] public Area? stackedArea;
    [Transient] public float ellapsedTime;
    [Transient] public string? briefcaseName;
    [Transient] public float timer = 5f;
    public bool isCash;
    [Transient] public IStaffActivity? linkedActivityObject;
    [Transient] public bool shouldFinishActivity;

    public CharacterBaseState? CurrentState => currentState;

    public override void OnCreated() => navMeshPath = new NavPath();

    public override void OnStart()
    {
        Setup();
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
        _clipEndListener = null;
        currentState = state;
        state.EnterState(this);
        var exit = CharacterSpawner.Instance?.exitWayPoint;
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
        agent.Enabled = false;
        agent.ResetPath();
    }

    /// <summary>True when the agent has neither a pending nor a current path: the character has arrived.</summary>
    public bool CanStartScenario()
    {
        var agent = GetNavMeshAgent();
        return agent == null || !agent.pathPending && !agent.hasPath;
    }

    public bool IsInActivity() => currentState == ActivityWalkingState || currentState == ActivityOccupiedsState;
    public bool IsInDefaultRoute() => currentState == DefaultRouteWalkingState || currentState == DefaultOccupiedsState;

    internal float DistanceToDestination()
    {
        var agent = GetNavMeshAgent();
        return agent == null ? 0f : Vector3.Distance(Node.Position, agent.destination);
    }

    // ---- time ----

    public float GetEllapsedTime() => ellapsedTime;
    public void ResetEllapsedTime() => ellapsedTime = 0f;
    public void JumpEllapsedTime(float newTime) => ellapsedTime = newTime;

    public void IncreaseEllapsedTime()
    {
        if (!isWaitingForTutorialApprove) ellapsedTime += Runtime.Time.DeltaTime;
    }

    public void AddOfflineEllapsedTime(float secondsToAdd)
    {
        float cap = inProgressArea?.GetDuration() ?? float.MaxValue;
        ellapsedTime = Math.Min(ellapsedTime + secondsToAdd, cap);
    }
}
