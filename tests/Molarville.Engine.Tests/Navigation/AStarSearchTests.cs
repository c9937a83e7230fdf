/*
 * Checks AStarSearch on small hand-made graphs and on a navigation grid. EdgeGraph supplies
 * one-way weighted edges through IPathGraph, so expected routes can be added up by hand, and
 * Clinic is the graph shared by several tests. The grid test reaches the same search through
 * NavGrid.AsGraph and also compares it with the line-of-sight check.
 */
using Molarville.Engine.Navigation;

namespace Molarville.Engine.Tests.Navigation;

public class AStarSearchTests
{
    /// <summary>A graph given as weighted one-way edges, with no estimate (plain cheapest-first search).</summary>
    private sealed class EdgeGraph : IPathGraph
    {
        private readonly List<(int To, float Cost)>[] _edges;

        public EdgeGraph(int nodes, params (int From, int To, float Cost)[] edges)
        {
            _edges = Enumerable.Range(0, nodes).Select(_ => new List<(int, float)>()).ToArray();
            foreach (var (from, to, cost) in edges) _edges[from].Add((to, cost));
        }

        public int NodeCount => _edges.Length;
        public int MaxNeighbours => _edges.Max(e => e.Count);

        /// <summary>
        /// Fills the first entries of both spans and returns how many are valid. The spans need
        /// room for the node's edges, which MaxNeighbours gives as the largest count over the
        /// graph.
        /// </summary>
        public int GetNeighbours(int node, Span<int> neighbours, Span<float> costs)
        {
            var list = _edges[node];
            for (int i = 0; i < list.Count; i++) (neighbours[i], costs[i]) = list[i];
            return list.Count;
        }

        /// <summary>
        /// Zero cannot exceed the true remaining cost, so the cheapest route stays guaranteed.
        /// </summary>
        public float EstimateCost(int from, int to) => 0f;
    }

    // 0 → 1 → 2 → 3 → 5 is cheap (4), 0 → 4 → 5 has fewer steps but costs 10; 6 cannot be reached.
    private static readonly EdgeGraph Clinic = new(7,
        (0, 1, 1f), (1, 2, 1f), (2, 3, 1f), (3, 5, 1f), (0, 4, 5f), (4, 5, 5f), (6, 0, 1f), (5, 0, 1f));

    /// <summary>
    /// Edges run one way, so 4 to 3 must go round through 5 and 0 at a cost of 5+1+1+1+1 = 9. Node
    /// 6 has an edge out but none in, and 99 is no node of this 7-node graph.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "0,1,2,3,5")]
    [InlineData(4, 3, "4,5,0,1,2,3")]
    [InlineData(2, 2, "2")]
    [InlineData(0, 6, "")]
    [InlineData(0, 99, "")]
    public void FindsTheCheapestRouteOrNone(int start, int goal, string expected)
    {
        var search = new AStarSearch();
        // The leftover 42 proves that a search replaces the list's contents, and empties it when
        // there is no route.
        var path = new List<int> { 42 };
        var found = search.FindPath(Clinic, start, goal, path);
        Assert.Equal(expected.Length > 0, found);
        Assert.Equal(expected, string.Join(",", path));
    }

    [Fact]
    public void ANodeReachedMoreCheaplyLaterMovesUpTheOpenList()
    {
        // 2 is first reached for 4, then for 2 through 1; only then is 0 → 1 → 2 → 3 (3) cheaper than 0 → 3 (3.5).
        var graph = new EdgeGraph(4, (0, 1, 1f), (0, 2, 4f), (0, 3, 3.5f), (1, 2, 1f), (2, 3, 1f));
        var path = new List<int>();
        Assert.True(new AStarSearch().FindPath(graph, 0, 3, path));
        Assert.Equal(new[] { 0, 1, 2, 3 }, path);
    }

    [Fact]
    public void OneSearchObjectServesManySearchesWithoutLeftovers()
    {
        var search = new AStarSearch();
        var path = new List<int>();
        // The failed search comes first, so that anything it left behind would spoil the two that
        // follow.
        Assert.False(search.FindPath(Clinic, 0, 6, path));
        Assert.True(search.FindPath(Clinic, 0, 5, path));
        Assert.Equal(new[] { 0, 1, 2, 3, 5 }, path);
        Assert.True(search.FindPath(Clinic, 3, 1, path));
        Assert.Equal(new[] { 3, 5, 0, 1 }, path);
    }

    [Fact]
    public void GridStepsNeverCutPastABlockedCorner()
    {
        // . #     Going from (0,0) to (1,1) would squeeze between the two blocked cells.
        // # .
        var grid = new NavGrid(0f, 0f, 2, 2, 1f);
        grid.SetCell(0, 0, 0, 0f);
        grid.SetCell(1, 1, 0, 0f);
        var path = new List<int>();
        Assert.False(new AStarSearch().FindPath(grid.AsGraph(NavAreas.All), grid.IndexOf(0, 0), grid.IndexOf(1, 1), path));
        Assert.False(grid.HasLineOfSight(new System.Numerics.Vector3(0.5f, 0f, 0.5f), new System.Numerics.Vector3(1.5f, 0f, 1.5f), NavAreas.All));

        // With one of the two corner cells open the route goes through it, 0, 1, 3, and still does
        // not take the diagonal from 0 to 3.
        grid.SetCell(1, 0, 0, 0f);
        Assert.True(new AStarSearch().FindPath(grid.AsGraph(NavAreas.All), grid.IndexOf(0, 0), grid.IndexOf(1, 1), path));
        Assert.Equal(new[] { 0, 1, 3 }, path);
    }
}
