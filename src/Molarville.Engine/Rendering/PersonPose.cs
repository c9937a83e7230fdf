namespace Molarville.Engine.Rendering;

/// <summary>The body poses a person is drawn in.</summary>
public enum PersonPose
{
    Idle = 0,
    Walking = 1,
    Sitting = 2,
    /// <summary>Leaning back in a dental chair or lying on a couch.</summary>
    LyingBack = 3,
    /// <summary>Standing with the arms busy in front (treating, typing, mopping).</summary>
    Working = 4,
}
