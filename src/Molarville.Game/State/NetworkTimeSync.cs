using Molarville.Engine;
using Molarville.Engine.Diagnostics;

namespace Molarville.Game.State;

/// <summary>Runs the network time exchange for the loading and transition scenes and hands the result to the profile manager.</summary>
public static class NetworkTimeSync
{
    /// <summary>Starts one exchange with the configured server; the caller looks at it each frame.</summary>
    public static NetworkTimeExchange Begin(Runtime runtime) =>
        NetworkTimeExchange.Start(runtime.GetService<GameSettings>() ?? GameSettings.Default);

    /// <summary>Applies an ended exchange, on the main thread; on success the profile manager takes the time as now.</summary>
    public static bool TryApply(NetworkTimeExchange exchange, out string error)
    {
        if (!exchange.TryGetTime(out var now, out error)) return false;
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

    /// <summary>
    /// When the world opens: a network time too far ahead of both the device clock and the world's last visit
    /// counts as a failed exchange after all. True while the time is still taken as synced.
    /// </summary>
    public static bool ConfirmForWorld(UserProfileManager profiles, DateTime deviceNow, DateTime lastVisitDay)
    {
        if (!profiles.isSyncedCorrectly) return false;
        if (NetworkTime.IsWithinReach(profiles.lastTimeSyncedWithServer, deviceNow.ToUniversalTime(), lastVisitDay, out var error)) return true;
        GiveUp(error);
        return false;
    }
}
