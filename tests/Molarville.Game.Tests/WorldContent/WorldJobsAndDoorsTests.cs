/*
 * Plays a world through WorldRun and inspects the characters, jobs and doors of its scene. The
 * tests are written once in the abstract class and inherited by a sealed class per world, which
 * supplies the world's index, sector id prefix and doorway count. The helpers go through static
 * holders such as ActivitiesHolder.Current and MoneyManager.Instance, so a WorldRun has to exist
 * before they are called. The job test samples the world once a second, the walk test measures
 * paths and durations without further play, and the door test listens to trigger events.
 */
using System.Numerics;
using Molarville.Engine.Navigation;
using Molarville.Engine.Physics;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.WorldContent;

/// <summary>
/// The cleaning and repair jobs and the doors of the shipped worlds, played: each world's rooms go by
/// <paramref name="prefix"/> and its building has <paramref name="doorways"/> doorways. One class a world,
/// so that the worlds are played side by side.
/// </summary>
[LongRunning]
public abstract class WorldJobsAndDoorsTests(int world, string prefix, int doorways)
{
    private static List<ActivityObject> Jobs(WorldRun run, CharacterType role) =>
        ActivitiesHolder.Current!.containersDict[role].activitiesList;

    /// <summary>
    /// Gets a room open through the game's own purchase: money first, then TryToOpen, then the
    /// building time is taken off the timers. The one extra second puts the timer past its end, and
    /// the two seconds of play let the game act on that. A room that is already open is left alone.
    /// </summary>
    private static void Open(WorldRun run, string sectorId)
    {
        var sector = run.Sector(sectorId);
        if (sector.sectorType == ClickableSector.ClickableSectorType.Opened) return;
        MoneyManager.Instance!.Earned(ItemBonusType.Money, 1_000_000, false);
        sector.TryToOpen();
        TimersManager.Instance!.DeductOfflineSeconds(sector.GetBuildDuration() + 1);
        run.Play(2);
        Assert.Equal(ClickableSector.ClickableSectorType.Opened, sector.sectorType);
    }

    [Fact]
    public void JanitorsCleanAndTechniciansRepairTheJobsThatTurnUp()
    {
        using var run = new WorldRun(world, autoplay: false);
        Open(run, prefix + ".janitors");
        foreach (var (room, role) in new[] { (".janitors", CharacterType.Janitor), (".tech", CharacterType.Technician) })
        {
            // Hires only where nobody of the role is present yet. Only the janitors' room is
            // opened beforehand; the technicians' room is used in the state the world has it.
            if (!run.Runtime.Scenes.FindBehaviours<Character>().Any(c => c.type == role)) run.Sector(prefix + room).OnHire();
            Assert.Contains(run.Runtime.Scenes.FindBehaviours<Character>(), c => c.type == role);
        }
        var seenWorking = new HashSet<CharacterType>();
        var done = new Dictionary<CharacterType, int> { [CharacterType.Janitor] = 0, [CharacterType.Technician] = 0 };
        var shownBefore = new Dictionary<ActivityObject, bool>();
        // Starting from false means that a job already showing at the start is first recorded as
        // shown, and counts only once it disappears.
        foreach (var role in done.Keys.ToList())
            foreach (var job in Jobs(run, role)) shownBefore[job] = false;
        for (int second = 0; second < 240; second++)
        {
            run.Play(1);
            foreach (var c in run.Runtime.Scenes.FindBehaviours<Character>())
                if (c.CurrentState == c.ActivityOccupiedsState) seenWorking.Add(c.type);
            // Walks over a copy, because the body writes to the dictionary.
            foreach (var (job, was) in shownBefore.ToList())
            {
                // A job counts as done when it was shown at the last sample and is hidden now: the
                // samples shown, shown, hidden, shown, hidden make 2. One that comes and goes
                // between two samples is missed, so the count is a lower bound.
                if (was && !job.IsShown) done[job.type]++;
                shownBefore[job] = job.IsShown;
            }
        }
        Assert.Contains(CharacterType.Janitor, seenWorking);
        Assert.Contains(CharacterType.Technician, seenWorking);
        Assert.True(done[CharacterType.Janitor] >= 2, $"{done[CharacterType.Janitor]} jobs cleaned");
        Assert.True(done[CharacterType.Technician] >= 2, $"{done[CharacterType.Technician]} jobs repaired");
        Assert.Empty(run.Errors.Select(e => e.Text));
    }

