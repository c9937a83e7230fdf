using System.Numerics;

namespace Molarville.Engine.UI;

/// <summary>Space kept free inside a rectangle's edges, in reference units.</summary>
public record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    public static UiPadding All(float value) => new(value, value, value, value);

    /// <summary>The same room from the left and right edges, and from the top and bottom.</summary>
    public static UiPadding Sides(float horizontal, float vertical) => new(horizontal, horizontal, vertical, vertical);

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;

    /// <summary>
    /// How far the point at <paramref name="anchor"/> (0..1 on each axis, y down) moves when the area shrinks
    /// by this padding: a rectangle pinned at a corner keeps the padding from the two edges it touches, one
    /// pinned at the middle of an edge keeps it from that edge and stays centred along it.
    /// </summary>
    public Vector2 OffsetAt(Vector2 anchor) => new(Left - anchor.X * Horizontal, Top - anchor.Y * Vertical);
}
