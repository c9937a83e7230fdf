/*
 * Draws the pictures for the day's events on a canvas passed in by the caller. The methods are
 * independent and stateless; they combine simple shapes and paint them from back to front, so
 * moving a call changes what hides what. Glossy gives the main forms shadow, outline and gradient,
 * while small details are plain fills without an outline of their own.
 */
using static Molarville.Desktop.Sprites.Ink;
using static Molarville.Desktop.Sprites.Shapes;

namespace Molarville.Desktop.Sprites;

/// <summary>Pictures of the events of the working day.</summary>
internal static class EventIcons
{
    public static void Lunch(IconCanvas c)
    {
        // A burger.
        Glossy(c, Circle(0.5f, 0.5f, 0.34f).Intersect(Above(0.46f)).Grow(0.02f), H("#F2B25C"), 0.16f, 0.46f);
        // The seeds are fixed positions inside the upper bun, which spans roughly 0.14 to 0.48.
        foreach (var (x, y) in new[] { (0.38f, 0.3f), (0.5f, 0.24f), (0.62f, 0.32f), (0.46f, 0.38f) })
            c.Fill(Ellipse(x, y, 0.025f, 0.014f), H("#FFF4D6"));
        // The fillings go down the burger in turn, so the outline of a lower layer covers the
        // bottom edge of the one above it. Shine is off because the bands are too thin for it.
        Glossy(c, RoundRect(0.13f, 0.47f, 0.74f, 0.09f, 0.045f), H("#7ED36F"), 0.47f, 0.56f, shine: false);
        Glossy(c, RoundRect(0.16f, 0.55f, 0.68f, 0.11f, 0.05f), H("#9A5B3E"), 0.55f, 0.66f, shine: false);
        Glossy(c, RoundRect(0.16f, 0.66f, 0.68f, 0.16f, 0.07f), H("#F0A850"), 0.66f, 0.82f, shine: false);
    }

    public static void Cleaning(IconCanvas c)
    {
        // A bucket with bubbles.
        var bucket = Polygon(0.2f, 0.42f, 0.8f, 0.42f, 0.72f, 0.86f, 0.28f, 0.86f);
        // Only the upper half of the ring is kept as the handle. It is painted before the bucket
        // and the rim, which hide its ends.
        c.Fill(Ring(0.5f, 0.42f, 0.26f, 0.03f).Intersect(Above(0.42f)), Outline);
        Glossy(c, bucket, H("#6EB6F0"), 0.42f, 0.86f);
        c.Fill(RoundRect(0.17f, 0.38f, 0.66f, 0.08f, 0.04f), H("#4A88C8"));
        foreach (var (x, y, r) in new[] { (0.36f, 0.3f, 0.08f), (0.54f, 0.24f, 0.1f), (0.7f, 0.32f, 0.07f) })
        {
            // A circle 0.02 larger serves as a soft blue edge, lighter than the usual dark
            // outline.
            c.Fill(Circle(x, y, r + 0.02f), H("#6FA8D8"));
            c.Fill(Circle(x, y, r), H("#EAF8FF"));
        }
    }

    public static void Meeting(IconCanvas c)
    {
        // Two people at a round table.
        Glossy(c, Circle(0.3f, 0.34f, 0.11f), H("#F8D2B0"), 0.22f, 0.45f);
        Glossy(c, Circle(0.7f, 0.34f, 0.11f), H("#C9956A"), 0.22f, 0.45f);
        Glossy(c, RoundRect(0.14f, 0.48f, 0.32f, 0.3f, 0.13f), H("#8FA7F0"), 0.48f, 0.78f);
        Glossy(c, RoundRect(0.54f, 0.48f, 0.32f, 0.3f, 0.13f), H("#F29A8E"), 0.48f, 0.78f);
        // The table spans 0.62 to 0.82 and comes last, hiding the lower bodies, which end at 0.78,
        // so the two seem to sit behind it.
        Glossy(c, Ellipse(0.5f, 0.72f, 0.36f, 0.1f), H("#D6A676"), 0.62f, 0.82f);
    }

