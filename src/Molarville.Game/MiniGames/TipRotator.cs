using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Game.MiniGames;

/// <summary>The spinning tip of a tool: while it is on, it turns about its own downward axis, 900 degrees a second.</summary>
public sealed class TipRotator : Behaviour
{
    public const float DegreesPerSecond = 900f;

    public bool rotate;

    public override void OnUpdate()
    {
        if (!rotate) return;
        var turn = Quaternion.CreateFromAxisAngle(-Vector3.UnitY, DegreesPerSecond * Runtime.Time.DeltaTime * MathUtil.Deg2Rad);
        Node.LocalRotation = Quaternion.Normalize(Node.LocalRotation * turn);
    }
}
