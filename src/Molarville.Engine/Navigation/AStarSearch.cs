namespace Molarville.Engine.Navigation;

/// <summary>
/// A* over any <see cref="IPathGraph"/>. The per-node arrays are kept between searches and stamped with a
/// search number, so a search costs what it explores and never clears the whole graph. Not thread-safe:
/// one search object per thread.
/// </summary>
public sealed class AStarSearch
{
    private const int StackNeighbourLimit = 32;

    private readonly PathHeap _open = new();
    private float[] _cost = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _stamp = Array.Empty<int>();
    private int _search;

    /// <summary>Nodes taken from the open list by the last search.</summary>
    public int LastExpandedCount { get; private set; }

    /// <summary>
    /// Fills <paramref name="path"/> with the nodes from <paramref name="start"/> to <paramref name="goal"/>,
    /// both included; false (and an empty list) when the goal cannot be reached.
    /// </summary>
    public bool FindPath<TGraph>(TGraph graph, int start, int goal, List<int> path) where TGraph : IPathGraph
    {
        path.Clear();
        LastExpandedCount = 0;
        var count = graph.NodeCount;
        if ((uint)start >= (uint)count || (uint)goal >= (uint)count) return false;
        Prepare(count);

        // Stamps: 2 × search for a node reached this search, one more once it is closed.
        int open = _search * 2, closed = open + 1;
        var max = graph.MaxNeighbours;
        Span<int> neighbours = max <= StackNeighbourLimit ? stackalloc int[max] : new int[max];
        Span<float> steps = max <= StackNeighbourLimit ? stackalloc float[max] : new float[max];

        _open.Clear();
        _cost[start] = 0f;
        _parent[start] = -1;
        _stamp[start] = open;
        _open.Push(start, graph.EstimateCost(start, goal));
        while (_open.Count > 0)
        {
            var node = _open.Pop();
            if (_stamp[node] == closed) continue;
            _stamp[node] = closed;
            LastExpandedCount++;
            if (node == goal)
            {
                Unwind(goal, path);
                return true;
            }
            var cost = _cost[node];
            var found = graph.GetNeighbours(node, neighbours, steps);
            for (int i = 0; i < found; i++)
            {
                var next = neighbours[i];
                var stamp = _stamp[next];
                if (stamp == closed) continue;
                var nextCost = cost + steps[i];
                if (stamp == open && nextCost >= _cost[next]) continue;
                _stamp[next] = open;
                _cost[next] = nextCost;
                _parent[next] = node;
                _open.Push(next, nextCost + graph.EstimateCost(next, goal));
            }
        }
        return false;
    }

    private void Prepare(int count)
    {
        if (_stamp.Length < count)
        {
            _cost = new float[count];
            _parent = new int[count];
            _stamp = new int[count];
            _search = 0;
        }
        if (_search >= int.MaxValue / 2 - 1)
        {
            Array.Clear(_stamp);
            _search = 0;
        }
        _search++;
    }

    private void Unwind(int goal, List<int> path)
    {
        for (var node = goal; node >= 0; node = _parent[node]) path.Add(node);
        path.Reverse();
    }
}
