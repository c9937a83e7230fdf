using System.Numerics;

namespace Molarville.Engine.UI;

/// <summary>An axis-aligned rectangle, top-left origin, y down (screen pixels or canvas units).</summary>
public readonly record struct UiBounds(float X, float Y, float Width, float Height)
{
    /// <summary>A rectangle that contains everything: "no clipping".</summary>
    public static readonly UiBounds Everything = new(-1e30f, -1e30f, 2e30f, 2e30f);

    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static UiBounds FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Edges count as inside on the top/left side only, so that touching rectangles never both contain a point.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + Width && p.Y < Y + Height;

    public bool Overlaps(UiBounds o) => X < o.X + o.Width && o.X < X + Width && Y < o.Y + o.Height && o.Y < Y + Height;

    /// <summary>The common part of two rectangles (zero-sized when they do not meet).</summary>
    public UiBounds Intersect(UiBounds o)
    {
        var min = Vector2.Max(Min, o.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, o.Max));
        return FromMinMax(min, max);
    }

    public UiBounds Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##}×{Height:0.##})";
}
