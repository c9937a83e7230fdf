using Molarville.Engine.UI;

namespace Molarville.Desktop.Tests.Play;

/// <summary>Where things are drawn, compared as a player's eye would: half a pixel either way is the same place.</summary>
public static class DrawnBounds
{
    public static readonly UiBounds Screen = new(0, 0, PlayedGame.Width, PlayedGame.Height);

    /// <summary>Whether <paramref name="inner"/> is drawn wholly within <paramref name="outer"/>.</summary>
    public static bool IsWithin(this UiBounds inner, UiBounds outer, float slack = 0.5f) =>
        inner.X >= outer.X - slack && inner.Y >= outer.Y - slack &&
        inner.X + inner.Width <= outer.X + outer.Width + slack && inner.Y + inner.Height <= outer.Y + outer.Height + slack;
}
