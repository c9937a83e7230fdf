using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.Rendering;

/// <summary>A camera's placement, lens and screen at one moment: the numbers every projection needs.</summary>
internal readonly struct CameraFrame
{
    public Vector3 Position { get; init; }
    public Vector3 Right { get; init; }
    public Vector3 Up { get; init; }
    public Vector3 Forward { get; init; }
    public float HalfHeight { get; init; }
    public float TanHalfFov { get; init; }
    public float Aspect { get; init; }
    public float Near { get; init; }
    public bool Orthographic { get; init; }
    public float Width { get; init; }
    public float Height { get; init; }

    public static CameraFrame Of(Camera camera, ScreenInfo screen)
    {
        var rotation = camera.Node.Rotation;
        var lens = CameraLens.Of(camera, screen.Aspect);
        return new CameraFrame
        {
            Position = camera.Node.Position,
            Right = Vector3.Transform(Vector3.UnitX, rotation),
            Up = Vector3.Transform(Vector3.UnitY, rotation),
            Forward = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfHeight = lens.HalfHeight,
            TanHalfFov = lens.TanHalfFov,
            Aspect = lens.Aspect,
            Near = lens.Near,
            Orthographic = lens.Orthographic,
            Width = MathF.Max(1, screen.Width),
            Height = MathF.Max(1, screen.Height),
        };
    }

    /// <summary>Half the width and height of the view, in world units, at a depth in front of the camera.</summary>
    public Vector2 HalfExtentsAt(float depth)
    {
        if (Orthographic) return new Vector2(HalfHeight * Aspect, HalfHeight);
        // A point in the camera's own plane has no screen position; keep the result finite.
        if (MathF.Abs(depth) < 1e-6f) depth = depth < 0f ? -1e-6f : 1e-6f;
        var halfHeight = depth * TanHalfFov;
        return new Vector2(halfHeight * Aspect, halfHeight);
    }

    /// <summary>Pixels (from the top-left) to −1…1 across the screen, y up.</summary>
    public Vector2 ToNormalised(Vector2 pixel) => new(pixel.X / Width * 2f - 1f, 1f - pixel.Y / Height * 2f);

    public Vector2 ToPixels(Vector2 normalised) => new((normalised.X + 1f) * 0.5f * Width, (1f - normalised.Y) * 0.5f * Height);
}
