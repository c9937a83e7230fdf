/*
 * Supplies the sprites for clinic furniture and machines: Entries pairs a sprite name with the
 * private method that paints it, and that method needs nothing but the canvas it is handed.
 * Painters work in coordinates where 0 to 1 spans the icon and y grows downward, and build
 * pictures from back to front, so moving a call changes what hides what. They share only the
 * read-only palette below. Where a part is shaded with Glossy, the two heights after the colour
 * follow that part's top and bottom and have to move with it.
 */
using Molarville.Engine.Core;
using static Molarville.Desktop.Sprites.Ink;
using static Molarville.Desktop.Sprites.Shapes;

namespace Molarville.Desktop.Sprites;

/// <summary>
/// Pictures of the clinics' furniture and machines, so that each upgradable item in a room panel is
/// known at a glance rather than by its title.
/// </summary>
internal static class ItemIcons
{
    /// <summary>
    /// The palette is shared by the painters, so changing one colour repaints several items at
    /// once. Trims made with Darker follow along, because they are worked out from these values
    /// when the icon is painted.
    /// </summary>
    private static readonly Color4 Steel = H("#C9D0DA");
    private static readonly Color4 Pale = H("#EEF2F6");
    private static readonly Color4 Wood = H("#C98A4E");
    private static readonly Color4 Mint = H("#9AD8C4");
    private static readonly Color4 Sky = H("#7DB9F0");
    private static readonly Color4 Coral = H("#F2766B");
    private static readonly Color4 Lilac = H("#B6A4EE");
    private static readonly Color4 Leaf = H("#6CCB6A");
    private static readonly Color4 Sun = H("#FFD84D");
    private static readonly Color4 Screen = H("#4A4560");
    private static readonly Color4 Glass = H("#CFEAF8");

    /// <summary>
    /// Passes the painters as method references, so nothing is drawn by the iterator itself, and
    /// enumerating it again builds new entries. A new item needs both a painter and a line here; a
    /// painter left out compiles but yields no sprite. The names are plain strings, so the compiler
    /// won't notice a mismatch with whoever looks them up.
    /// </summary>
    public static IEnumerable<SpriteEntry> Entries()
    {
        yield return new SpriteEntry("item_dental_chair", DentalChair);
        yield return new SpriteEntry("item_cabinet", Cabinet);
        yield return new SpriteEntry("item_sink", Sink);
        yield return new SpriteEntry("item_plant", Plant);
        yield return new SpriteEntry("item_desk", Desk);
        yield return new SpriteEntry("item_xray", XRay);
        yield return new SpriteEntry("item_bench", Bench);
        yield return new SpriteEntry("item_poster", Poster);
        yield return new SpriteEntry("item_cash_register", CashRegister);
        yield return new SpriteEntry("item_price_board", PriceBoard);
        yield return new SpriteEntry("item_couch", Couch);
        yield return new SpriteEntry("item_water_cooler", WaterCooler);
        yield return new SpriteEntry("item_tv", Television);
        yield return new SpriteEntry("item_generator", Generator);
        yield return new SpriteEntry("item_battery", Battery);
        yield return new SpriteEntry("item_power_panel", PowerPanel);
        yield return new SpriteEntry("item_workbench", Workbench);
        yield return new SpriteEntry("item_locker", Locker);
        yield return new SpriteEntry("item_mop_bucket", MopBucket);
        yield return new SpriteEntry("item_toilet", Toilet);
        yield return new SpriteEntry("item_aquarium", Aquarium);
        yield return new SpriteEntry("item_bookshelf", Bookshelf);
        yield return new SpriteEntry("item_vending", Vending);
        yield return new SpriteEntry("item_car_lift", CarLift);
        yield return new SpriteEntry("item_moto_stand", MotoStand);
        yield return new SpriteEntry("item_tool_wall", ToolWall);
    }

    private static void DentalChair(IconCanvas c)
    {
        // Reclined back, seat and leg rest on one pillar, with the lamp arm over it.
        c.Fill(Segment(0.7f, 0.18f, 0.7f, 0.5f, 0.022f).Union(Segment(0.7f, 0.18f, 0.5f, 0.16f, 0.022f)), Outline);
        // The lamp head is painted after its arm, hiding the arm's end at (0.5, 0.16).
        Glossy(c, Ellipse(0.46f, 0.17f, 0.09f, 0.05f), Sun, 0.12f, 0.22f, shine: false);
        Glossy(c, RoundRect(0.42f, 0.62f, 0.14f, 0.18f, 0.03f).Union(RoundRect(0.28f, 0.78f, 0.42f, 0.07f, 0.035f)), Steel, 0.62f, 0.85f, shine: false);
        // Back, seat and leg rest are merged before shading so that they get one common outline;
        // shaded separately, they would show seams where they overlap.
        var body = Segment(0.18f, 0.32f, 0.34f, 0.58f, 0.075f)
            .Union(RoundRect(0.3f, 0.52f, 0.34f, 0.13f, 0.065f))
            .Union(Segment(0.6f, 0.58f, 0.82f, 0.7f, 0.06f));
        Glossy(c, body, Mint, 0.26f, 0.76f);
        Glossy(c, Circle(0.15f, 0.25f, 0.06f), Mint, 0.19f, 0.31f, shine: false);
    }

