/*
 * Times the game's panel and camera code against one Runtime that Setup builds and the benchmarks
 * share. The search tree is never added to that runtime, so ticks do not reach it, while the ten
 * panels and the camera are added and take part in each tick. Showing panels and dragging
 * therefore both pay for whole frames, not just for the feature they exercise.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Input;
using Molarville.Engine.Rendering;
using Molarville.Engine.Scenes;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game;
using Molarville.Game.UI;

namespace Molarville.Benchmarks;

/// <summary>
/// The game's interface framework: a name search over a 2,000-node panel tree, making a standard panel,
/// a full show-and-hide of ten panels (60 frames of tweens and layout), and a frame of dragging the clinic camera.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiFrameworkBenchmarks
{
    private Runtime _runtime = null!;
    private SceneNode _tree = null!;
    private readonly List<BenchPanel> _panels = new();
    private InputState _input = null!;
    private bool _right;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(seed: 1);
        Runtime.Current = _runtime;
        _runtime.Scenes.AddSource(new CodeSceneSource().Add("Ui", _ => { }));
        _runtime.Scenes.Load("Ui");

        _tree = new SceneNode("Tree");
        // Makes 1,961 nodes: the root, 40 panels, and 640 cells with an icon and a label each.
        for (int p = 0; p < 40; p++)
        {
            var panel = Child(_tree, "Panel" + p);
            for (int c = 0; c < 16; c++)
            {
                var cell = Child(panel, "Cell" + c);
                Child(cell, "Icon");
                Child(cell, "Label");
            }
        }

        var canvas = new SceneNode("Canvas");
        canvas.AddBehaviour<UiCanvas>();
        _runtime.Add(canvas);
        for (int i = 0; i < 10; i++)
        {
            var parts = PanelBuilder.Build<BenchPanel>(canvas, new PanelLayout { Name = "Panel" + i, Title = "Panel " + i });
            // The panel behaviour is expected on the root that the builder returns; a null stored
            // here would only fail later, when the panels are shown.
            _panels.Add(parts.Root.GetBehaviour<BenchPanel>()!);
        }

        var cameraNode = new SceneNode("Main Camera") { LocalPosition = new Vector3(10f, 12f, -10f), LocalEulerAngles = new Vector3(40f, -45f, 0f) };
        cameraNode.AddBehaviour<Camera>();
        cameraNode.AddBehaviour<TouchCamera>();
        cameraNode.AddBehaviour<TouchCameraPicker>();
        _runtime.Add(cameraNode);
        _input = _runtime.GetSystem<InputState>();
        // The pointer goes down once and is not released, so each later PointerMove continues the
        // same drag. The tick that follows lets the runtime process the press before anything is
        // timed.
        _input.PointerDown(new Vector2(400f, 300f));
        _runtime.Tick(1f / 60f);
    }

    private static SceneNode Child(SceneNode parent, string name)
    {
        var node = new SceneNode(name);
        node.SetParent(parent);
        return node;
    }

    /// <summary>A name that is not there: every node is looked at.</summary>
    [Benchmark]
    public SceneNode? FindDeepChildMiss() => _tree.FindDeepChild("Nowhere");

    [Benchmark]
    public PanelParts BuildPanelTree() => PanelBuilder.BuildTree(new PanelLayout { Title = "Settings" });

    [Benchmark]
    public int ShowAndHideTenPanels()
    {
        foreach (var p in _panels) p.OnShowPopUp();
        // Thirty frames of 1/60 s give the show half a second before closing begins, and the
        // second loop gives the hide as long.
        for (int f = 0; f < 30; f++) _runtime.Tick(1f / 60f);
        foreach (var p in _panels) p.OnClosePopUp();
        for (int f = 0; f < 30; f++) _runtime.Tick(1f / 60f);
        return _runtime.Tweens().ActiveCount;
    }

    /// <summary>One frame of a finger dragging the clinic view (back and forth so the camera stays put).</summary>
    [Benchmark]
    public Vector3 DragFrame()
    {
        // Flips before use, so the first call moves to x = 430 and the next back to 400: 30 pixels
        // each way, with no drift however many calls are made.
        _right = !_right;
        _input.PointerMove(new Vector2(_right ? 430f : 400f, 300f));
        _runtime.Tick(1f / 60f);
        return _runtime.GetSystem<CameraSystem>().Active!.Node.Position;
    }

    /// <summary>
    /// Passes the panel events on to the base class's helpers, so the benchmark runs the real show
    /// and hide code with one fixed ease.
    /// </summary>
    public sealed class BenchPanel : PopUpContoller
    {
        public override void OnCreated() => InitialePopUpViews();
        public override void OnShowPopUp() => PresentPopUp(Ease.OutQuad, true);
        public override void OnClosePopUp() => HidePopUp(Ease.OutQuad);
    }
}
