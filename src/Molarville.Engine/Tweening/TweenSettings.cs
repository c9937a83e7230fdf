namespace Molarville.Engine.Tweening;

/// <summary>
/// The fluent settings of a tween. Written as extensions so that each returns the tween's own type
/// (a <see cref="Tween{T}"/> stays one through the chain).
/// </summary>
public static class TweenSettings
{
    /// <summary>Seconds to wait before the tween starts (and reads its start value).</summary>
    public static TTween SetDelay<TTween>(this TTween tween, float seconds) where TTween : Tween
    {
        tween.SetDelayCore(seconds);
        return tween;
    }

    /// <summary>Shapes the tween by a named ease (the service's default ease otherwise).</summary>
    public static TTween SetEase<TTween>(this TTween tween, Ease ease) where TTween : Tween
    {
        tween.SetEaseCore(ease);
        return tween;
    }

    /// <summary>Shapes the tween by a curve of keys in place of a named ease.</summary>
    public static TTween SetEase<TTween>(this TTween tween, EaseCurve curve) where TTween : Tween
    {
        tween.SetCurveCore(curve);
        return tween;
    }

    /// <summary>
    /// Plays <paramref name="count"/> passes (-1: without end). With <see cref="LoopType.PingPong"/> every other
    /// pass runs backwards, so a count of 2 goes there and back.
    /// </summary>
    public static TTween SetLoops<TTween>(this TTween tween, int count, LoopType type = LoopType.Restart) where TTween : Tween
    {
        tween.SetLoopsCore(count, type);
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> when the tween completes (not when it is cancelled without completing).</summary>
    public static TTween OnComplete<TTween>(this TTween tween, Action action) where TTween : Tween
    {
        tween.AddOnComplete(action);
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> after each frame's value is written.</summary>
    public static TTween OnUpdate<TTween>(this TTween tween, Action action) where TTween : Tween
    {
        tween.AddOnUpdate(action);
        return tween;
    }

    /// <summary>Tags the tween for <see cref="TweenService.CancelId"/>.</summary>
    public static TTween SetId<TTween>(this TTween tween, object id) where TTween : Tween
    {
        tween.SetIdCore(id);
        return tween;
    }

    /// <summary>Plays on unscaled time, so that it runs while the game's time scale is 0.</summary>
    public static TTween SetUnscaled<TTween>(this TTween tween, bool unscaled = true) where TTween : Tween
    {
        tween.SetUnscaledCore(unscaled);
        return tween;
    }
}
