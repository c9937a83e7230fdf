using Molarville.Engine.Input;
using Molarville.Engine.Storage;
using Molarville.Game;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;

namespace Molarville.Desktop.Tests.Play;

/// <summary>The settings: a button on the main screen and Escape open them; the music and sounds switches work and are kept.</summary>
[LongRunning]
public class SettingsPanelTests
{
    private const string Title = "Settings";

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheSettingsButtonSitsClearOfEverythingOnTheMainScreenAndOpensThePanel(int world)
    {
        using var game = new PlayedGame(world);
        var button = game.Find("SettingsButton");
        Assert.True(button.IsDrawnInside(PlayedGame.Screen), button.ToString());
        var overlapping = game.Shown.Where(e => !e.IsPartOf(button) && e.Rect.Image != null && e.Bounds.Overlaps(button.Bounds)).Select(e => e.Path);
        Assert.Empty(overlapping);

        game.Click(button);
        game.Play(1);
        Assert.True(game.IsShown(Title), game.Describe());
        Assert.True(game.IsShown("Music") && game.IsShown("Sounds"), game.Describe());
        var panel = game.ShownNode(game.Find(Title).Node.Parent!)!;
        foreach (var name in new[] { "MusicSwitch", "SoundsSwitch", "CloseSign" })
        {
            var e = game.FindAll(name).Single(x => x.IsPartOf(panel));
            Assert.True(e.IsDrawnInside(panel.Bounds), $"{e} at {e.Bounds} is outside the panel at {panel.Bounds}.");
        }

        game.Click(game.FindAll("CloseSign").Single(x => x.IsPartOf(panel)));
        game.Play(1);
        Assert.False(game.IsShown(Title), game.Describe());
        Assert.Empty(game.Errors.Select(e => e.Text));
    }

    [Fact]
    public void TheSettingsButtonFadesWithTheOtherMainButtonsWhileARoomPanelIsOpen()
    {
        using var game = new PlayedGame(0);
        game.ClickSector("mb.xray");
        game.Play(1);
        Assert.True(game.IsShown("X-ray room"), game.Describe());
        Assert.False(game.IsShown("SettingsButton"), game.Describe());
        Assert.False(game.IsShown("StaffButton"), game.Describe());

        game.PressKey(Key.Escape);
        game.Play(1);
        Assert.True(game.IsShown("SettingsButton"), game.Describe());
        Assert.True(game.IsShown("StaffButton"), game.Describe());
    }

    [Fact]
    public void EscapeOpensTheSettingsWhenNoPanelIsOpenAndClosesThemAgain()
    {
        using var game = new PlayedGame(0);
        game.PressKey(Key.Escape);
        game.Play(1);
        Assert.True(game.IsShown(Title), game.Describe());

        game.PressKey(Key.Escape);
        game.Play(1);
        Assert.False(game.IsShown(Title), game.Describe());
    }

    [Fact]
    public void EscapeOverARoomPanelClosesThatPanelAndDoesNotOpenTheSettings()
    {
        using var game = new PlayedGame(0);
        game.ClickSector("mb.cash2");
        game.Play(1);
        Assert.True(game.IsShown("Cash desk B"), game.Describe());

        game.PressKey(Key.Escape);
        game.Play(1);
        Assert.False(game.IsShown("Cash desk B"), game.Describe());
        Assert.False(game.IsShown(Title), game.Describe());
    }

