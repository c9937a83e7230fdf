using Molarville.Engine.Randomness;
using Molarville.Game.Economy;

namespace Molarville.Game.Timers;

/// <summary>
/// The offline earnings of a cold start: the hours away are capped by the player's extra offline hours
/// plus one, a short absence of about half an hour often counts as a whole hour, small sums are raised to
/// a random floor, and seven minutes or less pay nothing.
/// </summary>
public static class OfflineEarnings
{
    /// <summary>Absences up to this many hours (about 7 minutes) pay nothing.</summary>
    public const float MinimumHours = 0.12f;

    public static OfflineOffer Compute(double offlineSeconds, float hourlyIncome, int additionalOfflineHours, bool synced, GameRandom random)
    {
        // A device clock set back (or network time behind the last visit) never makes time run backwards.
        if (!(offlineSeconds > 0)) offlineSeconds = 0;
        float hours = (float)(offlineSeconds / 3600);
        if (hours > MinimumHours && hours < 1 && random.Range(0f, 1f) < 0.7f) hours = 1;

        int cap = additionalOfflineHours + 1;
        string timeAway = cap > 1 ? cap.ToString("#0") + " HOURS" : "1 HOUR";
        long awayHours = RoundHalfEven(hours);
        float paid = MathF.Min(hours, cap);
        float money = paid * hourlyIncome;

        if (paid >= 1)
        {
            long paidHours = RoundHalfEven(paid);
            if (money <= 550 && synced) money = random.Range(500f, 750f);
            string summary;
            if (paidHours == 1)
            {
                summary = "You've been away for " + awayHours +
                          (awayHours > 1 ? " hours but got earnings for only 1 hour" : " hour and got earnings for 1 hour");
            }
            else
            {
                timeAway = paidHours + " HOURS";
                summary = "You've been away for " + awayHours +
                          (paidHours < awayHours ? " hours but got earnings for only " + paidHours : " hours and got earnings for " + awayHours) +
                          " hours";
            }
            return new OfflineOffer(true, money, timeAway, summary);
        }

        if (paid <= MinimumHours) return new OfflineOffer(false, 0, timeAway, "");
        if (money <= 150) money = random.Range(350f, 700f);
        long minutes = (long)Math.Round(offlineSeconds / 60, MidpointRounding.ToEven);
        return new OfflineOffer(true, money, minutes + " MINUTES",
            "You've been away for " + minutes + " minutes and got earnings for " + minutes + " minutes");
    }

    /// <summary>
    /// What a player who came back too soon for any earnings is told: "You were away for 3 minutes: too
    /// short for offline earnings". Empty for a longer absence, or for less than a second (no absence at all).
    /// </summary>
    public static string ShortAbsenceText(double offlineSeconds)
    {
        // The same single-precision hours as the offer, so that exactly one of the two speaks.
        if (!(offlineSeconds >= 1) || (float)(offlineSeconds / 3600) > MinimumHours) return "";
        // Whole minutes from one minute on: the line is read at a glance.
        double told = offlineSeconds < 60 ? offlineSeconds : Math.Floor(offlineSeconds / 60) * 60;
        return "You were away for " + ProgressUnit.GetDurationText((float)told) + ": too short for offline earnings";
    }

    private static long RoundHalfEven(float value) => NumberTexts.RoundToInteger(value);
}
