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
    public int DrawCalls;
    public long Triangles;
}
