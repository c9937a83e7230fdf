/*
 * Checks the paths that NavigationSystem.CalculatePath gives on the walled floor of
 * NavigationWorld: their shape, the snapping of their ends, obstacles, areas and repeated
 * questions. Tests build a fresh world, ask for a path into a NavPath, and compare its corners
 * with the geometry or with the cells of the baked grid. Several ask the same question twice with
 * a change in between, to pin down which changes count at once and which need a Bake.
 */
using System.Numerics;
using Molarville.Engine.Navigation;

namespace Molarville.Engine.Tests.Navigation;

public class PathTests
{
    [Fact]
    public void APathAroundTheWallIsShortAndNeverCrossesIt()
    {
        var nav = new NavigationWorld();
        var path = new NavPath();
        var from = new Vector3(-3f, 0f, -3f);
        var to = new Vector3(-3f, 0f, 3f);

        Assert.True(nav.Navigation.CalculatePath(from, to, NavAreas.All, path));
        Assert.Equal(from, path.Corners[0]);
        Assert.Equal(to, path.End);
        // InsideWall tests the wall's exact box on points 2 cm apart. The grid check below is a
        // separate one: it asks whether each sampled point's cell is walkable.
        Assert.DoesNotContain(NavigationWorld.Along(path.Corners), NavigationWorld.InsideWall);
        var grid = nav.Navigation.Grid!;
        Assert.All(NavigationWorld.Along(path.Corners), p =>
        {
            var (x, z) = grid.CellOf(p);
            Assert.True(grid.IsWalkable(x, z, NavAreas.All), $"{p} is on a carved cell");
        });
        // Around the wall's right end at x = 2: two legs of about √(5² + 2.75²) and the wall's depth.
        Assert.InRange(path.Length, 11.9f, 12.6f);
        // Start and end count as corners, which leaves one to three turns at the wall's end.
        Assert.InRange(path.Corners.Count, 3, 5);
    }

    [Fact]
    public void AnOpenFloorGivesAStraightLine()
    {
        var nav = new NavigationWorld();
        var path = new NavPath();
        Assert.True(nav.Navigation.CalculatePath(new Vector3(-4f, 0f, 2f), new Vector3(4.2f, 0f, 4.7f), NavAreas.All, path));
        // Two corners mean that the cell-by-cell route was reduced to a straight line between the
        // exact ends, not between cell centres.
        Assert.Equal(new[] { new Vector3(-4f, 0f, 2f), new Vector3(4.2f, 0f, 4.7f) }, path.Corners);
    }

    /// <summary>
    /// The floor's edge is at x = ±5, so the first start is 0.4 m off and the far destination 15 m
    /// off. The last row fails on the mask alone: the floor has area 0, and MaskOf(1) lacks its
    /// bit.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, int, bool> Ends => new()
    {
        { "start just off the floor snaps onto it", new Vector3(-5.4f, 0f, -3f), new Vector3(-3f, 0f, 3f), NavAreas.All, true },
        { "destination inside the wall snaps beside it", new Vector3(-3f, 0f, -3f), new Vector3(-1f, 0f, 0.1f), NavAreas.All, true },
        { "destination far off the floor", new Vector3(-3f, 0f, -3f), new Vector3(20f, 0f, 0f), NavAreas.All, false },
        { "start far off the floor", new Vector3(-3f, 50f, -30f), new Vector3(-3f, 0f, 3f), NavAreas.All, false },
        { "floor's area not in the mask", new Vector3(-3f, 0f, -3f), new Vector3(-3f, 0f, 3f), NavAreas.MaskOf(1), false },
    };

    [Theory, MemberData(nameof(Ends))]
    public void EndsOffTheWalkableCellsSnapWithinReachOrGiveNoPath(string why, Vector3 from, Vector3 to, int mask, bool expected)
    {
        var nav = new NavigationWorld();
        var path = new NavPath();
        // A leftover corner shows that a failed call empties the path it was given.
        path.Corners.Add(Vector3.One);
        Assert.True(expected == nav.Navigation.CalculatePath(from, to, mask, path), why);
        if (!expected)
        {
            Assert.True(path.IsEmpty);
            return;
        }
        var grid = nav.Navigation.Grid!;
        // Snapping may move an end by no more than the system's reach.
        Assert.True(Vector3.Distance(path.Corners[0], from) <= nav.Navigation.SnapRadius);
        Assert.True(Vector3.Distance(path.End, to) <= nav.Navigation.SnapRadius);
        var (x, z) = grid.CellOf(path.End);
        Assert.True(grid.IsWalkable(x, z, mask));
    }

    [Fact]
    public void AWalledInRoomIsUnreachable()
    {
        var nav = new NavigationWorld();
        // Close the gap on the right of the wall and the floor's edge, cutting the floor in two halves.
        var plug = nav.World.Add<NavObstacle>("plug", new Vector3(3.5f, 0f, 0f));
        // The plug spans x = 1.9 to 5.1, overlapping both the wall's end at 2 and the floor's edge
        // at 5, so no gap remains on either side.
        plug.size = new Vector3(3.2f, 1f, 0.5f);
        Assert.False(nav.Navigation.CalculatePath(new Vector3(-3f, 0f, -3f), new Vector3(-3f, 0f, 3f), NavAreas.All, new NavPath()));

        // Unlike moving an obstacle, switching it off counts in the next question without a call
        // to Bake here.
        plug.Enabled = false;
        Assert.True(nav.Navigation.CalculatePath(new Vector3(-3f, 0f, -3f), new Vector3(-3f, 0f, 3f), NavAreas.All, new NavPath()));
    }

