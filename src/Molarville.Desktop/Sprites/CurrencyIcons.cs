/*
 * Paints the reward and status pictures directly onto a canvas the caller supplies, in coordinates
 * from 0 to 1 with y pointing down. The methods keep no state and do not clear the canvas, so they
 * expect a fresh one. They stack fills from back to front, mostly through Glossy, whose two
 * numbers after the colour are the heights where the gradient starts and ends. Money and Bill
 * share DollarSign, which scales with the size it is given.
 */
using System.Numerics;
using Molarville.Engine.Core;
using static Molarville.Desktop.Sprites.Ink;
using static Molarville.Desktop.Sprites.Shapes;

namespace Molarville.Desktop.Sprites;

/// <summary>Money, gems, energy, time and the other benefit pictures.</summary>
internal static class CurrencyIcons
{
    public static void Money(IconCanvas c)
    {
        // A little stack of green banknotes.
        var green = H("#6CCB7E");
        // The rear note is tilted about its own centre by -0.18 radians, roughly 10 degrees, and
        // painted first so that only its edges show behind the front note.
        Glossy(c, RoundRect(0.16f, 0.22f, 0.72f, 0.46f, 0.06f).Rotate(0.5f, 0.45f, -0.18f), Darker(green, 0.1f), 0.2f, 0.7f, shine: false);
        var note = RoundRect(0.1f, 0.3f, 0.8f, 0.48f, 0.07f);
        Glossy(c, note, green, 0.3f, 0.78f);
        // Darker keeps the alpha of the colour it is given, so the transparency has to be set
        // afterwards. The frame is inset by 0.06 from the note's edges.
        c.Fill(RoundRect(0.16f, 0.36f, 0.68f, 0.36f, 0.04f).Outline(0.018f), Darker(green, 0.35f) with { A = 0.7f });
        c.FillOutlined(Circle(0.5f, 0.54f, 0.13f), H("#E9F9E4"), Darker(green, 0.4f), 0.022f);
        // The sign's bar reaches 1.3 times the half-height, here 0.13, which is exactly the radius
        // of the disc behind it. A larger sign would stick out.
        DollarSign(c, 0.5f, 0.54f, 0.1f, Darker(green, 0.55f));
        c.Fill(Circle(0.22f, 0.54f, 0.035f), Darker(green, 0.3f));
        c.Fill(Circle(0.78f, 0.54f, 0.035f), Darker(green, 0.3f));
    }

    /// <summary>One banknote, wide and flat: what flies to the money counter.</summary>
    public static void Bill(IconCanvas c)
    {
        var green = H("#6CCB7E");
        var note = RoundRect(0.04f, 0.24f, 0.92f, 0.52f, 0.07f);
        Glossy(c, note, green, 0.24f, 0.76f);
        c.Fill(RoundRect(0.11f, 0.31f, 0.78f, 0.38f, 0.05f).Outline(0.02f), Darker(green, 0.35f) with { A = 0.7f });
        c.FillOutlined(Circle(0.5f, 0.5f, 0.15f), H("#E9F9E4"), Darker(green, 0.4f), 0.022f);
        DollarSign(c, 0.5f, 0.5f, 0.11f, Darker(green, 0.55f));
    }

    /// <summary>A golden hexagon that sparkles beside a flying reward.</summary>
    public static void Hexagon(IconCanvas c)
    {
        var gold = H("#FFD25E");
        // Six corners stored as x, y pairs, the order Polygon reads.
        var points = new float[12];
        for (int i = 0; i < 6; i++)
        {
            // Steps of 60 degrees starting at 30. With i = 1 the angle is 90 degrees, giving the
            // corner (0.5, 0.94), so the hexagon stands on a point.
            var a = MathF.PI / 3f * i + MathF.PI / 6f;
            points[2 * i] = 0.5f + 0.44f * MathF.Cos(a);
            points[2 * i + 1] = 0.5f + 0.44f * MathF.Sin(a);
        }
        Glossy(c, Polygon(points), gold, 0.08f, 0.92f);
        Sparkle(c, 0.5f, 0.5f, 0.2f, H("#FFFBE8"));
    }

