using System.Numerics;
using Molarville.Engine.Geometry;

namespace Molarville.Engine.Physics;

/// <summary>A box collider placed in the world: centre, three unit axes and half sizes along them.</summary>
internal readonly struct OrientedBox
{
    private const float ParallelTolerance = 1e-6f;

    public readonly Vector3 Center;
    public readonly Vector3 AxisX, AxisY, AxisZ;
    public readonly Vector3 Extents;

    public OrientedBox(Vector3 center, Quaternion rotation, Vector3 extents)
    {
        Center = center;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        Extents = extents;
    }

    public static OrientedBox Of(BoxCollider collider)
    {
        var node = collider.Node;
        return new OrientedBox(node.TransformPoint(collider.center), node.Rotation,
            Vector3.Abs(collider.size * node.LossyScale) * 0.5f);
    }

    /// <summary>
    /// A box takes part in queries when it has area: at least two positive sizes (a flat panel counts,
    /// a line or a point does not) and nothing infinite or undefined.
    /// </summary>
    public bool IsSolid
    {
        get
        {
            if (!float.IsFinite(Center.X + Center.Y + Center.Z + Extents.X + Extents.Y + Extents.Z)) return false;
            int positive = (Extents.X > 0f ? 1 : 0) + (Extents.Y > 0f ? 1 : 0) + (Extents.Z > 0f ? 1 : 0);
            return positive >= 2;
        }
    }

    /// <summary>Half the size of the world-aligned box that holds this one.</summary>
    public Vector3 HalfBounds =>
        Vector3.Abs(AxisX) * Extents.X + Vector3.Abs(AxisY) * Extents.Y + Vector3.Abs(AxisZ) * Extents.Z;

    public bool Contains(Vector3 point)
    {
        var d = point - Center;
        return MathF.Abs(Vector3.Dot(d, AxisX)) <= Extents.X
               && MathF.Abs(Vector3.Dot(d, AxisY)) <= Extents.Y
               && MathF.Abs(Vector3.Dot(d, AxisZ)) <= Extents.Z;
    }

    /// <summary>Slab test. A ray that starts inside the box hits it at distance 0.</summary>
    public bool Raycast(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        var offset = ray.Origin - Center;
        float near = 0f, far = maxDistance;
        normal = -ray.Direction;
        if (!Slab(AxisX, Extents.X, offset, ray.Direction, ref near, ref far, ref normal)
            || !Slab(AxisY, Extents.Y, offset, ray.Direction, ref near, ref far, ref normal)
            || !Slab(AxisZ, Extents.Z, offset, ray.Direction, ref near, ref far, ref normal))
        {
            distance = 0f;
            return false;
        }
        distance = near;
        return true;
    }

    private static bool Slab(Vector3 axis, float extent, Vector3 offset, Vector3 direction, ref float near, ref float far, ref Vector3 normal)
    {
        var start = Vector3.Dot(offset, axis);
        var speed = Vector3.Dot(direction, axis);
        if (MathF.Abs(speed) < 1e-9f) return MathF.Abs(start) <= extent;
        var enter = (-MathF.CopySign(extent, speed) - start) / speed;
        var leave = (MathF.CopySign(extent, speed) - start) / speed;
        if (enter > near)
        {
            near = enter;
            normal = speed > 0f ? -axis : axis;
        }
        if (leave < far) far = leave;
        return near <= far;
    }

    /// <summary>Separating-axis test over the 15 candidate axes; touching boxes overlap.</summary>
    public bool Overlaps(in OrientedBox other)
    {
        // Written out axis by axis: this runs for every pair whose bounds meet, each physics step.
        Vector3 a0 = AxisX, a1 = AxisY, a2 = AxisZ;
        Vector3 b0 = other.AxisX, b1 = other.AxisY, b2 = other.AxisZ;
        float ea0 = Extents.X, ea1 = Extents.Y, ea2 = Extents.Z;
        float eb0 = other.Extents.X, eb1 = other.Extents.Y, eb2 = other.Extents.Z;

        float r00 = Vector3.Dot(a0, b0), r01 = Vector3.Dot(a0, b1), r02 = Vector3.Dot(a0, b2);
        float r10 = Vector3.Dot(a1, b0), r11 = Vector3.Dot(a1, b1), r12 = Vector3.Dot(a1, b2);
        float r20 = Vector3.Dot(a2, b0), r21 = Vector3.Dot(a2, b1), r22 = Vector3.Dot(a2, b2);
        // The tolerance keeps near-parallel edge pairs, whose cross product is almost zero, from lying.
        float q00 = MathF.Abs(r00) + ParallelTolerance, q01 = MathF.Abs(r01) + ParallelTolerance, q02 = MathF.Abs(r02) + ParallelTolerance;
        float q10 = MathF.Abs(r10) + ParallelTolerance, q11 = MathF.Abs(r11) + ParallelTolerance, q12 = MathF.Abs(r12) + ParallelTolerance;
        float q20 = MathF.Abs(r20) + ParallelTolerance, q21 = MathF.Abs(r21) + ParallelTolerance, q22 = MathF.Abs(r22) + ParallelTolerance;

        var centres = other.Center - Center;
        float t0 = Vector3.Dot(centres, a0), t1 = Vector3.Dot(centres, a1), t2 = Vector3.Dot(centres, a2);

        // This box's axes.
        if (MathF.Abs(t0) > ea0 + (eb0 * q00 + eb1 * q01 + eb2 * q02)) return false;
        if (MathF.Abs(t1) > ea1 + (eb0 * q10 + eb1 * q11 + eb2 * q12)) return false;
        if (MathF.Abs(t2) > ea2 + (eb0 * q20 + eb1 * q21 + eb2 * q22)) return false;

        // The other box's axes.
        if (MathF.Abs(t0 * r00 + t1 * r10 + t2 * r20) > (ea0 * q00 + ea1 * q10 + ea2 * q20) + eb0) return false;
        if (MathF.Abs(t0 * r01 + t1 * r11 + t2 * r21) > (ea0 * q01 + ea1 * q11 + ea2 * q21) + eb1) return false;
        if (MathF.Abs(t0 * r02 + t1 * r12 + t2 * r22) > (ea0 * q02 + ea1 * q12 + ea2 * q22) + eb2) return false;

        // The nine cross products, axis i of this box with axis j of the other: i1, i2 and j1, j2 are the
        // next two axes after i and j in turn.
        if (Separates(ea1 * q20 + ea2 * q10, eb1 * q02 + eb2 * q01, t2 * r10 - t1 * r20)) return false;
        if (Separates(ea1 * q21 + ea2 * q11, eb2 * q00 + eb0 * q02, t2 * r11 - t1 * r21)) return false;
        if (Separates(ea1 * q22 + ea2 * q12, eb0 * q01 + eb1 * q00, t2 * r12 - t1 * r22)) return false;
        if (Separates(ea2 * q00 + ea0 * q20, eb1 * q12 + eb2 * q11, t0 * r20 - t2 * r00)) return false;
        if (Separates(ea2 * q01 + ea0 * q21, eb2 * q10 + eb0 * q12, t0 * r21 - t2 * r01)) return false;
        if (Separates(ea2 * q02 + ea0 * q22, eb0 * q11 + eb1 * q10, t0 * r22 - t2 * r02)) return false;
        if (Separates(ea0 * q10 + ea1 * q00, eb1 * q22 + eb2 * q21, t1 * r00 - t0 * r10)) return false;
        if (Separates(ea0 * q11 + ea1 * q01, eb2 * q20 + eb0 * q22, t1 * r01 - t0 * r11)) return false;
        if (Separates(ea0 * q12 + ea1 * q02, eb0 * q21 + eb1 * q20, t1 * r02 - t0 * r12)) return false;
        return true;
    }

    private static bool Separates(float ra, float rb, float dist) => MathF.Abs(dist) > ra + rb;
}
