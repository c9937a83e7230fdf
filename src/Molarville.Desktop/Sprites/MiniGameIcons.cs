using Molarville.Engine.Core;
using static Molarville.Desktop.Sprites.Ink;
using static Molarville.Desktop.Sprites.Shapes;

namespace Molarville.Desktop.Sprites;

/// <summary>
/// The pictures of the tooth treatment game and of the client's x-ray: the hand of the drag hint, the
/// sponsor-break and VIP marks, and the ten looks of a tooth as an x-ray shows them, pale on dark film.
/// </summary>
internal static class MiniGameIcons
{
    private static readonly Color4 Bone = H("#E6F0FF");
    private static readonly Color4 Pulp = H("#7E9CC6");
    private static readonly Color4 Film = H("#0E1E33");

    /// <summary>A white gloved hand pointing up with its index finger.</summary>
    public static void Hand(IconCanvas c)
    {
        var finger = Segment(0.44f, 0.16f, 0.44f, 0.5f, 0.075f);
        var palm = RoundRect(0.3f, 0.44f, 0.42f, 0.4f, 0.14f);
        var knuckles = Segment(0.56f, 0.5f, 0.56f, 0.56f, 0.065f).Union(Segment(0.66f, 0.54f, 0.66f, 0.6f, 0.06f));
        var thumb = Segment(0.32f, 0.62f, 0.22f, 0.5f, 0.065f);
        var hand = finger.Union(palm).Union(knuckles).SmoothUnion(thumb, 0.04f);
        Glossy(c, hand, H("#FFFFFF"), 0.14f, 0.86f);
        c.Fill(RoundRect(0.3f, 0.78f, 0.42f, 0.1f, 0.04f), H("#7DB9F0"));
        c.Fill(Segment(0.44f, 0.2f, 0.44f, 0.28f, 0.02f), H("#D6DEE8"));
    }

    /// <summary>A play sign on a rounded screen: what a sponsor break pays for.</summary>
    public static void VideoPlay(IconCanvas c)
    {
        Glossy(c, RoundRect(0.12f, 0.2f, 0.76f, 0.6f, 0.14f), H("#F25C7A"), 0.2f, 0.8f);
        c.Fill(Polygon(0.42f, 0.36f, 0.64f, 0.5f, 0.42f, 0.64f).Grow(0.02f), H("#FFFFFF"));
    }

    /// <summary>A golden crown: the VIP client.</summary>
    public static void VipCrown(IconCanvas c)
    {
        var crown = Polygon(0.16f, 0.34f, 0.33f, 0.52f, 0.5f, 0.22f, 0.67f, 0.52f, 0.84f, 0.34f, 0.78f, 0.74f, 0.22f, 0.74f).Grow(0.02f);
        Glossy(c, crown, H("#FFC83D"), 0.24f, 0.76f);
        c.Fill(Circle(0.5f, 0.6f, 0.055f), H("#E5485C"));
        c.Fill(Circle(0.32f, 0.64f, 0.04f), H("#54B9F0"));
        c.Fill(Circle(0.68f, 0.64f, 0.04f), H("#54B9F0"));
        Sparkle(c, 0.82f, 0.2f, 0.08f, H("#FFF6B0"));
    }

    public static readonly string[] XrayNames =
    {
        "xray_healthy", "xray_crack", "xray_gold", "xray_half", "xray_hole",
        "xray_bracket", "xray_dirty", "xray_gum", "xray_curved", "xray_nerve",
    };

    /// <summary>The x-ray look of a tooth showing problem <paramref name="type"/> (the tooth types' order).</summary>
    public static void Xray(IconCanvas c, int type)
    {
        var tooth = ToothIcons.ToothShape();
        if (type == 8) tooth = tooth.Rotate(0.5f, 0.55f, 0.35f);
        if (type == 3) tooth = tooth.Intersect(p => 0.36f - p.Y + 0.06f * MathF.Sin(p.X * 40f));
        if (type == 7) c.Fill(Ellipse(0.5f, 0.72f, 0.42f, 0.22f), H("#FF8A5C") with { A = 0.55f });
        c.Fill(tooth.Grow(0.05f), Bone with { A = 0.18f });
        c.Fill(tooth, Bone, H("#B9CCEA"), 0.1f, 0.9f);
        var pulp = RoundRect(0.42f, 0.3f, 0.16f, 0.26f, 0.08f)
            .Union(Segment(0.45f, 0.5f, 0.36f, 0.82f, 0.03f)).Union(Segment(0.55f, 0.5f, 0.64f, 0.82f, 0.03f));
        if (type == 8) pulp = pulp.Rotate(0.5f, 0.55f, 0.35f);
        if (type != 3) c.Fill(pulp.Intersect(tooth.Grow(-0.04f)), type == 9 ? H("#FF4D66") : Pulp);
        switch (type)
        {
            case 1:
                c.Fill(Union(Segment(0.34f, 0.14f, 0.46f, 0.28f, 0.02f), Segment(0.46f, 0.28f, 0.38f, 0.42f, 0.02f),
                    Segment(0.38f, 0.42f, 0.5f, 0.54f, 0.018f)), Film);
                break;
            case 2:
                c.Fill(tooth.Intersect(Below(0.36f)), H("#FFF6D0"));
                c.Fill(tooth.Intersect(Below(0.36f)).Outline(0.025f), H("#FFD75A"));
                break;
            case 4:
                c.Fill(Circle(0.6f, 0.26f, 0.09f), Film);
                break;
            case 5:
                c.Fill(Segment(0.08f, 0.36f, 0.92f, 0.36f, 0.022f), H("#FFFFFF"));
                c.Fill(RoundRect(0.4f, 0.28f, 0.2f, 0.16f, 0.03f), H("#FFFFFF"));
                break;
            case 6:
                for (int i = 0; i < 7; i++)
                    c.Fill(Circle(0.3f + 0.065f * i, 0.22f + 0.05f * (i % 3), 0.028f), H("#56708F"));
                break;
            case 9:
                c.Fill(Circle(0.5f, 0.34f, 0.12f), H("#FF4D66") with { A = 0.35f });
                break;
        }
    }
}
