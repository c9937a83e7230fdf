namespace Molarville.Desktop.Rendering;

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
