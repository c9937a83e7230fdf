using Molarville.Engine.Core;

namespace Molarville.Game.MiniGames;

/// <summary>One dot of a guide line: it runs along the line towards its far end and starts again from the near end.</summary>
public sealed class SphereTrajectoryController : Behaviour
{
    /// <summary>Metres a second along the line.</summary>
    public const float Speed = 2f;

    public SceneNode? moveTo;
    public SceneNode? moveFrom;
    public bool moving;

    public override void OnFixedUpdate()
    {
        if (!moving || moveTo == null || moveFrom == null) return;
        var target = moveTo.LocalPosition;
        Node.LocalPosition = MathUtil.MoveTowards(Node.LocalPosition, target, Speed * Runtime.Time.DeltaTime);
        if (target.Z - Node.LocalPosition.Z <= 0.0001f) Node.LocalPosition = moveFrom.LocalPosition;
    }
}