    /// <summary>A dollar sign drawn from two arcs and a bar, centred at (x, y), <paramref name="h"/> half-height.</summary>
    public static void DollarSign(IconCanvas c, float x, float y, float h, Color4 color)
    {
        // Two rings of radius r are stacked so that their centre lines touch at (x, y). With h =
        // 0.1, r is 0.05 and the ring centres lie 0.05 above and below the middle.
        var r = h * 0.5f;
        var w = h * 0.2f;
        // Removes the lower right quarter of the upper ring; the next line removes the upper left
        // quarter of the lower one. What remains joins into an S. The cuts run 0.2r past the
        // middle to take in the ring's thickness there.
        var top = Ring(x, y - r, r, w).Subtract(Polygon(x, y - r, x + r * 2f, y - r, x + r * 2f, y + r * 0.2f, x, y + r * 0.2f));
        var bottom = Ring(x, y + r, r, w).Subtract(Polygon(x, y + r, x - r * 2f, y + r, x - r * 2f, y - r * 0.2f, x, y - r * 0.2f));
        var bar = Segment(x, y - h * 1.3f, x, y + h * 1.3f, w * 0.45f);
        c.Fill(Union(top, bottom, bar), color);
    }

    public static void Gem(IconCanvas c)
    {
        var pink = H("#F06BA8");
        var outline = Polygon(0.28f, 0.2f, 0.72f, 0.2f, 0.9f, 0.4f, 0.5f, 0.88f, 0.1f, 0.4f);
        // Shadow, outline and body are laid by hand in the order Glossy uses, but without its
        // shine, because the facets below provide the highlights.
        c.Fill(outline.Grow(Line).Translate(0, 0.03f), Shadow);
        c.Fill(outline.Grow(Line), Outline);
        c.Fill(outline, Lighter(pink, 0.1f), Darker(pink, 0.2f), 0.2f, 0.88f);
        // Facets: a light crown, a darker pavilion on the right.
        c.Fill(Polygon(0.28f, 0.2f, 0.72f, 0.2f, 0.9f, 0.4f, 0.1f, 0.4f), Lighter(pink, 0.38f));
        // Lies inside the crown just painted, so it must come after it.
        c.Fill(Polygon(0.38f, 0.2f, 0.62f, 0.2f, 0.68f, 0.4f, 0.32f, 0.4f), Lighter(pink, 0.6f));
        c.Fill(Polygon(0.68f, 0.4f, 0.9f, 0.4f, 0.5f, 0.88f), Darker(pink, 0.18f));
        // The left facet has no fill of its own: the area between 0.1 and 0.32 on the girdle shows
        // the body gradient from above.
        c.Fill(Polygon(0.32f, 0.4f, 0.68f, 0.4f, 0.5f, 0.88f), pink);
        c.Fill(Segment(0.1f, 0.4f, 0.9f, 0.4f, 0.008f), Darker(pink, 0.35f) with { A = 0.6f });
        Sparkle(c, 0.3f, 0.3f, 0.09f);
        Sparkle(c, 0.8f, 0.16f, 0.07f);
    }

    public static void Clock(IconCanvas c)
    {
        var blue = H("#63B8F2");
        Glossy(c, Circle(0.5f, 0.52f, 0.38f), blue, 0.14f, 0.9f);
        c.Fill(Circle(0.5f, 0.52f, 0.29f), H("#FDFCF8"));
        for (int i = 0; i < 12; i++)
        {
            // Angle zero points up and grows clockwise, hence sine for x and minus cosine for y.
            // With i = 3 the mark lies to the right, at three o'clock.
            var a = i * MathF.Tau / 12f;
            // Marks end at 0.26, so the quarter hours are 0.06 long and the others 0.03.
            var r0 = i % 3 == 0 ? 0.2f : 0.23f;
            c.Fill(Segment(0.5f + MathF.Sin(a) * r0, 0.52f - MathF.Cos(a) * r0, 0.5f + MathF.Sin(a) * 0.26f, 0.52f - MathF.Cos(a) * 0.26f, 0.011f), Darker(blue, 0.5f));
        }
        // The hands show about four o'clock: the long one points straight up, the shorter one to
        // the lower right. The hub is painted after them to cover the joint.
        c.Fill(Segment(0.5f, 0.52f, 0.5f, 0.33f, 0.022f), Outline);
        c.Fill(Segment(0.5f, 0.52f, 0.64f, 0.6f, 0.022f), Outline);
        c.Fill(Circle(0.5f, 0.52f, 0.035f), H("#F2766B"));
        // The pale face hides part of the shine Glossy gave the case, so a tilted highlight is
        // added on top.
        c.Fill(Ellipse(0.4f, 0.34f, 0.1f, 0.05f).Rotate(0.4f, 0.34f, -0.5f), Shine with { A = 0.5f });
    }