    private static void Cabinet(IconCanvas c)
    {
        Glossy(c, RoundRect(0.2f, 0.14f, 0.6f, 0.72f, 0.05f), Pale, 0.14f, 0.86f);
        // The values are drawer tops. Each drawer is 0.18 high and the step is 0.22, which leaves
        // gaps of 0.04, and the last one ends at 0.82, inside the cabinet's bottom at 0.86.
        foreach (var y in new[] { 0.2f, 0.42f, 0.64f })
        {
            c.Fill(RoundRect(0.26f, y, 0.48f, 0.18f, 0.03f).Outline(0.025f), Darker(Pale, 0.35f));
            c.Fill(RoundRect(0.42f, y + 0.07f, 0.16f, 0.045f, 0.022f), Outline);
        }
    }

    private static void Sink(IconCanvas c)
    {
        // The tap is two strokes merged and then grown, so the dark rim runs around the joined
        // shape and not across the elbow. The same union is filled again in steel on top.
        c.Fill(Segment(0.5f, 0.16f, 0.5f, 0.34f, 0.035f).Union(Segment(0.5f, 0.16f, 0.66f, 0.16f, 0.035f)).Grow(Line), Outline);
        c.Fill(Segment(0.5f, 0.16f, 0.5f, 0.34f, 0.035f).Union(Segment(0.5f, 0.16f, 0.66f, 0.16f, 0.035f)), Steel);
        // The water ends at 0.36, below the basin's rim at 0.34, and is painted before the basin
        // so that it seems to fall behind the front edge.
        c.Fill(Segment(0.66f, 0.22f, 0.66f, 0.36f, 0.018f), Sky);
        Glossy(c, RoundRect(0.42f, 0.6f, 0.16f, 0.26f, 0.04f), Pale, 0.6f, 0.86f, shine: false);
        // The bowl is the part of the circle under y = 0.38, reaching down to 0.36 + 0.34 = 0.7.
        // The rim spans 0.34 to 0.42 and covers the straight cut.
        var basin = Circle(0.5f, 0.36f, 0.34f).Intersect(Below(0.38f)).Union(RoundRect(0.12f, 0.34f, 0.76f, 0.08f, 0.04f));
        Glossy(c, basin, Pale, 0.34f, 0.7f);
        c.Fill(Ellipse(0.5f, 0.42f, 0.28f, 0.035f), Glass);
    }

    private static void Plant(IconCanvas c)
    {
        // Each tuple is a leaf's centre and its turn in radians about that centre. The upright
        // leaf comes first, then mirrored pairs with opposite angles, so later leaves lie over it.
        foreach (var (x, y, a) in new[] { (0.5f, 0.3f, 0f), (0.32f, 0.4f, -0.8f), (0.68f, 0.4f, 0.8f), (0.38f, 0.24f, -0.35f), (0.62f, 0.24f, 0.35f) })
            Glossy(c, Ellipse(x, y, 0.08f, 0.17f).Rotate(x, y, a), Leaf, y - 0.16f, y + 0.16f, shine: false);
        var pot = Polygon(0.28f, 0.56f, 0.72f, 0.56f, 0.66f, 0.86f, 0.34f, 0.86f);
        Glossy(c, pot, Coral, 0.56f, 0.86f);
        // The rim spans 0.53 to 0.61 and is painted last, covering both the pot's top edge at 0.56
        // and the leaf ends behind it.
        c.Fill(RoundRect(0.25f, 0.53f, 0.5f, 0.08f, 0.03f), Darker(Coral, 0.15f));
    }

