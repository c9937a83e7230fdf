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

    /// <summary>Centre of the box in the world.</summary>
    public Vector3 WorldCenter => Node.TransformPoint(center);

    /// <summary>True when a world point lies inside the box (or on its surface).</summary>
    public bool Contains(Vector3 worldPoint) => OrientedBox.Of(this).Contains(worldPoint);
}
