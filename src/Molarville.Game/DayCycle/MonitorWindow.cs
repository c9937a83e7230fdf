using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;

namespace Molarville.Game.DayCycle;

/// <summary>A screen that blinks off now and then: shrinks away after 4 to 13 s, comes back after 0 to 4 s.</summary>
public sealed class MonitorWindow : Behaviour
{
    public const float BlinkSeconds = 0.4f;
    public const float OffScale = 0.01f;

    /// <summary>The scale the screen had when it started.</summary>
    [Transient] public Vector3 defaultScale;

    public override void OnStart()
    {
        defaultScale = Node.LocalScale;
        Cycle();
    }

    private void Cycle()
    {
        var tweens = Runtime.Tweens();
        var scale = Node.LocalScale;
        if (scale.X >= defaultScale.X && scale.Y >= defaultScale.Y && scale.Z >= defaultScale.Z)
        {
            Node.TweenScale(OffScale, BlinkSeconds).SetDelay(Runtime.Random.Range(4f, 13f)).OnComplete(Cycle);
        }
        else
        {
            tweens.DelayedCall(Runtime.Random.Range(0f, 4f), () =>
            {
                Node.SetActive(true);
                Node.TweenScale(defaultScale, BlinkSeconds).OnComplete(Cycle);
            }, Node);
        }
    }
}
