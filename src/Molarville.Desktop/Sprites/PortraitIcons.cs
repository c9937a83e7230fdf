/*
 * Paints head-and-shoulders portraits by filling signed-distance shapes on an IconCanvas from back
 * to front, so the order of the fills decides what hides what. Portrait lays down the frame, body
 * and head, hands the head shape to Hair, and draws the face over the result. Coordinates are
 * fractions of the canvas, with y growing downward. SpriteCatalog registers one sprite for each
 * entry of Looks, and Placeholder as the empty seat.
 */
using Molarville.Engine.Core;
using static Molarville.Desktop.Sprites.Ink;
using static Molarville.Desktop.Sprites.Shapes;

namespace Molarville.Desktop.Sprites;

/// <summary>Faces for the panels: head and shoulders in a round frame.</summary>
internal static class PortraitIcons
{
    /// <summary>
    /// The position here is the number in the sprite name (the first is portrait_0), so reordering
    /// gives existing names other faces.
    /// </summary>
    public static readonly PortraitLook[] Looks =
    {
        new(H("#FFE0C4"), H("#5A3A28"), 0, H("#7DB9F0"), H("#DDEFFC")),
        new(H("#F0C4A0"), H("#2A2428"), 1, H("#F29A8E"), H("#FDE6E2")),
        new(H("#CE966E"), H("#1E1A1E"), 2, H("#9AD8C4"), H("#E2F6EE")),
        new(H("#A06E50"), H("#2A2020"), 3, H("#FFD27A"), H("#FFF3DA"), true),
        new(H("#FFE0C4"), H("#D89A4E"), 1, H("#B6A4EE"), H("#EEE8FD")),
        new(H("#784E3C"), H("#141014"), 0, H("#8FD0A0"), H("#E4F6E8")),
        new(H("#F0C4A0"), H("#A8552E"), 2, H("#F7A8C8"), H("#FDE8F0"), true),
        new(H("#E8B890"), H("#D8D8DE"), 4, H("#9CB8D8"), H("#E6EEF8")),
    };

    /// <summary>
    /// HairStyle is read both here and in Hair: style 1 gets its long back part here, before the
    /// shoulders, and its cap there.
    /// </summary>
    public static void Portrait(IconCanvas c, PortraitLook look)
    {
        var frame = Circle(0.5f, 0.5f, 0.46f);
        c.Fill(frame.Grow(Line), Outline);
        c.Fill(frame, Lighter(look.Backdrop, 0.2f), look.Backdrop, 0.05f, 0.95f);

        // Long hair falls behind the shoulders.
        if (look.HairStyle == 1)
            c.Fill(RoundRect(0.26f, 0.26f, 0.48f, 0.5f, 0.2f).Intersect(frame), look.Hair);

        // The rectangle runs down to y = 1.22, past the canvas; the frame cuts it, so its lower
        // rounded corners never show.
        var shoulders = RoundRect(0.16f, 0.72f, 0.68f, 0.5f, 0.24f).Intersect(frame);
        // Growing the clipped shape pushes it over the rim again, hence the second Intersect.
        c.Fill(shoulders.Grow(Line * 0.8f).Intersect(frame), Outline);
        c.Fill(shoulders, Lighter(look.Top, 0.15f), Darker(look.Top, 0.1f), 0.72f, 0.96f);
        c.Fill(Polygon(0.42f, 0.72f, 0.58f, 0.72f, 0.5f, 0.84f), Color4.White);
        c.Fill(RoundRect(0.43f, 0.6f, 0.14f, 0.16f, 0.05f), Darker(look.Skin, 0.12f));

        var head = Ellipse(0.5f, 0.45f, 0.2f, 0.22f);
        c.Fill(head.Grow(Line * 0.8f), Outline);
        // The ears sit on the head's side edges (0.5 ± 0.2). Filled between the head's outline and
        // its skin, they cover the outline where they join and lose their inner halves under the
        // face.
        c.Fill(Circle(0.3f, 0.47f, 0.045f).Union(Circle(0.7f, 0.47f, 0.045f)).Grow(Line * 0.6f), Outline);
        c.Fill(Circle(0.3f, 0.47f, 0.045f).Union(Circle(0.7f, 0.47f, 0.045f)), look.Skin);
        c.Fill(head, Lighter(look.Skin, 0.12f), Darker(look.Skin, 0.06f), 0.23f, 0.67f);
        Hair(c, look, head);

        // Face: eyes with a glint, brows, cheeks and a smile.
        foreach (var x in new[] { 0.42f, 0.58f })
        {
            c.Fill(Ellipse(x, 0.47f, 0.024f, 0.032f), H("#2E2838"));
            c.Fill(Circle(x + 0.008f, 0.46f, 0.008f), Color4.White);
            c.Fill(Segment(x - 0.03f, 0.405f, x + 0.03f, 0.4f, 0.008f), Darker(look.Hair, 0.1f));
            // Cheeks move outward from the eyes: 0.42 gives 0.38 and 0.58 gives 0.62.
            c.Fill(Ellipse(x + (x < 0.5f ? -0.04f : 0.04f), 0.54f, 0.035f, 0.02f), H("#F28C8C") with { A = 0.45f });
        }
        // Only the ring's part below y = 0.55 is kept, which leaves an upward-curving smile.
        c.Fill(Ring(0.5f, 0.52f, 0.07f, 0.016f).Intersect(Below(0.55f)), H("#A04850"));
        if (look.Glasses)
        {
            c.Fill(Ring(0.42f, 0.47f, 0.05f, 0.012f).Union(Ring(0.58f, 0.47f, 0.05f, 0.012f)).Union(Segment(0.47f, 0.46f, 0.53f, 0.46f, 0.006f)), H("#3A3448"));
        }
        c.Fill(Ellipse(0.38f, 0.16f, 0.16f, 0.06f).Intersect(frame.Grow(-0.04f)), Shine with { A = 0.3f });
    }