    [Fact]
    public void MovedObstaclesCountAfterARebake()
    {
        var nav = new NavigationWorld();
        var path = new NavPath();
        var from = new Vector3(-3f, 0f, -3f);
        var to = new Vector3(-3f, 0f, 3f);
        Assert.True(nav.Navigation.CalculatePath(from, to, NavAreas.All, path));
        var aroundTheWall = path.Corners.Count;
        Assert.InRange(aroundTheWall, 3, 5);

        // This moves the wall clear of the floor, yet the path keeps its corners round the old
        // place, because the grid is still the one baked before.
        nav.Wall.Node.LocalPosition = new Vector3(20f, 0f, 0f);
        Assert.True(nav.Navigation.CalculatePath(from, to, NavAreas.All, path));
        Assert.Equal(aroundTheWall, path.Corners.Count);

        // After the bake the wall's cells are free, leaving just the start and the end.
        nav.Navigation.Bake();
        Assert.True(nav.Navigation.CalculatePath(from, to, NavAreas.All, path));
        Assert.Equal(2, path.Corners.Count);
    }

    [Fact]
    public void FloorsOfOtherAreasAreWalkedOnlyWithTheirBit()
    {
        var nav = new NavigationWorld();
        // The garage covers x = 5 to 15, so it meets the main floor along the edge at x = 5 but
        // lies 0.5 m higher.
        var garage = nav.World.Add<NavFloor>("garage", new Vector3(10f, 0.5f, 0f));
        garage.size = new Vector2(10f, 4f);
        garage.area = 3;
        var path = new NavPath();
        var to = new Vector3(12f, 0f, 0f);
        Assert.False(nav.Navigation.CalculatePath(Vector3.Zero with { Z = 3f }, to, NavAreas.MaskOf(0), path));
        Assert.True(nav.Navigation.CalculatePath(Vector3.Zero with { Z = 3f }, to, NavAreas.MaskOf(0) | NavAreas.MaskOf(3), path));
        // The destination was asked for at height 0; the path's end takes the garage floor's
        // height.
        Assert.Equal(0.5f, path.End.Y);
    }

    [Fact]
    public void APathAskedAgainBetweenTheSameCellsIsTheOneAFreshSearchGivesFromTheExactEnds()
    {
        var nav = new NavigationWorld();
        var first = new NavPath();
        Assert.True(nav.Navigation.CalculatePath(new Vector3(-3f, 0f, -3f), new Vector3(-3f, 0f, 3f), NavAreas.All, first));

        // A few centimetres off: the same cells, other ends.
        var from = new Vector3(-3.05f, 0f, -2.97f);
        var to = new Vector3(-2.96f, 0f, 3.04f);
        var again = new NavPath();
        Assert.True(nav.Navigation.CalculatePath(from, to, NavAreas.All, again));
        var fresh = new NavPath();
        // A new world has answered no question before, so its path serves as the reference for the
        // repeated one.
        Assert.True(new NavigationWorld().Navigation.CalculatePath(from, to, NavAreas.All, fresh));

        Assert.Equal(fresh.Corners, again.Corners);
        // The ends must be those of the second question, not the ones from the first, a few
        // centimetres away.
        Assert.Equal(from, again.Corners[0]);
        Assert.Equal(to, again.End);
    }

    [Fact]
    public void CellsBlockedOnTheGridAfterASearchAreWalkedRoundByTheNext()
    {
        var nav = new NavigationWorld();
        var from = new Vector3(-4f, 0f, 2f);
        var to = new Vector3(4.2f, 0f, 4.7f);
        var path = new NavPath();
        Assert.True(nav.Navigation.CalculatePath(from, to, NavAreas.All, path));
        Assert.Equal(2, path.Corners.Count);

        // A fence across the straight line, from the floor's far edge down to 2 m short of the wall.
        var grid = nav.Navigation.Grid!;
        var (fx, _) = grid.CellOf(new Vector3(0f, 0f, 0f));
        var (_, z0) = grid.CellOf(new Vector3(0f, 0f, 2.25f));
        var (_, z1) = grid.CellOf(new Vector3(0f, 0f, 4.99f));
        // The cells are blocked directly on the grid, with no bake. The straight line crosses x =
        // 0 at z ≈ 3.3, inside the fenced stretch from 2.25 to 4.99, so an answer reused from the
        // first search would run through it.
        for (int z = z0; z <= z1; z++) grid.Block(fx, z);

        Assert.True(nav.Navigation.CalculatePath(from, to, NavAreas.All, path));
        Assert.True(path.Corners.Count > 2, "the path still runs straight through the fence");
        Assert.All(NavigationWorld.Along(path.Corners), p =>
        {
            var (x, z) = grid.CellOf(p);
            Assert.True(grid.IsWalkable(x, z, NavAreas.All), $"{p} is on a blocked cell");
        });
    }

    [Fact]
    public void AWiderSnappingReachFindsWhatTheSameQuestionDidNotBefore()
    {
        var nav = new NavigationWorld();
        var from = new Vector3(-3f, 0f, -3f);
        var offTheFloor = new Vector3(6.5f, 0f, -3f);
        Assert.False(nav.Navigation.CalculatePath(from, offTheFloor, NavAreas.All, new NavPath()));

        // The destination is 1.5 m beyond the edge at x = 5, within a reach of 2 but not of 1. The
        // same question must therefore be answered anew when the reach changes.
        nav.Navigation.SnapRadius = 2f;
        var path = new NavPath();
        Assert.True(nav.Navigation.CalculatePath(from, offTheFloor, NavAreas.All, path));
        Assert.InRange(path.End.X, 4.5f, 5f);

        // Narrowing counts as well: the earlier success may not be given again, and the path it
        // filled must be emptied.
        nav.Navigation.SnapRadius = 1f;
        Assert.False(nav.Navigation.CalculatePath(from, offTheFloor, NavAreas.All, path));
        Assert.True(path.IsEmpty);
    }
}
