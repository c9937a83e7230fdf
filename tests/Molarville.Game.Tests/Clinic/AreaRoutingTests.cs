/*
 * Follows characters through stations and the lines in front of them: who is let in, which spot
 * they get, how a line moves up, and where those go who are refused or sent off. Every test starts
 * an AreaFixture, sends its walkers to an area with TryingToAdd, and then reads spots, lists and
 * current waypoints without waiting for anyone to walk there. A queue first tries its stations and
 * lets people line up only when those are full. News of a freed spot travels back from the station
 * to the queue, which then sends its head. The remaining tests cover the special rules of the
 * tutorial, the dismissal of staff and the stroll along a default route.
 */
using Molarville.Engine.Diagnostics;
using Molarville.Game.Clinic;
using Molarville.Game.Links;
using Molarville.Game.State;

namespace Molarville.Game.Tests.Clinic;

public class AreaRoutingTests
{
    /// <summary>
    /// Level -1 is closed whatever else is set. At level 0, a staff place of -1 means that no staff
    /// is needed, while place 1 opens only when more than one character is linked to the sector:
    /// with one linked it stays shut, with two it opens.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 0, false)]
    [InlineData(0, -1, 0, true)]
    [InlineData(0, 1, 1, false)]
    [InlineData(0, 1, 2, true)]
    public void StationOpensByLevelAndLinkedStaff(int level, int staffPlace, int linked, bool open)
    {
        var f = new AreaFixture();
        var station = f.Station("Desk", 2, level: level);
        f.Start();
        station.upgradableInfo!.characterPathIndex = staffPlace;
        station.upgradableInfo.sectorId = "desks";
        for (int i = 0; i < linked; i++) CharMapper.Instance.LinkCharacter("desks", 0);

        var walker = f.Walker("c");
        Assert.Equal(open, station.isOpened());
        Assert.Equal(open, station.TryingToAdd(walker));
        // A refused visitor must hold no spot, and -1 stands for that.
        Assert.Equal(open ? 0 : -1, walker.pathIndex);
        Assert.Equal(!open, f.World.Messages(LogLevel.Message).Contains("Closed"));
    }

    [Fact]
    public void NextVisitorTakesTheLowestFreeSpot()
    {
        var f = new AreaFixture();
        var station = f.Station("Chairs", 3);
        f.Start();
        var w = f.Walkers(4);
        Assert.True(station.TryingToAdd(w[0]));
        Assert.True(station.TryingToAdd(w[1]));
        Assert.True(station.TryingToAdd(w[2]));
        // The middle one goes, so indexes 0 and 2 stay taken and 1 is free.
        station.Remove(w[1], false);
        Assert.Equal(-1, w[1].pathIndex);
        Assert.Null(w[1].inProgressArea);

        Assert.True(station.TryingToAdd(w[3]));
        // The newcomer fills the gap at 1. Going by the number of visitors would give 2, which is
        // still taken.
        Assert.Equal(1, w[3].pathIndex);
        Assert.Same(station.waypoints[1], w[3].GetCurentDefaultWaypoint());
        Assert.Same(station, w[3].inProgressArea);
        Assert.Same(station, w[3].GetCurentScenario());
        Assert.False(station.TryingToAdd(f.Walker("late")));
    }

    [Fact]
    public void FullQueueRefusesAndFreeStationTakesNewcomerDirectly()
    {
        var f = new AreaFixture();
        var station = f.Station("XRay", 1);
        var queue = f.Queue(4, station);
        f.Start();
        var w = f.Walkers(6);

        // The station is free, so the queue passes the first walker straight on and its own line
        // stays empty.
        Assert.True(queue.TryingToAdd(w[0]));
        Assert.True(station.Contains(w[0]));
        Assert.False(queue.Contains(w[0]));
        // The station is full from here on, so these four fill the line's spots 0 to 3 and the
        // sixth walker has nowhere to go.
        for (int i = 1; i <= 4; i++) Assert.True(queue.TryingToAdd(w[i]));
        Assert.Equal(4, queue.queueCoordinator!.GetCount());
        Assert.False(queue.TryingToAdd(w[5]));
        Assert.Same(queue, w[4].GetCurentScenario());
        Assert.Same(queue.queueCoordinator.queuePoints![3], w[4].GetCurentDefaultWaypoint());
    }

    [Fact]
    public void QueueWhoseStationsAreClosedRefusesEveryone()
    {
        var f = new AreaFixture();
        // Closed, not full: the line has four empty spots, yet nobody may wait for a station that
        // is not open.
        var station = f.Station("XRay", 1, level: -1);
        var queue = f.Queue(4, station);
        f.Start();
        Assert.False(queue.TryingToAdd(f.Walker("a")));
        Assert.Equal(0, queue.queueCoordinator!.GetCount());
    }

