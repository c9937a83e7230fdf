/*
 * Draws one picture per staff skill on an IconCanvas, stacking shapes from back to front in canvas
 * fractions. The methods keep no state and do not call each other; SpriteCatalog registers each as
 * the painter of a sprite. The two numbers after the colour in a Glossy call follow the top and
 * bottom y of the shape, so they need changing when the shape moves.
 */
using static Molarville.Desktop.Sprites.Ink;
using static Molarville.Desktop.Sprites.Shapes;

namespace Molarville.Desktop.Sprites;

/// <summary>Pictures of the staff skills.</summary>
internal static class SkillIcons
{
    public static void Communication(IconCanvas c)
    {
        // Joining the tail to the bubble before painting makes them one shape, with no edge
        // between them.
        var back = RoundRect(0.36f, 0.14f, 0.52f, 0.38f, 0.14f).Union(Polygon(0.7f, 0.48f, 0.8f, 0.62f, 0.62f, 0.5f));
        Glossy(c, back, H("#9AD8C4"), 0.14f, 0.62f);
        var front = RoundRect(0.1f, 0.34f, 0.56f, 0.4f, 0.15f).Union(Polygon(0.22f, 0.7f, 0.16f, 0.88f, 0.36f, 0.72f));
        Glossy(c, front, H("#7DB9F0"), 0.34f, 0.88f);
        // The dots fall at x = 0.24, 0.38 and 0.52, centred on the front bubble.
        for (int i = 0; i < 3; i++) c.Fill(Circle(0.24f + i * 0.14f, 0.54f, 0.035f), H("#FFFFFF"));
    }

    public static void Intelligence(IconCanvas c)
    {
        // A light bulb: an idea.
        var bulb = Circle(0.5f, 0.4f, 0.27f).SmoothUnion(RoundRect(0.38f, 0.5f, 0.24f, 0.2f, 0.05f), 0.08f);
        // The glow goes under the bulb and shows as a halo around it. It already touches the
        // canvas top (0.4 - 0.4 = 0).
        c.Fill(Circle(0.5f, 0.4f, 0.4f), H("#FFF3B0") with { A = 0.55f });
        Glossy(c, bulb, H("#FFD84D"), 0.13f, 0.7f, H("#8A5A16"));
        Glossy(c, RoundRect(0.37f, 0.7f, 0.26f, 0.16f, 0.05f), H("#A9B4C6"), 0.7f, 0.86f);
        c.Fill(Segment(0.38f, 0.76f, 0.62f, 0.76f, 0.01f), H("#5D6A80"));
        // The wires end at y = 0.46, inside the band of the ring, so the three parts read as one
        // filament.
        c.Fill(Union(Segment(0.45f, 0.68f, 0.45f, 0.46f, 0.013f), Segment(0.55f, 0.68f, 0.55f, 0.46f, 0.013f), Ring(0.5f, 0.42f, 0.055f, 0.026f)), H("#C2781E"));
    }

    public static void Hygiene(IconCanvas c)
    {
        // A soap bar in bubbles.
        Glossy(c, RoundRect(0.14f, 0.46f, 0.6f, 0.36f, 0.12f), H("#F7A8C8"), 0.46f, 0.82f);
        // Rim, body and glint all follow r: for 0.13 the rim disc is 0.15 and the glint 0.039, set
        // up and to the left.
        foreach (var (x, y, r) in new[] { (0.7f, 0.34f, 0.13f), (0.48f, 0.26f, 0.09f), (0.82f, 0.62f, 0.08f), (0.3f, 0.18f, 0.06f) })
        {
            c.Fill(Circle(x, y, r + 0.02f), H("#6FA8D8"));
            c.Fill(Circle(x, y, r), H("#E2F5FF"));
            c.Fill(Circle(x - r * 0.35f, y - r * 0.35f, r * 0.3f), H("#FFFFFF"));
        }
    }

    public static void Friendliness(IconCanvas c)
    {
        // Each lobe's centre is 0.15 from the middle with a radius of 0.19, so the lobes overlap
        // and leave the notch near y = 0.26.
        var heart = Circle(0.35f, 0.38f, 0.19f).Union(Circle(0.65f, 0.38f, 0.19f))
            .Union(Polygon(0.18f, 0.46f, 0.82f, 0.46f, 0.5f, 0.86f)).SmoothUnion(Circle(0.5f, 0.55f, 0.1f), 0.05f);
        Glossy(c, heart, H("#F2667E"), 0.19f, 0.86f, H("#7A2035"));
    }

    public static void Knowledge(IconCanvas c)
    {
        var left = Polygon(0.5f, 0.28f, 0.1f, 0.2f, 0.1f, 0.76f, 0.5f, 0.84f);
        var right = Polygon(0.5f, 0.28f, 0.9f, 0.2f, 0.9f, 0.76f, 0.5f, 0.84f);
        // The cover is the pages' own shape, grown by 0.015 and lowered by 0.03, so it shows
        // mostly beneath them, by 0.045 at the bottom edge.
        Glossy(c, left.Union(right).Grow(0.015f).Translate(0f, 0.03f), H("#7D6FD0"), 0.2f, 0.88f, shine: false);
        c.Fill(left, H("#FFFDF6"), H("#EDE6D6"), 0.2f, 0.84f);
        c.Fill(right, H("#FFFDF6"), H("#EDE6D6"), 0.2f, 0.84f);
        for (int i = 0; i < 4; i++)
        {
            c.Fill(Segment(0.17f, 0.34f + i * 0.1f, 0.43f, 0.38f + i * 0.1f, 0.01f), H("#B3A9CC"));
            c.Fill(Segment(0.57f, 0.38f + i * 0.1f, 0.83f, 0.34f + i * 0.1f, 0.01f), H("#B3A9CC"));
        }
        // Drawn last to cover the seam where both pages meet.
        c.Fill(Segment(0.5f, 0.28f, 0.5f, 0.84f, 0.012f), H("#7D6FD0"));
    }
}
