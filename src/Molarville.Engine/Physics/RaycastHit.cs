using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.Physics;

/// <summary>Where a ray met a box: the box, the distance from the ray's origin, the point and the face's outward normal.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, float Distance, Vector3 Point, Vector3 Normal)
{
    public SceneNode Node => Collider.Node;
}
