/*
 * Times the navigation system's own Update call, without a full runtime tick, for agents that keep
 * walking between two ends of the floor. Setup computes each agent's way there and way back and
 * starts it on the first, so the benchmark only has to hand the other stored path to an agent that
 * has finished. The agents' positions and legs carry over from one invocation to the next.
 */
using BenchmarkDotNet.Attributes;
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Navigation;

namespace Molarville.Benchmarks;

/// <summary>One frame of the navigation update with 100 characters walking across the furnished clinic floor.</summary>
[MemoryDiagnoser, MedianColumn]
public class AgentsBenchmarks
{
    private const int Walkers = 100;

    private Runtime _runtime = null!;
    private IRuntimeSystem _navigationUpdate = null!;
    private NavAgent[] _agents = null!;
    private NavPath[][] _routes = null!;
    private int[] _leg = null!;

    [GlobalSetup]
    public void Setup()
    {
        var (runtime, navigation) = FurnishedClinic.Build();
        _runtime = runtime;
        _navigationUpdate = navigation;
        var trips = FurnishedClinic.Trips(navigation, Walkers, seed: 5);
        _agents = new NavAgent[Walkers];
        _routes = new NavPath[Walkers][];
        _leg = new int[Walkers];
        for (int i = 0; i < Walkers; i++)
        {
            var (from, to) = trips[i];
            var there = new NavPath();
            var back = new NavPath();
            navigation.CalculatePath(from, to, NavAreas.All, there);
            navigation.CalculatePath(to, from, NavAreas.All, back);
            _routes[i] = new[] { there, back };
            var node = new SceneNode("Client " + i) { LocalPosition = there.Corners[0] };
            _agents[i] = node.AddBehaviour<NavAgent>();
            runtime.Add(node);
            _agents[i].SetPath(there);
        }
        // One frame sets the frame time that the navigation update reads.
        runtime.Tick(1f / 60f);
    }

    [Benchmark]
    public void OneFrameOfWalking()
    {
        _navigationUpdate.Update(_runtime);
        for (int i = 0; i < _agents.Length; i++)
        {
            if (_agents[i].hasPath) continue;
            // The XOR flips the leg between 0 and 1: an agent done with route 0 gets route 1,
            // computed from the first trip's goal back to its start.
            _leg[i] ^= 1;
            _agents[i].SetPath(_routes[i][_leg[i]]);
        }
    }
}
