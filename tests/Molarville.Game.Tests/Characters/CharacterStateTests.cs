/*
 * Drives characters through their states in a small simulated clinic and checks where they go,
 * when visits end and how staff react to duty calls. Except for the authoring test, which works on
 * bare nodes, each test builds its stations, routes and rooms on an AreaFixture, calls Start, and
 * only then creates walkers. Time moves only when the test calls Step, RunFor or RunUntil, so
 * anything asserted before such a call is the immediate effect of the method just called. RunUntil
 * reports whether its condition came true within the given seconds.
 */
using System.Numerics;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Physics;
using Molarville.Game.Characters;
using Molarville.Game.Characters.States;
using Molarville.Game.Clinic;
using Molarville.Game.DayCycle;
using Molarville.Game.State;
using Molarville.Game.Tests.Clinic;
using static Molarville.Game.Tests.Clinic.NodeKit;
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.Characters;

public class CharacterStateTests
{
    [Fact]
    public void ClientWithNowhereToGoWalksOutAndIsForgotten()
    {
        var f = new AreaFixture();
        var station = f.Station("Desk", 1, duration: 2f);
        f.Start();
        var c = f.Walker("c", new Vector3(3, 0, 0));
        var record = Client.Init(0);
        // The character is tied to its record by id alone. Looking up the same id at the end shows
        // that the spawner dropped the record once the walker had left.
        c.linkedClientId = record.uniqueId;
        f.Spawner.AddClient(record);

        c.SetNextScenario(station);
        // The desk has no linked area to follow it, so after the two-second visit the client heads
        // for the exit. The 30 seconds cover both walks and the visit.
        Assert.True(f.World.RunUntil(() => c.Node.IsDestroyed, 30));
        Assert.Null(f.Spawner.GetClient(record.uniqueId));
        Assert.Empty(station.inProgressList);
        Assert.True(Vector3.Distance(f.Spawner.exitWayPoint!.Node.Position, c.Node.Position) < 0.4f);
    }

    [Fact]
    public void ShellAreaOnlyForwardsToItsNextArea()
    {
        var f = new AreaFixture();
        var desk = f.Station("Desk", 1, at: new Vector3(6, 0, 0));
        // The hall gets an entry point and a link but no spots of its own, so the visitor can only
        // become occupied by being passed on to the desk.
        var hall = Node("Hall", f.Root, new Vector3(3, 0, 0)).With<Area>(a => a.links = new[] { desk });
        hall.enterPoint = Point("HallDoor", hall.Node, Vector3.Zero);
        f.Start();
        var c = f.Walker("c");
        c.SetNextScenario(hall);
        // Read before any step: entering the scenario already aims the walker at the hall's door,
        // not at the desk behind it.
        Assert.Same(hall.enterPoint, c.GetCurentDefaultWaypoint());
        Assert.True(f.World.RunUntil(() => desk.Contains(c), 10));
        Assert.True(f.World.RunUntil(() => c.CurrentState == c.OccupiedState, 10));
    }

    [Fact]
    public void VehicleClientBackAtItsVehicleTellsOnce()
    {
        var f = new AreaFixture();
        f.Start();
        var c = f.Walker("c");
        int told = 0;
        c.clientComeBack += () => told++;
        // The destination is set before the state, because the state reports only after the walk
        // is done. Three units cannot be covered in 0.3 seconds, hence the zero count below.
        c.UpdateDestination(new Vector3(3, 0, 0));
        c.TransitionToState(c.ClientComeBackState);
        f.World.RunFor(0.3);
        Assert.Equal(0, told);
        Assert.True(f.World.RunUntil(() => told > 0, 5));
        // The character stays in the same state for another second, which would raise the count to
        // 2 if the event fired on each update.
        f.World.RunFor(1);
        Assert.Equal(1, told);
        Assert.True(c.ClientComeBackState.isFinished);
    }

    [Fact]
    public void StaffWithADefaultAreaStrollThereInsteadOfLeaving()
    {
        var f = new AreaFixture();
        var route = Node("Route", f.Root);
        Point("P0", route, new Vector3(2, 0, 0), duration: 1f);
        Point("P1", route, new Vector3(-2, 0, 0), duration: 1f);
        var room = Node("Room", f.Root).With<Area>(a => a.defaultRoutesParentObj = route);
        f.Start();
        var c = NodeKit.Walker(f.World, "a", Vector3.Zero, CharacterType.Assistant);
        f.World.Step();
        c.defaultPlayArea = room;
        // The room has to be assigned before this call, which chooses between strolling in the
        // default area and leaving the clinic.
        c.DefaultOrExit();
        Assert.Same(room, c.GetCurentScenario());
        Assert.True(f.World.RunUntil(() => c.CurrentState == c.DefaultOccupiedsState, 5));
        var first = c.GetCurentDefaultWaypoint();
        // Each point holds the walker for one second, so three seconds are enough to see it pick
        // the other point. The state is walking again at that very moment, because the waypoint
        // changes when the next leg begins.
        Assert.True(f.World.RunUntil(() => c.GetCurentDefaultWaypoint() != first, 3));
        Assert.Same(c.DefaultRouteWalkingState, c.CurrentState);
    }

