/*
 * Checks tweens that move, turn and scale scene nodes, each in a fresh TweenWorld stepped by
 * quarter seconds. Rotation comes in two kinds: Euler tweens blend the angles as numbers, while
 * quaternion tweens follow the shortest arc. The expected values are worked out from the share of
 * the duration that the steps cover.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;

namespace Molarville.Engine.Tests.Tweening;

public class NodeTweenTests
{
    [Fact]
    public void EulerRotationBlendsTheAnglesSoAFullTurnSpins()
    {
        var world = new TweenWorld();
        var wheel = world.Runtime.Add(new SceneNode("wheel"));
        // As rotations, 0 and -360 degrees are the same, so a quaternion blend would stand still.
        // Blending the numbers gives -90 after a quarter, read back as 270.
        wheel.TweenLocalRotation(new Vector3(0f, 0f, -360f), 1f).SetEase(Ease.Linear).SetLoops(-1);

        world.Step();
        Assert.Equal(270f, wheel.LocalEulerAngles.Z, 1e-2);
        world.Step();
        Assert.Equal(180f, wheel.LocalEulerAngles.Z, 1e-2);
    }

    [Fact]
    public void QuaternionRotationTakesTheShortestArc()
    {
        var world = new TweenWorld();
        var door = world.Runtime.Add(new SceneNode("door"));
        door.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        door.TweenRotation(MathUtil.FromEulerDegrees(new Vector3(0f, 30f, 0f)), 1f).SetEase(Ease.Linear);

        world.Step(2);
        Assert.Equal(10f, door.EulerAngles.Y, 1e-2);   // halfway through +40°, not back through 180°
    }

    [Theory]
    [InlineData(false, 0.75f)]
    [InlineData(true, 0.75f)]    // the same end rotation written as its negative quaternion
    [InlineData(false, 0.25f)]
    public void QuaternionTweensBlendAlongTheArcEvenWhenOvershooting(bool negateEnd, float progress)
    {
        var world = new TweenWorld();
        var from = MathUtil.FromEulerDegrees(new Vector3(20f, 350f, 0f));
        var to = MathUtil.FromEulerDegrees(new Vector3(-10f, 80f, 45f));
        var value = Quaternion.Identity;
        // A quaternion and its negative are the same rotation, so the tween has to choose the sign
        // that gives the shorter way.
        world.Tweens.To(from, negateEnd ? Quaternion.Negate(to) : to, 1f, q => value = q).SetEase(Ease.OutBack);

        // Progress 0.75 over frames of 0.25 is 3 steps, with no rounding in the division.
        world.Step((int)(progress / TweenWorld.Frame));
        // OutBack gives about 1.064 at 0.75, so the blend has to carry on past the end along the
        // same arc.
        var expected = Quaternion.Slerp(from, to, Easing.Evaluate(Ease.OutBack, progress));
        Assert.True(MathUtil.Angle(expected, value) < 0.01f, $"{MathUtil.Angle(expected, value)}° off");
        Assert.Equal(1f, value.Length(), 1e-4);
    }

    [Fact]
    public void PositionAndScaleTweensLandOnTheirTargets()
    {
        var world = new TweenWorld();
        var parent = world.Runtime.Add(new SceneNode("parent"));
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        var coin = new SceneNode("coin");
        coin.SetParent(parent);
        // The target is in world space: under a parent at x = 10, world x = 0 is local x = -10.
        coin.TweenPosition(new Vector3(0f, 3f, 0f), 0.5f);
        coin.TweenScale(0.4f, 0.5f).From(Vector3.Zero);

        world.Step(2);
        Assert.Equal(new Vector3(0f, 3f, 0f), coin.Position);
        Assert.Equal(new Vector3(-10f, 3f, 0f), coin.LocalPosition);
        Assert.Equal(new Vector3(0.4f), coin.LocalScale);
    }

    [Fact]
    public void PunchGoesOutAndComesBackToWhereItStarted()
    {
        var world = new TweenWorld();
        var label = world.Runtime.Add(new SceneNode("label"));
        var peak = 1f;
        // The highest scale is recorded on the way, because the final value equals the first and
        // would not show that anything moved.
        label.TweenScale(2f, 4f).SetEase(Ease.Punch).OnUpdate(() => peak = MathF.Max(peak, label.LocalScale.X));

        world.Step(16);
        // Samples fall every sixteenth of the duration and can miss the very top, so the peak need
        // only come near 2.
        Assert.InRange(peak, 1.5f, 2f);
        Assert.Equal(Vector3.One, label.LocalScale);
    }
}
