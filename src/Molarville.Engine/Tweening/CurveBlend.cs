namespace Molarville.Engine.Tweening;

/// <summary>How an <see cref="EaseCurve"/> passes from one key to the next.</summary>
public enum CurveBlend
{
    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>A smooth cubic through every key (slopes taken from the neighbouring keys, flat at the ends).</summary>
    Smooth,
}
