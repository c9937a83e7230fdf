namespace Molarville.Game.Economy;

/// <summary>
/// Short pauses are credited within the run: more than 10 s pays money, and up to 600 s is deducted from
/// the timers and treatments; a longer pause restarts the game through the loading scene.
/// </summary>
public static class AwayRules
{
    public const double RestartAfterSeconds = 600;
    public const double CreditAfterSeconds = 10;

    public static ResumeStep ForPause(double awaySeconds)
    {
        // A device clock set back makes the pause look negative; no timer or treatment runs backwards.
        if (!(awaySeconds > 0)) awaySeconds = 0;
        if (awaySeconds > RestartAfterSeconds) return new ResumeStep(true, false, 0);
        return new ResumeStep(false, awaySeconds > CreditAfterSeconds, (float)awaySeconds);
    }

    /// <summary>Seconds between the last visit and the network time; 0 for a world never visited or a clock behind.</summary>
    public static double OfflineSeconds(DateTime lastVisitDay, DateTime networkTime)
    {
        if (lastVisitDay <= DateTime.MinValue.AddYears(2)) return 0;
        var seconds = (networkTime - lastVisitDay).TotalSeconds;
        return seconds > 0 ? seconds : 0;
    }

    /// <summary>The device's local time as the preference stores it: the decimal text of its 64-bit binary form.</summary>
    public static string ToPreference(DateTime time) => time.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool TryFromPreference(string text, out DateTime time)
    {
        time = default;
        if (!long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var binary)) return false;
        try
        {
            time = DateTime.FromBinary(binary);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
