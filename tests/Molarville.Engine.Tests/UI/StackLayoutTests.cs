/*
 * Tests of the column and row layouts, which place the children of a node one after another with
 * padding and spacing. Each test builds a panel with UiFixture, sets the layout's values, calls
 * UpdateLayout directly instead of running frames, and compares the canvas rectangles with sums
 * worked out by hand. They cover hidden children, alignment across the stack, justification along
 * it, fitting the panel to its content, and children that fill the room left over.
 */
using System.Numerics;
using Molarville.Engine.UI;

namespace Molarville.Engine.Tests.UI;

public class StackLayoutTests
{
    [Fact]
    public void AColumnStacksItsShownChildrenDownwardsAtTheirOwnHeightsAndAHiddenOneTakesNoRoom()
    {
        var ui = new UiFixture();
        var panel = ui.Rect("column", 100, 50, 300, 400);
        var column = panel.Node.AddBehaviour<UiColumnLayout>();
        // The arguments are left, right, top and bottom, as the expected places show: a starts at
        // x = 100 + 20 and y = 50 + 8.
        column.Padding = new UiPadding(20, 10, 8, 0);
        column.Spacing = 6;
        var a = ui.Rect("a", 0, 0, 120, 30, panel.Node);
        var hidden = ui.Rect("hidden", 0, 0, 120, 500, panel.Node);
        var b = ui.Rect("b", 0, 0, 80, 40, panel.Node);
        b.Pivot = new Vector2(0.5f); // the child's own pivot does not move it out of its place
        hidden.Node.SetActive(false);
        ui.Ui.UpdateLayout();

        Assert.Equal(new UiBounds(120, 58, 120, 30), a.CanvasRect);
        // b follows at 58 + 30 + 6 = 94: the hidden child takes neither its height nor a gap of
        // its own. The content length on the next line counts the padding as well as the children.
        Assert.Equal(new UiBounds(120, 94, 80, 40), b.CanvasRect);
        Assert.Equal(8 + 30 + 6 + 40, column.ContentLength);

        hidden.Node.SetActive(true);
        ui.Ui.UpdateLayout();
        // Once shown, the child pushes b down by its height of 500 and one more gap of 6.
        Assert.Equal(94 + 500 + 6, b.CanvasRect.Min.Y);
    }

    /// <summary>
    /// The padding leaves 100 of the 120 height for a child 40 high. Center puts it at 10 + (100 -
    /// 40) / 2 = 40 and End at 10 + 60 = 70, while Stretch gives it the whole 100 and ignores its
    /// own height.
    /// </summary>
    [Theory]
    [InlineData(UiStackAlignment.Start, 10f, 40f)]
    [InlineData(UiStackAlignment.Center, 40f, 40f)]
    [InlineData(UiStackAlignment.End, 70f, 40f)]
    [InlineData(UiStackAlignment.Stretch, 10f, 100f)]
    public void ARowPlacesItsChildrenAcrossAsItsAlignmentSays(UiStackAlignment alignment, float top, float height)
    {
        var ui = new UiFixture();
        var panel = ui.Rect("row", 0, 0, 500, 120);
        var row = panel.Node.AddBehaviour<UiRowLayout>();
        row.Padding = new UiPadding(4, 0, 10, 10);
        row.Spacing = 12;
        row.Alignment = alignment;
        var a = ui.Rect("a", 0, 0, 50, 40, panel.Node);
        var b = ui.Rect("b", 0, 0, 70, 40, panel.Node);
        ui.Ui.UpdateLayout();
        ui.Ui.UpdateLayout(); // a second frame keeps what the first one placed

        Assert.Equal(new UiBounds(4, top, 50, height), a.CanvasRect);
        // Alignment acts only across the row, so the widths stay and b starts at 4 + 50 + 12 = 66
        // in all four cases.
        Assert.Equal(new UiBounds(66, top, 70, height), b.CanvasRect);
    }

    [Fact]
    public void AColumnThatFitsItsContentTakesTheHeightOfItsChildren()
    {
        var ui = new UiFixture();
        // The height of 10 is too small on purpose, so the result can only come from the content.
        var panel = ui.Rect("column", 0, 0, 200, 10);
        var column = panel.Node.AddBehaviour<UiColumnLayout>();
        column.Padding = new UiPadding(0, 0, 5, 7);
        column.Spacing = 3;
        column.FitToContent = true;
        ui.Rect("a", 0, 0, 10, 20, panel.Node);
        ui.Rect("b", 0, 0, 10, 30, panel.Node);
        ui.Ui.UpdateLayout();
        Assert.Equal(5 + 20 + 3 + 30 + 7, panel.Height);
    }

