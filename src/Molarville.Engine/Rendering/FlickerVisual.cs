using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.Rendering;

/// <summary>
/// A shape that flickers with the drawing clock: a failing lamp, a warning light, sparks. It is lit or
/// dark by <see cref="LitAt"/>, a pure function of time, so nothing runs for it per frame and a world
/// without a window pays nothing for it.
/// </summary>
public sealed class FlickerVisual : Behaviour
{
    public ShapeKind kind = ShapeKind.Sphere;

    /// <summary>Size in metres before the node's scale, as a <see cref="ShapeRenderer"/>'s.</summary>
    public Vector3 size = new(0.2f);

    public Vector3 offset = Vector3.Zero;

    public Color4 onColor = new(1f, 0.96f, 0.72f);

    /// <summary>The colour when dark; a transparent one hides the shape then (sparks).</summary>
    public Color4 offColor = new(0.32f, 0.32f, 0.34f);

    /// <summary>Blinks per second of a regular light; changes per second of an irregular one.</summary>
    public float rate = 6f;

    /// <summary>Share of the time the shape is lit, 0 to 1.</summary>
    public float onShare = 0.5f;

    /// <summary>True: a stutter with no rhythm (a failing tube, sparks); false: a steady blink (a warning light).</summary>
    public bool irregular = true;

    /// <summary>Seconds added to the clock, so that neighbours do not flicker together.</summary>
    public float phase;

    /// <summary>True when the shape is lit at <paramref name="time"/> seconds.</summary>
    public bool LitAt(float time)
    {
        var share = Math.Clamp(onShare, 0f, 1f);
        var t = (time + phase) * MathF.Max(rate, 0f);
        if (!float.IsFinite(t)) return share >= 0.5f;
        if (!irregular) return t - MathF.Floor(t) < share;
        return Noise((long)MathF.Floor(t)) < share;
    }

    /// <summary>The colour drawn at <paramref name="time"/>.</summary>
    public Color4 ColorAt(float time) => LitAt(time) ? onColor : offColor;

    // A well-mixed value in [0, 1) for each slot of time, the same on every run.
    private static float Noise(long slot)
    {
        var x = (ulong)slot * 0x9E3779B97F4A7C15UL;
        x ^= x >> 31;
        x *= 0xBF58476D1CE4E5B9UL;
        x ^= x >> 29;
        return (x >> 40) / (float)(1UL << 24);
    }
}
