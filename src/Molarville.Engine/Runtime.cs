using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Randomness;
using Molarville.Engine.Scenes;
using Molarville.Engine.Time;

namespace Molarville.Engine;

/// <summary>
/// One running game: its scenes, time, delayed calls, random source, log and systems, advanced one frame
/// at a time by a host (the window, or the headless host). Everything runs on the thread that calls
/// <see cref="Tick"/>.
///
/// Frame order: finish asynchronous scene loads; systems' early update (input); start behaviours that
/// have not started; physics steps at 50 Hz (behaviours, then systems); behaviours' frame update; delayed
/// calls; systems' update (tweens, agents, animation…); destroy what was destroyed during the frame.
/// </summary>
public sealed class Runtime
{
    // The ticking runtime: a thread-static read is the cheap path for the many static look-ups of a frame.
    [ThreadStatic] private static Runtime? _threadCurrent;
    private static readonly AsyncLocal<Runtime?> Given = new();

    // The live behaviours, and the same by class, so that the few of one class are found without a walk
    // over every node of the scenes.
    private readonly HashSet<Behaviour> _liveSet = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Type, HashSet<Behaviour>> _liveByType = new();
    // Those that may have stopped living this frame (destroyed, or their node left this runtime): only they
    // are looked at when the frame ends, so that a destroy costs the same in a small and in a big clinic.
    private readonly List<Behaviour> _leaving = new();
    // Of the live behaviours, those whose class has a frame or physics-step update, in the order they came.
    private readonly List<Behaviour> _updating = new();
    private readonly List<Behaviour> _stepping = new();
    // Behaviours created but not started, in the order they were first queued. One that is disabled or
    // inactive when its turn comes leaves the queue and comes back when it is enabled or activated.
    private readonly List<Behaviour> _toStart = new();
    private long _startSequence;
    private int _startCursor = -1;
    private readonly List<SceneNode> _toDestroy = new();
    private readonly List<Behaviour> _behavioursToDestroy = new();
    private readonly List<IRuntimeSystem> _systems = new();
    private readonly Dictionary<Type, IRuntimeSystem> _systemsByType = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly List<Behaviour> _pendingCreate = new();
    private int _batchDepth;
    private float _fixedAccumulator;

    public Runtime(int? seed = null, Logger? log = null)
    {
        Log = log ?? new Logger();
        Random = new GameRandom(seed);
        Scenes = new SceneManager(this);
    }

    /// <summary>
    /// The runtime game code talks to when it has none at hand: the one ticking on this thread, else the one
    /// this flow of work was given (it follows awaits and tasks started from it). There is no process-wide
    /// fallback, so that code that never chose a runtime cannot act on another's game when several run side
    /// by side.
    /// </summary>
    public static Runtime Current
    {
        get => CurrentOrNull ?? throw new InvalidOperationException("No runtime is running.");
        set => Given.Value = value;
    }

    public static Runtime? CurrentOrNull => _threadCurrent ?? Given.Value;

    /// <summary>Changes to the interface made while this runtime was current (see <see cref="UI.UiSystem.InterfaceChanged"/>).</summary>
    internal long InterfaceChangeCount;

    /// <summary>This runtime's own share of what game code reaches statically.</summary>
    public RuntimeStore Store { get; } = new();

    public GameTime Time { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public Scheduler Scheduler { get; } = new();
    public SceneManager Scenes { get; }
    public GameRandom Random { get; }
    public Logger Log { get; }

    /// <summary>Physics steps per frame are capped so that a long frame cannot stall the game.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 50;

    public int LiveBehaviourCount => _liveSet.Count;

    /// <summary>Live behaviours whose class has a frame update: the ones the frame loop visits.</summary>
    public int UpdatingBehaviourCount => _updating.Count;

    /// <summary>The live behaviours of exactly this class (attached to this runtime, not destroyed at the last frame's end).</summary>
    internal IReadOnlyCollection<Behaviour> LiveOfClass(Type type) =>
        _liveByType.TryGetValue(type, out var ofType) ? ofType : Array.Empty<Behaviour>();

    /// <summary>Behaviours waiting for their start (created, not started, active and enabled at last look).</summary>
    public int StartQueueLength => _toStart.Count;

    // ---- systems and services ----

    public T GetSystem<T>() where T : class, IRuntimeSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var sys = new T();
        AddSystem(sys);
        return sys;
    }

