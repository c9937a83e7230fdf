/*
 * Drives a running game through its interface and reads the results back from the drawn elements,
 * the log and the sectors. Tests that need the debug panel start from Debugging, and one starts a
 * plain game to show that the panel and the debug messages are then absent. A typical test clicks
 * a button by its visible text, plays some game time so the effect reaches the screen, and then
 * compares the counters. No game is shared: each test creates its own and disposes of it at the
 * end.
 */
using Molarville.Engine.Diagnostics;
using Molarville.Engine.UI;
using Molarville.Game;
using Molarville.Game.Clinic;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.UI;

namespace Molarville.Desktop.Tests.Play;

/// <summary>With debug operations on (--debug), the debug controls are on screen and do what they say.</summary>
[LongRunning]
public class DebugControlsTests
{
    /// <summary>
    /// Builds fresh settings in which only the time server host and the start world carry over from
    /// those passed in. Anything else keeps the default of GameSettings, so another setting a test
    /// relies on has to be copied here too.
    /// </summary>
    private static PlayedGame Debugging(int world = 0, string? saveDir = null) =>
        new(world, saveDir, settings: s => new GameSettings { NtpHost = s.NtpHost, StartWorld = s.StartWorld, Debug = true });

    [Fact]
    public void WithoutDebugThereAreNoDebugControlsAndNoDebugMessages()
    {
        using var game = new PlayedGame(0);
        Assert.False(game.IsShown(DebugControls.PanelName));
        Assert.False(game.IsShown("+50,000 money"));
        Assert.DoesNotContain(game.Log, e => e.Level == LogLevel.Debug);
    }

    [Fact]
    public void DebugLogsDebugMessages()
    {
        using var game = Debugging();
        Assert.True(game.Runtime.Log.DebugEnabled);
        // With the time server off, the failed exchange is a debug message.
        Assert.Contains(game.Log, e => e.Level == LogLevel.Debug && e.Text.Contains("NTP"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheDebugControlsAreInsideTheScreenAndOverlapNothing(int world)
    {
        using var game = Debugging(world);
        var shown = game.Shown;
        var panel = game.Find(DebugControls.PanelName);
        var own = shown.Where(e => ShownElement.Within(e.Node, panel.Node)).ToList();
        // The five are the buttons the other tests here click: money, gems, two time skips and the
        // reset. Adding a control to the panel changes this count.
        Assert.Equal(5, own.Count(e => e.IsInteractable));
        foreach (var e in own)
        {
            var b = e.Bounds;
            Assert.True(b.X >= 0 && b.Y >= 0 && b.X + b.Width <= PlayedGame.Width && b.Y + b.Height <= PlayedGame.Height,
                $"{e} is drawn at {b}, outside the screen.");
            // A slack of zero replaces the usual half pixel, so a control may touch the panel's
            // edge but not cross it.
            if (e != panel)
                Assert.True(b.IsWithin(panel.Bounds, slack: 0f), $"{e} at {b} sticks out of the debug panel at {panel.Bounds}.");
        }
        // Everything else on the screen, apart from the layers over the whole screen that hold it all.
        var others = shown.Where(e => !ShownElement.Within(e.Node, panel.Node) && !ShownElement.Within(panel.Node, e.Node) &&
            !(e.Bounds.Width >= PlayedGame.Width && e.Bounds.Height >= PlayedGame.Height)).ToList();
        var over = others.Where(e => e.Bounds.Overlaps(panel.Bounds)).Select(e => $"{e} at {e.Bounds}").ToList();
        Assert.True(over.Count == 0, $"The debug panel at {panel.Bounds} overlaps: {string.Join("; ", over)}");
    }

    [Theory]
    [InlineData("+50,000 money", "Money", "7,000", "57,000")]
    [InlineData("+200 gems", "Gems", "100", "300")]
    public void AClickOnADebugButtonChangesTheCounterShown(string button, string counter, string before, string after)
    {
        using var game = Debugging();
        Assert.Equal(before, game.Find(counter).Text);
        game.Click(button);
        game.Play(0.5);
        Assert.Equal(after, game.Find(counter).Text);
        Assert.Empty(game.Errors.Select(e => e.Text));
    }

    [Theory]
    [InlineData("Skip 5 min")]
    [InlineData("Skip 1 hour")]
    public void SkippingTimeFinishesARoomBeingBuilt(string button)
    {
        using var game = Debugging();
        // The counter goes 0/1, 1/1 and back to 0/1 as the only builder is taken by the room and
        // then released.
        Assert.Equal("0/1", game.Find("Builders").Text);
        game.ClickSector("mb.office1");
        game.Play(1);
        game.Click("BuyButton");
        game.Play(2);
        Assert.Equal("1/1", game.Find("Builders").Text);
        // Shows that the room is still unfinished after two seconds of play, so the opening seen
        // later comes from the skip.
        Assert.NotEqual(ClickableSector.ClickableSectorType.Opened, game.Sector("mb.office1").sectorType);

        game.Click(button);
        game.Play(1.5);
        Assert.Equal("0/1", game.Find("Builders").Text);
        Assert.Equal(ClickableSector.ClickableSectorType.Opened, game.Sector("mb.office1").sectorType);
    }

    [Fact]
    public void ResetWorldStartsTheWorldAgainFromNothing()
    {
        using var game = Debugging();
        game.Click("+50,000 money");
        game.Play(0.5);
        Assert.Equal("57,000", game.Find("Money").Text);

        game.Click("Reset world");
        // The wait is in two stages. The old world is still active right after the click, so
        // waiting only for the world's name could succeed at once, before anything had restarted.
        Assert.True(game.PlayUntil(() => game.Runtime.Scenes.ActiveScene?.Name != game.WorldName, 5), "the game did not restart");
        Assert.True(game.PlayUntil(() => game.Runtime.Scenes.ActiveScene?.Name == game.WorldName && game.IsShown("Money"), 30),
            "the world did not come back");
        game.Play(1.5);
        // The 50,000 added earlier must be gone: 57,000 falls back to the starting 7,000.
        Assert.Equal("7,000", game.Find("Money").Text);
        Assert.Contains(game.Log, e => e.Text == "On reset");
        Assert.Empty(game.Errors.Select(e => e.Text));
    }
}
