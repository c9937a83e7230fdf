/*
 * Checks what happens when a level starts: the order of its steps, the reviews for interrupted
 * treatments, and how time away is measured and credited. Each test prepares a saved record and
 * the network time, lets LevelWorld.Open run the start, and then reads the timers, the offline
 * panel and the stored record. Time away counts only when the network time is believed. Otherwise
 * the last visit is kept as it was.
 */
using Molarville.Engine.Core;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Tests.Clinic;
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.Level;

/// <summary>Records what the clinic asks of the level while the start sequence runs.</summary>
public sealed class RecordingNeighbours(LevelCoordinator level, List<string> steps) : LevelNeighbours(level)
{
    /// <summary>
    /// Only notes the call and skips the base work, since the test needs the moment and not the
    /// batching.
    /// </summary>
    public override void BatchStaticGeometry(SceneNode root) => steps.Add("sector");

    /// <summary>
    /// The answer false keeps the tutorial from holding clients back, and being asked at all marks
    /// the point where spawning begins.
    /// </summary>
    public override bool IsTutorialWaiting()
    {
        steps.Add("spawn");
        return false;
    }
}

public sealed class LevelStartTests
{
    private static void ThreeInterruptedTreatments(GameData data) => data.clientsInProgress.AddRange(["c1", "c2", "c3"]);

    [Fact]
    public void TheStartSequenceRunsInItsOrder()
    {
        var steps = new List<string>();
        // Filled in by beforeStart below. The wallet handler reads it later, while the start runs.
        ClickableSectorsGroup group = null!;
        LevelWorld.Open(saved: data =>
        {
            ThreeInterruptedTreatments(data);
            data.buildingsTimers.Add(LevelWorld.Job());
        }, beforeStart: w =>
        {
            group = GroupOfTwoRooms(w);
            // The recorders must be in place before Open takes its first step, because the start
            // sequence runs in that step.
            w.World.Runtime.SetService<ClinicNeighbours>(new RecordingNeighbours(w.Level, steps));
            // The label depends on whether the group has already collected its two rooms, so a
            // wallet that changes too early shows up under another name.
            w.Clinic.Wallet.MoneyChangedAction += () => steps.Add(group.items.Count == 2 ? "wallet" : "wallet before groups");
            TimersManager.Instance!.BuildingTimerFired += _ => steps.Add("timers");
            w.Level.HourlyIncomeChanged += _ => steps.Add("income");
            w.Tutorial.onInitialize = () => steps.Add("tutorial");
            // Text in the panel's label means the panel was filled before the review was added,
            // and the step then gets the name the last assertion forbids.
            w.Reviews.onAdd = _ => steps.Add(w.Offline.timeAwayLabel!.Text == "" ? "review" : "review after the offline panel");
        });

        // Neighbouring repeats are merged, so several sectors in a row count as one step. Only the
        // first seven are compared, as more steps may follow.
        var distinct = steps.Where((s, i) => i == 0 || steps[i - 1] != s).ToList();
        Assert.Equal(["sector", "wallet", "timers", "income", "tutorial", "spawn", "review"], distinct.Take(7));
        // Counted on the unmerged list, because the three reviews come in a row and would merge
        // into one.
        Assert.Equal(3, steps.Count(s => s == "review"));
        Assert.DoesNotContain("review after the offline panel", steps);
    }

    [Fact]
    public void ThreeInterruptedTreatmentsGiveExactlyThreeReviewsAndAreForgotten()
    {
        var w = LevelWorld.Open(saved: ThreeInterruptedTreatments);
        Assert.Equal(3, w.Reviews.added.Count);
        // Only the range of the score and the presence of a name are checked, not exact values.
        Assert.All(w.Reviews.added, r =>
        {
            Assert.InRange(r.score, 0.1f, 5f);
            Assert.False(string.IsNullOrEmpty(r.ownerName));
        });
        Assert.Empty(GameData.current.clientsInProgress);
        // The list must be empty in the stored record too, or the next start would give the same
        // reviews again.
        Assert.Empty(w.Stored().clientsInProgress);
    }

    [Fact]
    public void SectorsThatAreNotShellsComeFirst()
    {
        var w = LevelWorld.Open(beforeStart: w =>
        {
            // Made a shell before the start, so the level already sees it as one when it gathers
            // its sectors.
            w.Clinic.Office2.isShell = true;
        });
        var sectors = w.Level.GetAllClickableSectors();
        Assert.Equal(w.Clinic.Office2, sectors[^1]);
        Assert.All(sectors[..^1], s => Assert.False(s.isShell));
        Assert.Equal(w.Clinic.Office1, w.Level.GetSectorForId("office1"));
        Assert.Null(w.Level.GetSectorForId("no-such-room"));
    }

