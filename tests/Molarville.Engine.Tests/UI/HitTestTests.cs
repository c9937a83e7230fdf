/*
 * Checks which node a screen point hits and when the interface claims a touch. The tests overlap
 * images, buttons, canvases, groups and masks, lay them out, then ask HitTest directly or tap and
 * count clicks. Hits go to what is drawn on top, after masks, group settings and raycast flags
 * have ruled nodes out. A tree change needs a layout or a step before the next query, while the
 * raycast flags are tested without one.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Engine.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void TheLastSiblingIsOnTopUntilAnotherIsMovedLast()
    {
        var ui = new UiFixture();
        var first = ui.Image("first", 0, 0, 200, 200);
        var second = ui.Image("second", 100, 100, 200, 200);
        ui.Ui.UpdateLayout();
        // The images overlap from 100 to 200 on both axes, so (150, 150) lies in both and (50, 50)
        // in the first alone.
        Assert.Same(second.Node, ui.Ui.HitTest(new Vector2(150, 150)));
        Assert.Same(first.Node, ui.Ui.HitTest(new Vector2(50, 50)));
        Assert.Null(ui.Ui.HitTest(new Vector2(500, 500)));

        first.Node.SetAsLastSibling();
        ui.Ui.UpdateLayout();
        Assert.Same(first.Node, ui.Ui.HitTest(new Vector2(150, 150)));
    }

    [Fact]
    public void ChildrenAreAboveTheirParentsAndHigherCanvasesAboveLowerOnes()
    {
        var ui = new UiFixture();
        var panel = ui.Image("panel", 0, 0, 300, 300);
        var child = ui.Image("child", 10, 10, 50, 50, panel.Node);
        var label = ui.Rect("label", 100, 100, 50, 50, panel.Node).Node.AddBehaviour<UiLabel>();

        var overlayNode = new SceneNode("Overlay");
        var overlay = overlayNode.AddBehaviour<UiCanvas>();
        overlay.SortOrder = 5;
        // The overlay is a root of its own beside the fixture's canvas, so only SortOrder, 5
        // against 1, decides which is on top.
        ui.Runtime.Add(overlayNode);
        var tip = ui.Image("tip", 0, 0, 30, 30, overlayNode);
        ui.CanvasNode.GetBehaviour<UiCanvas>()!.SortOrder = 1;
        ui.Ui.UpdateLayout();

        Assert.Same(child.Node, ui.Ui.HitTest(new Vector2(40, 40)));
        // This point lies in the tip, the child and the panel at once, while (40, 40) above is
        // outside the 30 unit tip.
        Assert.Same(tip.Node, ui.Ui.HitTest(new Vector2(20, 20)));
        // Labels let taps through to what lies under them unless asked otherwise.
        Assert.Same(panel.Node, ui.Ui.HitTest(new Vector2(120, 120)));
        // No layout runs before the next query, so the flag has to be read at the time of the hit
        // test.
        label.RaycastTarget = true;
        Assert.Same(label.Node, ui.Ui.HitTest(new Vector2(120, 120)));

        // Switching raycasts off takes the whole overlay out of hit testing though it is still on
        // top, so the point falls through to the child.
        overlay.RaycastEnabled = false;
        Assert.Same(child.Node, ui.Ui.HitTest(new Vector2(20, 20)));
    }

    [Fact]
    public void ABackdropTakesTheTapsBehindItEvenWhenTransparent()
    {
        var ui = new UiFixture();
        var clicks = 0;
        var button = ui.Button("button", 100, 100, 200, 80);
        button.OnClick += () => clicks++;
        var panelRoot = new SceneNode("Panel");
        panelRoot.SetParent(ui.CanvasNode);
        // The parent node has no rectangle, so the backdrop stretches over the canvas and covers
        // the button, which was added earlier.
        var backdrop = ui.Rect("BackgroundTouchPanel", 0, 0, 0, 0, panelRoot).Stretch().Node.AddBehaviour<UiImage>();
        backdrop.Color = Color4.Clear;
        ui.Step();

        ui.Tap(new Vector2(150, 120));
        Assert.Equal(0, clicks);
        Assert.Same(backdrop.Node, ui.Ui.HitTest(new Vector2(150, 120)));
        // Far from the button, so only the backdrop can make this true. Once it is inactive the
        // same point is free.
        Assert.True(ui.Ui.PointerOverUi(new Vector2(1000, 600)));

        backdrop.Node.SetActive(false);
        ui.Step();
        ui.Tap(new Vector2(150, 120));
        Assert.Equal(1, clicks);
        Assert.False(ui.Ui.PointerOverUi(new Vector2(1000, 600)));
    }

    [Fact]
    public void GroupsThatLetPointersThroughAreSkippedAndNonInteractableOnesStillBlock()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var below = ui.Button("below", 0, 0, 300, 300);
        below.OnClick += () => clicks.Add("below");
        var ghost = ui.Rect("ghost", 0, 0, 300, 300);
        // Lets pointers through for the whole subtree: the button inside the ghost is skipped as
        // well, and the tap at (50, 50) reaches the one below.
        ghost.Node.AddBehaviour<UiGroup>().BlocksRaycasts = false;
        ui.Button("ghostButton", 0, 0, 100, 100, ghost.Node).OnClick += () => clicks.Add("ghost");
        var locked = ui.Rect("locked", 150, 150, 150, 150);
        var lockGroup = locked.Node.AddBehaviour<UiGroup>();
        lockGroup.Interactable = false;
        var lockedButton = ui.Button("lockedButton", 0, 0, 150, 150, locked.Node);
        lockedButton.OnClick += () => clicks.Add("locked");
        ui.Step();

        ui.Tap(new Vector2(50, 50));
        // The locked button lies on top here and takes the tap without clicking. The button below
        // also covers this point and must not hear it.
        ui.Tap(new Vector2(200, 200));
        Assert.Equal(new[] { "below" }, clicks);
        Assert.Same(lockedButton.Node, ui.Ui.HitTest(new Vector2(200, 200)));
        Assert.Equal(UiSelectionState.Disabled, lockedButton.State);
        Assert.Equal(lockedButton.DisabledColor, lockedButton.TargetImage!.Tint);

        lockGroup.Interactable = true;
        ui.Step();
        ui.Tap(new Vector2(200, 200));
        Assert.Equal(new[] { "below", "locked" }, clicks);
    }

    [Fact]
    public void MasksClipHitsToTheirRectangle()
    {
        var ui = new UiFixture();
        var viewport = ui.Image("viewport", 100, 100, 200, 100);
        viewport.Node.AddBehaviour<UiMask>();
        var row = ui.Image("row", 0, 50, 200, 100, viewport.Node);
        var below = ui.Image("outside", 0, 0, 5, 5, row.Node);
        // Moves the node well below the viewport's bottom edge at y 200, so it is clipped away
        // entirely and left out of the draw list.
        below.Rect.AnchoredPosition = new Vector2(0, 200);
        ui.Ui.UpdateLayout();

        // The row spans y 150 to 250 but the mask ends at 200, so y 180 hits it and y 230, still
        // inside the row, hits nothing.
        Assert.Same(row.Node, ui.Ui.HitTest(new Vector2(150, 180)));
        Assert.Null(ui.Ui.HitTest(new Vector2(150, 230)));
        Assert.DoesNotContain(below.Rect, ui.Ui.DrawList);
        Assert.Equal(new UiBounds(100, 100, 200, 100), row.Rect.ClipRect);
    }

    [Fact]
    public void TouchesThatBeginOverTheInterfaceStayTakenUntilTheyEnd()
    {
        var ui = new UiFixture();
        ui.Image("panel", 0, 0, 100, 100);
        ui.Step();
        ui.Input.PointerDown(new Vector2(50, 50));
        ui.Step();
        Assert.True(ui.Ui.IsTouchOverUi(0));
        // The finger leaves the panel while held. The touch stays claimed because the claim is
        // settled where it began, so a drag off a panel does not turn into input for the scene
        // behind.
        ui.Input.PointerMove(new Vector2(600, 600));
        ui.Step();
        Assert.True(ui.Ui.IsTouchOverUi(0));
        ui.Input.PointerUp(new Vector2(600, 600));
        // The release gets a frame of its own before the next press, so that the new touch is
        // judged afresh by where it begins.
        ui.Step();
        ui.Input.PointerDown(new Vector2(600, 600));
        ui.Step();
        Assert.False(ui.Ui.IsTouchOverUi(0));
    }
}
