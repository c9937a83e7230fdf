using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Geometry;

namespace Molarville.Engine.Physics;

/// <summary>
/// A box in the node's space (<see cref="center"/>, <see cref="size"/>), turned, moved and scaled with the
/// node. Ray casts find it on its node's layer; a trigger box reports overlaps to <see cref="ITriggerListener"/>s
/// instead of stopping rays. Switching the behaviour or its node off takes the box out of the world.
/// </summary>
public sealed class BoxCollider : Behaviour
{
    private static int _lastKey;

    public Vector3 center;
    public Vector3 size = Vector3.One;
    public bool isTrigger;

    /// <summary>Identity of this box in contact keys; unique within the process.</summary>
    internal readonly int Key = Interlocked.Increment(ref _lastKey);

    /// <summary>Place in the physics world's list while registered, else −1.</summary>
    internal int WorldIndex = -1;

    public override void OnEnabled() => Runtime.GetSystem<PhysicsWorld>().Add(this);
    public override void OnDisabled() => Runtime.GetSystem<PhysicsWorld>().Remove(this);

    // The box as last placed in the world, kept while the node stands still and the box keeps its size:
    // most boxes of a clinic (rooms, doorways) never move, and the trigger contacts place every box each step.
    private int _placedVersion;
    private Vector3 _placedCenter, _placedSize;
    private bool _placed, _placedSolid;
    private OrientedBox _placedBox;
    private Vector3 _placedMin, _placedMax;

    /// <summary>The box as placed by the last <see cref="Place"/>.</summary>
    internal ref readonly OrientedBox Placed => ref _placedBox;

    /// <summary>
    /// Brings the box in the world (<see cref="Placed"/>) up to date, with the world-aligned bounds that
    /// hold it; false when it has no area.
    /// </summary>
    internal bool Place(out Vector3 min, out Vector3 max)
    {
        var version = Node.WorldVersion;
        if (!_placed || version != _placedVersion || center != _placedCenter || size != _placedSize)
        {
            _placedBox = OrientedBox.Of(this);
            _placedSolid = _placedBox.IsSolid;
            var half = _placedBox.HalfBounds;
            _placedMin = _placedBox.Center - half;
            _placedMax = _placedBox.Center + half;
            _placedVersion = version;
            _placedCenter = center;
            _placedSize = size;
            _placed = true;
        }
        min = _placedMin;
        max = _placedMax;
        return _placedSolid;
    }

    /// <summary>Centre of the box in the world.</summary>
    public Vector3 WorldCenter => Node.TransformPoint(center);

    /// <summary>True when a world point lies inside the box (or on its surface).</summary>
    public bool Contains(Vector3 worldPoint) => OrientedBox.Of(this).Contains(worldPoint);
}
