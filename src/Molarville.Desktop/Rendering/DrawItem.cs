using System.Numerics;
using Raylib_cs;

namespace Molarville.Desktop.Rendering;

/// <summary>One mesh to draw this frame with its world transform (System.Numerics), colour and flash.</summary>
internal struct DrawItem
{
    public Mesh Mesh;
    public Matrix4x4 Transform;
    public Vector4 Color;
    public float Flash;
    public Vector4 FlashColor;
    /// <summary>Distance along the view direction, for sorting the transparent ones back to front.</summary>
    public float Depth;
    /// <summary>Whether every triangle of the mesh is flat (drawn with the program lit per corner).</summary>
    public bool Flat;
    /// <summary>The order in which the frame found it.</summary>
    public int Order;
}

/// <summary>What the last frame drew.</summary>
internal struct RenderStats
{
    public int Opaque;
    public int Transparent;
    public int Shadows;
    public int People;
    public int Overlays;
    /// <summary>Solids left out because they lie wholly outside the view.</summary>
    public int Culled;
    /// <summary>Solids drawn from the merged meshes of their rooms.</summary>
    public int Merged;
    /// <summary>Merged meshes drawn (their triangles are in <see cref="Triangles"/>).</summary>
    public int MergedMeshes;
    public int DrawCalls;
    public long Triangles;

    /// <summary>Whether the frame drew any solid of a world.</summary>
    public readonly bool DrewWorld => Opaque + Transparent + Merged > 0;
}
