namespace Molarville.Game.Timers;

/// <summary>The rules of the earnings boost's time: when another video is allowed, and how the time left reads.</summary>
public static class BoostTime
{
    /// <summary>Seconds one video adds.</summary>
    public const float VideoSeconds = 600f;

    /// <summary>A video is allowed while less than this is left.</summary>
    public const float Limit = 3600f;

    /// <summary>More boost can be bought with a video: less than an hour is left.</summary>
    public static bool AllowsVideo(float secondsLeft) => secondsLeft < Limit;

    /// <summary>The video button looks active when a further video would still end below the hour.</summary>
    public static bool AnotherVideoFits(float secondsLeft) => secondsLeft + VideoSeconds < Limit;

    /// <summary>
    /// The time left as the labels show it, from the whole seconds: "1h 05m" from an hour, "9m 07s" from a
    /// minute, "45s" below a minute (seconds not padded).
    /// </summary>
    public static string Format(float secondsLeft)
    {
        var s = (int)secondsLeft;
        int h = s / 3600, r = s % 3600, m = r / 60, sec = r % 60;
        if (s >= 3600) return $"{h}h {m:00}m";
        if (r >= 60) return $"{m}m {sec:00}s";
        return $"{sec}s";
    }

    /// <summary>The minute shown, which the profile is saved on a change of: the minutes within the hour.</summary>
    public static int ShownMinute(float secondsLeft) => (int)secondsLeft % 3600 / 60;
}
