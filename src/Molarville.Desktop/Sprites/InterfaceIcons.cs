/*
 * Paints the interface's button and state pictures onto an IconCanvas, in coordinates where 0 to 1
 * spans the icon and y grows downward. The methods are independent and keep no state. Later paint
 * covers earlier paint, so the order of calls is the stacking order. Shapes are signed distances,
 * negative inside, and the two numbers after Glossy's colour follow the top and bottom of the
 * shape it shades.
 */
using static Molarville.Desktop.Sprites.Ink;
using static Molarville.Desktop.Sprites.Shapes;

namespace Molarville.Desktop.Sprites;

/// <summary>Small pictures of the interface's buttons and states.</summary>
internal static class InterfaceIcons
{
    public static void Lock(IconCanvas c)
    {
        // The grown copy goes down first, so a rim of width Line stays visible around the grey
        // shackle; the body, starting at 0.44, then hides the ends cut at 0.46.
        c.Fill(Ring(0.5f, 0.4f, 0.17f, 0.08f).Intersect(Above(0.46f)).Grow(Line), Outline);
        c.Fill(Ring(0.5f, 0.4f, 0.17f, 0.08f).Intersect(Above(0.46f)), H("#C4CCDA"));
        Glossy(c, RoundRect(0.22f, 0.44f, 0.56f, 0.44f, 0.09f), H("#FFC94D"), 0.44f, 0.88f, H("#7A4E12"));
        c.Fill(Circle(0.5f, 0.62f, 0.055f).Union(Segment(0.5f, 0.62f, 0.5f, 0.75f, 0.025f)), H("#7A4E12"));
    }

    public static void Check(IconCanvas c)
    {
        Glossy(c, Circle(0.5f, 0.5f, 0.4f), H("#5CCB7A"), 0.1f, 0.9f);
        c.Fill(Segment(0.32f, 0.52f, 0.45f, 0.65f, 0.05f).Union(Segment(0.45f, 0.65f, 0.7f, 0.36f, 0.05f)), H("#FFFFFF"));
    }

    public static void Close(IconCanvas c)
    {
        Glossy(c, Circle(0.5f, 0.5f, 0.4f), H("#F2766B"), 0.1f, 0.9f);
        c.Fill(Segment(0.35f, 0.35f, 0.65f, 0.65f, 0.05f).Union(Segment(0.65f, 0.35f, 0.35f, 0.65f, 0.05f)), H("#FFFFFF"));
    }

    public static void Arrow(IconCanvas c, bool right)
    {
        var arrow = Polygon(0.3f, 0.2f, 0.74f, 0.5f, 0.3f, 0.8f).Grow(0.05f);
        // A half turn serves as a mirror because the triangle is symmetric about y = 0.5: the tip
        // at (0.74, 0.5) lands at (0.26, 0.5), and the shading range still fits.
        if (!right) arrow = arrow.Rotate(0.5f, 0.5f, MathF.PI);
        Glossy(c, arrow, H("#7DB9F0"), 0.14f, 0.86f);
    }

    public static void Plus(IconCanvas c)
    {
        Glossy(c, Circle(0.5f, 0.5f, 0.4f), H("#5CCB7A"), 0.1f, 0.9f);
        c.Fill(Segment(0.5f, 0.3f, 0.5f, 0.7f, 0.055f).Union(Segment(0.3f, 0.5f, 0.7f, 0.5f, 0.055f)), H("#FFFFFF"));
    }

    public static void Settings(IconCanvas c)
    {
        Sdf gear = Circle(0.5f, 0.5f, 0.28f);
        // The tooth spans y 0.1 to 0.3 and the hub reaches up to 0.22, so each of the eight
        // copies, 45 degrees apart, overlaps the hub without a gap.
        for (int i = 0; i < 8; i++)
            gear = gear.Union(RoundRect(0.44f, 0.1f, 0.12f, 0.2f, 0.03f).Rotate(0.5f, 0.5f, i * MathF.PI / 4f));
        Glossy(c, gear.Subtract(Circle(0.5f, 0.5f, 0.1f)), H("#A9B4C6"), 0.1f, 0.9f);
    }

    public static void Music(IconCanvas c)
    {
        var note = Ellipse(0.32f, 0.74f, 0.11f, 0.08f).Rotate(0.32f, 0.74f, -0.4f)
            .Union(Ellipse(0.7f, 0.66f, 0.11f, 0.08f).Rotate(0.7f, 0.66f, -0.4f))
            .Union(Segment(0.41f, 0.72f, 0.41f, 0.24f, 0.025f)).Union(Segment(0.79f, 0.64f, 0.79f, 0.16f, 0.025f))
            .Union(Polygon(0.39f, 0.22f, 0.81f, 0.12f, 0.81f, 0.24f, 0.39f, 0.34f));
        Glossy(c, note, H("#B6A4EE"), 0.12f, 0.84f);
    }

    public static void Sound(IconCanvas c)
    {
        var speaker = RoundRect(0.14f, 0.38f, 0.18f, 0.24f, 0.04f).Union(Polygon(0.22f, 0.44f, 0.5f, 0.2f, 0.5f, 0.8f, 0.22f, 0.56f));
        Glossy(c, speaker, H("#7DB9F0"), 0.2f, 0.8f);
        // The added half-plane is negative where X exceeds 0.56, so only the right-hand arc of the
        // ring survives.
        c.Fill(Ring(0.5f, 0.5f, 0.16f, 0.045f).Intersect(p => 0.56f - p.X), Outline);
        c.Fill(Ring(0.5f, 0.5f, 0.29f, 0.045f).Intersect(p => 0.6f - p.X), Outline);
    }

    /// <summary>A little screen with a play sign: the offers paid for by a sponsor break.</summary>
    public static void Video(IconCanvas c)
    {
        var screen = RoundRect(0.1f, 0.2f, 0.8f, 0.6f, 0.12f);
        c.Fill(screen.Grow(Line), Outline);
        Glossy(c, screen, H("#F27A9B"), 0.2f, 0.8f);
        c.Fill(Polygon(0.42f, 0.36f, 0.64f, 0.5f, 0.42f, 0.64f).Grow(0.02f), H("#FFFFFF"));
    }

    /// <summary>A plain round dot: the base of radial and horizontal fills.</summary>
    public static void Dot(IconCanvas c) => c.Fill(Shapes.Circle(0.5f, 0.5f, 0.48f), H("#FFFFFF"));

    /// <summary>A white rounded square, nine-slice friendly.</summary>
    public static void Panel(IconCanvas c) => c.Fill(RoundRect(0.02f, 0.02f, 0.96f, 0.96f, 0.2f), H("#FFFFFF"));
}
