/*
 * Paints tooth icons by stacking filled shapes on a canvas, in coordinates from 0 to 1 with y
 * growing downwards. Most painters lay down the shared molar through Base and add their details
 * over it; Gum and Implant build their own layers instead. Later fills cover earlier ones, so the
 * order of calls in a painter is part of the picture.
 */
using Molarville.Engine.Core;
using static Molarville.Desktop.Sprites.Ink;
using static Molarville.Desktop.Sprites.Shapes;

namespace Molarville.Desktop.Sprites;

/// <summary>A molar and the dental problems drawn on it.</summary>
internal static class ToothIcons
{
    private static readonly Color4 Enamel = H("#FBF8F1");

    /// <summary>A molar: a rounded crown with two bumps on top and two roots below.</summary>
    public static Sdf ToothShape()
    {
        // The circle reaches down to y = 0.165, 0.025 past the crown's top edge at 0.14, and that
        // dent leaves the two bumps.
        var crown = RoundRect(0.2f, 0.14f, 0.6f, 0.46f, 0.2f).Subtract(Circle(0.5f, 0.09f, 0.075f));
        // The roots start at y = 0.5, inside the crown that ends at 0.6, so the parts overlap and
        // join.
        var roots = Segment(0.35f, 0.5f, 0.32f, 0.86f, 0.1f).Union(Segment(0.65f, 0.5f, 0.68f, 0.86f, 0.1f));
        // The last circle is cut after the smooth union, so it also clears any blending between
        // the root tips.
        return crown.SmoothUnion(roots, 0.08f).Subtract(Circle(0.5f, 0.9f, 0.12f));
    }

    private static void Base(IconCanvas c, Color4? enamel = null) =>
        Glossy(c, ToothShape(), enamel ?? Enamel, 0.12f, 0.95f, H("#4A4560"));

    public static void Healthy(IconCanvas c)
    {
        Base(c);
        Sparkle(c, 0.78f, 0.2f, 0.1f, H("#FFF6B0"));
    }

    public static void Cavity(IconCanvas c)
    {
        Base(c);
        var hole = Ellipse(0.56f, 0.33f, 0.12f, 0.08f).Rotate(0.56f, 0.33f, 0.3f);
        // The wider brown shape goes first; the dark hole then covers all but a 0.02 rim.
        c.Fill(hole.Grow(0.02f), H("#8A6A4A"));
        c.Fill(hole, H("#3E2F2A"));
        c.Fill(Circle(0.35f, 0.45f, 0.04f), H("#6B5040"));
    }

    public static void Braces(IconCanvas c)
    {
        Base(c);
        c.Fill(Segment(0.12f, 0.4f, 0.88f, 0.4f, 0.022f), H("#8E9BB0"));
        c.FillOutlined(RoundRect(0.4f, 0.33f, 0.2f, 0.14f, 0.03f), H("#D3DBE8"), H("#5D6A80"), 0.018f);
        // The bracket has covered the wire, so a short piece is drawn again on top of it.
        c.Fill(Segment(0.44f, 0.4f, 0.56f, 0.4f, 0.014f), H("#5D6A80"));
    }

    public static void Whitening(IconCanvas c)
    {
        // The halo must come before Base, or it would tint the tooth.
        c.Fill(Circle(0.5f, 0.48f, 0.45f), H("#DDF3FF") with { A = 0.8f });
        Base(c, H("#FFFFFF"));
        Sparkle(c, 0.22f, 0.22f, 0.1f, H("#FFF6B0"));
        Sparkle(c, 0.8f, 0.18f, 0.08f, H("#FFF6B0"));
        Sparkle(c, 0.82f, 0.62f, 0.07f, H("#BDEBFF"));
    }

