/*
 * Pins down the messages that areas log when they are set up wrongly or asked for something they
 * cannot do, along with a few helpers around them: rebuilding a station's spots, the list shuffle,
 * and paths looked up by percentage. The message tests read the log of the fixture's world and
 * compare whole strings, so a change of wording or spacing in the game shows up here. The path
 * tests build their points by hand and call Setup after the scene has started.
 */
using System.Numerics;
using Molarville.Engine.Diagnostics;
using Molarville.Game.Clinic;
using Molarville.Game.State;
using Molarville.Game.UI;
using static Molarville.Game.Tests.Clinic.NodeKit;

namespace Molarville.Game.Tests.Clinic;

public class AreaMessagesTests
{
    /// <summary>
    /// Kept letter for letter as it is logged. Some calls add the area's name straight after it,
    /// without a space.
    /// </summary>
    private const string Wtf = "WTF ARE YOU DOING this are is neither playable nor queuable";

    [Fact]
    public void MisconfiguredAreasSayWhatIsMissing()
    {
        var f = new AreaFixture();
        var route = Node("Route", f.Root);
        // This child has no Waypoint, which is what the Lobby's route is meant to stumble over.
        Node("Bare", route);
        Node("Lobby", f.Root).With<Area>(a => a.defaultRoutesParentObj = route);
        Node("Booth", f.Root).With<Area>(a => a.type = Area.AreaType.Playable);
        Node("Kiosk", f.Root).With<Area>(a => a.upgradable = true);
        f.Start();
        var errors = f.World.Messages(LogLevel.Error).ToList();
        Assert.Contains("Lobby _ defaultRoutesParentObj has child without a Waypoint script attachedBare", errors);
        Assert.Contains("Forgot to specify Enter Point for Booth", errors);
        Assert.Contains("Forgot to set up Waypoints holder for Booth", errors);
        Assert.Contains("Forgot to set up upgradableHolder holder for Kiosk", errors);
    }

    [Fact]
    public void ShellsAndStrangersAreRefusedWithTheirMessages()
    {
        var f = new AreaFixture();
        var shell = Node("Hall", f.Root).With<Area>();
        var station = f.Station("Desk", 1);
        f.Start();
        var c = f.Walker("c");

        Assert.False(shell.TryingToAdd(c));
        shell.Remove(c, false);
        station.Remove(c, false);
        station.NotifyBackLink(null, false);
        station.HiredNew();

        var errors = f.World.Messages(LogLevel.Error).ToList();
        // The comparison is by order as well as by text: the errors follow the calls above, and
        // only the refused TryingToAdd names its area. The missing back link is logged as a
        // Message, not an Error, so it is counted separately.
        Assert.Equal(new[] { Wtf + "Hall", Wtf, "Didn't clear", Wtf, Wtf }, errors);
        Assert.Equal(2, f.World.Messages(LogLevel.Message).Count(m => m == "Forgot To Set Up back link forDesk"));
    }

    [Fact]
    public void ReinitialisingRebuildsSpotsButKeepsVisitors()
    {
        var f = new AreaFixture();
        var station = f.Station("Desk", 3);
        // With random placement the spots may come out in another order, which is why they are
        // compared as sets.
        station.randimizePlacement = true;
        f.Start();
        var c = f.Walker("c");
        station.TryingToAdd(c);
        var spotsBefore = station.waypoints.ToHashSet();
        station.Initialize();
        Assert.Equal(spotsBefore, station.waypoints.ToHashSet());
        Assert.Equal(new[] { c }, station.inProgressList);
        // The visitor keeps its index as well as its place in the list; the two lists have to stay
        // in step.
        Assert.Equal(new[] { 0 }, station.inProgressIndexes);
        Assert.Same(station.waypointsHolder!.Children[0].GetBehaviour<Waypoint>(), station.GetEntryPoint());
    }

    [Fact]
    public void ShuffleSwapsEachIndexWithAUniformLaterOne()
    {
        // Shuffle takes no generator, so it draws from the one the new world has seeded. The world
        // must therefore exist before the list is shuffled.
        var world = new ClinicRuntime(seed: 5);
        var list = Enumerable.Range(0, 10).ToList();
        list.Shuffle();
        var reference = new Engine.Randomness.GameRandom(5);
        var expected = Enumerable.Range(0, 10).ToList();
        for (int i = 0; i < expected.Count - 1; i++)
        {
            // The upper end is exclusive, or the swap could run off the list. For ten items the
            // first draw is from 0 to 9 and the last from 8 to 9, nine draws in all; one draw more
            // or fewer would also shift every later random choice.
            int j = reference.Range(i, expected.Count);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }
        Assert.Equal(expected, list);
        Assert.NotNull(world);
    }

    [Fact]
    public void PathLooksUpPointsByTheirPercentage()
    {
        var f = new AreaFixture();
        var holder = Node("Points", f.Root);
        var pts = new[] { 0f, 0.5f, 1f }.Select((p, i) =>
        {
            // The points stand at x = 0, 1 and 2 and carry 0, 0.5 and 1.
            var w = Point("P" + i, holder, new Vector3(i, 0, 0));
            w.percentage = p;
            return w;
        }).ToArray();
        var path = Node("Path", f.Root).With<PathCoordinator>(p => p.wayPointsHolder = holder);
        f.Start();
        path.Setup();
        Assert.Same(pts[0], path.GetInPoint());
        Assert.Same(pts[2], path.GetOutPoint());
        // The current point is the last one at or below the percentage, and the next is the one
        // after it. So 0.2 lies between the first two points, while exactly 0.5 already counts as
        // the second.
        Assert.Same(pts[0], path.GetCurrentWaypoint(0.2f));
        Assert.Same(pts[1], path.GetNextWaypoint(0.2f));
        Assert.Same(pts[1], path.GetCurrentWaypoint(0.5f));
        Assert.Same(pts[2], path.GetCurrentWaypoint(1f));
        // At the end of the path there is nothing further on, so the last point is its own next.
        Assert.Same(pts[2], path.GetNextWaypoint(1f));
        Assert.Equal(pts[0].Node.Position, path.GetCurrentPosition(0.9f));
    }

    [Fact]
    public void TransportSetsUpItsSubPathsUnderTheAvailableObject()
    {
        var f = new AreaFixture();
        var transportNode = Node("Road", f.Root);
        var mainPoints = Node("Points", transportNode);
        Point("In", mainPoints, Vector3.Zero);
        var subs = Node("Lanes", transportNode);
        for (int i = 0; i < 2; i++)
        {
            var lane = Node("Lane" + i, subs);
            var lanePoints = Node("Points", lane);
            Point("A", lanePoints, Vector3.One);
            lane.With<PathCoordinator>(p => p.wayPointsHolder = lanePoints);
        }
        var available = Node("Open", f.Root);
        // The lanes are not handed over here; Setup finds them below the transport's own node.
        var transport = transportNode.With<TransportCoordinator>(t =>
        {
            t.wayPointsHolder = mainPoints;
            t.availableObject = available;
        });
        f.Start();
        transport.Setup();
        Assert.Equal(2, transport.linkedPathsCount);
        Assert.All(transport.agentsPaths, p => Assert.Single(p.waypoints));
        // Setup moves the holder of the lanes from the road to the available object, so it can no
        // longer be found under its old parent.
        Assert.Same(available, subs.Parent);
    }
}
