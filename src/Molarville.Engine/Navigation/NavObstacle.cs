using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.Navigation;

/// <summary>
/// An upright box (furniture, a wall) in its node's space that makes the floor under it unwalkable when the
/// grid is baked. Only its footprint on the ground counts, whatever its height.
/// </summary>
public sealed class NavObstacle : Behaviour
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    public override void OnEnabled() => Runtime.GetSystem<NavigationSystem>().AddObstacle(this);
    public override void OnDisabled() => Runtime.GetSystem<NavigationSystem>().RemoveObstacle(this);
}
