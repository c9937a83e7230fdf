namespace Molarville.Engine.Navigation;

/// <summary>
/// A* over any <see cref="IPathGraph"/>. The per-node records are kept between searches and stamped with a
/// search number, so a search costs what it explores and never clears the whole graph. The open list is a
/// binary heap that moves a node up when its cost improves, so it never holds stale copies.
/// Not thread-safe: one search object per thread.
/// </summary>
public sealed class AStarSearch
{
    private const int StackNeighbourLimit = 32;

    /// <summary>What a search knows of one node; kept together so that a visit touches one cache line.</summary>
    private struct NodeRecord
    {
        public float Cost;
        public int Parent;
        public int Stamp;
        public int HeapIndex;
    }

    private struct OpenItem
    {
        public float Priority;
        public int Node;
    }

    private NodeRecord[] _nodes = Array.Empty<NodeRecord>();
    private OpenItem[] _heap = new OpenItem[256];
    private int _heapCount;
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

        // Stamps: 2 × search for a node on the open list this search, one more once it is closed.
        int open = _search * 2, closed = open + 1;
        var max = graph.MaxNeighbours;
        Span<int> neighbours = max <= StackNeighbourLimit ? stackalloc int[max] : new int[max];
        Span<float> steps = max <= StackNeighbourLimit ? stackalloc float[max] : new float[max];
        var nodes = _nodes;

        _heapCount = 0;
        nodes[start] = new NodeRecord { Cost = 0f, Parent = -1, Stamp = open };
        Insert(start, graph.EstimateCost(start, goal));
        int expanded = 0;
        while (_heapCount > 0)
        {
            var node = PopMin();
            ref var current = ref nodes[node];
            current.Stamp = closed;
            expanded++;
            if (node == goal)
            {
                LastExpandedCount = expanded;
                Unwind(goal, path);
                return true;
            }
            var cost = current.Cost;
            var found = graph.GetNeighbours(node, neighbours, steps);
            for (int i = 0; i < found; i++)
            {
                var next = neighbours[i];
                ref var record = ref nodes[next];
                if (record.Stamp == closed) continue;
                var nextCost = cost + steps[i];
                if (record.Stamp == open)
                {
                    if (nextCost >= record.Cost) continue;
                    var estimate = _heap[record.HeapIndex].Priority - record.Cost;
                    record.Cost = nextCost;
                    record.Parent = node;
                    SiftUp(record.HeapIndex, nextCost + estimate);
                    continue;
                }
                record.Stamp = open;
                record.Cost = nextCost;
                record.Parent = node;
                Insert(next, nextCost + graph.EstimateCost(next, goal));
            }
        }
        LastExpandedCount = expanded;
        return false;
    }

    private void Insert(int node, float priority)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        _heap[_heapCount] = new OpenItem { Priority = priority, Node = node };
        SiftUp(_heapCount++, priority);
    }

    private void SiftUp(int i, float priority)
    {
        var heap = _heap;
        var node = heap[i].Node;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            var above = heap[parent];
            if (above.Priority <= priority) break;
            heap[i] = above;
            _nodes[above.Node].HeapIndex = i;
            i = parent;
        }
        heap[i] = new OpenItem { Priority = priority, Node = node };
        _nodes[node].HeapIndex = i;
    }

    private int PopMin()
    {
        var heap = _heap;
        var top = heap[0].Node;
        var last = heap[--_heapCount];
        int count = _heapCount, i = 0, half = count >> 1;
        while (i < half)
        {
            int child = 2 * i + 1;
            if (child + 1 < count && heap[child + 1].Priority < heap[child].Priority) child++;
            var below = heap[child];
            if (last.Priority <= below.Priority) break;
            heap[i] = below;
            _nodes[below.Node].HeapIndex = i;
            i = child;
        }
        if (count > 0)
        {
            heap[i] = last;
            _nodes[last.Node].HeapIndex = i;
        }
        return top;
    }

    private void Prepare(int count)
    {
        if (_nodes.Length < count)
        {
            _nodes = new NodeRecord[count];
            _search = 0;
        }
        if (_search >= int.MaxValue / 2 - 1)
        {
            Array.Clear(_nodes);
            _search = 0;
        }
        _search++;
    }

    private void Unwind(int goal, List<int> path)
    {
        for (var node = goal; node >= 0; node = _nodes[node].Parent) path.Add(node);
        path.Reverse();
    }
}