    private static void Desk(IconCanvas c)
    {
        Glossy(c, RoundRect(0.3f, 0.14f, 0.4f, 0.28f, 0.04f), Screen, 0.14f, 0.42f);
        c.Fill(RoundRect(0.35f, 0.19f, 0.3f, 0.18f, 0.02f), Sky);
        // The monitor's stand reaches 0.5 while the desk top starts at 0.48, so painting the desk
        // afterwards hides the foot and leaves no gap.
        c.Fill(RoundRect(0.46f, 0.42f, 0.08f, 0.08f, 0.01f), Outline);
        var desk = RoundRect(0.1f, 0.48f, 0.8f, 0.12f, 0.04f).Union(RoundRect(0.16f, 0.56f, 0.68f, 0.3f, 0.04f));
        Glossy(c, desk, Wood, 0.48f, 0.86f);
        c.Fill(RoundRect(0.22f, 0.64f, 0.56f, 0.16f, 0.03f).Outline(0.022f), Darker(Wood, 0.35f));
    }

    private static void XRay(IconCanvas c)
    {
        // A tooth picture on a light box, as dentists read it.
        Glossy(c, RoundRect(0.12f, 0.14f, 0.76f, 0.6f, 0.06f), Steel, 0.14f, 0.74f, shine: false);
        c.Fill(RoundRect(0.18f, 0.2f, 0.64f, 0.48f, 0.04f), H("#2E3A58"));
        // Crown and two roots are one union, so the single pale fill below shows no joins. The
        // darker ellipse has to follow it or it would be covered.
        var tooth = Ellipse(0.5f, 0.36f, 0.14f, 0.1f)
            .Union(Segment(0.42f, 0.4f, 0.44f, 0.6f, 0.035f))
            .Union(Segment(0.58f, 0.4f, 0.56f, 0.6f, 0.035f));
        c.Fill(tooth, H("#BFE6FA"));
        c.Fill(Ellipse(0.5f, 0.37f, 0.06f, 0.04f), H("#6C86B0"));
        Glossy(c, RoundRect(0.32f, 0.74f, 0.36f, 0.08f, 0.03f), Steel, 0.74f, 0.82f, shine: false);
    }

    private static void Bench(IconCanvas c)
    {
        // The legs start at 0.58 and the seat reaches 0.62; with the seat painted later, the 0.04
        // overlap hides the tops of the legs.
        var legs = RoundRect(0.2f, 0.58f, 0.07f, 0.26f, 0.02f).Union(RoundRect(0.73f, 0.58f, 0.07f, 0.26f, 0.02f));
        Glossy(c, legs, Steel, 0.58f, 0.84f, shine: false);
        Glossy(c, RoundRect(0.1f, 0.26f, 0.8f, 0.22f, 0.08f), Sky, 0.26f, 0.48f);
        Glossy(c, RoundRect(0.08f, 0.5f, 0.84f, 0.12f, 0.06f), Sky, 0.5f, 0.62f, shine: false);
        c.Fill(Segment(0.37f, 0.3f, 0.37f, 0.44f, 0.015f).Union(Segment(0.63f, 0.3f, 0.63f, 0.44f, 0.015f)), Darker(Sky, 0.35f));
    }

    private static void Poster(IconCanvas c)
    {
        Glossy(c, RoundRect(0.18f, 0.12f, 0.64f, 0.76f, 0.04f), H("#FFFDF6"), 0.12f, 0.88f, shine: false);
        c.Fill(Circle(0.5f, 0.42f, 0.2f), Sun);
        c.Fill(Circle(0.43f, 0.37f, 0.025f).Union(Circle(0.57f, 0.37f, 0.025f)), Outline);
        // Keeping the ring under y = 0.45 turns it into a smile: its centre is at 0.43 and its
        // radius 0.11, so the arc bottoms out near 0.54, inside the face that ends at 0.62.
        c.Fill(Ring(0.5f, 0.43f, 0.11f, 0.03f).Intersect(Below(0.45f)), Outline);
        c.Fill(RoundRect(0.28f, 0.7f, 0.44f, 0.05f, 0.025f), Coral);
        c.Fill(Circle(0.5f, 0.14f, 0.03f), Coral);
    }

    private static void CashRegister(IconCanvas c)
    {
        Glossy(c, RoundRect(0.52f, 0.14f, 0.3f, 0.2f, 0.04f), Screen, 0.14f, 0.34f, shine: false);
        c.Fill(RoundRect(0.56f, 0.18f, 0.22f, 0.1f, 0.02f), H("#8FD0A0"));
        Glossy(c, Polygon(0.16f, 0.38f, 0.84f, 0.38f, 0.88f, 0.66f, 0.12f, 0.66f), Lilac, 0.38f, 0.66f);
        // Two rows of four keys. The last column starts at 0.24 + 3 * 0.11 = 0.57 and ends at
        // 0.65, and the lower row ends at 0.59, above the front panel's bottom edge at 0.66.
        for (int row = 0; row < 2; row++)
        for (int col = 0; col < 4; col++)
            c.Fill(RoundRect(0.24f + col * 0.11f, 0.44f + row * 0.09f, 0.08f, 0.06f, 0.02f), Pale);
        Glossy(c, RoundRect(0.1f, 0.68f, 0.8f, 0.16f, 0.04f), Darker(Lilac, 0.15f), 0.68f, 0.84f, shine: false);
        c.Fill(RoundRect(0.42f, 0.74f, 0.16f, 0.04f, 0.02f), Outline);
    }

