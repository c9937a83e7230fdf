using Molarville.Engine.Core;

namespace Molarville.Engine.Tweening;

/// <summary>
/// The one tween service of a runtime (<c>runtime.Tweens()</c>). Tweens advance once per frame, after the
/// behaviours' frame calls and the delayed calls, in the order they were made; a tween made before the
/// service's update in a frame advances in that frame. Tweens made during the update (in a completion
/// action, say) first advance in the next frame. A tween whose target node or behaviour is destroyed is
/// dropped without completing.
/// </summary>
public sealed class TweenService : IRuntimeSystem
{
    private readonly List<Tween> _running = new();
    private readonly List<Tween> _madeDuringUpdate = new();
    private bool _updating;
    private Runtime? _owner;

    /// <summary>The ease of tweens that set none.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens not yet completed or cancelled, including those waiting out a delay.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _running) if (t.IsActive) n++;
            foreach (var t in _madeDuringUpdate) if (t.IsActive) n++;
            return n;
        }
    }

    internal void AttachTo(Runtime runtime) => _owner ??= runtime;

    // ---- making tweens ----

    /// <summary>Tweens from the value <paramref name="getter"/> reads when the tween starts (after its delay) to <paramref name="to"/>.</summary>
    public Tween<T> To<T>(Func<T> getter, T to, float duration, Action<T> setter, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return Register(new Tween<T>(this, getter, to, duration, setter, target));
    }

    /// <summary>Tweens from the fixed value <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Tween<T> To<T>(T from, T to, float duration, Action<T> setter, object? target = null) =>
        Register(new Tween<T>(this, null, to, duration, setter, target)).From(from);

    /// <summary>A plain value from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Tween<float> Value(float from, float to, float duration, Action<float> setter, object? target = null) =>
        To(from, to, duration, setter, target);

    /// <summary>A colour of <paramref name="target"/> (an image, a material…) from its current value to <paramref name="to"/>.</summary>
    public Tween<Color4> TweenColor(object target, Func<Color4> get, Action<Color4> set, Color4 to, float duration) =>
        To(get, to, duration, set, target);

    /// <summary>A number of <paramref name="target"/> (opacity, fill, a slider's value…) from its current value to <paramref name="to"/>.</summary>
    public Tween<float> TweenFloat(object target, Func<float> get, Action<float> set, float to, float duration) =>
        To(get, to, duration, set, target);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/>, as a tween: cancellable by target or id.</summary>
    public Tween DelayedCall(float seconds, Action action, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Register(new DelayedCallTween(this, seconds, target)).OnComplete(action);
    }

    internal Tween<T> ToNode<T>(SceneNode node, NodeChannel channel, T to, float duration) =>
        Register(new Tween<T>(this, node, channel, to, duration));

    private TTween Register<TTween>(TTween tween) where TTween : Tween
    {
        (_updating ? _madeDuringUpdate : _running).Add(tween);
        return tween;
    }

    // ---- cancelling ----

    /// <summary>Cancels every active tween of <paramref name="target"/> (for a node, also those of its behaviours). See <see cref="Tween.Cancel"/>.</summary>
    /// <summary>Cancels every tween there is now, as before a scene change; returns how many.</summary>
    public int CancelAll(bool complete = false) => CancelWhere(static (_, _) => true, this, complete);

    public int CancelTarget(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return CancelWhere(static (t, key) => t.HasTarget(key), target, complete);
    }

    /// <summary>Cancels every active tween tagged with <paramref name="id"/>. See <see cref="Tween.Cancel"/>.</summary>
    public int CancelId(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return CancelWhere(static (t, key) => Equals(t.Id, key), id, complete);
    }

    /// <summary>True while <paramref name="target"/> has an active tween.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _running) if (t.IsActive && t.HasTarget(target)) return true;
        foreach (var t in _madeDuringUpdate) if (t.IsActive && t.HasTarget(target)) return true;
        return false;
    }

    private int CancelWhere(Func<Tween, object, bool> match, object key, bool complete)
    {
        // Only tweens that exist now are cancelled: completion actions may start new ones for the same target.
        int cancelled = CancelIn(_running, _running.Count, match, key, complete);
        return cancelled + CancelIn(_madeDuringUpdate, _madeDuringUpdate.Count, match, key, complete);
    }

    private int CancelIn(List<Tween> list, int count, Func<Tween, object, bool> match, object key, bool complete)
    {
        int n = 0;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsActive || !match(t, key)) continue;
            n++;
            if (complete) CompleteNow(t); else t.Cancel();
        }
        return n;
    }

    internal void CompleteNow(Tween tween)
    {
        try
        {
            tween.Finish();
        }
        catch (Exception ex)
        {
            Report(tween, ex);
        }
    }

    // ---- the frame ----

    void IRuntimeSystem.Update(Runtime runtime)
    {
        _owner ??= runtime;
        float scaled = runtime.Time.DeltaTime;
        float unscaled = runtime.Time.UnscaledDeltaTime;
        int finished = 0;
        _updating = true;
        try
        {
            var running = _running;
            for (int i = 0; i < running.Count; i++)
            {
                var t = running[i];
                if (t.IsActive)
                {
                    if (t.IsTargetGone) t.Drop();
                    else Advance(t, t.Unscaled ? unscaled : scaled);
                }
                if (!t.IsActive) finished++;
            }
        }
        finally
        {
            _updating = false;
        }
        if (finished > 0) Compact();
        if (_madeDuringUpdate.Count > 0)
        {
            _running.AddRange(_madeDuringUpdate);
            _madeDuringUpdate.Clear();
        }
    }

    private void Advance(Tween tween, float dt)
    {
        try
        {
            tween.Advance(dt);
        }
        catch (Exception ex)
        {
            Report(tween, ex);
        }
    }

    // Keeps the order of the survivors: when two tweens drive the same value, the later one wins every frame.
    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.IsActive) _running[kept++] = t;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    void IRuntimeSystem.NodeDestroyed(Runtime runtime, SceneNode node)
    {
        _owner ??= runtime;
        DropTargetsIn(_running, node);
        DropTargetsIn(_madeDuringUpdate, node);
    }

    private static void DropTargetsIn(List<Tween> list, SceneNode root)
    {
        foreach (var t in list)
            if (t.IsActive && t.TargetsNodeIn(root)) t.Drop();
    }

    private void Report(Tween tween, Exception ex)
    {
        // A fault in a setter or callback ends that tween only; play goes on, as with any game logic error.
        if (tween.IsActive) tween.Drop();
        var log = (_owner ?? Runtime.CurrentOrNull)?.Log;
        if (log == null) throw new InvalidOperationException("A tween failed.", ex);
        log.Error($"Tween of {tween.Target?.ToString() ?? "no target"} failed: {ex}");
    }
}
