using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.MiniGames;

/// <summary>The hand of the drag hint: it loops a figure of eight around the place it was put, 60 units wide each way.</summary>
public sealed class ToothHandPointer : Behaviour
{
    public const float Speed = 3f;
    public const float Reach = 60f;

    [Transient] public float t;
    public float scale = Reach;
    [Transient] public Vector2 startPos;
    [Transient] public UiRect? rt;

    public override void OnStart()
    {
        rt = UiRect.Ensure(Node);
        startPos = rt.AnchoredPosition;
    }

    public override void OnUpdate()
    {
        if (rt == null) return;
        t += Runtime.Time.DeltaTime * Speed;
        if (t > MathF.Tau) t -= MathF.Tau;
        rt.AnchoredPosition = startPos + Offset(t, scale);
    }

    /// <summary>The hand's place on the loop at <paramref name="t"/>: s = 2 / (3 − cos 2t) × reach, at (s cos t, s sin 2t / 2).</summary>
    public static Vector2 Offset(float t, float reach)
    {
        float s = 2f / (3f - MathF.Cos(2f * t)) * reach;
        return new Vector2(s * MathF.Cos(t), s * MathF.Sin(2f * t) * 0.5f);
    }
}
