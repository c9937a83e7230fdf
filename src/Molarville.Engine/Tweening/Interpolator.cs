using System.Numerics;
using System.Runtime.CompilerServices;
using Molarville.Engine.Core;

namespace Molarville.Engine.Tweening;

/// <summary>
/// Blends two values of a tweenable type. The type tests are resolved when the code is compiled for each
/// value type, so a tween pays neither a delegate call nor boxing per frame.
/// </summary>
internal static class Interpolator<T>
{
    public static readonly bool IsSupported =
        typeof(T) == typeof(float) || typeof(T) == typeof(Vector2) || typeof(T) == typeof(Vector3) ||
        typeof(T) == typeof(Quaternion) || typeof(T) == typeof(Color4);

    public static BlendPlan Prepare(in T a, in T b)
    {
        var plan = default(BlendPlan);
        if (typeof(T) != typeof(Quaternion)) return plan;
        var dot = Quaternion.Dot(As<Quaternion>(in a), As<Quaternion>(in b));
        // The shorter way round: q and -q are the same rotation.
        plan.Sign = dot < 0f ? -1f : 1f;
        var cos = MathF.Abs(dot);
        if (cos > 1f - 1e-6f)
        {
            plan.Straight = true;
            return plan;
        }
        plan.ArcCos = cos;
        plan.Arc = MathF.Acos(cos);
        plan.InvArcSin = 1f / MathF.Sin(plan.Arc);
        return plan;
    }

    /// <summary>Blend from <paramref name="a"/> (f = 0) to <paramref name="b"/> (f = 1); f may leave [0, 1] to overshoot.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T Lerp(in T a, in T b, in BlendPlan plan, float f)
    {
        if (typeof(T) == typeof(float))
        {
            var x = As<float>(in a);
            var r = x + (As<float>(in b) - x) * f;
            return Unsafe.As<float, T>(ref r);
        }
        if (typeof(T) == typeof(Vector2))
        {
            var r = Vector2.Lerp(As<Vector2>(in a), As<Vector2>(in b), f);
            return Unsafe.As<Vector2, T>(ref r);
        }
        if (typeof(T) == typeof(Vector3))
        {
            var r = Vector3.Lerp(As<Vector3>(in a), As<Vector3>(in b), f);
            return Unsafe.As<Vector3, T>(ref r);
        }
        if (typeof(T) == typeof(Quaternion))
        {
            var r = Slerp(As<Quaternion>(in a), As<Quaternion>(in b), plan, f);
            return Unsafe.As<Quaternion, T>(ref r);
        }
        if (typeof(T) == typeof(Color4))
        {
            var r = Color4.Lerp(As<Color4>(in a), As<Color4>(in b), f);
            return Unsafe.As<Color4, T>(ref r);
        }
        throw new NotSupportedException($"Values of type {typeof(T).Name} cannot be tweened.");
    }

    // Spherical blend along the arc worked out by Prepare: one sine-cosine per frame.
    private static Quaternion Slerp(Quaternion a, Quaternion b, in BlendPlan plan, float f)
    {
        float wa, wb;
        if (plan.Straight)
        {
            wa = 1f - f;
            wb = f;
        }
        else
        {
            var (sin, cos) = MathF.SinCos(f * plan.Arc);
            wb = sin * plan.InvArcSin;
            wa = cos - plan.ArcCos * wb;
        }
        return a * wa + b * (wb * plan.Sign);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static TValue As<TValue>(in T value) => Unsafe.As<T, TValue>(ref Unsafe.AsRef(in value));
}
