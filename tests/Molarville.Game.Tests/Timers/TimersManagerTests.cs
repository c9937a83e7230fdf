/*
 * Runs building, skill and invention jobs through the TimersManager of an opened world. A test
 * starts jobs, lets time pass with DeductOfflineSeconds or by running the host, then compares the
 * stored timers, the saved records and the order of the raised events. The constructor writes
 * those events into one list as short strings, and tests clear it after the setup so that just the
 * step under test is left. Limits on parallel jobs come from UserProfile.current, which a test
 * sets before it starts them.
 */
using Molarville.Engine.Core;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.Timers;

public class TimersManagerTests : GameTest
{
    private readonly TimersManager timers;
    /// <summary>
    /// Shared with the Workshop stub, so the order between a part's level-up and the manager's own
    /// events can be checked in one list.
    /// </summary>
    private readonly List<string> events = new();

    public TimersManagerTests()
    {
        // Must come first: the manager's Instance is read on the next line, and Doctor later
        // writes into GameData.current.
        OpenWorld();
        timers = TimersManager.Instance!;
        timers.TimersCountChanged += () => events.Add("count");
        timers.SkillTimerFired += j => events.Add($"skill {j.linkedId} {j.IsComplete()}");
        timers.BuildingTimerFired += j => events.Add($"building {j.linkedId} {j.IsComplete()}");
        timers.InventionTimerFired += j => events.Add($"invention {j.linkedId} {j.IsComplete()}");
    }

    private static UpgradableGameObject Sector(string id) => new() { uniqueId = id, title = id + " room" };

    /// <summary>
    /// The second skill starts at level 1 whatever firstSkillLevel is, and the doctor joins the
    /// current game's consultants.
    /// </summary>
    private static Employee Doctor(string name, float firstSkillLevel)
    {
        var doctor = Employee.Init(0, "office-" + name);
        doctor.name = name;
        doctor.skills = [new(ItemBonusType.DentalProblem1, firstSkillLevel), new(ItemBonusType.DentalProblem2, 1)];
        GameData.current.consultants.Add(doctor);
        return doctor;
    }

    private sealed class Part(string id, float seconds) : IInventionPart
    {
        public string PartId => id;
        public string OwnerName => "Truck";
        public float NextLevelSeconds => seconds;
    }

    private sealed class Workshop(List<string> events) : IInventionWorkshop
    {
        public void LevelUpPart(string partId) => events.Add("level up " + partId);
    }

    [Fact]
    public void WithTwoBuildersTheShorterSecondJobFinishesFirstAndTheOtherKeepsRunning()
    {
        // Two teams allow two jobs: xray is then refused because it is already being built, garage
        // because both teams are busy.
        UserProfile.current.constractionTeamsCount = 2;
        Assert.True(timers.CanStartBuilding("xray"));
        timers.StartBuilding(Sector("xray"), 100);
        Assert.False(timers.CanStartBuilding("xray"));
        timers.StartBuilding(Sector("desk"), 50);
        Assert.False(timers.CanStartBuilding("garage"));
        events.Clear();
        int saves = records.SaveCount("GameData_PathWorld0");

        // After 60 s xray still has 40 of its 100 s to go, while desk has passed its 50.
        timers.DeductOfflineSeconds(60);

        Assert.Equal(["building xray False", "building desk True", "count"], events);
        var running = Assert.Single(GameData.current.buildingsTimers);
        Assert.Equal(("xray", "xray room", 60f), (running.linkedId, running.ownerName, running.secondsPassed));
        // One advance over two jobs, one of them finishing, writes the game data once.
        Assert.Equal(saves + 1, records.SaveCount("GameData_PathWorld0"));
        Assert.True(timers.CanStartBuilding("garage"));
    }

    [Fact]
    public void TwoSkillJobsCompletingInOneAdvanceRaiseBothSkillsAndAreBothRemoved()
    {
        UserProfile.current.tutorsCount = 2;
        var ada = Doctor("Ada", 0);
        var bo = Doctor("Bo", 2);
        timers.StartSkill(ada, 0);
        Assert.True(timers.HasFreeTutors());
        // A tutor is still free here, so the refusal comes from Ada already being in training.
        Assert.False(timers.CanStartSkill(ada.uniqueId));
        timers.StartSkill(bo, 1);
        Assert.False(timers.HasFreeTutors());
        // The time doubles with the current level: level 0 takes 60 s, level 1 takes 120 s, and
        // level 3 in a later test takes 480 s.
        Assert.Equal([60f, 120f], GameData.current.skillsTimers.Select(j => j.totalSeconds));
        events.Clear();

        timers.DeductOfflineSeconds(120);

        Assert.Equal((1f, 2f), (ada.skills[0].value, bo.skills[1].value));
        Assert.Empty(GameData.current.skillsTimers);
        // One count event for each removed job, even though both end in the same advance.
        Assert.Equal(2, events.Count(e => e == "count"));
        Assert.Contains("\"skillsTimers\":[]", records.GetJson("GameData_PathWorld0"));
    }