    [Fact]
    public void HeadLeavingMovesTheLineWhileRemovingTheMiddleMovesNobody()
    {
        var f = new AreaFixture();
        var station = f.Station("XRay", 1);
        var queue = f.Queue(4, station);
        f.Start();
        var line = queue.queueCoordinator!;
        var w = f.Walkers(4);
        // The first walker goes to the station; the other three stand in line on spots 0, 1 and 2.
        foreach (var c in w) queue.TryingToAdd(c);
        var spots = line.queuePoints!;

        Assert.Same(w[1], line.Dequeue());
        Assert.Same(spots[0], w[2].GetCurentDefaultWaypoint());
        Assert.Same(spots[1], w[3].GetCurentDefaultWaypoint());

        var newcomer = f.Walker("n");
        Assert.True(line.TryToEnqueue(newcomer));
        Assert.Same(spots[2], newcomer.GetCurentDefaultWaypoint());
        // This one stood on spot 1, which now stays empty: only the departure of the head makes
        // the others move up.
        line.TryToRemove(w[3]);
        Assert.Same(spots[0], w[2].GetCurentDefaultWaypoint());
        Assert.Same(spots[2], newcomer.GetCurentDefaultWaypoint());
        Assert.Equal(new[] { w[2], newcomer }, line.queue);

        // Nobody shares a spot: the next newcomer stands behind the last one in line.
        var another = f.Walker("m");
        // Two are in line, on spots 0 and 2. Taking the count as the next spot would put the
        // newcomer on 2 with somebody else, so the last one in line decides, which gives 3.
        Assert.True(line.TryToEnqueue(another));
        Assert.Same(spots[3], another.GetCurentDefaultWaypoint());
    }

    [Fact]
    public void FinishingAVisitPullsTheHeadOfTheLineOntoTheFreedSpot()
    {
        var f = new AreaFixture();
        var station = f.Station("XRay", 1);
        var queue = f.Queue(4, station);
        f.Start();
        var w = f.Walkers(3);
        foreach (var c in w) queue.TryingToAdd(c);

        // One call sets off the whole chain: the spot is freed, the queue hears of it, its head
        // w[1] goes to the station, and w[2] moves up to the front.
        station.FinishedArea(w[0]);
        Assert.True(station.Contains(w[1]));
        Assert.Equal(0, w[1].pathIndex);
        Assert.Same(station.waypoints[0], w[1].GetCurentDefaultWaypoint());
        Assert.Equal(new[] { w[2] }, queue.queueCoordinator!.queue);
        Assert.Same(queue.queueCoordinator.queuePoints![0], w[2].GetCurentDefaultWaypoint());
    }

    [Fact]
    public void HeadThatNoStationTakesIsSentToTheFailedLink()
    {
        var f = new AreaFixture();
        var station = f.Station("XRay", 1);
        var queue = f.Queue(4, station);
        var elsewhere = f.Station("Elsewhere", 1, at: new System.Numerics.Vector3(0, 0, -8));
        queue.failedLink = elsewhere;
        f.Start();
        var w = f.Walkers(3);
        foreach (var c in w) queue.TryingToAdd(c);

        // The station is open but full: the head is taken out of line, refused and sent away.
        queue.NotifyBackLink(null, false);
        Assert.Same(elsewhere, w[1].GetCurentScenario());
        Assert.Same(elsewhere.GetEntryPoint(), w[1].GetCurentDefaultWaypoint());
        // Only the head is tried. The next in line moves up and waits for the next notice instead
        // of being sent away as well.
        Assert.Equal(new[] { w[2] }, queue.queueCoordinator!.queue);
        Assert.Same(queue.queueCoordinator.queuePoints![0], w[2].GetCurentDefaultWaypoint());
        Assert.Contains("FailedToEnter", f.World.Messages(LogLevel.Message));
    }

    [Fact]
    public void XRayAssistantLastsThreeSecondsWhileTheTutorialWaits()
    {
        var f = new AreaFixture();
        var xray = f.Station("XRayAssistant", 1, duration: 25f);
        // Built just like the other station except for its name, so it is the name that brings the
        // short duration.
        var other = f.Station("Other", 1, duration: 25f);
        f.Start();
        Assert.Equal(25f, xray.GetDuration());
        // The service is swapped after Start and the new answer counts at once, so the duration is
        // worked out on each call and not stored.
        f.World.Runtime.SetService<ClinicNeighbours>(new TutorialWaiting());
        Assert.Equal(3f, xray.GetDuration());
        Assert.Equal(25f, other.GetDuration());
    }

    [Fact]
    public void TheDentalChairHoldsItsClientForTenMinutesWhileTheTutorialWaits()
    {
        var f = new AreaFixture();
        var chair = f.Station("ChairDoctor", 1, duration: 25f);
        f.Start();
        Assert.Equal(25f, chair.GetDuration());
        f.World.Runtime.SetService<ClinicNeighbours>(new TutorialWaiting());
        // 600 s are ten minutes, in place of the 25 s the station was built with.
        Assert.Equal(600f, chair.GetDuration());
    }