    [Fact]
    public void VisitEndsAtTheWholeSecondCheckAtOrAfterItsDuration()
    {
        var f = new AreaFixture();
        var station = f.Station("Desk", 1, duration: 10f, at: Vector3.Zero);
        f.Start();
        var c = f.Walker("c");
        float startedAt = -1, finishedAt = -1;
        station.addedNewCharacter += _ => startedAt = (float)f.World.Runtime.Time.Time;
        station.finishedAreaCharacter += _ => finishedAt = (float)f.World.Runtime.Time.Time;
        // Presetting the state's timer puts the once-a-second checks out of step with the start of
        // the visit, so the deciding check falls between whole seconds rather than at 10 s.
        c.OccupiedState.timer = 0.6f;
        c.SetNextScenario(station);
        Assert.True(f.World.RunUntil(() => finishedAt > 0, 30));
        float length = finishedAt - startedAt;
        // In the worst case a check comes just before 10 s and the next one almost a second later,
        // near 11 s. The extra 0.05 allows for the length of a frame.
        Assert.InRange(length, 10f, 11.05f);
        // The once-a-second clock, not the exact frame at 10 s, ends the visit.
        Assert.True(Math.Abs(length - 10f) > 0.05f, $"visit lasted {length}");
    }

    [Fact]
    public void OfflineTimeIsCappedAtTheVisitsDurationAndEndsItAtTheNextCheck()
    {
        var f = new AreaFixture();
        var station = f.Station("Chair", 1, duration: 30f, at: Vector3.Zero);
        f.Start();
        var c = f.Walker("c");
        bool finished = false;
        station.finishedAreaCharacter += _ => finished = true;
        c.SetNextScenario(station);
        // The visit must be under way before offline time is added. From about 5 s, adding 1000
        // would give 1005, which is cut to the station's 30.
        Assert.True(f.World.RunUntil(() => c.GetEllapsedTime() >= 5f, 10));
        c.AddOfflineEllapsedTime(1000f);
        Assert.Equal(30f, c.GetEllapsedTime());
        // Adding time only fills up the elapsed value; the periodic check ends the visit. A run of
        // 1.05 s is sure to contain one check.
        f.World.RunFor(1.05);
        Assert.True(finished);
    }

    [Fact]
    public void WaitingForTutorialApprovalFreezesMovesAndTime()
    {
        var f = new AreaFixture();
        var station = f.Station("Chair", 1, duration: 30f, at: Vector3.Zero);
        var far = f.Station("Far", 1, at: new Vector3(0, 0, 12));
        f.Start();
        var c = f.Walker("c");
        c.SetNextScenario(station);
        Assert.True(f.World.RunUntil(() => c.CurrentState == c.OccupiedState, 10));
        // The flag is raised in the middle of a visit, so the elapsed time has a running value to
        // hold still. Comparing with exact equality means not even one frame may be counted.
        c.isWaitingForTutorialApprove = true;
        float before = c.GetEllapsedTime();
        f.World.RunFor(3);
        Assert.Equal(before, c.GetEllapsedTime());

        var at = c.Node.Position;
        // Both ways of moving a character are tried, a new scenario and a bare destination. While
        // approval is pending neither may change its position or its state.
        c.SetNextScenario(far);
        c.UpdateDestination(new Vector3(0, 0, 12));
        f.World.RunFor(2);
        Assert.Equal(at, c.Node.Position);
        Assert.Same(c.OccupiedState, c.CurrentState);
    }

