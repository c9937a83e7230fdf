using System.Numerics;

namespace Molarville.Desktop.Rendering;

/// <summary>
/// The triangles of one uploaded mesh kept on the CPU side, so that many copies of it can be merged into
/// one mesh, with which of its triangles are flat: all three corners share one normal, so their light
/// is the same all over and can be worked out once per corner instead of once per pixel.
/// </summary>
internal sealed class SolidGeometry
{
    public SolidGeometry(MeshData data)
    {
        Positions = data.Positions.ToArray();
        Normals = data.Normals.ToArray();
        Indices = data.Indices.ToArray();
        Flat = new bool[Indices.Length / 3];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        (Min, Max) = Positions.Length == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
        int flat = 0;
        for (int t = 0; t < Flat.Length; t++)
        {
            var n = Normals[Indices[t * 3]];
            Flat[t] = n == Normals[Indices[t * 3 + 1]] && n == Normals[Indices[t * 3 + 2]];
            if (Flat[t]) flat++;
        }
        AllFlat = flat == Flat.Length;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public ushort[] Indices { get; }

    /// <summary>Per triangle: whether its three corners share one normal.</summary>
    public bool[] Flat { get; }

    /// <summary>Whether every triangle is flat (a box, a plane).</summary>
    public bool AllFlat { get; }

    /// <summary>The box around the positions, in the mesh's own space.</summary>
    public Vector3 Min { get; }
    public Vector3 Max { get; }

    public int TriangleCount => Flat.Length;
}
