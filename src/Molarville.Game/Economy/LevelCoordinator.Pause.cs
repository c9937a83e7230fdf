using Molarville.Game.Characters;
using Molarville.Game.State;
using Molarville.Game.Timers;

namespace Molarville.Game.Economy;

/// <summary>Pausing and resuming the application within a run, timed by the device's local clock.</summary>
public sealed partial class LevelCoordinator
{
    private DateTime DeviceNow => (Runtime.GetService<DeviceTime>() ?? DefaultDeviceTime).Now;

    private static readonly DeviceTime DefaultDeviceTime = new();

    /// <summary>
    /// Pausing saves the world and the device time. Resuming within 600 s credits the absence (money
    /// after 10 s, and the time deducted from timers and treatments); a longer absence restarts the game.
    /// </summary>
    public void OnApplicationPause(bool pause)
    {
        var preferences = Preferences;
        if (pause)
        {
            preferences?.SetString(SysStringKey, AwayRules.ToPreference(DeviceNow));
            preferences?.Save();
            GameManager.Instance?.Save();
            isSaved = true;
            return;
        }
        if (!isSaved) return;
        currentDate = DeviceNow;
        double away = 0;
        if (preferences != null && preferences.HasKey(SysStringKey) &&
            AwayRules.TryFromPreference(preferences.GetString(SysStringKey), out var pausedAt))
        {
            away = (currentDate - pausedAt).TotalSeconds;
        }
        var step = AwayRules.ForPause(away);
        if (step.Restart)
        {
            UserProfileManager.Instance?.ReloadGame();
        }
        else
        {
            if (step.Credit)
                MoneyManager.Instance?.Earned(ItemBonusType.Money, (float)(away / 3600) * hourlyIncome * Runtime.Random.Range(16.2f, 19f), true);
            DeductFromTimersAndTreatments(step.DeductSeconds);
        }
        preferences?.SetString(SysStringKey, AwayRules.ToPreference(currentDate));
        preferences?.Save();
        isSaved = false;
    }

    private void DeductFromTimersAndTreatments(float seconds)
    {
        TimersManager.Instance?.DeductOfflineSeconds(seconds);
        CharacterSpawner.Instance?.DeductOfflineSeconds(seconds);
    }
}