    [Theory]
    [InlineData(CharacterType.Receptionist, 0.32)]
    [InlineData(CharacterType.Janitor, 0.32)]
    [InlineData(CharacterType.Consultant, 0.0)]
    public void StaffReturningToTheirChainSometimesGoToTheToilet(CharacterType type, double share)
    {
        // The fixed seed makes the draws repeatable. For a share of 0.32 over 2000 runs the
        // standard deviation is about 0.0104, so the margin of 0.03 is nearly three of them.
        var f = new AreaFixture(seed: 17);
        var toilet = f.Station("Toilet", 2);
        f.Spawner.toilet = toilet;
        var route = Node("Route", f.Root);
        Point("P0", route, Vector3.Zero);
        Point("P1", route, Vector3.One);
        var room = Node("Room", f.Root).With<Area>(a => a.defaultRoutesParentObj = route);
        f.Start();
        var c = f.Walker("s");
        c.type = type;
        c.defaultPlayArea = room;
        int toToilet = 0;
        const int runs = 2000;
        for (int i = 0; i < runs; i++)
        {
            // No time passes between calls, so each one makes a fresh choice with immediate
            // effect: either the toilet becomes the scenario or the walker is on its route. The
            // toilet's two spots do not limit the count, as nobody gets there.
            c.ReturnToDefaultChain();
            if (c.GetCurentScenario() == toilet) toToilet++;
            else Assert.Same(c.DefaultRouteWalkingState, c.CurrentState);
        }
        Assert.InRange(toToilet / (double)runs, share - 0.03, share + 0.03);
    }

    [Fact]
    public void DoctorAskedToTheToiletDuringATreatmentGoesOnlyAfterReturningToHisChain()
    {
        var f = new AreaFixture();
        var toilet = f.Station("Toilet", 2);
        f.Spawner.toilet = toilet;
        var route = Node("Route", f.Root);
        Point("P0", route, Vector3.Zero);
        Point("P1", route, Vector3.One);
        var office = Node("Office", f.Root).With<Area>(a => a.defaultRoutesParentObj = route);
        f.Start();
        var doctor = f.Walker("d");
        doctor.type = CharacterType.Consultant;
        doctor.defaultPlayArea = office;
        // The doctor is put straight into the busy state, without a walk or a patient, because the
        // handling of the request depends on the current state.
        doctor.TransitionToState(doctor.PointOccupiedState);

        doctor.StartNotification(TimeEventType.Toilet);
        Assert.Same(doctor.PointOccupiedState, doctor.CurrentState);
        // A busy doctor keeps his state and the request is parked in stackedArea. The next
        // ReturnToDefaultChain takes it from there instead of going back to the route.
        Assert.Same(toilet, doctor.stackedArea);
        doctor.ReturnToDefaultChain();
        Assert.Same(toilet, doctor.GetCurentScenario());
        Assert.Same(toilet.GetEntryPoint(), doctor.GetCurentDefaultWaypoint());
        // The parked area has to be cleared once used. Otherwise the second ReturnToDefaultChain
        // below would send him to the toilet again instead of back to his stroll.
        Assert.Null(doctor.stackedArea);

        // Strolling, he goes at once.
        doctor.ReturnToDefaultChain();
        Assert.True(doctor.IsInDefaultRoute());
        doctor.StartNotification(TimeEventType.Toilet);
        Assert.Same(toilet, doctor.GetCurentScenario());
    }

    /// <summary>
    /// Plays both sides of a repair: the service that is asked for work and the job it gives out.
    /// There is one job, open to technicians until it is hidden. The counters record how often the
    /// technician hides it and adds time, so a job finished twice would show.
    /// </summary>
    private sealed class OneJob : ClinicNeighbours, IStaffActivity
    {
        public Waypoint Spot = null!;
        public bool Free = true;
        public int Hidden, Delayed;
        public Waypoint waypoint => Spot;
        /// <summary>
        /// Hiding also takes the job off offer, so a technician looking for more work gets null and
        /// cannot be sent back to the same spot.
        /// </summary>
        public void HideObject() { Hidden++; Free = false; }
        public void AddTime() => Delayed++;
        public override bool CanAssignActivity(CharacterType type) => type == CharacterType.Technician && Free;
        public override IStaffActivity? AssignActivityWithType(CharacterType type) => CanAssignActivity(type) ? this : null;
    }

