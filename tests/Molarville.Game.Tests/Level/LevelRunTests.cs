/*
 * Checks the running level: how it sums its income, pays it out on a timer and moves the last
 * visit forward. Each test opens a LevelWorld, lets simulated time pass with RunFor, and compares
 * the wallet, the events or the stored record with the level's own figures. The payout tests keep
 * clients out, so that only the hourly income changes the money.
 */
using Molarville.Engine.UI;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Tests.Clinic;

namespace Molarville.Game.Tests.Level;

public sealed class LevelRunTests
{
    [Fact]
    public void TheHourlyIncomeAddsUpTheSectorsWithANinthOfEachOffice()
    {
        // The doctor is hired before the start, so the income computed at the start already
        // includes a working office.
        var w = LevelWorld.Open(beforeStart: _ => TestClinic.HireDoctor("office1"));
        var sectors = w.Level.GetAllClickableSectors();
        float total = 0, wages = 0;
        foreach (var s in sectors)
        {
            float income = s.GetHourlyIncome();
            wages += s.totalWages;
            total += s.upgradableInfo!.characterType == CharacterType.Consultant ? income / 9 : income;
        }
        // Repeats the minimum rule on the summed sectors: a total from -1 to 5 is expected as 5.
        Assert.Equal(total is >= -1 and <= 5 ? 5 : total, w.Level.GetHourlyIncome(), 3);
        Assert.Equal(wages, w.Level.GetWagesSpendings());
        Assert.Equal(30f, wages);
        Assert.Equal(0, w.Level.GetServicesIncome());
        var rooms = sectors.Where(s => !s.isShell).ToList();
        // Completion is averaged over the rooms that are not shells, while the wages above include
        // each sector.
        Assert.Equal(rooms.Sum(s => s.percentage) / rooms.Count, w.Level.currentPercentage);
    }

    [Fact]
    public void TheLevelPaysItsHourlyIncomeEveryTwentySecondsWithANotice()
    {
        var w = LevelWorld.Open(noClients: true);
        var clock = new Molarville.Engine.Core.SceneNode("IncomeClock").AddBehaviour<UiImage>();
        w.World.Runtime.Add(clock.Node);
        w.Level.hourlyImageClock = clock;
        var notices = new List<float>();
        SingleInstance<IWageNotices>.Register(new RecordingNotices(notices));
        float before = w.Money;
        // Halfway through the twenty seconds the clock image is half full and nothing has been
        // paid.
        w.World.RunFor(10);
        Assert.Equal(0.5f, clock.FillAmount, 1);
        Assert.Equal(before, w.Money);
        // The extra tenth carries the total to 20.1 seconds, just past the first payout. Another
        // 20 seconds reach the second.
        w.World.RunFor(10.1);
        Assert.Equal(before + w.Level.hourlyIncome, w.Money, 2);
        Assert.Contains(w.Level.hourlyIncome, notices);
        w.World.RunFor(20);
        Assert.Equal(before + 2 * w.Level.hourlyIncome, w.Money, 2);
    }

    [Fact]
    public void TheIncomeFollowsThePlayersMultiplier()
    {
        var w = LevelWorld.Open(noClients: true);
        // Set after the level has started, so the payout must read the multiplier when it pays.
        UserProfile.current.moneyManagerMultiplier = 2;
        float before = w.Money;
        w.World.RunFor(20.1);
        Assert.Equal(before + 2 * w.Level.hourlyIncome, w.Money, 2);
    }

    [Fact]
    public void TheLastVisitMovesOnASecondPerSecondAndIsSavedWithTheWorld()
    {
        var w = LevelWorld.Open();
        w.World.RunFor(30);
        var moved = (GameData.current.lastVisitDay - LevelWorld.NetworkNow).TotalSeconds;
        // The last visit may trail the 30 simulated seconds by up to two, but must not run ahead
        // of them.
        Assert.InRange(moved, 28, 30);
        // Pausing writes the world, so the stored visit can be compared with the one in memory.
        w.Level.OnApplicationPause(true);
        Assert.Equal(GameData.current.lastVisitDay, w.Stored().lastVisitDay);
    }

    [Fact]
    public void RecalculatingRaisesTheNewIncome()
    {
        var w = LevelWorld.Open();
        var raised = new List<float>();
        // Subscribing after the start keeps the start's own income event out, so exactly one value
        // is expected.
        w.Level.HourlyIncomeChanged += raised.Add;
        TestClinic.HireDoctor("office1");
        w.Level.RecalculateHourlyIncome();
        Assert.Equal([w.Level.hourlyIncome], raised);
        Assert.Same(w.Level, LevelCoordinator.Instance);
        Assert.Equal(w.Level.hourlyIncome, SingleInstance<IHourlyIncomeSource>.Current!.GetHourlyIncome());
    }

    private sealed class RecordingNotices(List<float> shown) : IWageNotices
    {
        public void ShowWage(float wage) => shown.Add(wage);
    }
}
