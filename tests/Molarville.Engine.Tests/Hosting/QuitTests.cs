/*
 * Checks that a quit request closes the game at the end of the frame it is made in, and that
 * Ctrl+Q makes such a request. NewGame wires a runtime with the lifecycle service, the quit
 * shortcut and an empty scene, and logs the lifecycle's events in order. The tests then drive
 * frames through the HeadlessHost and read back the host and the lifecycle.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Hosting;
using Molarville.Engine.Input;
using Molarville.Engine.Scenes;

namespace Molarville.Engine.Tests.Hosting;

public class QuitTests
{
    private sealed class Counter : Behaviour
    {
        public int Frames;
        /// <summary>
        /// Frames is already 1 at the first comparison, so -1 means no quit until a test sets a
        /// frame number.
        /// </summary>
        public int QuitAt = -1;

        public override void OnUpdate()
        {
            Frames++;
            if (Frames == QuitAt) Runtime.RequireService<AppLifecycle>().RequestQuit();
        }
    }

    private static (Runtime Runtime, HeadlessHost Host, AppLifecycle Lifecycle, List<string> Events) NewGame()
    {
        var rt = new Runtime(seed: 1);
        var lifecycle = new AppLifecycle();
        rt.SetService(lifecycle);
        rt.GetSystem<QuitShortcut>();
        rt.Scenes.AddSource(new CodeSceneSource().Add("Empty", _ => { }));
        rt.Scenes.Load("Empty");
        var events = new List<string>();
        lifecycle.Paused += () => events.Add("paused");
        lifecycle.Quitting += () => events.Add("quitting");
        return (rt, new HeadlessHost(rt), lifecycle, events);
    }

    [Fact]
    public void AQuitRequestClosesTheGameAtTheEndOfItsFrameAndNoFrameFollows()
    {
        var (rt, host, lifecycle, events) = NewGame();
        var counter = rt.Add(new SceneNode("counter")).AddBehaviour<Counter>();
        counter.QuitAt = 3;

        host.RunFor(1);

        Assert.Equal(3, counter.Frames);
        Assert.True(host.HasQuit);
        Assert.Equal(new[] { "paused", "quitting" }, events);
        // Both ways of driving the host are tried after the quit; the counter would pass 3 if
        // either ran a frame.
        host.Step(5);
        Assert.False(host.RunUntil(() => counter.Frames > 3, 1));
        Assert.Equal(3, counter.Frames);
    }

    /// <summary>Keys fed to the frame: held ones go down before it and up after; a tap goes down and up within it.</summary>
    [Theory]
    [InlineData("LeftControl+Q", true)]
    [InlineData("RightControl+Q", true)]
    [InlineData("tap:LeftControl,tap:Q", true)]
    [InlineData("Q", false)]
    [InlineData("LeftControl+W", false)]
    [InlineData("LeftShift+Q", false)]
    [InlineData("LeftControl", false)]
    public void CtrlQAsksTheHostToClose(string keys, bool quits)
    {
        var (rt, host, lifecycle, _) = NewGame();
        var input = rt.GetSystem<InputState>();
        host.Step();
        if (keys.StartsWith("tap:"))
        {
            var taps = keys.Split(',').Select(k => Enum.Parse<Key>(k[4..])).ToList();
            // Q goes down while Control is still down, and both are up again before the frame
            // runs, yet the shortcut must notice.
            foreach (var k in taps) input.KeyDown(k);
            foreach (var k in taps) input.KeyUp(k);
        }
        else
        {
            foreach (var k in keys.Split('+')) input.KeyDown(Enum.Parse<Key>(k));
        }
        host.Step();
        Assert.Equal(quits, lifecycle.QuitRequested);
        Assert.Equal(quits, lifecycle.IsQuitting);
    }
}
