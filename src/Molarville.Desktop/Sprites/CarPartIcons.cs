/*
 * Supplies the named sprites for vehicle paints and parts as pairs of a name and a painting
 * method. Entries only lists them; pixels are written when a painter is run with a canvas. The
 * painters hold no state: they build a silhouette from shapes, pass it to Glossy for shadow,
 * outline, gradient and shine, then lay flat details on top. Later fills cover earlier ones, so
 * the order of calls within a painter is the stacking order.
 */
using Molarville.Engine.Core;
using static Molarville.Desktop.Sprites.Ink;
using static Molarville.Desktop.Sprites.Shapes;

namespace Molarville.Desktop.Sprites;

/// <summary>
/// Pictures of the vehicles' parts and paints. The parts grid tints its thumbnails, so the parts are drawn
/// light and take the tint; a paint is a drop of its colour.
/// </summary>
internal static class CarPartIcons
{
    /// <summary>
    /// Near white, so that multiplying by a tint keeps the tint's hue while the gradient still
    /// shows.
    /// </summary>
    private static readonly Color4 Metal = H("#EEF2F6");

    /// <summary>
    /// Runs lazily, one entry per step of the enumeration. The names are lookup keys, so renaming
    /// one here also means changing whatever asks for it.
    /// </summary>
    public static IEnumerable<SpriteEntry> Entries()
    {
        // The lambda captures this round's own hex, so the five paints keep separate colours; the
        // hex is parsed only when the sprite is painted. H falls back to white on a string it
        // cannot parse, so a typing error shows up as a white drop.
        foreach (var (name, hex) in new[] { ("white", "#F2F2EE"), ("aqua", "#5CC8D0"), ("green", "#6CCB6A"), ("orange", "#F3A13A"), ("red", "#E5534B") })
            yield return new SpriteEntry("paint_" + name, c => Paint(c, H(hex)));
        yield return new SpriteEntry("part_engine", Engine);
        yield return new SpriteEntry("part_bumper", Bumper);
        yield return new SpriteEntry("part_lights", Lights);
        yield return new SpriteEntry("part_spoiler", Spoiler);
        yield return new SpriteEntry("part_exhaust", Exhaust);
        yield return new SpriteEntry("part_bags", Bags);
        yield return new SpriteEntry("part_cargo", Cargo);
        yield return new SpriteEntry("part_door", Door);
        yield return new SpriteEntry("part_fairing", Fairing);
        yield return new SpriteEntry("part_rack", Rack);
        yield return new SpriteEntry("part_seat", Seat);
        yield return new SpriteEntry("part_windshield", Windshield);
    }

    private static void Paint(IconCanvas c, Color4 color)
    {
        // The circle's lowest point is 0.6 + 0.26 = 0.86 and the triangle's tip is at 0.1. The
        // smooth union blends the two over 0.04, so no crease shows where they meet.
        var drop = Circle(0.5f, 0.6f, 0.26f).SmoothUnion(Polygon(0.5f, 0.1f, 0.73f, 0.5f, 0.27f, 0.5f), 0.04f);
        Glossy(c, drop, color, 0.12f, 0.86f);
    }

    private static void Engine(IconCanvas c)
    {
        // The pieces overlap by 0.02: the three upper blocks end at 0.4 while the body starts at
        // 0.38, and the side block ends at 0.22 while the body starts at 0.2. Joined before
        // painting, they get one outline around the whole instead of seams between them.
        var block = RoundRect(0.2f, 0.38f, 0.6f, 0.4f, 0.06f)
            .Union(RoundRect(0.26f, 0.2f, 0.12f, 0.2f, 0.03f))
            .Union(RoundRect(0.44f, 0.2f, 0.12f, 0.2f, 0.03f))
            .Union(RoundRect(0.62f, 0.2f, 0.12f, 0.2f, 0.03f))
            .Union(RoundRect(0.1f, 0.5f, 0.12f, 0.16f, 0.03f));
        Glossy(c, block, Metal, 0.2f, 0.78f);
        c.Fill(Segment(0.32f, 0.58f, 0.68f, 0.58f, 0.025f), Outline);
    }

    private static void Bumper(IconCanvas c)
    {
        // A radius of 0.11 is half the height of 0.22, which makes the ends fully round.
        Glossy(c, RoundRect(0.08f, 0.4f, 0.84f, 0.22f, 0.11f), Metal, 0.4f, 0.62f);
        c.Fill(RoundRect(0.16f, 0.46f, 0.12f, 0.08f, 0.03f).Union(RoundRect(0.72f, 0.46f, 0.12f, 0.08f, 0.03f)), H("#FFC94D"));
    }

    private static void Lights(IconCanvas c)
    {
        Sdf rays = Segment(0.62f, 0.3f, 0.86f, 0.2f, 0.03f);
        rays = rays.Union(Segment(0.66f, 0.5f, 0.9f, 0.5f, 0.03f)).Union(Segment(0.62f, 0.7f, 0.86f, 0.8f, 0.03f));
        // The rays go first so that the lamp, painted next, lies over their outlines where the two
        // meet.
        Glossy(c, rays, Metal, 0.2f, 0.8f, shine: false);
        Glossy(c, Ellipse(0.38f, 0.5f, 0.24f, 0.28f), Metal, 0.22f, 0.78f);
        c.Fill(Circle(0.38f, 0.5f, 0.12f), H("#FFE9A8"));
    }

