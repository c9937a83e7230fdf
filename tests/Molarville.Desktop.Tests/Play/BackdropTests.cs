using Molarville.Game.Staff;
using Molarville.Game.UI;

namespace Molarville.Desktop.Tests.Play;

/// <summary>
/// A panel's dimmed backdrop covers everything opened before it, whatever canvas that is on: the main
/// screen's buttons stay under it, and a click where they are drawn does not reach them.
/// </summary>
public class BackdropTests
{
    /// <summary>Whether the element is drawn before (under) the given one.</summary>
    private static bool DrawnUnder(PlayedGame game, ShownElement under, ShownElement over)
    {
        var drawn = game.Shown.Select(e => e.Node).ToList();
        return drawn.IndexOf(under.Node) < drawn.IndexOf(over.Node);
    }

    [Fact]
    public void TheSchedulesBackdropCoversTheStaffAndTimersButtonsAndAClickOnThemOpensNeither()
    {
        using var game = new PlayedGame(0);
        var staff = game.Find("StaffButton");
        var timers = game.Find("TimersButton");
        game.Click("OpenButton");
        game.Play(1);
        Assert.True(game.IsShown("Today"), game.Describe());
        var backdrop = game.Shown.Last(e => e.Name == "BackgroundTouchPanel" && e.Path.Contains("Clock"));
        Assert.True(backdrop.Rect.Image!.Alpha > 0.5f, $"the backdrop is drawn at {backdrop.Rect.Image.Alpha}");
        foreach (var button in new[] { staff, timers })
        {
            Assert.True(DrawnUnder(game, button, backdrop), $"{button} is drawn over the schedule's backdrop");
            Assert.False(game.Reachable(button), $"{button} can be clicked through the schedule's backdrop");
        }

        game.ClickAt(staff.Centre);
        game.Play(1);
        Assert.False(game.IsShown("Today"), "a click on the backdrop closes the schedule");
        Assert.False(game.Find<StaffPopUpController>(_ => true).isShowed, "the click reached the Staff button under the backdrop");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void APanelOfTheLowerCanvasOpenedOverOneOfTheUpperCoversItAndEscapeClosesItFirst(int world)
    {
        using var game = new PlayedGame(world);
        game.Click("SettingsButton");
        game.Play(1);
        Assert.True(game.Reachable(game.Find("MusicSwitch")), game.Describe());
        // Nothing under the settings' backdrop can be clicked, so the schedule, on the canvas under the
        // settings' one, is opened as the game's own code opens one panel over another.
        game.Find<Molarville.Game.DayCycle.DigitalClock>(_ => true).OnShowPopUp();
        game.Play(1);
        var scheduleBackdrop = game.Shown.Last(e => e.Name == "BackgroundTouchPanel" && e.Path.Contains("Clock"));
        var music = game.Find("MusicSwitch");
        Assert.True(DrawnUnder(game, music, scheduleBackdrop), "the settings are drawn over the schedule's backdrop");
        Assert.False(game.Reachable(music), "the settings can be clicked through the schedule's backdrop");
        Assert.True(game.Reachable(game.Find("Today")), game.Describe());

        game.PressKey(Molarville.Engine.Input.Key.Escape);
        game.Play(1);
        Assert.False(game.IsShown("Today"), "Escape closes the panel in front, the schedule");
        Assert.True(game.Reachable(game.Find("MusicSwitch")), game.Describe());
    }
}
