/*
 * Checks that a layer lifts part of a canvas to another place in the drawing order without moving
 * it on screen. The tests share a setup of two canvases, the fixture's at order 4 and an upper one
 * at order 5 whose button spans (100, 100) to (200, 150). They put layers over that button, change
 * order, front or active state, lay out again, and compare the hit node with the draw list.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Engine.Tests.UI;

/// <summary>Parts of a canvas drawn among the canvases at an order of their own.</summary>
public class LayerTests
{
    /// <summary>A second canvas drawn above the fixture's with a button where the fixture's layers will be.</summary>
    private static (UiFixture ui, UiButton above) TwoCanvases()
    {
        var ui = new UiFixture();
        ui.Canvas.SortOrder = 4;
        var node = new SceneNode("Upper");
        node.AddBehaviour<UiCanvas>().SortOrder = 5;
        ui.Runtime.Add(node);
        var above = ui.Button("upper button", 100, 100, 100, 50, node);
        return (ui, above);
    }

    [Fact]
    public void ALayerIsDrawnAndHitAboveACanvasOfALowerOrderYetLaidOutInItsOwnCanvas()
    {
        var (ui, above) = TwoCanvases();
        var holder = ui.Rect("holder", 50, 50, 400, 400);
        var panel = ui.Image("panel", 20, 20, 200, 200, holder.Node);
        var inside = ui.Image("inside", 10, 10, 20, 20, panel.Node);
        ui.Ui.UpdateLayout();
        // Without a layer the panel belongs to the canvas of order 4, so the upper button wins
        // although the panel covers the same point.
        Assert.Same(above.Node, ui.Ui.HitTest(new Vector2(120, 120)));

        panel.Node.AddBehaviour<UiLayer>().SortOrder = 10;
        ui.Ui.UpdateLayout();
        Assert.Same(panel.Node, ui.Ui.HitTest(new Vector2(120, 120)));
        // The child rises with its layer and stays above it. It spans 80 to 100 on both axes,
        // since it sits 10 in from a panel at 70.
        Assert.Same(inside.Node, ui.Ui.HitTest(new Vector2(85, 85)));
        // Placed where its canvas puts it: under the holder at (50, 50), 20 in.
        Assert.Equal(new UiBounds(70, 70, 200, 200), panel.Rect.ScreenRect);
        var order = ui.Ui.DrawList.ToList();
        Assert.True(order.IndexOf(above.Rect) < order.IndexOf(panel.Rect));
        Assert.True(order.IndexOf(panel.Rect) < order.IndexOf(inside.Rect));
    }

    [Fact]
    public void OfLayersOfOneOrderTheOneBroughtToTheFrontLastIsOnTop()
    {
        var (ui, _) = TwoCanvases();
        var first = ui.Image("first", 0, 0, 300, 300).Node.AddBehaviour<UiLayer>();
        var second = ui.Image("second", 0, 0, 300, 300).Node.AddBehaviour<UiLayer>();
        first.SortOrder = second.SortOrder = 10;
        ui.Ui.UpdateLayout();
        // With equal orders, the layer added later starts on top.
        Assert.Same(second.Node, ui.Ui.HitTest(new Vector2(150, 150)));

        // Changes precedence among equals only; SortOrder stays 10 for both. The step then brings
        // the draw list up to date.
        ui.Ui.BringToFront(first);
        ui.Step();
        Assert.Same(first.Node, ui.Ui.HitTest(new Vector2(150, 150)));
        var drawn = ui.Ui.DrawList.Select(r => r.Node.Name).ToList();
        Assert.True(drawn.IndexOf("second") < drawn.IndexOf("first"), string.Join(", ", drawn));
    }

    [Fact]
    public void ALayerBelowAHigherCanvasStaysBelowItAndAnInactiveLayerDrawsNothing()
    {
        var (ui, above) = TwoCanvases();
        var layer = ui.Image("low", 0, 0, 300, 300).Node.AddBehaviour<UiLayer>();
        // The same order as the upper canvas. Brought to the front, the layer wins the tie.
        layer.SortOrder = 5;
        ui.Ui.BringToFront(layer);
        ui.Ui.UpdateLayout();
        Assert.Same(layer.Node, ui.Ui.HitTest(new Vector2(120, 120)));

        // Having been brought to the front does not outweigh SortOrder: 2 is below 5, so the
        // button is on top again.
        layer.SortOrder = 2;
        ui.Ui.UpdateLayout();
        Assert.Same(above.Node, ui.Ui.HitTest(new Vector2(120, 120)));

        layer.Node.SetActive(false);
        ui.Ui.UpdateLayout();
        Assert.DoesNotContain(ui.Ui.DrawList, r => r.Node == layer.Node);
    }
}
