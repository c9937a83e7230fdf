using System.Runtime.InteropServices;
using Raylib_cs;

namespace Molarville.Desktop.Rendering;

/// <summary>
/// A <see cref="MergedGeometry"/> on the GPU: corners, normals and float colours (exact, as the copies'
/// colours were) in buffers of its own, drawn like any mesh through its vertex array.
/// </summary>
internal sealed unsafe class MergedMesh : IDisposable
{
    // Where the lit shader reads each corner's data (the locations Raylib binds these names to).
    private const uint PositionLocation = 0, NormalLocation = 2, ColorLocation = 3;

    private readonly uint[] _buffers;

    public MergedMesh(MergedGeometry g)
    {
        Flat = g.Flat;
        Centre = (g.Min + g.Max) / 2f;
        Radius = System.Numerics.Vector3.Distance(g.Min, g.Max) / 2f;
        var vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        _buffers = new uint[4];
        _buffers[0] = Attribute(CollectionsMarshal.AsSpan(g.Positions), PositionLocation);
        _buffers[1] = Attribute(CollectionsMarshal.AsSpan(g.Normals), NormalLocation);
        _buffers[2] = Attribute(CollectionsMarshal.AsSpan(g.Colors), ColorLocation);
        fixed (ushort* p = CollectionsMarshal.AsSpan(g.Indices)) _buffers[3] = Rlgl.LoadVertexBufferElement(p, g.Indices.Count * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        Mesh = new Mesh { VaoId = vao, VertexCount = g.VertexCount, TriangleCount = g.TriangleCount };
    }

    /// <summary>What the instanced drawing needs: the vertex array and the triangle count.</summary>
    public Mesh Mesh { get; }

    public bool Flat { get; }

    /// <summary>A sphere around the corners, in the world.</summary>
    public System.Numerics.Vector3 Centre { get; }
    public float Radius { get; }

    private static uint Attribute<T>(Span<T> data, uint location) where T : unmanaged
    {
        uint id;
        fixed (T* p = data) id = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(T), false);
        Rlgl.SetVertexAttribute(location, sizeof(T) / sizeof(float), Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return id;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(Mesh.VaoId);
        foreach (var b in _buffers) Rlgl.UnloadVertexBuffer(b);
    }
}
