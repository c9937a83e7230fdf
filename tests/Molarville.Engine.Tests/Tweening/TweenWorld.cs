using Molarville.Engine.Hosting;
using Molarville.Engine.Scenes;
using Molarville.Engine.Tweening;

namespace Molarville.Engine.Tests.Tweening;

/// <summary>A runtime with an empty scene, stepped in quarter seconds so that times add up exactly.</summary>
internal sealed class TweenWorld
{
    public const float Frame = 0.25f;

    public TweenWorld()
    {
        Runtime = new Runtime(seed: 1);
        Runtime.Scenes.AddSource(new CodeSceneSource().Add("Empty", _ => { }));
        Runtime.Scenes.Load("Empty");
        Host = new HeadlessHost(Runtime, Frame);
        Tweens = Runtime.Tweens();
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public TweenService Tweens { get; }

    public void Step(int frames = 1) => Host.Step(frames);
}