    private static void Spoiler(IconCanvas c)
    {
        // The struts start at 0.4, above the wing's lower edge at about 0.43, so the union leaves
        // no gap.
        var wing = Polygon(0.08f, 0.3f, 0.92f, 0.26f, 0.88f, 0.42f, 0.12f, 0.44f)
            .Union(RoundRect(0.26f, 0.4f, 0.08f, 0.32f, 0.02f))
            .Union(RoundRect(0.66f, 0.4f, 0.08f, 0.32f, 0.02f));
        Glossy(c, wing, Metal, 0.26f, 0.72f);
    }

    private static void Exhaust(IconCanvas c)
    {
        // The two puffs are 0.004 apart, which the shared outline bridges. They are painted before
        // the pipe so that the pipe stays in front.
        Glossy(c, Circle(0.78f, 0.3f, 0.08f).Union(Circle(0.86f, 0.18f, 0.06f)), H("#C9D0DA"), 0.1f, 0.4f, shine: false);
        // The ellipse is 0.13 in half-height against the pipe's 0.1, which flares the mouth; the
        // dark ellipse on the same centre makes it look hollow.
        Glossy(c, RoundRect(0.1f, 0.42f, 0.58f, 0.2f, 0.1f).Union(Ellipse(0.68f, 0.52f, 0.08f, 0.13f)), Metal, 0.42f, 0.64f);
        c.Fill(Ellipse(0.68f, 0.52f, 0.04f, 0.08f), Outline);
    }

    private static void Bags(IconCanvas c)
    {
        Glossy(c, RoundRect(0.18f, 0.26f, 0.64f, 0.54f, 0.12f), Metal, 0.26f, 0.8f);
        c.Fill(Segment(0.2f, 0.44f, 0.8f, 0.44f, 0.022f).Union(Segment(0.5f, 0.44f, 0.5f, 0.56f, 0.022f)), Outline);
    }

    private static void Cargo(IconCanvas c)
    {
        Glossy(c, RoundRect(0.18f, 0.2f, 0.64f, 0.6f, 0.05f), Metal, 0.2f, 0.8f);
        // The diagonals stop 0.06 inside the box on all sides, clear of its outline.
        c.Fill(Segment(0.24f, 0.26f, 0.76f, 0.74f, 0.022f).Union(Segment(0.76f, 0.26f, 0.24f, 0.74f, 0.022f)), Outline);
    }

    private static void Door(IconCanvas c)
    {
        var door = Polygon(0.22f, 0.44f, 0.42f, 0.18f, 0.8f, 0.18f, 0.8f, 0.82f, 0.22f, 0.82f);
        Glossy(c, door, Metal, 0.18f, 0.82f);
        c.Fill(Polygon(0.32f, 0.44f, 0.46f, 0.26f, 0.72f, 0.26f, 0.72f, 0.44f), H("#9CD3F0"));
        c.Fill(RoundRect(0.6f, 0.54f, 0.12f, 0.05f, 0.02f), Outline);
    }

    private static void Fairing(IconCanvas c)
    {
        // The ellipse taken away reaches up to 0.82 - 0.18 = 0.64, which cuts an arch into the
        // shell's lower edge and leaves a leg on either side.
        var shell = Ellipse(0.5f, 0.56f, 0.36f, 0.26f).Subtract(Below(0.6f).Intersect(Ellipse(0.5f, 0.82f, 0.24f, 0.18f)));
        Glossy(c, shell, Metal, 0.3f, 0.82f);
        c.Fill(Ellipse(0.5f, 0.46f, 0.1f, 0.06f), H("#FFE9A8"));
    }

    private static void Rack(IconCanvas c)
    {
        // Rails and posts form one shape, so crossings show no outline. The rails are 0.12 apart
        // and the outline takes 0.035 from both sides, leaving an opening of about 0.05; thicker
        // rails would soon close it.
        var rack = RoundRect(0.1f, 0.36f, 0.8f, 0.08f, 0.04f)
            .Union(RoundRect(0.1f, 0.56f, 0.8f, 0.08f, 0.04f))
            .Union(RoundRect(0.2f, 0.3f, 0.07f, 0.42f, 0.03f))
            .Union(RoundRect(0.73f, 0.3f, 0.07f, 0.42f, 0.03f));
        Glossy(c, rack, Metal, 0.3f, 0.72f);
    }

    private static void Seat(IconCanvas c)
    {
        // The backrest runs down to 0.64, into the cushion that starts at 0.52, so both read as
        // one piece. The legs begin at 0.68, where the cushion ends.
        var seat = RoundRect(0.2f, 0.52f, 0.6f, 0.16f, 0.08f).Union(RoundRect(0.58f, 0.16f, 0.18f, 0.48f, 0.08f));
        Glossy(c, seat, Metal, 0.16f, 0.7f);
        c.Fill(RoundRect(0.3f, 0.68f, 0.06f, 0.14f, 0.02f).Union(RoundRect(0.62f, 0.68f, 0.06f, 0.14f, 0.02f)), Outline);
    }

    private static void Windshield(IconCanvas c)
    {
        var glass = Polygon(0.26f, 0.22f, 0.74f, 0.22f, 0.86f, 0.76f, 0.14f, 0.76f);
        Glossy(c, glass, H("#DDF1FB"), 0.22f, 0.76f);
        c.Fill(Segment(0.34f, 0.66f, 0.48f, 0.34f, 0.02f).Union(Segment(0.44f, 0.68f, 0.56f, 0.42f, 0.02f)), Shine);
    }
}