    /// <summary>
    /// Says that the tutorial is waiting and keeps the events in the order they were sent.
    /// </summary>
    private sealed class TutorialWaiting : ClinicNeighbours
    {
        public readonly List<GameData.TutorialStage> Sent = new();
        public override bool IsTutorialWaiting() => true;
        public override void SendTutorialEvent(GameData.TutorialStage stage) => Sent.Add(stage);
    }

    [Fact]
    public void TutorialEventsFromTheCouchAndTheXRay()
    {
        var f = new AreaFixture();
        // The names of the two stations matter here, since they decide which tutorial event is
        // sent.
        var couch = f.Station("Couch", 1);
        var xray = f.Station("MetalDetector", 1);
        f.Start();
        var hub = new TutorialWaiting();
        f.World.Runtime.SetService<ClinicNeighbours>(hub);
        var stranger = f.Walker("s");
        var tutorial = f.Walker("t");
        tutorial.isTutorial = true;
        couch.StartedArea(stranger);
        couch.StartedArea(tutorial);
        // The tutorial client has to be in the station before it can finish there. Entering sends
        // no event.
        xray.TryingToAdd(tutorial);
        xray.FinishedArea(tutorial);
        // The list must match exactly, which also shows that the stranger on the couch sent
        // nothing.
        Assert.Equal(new[] { GameData.TutorialStage.SittedInReception, GameData.TutorialStage.XrayFinished }, hub.Sent);
    }

    [Fact]
    public void DismissingAllStaffSendsEveryVisitorAwayAndEmptiesTheLine()
    {
        var f = new AreaFixture();
        var station = f.Station("Desk", 2);
        var queue = f.Queue(4, station);
        f.Start();
        var w = f.Walkers(4);
        foreach (var c in w) queue.TryingToAdd(c);

        // With true the line is cleared too: two walkers are sent off from the station and two
        // from the queue.
        station.FireClear(true);
        Assert.Empty(station.inProgressList);
        Assert.Empty(station.inProgressIndexes);
        Assert.Equal(0, queue.queueCoordinator!.GetCount());
        foreach (var c in w)
        {
            Assert.Null(c.GetCurentScenario());
            // Those sent away no longer belong to any area, but they already have the spawner's
            // exit as their next point.
            Assert.Same(f.Spawner.exitWayPoint, c.GetCurentDefaultWaypoint());
        }
    }

    [Fact]
    public void DismissingOneStaffMemberSendsTheVisitorsAwayAndFreesTheirSpots()
    {
        var f = new AreaFixture();
        var station = f.Station("Desk", 2);
        var queue = f.Queue(4, station);
        f.Start();
        var w = f.Walkers(3);
        foreach (var c in w) queue.TryingToAdd(c);

        // With false only the two visitors at the station go; the third walker stays in line.
        station.FireClear(false);
        Assert.Empty(station.inProgressList);
        // If the indexes were left behind, the spots would count as taken and no one could be let
        // in after the next hire.
        Assert.Empty(station.inProgressIndexes);
        Assert.All(w.Take(2), c => Assert.Equal(-1, c.pathIndex));
        Assert.All(w.Take(2), c => Assert.Same(f.Spawner.exitWayPoint, c.GetCurentDefaultWaypoint()));
        Assert.Equal(new[] { w[2] }, queue.queueCoordinator!.queue);

        // The line is kept for the next hire, and both spots can be given out again.
        station.HiredNew();
        // The new hire gives the queue its notice, and the head that has been waiting gets spot 0.
        // The extra walker then shows that the second spot is free as well.
        Assert.True(station.Contains(w[2]));
        Assert.Equal(0, w[2].pathIndex);
        Assert.True(station.TryingToAdd(f.Walker("x")));
    }

    [Fact]
    public void DefaultRouteNeverPicksThePointTheCharacterStandsOn()
    {
        var f = new AreaFixture();
        var route = NodeKit.Node("Route", f.Root);
        // With just two points the character has to go back and forth between them. A pick that
        // ignored where it stands would repeat itself about every other time, so 50 rounds are
        // bound to show it.
        var points = Enumerable.Range(0, 2).Select(i => NodeKit.Point("P" + i, route, new System.Numerics.Vector3(i, 0, 0))).ToList();
        var room = NodeKit.Node("Room", f.Root).With<Area>(a => a.defaultRoutesParentObj = route);
        f.Start();
        var staff = f.Walker("s");
        Waypoint? last = null;
        for (int i = 0; i < 50; i++)
        {
            room.UpdateDefaultRoute(staff);
            // In the first round last is still null, so this only demands that some point was
            // chosen.
            Assert.NotSame(last, staff.GetCurentDefaultWaypoint());
            Assert.Same(staff.DefaultRouteWalkingState, staff.CurrentState);
            last = staff.GetCurentDefaultWaypoint();
        }
        Assert.Contains(last, points);
    }
}
