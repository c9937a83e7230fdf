using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Game.Cars;

/// <summary>Spins a wheel about its own axle every frame at the rate its vehicle's path gives it.</summary>
public sealed class RotatingWheel : Behaviour
{
    public float rotationDirection = 1f;

    /// <summary>Degrees per frame; set by the vehicle's path.</summary>
    public float rotationSpeed;

    public override void OnStart()
    {
        // A wheel mounted turned round (on the other side of the vehicle) must spin the other way to roll forward.
        float z = Node.LocalEulerAngles.Z;
        if (z > 90f || z < -90f) rotationDirection = -1f;
    }

    public override void OnUpdate()
    {
        float degrees = rotationDirection * rotationSpeed;
        if (degrees == 0f) return;
        // About its own right axis: a turn in the node's own space, after its current rotation.
        Node.LocalRotation = Quaternion.Normalize(Node.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad));
    }
}
