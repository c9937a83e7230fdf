namespace Molarville.Desktop.Rendering;

/// <summary>A rectangle on the screen in pixels, y down.</summary>
internal readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public bool Overlaps(RectangleF o) => X < o.X + o.Width && o.X < X + Width && Y < o.Y + o.Height && o.Y < Y + Height;
}