    public static void Stained(IconCanvas c)
    {
        Base(c, H("#E8D7A4"));
        c.Fill(Ellipse(0.38f, 0.3f, 0.08f, 0.06f), H("#9A7A3E"));
        c.Fill(Ellipse(0.62f, 0.4f, 0.06f, 0.05f), H("#8A6A34"));
        c.Fill(Ellipse(0.46f, 0.5f, 0.05f, 0.04f), H("#7A5C2C"));
        // Clipped to the tooth because the line's ends come close to the crown's rounded lower
        // corners.
        c.Fill(Segment(0.3f, 0.56f, 0.7f, 0.56f, 0.02f).Intersect(ToothShape()), H("#B89A55"));
    }

    public static void GoldCrown(IconCanvas c)
    {
        Base(c);
        // Cutting the cap from the same outline makes the gold follow the tooth's edge exactly.
        var cap = ToothShape().Intersect(Below(0.42f));
        Glossy(c, cap, H("#F2BE3E"), 0.12f, 0.42f, H("#7A5212"));
        Sparkle(c, 0.72f, 0.2f, 0.09f, H("#FFF6C8"));
    }

    public static void Crack(IconCanvas c)
    {
        Base(c, H("#F5EFE2"));
        var crack = Union(Segment(0.42f, 0.16f, 0.5f, 0.3f, 0.016f), Segment(0.5f, 0.3f, 0.44f, 0.42f, 0.016f),
            Segment(0.44f, 0.42f, 0.55f, 0.56f, 0.014f), Segment(0.5f, 0.3f, 0.6f, 0.36f, 0.01f));
        c.Fill(crack, H("#5A4A48"));
    }

    public static void Gum(IconCanvas c)
    {
        // Swollen gum over the roots, the crown standing out of it.
        var gum = RoundRect(0.08f, 0.5f, 0.84f, 0.4f, 0.18f);
        Glossy(c, gum, H("#F0798A"), 0.5f, 0.9f, H("#7A2035"));
        // Painted after the gum, so the crown stands in front where the two overlap.
        var crown = ToothShape().Intersect(Above(0.6f));
        Glossy(c, crown, Enamel, 0.12f, 0.6f, H("#4A4560"));
        // Shrinking the gum by 0.03 keeps this shading off its outline.
        c.Fill(Ring(0.5f, 0.6f, 0.3f, 0.02f).Intersect(Below(0.62f)).Intersect(gum.Grow(-0.03f)), H("#C8405A") with { A = 0.6f });
        c.Fill(Circle(0.22f, 0.7f, 0.04f), H("#FFD0D6"));
        c.Fill(Circle(0.78f, 0.74f, 0.035f), H("#FFD0D6"));
    }

    public static void Nerve(IconCanvas c)
    {
        Base(c);
        var nerve = Union(Segment(0.5f, 0.3f, 0.36f, 0.7f, 0.022f), Segment(0.5f, 0.3f, 0.64f, 0.7f, 0.022f),
            Circle(0.5f, 0.3f, 0.06f));
        c.Fill(nerve.Grow(0.014f), H("#FFE2E2"));
        c.Fill(nerve, H("#E5485C"));
        // A little pain zigzag beside it.
        c.Fill(Union(Segment(0.82f, 0.12f, 0.74f, 0.2f, 0.018f), Segment(0.74f, 0.2f, 0.84f, 0.26f, 0.018f), Segment(0.84f, 0.26f, 0.76f, 0.34f, 0.018f)), H("#E5485C"));
    }

    public static void Implant(IconCanvas c)
    {
        var crown = RoundRect(0.22f, 0.12f, 0.56f, 0.36f, 0.16f).Subtract(Circle(0.5f, 0.07f, 0.07f));
        Glossy(c, crown, Enamel, 0.12f, 0.48f, H("#4A4560"));
        var screw = RoundRect(0.42f, 0.48f, 0.16f, 0.4f, 0.06f);
        Glossy(c, screw, H("#B8C2D2"), 0.48f, 0.88f);
        // Slanted threads from y = 0.54 to 0.82 stay within the screw's length (0.48 to 0.88) but
        // stick out 0.02 on each side.
        for (int i = 0; i < 4; i++) c.Fill(Segment(0.4f, 0.54f + i * 0.08f, 0.6f, 0.58f + i * 0.08f, 0.012f), H("#6B778C"));
    }
}
