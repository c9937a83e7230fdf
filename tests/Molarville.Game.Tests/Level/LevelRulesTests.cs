using Molarville.Game.Economy;

namespace Molarville.Game.Tests.Level;

public sealed class LevelRulesTests
{
    private static SectorIncome Room(float income, bool consultant = false, float wages = 0, float percentage = 0.5f, bool shell = false) =>
        new(income, wages, shell, percentage, consultant);

    [Theory]
    [InlineData(3f, 5f)]
    [InlineData(0f, 5f)]
    [InlineData(-1f, 5f)]
    [InlineData(5f, 5f)]
    [InlineData(-1.5f, -1.5f)]
    [InlineData(5.5f, 5.5f)]
    [InlineData(-300f, -300f)]
    public void A_small_total_is_raised_to_five_and_a_loss_beyond_one_stays(float total, float hourly) =>
        Assert.Equal(hourly, LevelIncomeRules.Compute([Room(total)]).HourlyIncome);

    [Fact]
    public void A_doctors_office_counts_a_ninth_of_its_income()
    {
        Assert.Equal(30f, LevelIncomeRules.Compute([Room(90, consultant: true), Room(20)]).HourlyIncome);
        Assert.Equal(10f, LevelIncomeRules.Compute([Room(90, consultant: true)]).HourlyIncome);
    }

    [Fact]
    public void Wages_add_up_over_every_sector_and_completion_over_those_that_are_not_shells()
    {
        var figures = LevelIncomeRules.Compute(
        [
            Room(40, wages: 30, percentage: 1), Room(0, wages: 15, percentage: 0.5f), Room(0, wages: 5, percentage: 0, shell: true),
        ]);
        Assert.Equal(50f, figures.WagesSpending);
        Assert.Equal(0.75f, figures.Percentage);
    }

    [Fact]
    public void Without_a_sector_that_is_not_a_shell_the_completion_is_not_a_number()
    {
        Assert.True(float.IsNaN(LevelIncomeRules.Compute([Room(10, shell: true)]).Percentage));
        Assert.Equal(5f, LevelIncomeRules.Compute([]).HourlyIncome);
    }

    [Theory]
    [InlineData(9, false, false, 9f)]
    [InlineData(10, false, false, 10f)]
    [InlineData(11, false, true, 11f)]
    [InlineData(600, false, true, 600f)]
    [InlineData(601, true, false, 0f)]
    [InlineData(-30, false, false, 0f)]
    public void A_pause_credits_after_ten_seconds_and_restarts_after_six_hundred(double away, bool restart, bool credit, float deduct) =>
        Assert.Equal(new ResumeStep(restart, credit, deduct), AwayRules.ForPause(away));

    [Fact]
    public void Offline_seconds_count_from_the_last_visit_and_never_run_backwards()
    {
        var now = new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);
        Assert.Equal(0, AwayRules.OfflineSeconds(DateTime.MinValue, now));
        Assert.Equal(0, AwayRules.OfflineSeconds(DateTime.MinValue.AddYears(2), now));
        Assert.Equal(3600, AwayRules.OfflineSeconds(now.AddHours(-1), now));
        Assert.Equal(0, AwayRules.OfflineSeconds(now.AddMinutes(5), now));
    }

    [Fact]
    public void The_pause_time_keeps_its_kind_through_the_preference()
    {
        var local = new DateTime(2026, 12, 23, 10, 30, 15, 123, DateTimeKind.Local);
        Assert.True(AwayRules.TryFromPreference(AwayRules.ToPreference(local), out var back));
        Assert.Equal((local, DateTimeKind.Local), (back, back.Kind));
        Assert.False(AwayRules.TryFromPreference("yesterday", out _));
    }
}