    public void AddSystem(IRuntimeSystem system)
    {
        _systemsByType[system.GetType()] = system;
        _systems.Add(system);
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public bool TryGetSystem<T>(out T system) where T : class, IRuntimeSystem
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) { system = (T)s; return true; }
        system = null!;
        return false;
    }

    /// <summary>Registers a service (an interface the host provides: storage, audio, URL opener…).</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T RequireService<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"Service {typeof(T).Name} is not registered.");

    // ---- creating and destroying ----

    /// <summary>Copies a template tree into a scene (the active one by default), under <paramref name="parent"/> if given.</summary>
    public SceneNode Instantiate(SceneNode template, SceneNode? parent = null, Scene? scene = null)
    {
        var copy = NodeCloner.Clone(template);
        BeginBatch();
        try
        {
            if (parent != null && parent.Runtime == this) copy.SetParent(parent);
            else (scene ?? Scenes.ActiveScene ?? Scenes.PersistentScene).Add(copy);
        }
        finally { EndBatch(); }
        return copy;
    }

    /// <summary>Adds a new node tree to the active scene (or under a parent).</summary>
    public SceneNode Add(SceneNode node, SceneNode? parent = null)
    {
        BeginBatch();
        try
        {
            if (parent != null) node.SetParent(parent);
            else (Scenes.ActiveScene ?? Scenes.PersistentScene).Add(node);
        }
        finally { EndBatch(); }
        return node;
    }

    public void DestroyNode(SceneNode node)
    {
        if (node.IsDestroyed || _toDestroy.Contains(node)) return;
        _toDestroy.Add(node);
    }

    internal void DestroyBehaviour(Behaviour b)
    {
        if (!b.IsDestroyed && !_behavioursToDestroy.Contains(b)) _behavioursToDestroy.Add(b);
    }

    /// <summary>Destroys a subtree at once (scene unloads use this).</summary>
    internal void DestroyNodeNow(SceneNode node)
    {
        if (node.IsDestroyed) return;
        foreach (var n in node.SelfAndDescendants().ToArray())
        {
            foreach (var b in n.Behaviours)
            {
                if (b.IsDestroyed) continue;
                if (b.IsCreated && n.ActiveInHierarchy && b.Enabled) SafeCall(b, static x => x.OnDisabled());
                if (b.IsCreated) SafeCall(b, static x => x.OnDestroyed());
                b.IsDestroyed = true;
            }
        }
        foreach (var s in _systems) s.NodeDestroyed(this, node);
        foreach (var n in node.SelfAndDescendants().ToArray())
        {
            n.IsDestroyed = true;
        }
        if (node.Parent != null) node.SetParent(null);
        node.Scene?.RemoveRoot(node);
        foreach (var n in node.SelfAndDescendants())
        {
            n.Runtime = null;
            n.Scene = null;
            _leaving.AddRange(n.Behaviours);
        }
    }

    // ---- attaching trees ----

    internal void BeginBatch() => _batchDepth++;

    internal void EndBatch()
    {
        if (--_batchDepth > 0) return;
        FlushCreates();
    }

    internal void Attach(SceneNode root)
    {
        // The whole tree is attached before any of it is created, so that creation calls (which may add
        // behaviours or nodes) find every sibling in place.
        BeginBatch();
        try
        {
            foreach (var n in root.SelfAndDescendants().ToArray())
            {
                n.Runtime = this;
                foreach (var b in n.Behaviours.ToArray())
                {
                    OnBehaviourAdded(b);
                    if (b.IsCreated) QueueStart(b);
                }
            }
        }
        finally { EndBatch(); }
    }

    internal void Detach(SceneNode root)
    {
        foreach (var n in root.SelfAndDescendants())
        {
            n.Runtime = null;
            foreach (var b in n.Behaviours) _pendingCreate.Remove(b);
            _leaving.AddRange(n.Behaviours);
        }
    }

    internal void OnBehaviourAdded(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (_liveSet.Add(b))
        {
            if (!_liveByType.TryGetValue(b.GetType(), out var ofType))
                _liveByType[b.GetType()] = ofType = new HashSet<Behaviour>(ReferenceEqualityComparer.Instance);
            ofType.Add(b);
            if (b.UpdatesEachFrame) _updating.Add(b);
            if (b.UpdatesEachStep) _stepping.Add(b);
        }
        if (!b.IsCreated && b.Node.ActiveInHierarchy) _pendingCreate.Add(b);
        if (_batchDepth == 0) FlushCreates();
    }

    internal void OnActivityChanged(SceneNode node, bool active)
    {
        foreach (var n in node.SelfAndDescendants())
        {
            if (n != node && !n.ActiveSelf) continue;
            foreach (var b in n.Behaviours)
            {
                if (b.IsDestroyed || !n.ActiveInHierarchy == active) continue;
                if (active)
                {
                    if (!b.IsCreated) _pendingCreate.Add(b);
                    else if (b.Enabled)
                    {
                        SafeCall(b, static x => x.OnEnabled());
                        QueueStart(b);
                    }
                }
                else if (b.IsCreated && b.Enabled)
                {
                    SafeCall(b, static x => x.OnDisabled());
                }
            }
        }
        if (_batchDepth == 0) FlushCreates();
    }

    private void FlushCreates()
    {
        while (_pendingCreate.Count > 0)
        {
            var batch = _pendingCreate.ToArray();
            _pendingCreate.Clear();
            foreach (var b in batch)
            {
                if (b.IsCreated || b.IsDestroyed || b.Node.Runtime != this || !b.Node.ActiveInHierarchy) continue;
                b.IsCreated = true;
                SafeCall(b, static x => x.OnCreated());
                if (b.Enabled && b.Node.ActiveInHierarchy && !b.IsDestroyed)
                {
                    SafeCall(b, static x => x.OnEnabled());
                }
                QueueStart(b);
            }
        }
    }

    // ---- the frame ----

    /// <summary>Advances the game by one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Tick(float unscaledDelta)
    {
        var previous = _threadCurrent;
        _threadCurrent = this;
        try
        {
            var dt = Math.Clamp(unscaledDelta, 0f, Time.MaximumDeltaTime);
            Time.FrameCount++;
            Time.UnscaledDeltaTime = dt;
            Time.DeltaTime = dt * Time.TimeScale;
            Time.UnscaledTime += dt;
            Time.Time += Time.DeltaTime;

            Scenes.CompletePendingLoads();
            foreach (var s in _systems.ToArray()) s.EarlyUpdate(this);
            StartPending();
            RunFixedSteps();
            RunUpdates();
            Scheduler.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
            foreach (var s in _systems.ToArray()) s.Update(this);
            ProcessDestroys();
        }
        finally
        {
            _threadCurrent = previous;
        }
    }

    /// <summary>Puts a created behaviour that has not started in the start queue, in its first place.</summary>
    internal void QueueStart(Behaviour b)
    {
        if (b.InStartQueue || b.IsStarted || b.IsDestroyed) return;
        b.InStartQueue = true;
        if (b.StartSequence == 0) b.StartSequence = ++_startSequence;
        int index = _toStart.Count;
        if (index > 0 && _toStart[index - 1].StartSequence > b.StartSequence)
        {
            index = _toStart.BinarySearch(b, StartOrder.Instance);
            if (index < 0) index = ~index;
        }
        _toStart.Insert(index, b);
        // One that comes back behind the pass under way waits for the next frame.
        if (index <= _startCursor) _startCursor++;
    }

    private void StartPending()
    {
        // Behaviours created while starting others start in the same pass.
        for (_startCursor = 0; _startCursor < _toStart.Count; _startCursor++)
        {
            var b = _toStart[_startCursor];
            if (b.IsStarted || b.IsDestroyed) continue;
            if (!b.IsActiveAndEnabled) continue;
            b.IsStarted = true;
            SafeCall(b, static x => x.OnStart());
        }
        _startCursor = -1;
        _toStart.RemoveAll(static b =>
        {
            if (!b.IsStarted && !b.IsDestroyed && b.IsActiveAndEnabled) return false;
            b.InStartQueue = false;
            return true;
        });
    }

    private sealed class StartOrder : IComparer<Behaviour>
    {
        public static readonly StartOrder Instance = new();
        public int Compare(Behaviour? x, Behaviour? y) => x!.StartSequence.CompareTo(y!.StartSequence);
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        var frameDelta = Time.DeltaTime;
        while (_fixedAccumulator >= GameTime.FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= GameTime.FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            Time.DeltaTime = GameTime.FixedDeltaTime;
            CallEach(_stepping, fixedStep: true);
            foreach (var s in _systems.ToArray()) s.FixedUpdate(this);
            Time.InFixedStep = false;
            Time.DeltaTime = frameDelta;
        }
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = 0f;
    }

    private void RunUpdates() => CallEach(_updating, fixedStep: false);

    /// <summary>
    /// Calls the frame or step update of each started, active and enabled behaviour of the list (those
    /// added meanwhile wait for the next call). One guard covers the whole walk: a behaviour that throws
    /// is logged and the walk goes on after it.
    /// </summary>
    private void CallEach(List<Behaviour> list, bool fixedStep)
    {
        int count = list.Count;
        int i = 0;
        while (i < count)
        {
            try
            {
                for (; i < count; i++)
                {
                    var b = list[i];
                    if (!b.IsStarted || !b.IsActiveAndEnabled) continue;
                    if (fixedStep) b.OnFixedUpdate(); else b.OnUpdate();
                }
            }
            catch (Exception ex)
            {
                LogFault(list[i], ex);
                i++;
            }
        }
    }

    private void ProcessDestroys()
    {
        // Destroy calls made by OnDestroyed handlers are processed in the same pass.
        while (_toDestroy.Count > 0 || _behavioursToDestroy.Count > 0)
        {
            var behaviours = _behavioursToDestroy.ToArray();
            _behavioursToDestroy.Clear();
            foreach (var b in behaviours)
            {
                if (b.IsDestroyed) continue;
                if (b.IsCreated && b.IsActiveAndEnabled) SafeCall(b, static x => x.OnDisabled());
                if (b.IsCreated) SafeCall(b, static x => x.OnDestroyed());
                b.IsDestroyed = true;
                b.Node.DropBehaviour(b);
                _leaving.Add(b);
            }
            var nodes = _toDestroy.ToArray();
            _toDestroy.Clear();
            foreach (var n in nodes) DestroyNodeNow(n);
        }
        if (_leaving.Count > 0)
        {
            bool updating = false, stepping = false;
            foreach (var b in _leaving)
            {
                if ((b.IsDestroyed || b.Node.Runtime != this) && _liveSet.Remove(b))
                {
                    _liveByType[b.GetType()].Remove(b);
                    updating |= b.UpdatesEachFrame;
                    stepping |= b.UpdatesEachStep;
                }
            }
            _leaving.Clear();
            if (updating) _updating.RemoveAll(b => !_liveSet.Contains(b));
            if (stepping) _stepping.RemoveAll(b => !_liveSet.Contains(b));
        }
    }

    private void SafeCall(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception ex)
        {
            LogFault(b, ex);
        }
    }

    // A fault in one behaviour is logged and play goes on, as with any other game logic error.
    private void LogFault(Behaviour b, Exception ex) => Log.Error($"{b.GetType().Name} on '{b.Node?.Path}': {ex}");
}