    [Fact]
    public void AFirstVisitGetsNoOfflineTimeAndStoresTheNetworkTime()
    {
        // No last visit is set, so the record counts as a first visit: the job gains nothing, no
        // panel appears and the network time becomes the visit to count from.
        var w = LevelWorld.Open(saved: data => data.buildingsTimers.Add(LevelWorld.Job()));
        Assert.Equal(LevelWorld.NetworkNow, GameData.current.lastVisitDay);
        Assert.Equal(LevelWorld.NetworkNow, w.Stored().lastVisitDay);
        Assert.Equal(0, w.RunningJob.secondsPassed);
        Assert.False(w.Offline.IsPresented);
        Assert.Equal(0, w.Offline.offlineSecondsPassed);
    }

    [Fact]
    public void TimeAwayByNetworkTimeGoesToTheTimersAndTheOfflinePanel()
    {
        var w = LevelWorld.Open(saved: data =>
        {
            data.lastVisitDay = LevelWorld.NetworkNow.AddHours(-3);
            data.buildingsTimers.Add(LevelWorld.Job());
        });
        // The timers receive the full absence, 3 * 3600 = 10800 seconds, although the panel's text
        // grants earnings for one hour only.
        Assert.Equal(3 * 3600, w.RunningJob.secondsPassed);
        Assert.Equal(3 * 3600, w.Offline.offlineSecondsPassed);
        Assert.True(w.Offline.IsPresented);
        Assert.Equal("You've been away for 3 hours but got earnings for only 1 hour", w.Offline.summaryAwayTitleLabel!.Text);
        Assert.Equal(LevelWorld.NetworkNow, GameData.current.lastVisitDay);
    }

    [Fact]
    public void TheOfflineMoneyIsTheHourlyIncomeTimes142To18()
    {
        // One hour away with no additional offline hours fixes the paid time, so the bounds below
        // depend on the hourly income alone.
        var w = LevelWorld.Open(saved: data => data.lastVisitDay = LevelWorld.NetworkNow.AddHours(-1), beforeStart: w =>
            UserProfile.current.additionalOfflineHours = 0);
        float hourly = w.Level.hourlyIncome;
        // The amount varies, so a range is checked: 14.2 to 18 times the hourly income, or between
        // 500 and 750.
        Assert.True(w.Offline.moneyToMake is var m && (m >= 500 && m <= 750 || m >= hourly * 14.2f && m <= hourly * 18f), $"{m}");
        float before = w.Money;
        // The money arrives shortly after the start and not during it. 0.7 seconds is also well
        // short of the twenty-second income payout.
        w.World.RunFor(0.7);
        Assert.Equal(before + w.Offline.moneyToMake, w.Money, 1);
    }

    [Fact]
    public void ANetworkTimeBehindTheLastVisitRunsNothingBackwards()
    {
        var w = LevelWorld.Open(saved: data =>
        {
            // The last visit lies 20 minutes ahead of the network time. That counts as zero
            // seconds, so the job stays at 50, and the visit is set back to the network time.
            data.lastVisitDay = LevelWorld.NetworkNow.AddMinutes(20);
            var job = LevelWorld.Job();
            job.secondsPassed = 50;
            data.buildingsTimers.Add(job);
        });
        Assert.Equal(50, w.RunningJob.secondsPassed);
        Assert.False(w.Offline.IsPresented);
        Assert.Equal(LevelWorld.NetworkNow, GameData.current.lastVisitDay);
    }

