namespace Molarville.Engine.Core;

/// <summary>Size of the window's drawing area in pixels, kept up to date by the host.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}
