using System.Numerics;

namespace Molarville.Desktop.Rendering;

/// <summary>Joins placed copies of solids into as few <see cref="MergedGeometry"/> as their lighting and 16-bit indices allow.</summary>
internal static class MeshMerger
{
    /// <summary>One copy of a solid: where it stands and its colour.</summary>
    public readonly record struct Part(SolidGeometry Geometry, Matrix4x4 Transform, Vector4 Color);

    /// <summary>
    /// The faces that a view sees from the back. Under an orthographic view that is the same set wherever
    /// the view is moved or however far it is zoomed, as long as it is not turned, so such faces can be
    /// left out of a mesh once instead of being culled on every frame.
    /// </summary>
    public readonly record struct BackFaces(Matrix4x4 ViewProjection, bool Mirrored)
    {
        /// <summary>Whether the triangle (world corners, wound counter-clockwise seen from outside) clearly faces away.</summary>
        public bool FacesAway(Vector3 a, Vector3 b, Vector3 c)
        {
            var pa = Project(a);
            var pb = Project(b);
            var pc = Project(c);
            var ab = pb - pa;
            var ac = pc - pa;
            var area = ab.X * ac.Y - ab.Y * ac.X;
            // A triangle seen edge-on is kept: whether it shows a pixel is the rasteriser's to say.
            var margin = 1e-5f * ab.Length() * ac.Length();
            return Mirrored ? area > margin : area < -margin;
        }

        private Vector2 Project(Vector3 p)
        {
            var clip = Vector4.Transform(new Vector4(p, 1f), ViewProjection);
            var w = MathF.Abs(clip.W) < 1e-12f ? 1f : clip.W;
            return new Vector2(clip.X / w, clip.Y / w);
        }
    }

    /// <summary>
    /// The copies joined: flat triangles into meshes lit per corner, the others into meshes lit per
    /// pixel, each mesh below <see cref="MergedGeometry.MaxVertices"/> corners; copies keep their order, so
    /// triangles are drawn as the copies were listed. With <paramref name="backFaces"/>, the triangles
    /// that view sees from behind are left out. Without <paramref name="flatApart"/> every triangle goes
    /// into the meshes lit per pixel.
    /// </summary>
    public static List<MergedGeometry> Merge(IReadOnlyList<Part> parts, BackFaces? backFaces, bool flatApart = true)
    {
        var done = new List<MergedGeometry>();
        MergedGeometry? flat = null, smooth = null;
        var world = new List<Vector3>();
        // Where each corner of the part went in the flat and in the smooth mesh (−1: not yet).
        var flatCorners = new List<int>();
        var smoothCorners = new List<int>();
        foreach (var part in parts)
        {
            var g = part.Geometry;
            var m = part.Transform;
            world.Clear();
            foreach (var p in g.Positions) world.Add(Vector3.Transform(p, m));
            // The normal as the lit shader turns it: the rotation over the scale of each axis.
            var scale2 = Vector3.Max(new Vector3(
                new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
                new Vector3(m.M21, m.M22, m.M23).LengthSquared(),
                new Vector3(m.M31, m.M32, m.M33).LengthSquared()), new Vector3(1e-8f));
            // Each part starts its meshes afresh where the one it would go into could not hold all of it.
            var need = g.Positions.Length;
            if (flat != null && flat.VertexCount + need > MergedGeometry.MaxVertices) { done.Add(flat); flat = null; }
            if (smooth != null && smooth.VertexCount + need > MergedGeometry.MaxVertices) { done.Add(smooth); smooth = null; }
            Reset(flatCorners, need);
            Reset(smoothCorners, need);
            for (int t = 0; t < g.TriangleCount; t++)
            {
                int i0 = g.Indices[t * 3], i1 = g.Indices[t * 3 + 1], i2 = g.Indices[t * 3 + 2];
                if (backFaces is { } view && view.FacesAway(world[i0], world[i1], world[i2])) continue;
                var isFlat = flatApart && g.Flat[t];
                var target = isFlat ? flat ??= new MergedGeometry(true) : smooth ??= new MergedGeometry(false);
                var map = isFlat ? flatCorners : smoothCorners;
                foreach (var i in stackalloc[] { i0, i1, i2 })
                {
                    var k = map[i];
                    if (k < 0)
                    {
                        var n = Vector3.TransformNormal(g.Normals[i] / scale2, m);
                        k = target.Add(world[i], n.LengthSquared() > 0f ? Vector3.Normalize(n) : n, part.Color);
                        map[i] = k;
                    }
                    target.Indices.Add((ushort)k);
                }
            }
        }
        if (flat != null) done.Add(flat);
        if (smooth != null) done.Add(smooth);
        return done;
    }

    private static void Reset(List<int> map, int count)
    {
        map.Clear();
        for (int i = 0; i < count; i++) map.Add(-1);
    }
}
