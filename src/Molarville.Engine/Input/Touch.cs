using System.Numerics;

namespace Molarville.Engine.Input;

/// <summary>Where a touch is in its life during the current frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began = 0,
    Moved = 1,
    Stationary = 2,
    /// <summary>The finger went up this frame; the touch is gone next frame.</summary>
    Ended = 3,
    /// <summary>The system took the touch away this frame; gone next frame.</summary>
    Canceled = 4,
}

/// <summary>One touch as seen this frame. Positions are screen pixels, top-left origin, y down.</summary>
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position, Vector2 Delta, Vector2 StartPosition)
{
    public bool IsActive => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
