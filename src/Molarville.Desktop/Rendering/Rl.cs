using System.Numerics;
using Molarville.Engine.Core;
using Raylib_cs;

namespace Molarville.Desktop.Rendering;

/// <summary>Conversions between the engine's types and Raylib's.</summary>
internal static class Rl
{
    /// <summary>Raylib keeps matrices for column vectors; System.Numerics for row vectors.</summary>
    public static Matrix4x4 M(Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    public static Color C(Color4 c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.A * 255f), 0, 255));

    public static Color C(Color4 c, float alpha) => C(c with { A = c.A * alpha });

    public static Vector4 V(Color4 c) => new(c.R, c.G, c.B, c.A);

    public static Vector3 Rgb(Color4 c) => new(c.R, c.G, c.B);
}
