using Molarville.Engine.Core;

namespace Molarville.Engine.Rendering;

/// <summary>A wheel drawn at its node, its axle along the node's x axis, turned by <see cref="spinAngle"/>.</summary>
public sealed class WheelVisual : Behaviour
{
    /// <summary>Rotation about the axle in degrees; game code turns it as the vehicle rolls.</summary>
    public float spinAngle;

    /// <summary>Degrees per second added to <see cref="spinAngle"/> each frame (0 leaves it to game code).</summary>
    public float spinSpeed;

    public float radius = 0.32f;
    public float width = 0.22f;
    public Color4 tyreColor = new(0.2f, 0.21f, 0.25f);
    public Color4 hubColor = new(0.85f, 0.87f, 0.9f);

    public override void OnUpdate()
    {
        if (spinSpeed != 0f) spinAngle = (spinAngle + spinSpeed * Runtime.Time.DeltaTime) % 360f;
    }
}
