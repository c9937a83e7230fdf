/*
 * Checks what OfflineEarnings makes of an absence: the money, the sentence, the time label and the
 * text for an absence too short to pay. Offer calls Compute with a seeded GameRandom, so a result
 * that depends on chance can be repeated. Where a test needs a certain outcome of the draw,
 * FirstSeedWhere looks for a seed whose first number gives it.
 */
using Molarville.Engine.Randomness;
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.Offline;

public sealed class OfflineEarningsTests
{
    /// <summary>
    /// Without extra hours the cap is one hour. An income of 1000 lies above the sums that get
    /// raised to a floor, so the money reads directly as thousandths of an hour.
    /// </summary>
    private static OfflineOffer Offer(double seconds, int extraHours = 0, float hourly = 1000, bool synced = true, int seed = 1) =>
        OfflineEarnings.Compute(seconds, hourly, extraHours, synced, new GameRandom(seed));

    /// <summary>
    /// The cap is one hour plus the extra hours: 12 hours away with 8 extra pays 9. Money follows
    /// the exact time while the text rounds it, halves to even, so 9000 seconds (2.5 hours) reads
    /// as 2 hours but pays 2500. With a cap of 2, 2.4 hours also reads as 2, so the sentence does
    /// not speak of a shortfall.
    /// </summary>
    [Theory]
    [InlineData(3 * 3600, 0, "You've been away for 3 hours but got earnings for only 1 hour", "1 HOUR", 1000f)]
    [InlineData(3 * 3600, 8, "You've been away for 3 hours and got earnings for 3 hours", "3 HOURS", 3000f)]
    [InlineData(12 * 3600, 8, "You've been away for 12 hours but got earnings for only 9 hours", "9 HOURS", 9000f)]
    [InlineData(3600, 8, "You've been away for 1 hour and got earnings for 1 hour", "9 HOURS", 1000f)]
    [InlineData(3600, 0, "You've been away for 1 hour and got earnings for 1 hour", "1 HOUR", 1000f)]
    [InlineData(5400, 8, "You've been away for 2 hours and got earnings for 2 hours", "2 HOURS", 1500f)]
    [InlineData(9000, 8, "You've been away for 2 hours and got earnings for 2 hours", "2 HOURS", 2500f)]
    [InlineData(2.4 * 3600, 1, "You've been away for 2 hours and got earnings for 2 hours", "2 HOURS", 2000f)]
    [InlineData(10 * 3600, 1, "You've been away for 10 hours but got earnings for only 2 hours", "2 HOURS", 2000f)]
    public void HoursAwayArePaidUpToTheCap(double seconds, int extraHours, string summary, string timeAway, float money)
    {
        var offer = Offer(seconds, extraHours);
        Assert.True(offer.IsShown);
        Assert.Equal(summary, offer.Summary);
        Assert.Equal(timeAway, offer.TimeAwayLabel);
        Assert.Equal(money, offer.MoneyToMake, 2);
    }

    /// <summary>
    /// 0.12 hours is 432 seconds, or 7.2 minutes, and that limit itself still pays nothing.
    /// </summary>
    [Theory]
    [InlineData(300)]
    [InlineData(0.12 * 3600)]
    [InlineData(0)]
    [InlineData(-7200)]
    public void SevenMinutesOrLessAndTimeRunningBackwardsPayNothing(double seconds)
    {
        var offer = Offer(seconds);
        Assert.False(offer.IsShown);
        Assert.Equal(0, offer.MoneyToMake);
    }

