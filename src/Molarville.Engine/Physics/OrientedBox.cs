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
        Span<Vector3> a = stackalloc Vector3[] { AxisX, AxisY, AxisZ };
        Span<Vector3> b = stackalloc Vector3[] { other.AxisX, other.AxisY, other.AxisZ };
        Span<float> ea = stackalloc float[] { Extents.X, Extents.Y, Extents.Z };
        Span<float> eb = stackalloc float[] { other.Extents.X, other.Extents.Y, other.Extents.Z };
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
        {
            r[i * 3 + j] = Vector3.Dot(a[i], b[j]);
            // The tolerance keeps near-parallel edge pairs, whose cross product is almost zero, from lying.
            absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + ParallelTolerance;
        }
        var centres = other.Center - Center;
        Span<float> t = stackalloc float[] { Vector3.Dot(centres, a[0]), Vector3.Dot(centres, a[1]), Vector3.Dot(centres, a[2]) };

        for (int i = 0; i < 3; i++)
        {
            var rb = eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            var ra = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j];
            var dist = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(dist) > ra + eb[j]) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                var ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                var rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                var dist = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(dist) > ra + rb) return false;
            }
        }
        return true;
    }
}
