/*
 * Tests of the three scrolling behaviours: a list that makes cells only for the rows in view, a
 * pager that settles on whole pages, and a view that moves a content rectangle. Each test sets a
 * position or plays a gesture through UiFixture, steps frames so that the change takes effect,
 * then reads positions on screen. ListFixture builds the list and records through its callbacks
 * which items were bound, how many cells were made and which rows were clicked.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Engine.Tests.UI;

public class ScrollingTests
{
    private sealed class ListFixture
    {
        public readonly UiFixture Ui = new();
        public readonly UiScrollList List;
        public readonly List<int> Bound = new();
        public readonly List<string> Clicks = new();
        public int Created;

        public ListFixture(int items = 50)
        {
            // A 300-unit-high list of 100-unit rows at (100, 100); the row template is a button inside the list.
            var viewport = Ui.Rect("list", 100, 100, 400, 300);
            List = viewport.Node.AddBehaviour<UiScrollList>();
            List.ItemSize = 100;
            // Without inertia the list stops where the drag ends, so exact scroll positions can be
            // asserted.
            List.Inertia = false;
            var template = Ui.Button("Row", 0, 0, 10, 10, viewport.Node);
            var label = Ui.Rect("ClientNameLabel", 0, 0, 10, 10, template.Node).Node.AddBehaviour<UiLabel>();
            List.Template = template.Node;
            // Runs once for each cell made, not for each item shown. The click handler therefore
            // reads the label when clicked, which gives the item the cell holds by then, even
            // after reuse.
            List.CellCreated = cell =>
            {
                Created++;
                var button = cell.GetBehaviour<UiButton>()!;
                button.OnClick += () => Clicks.Add(cell.FindChild("ClientNameLabel")!.GetBehaviour<UiLabel>()!.Text);
            };
            List.BindItem = (index, cell) =>
            {
                Bound.Add(index);
                cell.FindChild("ClientNameLabel")!.GetBehaviour<UiLabel>()!.Text = $"Client {index}";
            };
            List.ItemCount = items;
            // The callbacks and the item count must be set before this frame, which binds the
            // first rows.
            Ui.Step();
        }

        /// <summary>
        /// Item index to the top of its cell on screen; the list starts at y = 100, so row i is
        /// expected at 100 + 100 * i less the scroll.
        /// </summary>
        public Dictionary<int, float> CellTops() =>
            List.VisibleCells.ToDictionary(c => c.Key, c => c.Value.GetBehaviour<UiRect>()!.ScreenRect.Y);

        /// <summary>
        /// Counts the active children of the list node, so a template left showing or a spare cell
        /// not switched off would raise it.
        /// </summary>
        public int ActiveCells => List.Node.Children.Count(c => c.ActiveSelf);
    }

    [Fact]
    public void OnlyVisibleRowsExistAndAreBoundToTheirItems()
    {
        var f = new ListFixture();
        Assert.Equal(new[] { 0, 1, 2 }, f.Bound);
        Assert.Equal(3, f.ActiveCells);
        Assert.Equal(new Dictionary<int, float> { [0] = 100, [1] = 200, [2] = 300 }, f.CellTops());
        Assert.Equal(5000f, f.List.ContentSize);

        f.Bound.Clear();
        // The view now covers 250 to 550 of the content, which touches rows 2 to 5. Row 2 keeps
        // its cell and is not bound again, so only 3, 4 and 5 are recorded; its top lies at 100 +
        // 200 - 250 = 50.
        f.List.ScrollPosition = 250;
        f.Ui.Step();
        Assert.Equal(new[] { 3, 4, 5 }, f.Bound);
        Assert.Equal(new Dictionary<int, float> { [2] = 50, [3] = 150, [4] = 250, [5] = 350 }, f.CellTops());
        Assert.Equal("Client 4", f.List.GetCell(4)!.FindChild("ClientNameLabel")!.GetBehaviour<UiLabel>()!.Text);
        Assert.Equal(4, f.ActiveCells);
    }

    [Fact]
    public void ScrollingThroughTheWholeListReusesAHandfulOfCells()
    {
        var f = new ListFixture(items: 200);
        for (int i = 0; i < 210; i++)
        {
            // Steps of 97 are shorter than a row, so no row is skipped. They add up to 20370,
            // beyond the limit of 200 * 100 - 300 = 19700, which shows that the position is
            // clamped. At most four rows are in view at once, so the bound of five leaves one
            // spare.
            f.List.ScrollPosition += 97;
            f.Ui.Step();
        }
        Assert.Equal(f.List.MaxScroll, f.List.ScrollPosition);
        Assert.Equal(new[] { 197, 198, 199 }, f.List.VisibleCells.Keys);
        Assert.True(f.Created <= 5, $"{f.Created} cells were made");
        Assert.Equal(Enumerable.Range(0, 200), f.Bound.Distinct().OrderBy(i => i));
    }

    [Fact]
    public void DraggingARowScrollsTheListInsteadOfClickingTheRow()
    {
        var f = new ListFixture();
        // The pointer goes up by 350 - 230 = 120, and the whole distance counts, with nothing lost
        // to telling a drag from a tap.
        f.Ui.Gesture(new Vector2(300, 350), new Vector2(300, 300), new Vector2(300, 230));
        Assert.Empty(f.Clicks);
        Assert.Equal(120f, f.List.ScrollPosition, 3);

        // Row 1 now lies under y = 150 (50 units into the list, plus 120 scrolled).
        f.Ui.Tap(new Vector2(300, 150));
        Assert.Equal(new[] { "Client 1" }, f.Clicks);

        // The wheel acts on what lies under the pointer, so the pointer is put over the list
        // first. Two notches down add 120, which is 60 for each.
        f.Ui.Input.MouseMove(new Vector2(300, 300));
        f.Ui.Input.Wheel(-2);
        f.Ui.Step();
        Assert.Equal(240f, f.List.ScrollPosition, 3);
        Assert.True(f.Ui.Ui.WheelOverUi);
    }

    [Fact]
    public void FewerItemsRebindTheRowsAndPullTheScrollBack()
    {
        var f = new ListFixture();
        f.List.ScrollPosition = 4000;
        f.Ui.Step();
        f.Bound.Clear();
        // Four rows are 400 high in a view of 300, so the scroll of 4000 must come back to 100.
        // The rows in view are bound again because their data may have changed; the order of
        // binding is left open by sorting.
        f.List.ItemCount = 4;
        f.Ui.Step();
        Assert.Equal(100f, f.List.ScrollPosition);
        Assert.Equal(new[] { 1, 2, 3 }, f.List.VisibleCells.Keys);
        Assert.Equal(new[] { 1, 2, 3 }, f.Bound.OrderBy(i => i));
    }

    [Fact]
    public void PagedScrollerStartsOnARequestedPageAndSettlesAfterASwipe()
    {
        var ui = new UiFixture();
        var pager = ui.Rect("pager", 0, 0, 400, 300);
        var scroller = pager.Node.AddBehaviour<UiPagedScroller>();
        for (int i = 0; i < 3; i++) ui.Image($"page{i}", 0, 0, 1, 1, pager.Node);
        // Asked for before the first frame, the page is in place after that one frame, without a
        // slide to wait for.
        scroller.GoToPage(1);
        ui.Step();
        Assert.Equal(1, scroller.CurrentPage);
        Assert.Equal(0f, pager.Node.Children[1].GetBehaviour<UiRect>()!.ScreenRect.X, 3);

        var pages = new List<int>();
        scroller.PageChanged += pages.Add;
        // A swipe of 100 to the left on pages 400 wide is enough to turn to the next page. The
        // change is reported by the end of the gesture, while the slide itself needs the time run
        // below.
        ui.Gesture(new Vector2(300, 100), new Vector2(250, 100), new Vector2(200, 100));
        Assert.Equal(new[] { 2 }, pages);
        ui.Host.RunFor(2);
        Assert.False(scroller.IsMoving);
        Assert.Equal(0f, pager.Node.Children[2].GetBehaviour<UiRect>()!.ScreenRect.X, 3);

        // Page 2 is the last, so this changes nothing and reports nothing.
        scroller.NextPage();
        Assert.Equal(2, scroller.CurrentPage);
        scroller.PreviousPage();
        ui.Host.RunFor(2);
        // A drag of only 30 falls back to the same page, so no further change is recorded.
        ui.Gesture(new Vector2(200, 100), new Vector2(230, 100));
        Assert.Equal(1, scroller.CurrentPage);
        Assert.Equal(new[] { 2, 1 }, pages);
    }

    [Fact]
    public void ScrollViewMovesItsContentWithinTheContentHeight()
    {
        var ui = new UiFixture();
        var view = ui.Rect("view", 100, 100, 220, 200);
        var scroll = view.Node.AddBehaviour<UiScrollView>();
        scroll.Inertia = false;
        var content = ui.Rect("content", 0, 0, 0, 0, view.Node);
        var grid = content.Node.AddBehaviour<UiGridLayout>();
        // A width of 220 holds two columns of 100, so ten cells make five rows, 500 high. Less the
        // 200 of the view, that leaves 300 to scroll.
        grid.CellSize = new Vector2(100, 100);
        grid.FitHeightToContent = true;
        var cells = Enumerable.Range(0, 10).Select(i => ui.Image($"cell{i}", 0, 0, 1, 1, content.Node)).ToList();
        scroll.Content = content;
        ui.Step();
        Assert.Equal(new Vector2(220, 500), scroll.ContentSize);
        Assert.Equal(300f, scroll.MaxScroll.Y);

        // The pointer also drifts 10 sideways, but the content is no wider than the view, so x
        // stays 0. Cell 2 opens the second row and comes to 100 + 100 - 100 = 100, the top of the
        // view.
        ui.Gesture(new Vector2(200, 250), new Vector2(200, 200), new Vector2(210, 150));
        Assert.Equal(new Vector2(0, 100), scroll.ScrollPosition);
        Assert.Equal(100f, cells[2].Rect.ScreenRect.Y, 3);
        Assert.Same(cells[2].Node, ui.Ui.HitTest(new Vector2(150, 110)));

        // Cell 9 lies in the last row, from 400 to 500, and is wholly in view only at the full
        // scroll of 300.
        scroll.ScrollTo(cells[9].Rect);
        ui.Step();
        Assert.Equal(300f, scroll.ScrollY);
        Assert.Equal(1f, scroll.NormalizedPosition.Y);
        scroll.NormalizedPosition = Vector2.Zero;
        ui.Step();
        Assert.Equal(100f, cells[0].Rect.ScreenRect.Y, 3);
    }
}