    /// <summary>
    /// Minutes are cut off, not rounded: 229 seconds is 3.8 minutes and reads as 3. The text is
    /// empty from 433 seconds on, where payment starts, and also below one second.
    /// </summary>
    [Theory]
    [InlineData(300, "You were away for 5 minutes: too short for offline earnings")]
    [InlineData(0.12 * 3600, "You were away for 7 minutes: too short for offline earnings")]
    [InlineData(61, "You were away for 1 minute: too short for offline earnings")]
    [InlineData(229, "You were away for 3 minutes: too short for offline earnings")]
    [InlineData(45, "You were away for 45 seconds: too short for offline earnings")]
    [InlineData(1, "You were away for 1 second: too short for offline earnings")]
    [InlineData(0.12 * 3600 + 1, "")]
    [InlineData(3600, "")]
    [InlineData(0.5, "")]
    [InlineData(0, "")]
    [InlineData(-7200, "")]
    public void OnlyAnAbsenceTooShortToPayIsToldSo(double seconds, string text) =>
        Assert.Equal(text, OfflineEarnings.ShortAbsenceText(seconds));

    [Fact]
    public void HalfAnHourCountsAsAWholeHourSevenTimesInTen()
    {
        int wholeHours = 0;
        for (int seed = 0; seed < 1000; seed++)
        {
            // Sentence, label and money must agree for each seed: either all of them say one hour
            // or all say thirty minutes.
            var offer = Offer(1800, seed: seed);
            if (offer.Summary == "You've been away for 1 hour and got earnings for 1 hour")
            {
                Assert.Equal("1 HOUR", offer.TimeAwayLabel);
                Assert.Equal(1000f, offer.MoneyToMake);
                wholeHours++;
            }
            else
            {
                Assert.Equal("You've been away for 30 minutes and got earnings for 30 minutes", offer.Summary);
                Assert.Equal("30 MINUTES", offer.TimeAwayLabel);
                Assert.Equal(500f, offer.MoneyToMake);
            }
        }
        // 700 are expected from 1000 draws at 0.7, with a spread of about 14, so 50 either way is
        // ample. The seeds are fixed, so the count is the same on each run.
        Assert.InRange(wholeHours, 650, 750);
    }

    [Fact]
    public void MinutesAreRoundedHalvesToEven()
    {
        // A first draw of 0.7 or more keeps the absence from being counted as a whole hour, which
        // would hide the rounding of 40.5 to 40.
        var offer = Offer(40.5 * 60, seed: FirstSeedWhere(r => r.Range(0f, 1f) >= 0.7f));
        Assert.Equal("40 MINUTES", offer.TimeAwayLabel);
        Assert.Equal("You've been away for 40 minutes and got earnings for 40 minutes", offer.Summary);
    }

    /// <summary>
    /// 550 is still raised and 551 is not. Where min equals max the sum must be paid exactly as
    /// earned.
    /// </summary>
    [Theory]
    [InlineData(200f, true, 500f, 750f)]
    [InlineData(550f, true, 500f, 750f)]
    [InlineData(551f, true, 551f, 551f)]
    [InlineData(200f, false, 200f, 200f)]
    [InlineData(550f, false, 550f, 550f)]
    public void AnHourOfASmallIncomeIsRaisedToARandomFloorOnlyWhenSynced(float hourly, bool synced, float min, float max) =>
        Assert.InRange(Offer(3600, hourly: hourly, synced: synced).MoneyToMake, min, max);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASmallSumUnderAnHourIsRaisedWhetherSyncedOrNot(bool synced)
    {
        int seed = FirstSeedWhere(r => r.Range(0f, 1f) >= 0.7f);
        // Half an hour at 300 earns 150, which is raised. At 320 it earns 160, which is paid
        // unchanged.
        Assert.InRange(Offer(1800, hourly: 300, synced: synced, seed: seed).MoneyToMake, 350f, 700f);
        Assert.Equal(160f, Offer(1800, hourly: 320, synced: synced, seed: seed).MoneyToMake);
    }

    /// <summary>
    /// Returns the lowest seed that fits. Each try uses a new generator, so the condition sees the
    /// same first draw as Compute will; First throws if none of the 100 seeds fits.
    /// </summary>
    private static int FirstSeedWhere(Func<GameRandom, bool> condition) =>
        Enumerable.Range(0, 100).First(seed => condition(new GameRandom(seed)));
}
