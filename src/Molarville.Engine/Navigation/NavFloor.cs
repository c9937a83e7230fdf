using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.Navigation;

/// <summary>
/// A walkable rectangle centred on its node, <see cref="size"/> long along the node's x and z (scaled and
/// turned with the node). Its cells get the area index <see cref="area"/>. Floors are data: the
/// <see cref="NavigationSystem"/> bakes them into its grid.
/// </summary>
public sealed class NavFloor : Behaviour
{
    public Vector2 size = new(10f, 10f);

    /// <summary>Area index 0–31; agents walk only the areas in their mask.</summary>
    public int area;

    public override void OnEnabled() => Runtime.GetSystem<NavigationSystem>().AddFloor(this);
    public override void OnDisabled() => Runtime.GetSystem<NavigationSystem>().RemoveFloor(this);
}
