/*
 * Checks the vehicle and road templates from the content folder against what the car code expects
 * of them. Each vehicle is loaded through the car manager and its parts, wheels, paints and
 * pictures are inspected; the roads are checked point by point and then driven by a car.
 */
using Molarville.Engine.Content;
using Molarville.Engine.Core;
using Molarville.Game.Cars;
using Molarville.Game.Panels;
using Molarville.Game.State;

namespace Molarville.Game.Tests.Cars;

/// <summary>The vehicles the game ships with, as a world's car manager loads them.</summary>
public sealed class VehicleTemplateTests : CarWorld
{
    /// <summary>
    /// Each row gives the template's name, the name of the container in which GetRandomCar returns
    /// it, and the number of wheels. The three cars share the container "car", while the
    /// motorcycles have one each.
    /// </summary>
    public static readonly TheoryData<string, string, int> Shipped = new()
    {
        { "Sedan", "car", 4 },
        { "Pickup", "car", 4 },
        { "Minivan", "car", 4 },
        { "Fangbolt Sport", "Fangbolt_motorcycle", 2 },
        { "Tuskline Cruiser", "Tuskline_motorcycle", 2 },
    };

    private static SceneNode Template(string name) => new ContentFolder(ContentFolder.Locate()).Templates.Get(name);

    [Theory]
    [MemberData(nameof(Shipped))]
    public void EachShippedVehicleIsAWellFormedModel(string name, string container, int wheelCount)
    {
        OpenWith(Template(name));
        var car = Loaded(name);

        Assert.Equal("Parts", car.parts!.Name);
        Assert.Equal(Car.CommonContainerName, car.commonParts!.Name);
        Assert.Equal(wheelCount, car.wheels.Count);
        Assert.All(car.wheels, w => Assert.NotNull(w.Children[0].GetBehaviour<RotatingWheel>()));
        Assert.InRange(car.carParts.Count, 1, 15);
        Assert.Equal(5, car.carSprites.Count);
        Assert.All(car.carParts, p => Assert.True(p.maxLvl > 0, p.uniqueId));
        // Exactly one paint is marked as chosen, and the game data must name that same paint.
        Assert.Single(car.carParts, p => p.isChosenColor);
        Assert.All(car.carParts.Where(p => p.isColor), p => Assert.InRange(Car.PictureIndexOf(p.partColor!.name), 0, 4));
        Assert.Contains(car.carParts, p => p.isColor && p.lvl >= 0);
        Assert.Equal(car.carParts.Single(p => p.isChosenColor).uniqueId, GameData.current.GetCarChosenColor(name));

        // Only one template is loaded, so the random pick can return no other vehicle.
        var vehicle = cars.GetRandomCar();
        Assert.Equal(container, vehicle.Name);
        Assert.False(vehicle.Children[0].FindChild(CarManager.PodiumName)!.ActiveSelf);
        Assert.NotEqual("", vehicle.Children[0].GetBehaviour<Car>()!.carSprite);
    }

    [Fact]
    public void EveryLegOfTheShippedRoadsEndsExactlyOnItsPoint()
    {
        OpenWith(Template("Sedan"));
        var roads = runtime.Instantiate(Template("Garage Roads"));
        host.Step();
        var paths = roads.Children.Select(c => c.GetBehaviour<CarPath>()!).ToList();
        Assert.Equal(2, paths.Count);
        foreach (var path in paths)
        {
            // Initialize comes before the points are read, since it collects them.
            path.Initialize();
            Assert.True(path.points.Count >= 2);
            // A curve must start at 0, reach 1 at time 1 and still give 1 at time 3, so a frame
            // that runs past the end of a leg leaves the car on the point.
            Assert.All(path.points, p => Assert.Equal((1f, 1f, 0f), (p.transformCurve.Evaluate(1f), p.transformCurve.Evaluate(3f), p.transformCurve.Evaluate(0f))));
        }

        var inPath = paths[0];
        int arrived = 0;
        // Subscribed before the car starts, so that the arrival cannot be missed.
        inPath.CarFinished += () => arrived++;
        inPath.car = cars.GetRandomCar();
        inPath.StartMovingCar();
        Assert.True(host.RunUntil(() => arrived == 1, 60));
        // The limit is on the squared distance: 1e-10 allows the car to be 0.00001 units from the
        // last point.
        Assert.True(System.Numerics.Vector3.DistanceSquared(inPath.points[^1].Node.Position, inPath.car!.Position) <= 1e-10f);
        Assert.True(MathUtil.Angle(inPath.points[^1].Node.Rotation, inPath.car.Rotation) < 1f);
    }
}