    [Fact]
    public void OnlyOneInventionRunsWhateverItsIdAndItsCompletionLevelsThePartUpFirst()
    {
        // Registered before the job ends, because completion looks up the workshop to level the
        // part up.
        SingleInstance<IInventionWorkshop>.Register(new Workshop(events));
        Assert.True(timers.CanStartInvention("TruckWheels"));
        timers.StartInvention(new Part("TruckWheels", 60), 2);
        // A different id is refused too, so the limit is one invention in all and not one per
        // part.
        Assert.False(timers.CanStartInvention("VanPaint"));
        var job = timers.GetInventionProgress("TruckWheels")!;
        Assert.Equal((2, "Truck"), (job.skillIndex, job.ownerName));
        events.Clear();

        timers.DeductOfflineSeconds(59);
        timers.DeductOfflineSeconds(1);

        // The advance of 59 s raises the False event without a count; the last second then gives
        // the level-up, the True event and the count, so listeners to the True event already see
        // the raised part.
        Assert.Equal(["invention TruckWheels False", "level up TruckWheels", "invention TruckWheels True", "count"], events);
        Assert.True(timers.CanStartInvention("VanPaint"));
    }

    [Fact]
    public void RunningJobsAdvanceOneSecondPerSecondOfPlay()
    {
        timers.StartBuilding(Sector("xray"), 10);
        // The extra half second keeps the check away from a tick: 3.5 s counts as 3. The total of
        // 11 s then runs past the 10 s job, which is removed.
        host.RunFor(3.5);
        Assert.Equal(3, timers.GetBuildingProgress("xray")!.secondsPassed);
        host.RunFor(7.5);
        Assert.Null(timers.GetBuildingProgress("xray"));
    }

    [Fact]
    public void WhileTheTutorialWaitsABuildingStopsAtItsLastSecondAndRunsOutOnceTheTutorialIsDone()
    {
        var tutorial = new Waiting { Waits = true };
        SingleInstance<Molarville.Game.Tutorial.ITutorialWaiting>.Register(tutorial);
        timers.StartBuilding(Sector("xray"), 10);
        // Three times the job's length, yet it holds at 9 of 10 s, still reporting False events,
        // until Waits is cleared.
        host.RunFor(30.5);
        var building = timers.GetBuildingProgress("xray");
        Assert.NotNull(building);
        Assert.Equal(1f, building!.GetTimeLeft());
        Assert.Contains("building xray False", events);
        tutorial.Waits = false;
        host.RunFor(1.5);
        Assert.Null(timers.GetBuildingProgress("xray"));
        // The registration is static, so it is taken back to keep this stub out of later tests.
        SingleInstance<Molarville.Game.Tutorial.ITutorialWaiting>.Forget(tutorial);
    }

    private sealed class Waiting : Molarville.Game.Tutorial.ITutorialWaiting
    {
        public bool Waits;
        public bool IsTutorialWaiting() => Waits;
    }

    [Fact]
    public void FinishingASkillAtOnceRaisesItAndRemovesTheJob()
    {
        var ada = Doctor("Ada", 3);
        timers.StartSkill(ada, 0);
        Assert.Equal(480, timers.GetSkillProgressUnitForEmployee(ada.uniqueId)!.totalSeconds);
        events.Clear();

        timers.FinishProgressUnit(ada.uniqueId);

        Assert.Equal(4, ada.skills[0].value);
        // Finishing at once raises a single True event and then the count, with no False event
        // before it.
        Assert.Equal([$"skill {ada.uniqueId} True", "count"], events);
        Assert.Null(timers.GetSkillProgressUnitForEmployee(ada.uniqueId));
    }

    [Fact]
    public void FinishingAnUnknownJobDoesNothing()
    {
        timers.StartBuilding(Sector("xray"), 10);
        events.Clear();
        timers.FinishProgressUnit("garage");
        Assert.Empty(events);
        Assert.Single(GameData.current.buildingsTimers);
    }

    [Fact]
    public void TheCheapestJobIsTheOneWithLeastTimeLeftAndTheStoredListIsSortedByIt()
    {
        // With no buildings the answer is null and nothing is added to the list.
        Assert.Null(timers.GetCheapestBuilding());
        Assert.Empty(GameData.current.buildingsTimers);

        UserProfile.current.constractionTeamsCount = 3;
        timers.StartBuilding(Sector("a"), 300);
        timers.StartBuilding(Sector("b"), 100);
        timers.StartBuilding(Sector("c"), 200);
        // Leaves 250 s for a, 50 for b and 150 for c, so the order by time left, b, c, a, differs
        // from the order in which they were started.
        timers.DeductOfflineSeconds(50);

        Assert.Equal("b", timers.GetCheapestBuilding()!.linkedId);
        Assert.Equal(["b", "c", "a"], GameData.current.buildingsTimers.Select(j => j.linkedId));
    }
}
