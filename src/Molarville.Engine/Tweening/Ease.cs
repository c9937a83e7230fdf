namespace Molarville.Engine.Tweening;

/// <summary>
/// Shape of a tween's progress over time. "In" starts slowly, "Out" ends slowly, "InOut" does both.
/// <see cref="Spring"/> overshoots and settles on the end value; <see cref="Punch"/> swings towards the end
/// value and comes back to the start.
/// </summary>
public enum Ease : byte
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InSine, OutSine, InOutSine,
    InCirc, OutCirc, InOutCirc,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    InElastic, OutElastic, InOutElastic,
    Spring,
    Punch,
}
