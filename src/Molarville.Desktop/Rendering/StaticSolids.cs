using System.Numerics;

namespace Molarville.Desktop.Rendering;

/// <summary>
/// Solids that stand still, merged into one mesh per room and lighting, and the floors, rugs and roads
/// of each height into one mesh per height, so that a frame submits a few large meshes instead of
/// hundreds of small ones.
/// A solid joins its room's mesh once it has looked the same for a number of frames. The frame it
/// changes (moves, turns, takes another colour or mesh, flashes, fades, hides or goes), it leaves: its
/// room is merged again before that frame is drawn and the solid is drawn by itself until it has stood
/// still again, each time for longer when it left soon after joining. So a solid is drawn from a merged
/// mesh only in the very state it was merged in, and nothing can show where it is not or vanish.
/// </summary>
internal sealed class StaticSolids
{
    /// <summary>Frames a solid first has to look the same before it joins.</summary>
    public const int FirstWait = 20;

    /// <summary>The longest wait, for a solid that keeps moving off soon after it joined.</summary>
    public const int LongestWait = 960;

    // What lies flat on the floor: at most this thick, its top at most this high, at least this wide.
    public const float GroundThickness = 0.12f;
    public const float GroundTop = 0.2f;
    public const float GroundSpan = 0.5f;

    // Solids not seen for this many frames are forgotten.
    private const int ForgetAfter = 600;

    private readonly Func<uint, SolidGeometry?> _geometry;
    private readonly Dictionary<(object Source, int Part), Entry> _entries = new();
    private readonly Dictionary<object, Group> _byKey = new();
    private readonly List<Group> _groups = new();
    private MeshMerger.BackFaces? _backFaces;
    private (Vector3 Forward, bool Mirrored)? _turn;
    private int _frame;
    private int _order;

    private readonly bool _flatApart;

    /// <param name="geometry">The CPU copy of the mesh with the given id, or null for one that cannot be merged.</param>
    /// <param name="flatApart">Whether flat triangles go into meshes of their own, lit per corner.</param>
    public StaticSolids(Func<uint, SolidGeometry?> geometry, bool flatApart = true)
    {
        _geometry = geometry;
        _flatApart = flatApart;
    }

    /// <summary>The rooms and floor heights with merged meshes, in the order they were first filled.</summary>
    public IReadOnlyList<Group> Groups => _groups;

    /// <summary>Goes up each time groups left empty are let go (a room gone, a world left), so that their GPU meshes can go too.</summary>
    public int GroupsDropped { get; private set; }

    /// <summary>How many solids the merged meshes hold now.</summary>
    public int MergedCount { get; private set; }

    /// <summary>How many times a group was merged anew since this object was made.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>
    /// Starts a frame seen along <paramref name="forward"/>. With <paramref name="backFaces"/> (an
    /// orthographic view), merged meshes leave out the faces it sees from behind; when the view turns,
    /// every group is merged again.
    /// </summary>
    public void BeginFrame(MeshMerger.BackFaces? backFaces, Vector3 forward)
    {
        _frame++;
        _order = 0;
        var turn = backFaces is { } b ? (forward, b.Mirrored) : ((Vector3, bool)?)null;
        if (!SameTurn(turn, _turn))
            foreach (var g in _groups) g.Dirty = true;
        _turn = turn;
        _backFaces = backFaces;
    }

    private static bool SameTurn((Vector3 Forward, bool Mirrored)? a, (Vector3 Forward, bool Mirrored)? b)
    {
        if (a is not { } x || b is not { } y) return a is null && b is null;
        return x.Mirrored == y.Mirrored && Vector3.DistanceSquared(x.Forward, y.Forward) < 1e-10f;
    }

    /// <summary>
    /// Offers this frame's state of one solid (part <paramref name="part"/> of <paramref name="source"/>,
    /// standing in <paramref name="room"/>). True when a merged mesh draws it this frame; false when the
    /// caller draws it itself.
    /// </summary>
    public bool Offer(object source, int part, object room, uint mesh, in Matrix4x4 transform, Vector4 color)
    {
        if (!_entries.TryGetValue((source, part), out var e))
        {
            e = new Entry(source, part);
            _entries[(source, part)] = e;
            e.Set(room, mesh, transform, color);
            e.SeenFrame = _frame;
            e.Order = _order++;
            return false;
        }
        e.Order = _order++;
        var same = e.Mesh == mesh && ReferenceEquals(e.Room, room) && e.Transform == transform && e.Color == color;
        if (e.Group is { } group)
        {
            if (same)
            {
                e.SeenFrame = _frame;
                group.Seen++;
                return true;
            }
            Leave(e);
        }
        var continuous = e.SeenFrame == _frame - 1;
        e.SeenFrame = _frame;
        if (!same || !continuous)
        {
            e.Set(room, mesh, transform, color);
            e.Stable = 0;
            return false;
        }
        if (++e.Stable < e.Wait) return false;
        return Join(e);
    }

