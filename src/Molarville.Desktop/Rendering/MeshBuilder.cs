using System.Numerics;

namespace Molarville.Desktop.Rendering;

/// <summary>
/// Builds the solids of the low-poly look, centred on the origin, counter-clockwise faces outward.
/// Rounded boxes and capsules are built at their real proportions so their corners stay round.
/// </summary>
internal static class MeshBuilder
{
    public static MeshData Box(Vector3 size) => RoundedBox(size, 0f, 0);

    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/>, in <paramref name="segments"/> steps.</summary>
    public static MeshData RoundedBox(Vector3 size, float radius, int segments = 3)
    {
        var half = size / 2f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        if (radius <= 1e-4f) segments = 0;
        var inner = half - new Vector3(radius);
        var mesh = new MeshData();
        var coords = new[] { AxisCoords(half.X, radius, segments), AxisCoords(half.Y, radius, segments), AxisCoords(half.Z, radius, segments) };

        // Six faces: (normal axis, sign, u axis, v axis) chosen so that u × v points outward.
        var faces = new (int N, float S, int U, int V)[]
        {
            (0, 1, 1, 2), (0, -1, 2, 1), (1, 1, 2, 0), (1, -1, 0, 2), (2, 1, 0, 1), (2, -1, 1, 0),
        };
        foreach (var (n, s, u, v) in faces)
        {
            var us = coords[u];
            var vs = coords[v];
            int start = mesh.VertexCount;
            foreach (var cv in vs)
            {
                foreach (var cu in us)
                {
                    var p = Vector3.Zero;
                    Set(ref p, n, s * Get(half, n));
                    Set(ref p, u, cu);
                    Set(ref p, v, cv);
                    var core = Vector3.Clamp(p, -inner, inner);
                    var d = p - core;
                    Vector3 normal;
                    Vector3 pos;
                    if (radius > 0f && d.LengthSquared() > 1e-12f)
                    {
                        normal = Vector3.Normalize(d);
                        pos = core + normal * radius;
                    }
                    else
                    {
                        normal = Vector3.Zero;
                        Set(ref normal, n, s);
                        pos = p;
                    }
                    mesh.AddVertex(pos, normal);
                }
            }
            int w = us.Length;
            for (int j = 0; j + 1 < vs.Length; j++)
            for (int i = 0; i + 1 < w; i++)
            {
                int a = start + j * w + i;
                mesh.AddQuad(a, a + 1, a + 1 + w, a + w);
            }
        }
        return mesh;
    }

    // Coordinates along one axis: the rounded ends in even angle steps, the flat middle in one span.
    private static float[] AxisCoords(float half, float radius, int segments)
    {
        if (segments <= 0) return new[] { -half, half };
        var list = new List<float>();
        for (int k = 0; k <= segments; k++)
            list.Add(-(half - radius) - radius * MathF.Cos(MathF.PI / 2f * k / segments));
        for (int k = segments; k >= 0; k--)
        {
            var x = (half - radius) + radius * MathF.Cos(MathF.PI / 2f * k / segments);
            if (x > list[^1] + 1e-6f) list.Add(x);
        }
        return list.ToArray();
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else if (axis == 1) v.Y = value; else v.Z = value;
    }

    /// <summary>A unit-diameter, unit-height cylinder about the y axis with flat caps.</summary>
    public static MeshData Cylinder(int slices = 18)
    {
        var mesh = new MeshData();
        for (int i = 0; i <= slices; i++)
        {
            var a = MathF.Tau * i / slices;
            var n = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));
            mesh.AddVertex(n * 0.5f + new Vector3(0, -0.5f, 0), n);
            mesh.AddVertex(n * 0.5f + new Vector3(0, 0.5f, 0), n);
        }
        for (int i = 0; i < slices; i++)
        {
            int b = i * 2;
            mesh.AddQuad(b, b + 2, b + 3, b + 1);
        }
        foreach (var y in new[] { 0.5f, -0.5f })
        {
            var up = new Vector3(0, MathF.Sign(y), 0);
            int centre = mesh.AddVertex(new Vector3(0, y, 0), up);
            int ring = mesh.VertexCount;
            for (int i = 0; i < slices; i++)
            {
                var a = MathF.Tau * i / slices;
                mesh.AddVertex(new Vector3(MathF.Cos(a) * 0.5f, y, -MathF.Sin(a) * 0.5f), up);
            }
            for (int i = 0; i < slices; i++)
            {
                int a = ring + i, b = ring + (i + 1) % slices;
                if (y > 0) mesh.AddTriangle(centre, a, b); else mesh.AddTriangle(centre, b, a);
            }
        }
        return mesh;
    }

    /// <summary>A unit-diameter sphere.</summary>
    public static MeshData Sphere(int rings = 10, int slices = 16) => Capsule(1f, 1f, rings, slices);

    /// <summary>A capsule about the y axis: <paramref name="height"/> overall, <paramref name="diameter"/> wide; equal values give a sphere.</summary>
    public static MeshData Capsule(float diameter, float height, int rings = 10, int slices = 16)
    {
        var r = diameter / 2f;
        var straight = MathF.Max(0f, height / 2f - r);
        if (rings % 2 == 1) rings++;
        var mesh = new MeshData();
        // Latitudes from the top pole to the bottom; the equator is doubled when there is a straight part.
        var lats = new List<(float Angle, float Shift)>();
        for (int k = 0; k <= rings / 2; k++) lats.Add((MathF.PI / 2f - MathF.PI * k / rings, straight));
        for (int k = rings / 2; k <= rings; k++)
        {
            if (k == rings / 2 && straight <= 0f) continue;
            lats.Add((MathF.PI / 2f - MathF.PI * k / rings, -straight));
        }
        foreach (var (lat, shift) in lats)
        {
            for (int i = 0; i <= slices; i++)
            {
                var lon = MathF.Tau * i / slices;
                var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), -MathF.Cos(lat) * MathF.Sin(lon));
                mesh.AddVertex(n * r + new Vector3(0, shift, 0), n);
            }
        }
        int w = slices + 1;
        for (int j = 0; j + 1 < lats.Count; j++)
        for (int i = 0; i < slices; i++)
        {
            int a = j * w + i;
            // At a pole one side of the quad has shrunk to a point: only its other triangle has an area.
            if (j == 0) mesh.AddTriangle(a, a + w, a + w + 1);
            else if (j + 2 == lats.Count) mesh.AddTriangle(a, a + w + 1, a + 1);
            else mesh.AddQuad(a, a + w, a + w + 1, a + 1);
        }
        return mesh;
    }

    /// <summary>A unit square in the XZ plane facing up.</summary>
    public static MeshData Plane()
    {
        var mesh = new MeshData();
        var up = Vector3.UnitY;
        int a = mesh.AddVertex(new Vector3(-0.5f, 0, -0.5f), up, new Vector2(0, 0));
        int b = mesh.AddVertex(new Vector3(-0.5f, 0, 0.5f), up, new Vector2(0, 1));
        int c = mesh.AddVertex(new Vector3(0.5f, 0, 0.5f), up, new Vector2(1, 1));
        int d = mesh.AddVertex(new Vector3(0.5f, 0, -0.5f), up, new Vector2(1, 0));
        mesh.AddQuad(a, b, c, d);
        return mesh;
    }
}