    public static void Home(IconCanvas c)
    {
        Glossy(c, RoundRect(0.22f, 0.44f, 0.56f, 0.42f, 0.04f), H("#FFF1DC"), 0.44f, 0.86f);
        // The roof's base at 0.48 overlaps the walls, which start at 0.44, so it must follow them
        // to cover their top edge.
        Glossy(c, Polygon(0.5f, 0.12f, 0.9f, 0.48f, 0.1f, 0.48f).Grow(0.01f), H("#F2766B"), 0.12f, 0.48f);
        Glossy(c, RoundRect(0.43f, 0.62f, 0.16f, 0.24f, 0.03f), H("#B07A50"), 0.62f, 0.86f, shine: false);
        c.Fill(RoundRect(0.28f, 0.54f, 0.12f, 0.12f, 0.02f).Grow(0.018f), Outline);
        c.Fill(RoundRect(0.28f, 0.54f, 0.12f, 0.12f, 0.02f), H("#A8DCF5"));
    }

    public static void Coffee(IconCanvas c)
    {
        // A wisp of steam is two strokes that lean right by 0.04 and then back, making a bend at
        // 0.28.
        foreach (var x in new[] { 0.38f, 0.52f })
            c.Fill(Segment(x, 0.12f, x + 0.04f, 0.28f, 0.022f).Union(Segment(x + 0.04f, 0.28f, x, 0.36f, 0.022f)), H("#C8BCD8"));
        // The handle is a full ring centred just right of the cup's edge at 0.7. The cup is
        // painted over its left part, leaving only the loop outside.
        c.Fill(Ring(0.72f, 0.58f, 0.1f, 0.05f).Grow(Line / 2f), Outline);
        c.Fill(Ring(0.72f, 0.58f, 0.1f, 0.05f), H("#F7F3EC"));
        Glossy(c, RoundRect(0.2f, 0.4f, 0.5f, 0.42f, 0.12f).Intersect(Above(0.82f)), H("#F7F3EC"), 0.4f, 0.82f);
        c.Fill(Ellipse(0.45f, 0.44f, 0.2f, 0.04f), H("#8A5A3A"));
        Glossy(c, Ellipse(0.45f, 0.86f, 0.32f, 0.05f), H("#E6DCCB"), 0.8f, 0.9f, shine: false);
    }

    public static void Sleeping(IconCanvas c)
    {
        // Taking a smaller circle, shifted up and to the right, out of a larger one leaves a
        // crescent that opens to the upper right.
        var moon = Circle(0.46f, 0.52f, 0.32f).Subtract(Circle(0.64f, 0.4f, 0.26f));
        Glossy(c, moon, H("#FFE07A"), 0.2f, 0.84f, H("#5C4A9A"));
        Ink.Sparkle(c, 0.74f, 0.72f, 0.08f, H("#FFF6C8"));
        Ink.Sparkle(c, 0.8f, 0.2f, 0.07f, H("#FFF6C8"));
    }

    public static void Repair(IconCanvas c)
    {
        // A spanner.
        var spanner = Segment(0.28f, 0.72f, 0.62f, 0.38f, 0.07f).Union(Circle(0.68f, 0.32f, 0.16f))
            .Subtract(RoundRect(0.64f, 0.12f, 0.1f, 0.22f, 0.03f).Rotate(0.69f, 0.23f, 0.78f));
        // The slot was subtracted after shaft and head were joined, so it cuts the jaw through
        // both and the outline follows the notch. Its turn of 0.78 radians is about 45 degrees.
        Glossy(c, spanner, H("#A9B4C6"), 0.14f, 0.8f);
        c.Fill(Circle(0.28f, 0.72f, 0.035f), Outline);
    }
}
