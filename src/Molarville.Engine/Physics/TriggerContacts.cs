using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;

namespace Molarville.Engine.Physics;

/// <summary>
/// Remembers which boxes overlap a trigger and reports the changes. Each step the trigger boxes are put in a
/// uniform grid over the ground (x and z), and each box is tested only against the triggers that share one
/// of its cells (a box too large for the grid, such as a floor, is tested against every trigger). A pair that stops overlapping, or loses a box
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

    // Cells of CellSize metres: a person's box fits in one, a room's in a few dozen.
    private const float CellSize = 2f;
    // A box that would cover more cells than this is handled as large.
    private const int MaxCellsPerBox = 64;
    private readonly Dictionary<long, List<int>> _cells = new();
    private readonly List<List<int>> _usedCells = new();
    private readonly Stack<List<int>> _spareCells = new();
    private readonly List<int> _smallTriggers = new();
    private readonly List<int> _largeTriggers = new();

    public int Count => _touching.Count;

    private struct Entry
    {
        public BoxCollider Collider;
        public OrientedBox Box;
        public System.Numerics.Vector3 Min, Max;
        public int CellMinX, CellMinZ, CellMaxX, CellMaxZ;
        public bool Large;
    }

    public void Step(IReadOnlyList<BoxCollider> colliders, Logger log)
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

    private static bool AnyTrigger(IReadOnlyList<BoxCollider> colliders)
    {
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].isTrigger) return true;
        return false;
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
            var min = box.Center - half;
            var max = box.Center + half;
            var entry = new Entry { Collider = collider, Box = box, Min = min, Max = max };
            var spanX = (max.X - min.X) / CellSize;
            var spanZ = (max.Z - min.Z) / CellSize;
            entry.Large = !(spanX < MaxCellsPerBox && spanZ < MaxCellsPerBox) || (spanX + 1f) * (spanZ + 1f) > MaxCellsPerBox;
            if (!entry.Large)
            {
                entry.CellMinX = CellOf(min.X);
                entry.CellMinZ = CellOf(min.Z);
                entry.CellMaxX = CellOf(max.X);
                entry.CellMaxZ = CellOf(max.Z);
            }
            _entries[count++] = entry;
            anyTrigger |= collider.isTrigger;
        }
        return count;
    }

    private static int CellOf(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    private static long CellKey(int x, int z) => ((long)x << 32) | (uint)z;

    private void Sweep(int count)
    {
        FillGrid(count);
        for (int a = 0; a < count; a++)
        {
            ref var entry = ref _entries[a];
            foreach (var t in _largeTriggers) TestPair(a, t, sharedCell: null);
            if (entry.Large)
            {
                foreach (var t in _smallTriggers) TestPair(a, t, sharedCell: null);
                continue;
            }
            for (int x = entry.CellMinX; x <= entry.CellMaxX; x++)
                for (int z = entry.CellMinZ; z <= entry.CellMaxZ; z++)
                {
                    if (!_cells.TryGetValue(CellKey(x, z), out var cell)) continue;
                    foreach (var t in cell) TestPair(a, t, (x, z));
                }
        }
        EmptyGrid();
    }

    private void FillGrid(int count)
    {
        for (int i = 0; i < count; i++)
        {
            ref var e = ref _entries[i];
            if (!e.Collider.isTrigger) continue;
            if (e.Large) { _largeTriggers.Add(i); continue; }
            _smallTriggers.Add(i);
            for (int x = e.CellMinX; x <= e.CellMaxX; x++)
                for (int z = e.CellMinZ; z <= e.CellMaxZ; z++)
                {
                    if (!_cells.TryGetValue(CellKey(x, z), out var cell))
                    {
                        cell = _spareCells.Count > 0 ? _spareCells.Pop() : new List<int>();
                        _cells.Add(CellKey(x, z), cell);
                        _usedCells.Add(cell);
                    }
                    cell.Add(i);
                }
        }
    }

    private void EmptyGrid()
    {
        foreach (var cell in _usedCells) { cell.Clear(); _spareCells.Push(cell); }
        _usedCells.Clear();
        _cells.Clear();
        _smallTriggers.Clear();
        _largeTriggers.Clear();
    }

    /// <summary>
    /// Tests box <paramref name="i"/> against trigger <paramref name="t"/>. Each pair is tested once: two
    /// triggers from the side of the lower index, and two small boxes only in the first cell they share.
    /// </summary>
    private void TestPair(int i, int t, (int X, int Z)? sharedCell)
    {
        if (i == t) return;
        ref var a = ref _entries[i];
        ref var b = ref _entries[t];
        if (a.Collider.isTrigger && t < i) return;
        if (sharedCell is var (cx, cz) && (cx != Math.Max(a.CellMinX, b.CellMinX) || cz != Math.Max(a.CellMinZ, b.CellMinZ))) return;
        if (a.Collider.Node == b.Collider.Node) return;
        if (a.Min.X > b.Max.X || b.Min.X > a.Max.X || a.Min.Y > b.Max.Y || b.Min.Y > a.Max.Y || a.Min.Z > b.Max.Z || b.Min.Z > a.Max.Z) return;
        if (!a.Box.Overlaps(b.Box)) return;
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
