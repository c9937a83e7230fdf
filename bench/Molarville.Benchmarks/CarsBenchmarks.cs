/*
 * Times the car manager's random vehicle and a frame of vehicles moving along paths. The two
 * benchmarks have separate setups, and both begin with OpenShowroom, which loads a scene made in
 * code with a CarManager holding five templates. The road setup then builds one path per vehicle,
 * gives it a car and starts it before the first measured frame. Both use the runtime and the
 * manager found through CarManager.Instance.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Molarville.Engine;
using Molarville.Engine.Content;
using Molarville.Engine.Core;
using Molarville.Engine.Scenes;
using Molarville.Game;
using Molarville.Game.Cars;
using Molarville.Game.Panels;

namespace Molarville.Benchmarks;

/// <summary>
/// The garage wing's costs: making a dressed visiting copy of a shipped vehicle (a copy of the model's
/// tree, random levels and a paint), and one frame with 20 vehicles driving their eased paths with spinning,
/// steering wheels.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CarsBenchmarks
{
    private const int Vehicles = 20;
    private Runtime _runtime = null!;
    private CarManager _cars = null!;
    private readonly List<CarPath> _paths = new();

    [GlobalSetup(Target = nameof(DressedVisitingCopy))]
    public void SetupShowroom() => OpenShowroom();

    [GlobalSetup(Target = nameof(FrameWith20VehiclesDriving))]
    public void SetupRoads()
    {
        OpenShowroom();
        for (int v = 0; v < Vehicles; v++)
        {
            var root = new SceneNode("Road " + v);
            var path = root.AddBehaviour<CarPath>();
            for (int p = 0; p < 6; p++)
            {
                // Roads lie 4 units apart on x, and the six points of each run from z = 0 to z =
                // 500,000.
                var point = new SceneNode("Point " + p) { LocalPosition = new Vector3(v * 4f, 0f, p * 100000f) };
                var way = point.AddBehaviour<CarWayPoint>();
                way.wheelsSide = p % 2 == 0 ? 20f : -20f;
                way.transformCurve = CarPathCurve.Of(true, new Vector2(0, 0), new Vector2(0.5f, 0.3f), new Vector2(1, 1));
                point.SetParent(root);
            }
            _runtime.Add(root);
            // By now the six points hang under the root and the root is in the runtime; the car is
            // assigned before StartMovingCar.
            path.Initialize();
            path.car = _cars.GetRandomCar();
            path.StartMovingCar();
            _paths.Add(path);
        }
        _runtime.Tick(1f / 60f);
    }

    private void OpenShowroom()
    {
        var templates = new ContentFolder(ContentFolder.Locate()).Templates;
        _runtime = new Runtime(seed: 3);
        Runtime.Current = _runtime;
        _runtime.Scenes.AddSource(new CodeSceneSource().Add("Garage", scene =>
        {
            var showroom = new SceneNode("Showroom");
            showroom.AddBehaviour<CarManager>().carTemplates =
                new[] { "Sedan", "Pickup", "Minivan", "Kawasaki Ninja", "Harley Cruiser" }.Select(templates.Get).ToList();
            scene.Add(showroom);
        }));
        _runtime.Scenes.Load("Garage");
        _runtime.Tick(1f / 60f);
        _cars = CarManager.Instance!;
    }

    [Benchmark]
    public void DressedVisitingCopy()
    {
        var vehicle = _cars.GetRandomCar();
        vehicle.Destroy();
        // The copy is destroyed in the invocation that made it, and this tick passes zero frame
        // time, so no game time goes by between copies.
        _runtime.Tick(0f);
    }

    [Benchmark]
    public void FrameWith20VehiclesDriving() => _runtime.Tick(1f / 60f);
}
