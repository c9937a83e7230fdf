/*
 * Checks how tweens play over time: delays, loops, zero duration, unscaled time, and tweens that
 * throw or are made while others complete. Each test drives a TweenWorld in frames of 0.25
 * seconds, so four frames make one pass of a one-second tween and expected values follow from the
 * frame count. Most setters just store the value in a local, which is then compared with the
 * straight-line result.
 */
using Molarville.Engine.Tweening;

namespace Molarville.Engine.Tests.Tweening;

public class TweenPlaybackTests
{
    [Theory]
    [InlineData(false, 4f)]    // start read when the delay ends: 2 -> 10
    [InlineData(true, 2.5f)]   // start fixed when made: 0 -> 10
    public void DelayHoldsTheValueUntouchedThenStartsFromTheRightPlace(bool fixedStart, float afterQuarter)
    {
        var world = new TweenWorld();
        float value = 0f;
        int writes = 0;
        // Counts the setter calls, so writing the unchanged value during the delay would be
        // noticed too.
        var tween = world.Tweens.To(() => value, 10f, 1f, v => { value = v; writes++; }).SetDelay(0.5f).SetEase(Ease.Linear);
        if (fixedStart) tween.From(0f);
        value = 2f;   // moved by someone else while the tween waits

        world.Step();
        Assert.Equal(0, writes);
        Assert.True(tween.IsActive);
        world.Step(2);   // the delay ends exactly at the end of frame 2; frame 3 plays a quarter
        // A quarter of the way from 2 to 10 is 4, and from 0 to 10 it is 2.5.
        Assert.Equal(afterQuarter, value, 1e-4);
        // Elapsed leaves out the delay: 0.75 seconds have passed and 0.5 of them were waiting.
        Assert.Equal(0.25f, tween.Elapsed, 1e-5);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 5, 0.25f, false)]
    [InlineData(LoopType.Restart, 2, 8, 1f, true)]
    [InlineData(LoopType.PingPong, 2, 6, 0.5f, false)]   // on the way back
    [InlineData(LoopType.PingPong, 2, 8, 0f, true)]      // there and back: ends at the start
    [InlineData(LoopType.PingPong, 3, 12, 1f, true)]     // there, back, there
    [InlineData(LoopType.Restart, -1, 41, 0.25f, false)] // endless: still going after ten passes
    [InlineData(LoopType.PingPong, -1, 41, 0.25f, false)]
    [InlineData(LoopType.PingPong, -1, 45, 0.75f, false)]
    public void LoopsRepeatOrReverseAndFiniteOnesComplete(LoopType type, int loops, int frames, float expected, bool complete)
    {
        var world = new TweenWorld();
        // Outside the range 0 to 1, so a tween that never wrote could not match an expected value.
        float value = -1f;
        int completions = 0;
        var tween = world.Tweens.Value(0f, 1f, 1f, v => value = v)
            .SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        // Frames divided by four give the passes. 41 is 10.25 passes, a quarter of the way
        // forward; 45 is 11.25, a quarter of the way back for PingPong, hence 0.75.
        world.Step(frames);
        Assert.Equal(expected, value, 1e-4);
        Assert.Equal(complete, tween.IsComplete);
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.Equal(!complete, tween.IsActive);
    }

    [Fact]
    public void ZeroDurationCompletesOnTheNextUpdateWithTheEndValue()
    {
        var world = new TweenWorld();
        float value = 0f;
        // With no duration there is no progress to divide out, so the end value has to be written
        // directly.
        var tween = world.Tweens.To(() => value, 7f, 0f, v => value = v).SetEase(Ease.OutBounce);
        // Making the tween writes nothing; the first write waits for the update.
        Assert.Equal(0f, value);
        world.Step();
        Assert.Equal(7f, value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void TweensMadeInACompletionActionStartOnTheNextFrame()
    {
        var world = new TweenWorld();
        var order = new List<string>();
        Tween? second = null;
        world.Tweens.DelayedCall(0.25f, () =>
        {
            order.Add("first");
            // Due at once, yet it must not run in the update that made it. Otherwise a chain of
            // such calls could keep one frame going for ever.
            second = world.Tweens.DelayedCall(0f, () => order.Add("second"));
            // A cancel that matches nothing, made in the middle of an update, must neither upset
            // that update nor finish the new call.
            world.Tweens.CancelId("nothing-by-this-id", complete: true);
        });

        world.Step();
        Assert.Equal(new[] { "first" }, order);
        Assert.True(second!.IsActive);
        world.Step();
        Assert.Equal(new[] { "first", "second" }, order);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void UnscaledTweensRunWhileTimeIsStopped()
    {
        var world = new TweenWorld();
        float scaled = 0f, unscaled = 0f;
        bool scaledCallRan = false, unscaledCallRan = false;
        world.Tweens.Value(0f, 1f, 1f, v => scaled = v).SetEase(Ease.Linear);
        world.Tweens.Value(0f, 1f, 1f, v => unscaled = v).SetEase(Ease.Linear).SetUnscaled();
        world.Tweens.DelayedCall(0.5f, () => scaledCallRan = true);
        world.Tweens.DelayedCall(0.5f, () => unscaledCallRan = true).SetUnscaled();
        // Set after the tweens are made and before the first step, so the scaled ones get no time
        // at all.
        world.Runtime.Time.TimeScale = 0f;

        world.Step(2);
        Assert.Equal(0f, scaled);
        // Two frames of 0.25 on a one-second line give 0.5.
        Assert.Equal(0.5f, unscaled, 1e-5);
        Assert.False(scaledCallRan);
        Assert.True(unscaledCallRan);
    }

    [Fact]
    public void AFaultyTweenIsLoggedAndDroppedWhileOthersPlayOn()
    {
        var world = new TweenWorld();
        var log = world.Runtime.Log.Capture();
        float value = 0f;
        // Made before the healthy tween, so the exception must not keep later tweens from being
        // updated.
        var faulty = world.Tweens.Value(0f, 1f, 1f, _ => throw new InvalidOperationException("broken setter"));
        world.Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);

        world.Step(2);
        Assert.False(faulty.IsActive);
        Assert.False(faulty.IsComplete);
        // Exactly two frames of progress: the healthy tween lost none to the fault.
        Assert.Equal(0.5f, value, 1e-5);
        Assert.Contains(log, e => e.Level == Diagnostics.LogLevel.Error && e.Text.Contains("broken setter"));
    }
}
