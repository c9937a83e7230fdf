using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.MiniGames;

/// <summary>Rocks a piece of the interface to and fro along its own x axis, so that an arrow keeps nudging towards what it points at.</summary>
public sealed class UiBob : Behaviour
{
    /// <summary>Reference units each way.</summary>
    public float amplitude = 6f;

    /// <summary>Radians a second.</summary>
    public float speed = 6f;

    private Vector2 _rest;
    private float _t;

    public override void OnStart() => _rest = UiRect.Ensure(Node).AnchoredPosition;

    public override void OnUpdate()
    {
        _t += Runtime.Time.DeltaTime * speed;
        if (_t > MathF.Tau) _t -= MathF.Tau;
        UiRect.Ensure(Node).AnchoredPosition = _rest + new Vector2(MathF.Sin(_t) * amplitude, 0f);
    }
}
