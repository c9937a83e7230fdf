using BenchmarkDotNet.Attributes;
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Scenes;

namespace Molarville.Benchmarks;

/// <summary>One frame of 1,000 active behaviours with a trivial frame update (target: at most 0.1 ms).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    private const int BehaviourCount = 1_000;
    private Runtime _runtime = null!;

    private sealed class Counter : Behaviour
    {
        public int Frames;
        public override void OnUpdate() => Frames++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(seed: 1);
        _runtime.Scenes.AddSource(new CodeSceneSource().Add("Bench", _ => { }));
        _runtime.Scenes.Load("Bench");
        // A few levels of nesting, as real scenes have, so that the activity checks walk some parents.
        for (int i = 0; i < BehaviourCount / 10; i++)
        {
            var room = _runtime.Add(new SceneNode("room"));
            var furniture = new SceneNode("furniture");
            furniture.SetParent(room);
            for (int j = 0; j < 10; j++)
            {
                var item = new SceneNode("item");
                item.SetParent(furniture);
                item.AddBehaviour<Counter>();
            }
        }
        _runtime.Tick(1f / 60f);
    }

    [Benchmark]
    public void FrameWith1000Behaviours() => _runtime.Tick(1f / 60f);
}
