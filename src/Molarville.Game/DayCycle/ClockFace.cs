namespace Molarville.Game.DayCycle;

/// <summary>The text of the clock face.</summary>
public static class ClockFace
{
    /// <summary>
    /// 24-hour mode: hour and minute, each two digits ("08:20"). 12-hour mode: from 720 minutes on the hour
    /// loses 12 and the suffix is "PM", else "AM"; an hour below 1 reads 12 ("12:30AM", "01:05PM").
    /// </summary>
    public static string Text(float rawTime, int hour, int minute, bool isAmFormat)
    {
        if (!isAmFormat) return TwoDigits(hour) + ":" + TwoDigits(minute);
        var suffix = Suffix(rawTime);
        if (rawTime >= 720) hour -= 12;
        if (hour < 1) hour = 12;
        return TwoDigits(hour) + ":" + TwoDigits(minute) + suffix;
    }

    public static string Suffix(float rawTime) => rawTime >= 720 ? "PM" : "AM";

    public static string TwoDigits(int value) => value.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
