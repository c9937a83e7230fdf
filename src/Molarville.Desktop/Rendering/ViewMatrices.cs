using System.Numerics;

namespace Molarville.Desktop.Rendering;

/// <summary>
/// The view and projection of one frame (System.Numerics convention: row vectors, world * view * projection),
/// with the projection of world points to pixels that the overlay and hit tests use.
/// </summary>
internal readonly struct ViewMatrices
{
    public ViewMatrices(Matrix4x4 view, Matrix4x4 projection, int width, int height, float orthographicSize)
    {
        View = view;
        Projection = projection;
        Width = width;
        Height = height;
        OrthographicSize = orthographicSize;
        ViewProjection = view * projection;
        Matrix4x4.Invert(view, out var inv);
        Forward = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, inv));
        CameraRight = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, inv));
        CameraUp = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, inv));
        Mirrored = view.GetDeterminant() < 0f;
    }

    /// <summary>
    /// True when the view turns the world's handedness over (the engine's cameras do: its forward is +z),
    /// so that faces wound counter-clockwise seen from outside show clockwise on the screen.
    /// </summary>
    public bool Mirrored { get; }

    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Half the height of the view in metres.</summary>
    public float OrthographicSize { get; }

    /// <summary>The direction the camera looks, in the world.</summary>
    public Vector3 Forward { get; }
    public Vector3 CameraRight { get; }
    public Vector3 CameraUp { get; }

    /// <summary>Pixels per metre on the screen for an orthographic view (0 for a perspective one; see <see cref="PixelsPerMetreAt"/>).</summary>
    public float PixelsPerMetre => OrthographicSize <= 0f ? 0f : Height / (2f * OrthographicSize);

    /// <summary>Pixels one metre across the screen covers at a world point (perspective views shrink with distance).</summary>
    public float PixelsPerMetreAt(Vector3 world)
    {
        if (OrthographicSize > 0f) return PixelsPerMetre;
        var (a, va) = WorldToScreen(world);
        var (b, vb) = WorldToScreen(world + CameraRight);
        return va && vb ? Vector2.Distance(a, b) : 0f;
    }

    /// <summary>The pixel a world point lands on (y down), and whether it is in front of the camera.</summary>
    public (Vector2 Pixel, bool Visible) WorldToScreen(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        if (MathF.Abs(clip.W) < 1e-6f) return (Vector2.Zero, false);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var px = new Vector2((ndc.X + 1f) * 0.5f * Width, (1f - ndc.Y) * 0.5f * Height);
        return (px, clip.W > 0f && ndc.Z <= 1f);
    }
}
