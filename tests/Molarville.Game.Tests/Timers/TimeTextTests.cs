/*
 * Checks how ProgressUnit turns seconds into text, what finishing a job early costs in gems, and
 * how a job's progress is worked out. Most cases call static methods or a job built on the spot,
 * so no world, clock or saved data is needed. The expected strings are compared exactly, including
 * their spaces.
 */
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.Timers;

public class TimeTextTests
{
    private const string Clock = "<sprite name=benefits_clock>  ";

    /// <summary>
    /// Starts with 10 seconds already passed, so a text made from totalSeconds alone, without
    /// subtracting secondsPassed, would fail.
    /// </summary>
    private static ProgressUnit Left(float seconds) => new() { totalSeconds = seconds + 10, secondsPassed = 10 };

    /// <summary>
    /// 3725 s is 1 h, 2 min and 5 s: the countdown keeps all three, the long text drops the seconds
    /// once there are hours. Fractions are cut, not rounded, so 7.9 shows 7.
    /// </summary>
    [Theory]
    [InlineData(3725f, "01:02:05", "1h 02m")]
    [InlineData(3600f, "01:00:00", "1h 00m")]
    [InlineData(125f, "02:05", "2m 05s")]
    [InlineData(60f, "01:00", "1m 00s")]
    [InlineData(7f, "07s", "7s")]
    [InlineData(7.9f, "07s", "7s")]
    public void TimeLeftTexts(float secondsLeft, string countdown, string longText)
    {
        var job = Left(secondsLeft);
        Assert.Equal(countdown, job.GetCountdownString());
        Assert.Equal(longText, job.GetTimeLeftLongString());
        Assert.Equal(longText, ProgressUnit.GetTimeLeftLongString(job.secondsPassed, job.totalSeconds));
    }

    /// <summary>
    /// Seconds are dropped from ten minutes up: 599 keeps its 59 seconds but 630 shows just 10
    /// minutes. The full text for 7200 ends in a space, unlike the one for 3600.
    /// </summary>
    [Theory]
    [InlineData(7200f, Clock + "2 hours ", Clock + "2h")]
    [InlineData(7500f, Clock + "2 hours 5 minutes", Clock + "2h 5m")]
    [InlineData(7260f, Clock + "2 hours 1 minute", Clock + "2h 1m")]
    [InlineData(5400f, Clock + "1 hour 30 minutes", Clock + "1h 30m")]
    [InlineData(3660f, Clock + "1 hour 1 minute", Clock + "1h 1m")]
    [InlineData(3600f, Clock + "1 hour", Clock + "1h")]
    [InlineData(1800f, Clock + "30 minutes", Clock + "30m")]
    [InlineData(630f, Clock + "10 minutes", Clock + "10m")]
    [InlineData(599f, Clock + "9 minutes 59 seconds", Clock + "9m 59s")]
    [InlineData(120f, Clock + "2 minutes", Clock + "2m")]
    [InlineData(90f, Clock + "1 minute 30 seconds", Clock + "1m 30s")]
    [InlineData(61f, Clock + "1 minute 1 second", Clock + "1m 1s")]
    [InlineData(60f, Clock + "1 minute", Clock + "1m")]
    [InlineData(59f, Clock + "59 seconds", Clock + "59s")]
    [InlineData(45f, Clock + "45 seconds", Clock + "45s")]
    [InlineData(30.7f, Clock + "30 seconds", Clock + "30s")]
    [InlineData(1f, Clock + "1 second", Clock + "1s")]
    public void EstimatedDurationTexts(float totalSeconds, string estimated, string shortText)
    {
        Assert.Equal(estimated, ProgressUnit.GetEstimatedTimeString(totalSeconds));
        Assert.Equal(shortText, ProgressUnit.GetEstimatedTimeStringShort(totalSeconds));
    }

    /// <summary>
    /// Part of a gem is rounded up: 1 s costs 4/60 + 4, which becomes 5, and 90 s costs 6 + 4 = 10.
    /// </summary>
    [Theory]
    [InlineData(1f, 5)]
    [InlineData(0f, 4)]
    [InlineData(60f, 8)]
    [InlineData(90f, 10)]
    [InlineData(3600f, 244)]
    public void FinishingAJobCostsFourGemsAMinutePlusFour(float secondsLeft, int gems) =>
        Assert.Equal(gems, TimersManager.GetGemsValueToFinish(secondsLeft));

    [Fact]
    public void ProgressAndCompletion()
    {
        var job = new ProgressUnit { totalSeconds = 40 };
        job.SecondsPassed(30);
        Assert.Equal((0.75f, 0.025f, 10f, false), (job.GetProgress(), job.GetStepSize(), job.GetTimeLeft(), job.IsComplete()));
        job.SecondsPassed(15);
        Assert.True(job.IsComplete());
        // SecondsPassed adds to the total and does not stop at totalSeconds: 30 + 15 leaves 45 on
        // a 40-second job.
        Assert.Equal(45, job.secondsPassed);
    }
}
