using System.Numerics;

namespace Molarville.Desktop.Rendering;

/// <summary>
/// Copies of solids placed in the world and joined into one mesh that is drawn with one call: corners
/// already moved to where the copies stand, each corner with its copy's colour. Either every triangle of
/// it is flat (lit once per corner) or none is.
/// </summary>
internal sealed class MergedGeometry
{
    /// <summary>The most corners one mesh holds: its indices are 16-bit.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public MergedGeometry(bool flat) => Flat = flat;

    public bool Flat { get; }
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Vector4> Colors { get; } = new();
    public List<ushort> Indices { get; } = new();

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    /// <summary>The box around the corners, in the world.</summary>
    public Vector3 Min { get; private set; } = new(float.MaxValue);
    public Vector3 Max { get; private set; } = new(float.MinValue);

    internal int Add(Vector3 position, Vector3 normal, Vector4 color)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Colors.Add(color);
        Min = Vector3.Min(Min, position);
        Max = Vector3.Max(Max, position);
        return Positions.Count - 1;
    }
}

