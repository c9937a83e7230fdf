/*
 * Reads the texts, bars and floor names that the overlay layout would draw for a played game, and
 * checks them in pixels. The first test buys a room, finds its placard's parts by their distance
 * from the post, and compares them with the building timer before and after more play. The second
 * checks letter height, contrast and spacing in each of three worlds without touching the view,
 * since the starting zoom is what it is about.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Molarville.Desktop.Rendering;
using Molarville.Game;
using Molarville.Game.State;
using Molarville.Game.Timers;

namespace Molarville.Desktop.Tests.Play;

/// <summary>
/// What is written over the clinic, as the window draws it at 1280×720: rooms' names readable at the zoom a
/// game starts with, and a room under construction showing its name, its bar and the time left.
/// </summary>
public class ClinicLabelsTests
{
    private static WorldOverlays.Layout Drawn(PlayedGame game) => DrawnSigns.Of(game);

    /// <summary>
    /// Points on the very edge count as on the screen.
    /// </summary>
    private static bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= PlayedGame.Width && p.Y <= PlayedGame.Height;

    [Fact]
    public void ARoomUnderConstructionShowsItsNameBarAndTimeLeftAsTheBuildingGoesOn()
    {
        using var game = new PlayedGame(0);
        game.ClickSector("mb.office1");
        game.Play(1);
        game.Click("BuyButton");
        game.Play(3);

        var placard = game.Sector("mb.office1").closedObject!.Node;
        // The same timer object serves both readings, so the expected text and progress move on
        // with the building.
        var timer = game.Find<TimersManager>(_ => true).GetBuildingProgress("mb.office1")!;
        // Nothing is played between this reading and the comparisons below, so the time text can
        // be compared exactly.
        var (title, time, bar) = ReadPlacard(game, placard);
        Assert.Equal("Office 1", title.Text);
        Assert.Equal(timer.GetTimeLeftLongString(), time.Text);
        // Both forms are accepted: "45s" under a minute, "2m 05s" above it, where the seconds keep
        // two digits.
        Assert.Matches(new Regex(@"^\d+s$|^\d+m \d\ds$"), time.Text);
        Assert.InRange(bar.Fill, 0.01f, 0.99f);
        Assert.Equal(timer.GetProgress(), bar.Fill, 2);
        // The three are read one under another: none covers another.
        Assert.False(title.PlateRect.Overlaps(time.PlateRect), $"the name at {title.PlateRect} covers the time at {time.PlateRect}");
        Assert.False(title.PlateRect.Overlaps(bar.Rect), $"the name at {title.PlateRect} covers the bar at {bar.Rect}");
        Assert.False(time.PlateRect.Overlaps(bar.Rect), $"the time at {time.PlateRect} covers the bar at {bar.Rect}");

        game.Play(6);
        var (_, later, laterBar) = ReadPlacard(game, placard);
        // The bar must gain more than a twentieth of its length, so a rounding difference cannot
        // pass for progress.
        Assert.True(laterBar.Fill > bar.Fill + 0.05f, $"the bar stays at {laterBar.Fill}, it was {bar.Fill}");
        Assert.NotEqual(time.Text, later.Text);
        Assert.Equal(timer.GetTimeLeftLongString(), later.Text);
    }

    /// <summary>The placard's texts and bar, found by where they are drawn: just around the placard's post.</summary>
    private static (WorldOverlays.BillboardText title, WorldOverlays.BillboardText time, WorldOverlays.DrawnBar bar) ReadPlacard(PlayedGame game, Molarville.Engine.Core.SceneNode placard)
    {
        var layout = Drawn(game);
        // The post's point is taken 1.2 above the placard's base and turned into a pixel, the
        // measure in which the layout's rectangles are given.
        var post = game.PixelOf(placard.Position + new Vector3(0f, 1.2f, 0f));
        bool Near(Vector2 p) => Vector2.Distance(p, post) < 60f;
        var texts = layout.Texts.Where(t => Near(t.PlateRect.Centre())).ToList();
        // Single makes the search strict: exactly one name, one other text and one bar must lie
        // within 60 pixels. A neighbour's sign drawn that close would fail here instead of being
        // mistaken for this room's.
        var title = texts.Single(t => t.Text == "Office 1");
        var time = texts.Single(t => t.Text != "Office 1");
        var bar = layout.Bars.Single(b => Near(new Vector2(b.Rect.X + b.Rect.Width / 2f, b.Rect.Y + b.Rect.Height / 2f)));
        return (title, time, bar);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void RoomNamesAreReadableAtTheZoomTheGameStartsWith(int world)
    {
        using var game = new PlayedGame(world);
        var layout = Drawn(game);
        // Signs centred off the screen are left out, and the check that some remain keeps the loop
        // from passing over an empty list.
        var signs = layout.Texts.Where(t => OnScreen(t.PlateRect.Centre())).ToList();
        Assert.NotEmpty(signs);
        foreach (var sign in signs)
        {
            Assert.True(sign.LetterPixels >= 10f, $"\"{sign.Text}\" is drawn with letters {sign.LetterPixels:0.#} px tall");
            Assert.True(WorldOverlays.Contrast(sign.Color, sign.PlateColor) >= 7f, $"\"{sign.Text}\" stands out from its plate by {WorldOverlays.Contrast(sign.Color, sign.PlateColor):0.#}:1");
        }

        var floor = layout.Flats.Where(f => OnScreen(f.Centre)).ToList();
        // At least three floor names must be in view, and the message lists the ones found.
        Assert.True(floor.Count >= 3, "names drawn on the floor: " + string.Join(", ", floor.Select(f => f.Text)));
        foreach (var name in floor)
        {
            Assert.True(name.LetterPixels >= 9.5f, $"\"{name.Text}\" on the floor has letters {name.LetterPixels:0.#} px tall");
            Assert.True(WorldOverlays.Contrast(name.Color, name.Outline) >= 4.5f, $"\"{name.Text}\" stands out from its edge by {WorldOverlays.Contrast(name.Color, name.Outline):0.#}:1");
        }
        // Grown names do not run into each other along a row.
        foreach (var a in layout.Flats)
            foreach (var b in layout.Flats)
            {
                // Skips a name paired with itself. Other pairs come up twice, so each name's axis
                // gets its turn as the direction of the row.
                if (a.Equals(b)) continue;
                var d = b.World - a.World;
                float along = MathF.Abs(Vector3.Dot(d, a.WorldAxis));
                // Taking away the part along the axis leaves the sideways distance, which holds
                // only while WorldAxis has length 1. With an axis of (1, 0, 0) and a difference of
                // (3, 0, 0.5), along is 3 and across is 0.5.
                float across = (d - Vector3.Dot(d, a.WorldAxis) * a.WorldAxis).Length();
                // Names more than a metre apart sideways lie in different rows and cannot run into
                // each other.
                if (across > 1f) continue;
                // Names are measured from their middles, so half of each scaled width must fit
                // between them: widths of 2 and 3 at scale 1 need 2.5.
                Assert.True(along >= (a.WidthMetres * a.Scale + b.WidthMetres * b.Scale) / 2f,
                    $"\"{a.Text}\" and \"{b.Text}\" overlap on the floor");
            }
    }
}

internal static class RectangleFExtensions
{
    /// <summary>
    /// Gives the middle of a rectangle in the same pixels as the rectangle, for the distance and
    /// on-screen checks above.
    /// </summary>
    public static Vector2 Centre(this RectangleF r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);
}
