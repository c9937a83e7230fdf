/*
 * Builds a CarPath in a running world from a list of positions and gives tests short access to its
 * points.
 */
using System.Numerics;
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Game.Cars;
using Molarville.Game.Panels;

namespace Molarville.Game.Tests.Cars;

/// <summary>Vehicle paths laid out in code: one point per position, facing along +z unless told otherwise.</summary>
public static class PathKit
{
    public static CarPath Path(Runtime runtime, string name, params Vector3[] positions)
    {
        var node = runtime.Add(new SceneNode(name));
        var path = node.AddBehaviour<CarPath>();
        for (int i = 0; i < positions.Length; i++)
        {
            var point = new SceneNode(name + " point " + i) { LocalPosition = positions[i] };
            point.AddBehaviour<CarWayPoint>();
            point.SetParent(node);
        }
        // Runs after the loop so that the path finds all its points. Called earlier, it would miss
        // the ones not yet attached.
        path.Initialize();
        return path;
    }

    /// <summary>
    /// Counts from 0 in the order the positions were given; an index beyond them throws.
    /// </summary>
    public static CarWayPoint Point(this CarPath path, int index) => path.points[index];
}
