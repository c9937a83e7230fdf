namespace Molarville.Engine.Tweening;

/// <summary>A tween of a value of type <typeparamref name="T"/> (float, Vector2, Vector3, Quaternion or Color4).</summary>
public sealed class Tween<T> : Tween
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly T _to;
    private T _from = default!;
    private bool _hasFrom;

    internal Tween(TweenService service, Func<T>? getter, T to, float duration, Action<T> setter, object? target)
        : base(service, duration, target)
    {
        if (!Interpolator<T>.IsSupported) throw new NotSupportedException($"Values of type {typeof(T).Name} cannot be tweened.");
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _to = to;
    }

    public T EndValue => _to;

    /// <summary>Fixes the start value now, in place of reading it when the delay ends.</summary>
    public Tween<T> From(T value)
    {
        _from = value;
        _hasFrom = true;
        return this;
    }

    private protected override void Begin()
    {
        if (_hasFrom) return;
        _from = _getter != null ? _getter() : default!;
        _hasFrom = true;
    }

    private protected override void Apply(float f) => _setter(Interpolator<T>.Lerp(in _from, in _to, f));
}
