using Molarville.Engine.Core;

namespace Molarville.Game.MiniGames;

/// <summary>
/// The dotted guide of a tool: the dots under <see cref="spheresPool"/> are spread evenly along the tool's
/// working line and set running along it, so the line the tool works along can be seen.
/// </summary>
public sealed class ToothToolTrajectory : Behaviour
{
    [Transient] public SceneNode? start;
    [Transient] public SceneNode? end;
    public SceneNode? spheresPool;

    public override void OnStart()
    {
        var tool = Node.Parent?.GetBehaviour<ToolStartEnd>();
        start = tool?.start;
        end = tool?.end;
        if (spheresPool == null || start == null || end == null) return;
        var dots = spheresPool.Children;
        int n = dots.Count;
        var from = start.LocalPosition;
        var to = end.LocalPosition;
        for (int i = 0; i < n; i++)
        {
            dots[i].LocalPosition = from + (to - from) * i / n;
            var dot = dots[i].GetBehaviour<SphereTrajectoryController>() ?? dots[i].AddBehaviour<SphereTrajectoryController>();
            dot.moveFrom = start;
            dot.moveTo = end;
            dot.moving = true;
        }
    }
}
