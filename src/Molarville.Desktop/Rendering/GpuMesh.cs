/*
 * Flattens a CPU mesh into native arrays and passes them to Raylib, which fills in the vertex
 * array id that MeshCache keys its geometry by and InstanceBatch draws through.
 */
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
        // These arrays must come from Raylib's allocator, because UnloadMesh later releases them
        // with the matching free.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Count * sizeof(ushort)));
        for (int i = 0; i < data.VertexCount; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            var t = data.TexCoords[i];
            // Vertex 2 fills floats 6 to 8 here, and 4 and 5 of the texture coordinates.
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = t.X; mesh.TexCoords[i * 2 + 1] = t.Y;
        }
        for (int i = 0; i < data.Indices.Count; i++) mesh.Indices[i] = data.Indices[i];
        // False asks for static buffers; the call writes the ids into this struct, so it must come
        // before the return copies it.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}

