using System.Numerics;

namespace Molarville.Engine.Input;

/// <summary>One touch as seen this frame. Positions are screen pixels, top-left origin, y down.</summary>
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position, Vector2 Delta, Vector2 StartPosition)
{
    public bool IsActive => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
