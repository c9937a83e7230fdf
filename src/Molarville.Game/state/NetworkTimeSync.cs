using Molarville.Engine;
using Molarville.Engine.Diagnostics;

namespace Molarville.Game;

/// <summary>Runs the network time exchange for the loading and transition scenes and hands the result to the profile manager.</summary>
public static class NetworkTimeSync
{
    /// <summary>One exchange; on success the profile manager takes the time as now.</summary>
    public static bool TryOnce(Runtime runtime, out string error)
    {
        var settings = runtime.GetService<GameSettings>() ?? GameSettings.Default;
        if (!NetworkTime.TryFetch(settings, out var now, out error)) return false;
        if (UserProfileManager.Instance is { } profiles)
        {
            profiles.lastTimeSyncedWithServer = now;
            profiles.isSyncedCorrectly = true;
        }
        return true;
    }

    /// <summary>The game goes on without network time: no offline time is granted for this start.</summary>
    public static void GiveUp(string error)
    {
        Log.Debug("Could not get NTP time " + error);
        if (UserProfileManager.Instance is { } profiles) profiles.isSyncedCorrectly = false;
    }
}
