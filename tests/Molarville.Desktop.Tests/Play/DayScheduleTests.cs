using Molarville.Engine.UI;

namespace Molarville.Desktop.Tests.Play;

/// <summary>The day's schedule as a player meets it: the clock at the top right with the events in progress, and the panel it opens.</summary>
public class DayScheduleTests
{
    private static string Face(PlayedGame game) => game.Find("ClockFaceLabel").Text;

    private static ShownElement OpenSchedule(PlayedGame game)
    {
        game.Click("OpenButton");
        game.Play(1);
        return game.ShownNode(game.Find("Today").Node.Parent!) ?? throw new ScreenException("The schedule's title is drawn without its panel.");
    }

    /// <summary>Everything drawn inside the panel, the panel itself left out.</summary>
    private static List<ShownElement> Within(PlayedGame game, ShownElement panel) =>
        game.Shown.Where(e => e.Node != panel.Node && IsUnder(e, panel)).ToList();

    private static bool IsUnder(ShownElement e, ShownElement root)
    {
        for (var n = e.Node.Parent; n != null; n = n.Parent) if (n == root.Node) return true;
        return false;
    }

    /// <summary>Turns the wheel over the schedule, a notch at a time, until <paramref name="text"/> is drawn, and lets the scroll come to rest.</summary>
    private static void ScrollUntilShown(PlayedGame game, string text, bool down)
    {
        var over = game.Find("Viewport").Centre;
        for (int i = 0; i < 30 && !game.IsShown(text); i++) game.Wheel(over, down ? -1 : 1);
        game.Play(0.5);
    }

    /// <summary>The earliest hour row whose label is drawn in the panel ("08:00").</summary>
    private static string FirstHourShown(PlayedGame game, ShownElement panel) =>
        Within(game, panel).Where(e => e.Node.Parent?.Name == "Row" && e.Text.Length > 0).Select(e => e.Text).Min(StringComparer.Ordinal)!;

    /// <summary>The top of the hour row labelled <paramref name="hour"/> ("08:00"), as drawn.</summary>
    private static float RowTop(PlayedGame game, string hour) => game.Find(hour).Node.Parent!.GetBehaviour<UiRect>()!.ScreenRect.Y;

    [Fact]
    public void TheClockOpensTheDayWithItsRowsGoingDownAndEveryPartInsideTheFrame()
    {
        using var game = new PlayedGame(0);
        var panel = OpenSchedule(game);
        Assert.True(panel.Bounds.IsWithin(DrawnBounds.Screen), $"the panel is drawn at {panel.Bounds}");
        var parts = Within(game, panel);
        Assert.All(parts, e => Assert.True(e.Bounds.IsWithin(panel.Bounds), $"{e} is drawn at {e.Bounds}, outside the panel at {panel.Bounds}"));

        // The morning is in view when the panel opens at 08:2x, the hours reading downwards.
        var hours = parts.Where(e => e.Text.Length == 5 && e.Text.EndsWith(":00", StringComparison.Ordinal)).OrderBy(e => e.Bounds.Y).Select(e => e.Text).ToList();
        Assert.Contains("08:00", hours);
        Assert.Equal(hours.OrderBy(h => h, StringComparer.Ordinal), hours);
        Assert.True(hours.Count >= 8, $"only {hours.Count} hours can be read at once: {string.Join(", ", hours)}");
        float hour = RowTop(game, "09:00") - RowTop(game, "08:00");
        Assert.True(hour >= 40, $"an hour is {hour} pixels high");

        // The arrival cell fills the 08:00 row, and the marker of the time now runs across it.
        var arriving = game.Find("Arriving\n8:00 - 9:00").Node.Parent!.GetBehaviour<UiRect>()!.ScreenRect;
        Assert.InRange(arriving.Y, RowTop(game, "08:00") - 1, RowTop(game, "08:00") + 3);
        Assert.InRange(arriving.Y + arriving.Height, RowTop(game, "09:00") - 4, RowTop(game, "09:00") + 1);
        Assert.Contains(parts, e => e.Node.Parent?.Name == "TimeEventCell" && e.Name == "Icon" && e.Rect.Image!.Sprite == "event_home");
        var now = game.Find("TimeLine");
        Assert.InRange(now.Bounds.Y, RowTop(game, "08:00") + hour / 4, RowTop(game, "08:00") + hour / 2);
        Assert.True(now.Bounds.Width > panel.Bounds.Width / 2, $"the marker is {now.Bounds.Width} wide");

        game.Click("CloseSign");
        game.Play(1);
        Assert.False(game.IsShown("Today"), game.Describe());
    }

