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
