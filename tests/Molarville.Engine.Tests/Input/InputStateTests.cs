/*
 * Checks how InputState turns raw pointer, touch, key, wheel and button calls into what a frame
 * sees. Input is fed between frames, then a HeadlessHost step ages the state: one-frame facts
 * expire and touches move on to their next phase. Seen samples the touches from inside that step,
 * while direct reads on InputState show the state between steps.
 */
using System.Numerics;
using Molarville.Engine.Hosting;
using Molarville.Engine.Input;
using Molarville.Engine.Scenes;

namespace Molarville.Engine.Tests.Input;

public class InputStateTests
{
    private static (InputState Input, HeadlessHost Host) NewGame()
    {
        var rt = new Runtime(seed: 1);
        rt.Scenes.AddSource(new CodeSceneSource().Add("Empty", _ => { }));
        rt.Scenes.Load("Empty");
        return (rt.GetSystem<InputState>(), new HeadlessHost(rt));
    }

    /// <summary>What a behaviour would see during the next frame: the phases of the touches, in order.</summary>
    private static string Seen(InputState input, HeadlessHost host)
    {
        var seen = "";
        // A zero delay runs the callback within the next step, so it reads the phases a behaviour
        // would get. Reading after Step instead would show the state already aged. With no touches
        // the result is an empty string.
        host.Runtime.Scheduler.Delay(0f, () => seen = string.Join(",", input.Touches.Select(t => $"{t.Id}:{t.Phase}")));
        host.Step();
        return seen;
    }

    [Fact]
    public void TouchPhasesAdvanceFromFrameToFrame()
    {
        var (input, host) = NewGame();
        input.PointerDown(new Vector2(10, 10));
        Assert.Equal("0:Began", Seen(input, host));
        Assert.Equal("0:Stationary", Seen(input, host));

        input.PointerMove(new Vector2(15, 30));
        input.TouchDown(1, new Vector2(200, 200));
        // The delta can be read before the frame runs: (15, 30) − (10, 10) = (5, 20). It is back
        // to zero once that frame is over.
        Assert.Equal(new Vector2(5, 20), input.GetTouch(0).Delta);
        Assert.Equal("0:Moved,1:Began", Seen(input, host));
        Assert.Equal(Vector2.Zero, input.GetTouch(0).Delta);

        input.PointerUp(new Vector2(15, 30));
        input.TouchCancel(1);
        Assert.Equal("0:Ended,1:Canceled", Seen(input, host));
        Assert.Equal("", Seen(input, host));
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void ATapWithinOneFrameIsSeenBeginningThenEnding()
    {
        var (input, host) = NewGame();
        input.PointerDown(new Vector2(10, 10));
        // The release arrives before any frame has shown the press, so Ended has to wait one
        // frame; otherwise the tap would go unseen.
        input.PointerUp(new Vector2(12, 10));
        Assert.Equal("0:Began", Seen(input, host));
        Assert.Equal("0:Ended", Seen(input, host));
        Assert.Equal("", Seen(input, host));

        // A new press while the previous one is ending starts in the frame after.
        input.PointerDown(new Vector2(1, 1));
        Assert.Equal("0:Began", Seen(input, host));
        input.PointerUp(new Vector2(1, 1));
        input.PointerDown(new Vector2(2, 2));
        Assert.Equal("0:Ended", Seen(input, host));
        Assert.Equal("0:Began", Seen(input, host));
    }

    [Fact]
    public void KeysWheelAndButtonsCountForTheFrameTheyHappenIn()
    {
        var (input, host) = NewGame();
        input.KeyDown(Key.Escape);
        input.Wheel(1.5f);
        input.MouseButtonDown(MouseButton.Right);
        host.Step();
        // The second item is negated: after the step Escape is still held but no longer counts as
        // pressed. The wheel's 1.5 and the button press have likewise expired with their frame.
        Assert.Equal((true, true, 0f, false), (input.IsKeyHeld(Key.Escape), !input.WasKeyPressed(Key.Escape), input.WheelDelta,
            input.WasMouseButtonPressed(MouseButton.Right)));

        input.KeyUp(Key.Escape);
        Assert.True(input.WasKeyReleased(Key.Escape));
        Assert.False(input.IsKeyHeld(Key.Escape));
        Assert.True(input.IsMouseButtonHeld(MouseButton.Right));
    }

    [Fact]
    public void BeginFrameAgesByHandUnlessTheRuntimeJustDid()
    {
        var alone = new InputState();
        // No runtime drives this instance, so BeginFrame is what moves Began to Stationary and
        // drops the touch that ended.
        alone.PointerDown(Vector2.Zero);
        alone.BeginFrame();
        Assert.Equal(TouchPhase.Stationary, alone.GetTouch(0).Phase);
        alone.PointerUp(Vector2.Zero);
        alone.BeginFrame();
        Assert.Equal(0, alone.TouchCount);

        var (input, host) = NewGame();
        input.PointerDown(Vector2.Zero);
        host.Step();
        input.BeginFrame(); // the host's own call after the runtime aged the state changes nothing
        // This touch began in an earlier frame, so lifting it shows Ended at once, without another
        // step.
        input.PointerUp(Vector2.Zero);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
    }
}
