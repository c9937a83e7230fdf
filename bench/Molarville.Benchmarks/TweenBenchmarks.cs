using System.Numerics;
using BenchmarkDotNet.Attributes;
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Scenes;
using Molarville.Engine.Tweening;

namespace Molarville.Benchmarks;

/// <summary>
/// One frame with 10,000 tweens playing (target: at most 1 ms): a quarter each of positions, scales,
/// rotations and plain numbers, over every ease. <see cref="NodePerTween"/> false puts the three transform
/// tweens on one node, as a flying coin or a popping panel has them; true gives every tween its own node.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TweenBenchmarks
{
    private const int TweenCount = 10_000;
    private Runtime _runtime = null!;
    private readonly float[] _values = new float[TweenCount / 4];

    [Params(false, true)]
    public bool NodePerTween { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(seed: 1);
        _runtime.Scenes.AddSource(new CodeSceneSource().Add("Bench", _ => { }));
        _runtime.Scenes.Load("Bench");
        var tweens = _runtime.Tweens();
        var eases = Enum.GetValues<Ease>();

        for (int i = 0; i < TweenCount / 4; i++)
        {
            var ease = eases[i % eases.Length];
            var duration = 1f + i % 7 * 0.5f;
            var mover = _runtime.Add(new SceneNode("mover"));
            var grower = NodePerTween ? _runtime.Add(new SceneNode("grower")) : mover;
            var spinner = NodePerTween ? _runtime.Add(new SceneNode("spinner")) : mover;
            mover.TweenLocalPosition(new Vector3(i, 1f, 2f), duration).SetEase(ease).SetLoops(-1, LoopType.PingPong);
            grower.TweenScale(2f, duration).SetEase(ease).SetLoops(-1, LoopType.PingPong);
            spinner.TweenLocalRotation(Quaternion.CreateFromYawPitchRoll(2f, 0.5f, 0f), duration).SetEase(ease).SetLoops(-1, LoopType.PingPong);
            int slot = i;
            tweens.Value(0f, 1f, duration, v => _values[slot] = v).SetEase(ease).SetLoops(-1);
        }
        _runtime.Tick(1f / 60f);
    }

    [Benchmark]
    public void FrameWith10000Tweens() => _runtime.Tick(1f / 60f);
}