    private static void PriceBoard(IconCanvas c)
    {
        c.Fill(Segment(0.3f, 0.16f, 0.5f, 0.06f, 0.018f).Union(Segment(0.7f, 0.16f, 0.5f, 0.06f, 0.018f)), Outline);
        // The outline doubles as the wooden frame, which is why this call passes its own colour
        // and line width instead of taking the defaults.
        Glossy(c, RoundRect(0.12f, 0.16f, 0.76f, 0.62f, 0.06f), H("#3F5A4C"), 0.16f, 0.78f, outline: Darker(Wood, 0.3f), line: 0.05f, shine: false);
        // These are the middles of the price lines, not their tops: the bar is 0.04 high and
        // starts at y - 0.02, which keeps it level with the coin centred on y.
        foreach (var y in new[] { 0.3f, 0.46f, 0.62f })
        {
            c.Fill(RoundRect(0.22f, y - 0.02f, 0.3f, 0.04f, 0.02f), Pale);
            c.Fill(Circle(0.7f, y, 0.045f), Sun);
        }
    }

    private static void Couch(IconCanvas c)
    {
        var legs = RoundRect(0.18f, 0.74f, 0.06f, 0.1f, 0.02f).Union(RoundRect(0.76f, 0.74f, 0.06f, 0.1f, 0.02f));
        c.Fill(legs, Outline);
        // The back runs down to 0.58 and the seat begins at 0.52, so the seat must come after it.
        // The armrests then cover the side edges of both, and the seam between the cushions goes
        // on last.
        Glossy(c, RoundRect(0.16f, 0.28f, 0.68f, 0.3f, 0.1f), Coral, 0.28f, 0.58f);
        Glossy(c, RoundRect(0.14f, 0.52f, 0.72f, 0.22f, 0.08f), Coral, 0.52f, 0.74f, shine: false);
        Glossy(c, RoundRect(0.06f, 0.4f, 0.16f, 0.36f, 0.08f), Darker(Coral, 0.12f), 0.4f, 0.76f, shine: false);
        Glossy(c, RoundRect(0.78f, 0.4f, 0.16f, 0.36f, 0.08f), Darker(Coral, 0.12f), 0.4f, 0.76f, shine: false);
        c.Fill(Segment(0.5f, 0.56f, 0.5f, 0.7f, 0.014f), Darker(Coral, 0.35f));
    }

    private static void WaterCooler(IconCanvas c)
    {
        // The neck reaches 0.44, a little past the top of the cabinet at 0.42. Painting the
        // cabinet second makes the bottle look plugged into it.
        var bottle = RoundRect(0.32f, 0.1f, 0.36f, 0.3f, 0.1f).Union(RoundRect(0.44f, 0.36f, 0.12f, 0.08f, 0.02f));
        Glossy(c, bottle, H("#9CD3F0"), 0.1f, 0.44f);
        Glossy(c, RoundRect(0.28f, 0.42f, 0.44f, 0.44f, 0.05f), Pale, 0.42f, 0.86f, shine: false);
        c.Fill(RoundRect(0.36f, 0.52f, 0.1f, 0.06f, 0.02f), Sky);
        c.Fill(RoundRect(0.54f, 0.52f, 0.1f, 0.06f, 0.02f), Coral);
        c.Fill(RoundRect(0.36f, 0.68f, 0.28f, 0.04f, 0.02f), Darker(Pale, 0.35f));
    }

    private static void Television(IconCanvas c)
    {
        c.Fill(Segment(0.4f, 0.06f, 0.5f, 0.18f, 0.018f).Union(Segment(0.62f, 0.06f, 0.5f, 0.18f, 0.018f)), Outline);
        Glossy(c, RoundRect(0.36f, 0.74f, 0.28f, 0.08f, 0.03f), Steel, 0.74f, 0.82f, shine: false);
        Glossy(c, RoundRect(0.08f, 0.18f, 0.84f, 0.56f, 0.06f), Screen, 0.18f, 0.74f, shine: false);
        // The picture takes two colours together with its own top and bottom, 0.24 and 0.68. The
        // hill's base lies on the same 0.68, so both have to change together.
        c.Fill(RoundRect(0.14f, 0.24f, 0.72f, 0.44f, 0.03f), Sky, Mint, 0.24f, 0.68f);
        c.Fill(Circle(0.68f, 0.36f, 0.06f), Sun);
        c.Fill(Polygon(0.14f, 0.68f, 0.36f, 0.44f, 0.56f, 0.68f), Leaf);
    }

