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

    /// <summary>Blend from <paramref name="a"/> (f = 0) to <paramref name="b"/> (f = 1); f may leave [0, 1] to overshoot.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T Lerp(in T a, in T b, float f)
    {
        if (typeof(T) == typeof(float))
        {
            var x = Unsafe.As<T, float>(ref Unsafe.AsRef(in a));
            var y = Unsafe.As<T, float>(ref Unsafe.AsRef(in b));
            var r = x + (y - x) * f;
            return Unsafe.As<float, T>(ref r);
        }
        if (typeof(T) == typeof(Vector2))
        {
            var r = Vector2.Lerp(Unsafe.As<T, Vector2>(ref Unsafe.AsRef(in a)), Unsafe.As<T, Vector2>(ref Unsafe.AsRef(in b)), f);
            return Unsafe.As<Vector2, T>(ref r);
        }
        if (typeof(T) == typeof(Vector3))
        {
            var r = Vector3.Lerp(Unsafe.As<T, Vector3>(ref Unsafe.AsRef(in a)), Unsafe.As<T, Vector3>(ref Unsafe.AsRef(in b)), f);
            return Unsafe.As<Vector3, T>(ref r);
        }
        if (typeof(T) == typeof(Quaternion))
        {
            var r = Quaternion.Slerp(Unsafe.As<T, Quaternion>(ref Unsafe.AsRef(in a)), Unsafe.As<T, Quaternion>(ref Unsafe.AsRef(in b)), f);
            return Unsafe.As<Quaternion, T>(ref r);
        }
        if (typeof(T) == typeof(Color4))
        {
            var r = Color4.Lerp(Unsafe.As<T, Color4>(ref Unsafe.AsRef(in a)), Unsafe.As<T, Color4>(ref Unsafe.AsRef(in b)), f);
            return Unsafe.As<Color4, T>(ref r);
        }
        throw new NotSupportedException($"Values of type {typeof(T).Name} cannot be tweened.");
    }
}
