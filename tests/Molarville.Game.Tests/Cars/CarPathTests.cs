/*
 * Sends a vehicle along a path of points and checks its timing, easing, turning, wheels and what
 * happens to it at the end. Drive opens the world, builds the path, counts arrivals and puts a
 * vehicle on the path without starting it, so a test can still change the points. StartMovingCar
 * then begins the trip, and the host's simulated clock moves it frame by frame. The last two tests
 * build the path by hand to cover a container without a model and a path without a vehicle.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Game.Cars;
using Molarville.Game.Panels;
using static Molarville.Game.Tests.Cars.CarKit;

namespace Molarville.Game.Tests.Cars;

public sealed class CarPathTests : CarWorld
{
    private CarPath path = null!;
    private int arrivals;

    private SceneNode Drive(string model, params Vector3[] points) => Drive(Model(model, Paint(White, 0, chosen: true)), points);

    private SceneNode Drive(SceneNode model, params Vector3[] points)
    {
        OpenWith(model);
        path = PathKit.Path(runtime, "In", points);
        path.CarFinished += () => arrivals++;
        var vehicle = cars.GetRandomCar();
        path.car = vehicle;
        return vehicle;
    }

    /// <summary>
    /// Brings an angle reported in 0 to 360 into the signed form the wheel checks use: 205 becomes
    /// -155, while 25 and exactly 180 stay as they are.
    /// </summary>
    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void ALinearLegOfLengthTenAtSpeedTwoTakesTwoAndAHalfSeconds()
    {
        // The timings in these tests fit length / (2 × speed): 10 / (2 × 2) = 2.5 seconds here,
        // and 10 / (2 × 4) = 1.25 for the faster leg in the next test.
        var vehicle = Drive("Sedan", Vector3.Zero, new Vector3(10, 0, 0));
        path.StartMovingCar();
        Assert.False(path.CanSpawnCar());
        double start = host.SimulatedSeconds;

        // Half of the leg's time on a linear curve means half its length, with 0.2 either way for
        // the frame on which the clock stops.
        host.RunFor(1.25);
        Assert.InRange(vehicle.Position.X, 4.8f, 5.2f);
        Assert.True(host.RunUntil(() => arrivals > 0, 5));

        Assert.InRange(host.SimulatedSeconds - start, 2.5, 2.6);
        Assert.True(Vector3.DistanceSquared(new Vector3(10, 0, 0), vehicle.Position) <= 1e-10f);
        Assert.Equal(1, arrivals);
        Assert.False(path.isInMoving);
        // The index is back at the start after the arrival, so the same path can serve another
        // trip.
        Assert.Equal(0, path.currentPointIndex);
        // An in path keeps the vehicle until the garage hands it to the out path.
        Assert.False(path.CanSpawnCar());
        path.RemoveCar();
        Assert.True(path.CanSpawnCar());
        // Removing the car from a path not marked as an out path only releases it; the node has to
        // survive for its next use.
        Assert.False(vehicle.IsDestroyed);
    }

    [Fact]
    public void EachLegIsEasedByTheCurveOfThePointItHeadsFor()
    {
        var vehicle = Drive("Sedan", Vector3.Zero, new Vector3(10, 0, 0), new Vector3(10, 0, 10));
        // The curve maps time to distance: at half the time only 0.1 of the leg is covered, so X
        // is near 1 instead of 5. It is set on point 1, the end of the first leg, which shows that
        // the destination's curve applies.
        path.Point(1).transformCurve = CarPathCurve.Of(false, new Vector2(0, 0), new Vector2(0.5f, 0.1f), new Vector2(1, 1));
        path.Point(2).Speed = 4;
        path.StartMovingCar();

        host.RunFor(1.25 + 1 / 60.0);
        Assert.InRange(vehicle.Position.X, 0.9f, 1.2f);
        // The second leg is timed from the moment the index moves to its destination, which keeps
        // the first leg's duration out of the measurement.
        host.RunUntil(() => path.currentPointIndex == 2, 3);
        double legStart = host.SimulatedSeconds;
        host.RunUntil(() => arrivals > 0, 5);

        Assert.InRange(host.SimulatedSeconds - legStart, 1.25, 1.32);
        Assert.True(Vector3.DistanceSquared(new Vector3(10, 0, 10), vehicle.Position) <= 1e-10f);
    }

    [Fact]
    public void TheVehicleTurnsTowardsThePointsFacingAStepAFrame()
    {
        var vehicle = Drive("Sedan", Vector3.Zero, new Vector3(0, 0, 40));
        path.Point(1).Node.LocalEulerAngles = new Vector3(0, 90, 0);
        path.StartMovingCar();

        // One of the eleven steps passes before driving begins, leaving ten turns of 0.03 radians,
        // about 17.2 degrees in total.
        host.Step(11);
        // 0.03 radians a frame for ten frames of driving.
        Assert.Equal(0.3f * MathUtil.Rad2Deg, vehicle.EulerAngles.Y, 1);
        // 90 degrees is about 1.57 radians, or some 53 frames at this rate, so two seconds are
        // enough to reach the facing and show that it is not overshot.
        host.RunFor(2);
        Assert.Equal(90f, vehicle.EulerAngles.Y, 1);
    }

    [Fact]
    public void TheFrontWheelsSteerAndAllWheelsSpinAtThePointsRates()
    {
        var vehicle = Drive("Sedan", Vector3.Zero, new Vector3(0, 0, 30));
        var target = path.Point(1);
        (target.wheelsSide, target.WheelsTurnSpeed, target.WheelsRotationSpeed) = (25f, 0.5f, 7f);
        path.StartMovingCar();
        host.RunFor(0.6);

        var wheels = vehicle.Children[0].GetBehaviour<Car>()!.wheels;
        Assert.Equal(25f, Wrap(wheels[0].LocalEulerAngles.Z), 2);
        // The second wheel rests at 180 degrees, so steering by 25 gives 205, which Wrap turns
        // into -155. The third wheel stays at 0 because only the front pair steers.
        Assert.Equal(-155f, Wrap(wheels[1].LocalEulerAngles.Z), 2);
        Assert.Equal(0f, Wrap(wheels[2].LocalEulerAngles.Z), 2);
        // Spin is kept on a child of the wheel node, apart from the steering angle on the node
        // itself.
        Assert.All(wheels, w => Assert.Equal(7f, w.Children[0].GetBehaviour<RotatingWheel>()!.rotationSpeed));
    }

    [Fact]
    public void AMotorcyclesSecondWheelIsNotSteered()
    {
        var vehicle = Drive(Model("Tuskline Cruiser", Paint(White, 0, chosen: true)).OnTwoWheels(), Vector3.Zero, new Vector3(0, 0, 30));
        Assert.Equal("Tuskline_motorcycle", vehicle.Name);
        path.Point(1).wheelsSide = 25f;
        path.StartMovingCar();
        host.RunFor(1);

        var wheels = vehicle.Children[0].GetBehaviour<Car>()!.wheels;
        Assert.Equal(25f, Wrap(wheels[0].LocalEulerAngles.Z), 2);
        // 180 is this wheel's resting angle, so an unchanged value means no steering reached it.
        Assert.Equal(180f, wheels[1].LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void AnOutPathDestroysTheVehicleWhenRemoved()
    {
        var vehicle = Drive("Sedan", Vector3.Zero, new Vector3(0, 0, 2));
        path.isOutPath = true;
        // Finishing a trip does not remove the vehicle by itself; the removal is attached to the
        // event here. Drive attached its counter earlier, so the arrival is counted before the
        // vehicle is destroyed.
        path.CarFinished += path.RemoveCar;
        path.StartMovingCar();

        Assert.True(host.RunUntil(() => vehicle.IsDestroyed, 3));
        Assert.True(path.CanSpawnCar());
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void AContainerWithoutAModelStillDrivesAndSaysSo()
    {
        OpenWith(Model("Sedan", Paint(White, 0, chosen: true)));
        path = PathKit.Path(runtime, "In", Vector3.Zero, new Vector3(1, 0, 0));
        // The container has no child with a Car, so there are no wheels to steer; the path logs
        // this and still moves the node to its end.
        var empty = runtime.Add(new SceneNode("car"));
        path.car = empty;
        path.StartMovingCar();

        Assert.True(host.RunUntil(() => !path.isInMoving, 2));
        Assert.True(Logged("WTF"));
        Assert.Equal(new Vector3(1, 0, 0), empty.Position);
    }

    [Fact]
    public void MovingWithoutAVehicleIsReportedAndNothingMoves()
    {
        OpenWith(Model("Sedan", Paint(White, 0, chosen: true)));
        path = PathKit.Path(runtime, "In", Vector3.Zero, new Vector3(1, 0, 0));
        path.StartMovingCar();
        Assert.False(path.isInMoving);

        // StartMovingCar refuses to start without a vehicle, so the flag is set by hand to reach
        // the per-frame check for a missing car.
        path.isInMoving = true;
        host.Step();
        Assert.True(Logged("car in car_path is null"));
    }
}