    [Fact]
    public void TheWholeDayScrollsIntoTheFrame()
    {
        using var game = new PlayedGame(0);
        var panel = OpenSchedule(game);
        ScrollUntilShown(game, "23:00", down: true);
        var leaving = game.Find("Leaving\n20:00 - 21:00");
        Assert.True(leaving.Bounds.IsWithin(panel.Bounds), $"{leaving} at {leaving.Bounds}");
        Assert.True(game.Find("23:00").Bounds.IsWithin(panel.Bounds));

        // A drag pulls the earlier hours down into view, as a hand would.
        var before = FirstHourShown(game, panel);
        var over = game.Find("Viewport").Centre;
        game.Drag(over, over + new System.Numerics.Vector2(0, 150));
        game.Play(0.5);
        Assert.True(string.CompareOrdinal(FirstHourShown(game, panel), before) < 0, $"the first hour shown stays {before}");

        ScrollUntilShown(game, "00:00", down: false);
        Assert.True(game.Find("Sleeping\n0:00 - 7:00").Bounds.IsWithin(panel.Bounds));
        Assert.All(Within(game, panel), e => Assert.True(e.Bounds.IsWithin(panel.Bounds), $"{e} is drawn at {e.Bounds}"));
    }

    [Fact]
    public void TwoEventsOfOneHourShareItsRowSideBySide()
    {
        using var game = new PlayedGame(1);
        var panel = OpenSchedule(game);
        ScrollUntilShown(game, "Partners Meeting\n15:00 - 17:00", down: true);

        var meeting = game.Find("Meeting Clients\n15:00 - 18:00").Node.Parent!.GetBehaviour<UiRect>()!.ScreenRect;
        var partners = game.Find("Partners Meeting\n15:00 - 17:00").Node.Parent!.GetBehaviour<UiRect>()!.ScreenRect;
        Assert.False(meeting.Overlaps(partners), $"{meeting} and {partners} overlap");
        Assert.Equal(meeting.Y, partners.Y, 1);
        Assert.True(meeting.IsWithin(panel.Bounds) && partners.IsWithin(panel.Bounds));
    }

    [Fact]
    public void TheClockShowsTheEventsInProgressAndKeepsItsSize()
    {
        using var game = new PlayedGame(1);
        var box = game.Find("MainPanel");
        var size = box.Bounds;
        Assert.True(size.IsWithin(DrawnBounds.Screen));
        Assert.Equal(["event_home"], Icons(game, box));

        Assert.True(game.PlayUntil(() => Face(game) == "09:01", 200), Face(game));
        Assert.Equal(["event_meeting"], Icons(game, box));
        Assert.Equal(size, game.Find("MainPanel").Bounds);

        Assert.True(game.PlayUntil(() => Face(game) == "13:01", 300), Face(game));
        Assert.Equal(["event_lunch"], Icons(game, box));

        // Outside world 0 the partners' meeting runs from 15:00 beside the clients but shows no icon of its own.
        Assert.True(game.PlayUntil(() => Face(game) == "15:01", 300), Face(game));
        Assert.Equal(["event_meeting"], Icons(game, box));

        Assert.True(game.PlayUntil(() => Face(game) == "21:01", 400), Face(game));
        Assert.Empty(Icons(game, box));
        Assert.Equal(size, game.Find("MainPanel").Bounds);
        var face = game.Find("ClockFaceLabel");
        Assert.True(face.Bounds.IsWithin(size));
    }

    /// <summary>The sprites of the icons drawn inside the clock box, left to right.</summary>
    private static List<string> Icons(PlayedGame game, ShownElement box) =>
        game.Shown.Where(e => IsUnder(e, box) && e.Rect.Image is { Sprite.Length: > 0 } && e.Bounds.IsWithin(box.Bounds))
            .OrderBy(e => e.Bounds.X).Select(e => e.Rect.Image!.Sprite).ToList();
}
