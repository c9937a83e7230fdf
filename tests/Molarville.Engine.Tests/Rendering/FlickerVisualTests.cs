/*
 * Tests when a flickering light is lit, in its regular and irregular modes, by asking LitAt about
 * chosen times. No runtime or node is needed, because the state follows from the settings and the
 * time passed in. Regular blinking is checked at exact moments, and irregular flicker by its
 * average share and the spread of its run lengths.
 */
using Molarville.Engine.Rendering;

namespace Molarville.Engine.Tests.Rendering;

public class FlickerVisualTests
{
    /// <summary>
    /// Samples from time 0 and returns the lit fraction. The duration must be above zero, since
    /// with no samples the division gives NaN.
    /// </summary>
    private static float LitShare(FlickerVisual f, float seconds, float step = 0.001f)
    {
        int lit = 0, all = 0;
        for (float t = 0; t < seconds; t += step, all++) if (f.LitAt(t)) lit++;
        return lit / (float)all;
    }

    [Theory]
    [InlineData(0.00f, true)]
    [InlineData(0.12f, true)]
    [InlineData(0.13f, false)]
    [InlineData(0.49f, false)]
    [InlineData(0.51f, true)]
    [InlineData(0.70f, false)]
    public void AWarningLightBlinksOnForItsShareOfEachBeat(float time, bool lit)
    {
        // A rate of 2 makes each beat 0.5 s, and a share of 0.25 lights its first 0.125 s. So 0.12
        // is lit and 0.13 dark, while 0.51 is 0.01 s into the second beat and lit again.
        var light = new FlickerVisual { irregular = false, rate = 2f, onShare = 0.25f };
        Assert.Equal(lit, light.LitAt(time));
        Assert.Equal(lit ? light.onColor : light.offColor, light.ColorAt(time));
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void AFailingLampStuttersButIsLitForAboutItsShare(float share)
    {
        var lamp = new FlickerVisual { irregular = true, rate = 10f, onShare = share };
        // About 4000 samples even out the irregularity enough for a tolerance of 0.05: a share of
        // 0.2 must measure between 0.15 and 0.25.
        Assert.InRange(LitShare(lamp, 200f, 0.05f), share - 0.05f, share + 0.05f);

        // No rhythm: the lengths of the lit runs differ.
        var runs = new HashSet<int>();
        // A run is recorded when a dark sample ends it, so one still lit when the loop stops is
        // not counted.
        int run = 0;
        for (float t = 0; t < 20f; t += 0.1f)
        {
            if (lamp.LitAt(t)) run++;
            else if (run > 0) { runs.Add(run); run = 0; }
        }
        Assert.True(runs.Count > 1, "every lit run was as long as the others");
    }

    [Fact]
    public void TheSameClockGivesTheSameFlickerAndAPhaseShiftsIt()
    {
        var a = new FlickerVisual { rate = 8f };
        var b = new FlickerVisual { rate = 8f };
        var shifted = new FlickerVisual { rate = 8f, phase = 0.37f };
        var times = Enumerable.Range(0, 400).Select(i => i * 0.05f).ToList();
        Assert.Equal(times.Select(a.LitAt), times.Select(b.LitAt));
        Assert.NotEqual(times.Select(a.LitAt), times.Select(shifted.LitAt));
        // The phase is added to the clock: the shifted light at time t matches the plain one at t
        // + 0.37.
        Assert.Equal(times.Select(t => a.LitAt(t + 0.37f)), times.Select(shifted.LitAt));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void ASteadyShareIsAlwaysDarkOrAlwaysLit(float share, bool lit)
    {
        var f = new FlickerVisual { onShare = share, rate = 7f };
        Assert.All(Enumerable.Range(0, 300).Select(i => i * 0.033f), t => Assert.Equal(lit, f.LitAt(t)));
    }
}
