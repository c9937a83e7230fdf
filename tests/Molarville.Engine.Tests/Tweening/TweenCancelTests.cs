/*
 * Checks how tweens end early: by their handle, target or id, or because their node is destroyed.
 * Cancelling with complete set jumps to the end value and runs the completion action once; without
 * it the value stays where it is and no action runs. The later tests apply this to delayed tweens
 * and calls, and to nodes with their behaviours and children. Each test steps a TweenWorld further
 * after the cancel where a surviving tween would give itself away.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;

namespace Molarville.Engine.Tests.Tweening;

public class TweenCancelTests
{
    /// <summary>
    /// A plain object, showing that a tween's target need not be a scene node.
    /// </summary>
    private sealed class Panel { public float Opacity; }

    /// <summary>
    /// A behaviour, so its tweens have a target of their own that is still tied to a node.
    /// </summary>
    private sealed class Marker : Behaviour { public float Fill; }

    [Theory]
    [InlineData("handle", true, 1)]
    [InlineData("handle", false, 1)]
    [InlineData("target", true, -1)]   // an endless tween completes only when cancelled this way
    [InlineData("target", false, 1)]
    [InlineData("id", true, 1)]
    [InlineData("id", false, -1)]
    public void CancelEitherJumpsToTheEndAndCompletesOrStopsWhereItIs(string by, bool complete, int loops)
    {
        var world = new TweenWorld();
        var panel = new Panel();
        var bystander = new Panel();
        int completions = 0;
        var tween = world.Tweens.TweenFloat(panel, () => panel.Opacity, v => panel.Opacity = v, 10f, 1f)
            .SetEase(Ease.Linear).SetLoops(loops).SetId("fade").OnComplete(() => completions++);
        // Differs in both target and id and lasts ten seconds, so a cancel that reaches too far
        // shows up in the returned counts or in the last assertion.
        var other = world.Tweens.TweenFloat(bystander, () => bystander.Opacity, v => bystander.Opacity = v, 10f, 10f)
            .SetId("other");

        // Two frames are half of the one-second tween, so the linear value is 5 of 10.
        world.Step(2);
        Assert.Equal(5f, panel.Opacity, 1e-4);
        switch (by)
        {
            case "handle": tween.Cancel(complete); break;
            case "target": Assert.Equal(1, world.Tweens.CancelTarget(panel, complete)); break;
            default: Assert.Equal(1, world.Tweens.CancelId("fade", complete)); break;
        }

        Assert.Equal(complete ? 10f : 5f, panel.Opacity, 1e-4);
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.Equal(complete, tween.IsComplete);
        Assert.False(tween.IsActive);
        // Brings the time to a full second, when a tween still alive would have written 10 or
        // completed a second time.
        world.Step(2);
        Assert.Equal(complete ? 10f : 5f, panel.Opacity, 1e-4);
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.True(other.IsActive);
    }

    [Fact]
    public void CompletingDuringTheDelayReadsTheStartAndLandsOnTheEnd()
    {
        var world = new TweenWorld();
        float value = 3f;
        bool done = false;
        // The start is read through the getter and the delay is far from over, so completing has
        // to skip the delay and still write 8. The target here is just a string.
        world.Tweens.To(() => value, 8f, 1f, v => value = v, target: "slider").SetDelay(5f).OnComplete(() => done = true);
        world.Step();
        Assert.Equal(1, world.Tweens.CancelTarget("slider", complete: true));
        Assert.Equal(8f, value);
        Assert.True(done);
    }

    [Fact]
    public void DelayedCallsAreCancelledLikeAnyTween()
    {
        var world = new TweenWorld();
        var owner = new Panel();
        var calls = new List<string>();
        world.Tweens.DelayedCall(0.5f, () => calls.Add("kept"), owner).SetId("kept");
        // Shares the owner with the first call but has no id, so cancelling by id has to leave it
        // alone.
        world.Tweens.DelayedCall(0.5f, () => calls.Add("dropped"), owner);
        world.Tweens.DelayedCall(9f, () => calls.Add("hurried")).SetId("hurry");

        // Completing a delayed call runs it at once, long before its nine seconds are up.
        world.Tweens.CancelId("hurry", complete: true);
        Assert.Equal(new[] { "hurried" }, calls);
        world.Step();
        // Without complete the call is dropped and does not run, so "kept" is missing from the
        // final list.
        world.Tweens.CancelId("kept");   // now only the untagged call of the owner is left
        Assert.True(world.Tweens.IsTweening(owner));
        // The second quarter second reaches the 0.5 delay of the remaining call.
        world.Step();
        Assert.Equal(new[] { "hurried", "dropped" }, calls);
        Assert.False(world.Tweens.IsTweening(owner));
    }

    [Fact]
    public void CancellingANodeAlsoCancelsTheTweensOfItsBehaviours()
    {
        var world = new TweenWorld();
        var node = world.Runtime.Add(new SceneNode("bar"));
        var marker = node.AddBehaviour<Marker>();
        var move = node.TweenLocalPosition(Vector3.One, 1f);
        var fill = world.Tweens.TweenFloat(marker, () => marker.Fill, v => marker.Fill = v, 1f, 1f);

        // The count is 2 although only the node is named: its own move and the fill that targets
        // its behaviour.
        Assert.Equal(2, world.Tweens.CancelTarget(node));
        Assert.False(move.IsActive);
        Assert.False(fill.IsActive);
    }

    [Fact]
    public void DestroyingANodeDropsTheTweensOfItsWholeSubtree()
    {
        var world = new TweenWorld();
        var parent = world.Runtime.Add(new SceneNode("parent"));
        var child = new SceneNode("child");
        child.SetParent(parent);
        var marker = child.AddBehaviour<Marker>();
        int completions = 0;
        // The three tweens target a child node, a behaviour on that child and the destroyed parent
        // itself, which covers the subtree.
        var move = child.TweenLocalPosition(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        var fill = world.Tweens.TweenFloat(marker, () => marker.Fill, v => marker.Fill = v, 1f, 1f).OnComplete(() => completions++);
        var spin = parent.TweenLocalRotation(new Vector3(0f, 90f, 0f), 1f).SetLoops(-1).OnComplete(() => completions++);

        world.Step();
        parent.Destroy();
        world.Step();
        // Taken one frame after Destroy, so the test fixes only that nothing moves from then on.
        var positionWhenDestroyed = child.LocalPosition;
        // Two seconds, longer than the finite tweens last, so a survivor would have moved the
        // child or completed.
        world.Step(8);

        // Dropped is a third outcome beside running and finished: not active, yet not complete
        // either.
        Assert.All(new Tween[] { move, fill, spin }, t => { Assert.False(t.IsActive); Assert.False(t.IsComplete); });
        Assert.Equal(0, completions);
        Assert.Equal(positionWhenDestroyed, child.LocalPosition);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }
}
