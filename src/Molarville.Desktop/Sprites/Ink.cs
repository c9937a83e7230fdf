using Molarville.Engine.Core;

namespace Molarville.Desktop.Sprites;

/// <summary>The colours of the icons, and the common way of painting a glossy outlined shape.</summary>
internal static class Ink
{
    public const float Line = 0.035f;

    public static Color4 H(string hex) => Color4.TryParseHex(hex, out var c) ? c : Color4.White;

    public static readonly Color4 Outline = H("#3B3552");
    public static readonly Color4 Shine = new(1f, 1f, 1f, 0.42f);
    public static readonly Color4 Shadow = new(0.1f, 0.08f, 0.2f, 0.22f);

    public static Color4 Darker(Color4 c, float f = 0.25f) => Color4.Lerp(c, Outline, f) with { A = c.A };
    public static Color4 Lighter(Color4 c, float f = 0.35f) => Color4.Lerp(c, Color4.White, f) with { A = c.A };

    /// <summary>
    /// Paints a shape the icon way: a soft drop shadow, a dark outline, a top-to-bottom gradient from a
    /// lighter to a darker tone of <paramref name="color"/>, and a shine across its upper part.
    /// </summary>
    public static void Glossy(IconCanvas canvas, Sdf shape, Color4 color, float top, float bottom, Color4? outline = null, float line = Line, bool shine = true)
    {
        var o = outline ?? Outline;
        canvas.Fill(shape.Grow(line).Translate(0f, 0.03f), Shadow);
        canvas.Fill(shape.Grow(line), o);
        canvas.Fill(shape, Lighter(color, 0.18f), Darker(color, 0.12f), top, bottom);
        if (shine)
        {
            var band = shape.Grow(-line * 0.9f).Intersect(Shapes.Ellipse(0.5f, top, 0.62f, (bottom - top) * 0.42f));
            canvas.Fill(band, Shine);
        }
    }

    /// <summary>A small four-pointed sparkle.</summary>
    public static void Sparkle(IconCanvas canvas, float x, float y, float r, Color4? color = null)
    {
        var star = Shapes.Star(x, y, r, r * 0.28f, 4);
        canvas.Fill(star.Grow(0.012f), Outline with { A = 0.5f });
        canvas.Fill(star, color ?? Color4.White);
    }
}
