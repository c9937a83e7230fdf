using Molarville.Engine.Input;
using Molarville.Engine.Storage;
using Molarville.Game;
using Molarville.Game.Economy;
using Molarville.Game.State;

namespace Molarville.Desktop.Tests.Play;

/// <summary>Ctrl+Q closes the game as desktop programs close, and the game is saved as it was at that moment.</summary>
public class QuitTests
{
    [Theory]
    [InlineData(Key.LeftControl)]
    [InlineData(Key.RightControl)]
    public void CtrlQQuitsAndTheWorldIsSavedAsItWas(Key control)
    {
        var dir = PlayedGame.NewSaveDir();
        // The last visit moves on every second and is written only with the next save, so this value
        // reaches the disk only through the save made when the game closes.
        // A day in the past: a last visit ahead of the clock would be taken back to now when read.
        var marker = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        try
        {
            using (var game = new PlayedGame(0, dir))
            {
                game.Play(1);
                GameData.current.lastVisitDay = marker;
                game.PressKey(Key.Q, control);

                Assert.True(game.Lifecycle.QuitRequested, "Ctrl+Q asked nothing of the host");
                Assert.True(game.Lifecycle.IsQuitting, "the game did not close");
                Assert.True(LevelCoordinator.Instance!.isSaved, "closing did not save the world");
                var frames = game.Host.Frames;
                game.Play(1);
                Assert.Equal(frames, game.Host.Frames);
                Assert.True(new FilePreferenceStore(dir).HasKey(LevelCoordinator.SysStringKey), "the time of closing was not stored");
                Assert.Empty(game.Errors.Select(e => e.Text));
            }
            // The player opens the game again and finds the world as it was written at the quit.
            using var again = new PlayedGame(0, dir);
            var lastVisit = GameData.current.lastVisitDay;
            Assert.InRange(lastVisit, marker, marker.AddSeconds(10));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(Key.Q)]
    [InlineData(Key.W, Key.LeftControl)]
    [InlineData(Key.Escape, Key.LeftControl)]
    public void OtherKeysLeaveTheGameRunning(Key key, params Key[] held)
    {
        using var game = new PlayedGame(0);
        game.PressKey(key, held);
        var frames = game.Host.Frames;
        game.Play(0.5);
        Assert.False(game.Lifecycle.QuitRequested);
        Assert.False(game.Lifecycle.IsQuitting);
        Assert.True(game.Host.Frames > frames);
        Assert.True(game.IsShown("Money"));
    }
}
