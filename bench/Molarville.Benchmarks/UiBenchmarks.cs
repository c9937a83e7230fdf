using System.Numerics;
using BenchmarkDotNet.Attributes;
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Scenes;
using Molarville.Engine.UI;

namespace Molarville.Benchmarks;

/// <summary>
/// Layout and hit testing of a 2,000-node interface: 40 panels with an opacity group, a title and a
/// masked 4×4 grid of buttons, each with an icon and a label.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiBenchmarks
{
    private UiSystem _ui = null!;
    private int _nodes;

    [GlobalSetup]
    public void Setup()
    {
        var rt = new Runtime(seed: 1);
        rt.Scenes.AddSource(new CodeSceneSource().Add("Ui", _ => { }));
        rt.Scenes.Load("Ui");
        var canvasNode = new SceneNode("Canvas");
        canvasNode.AddBehaviour<UiCanvas>();
        rt.Add(canvasNode);
        _nodes = 1;
        for (int p = 0; p < 40; p++)
        {
            var panel = Node("Panel" + p, canvasNode);
            UiRect.Ensure(panel).Place(Vector2.Zero, new Vector2(p % 8 * 160, p / 8 * 144), new Vector2(150, 140));
            panel.AddBehaviour<UiImage>().CornerRadius = 8;
            panel.AddBehaviour<UiGroup>().Alpha = 0.9f;
            panel.AddBehaviour<UiMask>();
            panel.AddBehaviour<UiGridLayout>().CellSize = new Vector2(34, 30);
            var title = Node("Title", panel);
            title.AddBehaviour<UiLabel>().Text = "<sprite name=coin> <color=#6AB56A>1,000</color>";
            for (int c = 0; c < 16; c++)
            {
                var cell = Node("Cell" + c, panel);
                cell.AddBehaviour<UiImage>();
                cell.AddBehaviour<UiButton>();
                UiRect.Ensure(Node("Icon", cell)).Stretch(4).Node.AddBehaviour<UiImage>().Sprite = "icon";
                UiRect.Ensure(Node("Label", cell)).Stretch().Node.AddBehaviour<UiLabel>().Text = "Lv " + c;
            }
        }
        _ui = rt.GetSystem<UiSystem>();
        _ui.UpdateLayout();
        if (_nodes != 2001 || _ui.DrawList.Count != 2000) throw new InvalidOperationException($"{_nodes} nodes, {_ui.DrawList.Count} laid out");
    }

    private SceneNode Node(string name, SceneNode parent)
    {
        var n = new SceneNode(name);
        n.SetParent(parent);
        _nodes++;
        return n;
    }

    [Benchmark]
    public int Layout()
    {
        _ui.UpdateLayout();
        return _ui.DrawList.Count;
    }

    /// <summary>A point over a cell of the last panel (found after passing over the icons and labels above it).</summary>
    [Benchmark]
    public SceneNode? HitTestOverButton() => _ui.HitTest(new Vector2(1140, 600));

    /// <summary>A point over nothing: every rectangle is looked at.</summary>
    [Benchmark]
    public SceneNode? HitTestMiss() => _ui.HitTest(new Vector2(1275, 715));

    [Benchmark]
    public SceneNode? LayoutAndHitTest()
    {
        _ui.UpdateLayout();
        return _ui.HitTest(new Vector2(1140, 600));
    }
}
