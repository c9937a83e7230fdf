using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Tweening;
using Molarville.Game.Characters;

namespace Molarville.Game.Cars;

/// <summary>
/// A scripted road of the garage wing: its children are the points, in order. One vehicle at a time drives
/// along it, each leg eased by the curve of the point it heads for; the client rides along.
/// </summary>
public sealed class CarPath : Behaviour
{
    [Transient] public List<CarWayPoint> points = new();

    /// <summary>The container of the vehicle being moved (made by the car manager).</summary>
    [Transient] public SceneNode? car;
    [Transient] public bool isInMoving;
    [Transient] public Action? CarFinished;

    /// <summary>The path leads out of the garage (set by the garage link).</summary>
    [Transient] public bool isOutPath;
    [Transient] public Vector3 startPosition;
    [Transient] public Vector3 distance;
    [Transient] public float totalTime;
    [Transient] public float animationTimePosition;
    [Transient] public int currentPointIndex;

    private const float ArrivedSquaredDistance = 1e-10f;

    public void Initialize()
    {
        points = new List<CarWayPoint>();
        foreach (var child in Node.Children)
        {
            var point = child.GetBehaviour<CarWayPoint>();
            if (point != null) points.Add(point);
        }
    }

    public bool CanSpawnCar() => !isInMoving && car == null;

    public void StartMovingCar()
    {
        if (car == null || points.Count == 0) return;
        var point = points[Math.Clamp(currentPointIndex, 0, points.Count - 1)];
        car.Position = point.Node.Position;
        car.Rotation = point.Node.Rotation;
        isInMoving = true;
        TakeClientAboard();
    }

    public override void OnUpdate()
    {
        if (!isInMoving || points.Count == 0) return;
        if (car == null)
        {
            Log.Message("car in car_path is null");
            return;
        }
        if (currentPointIndex >= points.Count) currentPointIndex = 0;
        var target = points[currentPointIndex];
        var targetPosition = target.Node.Position;
        if (Vector3.DistanceSquared(car.Position, targetPosition) > ArrivedSquaredDistance)
        {
            animationTimePosition += Runtime.Time.DeltaTime * target.Speed;
            float f = target.transformCurve.Evaluate(animationTimePosition / totalTime);
            car.Position = startPosition + distance * f;
            float maxDegrees = target.RotationSpeed * 0.03f * MathUtil.Rad2Deg;
            car.Rotation = MathUtil.RotateTowards(car.Rotation, target.Node.Rotation, maxDegrees);
            return;
        }
        ReachedPoint();
    }

    private void ReachedPoint()
    {
        animationTimePosition = 0f;
        currentPointIndex += 1;
        var vehicle = car!;
        var model = vehicle.ChildCount > 0 ? vehicle.Children[0].GetBehaviour<Car>() : null;
        if (model == null) Log.Message("WTF");
        if (currentPointIndex >= points.Count)
        {
            CarArrived();
            isInMoving = false;
            currentPointIndex = 0;
            if (model != null)
                foreach (var wheel in model.wheels) Runtime.Tweens().CancelTarget(wheel);
        }
        // At the end of an out path the vehicle is gone with the arrival.
        if (car == null || vehicle.IsDestroyed) return;
        StartLeg(vehicle, model);
    }

    private void StartLeg(SceneNode vehicle, Car? model)
    {
        var point = points[currentPointIndex];
        startPosition = vehicle.Position;
        distance = point.Node.Position - startPosition;
        totalTime = distance.Length() * 0.5f;
        if (model == null) return;
        bool isMotorcycle = model.motorcycle;
        for (int w = 0; w < model.wheels.Count; w++)
        {
            var wheel = model.wheels[w];
            if (wheel.ChildCount > 0)
            {
                var spinner = wheel.Children[0].GetBehaviour<RotatingWheel>();
                if (spinner != null) spinner.rotationSpeed = point.WheelsRotationSpeed;
            }
            if (w == 0)
                wheel.TweenLocalRotation(new Vector3(0f, 0f, point.wheelsSide), point.WheelsTurnSpeed);
            else if (w == 1 && !isMotorcycle)
                wheel.TweenLocalRotation(new Vector3(0f, 0f, point.wheelsSide - 180f), point.WheelsTurnSpeed);
        }
    }

    /// <summary>Takes the vehicle off the path: an out path destroys it with its client, an in path hands it on.</summary>
    public void RemoveCar()
    {
        if (isOutPath)
        {
            DestroyClient();
            car?.Destroy();
        }
        car = null;
        isInMoving = false;
    }

    /// <summary>The vehicle has passed the last point.</summary>
    public void CarArrived()
    {
        if (!isOutPath) LetClientOut();
        CarFinished?.Invoke();
    }

    // The client who travels with the vehicle on a path.

    [Transient] public Client? currentClient;

    // On an out path the client gets back in; on an in path a new client arrives in the vehicle.
    private void TakeClientAboard()
    {
        if (isOutPath)
        {
            var rider = currentClient?.character;
            if (rider == null) return;
            var agent = rider.GetNavMeshAgent();
            if (agent != null)
            {
                agent.isStopped = true;
                agent.ResetPath();
            }
            rider.Node.Rotation = car!.Rotation;
            rider.Node.LocalPosition = System.Numerics.Vector3.Zero;
            return;
        }
        currentClient = CharacterSpawner.Instance?.SpawnClient(car!);
    }

    // The client gets out at the garage and strolls until called back.
    private void LetClientOut()
    {
        var walker = currentClient?.character;
        if (walker == null) return;
        walker.Node.SetActive(true);
        walker.Setup();
        walker.ReturnToDefaultChain();
    }

    private void DestroyClient()
    {
        currentClient?.character?.Node.Destroy();
        currentClient = null;
    }
}
