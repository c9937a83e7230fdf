/*
 * Paints one badge per world: Town, Seaside and Capital each lay down a shaded badge shape, add
 * their scenery or trim, and call SmilingTooth with a centre and a scale. Capital adds its crown
 * after the tooth. Nothing is stored between calls, and the tooth outline comes from
 * ToothIcons.ToothShape, which MiniGameIcons.Xray uses too, so changing it alters both.
 */
using Molarville.Engine.Core;
using static Molarville.Desktop.Sprites.Ink;
using static Molarville.Desktop.Sprites.Shapes;

namespace Molarville.Desktop.Sprites;

/// <summary>The badges of the three worlds.</summary>
internal static class LogoIcons
{
    /// <summary>Town: a smiling tooth in front of a little skyline.</summary>
    public static void Town(IconCanvas c)
    {
        var badge = Circle(0.5f, 0.5f, 0.46f);
        Glossy(c, badge, H("#7CC8E8"), 0.04f, 0.96f);
        // The buildings would stick out of the round badge without the intersection: the corner
        // (0.14, 0.9) lies about 0.54 from the centre, beyond the radius of 0.46.
        var skyline = Union(RoundRect(0.14f, 0.5f, 0.14f, 0.4f, 0.02f), RoundRect(0.3f, 0.38f, 0.12f, 0.5f, 0.02f),
            RoundRect(0.6f, 0.42f, 0.12f, 0.5f, 0.02f), RoundRect(0.74f, 0.52f, 0.14f, 0.4f, 0.02f)).Intersect(badge);
        c.Fill(skyline, H("#5AA6CC"));
        c.Fill(Circle(0.5f, 0.5f, 0.46f).Intersect(Above(0.8f)), H("#8FD0A0"));
        SmilingTooth(c, 0.5f, 0.52f, 0.62f);
    }

    /// <summary>Seaside: a tooth on a wave under the sun.</summary>
    public static void Seaside(IconCanvas c)
    {
        var badge = RoundRect(0.05f, 0.05f, 0.9f, 0.9f, 0.22f);
        Glossy(c, badge, H("#FFC98A"), 0.05f, 0.95f);
        c.Fill(Circle(0.72f, 0.28f, 0.12f), H("#FFE68A"));
        var sea = badge.Intersect(p => p.Y - (0.7f + 0.03f * MathF.Sin(p.X * 20f)));
        c.Fill(sea, H("#6EC4E8"), H("#4A9ACC"), 0.68f, 0.95f);
        SmilingTooth(c, 0.44f, 0.5f, 0.56f);
    }

    /// <summary>Capital: a crowned tooth on a shield with a star.</summary>
    public static void Capital(IconCanvas c)
    {
        var shield = RoundRect(0.12f, 0.06f, 0.76f, 0.5f, 0.12f).Union(Polygon(0.12f, 0.4f, 0.88f, 0.4f, 0.5f, 0.96f)).Grow(0.01f);
        Glossy(c, shield, H("#A88CE8"), 0.06f, 0.96f);
        // Negative growth shrinks the shield by 0.06, so the pale band runs inside its edge.
        c.Fill(shield.Grow(-0.06f).Outline(0.02f), H("#E8DEFF") with { A = 0.7f });
        SmilingTooth(c, 0.5f, 0.56f, 0.5f);
        var crown = Polygon(0.34f, 0.3f, 0.34f, 0.16f, 0.42f, 0.23f, 0.5f, 0.12f, 0.58f, 0.23f, 0.66f, 0.16f, 0.66f, 0.3f);
        Glossy(c, crown, H("#FFD24D"), 0.12f, 0.3f, H("#8A5A16"), 0.025f);
    }

    private static void SmilingTooth(IconCanvas c, float cx, float cy, float scale)
    {
        var tooth = ToothIcons.ToothShape().Translate(-0.5f, -0.5f);
        // Dividing the point by scale resizes the tooth but also stretches its distances;
        // multiplying back keeps them true, so the 0.028 outline isn't scaled. At scale 0.5, a
        // distance of 0.1 is read as 0.2 and returned as 0.1. Scale must be positive.
        Sdf scaled = p => tooth((p - new System.Numerics.Vector2(cx, cy)) / scale) * scale;
        Glossy(c, scaled, H("#FFFFFF"), cy - scale * 0.36f, cy + scale * 0.4f, H("#3B3552"), 0.028f);
        // Positions follow scale but eye size doesn't: at 0.5 the eyes sit 0.056 either side of
        // cx.
        foreach (var dx in new[] { -0.07f, 0.07f })
            c.Fill(Ellipse(cx + dx * scale * 1.6f, cy - scale * 0.12f, 0.02f, 0.03f), H("#2E2838"));
        c.Fill(Ring(cx, cy - scale * 0.08f, scale * 0.11f, 0.018f).Intersect(Below(cy - scale * 0.04f)), H("#D0505E"));
        c.Fill(Ellipse(cx - scale * 0.22f, cy - scale * 0.02f, 0.03f, 0.018f).Union(Ellipse(cx + scale * 0.22f, cy - scale * 0.02f, 0.03f, 0.018f)), H("#F5A0A8") with { A = 0.7f });
    }
}
