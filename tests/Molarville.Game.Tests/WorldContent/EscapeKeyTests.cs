/*
 * Boots one world without autoplay, opens two panels and feeds Escape through the world's
 * InputState, checking after each press which panels are still active. The timers panel is opened
 * last, so it is the one in front and has to close first.
 */
using Molarville.Engine.Input;
using Molarville.Game.Panels;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.WorldContent;

/// <summary>The Escape key closes the panel in front, one at a time, and nothing else.</summary>
public sealed class EscapeKeyTests
{
    [Fact]
    public void EscapeClosesTheFrontPanelFirstThenTheOneBehindAndThenNothing()
    {
        using var run = new WorldRun(0, autoplay: false);
        run.Play(1);
        var input = run.Runtime.GetSystem<InputState>();
        var unlock = UnlockNewPopupManager.Instance!;
        var timers = run.Find<TimerProgressPopupController>(_ => true);

        unlock.OnClickedSector(run.Sector("mb.office2"));
        timers.OnShowPopUp();
        run.Play(1);
        Assert.True(IsOpen(unlock) && IsOpen(timers));

        Press(run, input);
        Assert.True(IsOpen(unlock));
        Assert.False(IsOpen(timers));

        Press(run, input);
        Assert.False(IsOpen(unlock));

        Press(run, input);
        Assert.Empty(run.Errors.Select(e => e.Text));
    }

    private static bool IsOpen(PopUpContoller panel) => panel.popRect!.Node.ActiveInHierarchy;

    /// <summary>
    /// Holds the key for one frame's time so that a step sees it down, then releases it and plays a
    /// second before the caller looks.
    /// </summary>
    private static void Press(WorldRun run, InputState input)
    {
        input.KeyDown(Key.Escape);
        run.Play(WorldRun.FrameTime);
        input.KeyUp(Key.Escape);
        run.Play(1);
    }
}
