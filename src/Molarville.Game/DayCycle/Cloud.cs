using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;

namespace Molarville.Game.DayCycle;

/// <summary>An object that drifts to an offset and back, forever.</summary>
public sealed class Cloud : Behaviour
{
    /// <summary>Seconds for one way.</summary>
    public float time = 20;
    public float xDirection;
    public float yDirection;
    public float zDirection;

    public override void OnStart() =>
        Node.TweenPosition(Node.Position + new Vector3(xDirection, yDirection, zDirection), time).SetLoops(-1, LoopType.PingPong);
}