    private static void Generator(IconCanvas c)
    {
        Glossy(c, RoundRect(0.12f, 0.3f, 0.76f, 0.48f, 0.06f), Sun, 0.3f, 0.78f);
        c.Fill(RoundRect(0.16f, 0.78f, 0.1f, 0.06f, 0.02f).Union(RoundRect(0.74f, 0.78f, 0.1f, 0.06f, 0.02f)), Outline);
        c.Fill(Circle(0.34f, 0.54f, 0.13f), Screen);
        c.Fill(Ring(0.34f, 0.54f, 0.07f, 0.025f), Steel);
        // The bolt is kept in a variable because it is filled twice: the copy grown by 0.02 gives
        // the dark edge, and the exact shape goes over it in white.
        var bolt = Polygon(0.66f, 0.38f, 0.56f, 0.56f, 0.64f, 0.56f, 0.6f, 0.7f, 0.74f, 0.5f, 0.66f, 0.5f, 0.7f, 0.38f);
        c.Fill(bolt.Grow(0.02f), Outline);
        c.Fill(bolt, H("#FFFFFF"));
        // The posts of the carrying handle end at 0.3, the top of the housing. Being drawn after
        // the housing, their rounded ends stay visible on it.
        c.Fill(Segment(0.3f, 0.22f, 0.7f, 0.22f, 0.03f).Union(Segment(0.3f, 0.22f, 0.3f, 0.3f, 0.03f)).Union(Segment(0.7f, 0.22f, 0.7f, 0.3f, 0.03f)), Outline);
    }

    private static void Battery(IconCanvas c)
    {
        // Each value is a battery's left edge, and the details are offsets from it. With a width
        // of 0.34 the middle is x + 0.17, where the terminal and the plus sign are centred; the
        // two cases span 0.14 to 0.48 and 0.52 to 0.86.
        foreach (var x in new[] { 0.14f, 0.52f })
        {
            Glossy(c, RoundRect(x + 0.1f, 0.16f, 0.14f, 0.08f, 0.02f), Steel, 0.16f, 0.24f, shine: false);
            Glossy(c, RoundRect(x, 0.22f, 0.34f, 0.62f, 0.06f), Leaf, 0.22f, 0.84f);
            c.Fill(RoundRect(x + 0.07f, 0.56f, 0.2f, 0.22f, 0.03f), Darker(Leaf, 0.3f));
            c.Fill(Segment(x + 0.11f, 0.36f, x + 0.23f, 0.36f, 0.02f).Union(Segment(x + 0.17f, 0.3f, x + 0.17f, 0.42f, 0.02f)), Pale);
        }
    }

    private static void PowerPanel(IconCanvas c)
    {
        Glossy(c, RoundRect(0.16f, 0.1f, 0.68f, 0.8f, 0.05f), Steel, 0.1f, 0.9f, shine: false);
        c.Fill(RoundRect(0.24f, 0.18f, 0.52f, 0.2f, 0.03f), Screen);
        c.Fill(Segment(0.3f, 0.32f, 0.42f, 0.24f, 0.018f).Union(Segment(0.42f, 0.24f, 0.54f, 0.3f, 0.018f)).Union(Segment(0.54f, 0.3f, 0.7f, 0.22f, 0.018f)), H("#8FD0A0"));
        // Four switch slots start at 0.26, 0.39, 0.52 and 0.65, so the last ends at 0.73, inside
        // the box that ends at 0.84.
        for (int i = 0; i < 4; i++)
        {
            var x = 0.26f + i * 0.13f;
            c.Fill(RoundRect(x, 0.48f, 0.08f, 0.24f, 0.03f), Outline);
            // Even switches sit in the upper half of the slot and are yellow, odd ones sit in the
            // lower half and are pale. Position and colour use the same test, so they must be
            // changed as a pair.
            c.Fill(RoundRect(x + 0.01f, i % 2 == 0 ? 0.5f : 0.6f, 0.06f, 0.1f, 0.025f), i % 2 == 0 ? Sun : Pale);
        }
        c.Fill(Circle(0.3f, 0.8f, 0.03f), Leaf);
        c.Fill(Circle(0.4f, 0.8f, 0.03f), Coral);
    }

