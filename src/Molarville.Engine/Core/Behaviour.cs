namespace Molarville.Engine.Core;

/// <summary>
/// A piece of behaviour attached to a <see cref="SceneNode"/>.
/// Lifecycle, in this order: <see cref="OnCreated"/> once when the node first becomes part of an
/// active hierarchy of a running scene; <see cref="OnStart"/> once, before the first frame in which
/// it is updated; <see cref="OnUpdate"/> every frame; <see cref="OnFixedUpdate"/> every physics step
/// (50 Hz); <see cref="OnDestroyed"/> once when the node or the behaviour is destroyed (at the end of
/// the frame). A behaviour on an inactive node, or a disabled behaviour, receives no frame calls.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;

    protected Behaviour()
    {
        var calls = FrameCallsOf(GetType());
        UpdatesEachFrame = calls.Update;
        UpdatesEachStep = calls.Fixed;
    }

    public SceneNode Node { get; internal set; } = null!;

    /// <summary>The runtime this behaviour lives in.</summary>
    public Runtime Runtime => Node.Runtime ?? Runtime.Current;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Node is { IsInterfaceNode: true }) Molarville.Engine.UI.UiSystem.InterfaceChanged();
            if (IsCreated && Node.ActiveInHierarchy)
            {
                if (value) OnEnabled(); else OnDisabled();
                // One that was waiting to be enabled before its first frame starts now.
                if (value && !IsStarted) Node.Runtime?.QueueStart(this);
            }
        }
    }

    /// <summary>True when the behaviour takes part in frame calls now.</summary>
    public bool IsActiveAndEnabled => _enabled && Node.ActiveInHierarchy && !IsDestroyed;

    internal bool IsCreated { get; set; }
    internal bool IsStarted { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the class has a frame update of its own; the frame loop visits only those.</summary>
    internal bool UpdatesEachFrame { get; }

    /// <summary>Whether the class has a physics-step update of its own.</summary>
    internal bool UpdatesEachStep { get; }

    // Place in the runtime's start queue: the order it was first queued in, and whether it is there now.
    internal long StartSequence { get; set; }
    internal bool InStartQueue { get; set; }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool Update, bool Fixed)> FrameCallsByType = new();

    private static (bool Update, bool Fixed) FrameCallsOf(Type type) =>
        FrameCallsByType.GetOrAdd(type, static t => (Overrides(t, nameof(OnUpdate)), Overrides(t, nameof(OnFixedUpdate))));

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public, Type.EmptyTypes)!
            .DeclaringType != typeof(Behaviour);

    public virtual void OnCreated() { }
    public virtual void OnStart() { }
    public virtual void OnUpdate() { }
    public virtual void OnFixedUpdate() { }
    public virtual void OnEnabled() { }
    public virtual void OnDisabled() { }
    public virtual void OnDestroyed() { }

    /// <summary>Destroys this behaviour alone, at the end of the frame.</summary>
    public void Destroy() => Node.RemoveBehaviour(this);

    public T? GetBehaviour<T>() where T : class => Node.GetBehaviour<T>();
}