    [Fact]
    public void TechnicianWhoseRepairPeriodEndsFinishesTheJobFirst()
    {
        var f = new AreaFixture();
        var route = Node("Route", f.Root);
        Point("P0", route, new Vector3(-2, 0, 0));
        Point("P1", route, new Vector3(-3, 0, 0));
        var room = Node("Workshop", f.Root).With<Area>(a => a.defaultRoutesParentObj = route);
        var jobPoint = Point("Job", f.Root, new Vector3(2, 0, 0));
        // The three seconds of work come from the item linked to the job's waypoint, so the link
        // must be in place for the repair to have this length.
        var durationItem = Item(f.Root, "repair", 0, new[] { Duration(3f) });
        jobPoint.linkedUpgradable = durationItem;
        f.Start();
        var job = new OneJob { Spot = jobPoint };
        // The service must be registered before StartNotification, which asks it for a job as part
        // of the call.
        f.World.Runtime.SetService<ClinicNeighbours>(job);
        var tech = f.Walker("t");
        tech.type = CharacterType.Technician;
        tech.defaultPlayArea = room;

        tech.StartNotification(TimeEventType.FixTechnical);
        Assert.Same(tech.ActivityWalkingState, tech.CurrentState);
        Assert.True(f.World.RunUntil(() => tech.CurrentState == tech.ActivityOccupiedsState, 5));
        // The period ends during the repair. The call only sets shouldFinishActivity and leaves
        // the state alone, so the job runs its full time and the flag then sends the technician
        // back to the route.
        tech.EndNotification(TimeEventType.FixTechnical);
        Assert.True(tech.shouldFinishActivity);
        Assert.Same(tech.ActivityOccupiedsState, tech.CurrentState);

        Assert.True(f.World.RunUntil(() => job.Hidden == 1, 5));
        Assert.Equal(1, job.Delayed);
        Assert.True(tech.IsInDefaultRoute());
    }

    [Fact]
    public void StaffCalledAwayFromTheToiletGiveTheirSpotBack()
    {
        var f = new AreaFixture(seed: 5);
        // A visit of 30 seconds cannot end by itself within the six seconds waited below, so
        // leaving OccupiedState must come from the duty check.
        var toilet = f.Station("Toilet", 1, duration: 30f, at: Vector3.Zero);
        f.Spawner.toilet = toilet;
        var route = Node("Route", f.Root);
        Point("P0", route, new Vector3(4, 0, 0));
        Point("P1", route, new Vector3(5, 0, 0));
        var closet = Node("Closet", f.Root).With<Area>(a => a.defaultRoutesParentObj = route);
        f.Start();
        var janitor = NodeKit.Walker(f.World, "j", Vector3.Zero, CharacterType.Janitor);
        f.World.Step();
        janitor.defaultPlayArea = closet;
        janitor.SetNextScenario(toilet);
        Assert.True(f.World.RunUntil(() => janitor.CurrentState == janitor.OccupiedState, 5));
        Assert.True(f.World.RunUntil(() => janitor.CurrentState != janitor.OccupiedState, 6));
        // The five-second duty check found no job and sent the janitor back to its stroll mid-visit.
        Assert.DoesNotContain(janitor, toilet.inProgressList);
        // The visit is recorded in three places: the station's list, its used spot indexes and the
        // character's own area. Leaving early has to clear them together, or the single spot would
        // still count as taken.
        Assert.Empty(toilet.inProgressIndexes);
        Assert.Null(janitor.inProgressArea);
    }

    [Fact]
    public void JanitorOutsideAJobReturnsAtTheEndOfCleaning()
    {
        var f = new AreaFixture();
        var route = Node("Route", f.Root);
        Point("P0", route, Vector3.Zero);
        Point("P1", route, Vector3.One);
        var room = Node("Closet", f.Root).With<Area>(a => a.defaultRoutesParentObj = route);
        f.Start();
        var janitor = f.Walker("j");
        janitor.type = CharacterType.Janitor;
        janitor.defaultPlayArea = room;
        // An idle janitor has no job to finish, so the end of cleaning sends him to his route at
        // once. Compare the technician at work, for whom only the flag is set.
        janitor.TransitionToState(janitor.IdleState);
        janitor.EndNotification(TimeEventType.Cleaning);
        Assert.True(janitor.IsInDefaultRoute());
        Assert.False(janitor.shouldFinishActivity);
        janitor.EndNotification(TimeEventType.Lunch);
        Assert.True(janitor.IsInDefaultRoute());
    }