    private static void Workbench(IconCanvas c)
    {
        Glossy(c, RoundRect(0.2f, 0.56f, 0.08f, 0.3f, 0.02f).Union(RoundRect(0.72f, 0.56f, 0.08f, 0.3f, 0.02f)).Union(RoundRect(0.2f, 0.74f, 0.6f, 0.05f, 0.02f)), Steel, 0.56f, 0.86f, shine: false);
        Glossy(c, RoundRect(0.08f, 0.46f, 0.84f, 0.12f, 0.03f), Wood, 0.46f, 0.58f, shine: false);
        // A wrench and a screwdriver lying on top.
        var wrench = Segment(0.2f, 0.38f, 0.48f, 0.3f, 0.025f).Union(Ring(0.18f, 0.39f, 0.045f, 0.035f));
        // The handle and the ring were merged first, so the grown copy makes one border around the
        // whole wrench and none where they meet.
        c.Fill(wrench.Grow(0.02f), Outline);
        c.Fill(wrench, Pale);
        Glossy(c, Segment(0.56f, 0.4f, 0.7f, 0.34f, 0.035f), Coral, 0.32f, 0.42f, shine: false);
        // The shaft starts exactly where the coral handle ends, at (0.7, 0.34). Growing widens the
        // thin stroke from 0.012 to 0.024.
        c.Fill(Segment(0.7f, 0.34f, 0.84f, 0.28f, 0.012f).Grow(0.012f), Outline);
    }

    private static void Locker(IconCanvas c)
    {
        // Left edges of the two doors, each 0.32 wide: the first ends at 0.48 and the second
        // begins at 0.5. Vents and handle are placed relative to x, so the doors stay identical.
        foreach (var x in new[] { 0.16f, 0.5f })
        {
            Glossy(c, RoundRect(x, 0.1f, 0.32f, 0.8f, 0.04f), Sky, 0.1f, 0.9f, shine: false);
            foreach (var y in new[] { 0.18f, 0.23f, 0.28f })
                c.Fill(RoundRect(x + 0.08f, y, 0.16f, 0.025f, 0.012f), Darker(Sky, 0.35f));
            c.Fill(RoundRect(x + 0.22f, 0.46f, 0.04f, 0.12f, 0.02f), Outline);
        }
    }

    private static void MopBucket(IconCanvas c)
    {
        Glossy(c, Segment(0.66f, 0.08f, 0.5f, 0.56f, 0.03f), Wood, 0.08f, 0.56f, shine: false);
        var bucket = Polygon(0.18f, 0.46f, 0.74f, 0.46f, 0.68f, 0.82f, 0.24f, 0.82f);
        // Only the upper half of the ring is kept, as the bucket's raised handle. Its cut ends at
        // y = 0.46 disappear under the rim painted below, which spans 0.43 to 0.5.
        c.Fill(Ring(0.46f, 0.46f, 0.25f, 0.03f).Intersect(Above(0.46f)), Outline);
        Glossy(c, bucket, Sun, 0.46f, 0.82f);
        c.Fill(RoundRect(0.15f, 0.43f, 0.62f, 0.07f, 0.035f), Darker(Sun, 0.2f));
        c.Fill(Circle(0.28f, 0.9f, 0.04f).Union(Circle(0.64f, 0.9f, 0.04f)), Outline);
        // Bubbles as centre and radius. The darker disc is 0.018 larger and comes first, leaving
        // an edge of that width around the pale one.
        foreach (var (x, y, r) in new[] { (0.8f, 0.4f, 0.06f), (0.86f, 0.26f, 0.04f) })
        {
            c.Fill(Circle(x, y, r + 0.018f), H("#6FA8D8"));
            c.Fill(Circle(x, y, r), H("#EAF8FF"));
        }
    }

    private static void Toilet(IconCanvas c)
    {
        Glossy(c, RoundRect(0.56f, 0.12f, 0.28f, 0.4f, 0.05f), Pale, 0.12f, 0.52f);
        // Seat, tapering bowl and foot overlap in height (the bowl ends at 0.74, the foot starts
        // at 0.7), so the union is one connected silhouette. It is painted after the tank and
        // therefore stands in front of it.
        var bowl = Ellipse(0.42f, 0.56f, 0.3f, 0.1f)
            .Union(Polygon(0.14f, 0.56f, 0.7f, 0.56f, 0.56f, 0.74f, 0.3f, 0.74f))
            .Union(RoundRect(0.3f, 0.7f, 0.26f, 0.16f, 0.04f));
        Glossy(c, bowl, Pale, 0.46f, 0.86f, shine: false);
        c.Fill(Ellipse(0.42f, 0.55f, 0.22f, 0.05f), Glass);
        c.Fill(RoundRect(0.62f, 0.18f, 0.1f, 0.04f, 0.02f), Steel);
    }