    [Fact]
    public void TheSwitchesTurnSoundsOffAndMusicOnAndTheGameKeepsThemSoNextTime()
    {
        var saveDir = PlayedGame.NewSaveDir();
        try
        {
            using (var game = new PlayedGame(0, saveDir))
            {
                Assert.False(game.Audio.IsMusicPlaying);
                OpenSettings(game);
                Assert.True(KnobIsRight(game, "SoundsSwitch"));
                Assert.False(KnobIsRight(game, "MusicSwitch"));

                game.Click("SoundsSwitch");
                game.Click("MusicSwitch");
                game.Play(0.5);
                Assert.False(KnobIsRight(game, "SoundsSwitch"));
                Assert.True(KnobIsRight(game, "MusicSwitch"));
                Assert.True(game.Audio.IsMusicPlaying);

                var played = game.Audio.PlayedEffects.Count();
                game.Click("CloseSign");
                game.Play(1);
                Assert.False(game.IsShown(Title), game.Describe());
                Assert.Equal(played, game.Audio.PlayedEffects.Count());
            }

            using (var again = new PlayedGame(0, saveDir))
            {
                Assert.True(again.Audio.IsMusicPlaying);
                OpenSettings(again);
                Assert.Empty(again.Audio.PlayedEffects);
                Assert.False(KnobIsRight(again, "SoundsSwitch"));
                Assert.True(KnobIsRight(again, "MusicSwitch"));

                again.Click("MusicSwitch");
                again.Click("SoundsSwitch");
                again.Play(0.5);
                Assert.False(again.Audio.IsMusicPlaying);
                Assert.True(KnobIsRight(again, "SoundsSwitch"));
                again.Click("CloseSign");
                Assert.Contains("ButtonPress", again.Audio.PlayedEffects);
            }
        }
        finally
        {
            if (Directory.Exists(saveDir)) Directory.Delete(saveDir, recursive: true);
        }
    }

    [Fact]
    public void TheSmoothEdgesSwitchStepsThroughAutoOnAndOffAndTheNextStartOpensAsChosen()
    {
        var saveDir = PlayedGame.NewSaveDir();
        try
        {
            using (var game = new PlayedGame(0, saveDir))
            {
                OpenSettings(game);
                Assert.True(game.IsShown("Smooth edges change at the next start"), game.Describe());
                var panel = game.ShownNode(game.Find(Title).Node.Parent!)!;
                foreach (var name in new[] { "SmoothEdgesSwitch", "SmoothEdgesNote", "SmoothEdgesLabel" })
                    Assert.True(game.Find(name).IsDrawnInside(panel.Bounds), $"{game.Find(name)} is outside the panel at {panel.Bounds}.");
                Assert.Equal("Auto", SwitchText(game));
                Assert.True(SmoothEdges.OpensWithMultisampling(new FilePreferenceStore(saveDir)));

                game.Click("SmoothEdgesSwitch");
                game.Play(0.2);
                Assert.Equal("On", SwitchText(game));
                game.Click("SmoothEdgesSwitch");
                game.Play(0.2);
                Assert.Equal("Off", SwitchText(game));
                Assert.False(SmoothEdges.OpensWithMultisampling(new FilePreferenceStore(saveDir)));
            }

            using (var again = new PlayedGame(0, saveDir))
            {
                OpenSettings(again);
                Assert.Equal("Off", SwitchText(again));
                again.Click("SmoothEdgesSwitch");
                again.Play(0.2);
                Assert.Equal("Auto", SwitchText(again));
                Assert.True(SmoothEdges.IsMeasuring(new FilePreferenceStore(saveDir)));
            }
        }
        finally
        {
            if (Directory.Exists(saveDir)) Directory.Delete(saveDir, recursive: true);
        }
    }

    private static string SwitchText(PlayedGame game)
    {
        var button = game.Find("SmoothEdgesSwitch");
        return game.Shown.Single(e => e.Name == "Label" && e.Node.Parent == button.Node).Text;
    }

    private static void OpenSettings(PlayedGame game)
    {
        game.Click("SettingsButton");
        game.Play(1);
        Assert.True(game.IsShown(Title), game.Describe());
    }

    /// <summary>Whether the switch's knob is drawn on its right half (on).</summary>
    private static bool KnobIsRight(PlayedGame game, string switchName)
    {
        var track = game.Find(switchName);
        var knob = game.Shown.Single(e => e.Name == "Knob" && e.Node.Parent == track.Node);
        return knob.Centre.X > track.Centre.X;
    }
}
