namespace Molarville.Engine.Navigation;

/// <summary>
/// Binary min-heap of (node, priority) for the open list. A node whose cost improves is pushed again
/// rather than moved; the search skips the stale copy when it surfaces.
/// </summary>
internal sealed class PathHeap
{
    private struct Item
    {
        public float Priority;
        public int Node;
    }

    private Item[] _items = new Item[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int node, float priority)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_items[parent].Priority <= priority) break;
            _items[i] = _items[parent];
            i = parent;
        }
        _items[i] = new Item { Priority = priority, Node = node };
    }

    public int Pop()
    {
        var top = _items[0].Node;
        var last = _items[--Count];
        int i = 0;
        int half = Count >> 1;
        while (i < half)
        {
            int child = 2 * i + 1;
            if (child + 1 < Count && _items[child + 1].Priority < _items[child].Priority) child++;
            if (last.Priority <= _items[child].Priority) break;
            _items[i] = _items[child];
            i = child;
        }
        if (Count > 0) _items[i] = last;
        return top;
    }
}