    private static void Hair(IconCanvas c, PortraitLook look, Sdf head)
    {
        var hair = look.Hair;
        switch (look.HairStyle)
        {
            case 3: // short crop
                // The cut-out's top is at 0.32 and the crop ends at 0.36, so the hair reaches
                // lower at the temples than in the middle. It stays inside the head and needs no
                // outline of its own.
                c.Fill(head.Intersect(Above(0.36f)).Subtract(Ellipse(0.5f, 0.44f, 0.17f, 0.12f)), hair);
                break;
            case 4: // swept silver hair
                c.Fill(Ellipse(0.5f, 0.3f, 0.22f, 0.11f).Grow(Line * 0.6f), Outline);
                c.Fill(Ellipse(0.5f, 0.3f, 0.22f, 0.11f), Lighter(hair, 0.2f), hair, 0.2f, 0.4f);
                break;
            default:
            {
                // The tilted cut-out lies right of centre with its right end raised, leaving a
                // slanted fringe that hangs down the left side. Styles 0, 1 and 2, and unlisted
                // numbers, get this cap.
                var cap = Ellipse(0.5f, 0.36f, 0.23f, 0.17f).Subtract(Ellipse(0.56f, 0.47f, 0.2f, 0.1f).Rotate(0.56f, 0.47f, -0.25f));
                c.Fill(cap.Grow(Line * 0.6f), Outline);
                c.Fill(cap, Lighter(hair, 0.18f), hair, 0.2f, 0.45f);
                if (look.HairStyle == 2)
                {
                    // The bun spans y 0.08 to 0.26 and overlaps the cap, whose top is at 0.19, so
                    // it must be drawn after it.
                    c.Fill(Circle(0.5f, 0.17f, 0.09f).Grow(Line * 0.6f), Outline);
                    c.Fill(Circle(0.5f, 0.17f, 0.09f), Lighter(hair, 0.18f), hair, 0.1f, 0.26f);
                }
                c.Fill(Ellipse(0.42f, 0.27f, 0.07f, 0.025f).Rotate(0.42f, 0.27f, -0.3f), Shine with { A = 0.35f });
                break;
            }
        }
    }

    /// <summary>An empty seat: a soft silhouette for rooms without a doctor.</summary>
    public static void Placeholder(IconCanvas c)
    {
        var frame = Circle(0.5f, 0.5f, 0.46f);
        c.Fill(frame.Grow(Line), Outline with { A = 0.6f });
        c.Fill(frame, H("#E8E4F0"));
        c.Fill(Circle(0.5f, 0.42f, 0.16f).Union(RoundRect(0.22f, 0.64f, 0.56f, 0.5f, 0.24f)).Intersect(frame), H("#C4BED4"));
    }
}
