/*
 * Plays the settings panel through clicks, drags and the Escape key, and reads the result from
 * what is drawn, from the recorded audio and from the stored preferences. Tests of what is kept
 * run two games, one after the other, on the same save folder: the first changes a setting and is
 * disposed, the second must start with it. The helpers at the end open the panel and turn the
 * drawn position of a knob into a value, or a value into a point to click.
 */
using Molarville.Engine.Input;
using Molarville.Engine.Storage;
using Molarville.Game;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;

namespace Molarville.Desktop.Tests.Play;

/// <summary>The settings: a button on the main screen and Escape open them; the music and sounds switches and volumes work and are kept.</summary>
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
        // Only elements with an image count, and the button's own parts are left out. The paths
        // are collected so that a failure names what lies in the way.
        var overlapping = game.Shown.Where(e => !e.IsPartOf(button) && e.Rect.Image != null && e.Bounds.Overlaps(button.Bounds)).Select(e => e.Path);
        Assert.Empty(overlapping);

        game.Click(button);
        game.Play(1);
        Assert.True(game.IsShown(Title), game.Describe());
        Assert.True(game.IsShown("Music") && game.IsShown("Sounds"), game.Describe());
        // The panel is taken to be the parent of its title. It serves below to choose this panel's
        // own controls, since other panels may have a CloseSign as well.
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
        // The staff button is checked along with the settings button, so both must go while the
        // panel is open and both must come back after Escape.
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
        // With nothing open the first press opens the settings; the second finds them open and
        // closes them.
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

        // One press may do only one thing: had it closed the room's panel and then gone on to the
        // main screen, the settings would now be showing.
        game.PressKey(Key.Escape);
        game.Play(1);
        Assert.False(game.IsShown("Cash desk B"), game.Describe());
        Assert.False(game.IsShown(Title), game.Describe());
    }

    [Fact]
    public void TheSwitchesTurnSoundsOffAndMusicOnAndTheGameKeepsThemSoNextTime()
    {
        // The folder is made here because two games in turn must use it; it is deleted in the
        // finally block, after both have been disposed.
        var saveDir = PlayedGame.NewSaveDir();
        try
        {
            using (var game = new PlayedGame(0, saveDir))
            {
                // A new save folder starts with music off and sounds on, so each click below
                // reverses its switch.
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

                // Counted after the sounds were switched off, so an equal count after the click on
                // CloseSign shows that the click was silent.
                var played = game.Audio.PlayedEffects.Count();
                game.Click("CloseSign");
                game.Play(1);
                Assert.False(game.IsShown(Title), game.Describe());
                Assert.Equal(played, game.Audio.PlayedEffects.Count());
            }

            using (var again = new PlayedGame(0, saveDir))
            {
                // Checked before the settings are opened: the stored choice must take effect at
                // the start, not when the panel is first shown.
                Assert.True(again.Audio.IsMusicPlaying);
                OpenSettings(again);
                // Opening the settings was itself a click on a button, and it left no effect
                // because sounds are still off.
                Assert.Empty(again.Audio.PlayedEffects);
                Assert.False(KnobIsRight(again, "SoundsSwitch"));
                Assert.True(KnobIsRight(again, "MusicSwitch"));

                again.Click("MusicSwitch");
                again.Click("SoundsSwitch");
                again.Play(0.5);
                Assert.False(again.Audio.IsMusicPlaying);
                Assert.True(KnobIsRight(again, "SoundsSwitch"));
                again.Click("CloseSign");
                // The counterpart of the silent click in the first game: with sounds on again,
                // closing the panel is heard.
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
                // Read through a separate store on the same folder. With nothing chosen yet the
                // mode is Auto, and the game opens with multisampling.
                Assert.True(SmoothEdges.OpensWithMultisampling(new FilePreferenceStore(saveDir)));

                game.Click("SmoothEdgesSwitch");
                game.Play(0.2);
                Assert.Equal("On", SwitchText(game));
                game.Click("SmoothEdgesSwitch");
                game.Play(0.2);
                Assert.Equal("Off", SwitchText(game));
                // The first game is still running here, so the choice must already have been
                // written by the click and not wait for the game to close.
                Assert.False(SmoothEdges.OpensWithMultisampling(new FilePreferenceStore(saveDir)));
            }

            using (var again = new PlayedGame(0, saveDir))
            {
                OpenSettings(again);
                Assert.Equal("Off", SwitchText(again));
                // The click after Off leads back to Auto, which completes the round of Auto, On,
                // Off; in Auto the store reports that it is measuring again.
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

    /// <summary>The part of a slider its knob moves along (the knob is drawn whole at both ends).</summary>
    private static ShownElement Travel(PlayedGame game, string sliderName)
    {
        // Matching the parent tells the two sliders apart, as each has a child named Travel.
        var slider = game.Find(sliderName);
        return game.Shown.Single(e => e.Name == "Travel" && e.Node.Parent == slider.Node);
    }

    /// <summary>Where the knob is drawn along its travel, from 0 at the left end to 1 at the right.</summary>
    private static float KnobAt(PlayedGame game, string sliderName)
    {
        var travel = Travel(game, sliderName);
        var knob = game.Shown.Single(e => e.Name == "Knob" && e.Node.Parent == travel.Node);
        Assert.True(knob.IsDrawnInside(game.Find(sliderName).Bounds), $"{knob} at {knob.Bounds} sticks out of its slider");
        // The knob's centre is measured against the travel, not the whole slider, so both ends can
        // be reached. With a travel that starts at 100 and is 200 wide, a knob centred at 150
        // gives 0.25.
        return (knob.Centre.X - travel.Bounds.X) / travel.Bounds.Width;
    }

    private static System.Numerics.Vector2 PointOn(PlayedGame game, string sliderName, float along)
    {
        // The reverse of KnobAt: for a travel that starts at 100 and is 200 wide, 0.25 gives x =
        // 150, at mid height.
        var travel = Travel(game, sliderName);
        return new(travel.Bounds.X + travel.Bounds.Width * along, travel.Centre.Y);
    }

    [Fact]
    public void TheVolumeSlidersBesideTheSwitchesSetWhatIsHeardAndTheNextStartKeepsThem()
    {
        var saveDir = PlayedGame.NewSaveDir();
        try
        {
            using (var game = new PlayedGame(0, saveDir))
            {
                OpenSettings(game);
                var panel = game.ShownNode(game.Find(Title).Node.Parent!)!;
                foreach (var (slider, toggle) in new[] { ("MusicVolume", "MusicSwitch"), ("SoundsVolume", "SoundsSwitch") })
                {
                    var s = game.Find(slider);
                    var t = game.Find(toggle);
                    Assert.True(s.IsDrawnInside(panel.Bounds), $"{s} at {s.Bounds} is outside the panel at {panel.Bounds}.");
                    // Beside the switch, on its row, and left of it.
                    Assert.InRange(s.Centre.Y, t.Bounds.Y, t.Bounds.Y + t.Bounds.Height);
                    Assert.True(s.Bounds.X + s.Bounds.Width <= t.Bounds.X, $"{s} at {s.Bounds} runs into {t} at {t.Bounds}.");
                    // Both volumes start full. The last argument is a number of decimals, so the
                    // two values are compared after rounding to one decimal.
                    Assert.Equal(1f, KnobAt(game, slider), 1);
                }

                // One slider is set by a click on its track and the other by dragging from 0.9 to
                // 0.6, so both ways of moving a knob are covered.
                game.ClickAt(PointOn(game, "SoundsVolume", 0.25f));
                game.Drag(PointOn(game, "MusicVolume", 0.9f), PointOn(game, "MusicVolume", 0.6f));
                game.Play(0.3);
                Assert.Equal(0.25f, game.Audio.EffectsVolume, 1);
                Assert.Equal(0.6f, game.Audio.MusicVolume, 1);
                Assert.Equal(0.25f, KnobAt(game, "SoundsVolume"), 1);

                // Forgets the requests made so far, so that the single Play found below belongs to
                // the click that closes the panel. It must carry the volume just chosen.
                game.Audio.Clear();
                game.Click(game.FindAll("CloseSign").Single(x => x.IsPartOf(panel)));
                game.Play(1);
                var press = Assert.Single(game.Audio.Requests, r => r.Operation == "Play");
                Assert.Equal(game.Audio.EffectsVolume, press.Volume);
            }

            using (var again = new PlayedGame(0, saveDir))
            {
                // The volumes are checked before the panel is opened, then the knobs after it, so
                // both the sound and the drawing must follow the stored values.
                Assert.Equal(0.25f, again.Audio.EffectsVolume, 1);
                Assert.Equal(0.6f, again.Audio.MusicVolume, 1);
                OpenSettings(again);
                Assert.Equal(0.25f, KnobAt(again, "SoundsVolume"), 1);
                Assert.Equal(0.6f, KnobAt(again, "MusicVolume"), 1);
            }
        }
        finally
        {
            if (Directory.Exists(saveDir)) Directory.Delete(saveDir, recursive: true);
        }
    }

    private static string SwitchText(PlayedGame game)
    {
        // Label is a common name, so only the one directly under this switch is read.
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
        // Compares centres, so the size of the knob does not matter: with the track centred at
        // 300, a knob centred at 312 reads as on, and one exactly in the middle as off.
        return knob.Centre.X > track.Centre.X;
    }
}