    private static void Aquarium(IconCanvas c)
    {
        Glossy(c, RoundRect(0.1f, 0.2f, 0.8f, 0.54f, 0.05f), Glass, 0.2f, 0.74f, shine: false);
        // The water starts at 0.3 and the tank at 0.2, which leaves a strip of clear glass above
        // the surface.
        c.Fill(RoundRect(0.14f, 0.3f, 0.72f, 0.4f, 0.03f), H("#7CC8E8"), H("#4A88C8"), 0.3f, 0.7f);
        c.Fill(Segment(0.24f, 0.7f, 0.22f, 0.48f, 0.02f).Union(Segment(0.3f, 0.7f, 0.34f, 0.52f, 0.02f)), Leaf);
        // The tail lies to the right of the body, so the fish faces left and its eye belongs at x
        // = 0.48. The grown copy is filled first to give body and tail a common edge.
        var fish = Ellipse(0.54f, 0.48f, 0.12f, 0.07f).Union(Polygon(0.64f, 0.48f, 0.74f, 0.4f, 0.74f, 0.56f));
        c.Fill(fish.Grow(0.018f), Outline);
        c.Fill(fish, H("#F3A13A"));
        c.Fill(Circle(0.48f, 0.46f, 0.016f), Outline);
        c.Fill(Circle(0.44f, 0.36f, 0.025f).Union(Circle(0.4f, 0.28f, 0.018f)), H("#EAF8FF"));
        Glossy(c, RoundRect(0.06f, 0.74f, 0.88f, 0.1f, 0.03f), Screen, 0.74f, 0.84f, shine: false);
    }

    private static void Bookshelf(IconCanvas c)
    {
        Glossy(c, RoundRect(0.14f, 0.1f, 0.72f, 0.8f, 0.04f), Wood, 0.1f, 0.9f, shine: false);
        var colours = new[] { Coral, Sky, Sun, Leaf, Lilac, Mint };
        // Each pair is the top and height of a shelf recess; the books below are measured from
        // these, so a moved shelf takes its books along.
        foreach (var (y, h) in new[] { (0.16f, 0.3f), (0.52f, 0.32f) })
        {
            c.Fill(RoundRect(0.2f, y, 0.6f, h, 0.02f), Darker(Wood, 0.45f));
            for (int i = 0; i < 6; i++)
            {
                // The remainder runs 0, 1, 2, 0, 1, 2 over the six books, which varies their
                // height in steps of 0.03. On the upper shelf, with h = 0.3, they are 0.26, 0.23
                // and 0.2 high, then the same again.
                var bh = h - 0.04f - (i * 7 % 3) * 0.03f;
                // Starting at y + h - bh stands each book on the recess floor whatever its height.
                // The colour index is shifted by y * 10 cut to a whole number: 1 for the upper
                // shelf, which begins with Sky, and 5 for the lower, which begins with Mint. The
                // remainder wraps it inside the array.
                c.Fill(RoundRect(0.22f + i * 0.095f, y + h - bh, 0.08f, bh, 0.015f), colours[(i + (int)(y * 10)) % colours.Length]);
            }
        }
    }

