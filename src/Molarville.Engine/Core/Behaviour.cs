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
            if (IsCreated && Node.ActiveInHierarchy)
            {
                if (value) OnEnabled(); else OnDisabled();
            }
        }
    }

    /// <summary>True when the behaviour takes part in frame calls now.</summary>
    public bool IsActiveAndEnabled => _enabled && Node.ActiveInHierarchy && !IsDestroyed;

    internal bool IsCreated { get; set; }
    internal bool IsStarted { get; set; }
    public bool IsDestroyed { get; internal set; }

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
