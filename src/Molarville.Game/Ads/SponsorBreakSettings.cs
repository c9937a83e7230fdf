using Molarville.Engine.Storage;

namespace Molarville.Game.Ads;

/// <summary>
/// The player's settings of sponsor breaks and of the analytics file, kept in the preference store: how
/// long a break's countdown runs, and whether progression is written down at all.
/// </summary>
public static class SponsorBreakSettings
{
    public const string SecondsKey = "SponsorBreakSeconds";
    public const string AnalyticsKey = "Analytics";

    public const int DefaultSeconds = 15;

    /// <summary>The lengths the settings panel steps through.</summary>
    public static readonly int[] SecondsChoices = [10, 15, 30];

    /// <summary>The countdown of a break; a stored length that is not one of the choices reads as the default.</summary>
    public static int ReadSeconds(IPreferenceStore? preferences)
    {
        var stored = preferences?.GetInt(SecondsKey, DefaultSeconds) ?? DefaultSeconds;
        return Array.IndexOf(SecondsChoices, stored) >= 0 ? stored : DefaultSeconds;
    }

    public static void WriteSeconds(IPreferenceStore preferences, int seconds)
    {
        preferences.SetInt(SecondsKey, seconds);
        preferences.Save();
    }

    /// <summary>The length after <paramref name="seconds"/> when the setting is pressed: 10, 15, 30, 10…</summary>
    public static int NextSeconds(int seconds)
    {
        var i = Array.IndexOf(SecondsChoices, seconds);
        return SecondsChoices[(i + 1) % SecondsChoices.Length];
    }

    /// <summary>How the setting reads: "15 s".</summary>
    public static string SecondsText(int seconds) => $"{seconds} s";

    /// <summary>Analytics are on unless the player turned them off.</summary>
    public static bool AnalyticsOn(IPreferenceStore? preferences) => preferences?.GetInt(AnalyticsKey, 1) != 0;

    public static void WriteAnalytics(IPreferenceStore preferences, bool on)
    {
        preferences.SetInt(AnalyticsKey, on ? 1 : 0);
        preferences.Save();
    }
}