    private static void Vending(IconCanvas c)
    {
        Glossy(c, RoundRect(0.18f, 0.08f, 0.64f, 0.84f, 0.05f), Coral, 0.08f, 0.92f, shine: false);
        c.Fill(RoundRect(0.24f, 0.14f, 0.38f, 0.56f, 0.03f), Glass);
        // The six colours fill three rows of two through row * 2 + col, which runs from 0 to 5.
        // Adding a row or column needs more colours, or the index leaves the array.
        var snacks = new[] { Sun, Leaf, Sky, Lilac, H("#F3A13A"), Mint };
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 2; col++)
            c.Fill(RoundRect(0.28f + col * 0.16f, 0.18f + row * 0.17f, 0.13f, 0.12f, 0.03f), snacks[row * 2 + col]);
        // Four selection buttons, to the right of the window that ends at 0.62.
        for (int i = 0; i < 4; i++)
            c.Fill(RoundRect(0.66f, 0.18f + i * 0.08f, 0.1f, 0.05f, 0.02f), Pale);
        c.Fill(RoundRect(0.26f, 0.76f, 0.34f, 0.08f, 0.03f), Outline);
    }

    private static void CarLift(IconCanvas c)
    {
        Glossy(c, RoundRect(0.1f, 0.14f, 0.08f, 0.72f, 0.02f).Union(RoundRect(0.82f, 0.14f, 0.08f, 0.72f, 0.02f)), Steel, 0.14f, 0.86f, shine: false);
        Glossy(c, RoundRect(0.06f, 0.84f, 0.88f, 0.06f, 0.03f), Steel, 0.84f, 0.9f, shine: false);
        Glossy(c, RoundRect(0.12f, 0.54f, 0.76f, 0.06f, 0.02f), Sun, 0.54f, 0.6f, shine: false);
        // Body and cabin meet along y = 0.36 and are merged so that no outline is drawn between
        // them.
        var car = RoundRect(0.2f, 0.36f, 0.6f, 0.12f, 0.05f).Union(Polygon(0.3f, 0.36f, 0.38f, 0.24f, 0.62f, 0.24f, 0.7f, 0.36f));
        Glossy(c, car, Sky, 0.24f, 0.48f);
        c.Fill(Polygon(0.36f, 0.35f, 0.41f, 0.28f, 0.49f, 0.28f, 0.49f, 0.35f).Union(Polygon(0.53f, 0.35f, 0.53f, 0.28f, 0.6f, 0.28f, 0.65f, 0.35f)), Glass);
        // The wheels are centred at 0.49 with radius 0.06, so they reach 0.55 and rest on the
        // yellow platform, whose top is at 0.54. They come after the car to cover its lower edge.
        foreach (var x in new[] { 0.32f, 0.68f })
        {
            c.Fill(Circle(x, 0.49f, 0.06f), Outline);
            c.Fill(Circle(x, 0.49f, 0.025f), Steel);
        }
    }

    private static void MotoStand(IconCanvas c)
    {
        Glossy(c, RoundRect(0.1f, 0.78f, 0.8f, 0.08f, 0.03f), Steel, 0.78f, 0.86f, shine: false);
        Glossy(c, Segment(0.7f, 0.78f, 0.7f, 0.56f, 0.03f).Union(Segment(0.7f, 0.56f, 0.8f, 0.5f, 0.03f)), Sun, 0.5f, 0.8f, shine: false);
        // The wheels go over the stand's post and under the frame, which is painted next and hides
        // the parts of them it crosses.
        foreach (var x in new[] { 0.26f, 0.72f })
        {
            c.Fill(Ring(x, 0.62f, 0.11f, 0.05f).Grow(0.012f), Outline);
            c.Fill(Circle(x, 0.62f, 0.03f), Steel);
        }
        var frame = Polygon(0.3f, 0.5f, 0.44f, 0.4f, 0.66f, 0.42f, 0.7f, 0.6f, 0.5f, 0.62f);
        Glossy(c, frame, Coral, 0.4f, 0.62f);
        c.Fill(Segment(0.66f, 0.42f, 0.62f, 0.28f, 0.022f).Union(Segment(0.62f, 0.28f, 0.54f, 0.26f, 0.022f)), Outline);
        Glossy(c, RoundRect(0.3f, 0.34f, 0.22f, 0.07f, 0.035f), Screen, 0.34f, 0.41f, shine: false);
    }

    private static void ToolWall(IconCanvas c)
    {
        Glossy(c, RoundRect(0.1f, 0.12f, 0.8f, 0.76f, 0.04f), H("#EDE6D6"), 0.12f, 0.88f, shine: false);
        // Thirty peg holes, from 0.2 to 0.8 in both directions. They are painted before the tools,
        // so a tool covers the holes behind it.
        for (int row = 0; row < 5; row++)
        for (int col = 0; col < 6; col++)
            c.Fill(Circle(0.2f + col * 0.12f, 0.2f + row * 0.15f, 0.012f), Darker(H("#EDE6D6"), 0.3f));
        // Hammer, wrench and screwdriver hung on the board.
        Glossy(c, Segment(0.28f, 0.3f, 0.28f, 0.76f, 0.025f), Wood, 0.3f, 0.76f, shine: false);
        Glossy(c, RoundRect(0.18f, 0.22f, 0.2f, 0.1f, 0.03f), Steel, 0.22f, 0.32f, shine: false);
        // The small rectangle, 0.04 wide, is cut from the top of the ring to open the wrench's
        // jaw. It is subtracted before the handle is joined, so it affects the ring alone.
        var wrench = Segment(0.5f, 0.32f, 0.5f, 0.74f, 0.025f).Union(Ring(0.5f, 0.27f, 0.05f, 0.04f).Subtract(RoundRect(0.48f, 0.18f, 0.04f, 0.06f, 0f)));
        c.Fill(wrench.Grow(0.02f), Outline);
        c.Fill(wrench, Steel);
        Glossy(c, RoundRect(0.66f, 0.22f, 0.1f, 0.26f, 0.04f), Coral, 0.22f, 0.48f, shine: false);
        c.Fill(Segment(0.71f, 0.48f, 0.71f, 0.76f, 0.012f).Grow(0.014f), Outline);
    }
}
