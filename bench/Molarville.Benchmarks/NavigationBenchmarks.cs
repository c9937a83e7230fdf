using System.Numerics;
using BenchmarkDotNet.Attributes;
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Navigation;
using Molarville.Engine.Scenes;

namespace Molarville.Benchmarks;

/// <summary>Paths from the west wing to the east wing of a furnished 60 m × 40 m clinic floor, cells of 0.25 m.</summary>
[MemoryDiagnoser, MedianColumn]
public class NavigationBenchmarks
{
    private const int Trips = 16;

    private readonly NavPath _path = new();
    private NavigationSystem _navigation = null!;
    private (Vector3 From, Vector3 To)[] _trips = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_, _navigation) = FurnishedClinic.Build();
        _trips = FurnishedClinic.Trips(_navigation, Trips, seed: 11);
    }

    /// <summary>Each trip searched afresh: the paths found before are forgotten first.</summary>
    [Benchmark(OperationsPerInvoke = Trips)]
    public int PathAcrossTheClinic()
    {
        var corners = 0;
        foreach (var (from, to) in _trips)
        {
            _navigation.ForgetPaths();
            _navigation.CalculatePath(from, to, NavAreas.All, _path);
            corners += _path.Corners.Count;
        }
        return corners;
    }

    /// <summary>The same trips asked again, as people walking between the same spots do: the paths found before.</summary>
    [Benchmark(OperationsPerInvoke = Trips)]
    public int PathAskedAgain()
    {
        var corners = 0;
        foreach (var (from, to) in _trips)
        {
            _navigation.CalculatePath(from, to, NavAreas.All, _path);
            corners += _path.Corners.Count;
        }
        return corners;
    }
}

/// <summary>The floor the navigation benchmarks walk: one 60 m × 40 m floor and 150 pieces of furniture placed at random (seeded).</summary>
internal static class FurnishedClinic
{
    public static (Runtime Runtime, NavigationSystem Navigation) Build(int furniture = 150, int seed = 12345)
    {
        var runtime = new Runtime(seed: seed);
        runtime.Scenes.AddSource(new CodeSceneSource().Add("Clinic", _ => { }));
        runtime.Scenes.Load("Clinic");
        var floor = new SceneNode("Floor");
        floor.AddBehaviour<NavFloor>().size = new Vector2(60f, 40f);
        runtime.Add(floor);

        var random = new Random(seed);
        for (int i = 0; i < furniture; i++)
        {
            var piece = new SceneNode("Furniture " + i)
            {
                LocalPosition = new Vector3(Range(random, -27f, 27f), 0f, Range(random, -18f, 18f)),
                LocalEulerAngles = new Vector3(0f, Range(random, 0f, 90f), 0f),
            };
            piece.AddBehaviour<NavObstacle>().size = new Vector3(Range(random, 0.5f, 2.5f), 1f, Range(random, 0.5f, 2.5f));
            runtime.Add(piece);
        }
        var navigation = runtime.GetSystem<NavigationSystem>();
        navigation.Bake();
        return (runtime, navigation);
    }

    /// <summary>Trips that can be walked, from the western fifth of the floor to the eastern fifth.</summary>
    public static (Vector3 From, Vector3 To)[] Trips(NavigationSystem navigation, int count, int seed)
    {
        var random = new Random(seed);
        var path = new NavPath();
        var trips = new List<(Vector3, Vector3)>();
        while (trips.Count < count)
        {
            var from = new Vector3(Range(random, -29.5f, -20f), 0f, Range(random, -19.5f, 19.5f));
            var to = new Vector3(Range(random, 20f, 29.5f), 0f, Range(random, -19.5f, 19.5f));
            if (navigation.CalculatePath(from, to, NavAreas.All, path)) trips.Add((from, to));
        }
        return trips.ToArray();
    }

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
