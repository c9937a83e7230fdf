/*
 * Checks the level's income and time-away rules on plain values, without opening a world.
 * LevelIncomeRules.Compute reduces a list of sector figures to hourly income, wages and
 * completion. AwayRules decides what a pause or an absence is worth and converts the pause time to
 * and from its stored text.
 */
using Molarville.Game.Economy;

namespace Molarville.Game.Tests.Level;

public sealed class LevelRulesTests
{
    private static SectorIncome Room(float income, bool consultant = false, float wages = 0, float percentage = 0.5f, bool shell = false) =>
        new(income, wages, shell, percentage, consultant);

    /// <summary>
    /// Totals from -1 to 5, both ends included, become 5. A loss beyond -1 passes unchanged, as
    /// -1.5 shows.
    /// </summary>
    [Theory]
    [InlineData(3f, 5f)]
    [InlineData(0f, 5f)]
    [InlineData(-1f, 5f)]
    [InlineData(5f, 5f)]
    [InlineData(-1.5f, -1.5f)]
    [InlineData(5.5f, 5.5f)]
    [InlineData(-300f, -300f)]
    public void ASmallTotalIsRaisedToFiveAndALossBeyondOneStays(float total, float hourly) =>
        Assert.Equal(hourly, LevelIncomeRules.Compute([Room(total)]).HourlyIncome);

    [Fact]
    public void ADoctorsOfficeCountsANinthOfItsIncome()
    {
        // 90 / 9 + 20 = 30, and the office alone gives 10, which is above the minimum of 5.
        Assert.Equal(30f, LevelIncomeRules.Compute([Room(90, consultant: true), Room(20)]).HourlyIncome);
        Assert.Equal(10f, LevelIncomeRules.Compute([Room(90, consultant: true)]).HourlyIncome);
    }

    [Fact]
    public void WagesAddUpOverEverySectorAndCompletionOverThoseThatAreNotShells()
    {
        // The shell's wages count, 30 + 15 + 5 = 50, but its completion does not: (1 + 0.5) / 2 =
        // 0.75.
        var figures = LevelIncomeRules.Compute(
        [
            Room(40, wages: 30, percentage: 1), Room(0, wages: 15, percentage: 0.5f), Room(0, wages: 5, percentage: 0, shell: true),
        ]);
        Assert.Equal(50f, figures.WagesSpending);
        Assert.Equal(0.75f, figures.Percentage);
    }

    [Fact]
    public void WithoutASectorThatIsNotAShellTheCompletionIsNotANumber()
    {
        // The average divides zero by zero, which is NaN for floats and throws nothing. An empty
        // list still earns the minimum of 5.
        Assert.True(float.IsNaN(LevelIncomeRules.Compute([Room(10, shell: true)]).Percentage));
        Assert.Equal(5f, LevelIncomeRules.Compute([]).HourlyIncome);
    }

    /// <summary>
    /// Both limits are exclusive: 10 gives no credit yet and 600 no restart yet. A restart deducts
    /// 0, and a negative pause is clamped to 0.
    /// </summary>
    [Theory]
    [InlineData(9, false, false, 9f)]
    [InlineData(10, false, false, 10f)]
    [InlineData(11, false, true, 11f)]
    [InlineData(600, false, true, 600f)]
    [InlineData(601, true, false, 0f)]
    [InlineData(-30, false, false, 0f)]
    public void APauseCreditsAfterTenSecondsAndRestartsAfterSixHundred(double away, bool restart, bool credit, float deduct) =>
        Assert.Equal(new ResumeStep(restart, credit, deduct), AwayRules.ForPause(away));

    [Fact]
    public void OfflineSecondsCountFromTheLastVisitAndNeverRunBackwards()
    {
        var now = new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);
        // A last visit at or near DateTime.MinValue counts as no visit, so it yields 0 and not
        // some two thousand years.
        Assert.Equal(0, AwayRules.OfflineSeconds(DateTime.MinValue, now));
        Assert.Equal(0, AwayRules.OfflineSeconds(DateTime.MinValue.AddYears(2), now));
        Assert.Equal(3600, AwayRules.OfflineSeconds(now.AddHours(-1), now));
        Assert.Equal(0, AwayRules.OfflineSeconds(now.AddMinutes(5), now));
    }

    [Fact]
    public void ThePauseTimeKeepsItsKindThroughThePreference()
    {
        var local = new DateTime(2026, 12, 23, 10, 30, 15, 123, DateTimeKind.Local);
        Assert.True(AwayRules.TryFromPreference(AwayRules.ToPreference(local), out var back));
        // DateTime equality ignores the kind, so the kind is compared separately. The 123
        // milliseconds must survive as well.
        Assert.Equal((local, DateTimeKind.Local), (back, back.Kind));
        Assert.False(AwayRules.TryFromPreference("yesterday", out _));
    }
}
