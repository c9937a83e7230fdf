using System.Numerics;

namespace Molarville.Desktop.Rendering;

/// <summary>
/// The part of the world a view shows, as planes facing inwards, so that things wholly outside it are
/// not submitted. Made from the view-projection matrix (row vectors: clip = world * viewProjection).
/// The near plane is left out: nothing the game draws lies behind its cameras, and depth is clipped anyway.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _far;

    public ViewFrustum(in Matrix4x4 m)
    {
        // The columns of the matrix: clip.x = dot(world, c1), and so on.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalised(c4 + c1);
        _right = Normalised(c4 - c1);
        _bottom = Normalised(c4 + c2);
        _top = Normalised(c4 - c2);
        _far = Normalised(c4 - c3);
    }

    private static Vector4 Normalised(Vector4 plane)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return n < 1e-12f ? Vector4.Zero : plane / n;
    }

    /// <summary>Whether a sphere may be seen (true also for one that only touches the view).</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var p = new Vector4(centre, 1f);
        return Vector4.Dot(_left, p) >= -radius && Vector4.Dot(_right, p) >= -radius
               && Vector4.Dot(_bottom, p) >= -radius && Vector4.Dot(_top, p) >= -radius
               && Vector4.Dot(_far, p) >= -radius;
    }
}