    /// <summary>Takes out what was not offered this frame and merges every group that changed, so the frame can be drawn.</summary>
    public void EndFrame()
    {
        foreach (var g in _groups)
        {
            if (g.Seen != g.Members.Count)
            {
                for (int i = g.Members.Count - 1; i >= 0; i--)
                    if (g.Members[i].SeenFrame != _frame) Leave(g.Members[i]);
            }
            g.Seen = 0;
            if (g.Dirty) Rebuild(g);
        }
        // A group with nothing left in it is let go: it would keep its room (and the scene around it) alive.
        if (_groups.RemoveAll(g => g.Members.Count == 0 && _byKey.Remove(g.Key)) > 0) GroupsDropped++;
        if (_frame % ForgetAfter == 0)
        {
            var gone = _entries.Where(kv => kv.Value.Group == null && _frame - kv.Value.SeenFrame > ForgetAfter).Select(kv => kv.Key).ToList();
            foreach (var key in gone) _entries.Remove(key);
        }
    }

    private bool Join(Entry e)
    {
        var geometry = _geometry(e.Mesh);
        if (geometry == null) return false;
        var top = GroundTopOf(geometry, e.Transform);
        object key = top is { } t ? new GroundLayer((int)MathF.Round(t * 100f)) : e.Room!;
        if (!_byKey.TryGetValue(key, out var group))
        {
            group = new Group(key, top is null ? null : ((GroundLayer)key).Centimetres / 100f);
            _byKey[key] = group;
            _groups.Add(group);
        }
        e.Group = group;
        e.Joined = _frame;
        group.Members.Add(e);
        group.Seen++;
        group.Dirty = true;
        MergedCount++;
        return true;
    }

    private void Leave(Entry e)
    {
        var group = e.Group!;
        group.Members.Remove(e);
        group.Dirty = true;
        e.Group = null;
        e.Stable = 0;
        MergedCount--;
        // Something that moves again soon after it stood still is likely to keep doing so.
        e.Wait = _frame - e.Joined < e.Wait * 4 ? Math.Min(e.Wait * 2, LongestWait) : FirstWait;
    }

    private void Rebuild(Group g)
    {
        g.Members.Sort((a, b) => a.Order.CompareTo(b.Order));
        var parts = new List<MeshMerger.Part>(g.Members.Count);
        foreach (var e in g.Members) parts.Add(new MeshMerger.Part(_geometry(e.Mesh)!, e.Transform, e.Color));
        g.Merged(MeshMerger.Merge(parts, _backFaces, _flatApart));
        g.Dirty = false;
        Rebuilds++;
    }

    /// <summary>The height of the top of a solid that lies flat on the floor, or null for one that stands up.</summary>
    public static float? GroundTopOf(SolidGeometry g, in Matrix4x4 m)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? g.Min.X : g.Max.X, (c & 2) == 0 ? g.Min.Y : g.Max.Y, (c & 4) == 0 ? g.Min.Z : g.Max.Z);
            var p = Vector3.Transform(corner, m);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var span = MathF.Max(max.X - min.X, max.Z - min.Z);
        return max.Y - min.Y <= GroundThickness && max.Y <= GroundTop && span >= GroundSpan ? max.Y : null;
    }

    /// <summary>The merged meshes of one room, or of everything flat on the floor at one height.</summary>
    public sealed class Group
    {
        internal Group(object key, float? groundHeight)
        {
            Key = key;
            GroundHeight = groundHeight;
        }

        /// <summary>The room's node, or the floor height.</summary>
        public object Key { get; }

        /// <summary>For what lies flat on the floor: the height of its top (such meshes are drawn last, the highest first); null for a room.</summary>
        public float? GroundHeight { get; }

        /// <summary>Goes up each time the meshes are merged anew.</summary>
        public int Version { get; private set; }

        public IReadOnlyList<MergedGeometry> Meshes { get; private set; } = Array.Empty<MergedGeometry>();

        public int MemberCount => Members.Count;

        internal List<Entry> Members { get; } = new();
        internal bool Dirty { get; set; }
        internal int Seen { get; set; }

        internal void Merged(IReadOnlyList<MergedGeometry> meshes)
        {
            Meshes = meshes;
            Version++;
        }
    }

    private readonly record struct GroundLayer(int Centimetres);

    internal sealed class Entry
    {
        public Entry(object source, int part)
        {
            Source = source;
            Part = part;
        }

        public object Source { get; }
        public int Part { get; }
        public object? Room;
        public uint Mesh;
        public Matrix4x4 Transform;
        public Vector4 Color;
        public Group? Group;
        public int Stable;
        public int Wait = FirstWait;
        public int SeenFrame;
        public int Joined;
        public int Order;

        public void Set(object room, uint mesh, in Matrix4x4 transform, Vector4 color)
        {
            Room = room;
            Mesh = mesh;
            Transform = transform;
            Color = color;
        }
    }
}
