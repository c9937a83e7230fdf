namespace Molarville.Engine.Tweening;

/// <summary>One point of an <see cref="EaseCurve"/>: at progress <see cref="Time"/> the curve reads <see cref="Value"/>.</summary>
public readonly record struct CurveKey(float Time, float Value);
