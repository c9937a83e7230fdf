/*
 * Grants gems and money, fast-forwards timers and treatments, or wipes progress, with IsDebug read
 * from the runtime log's DebugEnabled at each call.
 */
using Molarville.Engine.Diagnostics;
using Molarville.Game.State;

namespace Molarville.Game.Economy;

/// <summary>Operations for the debug controls; they do nothing unless debug operations are on.</summary>
public sealed partial class LevelCoordinator
{
    public void DebugEarnGems()
    {
        if (!IsDebug) return;
        UserProfileManager.Instance?.EarnedGems(200, true);
    }

    public void DebugEarnMoney()
    {
        if (!IsDebug) return;
        var wallet = MoneyManager.Instance;
        wallet?.Earned(ItemBonusType.Money, 50000, true);
        wallet?.EmitMoney();
    }

    public void DebugDeductFiveMinutes() => DebugDeduct(300);

    public void DebugDeductHour() => DebugDeduct(3600);

    /// <summary>Erases the world's record and every preference.</summary>
    public void DebugReset()
    {
        if (!IsDebug) return;
        Log.Message("On reset");
        GameManager.Instance?.OnReset();
        GameData.current = null;
        var preferences = Preferences;
        // This also drops the pause time kept under SysStringKey; the next pause writes it again.
        preferences?.DeleteAll();
        preferences?.Save();
    }

    /// <summary>
    /// Passes the seconds straight to the timers and the spawner without AwayRules, so 3600 causes
    /// no restart, though a real pause that long would.
    /// </summary>
    private void DebugDeduct(float seconds)
    {
        if (IsDebug) DeductFromTimersAndTreatments(seconds);
    }
}
