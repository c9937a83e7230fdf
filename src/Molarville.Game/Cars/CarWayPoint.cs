using Molarville.Engine.Core;

namespace Molarville.Game.Cars;

/// <summary>One point of a vehicle path: where the vehicle drives to, how fast, and how its wheels turn on the way.</summary>
public sealed class CarWayPoint : Behaviour
{
    /// <summary>Rate at which the leg's easing parameter advances towards this point.</summary>
    public float Speed = 2f;

    /// <summary>Turning rate of the vehicle towards this point's facing.</summary>
    public float RotationSpeed = 1f;

    /// <summary>Spin given to the wheels on the way to this point (degrees per frame).</summary>
    public float WheelsRotationSpeed = 2f;

    /// <summary>Seconds for the front wheels to steer to <see cref="wheelsSide"/>.</summary>
    public float WheelsTurnSpeed = 0.7f;

    /// <summary>Steering angle of the front wheels, degrees about their local z axis.</summary>
    public float wheelsSide;

    public bool isBezierTransform;

    /// <summary>Maps the progress of the leg (0 to 1) to the fraction of the distance covered; must end on 1.</summary>
    public CarPathCurve transformCurve = CarPathCurve.Linear();
}
