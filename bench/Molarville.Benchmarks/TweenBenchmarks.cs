using System.Numerics;
using BenchmarkDotNet.Attributes;
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Scenes;
using Molarville.Engine.Tweening;

namespace Molarville.Benchmarks;

/// <summary>One frame with 10,000 tweens playing (target: at most 1 ms).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class TweenBenchmarks
{
    private const int TweenCount = 10_000;
    private Runtime _runtime = null!;
    private readonly float[] _values = new float[TweenCount / 4];

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(seed: 1);
        _runtime.Scenes.AddSource(new CodeSceneSource().Add("Bench", _ => { }));
        _runtime.Scenes.Load("Bench");
        var tweens = _runtime.Tweens();
        var eases = Enum.GetValues<Ease>();

        // A mix like a busy clinic's: moving and growing nodes, spinning ones, and plain numbers (fills, fades).
        for (int i = 0; i < TweenCount / 4; i++)
        {
            var ease = eases[i % eases.Length];
            var duration = 1f + i % 7 * 0.5f;
            var mover = _runtime.Add(new SceneNode("mover"));
            mover.TweenLocalPosition(new Vector3(i, 1f, 2f), duration).SetEase(ease).SetLoops(-1, LoopType.PingPong);
            var grower = _runtime.Add(new SceneNode("grower"));
            grower.TweenScale(2f, duration).SetEase(ease).SetLoops(-1, LoopType.PingPong);
            var spinner = _runtime.Add(new SceneNode("spinner"));
            spinner.TweenLocalRotation(Quaternion.CreateFromYawPitchRoll(2f, 0.5f, 0f), duration).SetEase(ease).SetLoops(-1, LoopType.PingPong);
            int slot = i;
            tweens.Value(0f, 1f, duration, v => _values[slot] = v).SetEase(ease).SetLoops(-1);
        }
        _runtime.Tick(1f / 60f);
    }

    [Benchmark]
    public void FrameWith10000Tweens() => _runtime.Tick(1f / 60f);
}
