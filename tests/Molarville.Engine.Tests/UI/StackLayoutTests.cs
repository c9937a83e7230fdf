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
        column.Padding = new UiPadding(20, 10, 8, 0);
        column.Spacing = 6;
        var a = ui.Rect("a", 0, 0, 120, 30, panel.Node);
        var hidden = ui.Rect("hidden", 0, 0, 120, 500, panel.Node);
        var b = ui.Rect("b", 0, 0, 80, 40, panel.Node);
        b.Pivot = new Vector2(0.5f); // the child's own pivot does not move it out of its place
        hidden.Node.SetActive(false);
        ui.Ui.UpdateLayout();

        Assert.Equal(new UiBounds(120, 58, 120, 30), a.CanvasRect);
        Assert.Equal(new UiBounds(120, 94, 80, 40), b.CanvasRect);
        Assert.Equal(8 + 30 + 6 + 40, column.ContentLength);

        hidden.Node.SetActive(true);
        ui.Ui.UpdateLayout();
        Assert.Equal(94 + 500 + 6, b.CanvasRect.Min.Y);
    }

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
        Assert.Equal(new UiBounds(66, top, 70, height), b.CanvasRect);
    }

    [Fact]
    public void AColumnThatFitsItsContentTakesTheHeightOfItsChildren()
    {
        var ui = new UiFixture();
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
}
