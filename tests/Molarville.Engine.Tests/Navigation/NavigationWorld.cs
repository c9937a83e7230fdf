using System.Numerics;
using Molarville.Engine.Navigation;

namespace Molarville.Engine.Tests.Navigation;

/// <summary>
/// A 10 m × 10 m floor centred on the origin (area 0) with a wall 0.5 m deep across its middle, from the
/// left edge (x = −5) to x = 2, leaving a gap of 3 m on the right.
/// </summary>
internal sealed class NavigationWorld
{
    public static readonly Vector3 WallCentre = new(-1.5f, 0f, 0f);
    public static readonly Vector3 WallSize = new(7f, 2f, 0.5f);

    public NavigationWorld()
    {
        World = new EmptyWorld();
        Floor = World.Add<NavFloor>("floor");
        Floor.size = new Vector2(10f, 10f);
        Wall = World.Add<NavObstacle>("wall", WallCentre);
        Wall.size = WallSize;
        Navigation = World.Runtime.GetSystem<NavigationSystem>();
    }

    public EmptyWorld World { get; }
    public NavFloor Floor { get; }
    public NavObstacle Wall { get; }
    public NavigationSystem Navigation { get; }

    public static bool InsideWall(Vector3 p) =>
        MathF.Abs(p.X - WallCentre.X) < WallSize.X / 2f && MathF.Abs(p.Z - WallCentre.Z) < WallSize.Z / 2f;

    /// <summary>Points every 2 cm along a path's segments.</summary>
    public static IEnumerable<Vector3> Along(IReadOnlyList<Vector3> corners)
    {
        for (int i = 1; i < corners.Count; i++)
        {
            var steps = Math.Max(1, (int)(Vector3.Distance(corners[i - 1], corners[i]) / 0.02f));
            for (int s = 0; s <= steps; s++) yield return Vector3.Lerp(corners[i - 1], corners[i], s / (float)steps);
        }
    }
}
