/*
 * Checks the level's debug operations in a world opened through LevelWorld. The grants must change
 * gems, money and timers only when the log's debug flag is on, and the reset must clear the stored
 * record, the preferences and the world data in memory.
 */
using Molarville.Engine.Storage;
using Molarville.Game.Economy;
using Molarville.Game.State;

namespace Molarville.Game.Tests.Level;

public sealed class DebugOperationsTests
{
    /// <summary>
    /// The saved job gives the time grants a timer to advance, and without clients no visit payment
    /// disturbs the money comparison.
    /// </summary>
    private static LevelWorld Open(bool debug) =>
        LevelWorld.Open(debug: debug, noClients: true, saved: data => data.buildingsTimers.Add(LevelWorld.Job()));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GemsMoneyAndTimeAreGrantedOnlyWhenDebugging(bool debug)
    {
        var w = Open(debug);
        int gems = UserProfile.current.gems;
        float money = w.Money;
        float passed = w.RunningJob.secondsPassed;
        w.Level.DebugEarnGems();
        w.Level.DebugEarnMoney();
        w.Level.DebugDeductFiveMinutes();
        w.Level.DebugDeductHour();
        Assert.Equal(gems + (debug ? 200 : 0), UserProfile.current.gems);
        Assert.Equal(money + (debug ? 50000 : 0), w.Money);
        // Five minutes and an hour make 300 + 3600 = 3900 seconds.
        Assert.Equal(passed + (debug ? 3900 : 0), w.RunningJob.secondsPassed);
    }

    [Fact]
    public void ResetErasesTheWorldAndEveryPreference()
    {
        var w = Open(debug: true);
        w.Preferences.SetString("anything", "1");
        // Pausing makes the level save its state, so the reset has fresh data to erase.
        w.Level.OnApplicationPause(true);
        w.Level.DebugReset();
        Assert.Contains(w.World.Log, e => e.Text == "On reset");
        Assert.False(w.World.Runtime.GetService<IRecordStore>()!.Exists(LevelWorld.RecordKey));
        Assert.False(w.Preferences.HasKey("anything"));
        Assert.False(w.Preferences.HasKey(LevelCoordinator.SysStringKey));
        Assert.Empty(GameData.current.buildingsTimers);
    }
}
