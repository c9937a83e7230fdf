/*
 * Checks that the treatment game opens over the clinic and closes again, whether the loader, the
 * give-up panel, the Escape key or a win asks for it. Every test builds its own ToothGame: with
 * open: false it stops at the clinic, so that the state before the opening can be read or set, and
 * otherwise the game is already open when the constructor returns. The outcome is read from the
 * clinic's nodes, from Closes, which the loader's Closed event fills, and from the events the
 * tutorial stub has collected. Where a check depends on a scene having come or gone, frames are
 * stepped first.
 */
using Molarville.Game.MiniGames;
using Molarville.Game.State;
using static Molarville.Game.MiniGames.TeethManager;

namespace Molarville.Game.Tests.MiniGames;

/// <summary>Opening the treatment game over the clinic and closing it: the clinic's interface and camera, the tutorial's event, giving up.</summary>
public class LoaderTests
{
    /// <summary>
    /// One problem keeps the game from being won at the start, as a row of only healthy teeth would
    /// be.
    /// </summary>
    private static readonly List<ToothType> OneHole = ToothGame.Looks((3, ToothType.Hole));

    [Fact]
    public void OpeningTheGameSwitchesTheClinicsInterfaceAndCameraOffAndClosingItSwitchesThemOnAgain()
    {
        var game = new ToothGame(OneHole, open: false);
        Assert.Same(game.ClinicCamera.GetBehaviour<Molarville.Engine.Rendering.Camera>(), game.Cameras.Active);
        game.Open();
        Assert.True(game.IsOpen);
        Assert.False(game.ClinicCamera.ActiveSelf);
        Assert.False(game.Panels.Node.ActiveSelf);
        Assert.False(game.Hud.ActiveSelf);
        Assert.Equal(0f, game.Panels.Alpha);
        Assert.False(game.Panels.Interactable);
        // The active camera is recognised by its scene: it must belong to the one the tool is in.
        Assert.Equal(game.Tools.Node.Scene, game.Cameras.Active!.Node.Scene);

        game.Loader.UnloadScene(false);
        game.Step(2);
        Assert.False(game.IsOpen);
        Assert.True(game.ClinicCamera.ActiveSelf);
        Assert.True(game.Panels.Node.ActiveSelf);
        Assert.True(game.Hud.ActiveSelf);
        Assert.Equal(1f, game.Panels.Alpha);
        Assert.True(game.Panels.Interactable);
        Assert.Same(game.ClinicCamera.GetBehaviour<Molarville.Engine.Rendering.Camera>(), game.Cameras.Active);
    }

    [Fact]
    public void DuringATutorialStepTheInterfaceStaysOnButFadedAndLocked()
    {
        var game = new ToothGame(OneHole, open: false);
        // Set before Open, because the panels are checked right after it. Here their node stays
        // active, and only alpha and Interactable shut the player out.
        game.Tutorial.waiting = true;
        game.Open();
        Assert.True(game.Panels.Node.ActiveSelf);
        Assert.Equal(0f, game.Panels.Alpha);
        Assert.False(game.Panels.Interactable);
        Assert.False(game.ClinicCamera.ActiveSelf);
    }

    [Fact]
    public void OpeningTwiceOpensTheGameOnce()
    {
        var game = new ToothGame(OneHole, open: false);
        game.Loader.LoadScene();
        // No frame passes between the two requests, so the second comes before the first has had a
        // step to finish in.
        game.Loader.LoadScene();
        game.Step(3);
        Assert.Single(game.Runtime.Scenes.LoadedScenes, s => s.Name == ToothGame.Scene);
        Assert.Single(game.Runtime.Scenes.FindBehaviours<DentalToolController>());
    }

    [Fact]
    public void ClosingWhatIsNotOpenStillTellsTheTutorialAndDoesNothingElse()
    {
        var game = new ToothGame(OneHole, open: false);
        game.Loader.UnloadScene(true);
        // The whole list is compared, so a second event would fail the test too. Closes stays
        // empty because Closed is not raised.
        Assert.Equal([GameData.TutorialStage.HyperCasualCompeted], game.Tutorial.events);
        Assert.Empty(game.Closes);
        Assert.True(game.ClinicCamera.ActiveSelf);
    }

    [Fact]
    public void GivingUpClosesTheGameWithoutSuccessAndTellsTheTutorial()
    {
        var game = new ToothGame(OneHole);
        game.ClosePanel.OnShowPopUp();
        game.Step(30);
        Assert.True(game.ClosePanel.isShowed);
        game.ClosePanel.OnClose();
        game.Step(2);
        // The single false is the "won" flag of the one close.
        Assert.Equal([false], game.Closes);
        Assert.Equal([GameData.TutorialStage.HyperCasualCompeted], game.Tutorial.events);
        Assert.False(game.IsOpen);
    }

    [Fact]
    public void ContinuingHidesThePanelAndTheGameGoesOn()
    {
        var game = new ToothGame(OneHole);
        game.ClosePanel.OnShowPopUp();
        game.Step(30);
        game.ClosePanel.OnContinue();
        game.Step(30);
        Assert.False(game.ClosePanel.isShowed);
        Assert.False(game.ClosePanel.popRect!.Node.ActiveSelf);
        Assert.Empty(game.Closes);
        // Reaching the hole with the mouse shows that the tool follows it again.
        Assert.True(game.Hand.BringToolOnto(game.Tooth(3)));
    }

    [Fact]
    public void EscapeAsksWhetherToGiveUpAndASecondEscapeGoesBackToTheGame()
    {
        var game = new ToothGame(OneHole);
        var input = game.Runtime.GetSystem<Molarville.Engine.Input.InputState>();
        input.KeyDown(Molarville.Engine.Input.Key.Escape);
        game.Step();
        // The key is let go after one frame, so that the later KeyDown counts as a new press.
        input.KeyUp(Molarville.Engine.Input.Key.Escape);
        game.Step(30);
        Assert.True(game.ClosePanel.isShowed);
        input.KeyDown(Molarville.Engine.Input.Key.Escape);
        game.Step();
        input.KeyUp(Molarville.Engine.Input.Key.Escape);
        game.Step(30);
        Assert.False(game.ClosePanel.isShowed);
        Assert.True(game.IsOpen);
    }

    [Fact]
    public void WhenNoToolsProblemOccursTheGameIsWonAndClosesAfterOneAndAHalfSeconds()
    {
        var game = new ToothGame(ToothGame.Looks());
        Assert.True(game.Tools.isWon);
        Assert.Null(game.Tools.tool);
        Assert.False(game.Tools.dragToMove!.ActiveSelf);
        // With the two frames of the opening this is about 1.33 s, still short of 1.5 s; the
        // further 0.3 s below brings it to about 1.63 s.
        game.Play(1.3);
        Assert.True(game.IsOpen);
        Assert.Empty(game.Closes);
        game.Play(0.3);
        Assert.Equal([true], game.Closes);
        game.Step(2);
        Assert.False(game.IsOpen);
    }
}
