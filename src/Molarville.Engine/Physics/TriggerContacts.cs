using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;

namespace Molarville.Engine.Physics;

/// <summary>
/// Remembers which boxes overlap a trigger and reports the changes. Each step the boxes are swept along the
/// ground's x axis, so that a box is tested only against the triggers (and a trigger also against the plain
/// boxes) whose extent along x meets its own. A pair that stops overlapping, or loses a box
/// because it was switched off or destroyed, exits once; listeners that were destroyed hear nothing.
/// Calls are gathered first and made afterwards, so listeners may switch boxes on and off freely.
/// </summary>
internal sealed class TriggerContacts
{
    // Each pair touching, with the last step it was seen in: one look-up per overlapping pair and step.
    private readonly Dictionary<long, (BoxCollider A, BoxCollider B, int SeenIn)> _touching = new();
    private int _step;
    private readonly List<(BoxCollider A, BoxCollider B)> _entered = new();
    private readonly List<(BoxCollider A, BoxCollider B)> _exited = new();
    private readonly List<long> _ended = new();
    private readonly List<ITriggerListener> _listeners = new();
    private Entry[] _entries = new Entry[64];

    // Boxes by the left edge of their bounds, and the boxes whose bounds the sweep is inside of now.
    private int[] _order = new int[64];
    private int _ordered;
    private readonly List<int> _openTriggers = new();
    private readonly List<int> _openSolids = new();

    public int Count => _touching.Count;

    private struct Entry
    {
        public BoxCollider Collider;
        public System.Numerics.Vector3 Min, Max;
    }

    public void Step(List<BoxCollider> colliders, Logger log)
    {
        _step++;
        // A world without trigger boxes (the clinics today) has nothing to find: its boxes are not placed.
        if (AnyTrigger(colliders))
        {
            var count = Gather(colliders, out var anyTrigger);
            if (anyTrigger) Sweep(count);
            for (int i = 0; i < count; i++) _entries[i].Collider = null!;
        }

        _ended.Clear();
        foreach (var (key, pair) in _touching)
            if (pair.SeenIn != _step) { _ended.Add(key); _exited.Add((pair.A, pair.B)); }
        foreach (var key in _ended) _touching.Remove(key);

        Deliver(_exited, entering: false, log);
        Deliver(_entered, entering: true, log);
    }

    private static bool AnyTrigger(List<BoxCollider> colliders)
    {
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].isTrigger) return true;
        return false;
    }

    private int Gather(List<BoxCollider> colliders, out bool anyTrigger)
    {
        anyTrigger = false;
        if (_entries.Length < colliders.Count) _entries = new Entry[colliders.Count * 2];
        int count = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            ref var entry = ref _entries[count];
            if (!collider.Place(out entry.Min, out entry.Max)) continue;
            entry.Collider = collider;
            count++;
            anyTrigger |= collider.isTrigger;
        }
        return count;
    }

    /// <summary>
    /// Sweeps the boxes from left to right (along x): a box is tested only against the boxes whose bounds
    /// the sweep is still inside of, and a plain box only against triggers, so boxes far apart along the
    /// ground, and two plain boxes, are never compared. Each pair is tested once.
    /// </summary>
    private void Sweep(int count)
    {
        SortByLeftEdge(count);
        _openTriggers.Clear();
        _openSolids.Clear();
        for (int k = 0; k < count; k++)
        {
            int i = _order[k];
            ref var entry = ref _entries[i];
            Close(_openTriggers, entry.Min.X);
            Close(_openSolids, entry.Min.X);
            foreach (var t in _openTriggers) TestPair(i, t);
            if (entry.Collider.isTrigger)
            {
                foreach (var s in _openSolids) TestPair(i, s);
                _openTriggers.Add(i);
            }
            else
            {
                _openSolids.Add(i);
            }
        }
    }

    // The boxes barely move between steps, so the last step's order is nearly right: an insertion sort
    // from it takes one pass. A change in the number of boxes starts again from the list's order.
    private void SortByLeftEdge(int count)
    {
        if (_ordered != count)
        {
            if (_order.Length < count) _order = new int[count * 2];
            for (int i = 0; i < count; i++) _order[i] = i;
            _ordered = count;
        }
        for (int k = 1; k < count; k++)
        {
            int index = _order[k];
            float left = _entries[index].Min.X;
            int j = k - 1;
            while (j >= 0 && _entries[_order[j]].Min.X > left)
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = index;
        }
    }

    // Drops the boxes that end left of x: the sweep has passed them.
    private void Close(List<int> open, float x)
    {
        for (int j = open.Count - 1; j >= 0; j--)
        {
            if (_entries[open[j]].Max.X >= x) continue;
            open[j] = open[^1];
            open.RemoveAt(open.Count - 1);
        }
    }

    private void TestPair(int i, int t)
    {
        ref var a = ref _entries[i];
        ref var b = ref _entries[t];
        if (a.Collider.Node == b.Collider.Node) return;
        if (a.Min.Y > b.Max.Y || b.Min.Y > a.Max.Y || a.Min.Z > b.Max.Z || b.Min.Z > a.Max.Z) return;
        if (!a.Collider.Placed.Overlaps(b.Collider.Placed)) return;
        ref var contact = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_touching, KeyOf(a.Collider, b.Collider), out var existed);
        if (!existed)
        {
            contact = (a.Collider, b.Collider, 0);
            _entered.Add((a.Collider, b.Collider));
        }
        contact.SeenIn = _step;
    }

    private static long KeyOf(BoxCollider a, BoxCollider b)
    {
        var (low, high) = a.Key < b.Key ? (a.Key, b.Key) : (b.Key, a.Key);
        return ((long)low << 32) | (uint)high;
    }

    private void Deliver(List<(BoxCollider A, BoxCollider B)> pairs, bool entering, Logger log)
    {
        foreach (var (a, b) in pairs)
        {
            Tell(a, b, entering, log);
            Tell(b, a, entering, log);
        }
        pairs.Clear();
    }

    private void Tell(BoxCollider self, BoxCollider other, bool entering, Logger log)
    {
        _listeners.Clear();
        foreach (var behaviour in self.Node.Behaviours)
            if (!behaviour.IsDestroyed && behaviour is ITriggerListener listener) _listeners.Add(listener);
        foreach (var listener in _listeners)
        {
            try
            {
                if (entering) listener.OnTriggerEnter(other);
                else listener.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                // A fault in one listener must not stop the others or the frame.
                log.Error($"{listener.GetType().Name} on '{self.Node.Path}': {ex}");
            }
        }
    }
}
