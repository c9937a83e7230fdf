using System.Numerics;

namespace Molarville.Desktop.Rendering;

/// <summary>
/// The rim drawn around a highlighted shape: the same mesh grown by a few pixels' worth of metres on every
/// side about its middle and drawn from the inside (its back faces) in one flat colour, so that only the
/// part sticking out round the shape's outline is seen and the shape keeps its own colours.
/// </summary>
internal static class OutlineShell
{
    /// <summary>Width of the rim on the screen, whatever the zoom.</summary>
    public const float RimPixels = 3f;

    /// <summary>
    /// The transform of the shell of a mesh whose own box runs from <paramref name="boxMin"/> to
    /// <paramref name="boxMax"/>, drawn with <paramref name="transform"/>: each of its sides stands
    /// <paramref name="rimMetres"/> out from the shape's, along the shape's own axes.
    /// </summary>
    public static Matrix4x4 Grow(in Matrix4x4 transform, Vector3 boxMin, Vector3 boxMax, float rimMetres)
    {
        var centre = (boxMin + boxMax) / 2f;
        var size = boxMax - boxMin;
        var scale = new Vector3(
            Factor(size.X, new Vector3(transform.M11, transform.M12, transform.M13).Length(), rimMetres),
            Factor(size.Y, new Vector3(transform.M21, transform.M22, transform.M23).Length(), rimMetres),
            Factor(size.Z, new Vector3(transform.M31, transform.M32, transform.M33).Length(), rimMetres));
        return Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(centre) * transform;
    }

    // A side with no thickness (a floor's plane) is not grown across itself.
    private static float Factor(float localSize, float axisScale, float rim)
    {
        var world = localSize * axisScale;
        return world < 1e-4f ? 1f : 1f + 2f * rim / world;
    }
}
