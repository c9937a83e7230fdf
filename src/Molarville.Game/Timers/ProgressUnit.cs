using Molarville.Game.Economy;

namespace Molarville.Game.Timers;

/// <summary>
/// One running job (a skill training, a construction or a vehicle part upgrade), kept in the world record
/// so that it survives closing the game. Also writes the time texts the panels show.
/// </summary>
public sealed class ProgressUnit
{
    private const string ClockSprite = "<sprite name=benefits_clock>  ";

    /// <summary>Durations for offers shorter than this tell their seconds as well as their minutes.</summary>
    private const int SecondsToldBelow = 600;

    public string linkedId = "";
    public int skillIndex = -1;
    public ItemBonus skill;
    public string ownerName = "";
    public bool isMale;
    public bool isAssistant;
    public int characterIndex = -1;
    public float secondsPassed;
    public float totalSeconds = 1;

    public float GetProgress() => secondsPassed / totalSeconds;

    public float GetStepSize() => 1 / totalSeconds;

    public float GetTimeLeft() => totalSeconds - secondsPassed;

    public void SecondsPassed(float seconds) => secondsPassed += seconds;

    public bool IsComplete() => secondsPassed >= totalSeconds;

    /// <summary>01:05:07, 05:07 or 07s.</summary>
    public string GetCountdownString()
    {
        var (s, h, r, m, sec) = Split(GetTimeLeft());
        if (s >= 3600) return $"{h:00}:{m:00}:{sec:00}";
        if (r >= 60) return $"{m:00}:{sec:00}";
        return $"{sec:00}s";
    }

    /// <summary>1h 05m, 5m 07s or 7s.</summary>
    public string GetTimeLeftLongString() => GetTimeLeftLongString(secondsPassed, totalSeconds);

    public static string GetTimeLeftLongString(float secondsPassed, float totalSeconds)
    {
        var (s, h, r, m, sec) = Split(totalSeconds - secondsPassed);
        if (s >= 3600) return $"{h}h {m:00}m";
        if (r >= 60) return $"{m}m {sec:00}s";
        return $"{sec}s";
    }

    /// <summary>
    /// A duration for offers, with the clock sprite: "2 hours 5 minutes", "1 hour 30 minutes", "30 minutes".
    /// Under ten minutes the seconds are told too ("1 minute 30 seconds"), and under a minute only they are
    /// ("45 seconds"): a quick build must not read as "0 minutes".
    /// </summary>
    public static string GetEstimatedTimeString(float totalSeconds) => ClockSprite + GetDurationText(totalSeconds);

    /// <summary><see cref="GetEstimatedTimeString"/> without the clock, for sentences.</summary>
    public static string GetDurationText(float totalSeconds)
    {
        var (t, h, m, sec) = HoursMinutesSeconds(totalSeconds);
        if (t >= 7200) return h + " hours " + (m >= 1 ? Counted(m, "minute") : "");
        if (t >= 3600) return "1 hour" + (m >= 1 ? " " + Counted(m, "minute") : "");
        if (t < 60) return Counted(sec, "second");
        return Counted(m, "minute") + (t < SecondsToldBelow && sec >= 1 ? " " + Counted(sec, "second") : "");
    }

    /// <summary>
    /// The short form of <see cref="GetEstimatedTimeString"/>: "2h 5m", "1h 30m", "30m", "1m 30s", "45s".
    /// Lower-case units, as the countdowns write them, so that a duration never reads as millions of money.
    /// </summary>
    public static string GetEstimatedTimeStringShort(float totalSeconds) => ClockSprite + GetDurationTextShort(totalSeconds);

    /// <summary><see cref="GetEstimatedTimeStringShort"/> without the clock, for signs that cannot show it.</summary>
    public static string GetDurationTextShort(float totalSeconds)
    {
        var (t, h, m, sec) = HoursMinutesSeconds(totalSeconds);
        if (t >= 3600) return h + "h" + (m >= 1 ? " " + m + "m" : "");
        if (t < 60) return sec + "s";
        return m + "m" + (t < SecondsToldBelow && sec >= 1 ? " " + sec + "s" : "");
    }

    /// <summary>"1 minute", "2 minutes", "0 seconds".</summary>
    private static string Counted(int count, string unit) => count + " " + unit + (count == 1 ? "" : "s");

    private static (int s, int h, int r, int m, int sec) Split(float timeLeft)
    {
        int s = (int)timeLeft;
        int r = s % 3600;
        return (s, s / 3600, r, r / 60, r % 60);
    }

    private static (int t, int h, int m, int sec) HoursMinutesSeconds(float totalSeconds)
    {
        int t = (int)totalSeconds;
        int h = t / 3600;
        return (t, h, (int)((totalSeconds - h * 3600) / 60), t % 60);
    }
}
