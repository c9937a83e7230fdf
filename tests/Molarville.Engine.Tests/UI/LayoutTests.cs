/*
 * Checks how anchors, pivots, canvas scale, rotation and opacity turn a tree of rectangles into
 * canvas and screen positions, and when a layout counts as out of date. Most tests build a tree in
 * a fixture, run UpdateLayout or Step, and compare bounds. The fixture's window is 1280 by 720
 * unless a size is given, matching the canvas's reference resolution, so canvas and screen units
 * are then equal. The last two tests depend on which runtime is current, which is state shared
 * beyond a single fixture.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Compares each side within 0.01, since scaling and rotation leave small rounding errors that
    /// exact equality would reject.
    /// </summary>
    private static void AssertBounds(UiBounds expected, UiBounds actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }

    /// <summary>
    /// Size is the span between the anchors plus sizeDelta. The pivot point lies at the pivot's
    /// fraction of that span plus anchoredPosition, and the corner is that point less pivot times
    /// size. With full anchors, a centred pivot and sizeDelta (-20, -40), the size is 1260 by 680,
    /// the pivot point (640, 360) and the corner (10, 20). Y grows downwards.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> canvas rect (x, y, w, h) in a 1280×720 canvas
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 335f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 1170f, 660f, 100f, 50f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 1f, 0f, 0f, 0f, 100f, 50f, 540f, 360f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 1260f, 680f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 5f, 0f, 80f, 0f, 5f, 1280f, 80f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 30f, 0f, -100f, 0f, 30f, 0f, 1180f, 720f)]
    public void AnchorsPivotAndSizePlaceTheRectangle(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float posX, float posY, float sdX, float sdY,
        float x, float y, float w, float h)
    {
        var ui = new UiFixture();
        var rect = ui.Rect("r", 0, 0, 0, 0);
        rect.AnchorMin = new Vector2(aMinX, aMinY);
        rect.AnchorMax = new Vector2(aMaxX, aMaxY);
        rect.Pivot = new Vector2(pX, pY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        rect.SizeDelta = new Vector2(sdX, sdY);
        ui.Ui.UpdateLayout();
        AssertBounds(new UiBounds(x, y, w, h), rect.CanvasRect);
        // At the reference size the scale is 1, so both rectangles must agree.
        AssertBounds(new UiBounds(x, y, w, h), rect.ScreenRect);
    }

    /// <summary>
    /// The margins leave an area from (110, 105) to (470, 385), and the anchor shares out the room
    /// left in it. Anchor 0.5 gives x 110 + 0.5 * (360 - 40), which is 270, and not the panel's own
    /// centre of 280. Anchor 1 gives 470 - 40, which is 430.
    /// </summary>
    [Theory]
    // anchor -> the top-left corner of a 40×20 rectangle kept inside a 400×300 panel at (100, 100) with
    // margins of 10 left, 30 right, 5 top and 15 bottom
    [InlineData(0f, 0f, 110f, 105f)]
    [InlineData(1f, 0f, 430f, 105f)]
    [InlineData(0.5f, 0f, 270f, 105f)]
    [InlineData(0f, 0.5f, 110f, 235f)]
    [InlineData(0.5f, 0.5f, 270f, 235f)]
    [InlineData(1f, 1f, 430f, 365f)]
    [InlineData(0.5f, 1f, 270f, 365f)]
    public void ARectanglePlacedInsideMarginsKeepsThemFromTheEdgesItsAnchorTouches(float anchorX, float anchorY, float x, float y)
    {
        var ui = new UiFixture();
        var panel = ui.Rect("panel", 100, 100, 400, 300);
        var badge = ui.Rect("badge", 0, 0, 0, 0, panel.Node)
            .PlaceInside(new Vector2(anchorX, anchorY), new UiPadding(10, 30, 5, 15), new Vector2(40, 20));
        ui.Ui.UpdateLayout();
        AssertBounds(new UiBounds(x, y, 40, 20), badge.CanvasRect);
    }

    [Fact]
    public void ChildrenAreLaidOutInTheirParentAndScaleAndRotateAboutTheirPivot()
    {
        var ui = new UiFixture();
        var panel = ui.Rect("panel", 100, 100, 400, 300);
        var inset = ui.Rect("inset", 0, 0, 0, 0, panel.Node).Stretch(10);
        var badge = ui.Rect("badge", 0, 0, 0, 0, panel.Node).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(40, 20));
        // Both this and the bar are centred on (300, 250). Doubling 40 by 20 about that centre
        // gives 80 by 40 with its corner at (260, 230).
        badge.Scale = new Vector2(2, 2);
        var bar = ui.Rect("bar", 0, 0, 0, 0, panel.Node).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(100, 20));
        // A quarter turn swaps the sides, so 100 by 20 becomes 20 by 100 from (290, 200).
        bar.Rotation = 90f;

        // A node without a rectangle passes its parent's frame through.
        var holder = new SceneNode("holder");
        holder.SetParent(panel.Node);
        var deep = ui.Rect("deep", 5, 5, 10, 10, holder);
        ui.Ui.UpdateLayout();

        AssertBounds(new UiBounds(110, 110, 380, 280), inset.ScreenRect);
        AssertBounds(new UiBounds(260, 230, 80, 40), badge.ScreenRect);
        AssertBounds(new UiBounds(290, 200, 20, 100), bar.ScreenRect);
        Assert.Equal(90f, bar.ScreenRotation, 3);
        AssertBounds(new UiBounds(105, 105, 10, 10), deep.ScreenRect);

        // The rotated bar covers only its own turned shape, not its whole bounding box corner to corner.
        Assert.True(bar.ContainsScreenPoint(new Vector2(300, 210)));
        // This point lies in the bar as it was before turning, x 250 to 350, but outside the
        // turned one, x 290 to 310. The test fails if rotation is left out of the containment
        // check.
        Assert.False(bar.ContainsScreenPoint(new Vector2(340, 250)));
    }

    /// <summary>
    /// The expected scale is the square root of (width / 1280) * (height / 720), so both axes count
    /// equally. A window of 1280 by 1440 gives the square root of 2, and 640 by 720 that of one
    /// half.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(1280, 1440, 1.41421f)]
    [InlineData(640, 720, 0.70711f)]
    [InlineData(1920, 1080, 1.5f)]
    public void CanvasScalesTheReferenceResolutionToTheWindow(int width, int height, float scale)
    {
        var ui = new UiFixture(width, height);
        var rect = ui.Rect("r", 10, 20, 100, 50);
        var stretched = ui.Rect("full", 0, 0, 0, 0).Stretch();
        ui.Ui.UpdateLayout();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        // The canvas takes on the window's shape: its size is the window divided by the scale. The
        // tolerance is wider because the expected scales are rounded to five decimals.
        Assert.Equal(width / scale, ui.Canvas.Size.X, 0.05f);
        Assert.Equal(height / scale, ui.Canvas.Size.Y, 0.05f);
        AssertBounds(new UiBounds(10, 20, 100, 50), rect.CanvasRect);
        AssertBounds(new UiBounds(10 * scale, 20 * scale, 100 * scale, 50 * scale), rect.ScreenRect);
        AssertBounds(new UiBounds(0, 0, width, height), stretched.ScreenRect);
    }

    [Fact]
    public void ResizingTheWindowIsLaidOutInTheNextFrame()
    {
        var ui = new UiFixture();
        var rect = ui.Rect("r", 0, 0, 0, 0).Stretch();
        ui.Step();
        // Only the screen's size is changed and no layout is asked for, so the next step has to
        // notice it by itself. Half the reference on both axes gives the scale of 0.5.
        ui.Runtime.Screen.Width = 640;
        ui.Runtime.Screen.Height = 360;
        ui.Step();
        AssertBounds(new UiBounds(0, 0, 640, 360), rect.ScreenRect);
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void SettingTheScreenPositionMovesThePivotThere()
    {
        var ui = new UiFixture(2560, 1440);
        var panel = ui.Rect("panel", 100, 100, 400, 300);
        var bill = ui.Rect("bill", 0, 0, 20, 20, panel.Node);
        ui.Ui.UpdateLayout();
        // The window is twice the reference, so this is (500, 350) in canvas units. The setter
        // must undo that scale and the panel's offset of (100, 100) for the pivot to land on the
        // point.
        bill.ScreenPosition = new Vector2(1000, 700);
        ui.Ui.UpdateLayout();
        Assert.Equal(1000f, bill.ScreenPivot.X, 3);
        Assert.Equal(700f, bill.ScreenPivot.Y, 3);
    }

    [Fact]
    public void OpacityGroupsMultiplyDownTheTreeAndInactiveNodesAreNotLaidOut()
    {
        var ui = new UiFixture();
        var outer = ui.Image("outer", 0, 0, 100, 100);
        outer.Node.AddBehaviour<UiGroup>().Alpha = 0.5f;
        var inner = ui.Image("inner", 0, 0, 50, 50, outer.Node);
        inner.Node.AddBehaviour<UiGroup>().Alpha = 0.5f;
        inner.Color = new Color4(1, 1, 1, 0.8f);
        var fresh = ui.Image("fresh", 0, 0, 10, 10, inner.Node);
        // Cuts the chain of multiplied opacities, so this node is back at 1 under two groups of
        // 0.5.
        fresh.Node.AddBehaviour<UiGroup>().IgnoreParentGroups = true;
        var hidden = ui.Image("hidden", 0, 0, 10, 10, outer.Node);
        hidden.Node.SetActive(false);
        ui.Ui.UpdateLayout();

        Assert.Equal(0.25f, inner.Rect.EffectiveAlpha, 4);
        // The image's own alpha of 0.8 times the group product of 0.5 * 0.5 gives 0.2.
        Assert.Equal(0.2f, inner.DrawColor.A, 4);
        Assert.Equal(1f, fresh.Rect.EffectiveAlpha, 4);
        // Parents come before their children, and the inactive node is missing. The canvas's own
        // node is filtered out so that only the images are compared.
        Assert.Equal(new[] { "outer", "inner", "fresh" }, ui.Ui.DrawList.Where(r => r.Node != ui.CanvasNode).Select(r => r.Node.Name));
    }

    [Fact]
    public void AChangeIsCountedForTheRuntimeItIsMadeInAndNotForAnother()
    {
        var mine = new UiFixture();
        var other = new UiFixture();
        var rect = mine.Rect("r", 0, 0, 10, 10);
        other.Rect("o", 0, 0, 10, 10);
        // Both are stepped first, so that neither still has its setup waiting to be laid out when
        // the change is made.
        mine.Step();
        other.Step();
        // Read as a count, not as the other layout's state: tests beside this one change loose nodes, and
        // a change with no runtime current lays out every runtime.
        var othersBefore = other.Runtime.InterfaceChangeCount;

        // A change is counted for the runtime that is current when the setter runs, so this has to
        // come before the resize.
        Runtime.Current = mine.Runtime;
        rect.SizeDelta = new Vector2(30, 20);

        Assert.True(mine.Ui.LayoutOutOfDate(mine.Runtime), "the change was not counted where it was made");
        Assert.True(othersBefore == other.Runtime.InterfaceChangeCount, "a change in another runtime was counted for this one");
        mine.Step();
        AssertBounds(new UiBounds(0, 0, 30, 20), rect.ScreenRect);
    }

    [Fact]
    public void AChangeMadeWithNoRuntimeCurrentIsLaidOutInEveryRuntime()
    {
        var first = new UiFixture();
        var second = new UiFixture();
        first.Step();
        second.Step();
        // A precondition for what follows: with a runtime current, the change would be counted for
        // that one alone.
        Assert.Null(Runtime.CurrentOrNull);

        // The node is never added to a runtime, so nothing ties the change to either fixture and
        // both must treat their layout as out of date.
        new SceneNode("loose").AddBehaviour<UiRect>().SizeDelta = new Vector2(5, 5);

        Assert.True(first.Ui.LayoutOutOfDate(first.Runtime));
        Assert.True(second.Ui.LayoutOutOfDate(second.Runtime));
    }
}
