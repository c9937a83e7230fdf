using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;

namespace Molarville.Engine.Physics;

/// <summary>
/// Remembers which boxes overlap a trigger and reports the changes. Each step the boxes are sorted along
/// x and swept, so only pairs whose x ranges meet are tested. A pair that stops overlapping, or loses a box
/// because it was switched off or destroyed, exits once; listeners that were destroyed hear nothing.
/// Calls are gathered first and made afterwards, so listeners may switch boxes on and off freely.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly Dictionary<long, (BoxCollider A, BoxCollider B)> _touching = new();
    private readonly HashSet<long> _seen = new();
    private readonly List<(BoxCollider A, BoxCollider B)> _entered = new();
    private readonly List<(BoxCollider A, BoxCollider B)> _exited = new();
    private readonly List<long> _ended = new();
    private readonly List<ITriggerListener> _listeners = new();
    private Entry[] _entries = new Entry[64];

    public int Count => _touching.Count;

    private struct Entry
    {
        public BoxCollider Collider;
        public OrientedBox Box;
        public System.Numerics.Vector3 Min, Max;
    }

    public void Step(IReadOnlyList<BoxCollider> colliders, Logger log)
    {
        var count = Gather(colliders, out var anyTrigger);
        _seen.Clear();
        if (anyTrigger) Sweep(count);
        for (int i = 0; i < count; i++) _entries[i].Collider = null!;

        _ended.Clear();
        foreach (var (key, pair) in _touching)
            if (!_seen.Contains(key)) { _ended.Add(key); _exited.Add(pair); }
        foreach (var key in _ended) _touching.Remove(key);

        Deliver(_exited, entering: false, log);
        Deliver(_entered, entering: true, log);
    }

    private int Gather(IReadOnlyList<BoxCollider> colliders, out bool anyTrigger)
    {
        anyTrigger = false;
        if (_entries.Length < colliders.Count) _entries = new Entry[colliders.Count * 2];
        int count = 0;
        foreach (var collider in colliders)
        {
            var box = OrientedBox.Of(collider);
            if (!box.IsSolid) continue;
            var half = box.HalfBounds;
            _entries[count++] = new Entry { Collider = collider, Box = box, Min = box.Center - half, Max = box.Center + half };
            anyTrigger |= collider.isTrigger;
        }
        Array.Sort(_entries, 0, count, ByMinX.Instance);
        return count;
    }

    private void Sweep(int count)
    {
        for (int i = 0; i < count; i++)
        {
            ref var a = ref _entries[i];
            for (int j = i + 1; j < count && _entries[j].Min.X <= a.Max.X; j++)
            {
                ref var b = ref _entries[j];
                if (!a.Collider.isTrigger && !b.Collider.isTrigger) continue;
                if (a.Collider.Node == b.Collider.Node) continue;
                if (a.Min.Y > b.Max.Y || b.Min.Y > a.Max.Y || a.Min.Z > b.Max.Z || b.Min.Z > a.Max.Z) continue;
                if (!a.Box.Overlaps(b.Box)) continue;
                var key = KeyOf(a.Collider, b.Collider);
                _seen.Add(key);
                if (_touching.TryAdd(key, (a.Collider, b.Collider))) _entered.Add((a.Collider, b.Collider));
            }
        }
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

    private sealed class ByMinX : IComparer<Entry>
    {
        public static readonly ByMinX Instance = new();
        public int Compare(Entry x, Entry y) => x.Min.X.CompareTo(y.Min.X);
    }
}
