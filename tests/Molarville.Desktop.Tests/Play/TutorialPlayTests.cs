using System.Numerics;
using Molarville.Game.Tutorial;

namespace Molarville.Desktop.Tests.Play;

/// <summary>
/// A new player follows the tutorial by the pointer alone: at each screen the click goes just under the
/// pointer's tip, where it shows, and the tutorial must move on.
/// </summary>
public class TutorialPlayTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ANewPlayerFinishesTheTutorialByClickingWhereThePointerShows(int world)
    {
        using var game = new PlayedGame(world, finishedTutorial: false);
        var tutorial = game.Find<TutorialManager>(_ => true);
        Assert.True(tutorial.IsWaitingForUserResponse(), "the tutorial did not start at the first opening");
        var screens = tutorial.tutorials[0].entries.Count;
        for (int step = 0; step < screens; step++)
        {
            Assert.Equal(step, tutorial.currentTutorialStep);
            Assert.True(game.PlayUntil(() => PointerTip(game, tutorial) != null, 5), $"screen {step} shows no pointer\n{game.Describe()}");
            // Let the camera come to rest on the target first, as a player waits for it.
            game.Play(1);
            var at = PointerTip(game, tutorial)!.Value + new Vector2(0f, 0.025f * PlayedGame.Height);
            Assert.True(game.Ui.HitTest(at) != null || tutorial.PointerIs3d, $"screen {step} points at nothing clickable at {at}");
            game.ClickAt(at);
            game.Play(0.5);
            bool movedOn = step == screens - 1 ? !tutorial.IsWaitingForUserResponse() : tutorial.currentTutorialStep == step + 1;
            Assert.True(movedOn, $"screen {step}: a click at {at}, under the pointer, did not move the tutorial on\n{game.Describe()}");
        }
        Assert.False(tutorial.IsWaitingForUserResponse());
        Assert.True(game.PlayUntil(() => game.IsShown("StaffButton"), 3));
        game.Click("StaffButton");
        game.Play(1);
        Assert.True(game.IsShown("StaffPopUp") || game.Shown.Any(e => e.Path.Contains("Staff") && e.Name == "CloseSign"), "the controls stayed locked after the tutorial");
    }

    private static Vector2? PointerTip(PlayedGame game, TutorialManager tutorial)
    {
        if (tutorial.pointer is not { ActiveInHierarchy: true } pointer || game.ShownNode(pointer) is not { } shown) return null;
        return new Vector2(shown.Bounds.X + shown.Bounds.Width / 2f, shown.Bounds.Y + shown.Bounds.Height);
    }
}
