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
