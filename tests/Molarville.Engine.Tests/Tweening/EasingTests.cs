/*
 * Compares Easing.Evaluate with a table holding, for each Ease value, the result at 0.5 and at one
 * telling point, and checks both ends as well. A second test reads that table by reflection, so an
 * Ease added without a row fails. The last one covers progress below 0, above 1 and NaN.
 */
using Molarville.Engine.Tweening;

namespace Molarville.Engine.Tests.Tweening;

public class EasingTests
{
    // ease, value at 0.5, a characteristic point and the value there.
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.25f, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.75f, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.125f, 0.25f, 0.015625f)]
    [InlineData(Ease.OutCubic, 0.875f, 0.25f, 0.578125f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.0625f, 0.25f, 0.00390625f)]
    [InlineData(Ease.OutQuart, 0.9375f, 0.25f, 0.68359375f)]
    [InlineData(Ease.InOutQuart, 0.5f, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.03125f, 0.25f, 0.0009765625f)]
    [InlineData(Ease.OutQuint, 0.96875f, 0.25f, 0.7626953f)]
    [InlineData(Ease.InOutQuint, 0.5f, 0.25f, 0.015625f)]
    [InlineData(Ease.InSine, 0.2928932f, 1f / 3f, 0.1339746f)]
    [InlineData(Ease.OutSine, 0.7071068f, 1f / 3f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 1f / 3f, 0.25f)]
    [InlineData(Ease.InCirc, 0.1339746f, 0.6f, 0.2f)]
    [InlineData(Ease.OutCirc, 0.8660254f, 0.4f, 0.8f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.3f, 0.1f)]
    [InlineData(Ease.InExpo, 0.03125f, 0.9f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.96875f, 0.1f, 0.5f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.25f, 0.015625f)]
    [InlineData(Ease.InBack, -0.0876975f, 0.25f, -0.0641369f)]      // dips below the start
    [InlineData(Ease.OutBack, 1.0876975f, 0.75f, 1.0641369f)]       // overshoots the end
    [InlineData(Ease.InOutBack, 0.5f, 0.25f, -0.0996818f)]
    [InlineData(Ease.InBounce, 0.234375f, 1f - 1f / 2.75f, 0f)]     // touches the start between bounces
    [InlineData(Ease.OutBounce, 0.765625f, 1f / 2.75f, 1f)]         // first landing on the end
    [InlineData(Ease.InOutBounce, 0.5f, 0.25f, 0.1171875f)]
    [InlineData(Ease.InElastic, -0.015625f, 0.9f, -0.25f)]
    [InlineData(Ease.OutElastic, 1.015625f, 0.1f, 1.25f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.45f, 0.0434120f)]
    [InlineData(Ease.Spring, 1.0214975f, 1f / 3f, 1.0959752f)]      // first overshoot, about a tenth
    [InlineData(Ease.Punch, -0.5952381f, 0.15344f, 1f)]             // swings out to the full offset, then back
    public void EasesPassThroughTheirKeyPoints(Ease ease, float atHalf, float probe, float atProbe)
    {
        // No tolerance at either end: a tween lands exactly on its target only if the ease gives
        // exactly 0 and 1.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        // Punch is the one ease that finishes where it began.
        Assert.Equal(ease == Ease.Punch ? 0f : 1f, Easing.Evaluate(ease, 1f));
        // For InQuad these are 0.5 squared, 0.25, and 0.25 squared, 0.0625. The tolerance allows
        // for table values that are rounded.
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 1e-4);
        Assert.Equal(atProbe, Easing.Evaluate(ease, probe), 1e-4);
    }

    [Fact]
    public void EveryEaseHasARowInTheTable()
    {
        // Each InlineData attribute yields one row, whose first item is the boxed ease. The set is
        // built from the attributes themselves, so it cannot drift from the table.
        var rows = typeof(EasingTests).GetMethod(nameof(EasesPassThroughTheirKeyPoints))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false)
            .Cast<InlineDataAttribute>()
            .Select(a => (Ease)a.GetData(null!).First()[0])
            .ToHashSet();
        Assert.All(Enum.GetValues<Ease>(), e => Assert.Contains(e, rows));
    }

    [Fact]
    public void ProgressOutsideTheRangeIsClamped()
    {
        // OutBack and InElastic leave the range 0 to 1 on their way, so the progress has to be
        // clamped and not merely the result.
        Assert.Equal(0f, Easing.Evaluate(Ease.OutBack, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(Ease.InElastic, 2f));
        // Comparisons with NaN are false, so an ordinary clamp would let it through. It has to
        // count as the start.
        Assert.Equal(0f, Easing.Evaluate(Ease.Linear, float.NaN));
    }
}
