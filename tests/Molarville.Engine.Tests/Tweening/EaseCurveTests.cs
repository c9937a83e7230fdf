using Molarville.Engine.Tweening;

namespace Molarville.Engine.Tests.Tweening;

public class EaseCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]      // before the first key: its value
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(2f, 0.5f)]     // after the last key: its value
    public void LinearCurveJoinsItsKeysWithStraightLines(float t, float expected)
    {
        // Keys given out of order on purpose: data files are not always sorted.
        var curve = new EaseCurve(new CurveKey(1f, 0.5f), new CurveKey(0f, 0f), new CurveKey(0.5f, 1f));
        Assert.Equal(expected, curve.Evaluate(t), 1e-5);
    }

    [Fact]
    public void SmoothCurvePassesThroughItsKeysAndLeavesTheEndsFlat()
    {
        var curve = new EaseCurve(new[] { new CurveKey(0f, 0f), new CurveKey(0.5f, 0.5f), new CurveKey(1f, 1f) }, CurveBlend.Smooth);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 1e-5);
        Assert.Equal(0.1875f, curve.Evaluate(0.25f), 1e-5);   // slow start, where the straight line would give 0.25
        Assert.Equal(0.8125f, curve.Evaluate(0.75f), 1e-5);
    }

    [Fact]
    public void TweenShapedByACurveFollowsIt()
    {
        var world = new TweenWorld();
        float value = 0f;
        var hill = new EaseCurve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f));
        var tween = world.Tweens.Value(10f, 20f, 1f, v => value = v).SetEase(hill);

        world.Step(2);
        Assert.Equal(20f, value, 1e-4);
        world.Step(2);
        Assert.True(tween.IsComplete);
        Assert.Equal(10f, value, 1e-4);   // the curve's end value, not the tween's nominal end
    }
}
