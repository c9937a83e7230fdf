/*
 * Checks where a grid layout puts its children, how many columns it picks and how it sizes itself.
 * Each test sets up a panel with a grid, adds small children, runs one layout pass and reads the
 * resulting rectangles or column count. Padding is given as left, right, top, bottom.
 */
using System.Numerics;
using Molarville.Engine.UI;

namespace Molarville.Engine.Tests.UI;

public class GridLayoutTests
{
    [Fact]
    public void CellsFollowTheChildOrderInRowsInsideThePadding()
    {
        var ui = new UiFixture();
        var panel = ui.Rect("grid", 100, 50, 400, 400);
        var grid = panel.Node.AddBehaviour<UiGridLayout>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = new UiPadding(20, 0, 8, 0);
        grid.Constraint = UiGridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var cells = Enumerable.Range(0, 5).Select(i => ui.Rect($"c{i}", 0, 0, 1, 1, panel.Node)).ToList();
        // An inactive child takes no cell, so the third child moves into the second column.
        cells[1].Node.SetActive(false);
        cells[2].Pivot = new Vector2(0.5f); // the cell's own pivot does not move it out of its cell
        ui.Ui.UpdateLayout();

        // Cells start at (100 + 20, 50 + 8), which is (120, 58), and step by 110 across and 55
        // down. The four active children fill three columns, so the last wraps to x 120, y 113.
        Vector2 TopLeft(int i) => cells[i].CanvasRect.Min;
        Assert.Equal(new Vector2(120, 58), TopLeft(0));
        Assert.Equal(new Vector2(230, 58), TopLeft(2));
        Assert.Equal(new Vector2(340, 58), TopLeft(3));
        Assert.Equal(new Vector2(120, 113), TopLeft(4));
        Assert.Equal(new Vector2(100, 50), cells[4].CanvasRect.Size);
    }

    /// <summary>
    /// Columns fit while n * 100 + (n - 1) * 10 is within the width less 40 of padding. Width 350
    /// leaves 310, enough for two (210) but not three (320); 370 leaves 330, enough for three.
    /// Width 50 leaves 10, less than one cell, yet the count stays at one.
    /// </summary>
    [Theory]
    [InlineData(350f, 2)]
    [InlineData(370f, 3)]
    [InlineData(50f, 1)]
    public void FlexibleGridFitsAsManyColumnsAsTheWidthHolds(float width, int columns)
    {
        var ui = new UiFixture();
        var panel = ui.Rect("grid", 0, 0, width, 300);
        var grid = panel.Node.AddBehaviour<UiGridLayout>();
        grid.CellSize = new Vector2(100, 40);
        grid.Spacing = new Vector2(10, 0);
        grid.Padding = new UiPadding(20, 20, 0, 0);
        for (int i = 0; i < 6; i++) ui.Rect($"c{i}", 0, 0, 1, 1, panel.Node);
        ui.Ui.UpdateLayout();
        Assert.Equal(columns, grid.Columns);
    }

    [Fact]
    public void GridCanTakeTheHeightOfItsRows()
    {
        var ui = new UiFixture();
        // The height of 10 is too small on purpose, so the final height must come from the rows.
        var content = ui.Rect("content", 0, 0, 220, 10);
        var grid = content.Node.AddBehaviour<UiGridLayout>();
        grid.CellSize = new Vector2(100, 40);
        grid.Spacing = new Vector2(10, 6);
        grid.Padding = new UiPadding(0, 0, 4, 4);
        grid.FitHeightToContent = true;
        for (int i = 0; i < 5; i++) ui.Rect($"c{i}", 0, 0, 1, 1, content.Node);
        ui.Ui.UpdateLayout();
        // Two columns need 210 of the 220 units, so five children make three rows with two gaps: 4
        // + 120 + 12 + 4 is 140.
        Assert.Equal(2, grid.Columns);
        Assert.Equal(4 + 3 * 40 + 2 * 6 + 4, content.Height, 3);
    }
}