    [Theory]
    [InlineData(AnimationListType.Sequence, new[] { "a", "b", "c", "-", "-" })]
    [InlineData(AnimationListType.Loop, new[] { "a", "b", "c", "a", "b" })]
    public void WaypointAnimationListsPlayInSequenceOrLoop(AnimationListType kind, string[] expected)
    {
        var f = new AreaFixture();
        var station = f.Station("Chair", 1, duration: 100f, at: Vector3.Zero);
        // The clip list belongs to the spot, not to the station or the character, and is read when
        // the visitor takes its place. It is therefore filled in before the walker exists.
        var spot = station.waypointsHolder!.Children[0].GetBehaviour<Waypoint>()!;
        spot.animations = new List<string> { "a", "b", "c" };
        spot.animationsListType = kind;
        f.Start();
        var c = f.Walker("c");
        var player = c.animComp!;
        c.SetNextScenario(station);
        Assert.True(f.World.RunUntil(() => c.CurrentState == c.OccupiedState, 5));
        var seen = new List<string>();
        for (int i = 0; i < expected.Length; i++)
        {
            // A sequence that has played its last clip queues nothing more: the last pose stays.
            seen.Add(player.IsPlaying() ? player.CurrentClip!.name : "-");
            // Samples are taken at 0, 1, 2, 3 and 4 seconds after sitting down, and each step
            // moves on by one clip. After "c" the loop wraps round to "a", while the sequence
            // stops.
            f.World.RunFor(1.0);
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void PropsAreShownByNameAndUnknownOnesAreReported()
    {
        var f = new AreaFixture();
        f.Start();
        var c = f.Walker("Bob");
        // This builds the lookup by name that ShowObjects relies on and sets the starting look:
        // the shadow stays on and the phone is put away.
        c.InitObjectsDict();
        Assert.True(c.objectsDict!["Shadow"].ActiveSelf);
        Assert.False(c.objectsDict["Phone"].ActiveSelf);
        // The character has no mop. The unknown name is logged as a warning and passed over,
        // without keeping the phone from being shown.
        c.ShowObjects(new[] { "Phone", "Mop" });
        Assert.True(c.objectsDict["Phone"].ActiveSelf);
        Assert.Contains("Character + Bob doesn't have Mop. Please link it to ObjectsDict", f.World.Messages(LogLevel.Warning));
        // Only props put on by ShowObjects are taken off again, so the shadow, though in the same
        // dictionary, stays.
        c.HideCurrentObjects();
        Assert.False(c.objectsDict["Phone"].ActiveSelf);
        Assert.True(c.objectsDict["Shadow"].ActiveSelf);
    }

    [Fact]
    public void AuthoringCopiesMissingPropsAndDropsDuplicates()
    {
        var source = Node("Model").With<Character>();
        // The mop hangs under the hand, and the target has a hand of the same name. The copied mop
        // must end up under that one, not directly under the character.
        var hand = Node("Hand", source.Node);
        source.objectsArray = new[] { Node("Shadow", source.Node), Node("Mop", hand), Node("Phone", source.Node) };
        var target = Node("Copy").With<Character>();
        Node("Hand", target.Node);
        var ownPhone = Node("Phone", target.Node);
        target.objectsArray = new[] { ownPhone, Node("Phone", target.Node) };
        target.copyFromCharacter = source;

        // Duplicates go first, keeping the first phone of the two. CopyObjects then compares by
        // name: the phone is already there and is skipped, and the shadow and mop are appended in
        // the source's order.
        target.DeleteDublicates();
        Assert.Equal(new[] { ownPhone }, target.objectsArray);
        target.CopyObjects();
        Assert.Equal(new[] { "Phone", "Shadow", "Mop" }, target.objectsArray.Select(p => p.Name));
        Assert.Equal("Hand", target.objectsArray[2].Parent!.Name);
        Assert.Same(target.Node, target.objectsArray[2].Parent!.Parent);
    }

    /// <summary>
    /// The bubble needs both conditions, a client and trash on layer 8. The second and third rows
    /// each break one of them.
    /// </summary>
    [Theory]
    [InlineData(CharacterType.Client, 8, true)]
    [InlineData(CharacterType.Janitor, 8, false)]
    [InlineData(CharacterType.Client, 3, false)]
    public void WalkingIntoTrashShowsTheMoodBubble(CharacterType type, int layer, bool shown)
    {
        var f = new AreaFixture();
        var trash = Node("Trash", f.Root, new Vector3(4, 0, 0));
        trash.Layer = layer;
        trash.With<BoxCollider>(b => b.size = new Vector3(0.6f, 0.4f, 0.6f));
        f.Start();
        var c = NodeKit.Walker(f.World, "c", Vector3.Zero, type);
        f.World.Step();
        c.UpdateDestination(new Vector3(8, 0, 0));
        c.TransitionToState(c.IdleState);
        // The run is shorter than the 1.3 seconds after which a bubble hides itself, so one raised
        // on the way is still up when it is read.
        f.World.RunFor(1.2);
        Assert.Equal(shown, c._emodjiView!.GetIsVisible());
    }

    [Fact]
    public void NpcStaffPlayAtAQuickerPace()
    {
        var f = new AreaFixture();
        f.Start();
        var c = f.Walker("c");
        // The state is entered before the clip is chosen, so the test also shows that changing the
        // animation keeps the state's speed.
        c.TransitionToState(c.NPCState);
        c.ChangeAnimation("type");
        Assert.Equal(CharacterNPCState.AnimationSpeed, c.animComp!.speed);
        Assert.Equal("type", c.animComp.CurrentClip!.name);
    }
}
