using Molarville.Engine.Core;

namespace Molarville.Engine.Tweening;

/// <summary>A tween of a value of type <typeparamref name="T"/> (float, Vector2, Vector3, Quaternion or Color4).</summary>
public sealed class Tween<T> : Tween
{
    private readonly Func<T>? _getter;
    private readonly Action<T>? _setter;
    private readonly NodeChannel _channel;
    private readonly T _to;
    private T _from = default!;
    private BlendPlan _plan;
    private bool _hasFrom;

    internal Tween(TweenService service, Func<T>? getter, T to, float duration, Action<T> setter, object? target)
        : base(service, duration, target)
    {
        CheckSupported();
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _to = to;
    }

    // Transform tweens write the node's property directly: no delegates to call or keep per tween.
    internal Tween(TweenService service, SceneNode node, NodeChannel channel, T to, float duration)
        : base(service, duration, node)
    {
        CheckSupported();
        if (!NodeChannels.Fits<T>(channel)) throw new ArgumentException($"{channel} does not hold a {typeof(T).Name}.", nameof(channel));
        _channel = channel;
        _to = to;
    }

    /// <summary>The value the tween heads for (a punch swings towards it and returns).</summary>
    public T EndValue => _to;

    /// <summary>Fixes the start value now, in place of reading it when the delay ends.</summary>
    public Tween<T> From(T value)
    {
        _from = value;
        _hasFrom = true;
        _plan = Interpolator<T>.Prepare(in _from, in _to);
        return this;
    }

    private protected override void Begin()
    {
        if (_hasFrom) return;
        From(_channel != NodeChannel.None ? NodeChannels.Read<T>(TargetNode!, _channel) : _getter != null ? _getter() : default!);
    }

    private protected override void Apply(float f)
    {
        var value = Interpolator<T>.Lerp(in _from, in _to, in _plan, f);
        if (_channel != NodeChannel.None) NodeChannels.Write(TargetNode!, _channel, value);
        else _setter!(value);
    }

    private static void CheckSupported()
    {
        if (!Interpolator<T>.IsSupported) throw new NotSupportedException($"Values of type {typeof(T).Name} cannot be tweened.");
    }
}
