namespace Molarville.Engine.UI;

public enum UiScaleMode
{
    /// <summary>One reference unit is one pixel (times <see cref="UiCanvas.ConstantScale"/>).</summary>
    ConstantPixelSize = 0,

    /// <summary>The reference resolution is scaled to the window, blending width and height by <see cref="UiCanvas.MatchWidthOrHeight"/>.</summary>
    ScaleWithScreenSize = 1,
}
