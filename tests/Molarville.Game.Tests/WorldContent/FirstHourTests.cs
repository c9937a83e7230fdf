using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.WorldContent;

/// <summary>The first hour of Molar Bay teaches the loop: rooms open, doctors come, and the clinic earns several times more.</summary>
[LongRunning]
public sealed class FirstHourTests
{
    [Fact]
    public void TheFirstHourOpensRoomsHiresDoctorsAndMultipliesTheHourlyIncome()
    {
        using var run = new WorldRun(0);
        run.Play(3600);
        var report = run.Report();

        Assert.True(report.SectorsOpened >= 3, $"{report.SectorsOpened} rooms opened");
        Assert.True(report.DoctorsHired >= 2, $"{report.DoctorsHired} doctors hired");
        float start = report.Timeline[0].HourlyIncome;
        Assert.True(report.HourlyIncome >= 5 * start, $"hourly income went from {start} to {report.HourlyIncome}");
        // The first office and its doctor come within the first few minutes.
        Assert.Contains(report.Milestones, m => m.What.StartsWith("doctor for") && m.Minute <= 5);
        Assert.Empty(run.Errors.Select(e => e.Text));
    }
}