    [Fact]
    public void EveryJobIsAWalkFromItsRoomAndLastsThatRoomsTime()
    {
        using var run = new WorldRun(world, autoplay: false);
        var nav = run.Runtime.GetSystem<NavigationSystem>();
        // One path object serves all the calls; its End has to be read before the next
        // CalculatePath fills it again.
        var path = new NavPath();
        foreach (var role in new[] { CharacterType.Janitor, CharacterType.Technician })
        {
            var container = ActivitiesHolder.Current!.containersDict[role];
            Assert.True(container.activitiesList.Count >= 5, $"{container.activitiesList.Count} {role} jobs");
            var room = container.linkedSector!;
            Assert.Equal(role, room.upgradableInfo!.characterType);
            Assert.True(room.GetDuration() > 5f, $"{role} jobs last {room.GetDuration()} s");
            foreach (var job in container.activitiesList)
            {
                var spot = job.Node.Position;
                Assert.True(nav.CalculatePath(room.Node.Position, spot, -1, path), $"no way to {job.Node.Name}");
                // A path that was found may still stop short of the job, so its end is measured
                // too: 0.2 m off passes, 0.3 m does not.
                Assert.True(Vector3.Distance(path.End, spot) < 0.3f, $"{job.Node.Name} is not on the floor: the walk ends {Vector3.Distance(path.End, spot):0.00} m away");
                Assert.Same(room, job.GetBehaviour<Waypoint>()!.sector);
            }
        }
    }

    [Fact]
    public void EveryDoorwayHasADoorThatOpensForWhoeverWalksThrough()
    {
        using var run = new WorldRun(world, autoplay: true);
        var building = run.Runtime.Scenes.ActiveScene!.Roots.First(r => r.Name == "Building");
        var ways = building.Children.Where(c => c.Name.StartsWith("Doorway")).ToList();
        Assert.Equal(doorways, ways.Count);
        // Requires at least one door under each doorway, not exactly one, so the list of doors
        // below may be longer than the list of doorways.
        Assert.All(ways, w => Assert.NotEmpty(w.GetBehavioursInChildren<DoorController>()));
        var doors = ways.SelectMany(w => w.GetBehavioursInChildren<DoorController>()).ToList();
        Assert.All(doors, d => Assert.True(d.linkedDoor != null && d.GetBehaviour<BoxCollider>() is { isTrigger: true, Enabled: true }, d.Node.Path));

        var opened = new HashSet<int>();
        var events = DoorEvents.current!;
        // Subscribed before play starts, so no passage in the four minutes is missed. The set
        // holds a door's id once however often it is used, which makes its count one of different
        // doors.
        events.onDoorwayTriggerEnter += id => opened.Add(id);
        run.Play(240);
        var entrance = doors.First(d => d.Node.Name == "Doorway 0");
        Assert.Contains(entrance.InstanceId, opened);
        Assert.True(opened.Count >= 5, $"{opened.Count} doors opened in four minutes");
        Assert.Empty(run.Errors.Select(e => e.Text));
    }
}

public sealed class MolarBayJobsAndDoorsTests() : WorldJobsAndDoorsTests(0, "mb", 19);

public sealed class CanineHeightsJobsAndDoorsTests() : WorldJobsAndDoorsTests(1, "ch", 20);

public sealed class IncisorSpringsJobsAndDoorsTests() : WorldJobsAndDoorsTests(2, "is", 23);
