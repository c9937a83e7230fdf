/*
 * Runs shot scripts against a played game and checks the pictures asked for, the failure text and
 * the input state left behind. ShotScript.Parse rejects lines it cannot read; a parsed script is
 * then driven by Play, which returns each requested file with whether the named room's panel was
 * on screen. A script that fails also counts as finished, so the tests check Failure as well as
 * Finished.
 */
namespace Molarville.Desktop.Tests.Play;

/// <summary>A shot script taps the game where things are drawn, as the window would feed a player's mouse.</summary>
public class ShotScriptTests
{
    /// <summary>What the window loop does with a script: feed it, run the frame, take the picture it asks for.</summary>
    private static List<(string File, bool RoomPanelShown)> Play(PlayedGame game, ShotScript script, string roomTitle)
    {
        var shots = new List<(string, bool)>();
        // The cap of 3000 frames ends the loop for a script that never finishes; the caller's
        // check of Finished then fails instead of the test hanging.
        for (int frame = 0; frame < 3000 && !script.Finished; frame++)
        {
            // Input is fed before the step so that this frame sees it, and the shot is read after
            // the step so that the panel state belongs to the frame just run.
            script.Feed(game.Runtime, game.Input, PlayedGame.FrameTime);
            game.Step();
            if (script.PendingShot is { } file) shots.Add((file, game.IsShown(roomTitle)));
        }
        return shots;
    }

    [Fact]
    public void AScriptOpensARoomTakesItsPictureAndClosesIt()
    {
        using var game = new PlayedGame(0);
        var script = ShotScript.Parse(["# the offer of a room for sale", "open mb.cash2", "wait 1", "shot docs/offer.png", "click CloseSign", "wait 1", "shot after.png"]);
        var shots = Play(game, script, "Cash desk B");
        Assert.Null(script.Failure);
        Assert.True(script.Finished);
        Assert.Equal([("docs/offer.png", true), ("after.png", false)], shots);
    }

    [Fact]
    public void AStepThatCannotBeDoneStopsTheScriptNamingItsLine()
    {
        using var game = new PlayedGame(0);
        var script = ShotScript.Parse(["wait 0.2", "click No such button", "shot never.png"]);
        var shots = Play(game, script, "Cash desk B");
        Assert.True(script.Finished);
        Assert.Empty(shots);
        Assert.Contains("line 2", script.Failure);
        Assert.Contains("No such button", script.Failure);
    }

    [Fact]
    public void ADragMovesTheClinicAsTheMouseWould()
    {
        using var game = new PlayedGame(0);
        var camera = game.Cameras.Active!.Node;
        var before = camera.Position;
        var script = ShotScript.Parse(["drag 700 400 400 300", "wait 0.5"]);
        Play(game, script, "Cash desk B");
        Assert.Null(script.Failure);
        Assert.True(script.Finished);
        Assert.True(System.Numerics.Vector3.Distance(before, camera.Position) > 1f, "the clinic did not move under the drag");
        Assert.False(game.Input.IsPointerHeld);
    }

    [Theory]
    [InlineData("drag 1 2 3", "four pixel numbers")]
    [InlineData("jump 3", "line 3: cannot read")]
    [InlineData("wait soon", "not a number")]
    [InlineData("key Banana", "no key 'Banana'")]
    [InlineData("click", "cannot read")]
    public void ALineItCannotReadIsRefusedBeforeTheGameStarts(string line, string reason)
    {
        var ex = Assert.Throws<ArgumentException>(() => ShotScript.Parse(["wait 1", "# fine", line]));
        Assert.Contains(reason, ex.Message);
    }
}