    public static void Energy(IconCanvas c)
    {
        var bolt = Polygon(0.58f, 0.08f, 0.2f, 0.56f, 0.46f, 0.56f, 0.38f, 0.92f, 0.8f, 0.4f, 0.53f, 0.4f);
        Glossy(c, bolt, H("#FFD84D"), 0.08f, 0.92f, H("#8A4B16"));
    }

    public static void Duration(IconCanvas c)
    {
        var frame = H("#B98552");
        // The sides narrow to a neck 0.06 wide at the middle. Both sand triangles are intersected
        // with this shape so they cannot spill past the glass, and the end caps are painted last
        // over its rims.
        var glass = Polygon(0.3f, 0.2f, 0.7f, 0.2f, 0.7f, 0.26f, 0.53f, 0.5f, 0.7f, 0.74f, 0.7f, 0.8f, 0.3f, 0.8f, 0.3f, 0.74f, 0.47f, 0.5f, 0.3f, 0.26f);
        c.Fill(glass.Grow(Line), Outline);
        c.Fill(glass, H("#E4F4FB"));
        c.Fill(glass.Intersect(Polygon(0.36f, 0.3f, 0.64f, 0.3f, 0.5f, 0.46f)), H("#F6C56B"));
        c.Fill(glass.Intersect(Polygon(0.33f, 0.8f, 0.67f, 0.8f, 0.5f, 0.64f)), H("#F6C56B"));
        c.Fill(Segment(0.5f, 0.5f, 0.5f, 0.72f, 0.01f), H("#F6C56B"));
        Glossy(c, RoundRect(0.22f, 0.1f, 0.56f, 0.1f, 0.04f), frame, 0.1f, 0.2f);
        Glossy(c, RoundRect(0.22f, 0.8f, 0.56f, 0.1f, 0.04f), frame, 0.8f, 0.9f);
    }

    public static void Capacity(IconCanvas c)
    {
        // Three people side by side: places for clients.
        var colors = new[] { H("#9C8CE0"), H("#F49A8E"), H("#7CC8E8") };
        // The middle figure comes last so that it stands in front, and its dy of 0.06 sets it
        // lower. The three arrays are read by the same index and must stay the same length.
        var xs = new[] { 0.27f, 0.73f, 0.5f };
        var ys = new[] { 0.0f, 0.0f, 0.06f };
        for (int i = 0; i < 3; i++)
        {
            var x = xs[i];
            var dy = ys[i];
            // The body would end at 0.9 + dy; cutting it at 0.86 + dy replaces the rounded bottom
            // with a flat one.
            var body = RoundRect(x - 0.17f, 0.56f + dy, 0.34f, 0.34f, 0.15f).Intersect(Above(0.86f + dy));
            Glossy(c, body, colors[i], 0.56f + dy, 0.86f + dy);
            Glossy(c, Circle(x, 0.4f + dy, 0.12f), H("#F8D2B0"), 0.28f + dy, 0.52f + dy);
        }
    }

    public static void Star(IconCanvas c, bool filled)
    {
        // Shapes has to be named here, since a plain Star would mean this class's own method.
        var star = Shapes.Star(0.5f, 0.54f, 0.42f, 0.2f).Grow(0.02f);
        if (filled) Glossy(c, star, H("#FFCC3D"), 0.12f, 0.92f, H("#9A5A12"));
        else
        {
            // The empty star is flat, with a faded outline and no shadow or shine, so it recedes
            // beside a filled one of the same shape.
            c.Fill(star.Grow(Line), Outline with { A = 0.55f });
            c.Fill(star, H("#D9D4E4"));
        }
    }
}
