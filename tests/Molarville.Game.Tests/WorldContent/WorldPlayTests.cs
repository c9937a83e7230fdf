using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.WorldContent;

/// <summary>
/// Each shipped world played for ten minutes by the greedy player: the clinic's loop turns, from a world
/// whose tutorial is done and from a first opening, where the player leaves the tutorial behind. One class
/// a world, so that the worlds are played side by side.
/// </summary>
[LongRunning]
public abstract class WorldPlayTests(int world)
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TenMinutesOfPlayXrayTreatAndPayWithoutErrors(bool firstOpening)
    {
        using var run = new WorldRun(world, finishedTutorial: !firstOpening);
        run.Play(600);
        var report = run.Report();

        Assert.Empty(run.Errors.Select(e => e.Text));
        Assert.True(report.ClientsSpawned >= 20, $"{report.ClientsSpawned} clients came");
        Assert.True(report.XrayVisits >= report.ClientsSpawned - 6, $"{report.XrayVisits} x-rays for {report.ClientsSpawned} clients");
        Assert.True(report.TreatmentsFinished >= 5, $"{report.TreatmentsFinished} treatments");
        // The fifth purchase falls either side of the tenth minute with the luck of the draw (half the seeds):
        // four stand for a player that keeps buying.
        Assert.True(report.Purchases >= 4, $"{report.Purchases} purchases");
        Assert.True(report.DoctorsHired >= 1);
        // Every visit was paid: at least the x-ray's base income per x-ray and an office's, net of the doctor's wage, per treatment.
        float least = report.XrayVisits * 10f + report.TreatmentsFinished * 50f;
        Assert.True(report.MoneyEarned >= least, $"earned {report.MoneyEarned} for {report.XrayVisits} x-rays and {report.TreatmentsFinished} treatments");
        Assert.True(report.Money + report.MoneySpent > 7000f, "the clinic is worth less than it started with");
        // Money rises between purchases, and the clinic earns more at the end than at the start.
        Assert.Contains(report.Timeline.Zip(report.Timeline.Skip(1)), pair => pair.Second.Money > pair.First.Money);
        Assert.True(report.HourlyIncome > report.Timeline[0].HourlyIncome);
    }
}

public sealed class MolarBayPlayTests() : WorldPlayTests(0);

public sealed class CanineHeightsPlayTests() : WorldPlayTests(1);

public sealed class IncisorSpringsPlayTests() : WorldPlayTests(2);