    [Theory]
    [InlineData(UiStackJustify.Start, 10f)]
    [InlineData(UiStackJustify.Center, 10f + 100f / 2f)]
    [InlineData(UiStackJustify.End, 10f + 100f)]
    public void AColumnPutsTheRoomItsChildrenLeaveWhereItsJustifySays(UiStackJustify justify, float firstTop)
    {
        var ui = new UiFixture();
        // 200 high less 10 of padding at each end leaves 180; the children take 30 + 5 + 45 = 80 of it.
        var panel = ui.Rect("column", 0, 0, 100, 200);
        var column = panel.Node.AddBehaviour<UiColumnLayout>();
        column.Padding = new UiPadding(0, 0, 10, 10);
        column.Spacing = 5;
        column.Justify = justify;
        var a = ui.Rect("a", 0, 0, 100, 30, panel.Node);
        var b = ui.Rect("b", 0, 0, 100, 45, panel.Node);
        ui.Ui.UpdateLayout();

        Assert.Equal(firstTop, a.CanvasRect.Y, 3);
        // The children move as one block: b stays 30 + 5 below a wherever the spare room goes.
        Assert.Equal(firstTop + 35, b.CanvasRect.Y, 3);
    }

    [Theory]
    // weights of the two filling children -> their widths; the row is 300 wide with 20 of padding,
    // a fixed 60 and two gaps of 10, which leaves 200 to share
    [InlineData(1f, 1f, 100f, 100f)]
    [InlineData(3f, 1f, 150f, 50f)]
    [InlineData(1f, 0f, 200f, 0f)]
    public void FillingChildrenOfARowShareTheRoomTheOthersLeave(float firstWeight, float secondWeight, float firstWidth, float secondWidth)
    {
        var ui = new UiFixture();
        var panel = ui.Rect("row", 0, 0, 300, 40);
        var row = panel.Node.AddBehaviour<UiRowLayout>();
        row.Padding = new UiPadding(12, 8, 0, 0);
        row.Spacing = 10;
        row.Justify = UiStackJustify.End; // nothing is left over to move by once the room is filled
        // The widths 999 and 5 are deliberately far from the expected ones, since a filling
        // child's own size along the row must not count. With weights 3 and 1 the 200 left over
        // splits into 150 and 50.
        var first = ui.Rect("first", 0, 0, 999, 40, panel.Node);
        first.Node.AddBehaviour<UiStackFill>().Weight = firstWeight;
        var icon = ui.Rect("icon", 0, 0, 60, 40, panel.Node);
        var second = ui.Rect("second", 0, 0, 5, 40, panel.Node);
        second.Node.AddBehaviour<UiStackFill>().Weight = secondWeight;
        ui.Ui.UpdateLayout();
        ui.Ui.UpdateLayout(); // the sizes it gave do not count as the children's own the next time

        Assert.Equal(new UiBounds(12, 0, firstWidth, 40), first.CanvasRect);
        Assert.Equal(new UiBounds(12 + firstWidth + 10, 0, 60, 40), icon.CanvasRect);
        // The 80 is the icon's 60 and the two gaps of 10. Both gaps remain even when the second
        // weight is 0 and its child has no width.
        Assert.Equal(new UiBounds(12 + firstWidth + 80, 0, secondWidth, 40), second.CanvasRect);
    }

    [Fact]
    public void AFillingChildTakesNoRoomInAStackThatFitsItsContent()
    {
        var ui = new UiFixture();
        var panel = ui.Rect("column", 0, 0, 100, 500);
        var column = panel.Node.AddBehaviour<UiColumnLayout>();
        column.Spacing = 4;
        column.FitToContent = true;
        ui.Rect("a", 0, 0, 100, 20, panel.Node);
        var fill = ui.Rect("fill", 0, 0, 100, 300, panel.Node);
        fill.Node.AddBehaviour<UiStackFill>();
        ui.Ui.UpdateLayout();

        // The panel takes its height from its children, so there is no spare room to hand out and
        // the filling child shrinks from 300 to 0. Its gap of 4 still counts, which makes 24.
        Assert.Equal(20 + 4, panel.Height, 3);
        Assert.Equal(0, fill.CanvasRect.Height, 3);
    }
}
