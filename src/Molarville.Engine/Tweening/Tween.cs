using Molarville.Engine.Core;

namespace Molarville.Engine.Tweening;

/// <summary>
/// A running tween, as handed out by <see cref="TweenService"/>: settings (see <see cref="TweenSettings"/>),
/// state, and cancelling. A tween waits out its delay, then plays its passes; nothing is written to the
/// tweened value before the delay ends.
/// </summary>
public abstract class Tween
{
    private enum Phase : byte { Waiting, Playing, Completed, Cancelled }

    private Phase _phase;
    private float _delayLeft;
    private float _passTime;
    private int _pass;
    private Action? _onComplete;
    private Action? _onUpdate;
    private readonly Behaviour? _targetBehaviour;

    private protected Tween(TweenService service, float duration, object? target)
    {
        Service = service;
        Duration = duration > 0f ? duration : 0f;
        Target = target;
        TargetNode = target as SceneNode;
        _targetBehaviour = target as Behaviour;
        Ease = service.DefaultEase;
    }

    internal TweenService Service { get; }

    /// <summary>The target when it is a node; transform tweens write to it directly.</summary>
    private protected SceneNode? TargetNode { get; }

    /// <summary>The object the tween animates (a node, a behaviour, an interface element), used for cancelling by target.</summary>
    public object? Target { get; }

    /// <summary>Tag given by <see cref="TweenSettings.SetId"/>; null when none.</summary>
    public object? Id { get; private set; }

    /// <summary>Seconds of one pass.</summary>
    public float Duration { get; }

    /// <summary>Seconds waited before the first pass.</summary>
    public float Delay { get; private set; }

    /// <summary>The named ease; unused while a <see cref="Curve"/> is set.</summary>
    public Ease Ease { get; private set; }

    /// <summary>The key curve that shapes the tween in place of <see cref="Ease"/>, if one was given.</summary>
    public EaseCurve? Curve { get; private set; }

    /// <summary>Number of passes; -1 plays without end.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween plays on unscaled time (it runs while the time scale is 0).</summary>
    public bool Unscaled { get; private set; }

    /// <summary>True until the tween completes or is cancelled (also while it waits out its delay).</summary>
    public bool IsActive => _phase <= Phase.Playing;

    /// <summary>True once the tween has reached its end, by playing or by a cancel that completes it.</summary>
    public bool IsComplete => _phase == Phase.Completed;

    /// <summary>Seconds played since the delay ended, over all passes.</summary>
    public float Elapsed => _pass * Duration + _passTime;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> the value jumps to where the tween would end (for
    /// an endless tween: the end of a forward pass) and the completion action runs; without, the value
    /// stays where it is and no completion action runs. Does nothing to a tween that is no longer active.
    /// </summary>
    public void Cancel(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Service.CompleteNow(this);
        else _phase = Phase.Cancelled;
    }

    // ---- settings (the fluent forms are in TweenSettings) ----

    internal void SetDelayCore(float seconds) => _delayLeft = Delay = seconds > 0f ? seconds : 0f;
    internal void SetEaseCore(Ease ease) { Ease = ease; Curve = null; }
    internal void SetCurveCore(EaseCurve curve) => Curve = curve;
    internal void SetLoopsCore(int count, LoopType type) { Loops = count < 0 ? -1 : Math.Max(count, 1); LoopType = type; }
    internal void SetIdCore(object? id) => Id = id;
    internal void SetUnscaledCore(bool unscaled) => Unscaled = unscaled;
    internal void AddOnComplete(Action action) => _onComplete += action;
    internal void AddOnUpdate(Action action) => _onUpdate += action;

    // ---- playing ----

    /// <summary>Reads the start value if none was given; called once, when the delay ends.</summary>
    private protected abstract void Begin();

    /// <summary>Writes the value at eased fraction <paramref name="f"/> of the way from start to end.</summary>
    private protected abstract void Apply(float f);

    internal bool IsTargetGone => TargetNode is { IsDestroyed: true } || _targetBehaviour is { IsDestroyed: true };

    internal bool TargetsNodeIn(SceneNode root)
    {
        for (var n = TargetNode ?? _targetBehaviour?.Node; n != null; n = n.Parent)
            if (n == root) return true;
        return false;
    }

    internal bool HasTarget(object target) =>
        ReferenceEquals(Target, target) || (_targetBehaviour != null && ReferenceEquals(_targetBehaviour.Node, target));

    /// <summary>Drops the tween without touching its value (its target is gone).</summary>
    internal void Drop() => _phase = Phase.Cancelled;

    internal void Advance(float dt)
    {
        if (_phase == Phase.Waiting)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
            _phase = Phase.Playing;
            Begin();
        }

        if (Duration <= 0f) { Finish(); return; }

        _passTime += dt;
        if (_passTime >= Duration)
        {
            var whole = (int)(_passTime / Duration);
            _pass += whole;
            _passTime -= whole * Duration;
            if (_passTime < 0f) _passTime = 0f;
            if (Loops > 0 && _pass >= Loops) { Finish(); return; }
        }

        var progress = _passTime / Duration;
        var backwards = LoopType == LoopType.PingPong && (_pass & 1) == 1;
        Apply(Shape(backwards ? 1f - progress : progress));
        _onUpdate?.Invoke();
    }

    /// <summary>Jumps to the end value and completes; the start value is read first if the delay had not ended.</summary>
    internal void Finish()
    {
        if (_phase == Phase.Waiting)
        {
            _delayLeft = 0f;
            _phase = Phase.Playing;
            Begin();
        }
        // A finite ping-pong with an even number of passes ends where it started.
        var endsBack = LoopType == LoopType.PingPong && Loops > 0 && (Loops & 1) == 0;
        if (Loops > 0) { _pass = Loops; _passTime = 0f; }
        _phase = Phase.Completed;
        Apply(Shape(endsBack ? 0f : 1f));
        _onUpdate?.Invoke();
        _onComplete?.Invoke();
    }

    private float Shape(float progress) => Curve != null ? Curve.Evaluate(progress) : Easing.Evaluate(Ease, progress);
}