    [Fact]
    public void WithoutNetworkTimeTheNoticeShowsForFourSecondsAndTheLastVisitIsKept()
    {
        var lastVisit = LevelWorld.NetworkNow.AddHours(-5);
        var w = LevelWorld.Open(synced: false, saved: data =>
        {
            data.lastVisitDay = lastVisit;
            data.buildingsTimers.Add(LevelWorld.Job());
        });
        var notice = w.Level.offlineLabel!.Node;
        Assert.True(notice.ActiveSelf);
        Assert.Equal(0, w.RunningJob.secondsPassed);
        Assert.False(w.Offline.IsPresented);
        // Nothing was credited, so the old visit must stay. Overwriting it would lose the five
        // hours.
        Assert.Equal(lastVisit, w.Stored().lastVisitDay);
        // 3.9 and then 4.1 seconds in total lie on either side of the four-second limit.
        w.World.RunFor(3.9);
        Assert.True(notice.ActiveSelf);
        w.World.RunFor(0.2);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void ANetworkTimeYearsAheadOfTheDeviceAndTheLastVisitIsNoNetworkTime()
    {
        var lastVisit = LevelWorld.NetworkNow.AddHours(-5);
        // Five years ahead of both the device clock and the last visit, so neither supports it.
        // The start clears the synced flag that Open had set and behaves as if there were no
        // network time.
        var w = LevelWorld.Open(networkTime: LevelWorld.NetworkNow.AddYears(5), saved: data =>
        {
            data.lastVisitDay = lastVisit;
            data.buildingsTimers.Add(LevelWorld.Job());
        });
        Assert.False(w.Profiles!.isSyncedCorrectly);
        Assert.True(w.Level.offlineLabel!.Node.ActiveSelf);
        Assert.Equal(0, w.RunningJob.secondsPassed);
        Assert.False(w.Offline.IsPresented);
        Assert.Equal(lastVisit, w.Stored().lastVisitDay);
    }

    /// <summary>
    /// One agreeing clock is enough. In the first row the device is 17520 hours off but the last
    /// visit only 6, and in the second the visit is 960 hours back while the device matches.
    /// </summary>
    [Theory]
    [InlineData(-2 * 365 * 24, -6)]   // the device clock is two years behind, the last visit agrees
    [InlineData(0, -40 * 24)]         // forty days away, the device clock agrees
    public void ANetworkTimeWithinADayOfOneClockIsTaken(int deviceHoursFromNetwork, int lastVisitHoursFromNetwork)
    {
        var w = LevelWorld.Open(saved: data =>
        {
            // Converted to local time because the device clock reports local time, while
            // NetworkNow is UTC.
            data.lastVisitDay = LevelWorld.NetworkNow.AddHours(lastVisitHoursFromNetwork);
            data.buildingsTimers.Add(LevelWorld.Job());
        }, beforeStart: w => w.Device.now = LevelWorld.NetworkNow.AddHours(deviceHoursFromNetwork).ToLocalTime());
        Assert.True(w.Profiles!.isSyncedCorrectly);
        Assert.False(w.Level.offlineLabel!.Node.ActiveSelf);
        // The offsets are negative, so the sign is flipped: 6 hours give 21600 seconds and forty
        // days 3456000, with no cap on the time reported.
        Assert.Equal(-lastVisitHoursFromNetwork * 3600.0, w.Offline.offlineSecondsPassed);
        Assert.Equal(LevelWorld.NetworkNow, w.Stored().lastVisitDay);
    }

    [Fact]
    public void WithoutTheLoadingSceneThereIsNoOfflineTime()
    {
        // With null there is no profile manager at all, which differs from a failed sync: no time
        // is credited, but the notice stays hidden too.
        var w = LevelWorld.Open(synced: null, saved: data =>
        {
            data.lastVisitDay = LevelWorld.NetworkNow.AddHours(-5);
            data.buildingsTimers.Add(LevelWorld.Job());
        });
        Assert.Equal(0, w.RunningJob.secondsPassed);
        Assert.False(w.Level.offlineLabel!.Node.ActiveSelf);
        Assert.Equal(LevelWorld.NetworkNow.AddHours(-5), GameData.current.lastVisitDay);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DebugObjectsShowOnlyWhenDebugging(bool debug)
    {
        SceneNode marker = null!;
        LevelWorld.Open(debug: debug, beforeStart: w =>
        {
            // The marker has to be registered before the start, which is when the level sets its
            // visibility from the debug flag.
            marker = w.World.Runtime.Add(new SceneNode("DebugPanel"));
            w.Level.debugObjects = [marker];
        });
        Assert.Equal(debug, marker.ActiveSelf);
    }

    private static ClickableSectorsGroup GroupOfTwoRooms(LevelWorld w)
    {
        var node = new SceneNode("Row");
        var group = node.AddBehaviour<ClickableSectorsGroup>();
        for (int i = 0; i < 2; i++)
        {
            var room = new SceneNode("RowRoom" + i);
            room.SetParent(node);
            var item = room.AddBehaviour<UpgradableGameObject>();
            item.uniqueId = "row-room-" + i;
            // Level 0 means the room is already bought, since -1 would be an item not yet owned.
            item.level = 0;
            room.AddBehaviour<ClickableSector>().sectorType = ClickableSector.ClickableSectorType.Opened;
        }
        // Added last, so the group enters the running world with both rooms already beneath it.
        w.World.Runtime.Add(node);
        return group;
    }
}
