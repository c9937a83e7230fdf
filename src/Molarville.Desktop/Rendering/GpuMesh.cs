using System.Runtime.InteropServices;
using Raylib_cs;

namespace Molarville.Desktop.Rendering;

/// <summary>Uploads <see cref="MeshData"/> into a Raylib mesh (its buffers are then owned by Raylib).</summary>
internal static unsafe class GpuMesh
{
    public static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh
        {
            VertexCount = data.VertexCount,
            TriangleCount = data.TriangleCount,
        };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Count * sizeof(ushort)));
        for (int i = 0; i < data.VertexCount; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            var t = data.TexCoords[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = t.X; mesh.TexCoords[i * 2 + 1] = t.Y;
        }
        for (int i = 0; i < data.Indices.Count; i++) mesh.Indices[i] = data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}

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
