/*
 * Shows the staff places of one sector as sections of tappable cells. UpdateUIForSector remembers
 * the sector, builds a fixed pool of hidden sections on first use, and has UpdateCachedCells fill
 * them from the sector's links and from CharMapper. StackSections then sets positions and heights.
 * A tap goes through DidSelectCellItem, which writes the link and fills the same cells again, so
 * cells are reused and not rebuilt.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.UI;
using Molarville.Game.Clinic;
using Molarville.Game.Links;
using Molarville.Game.Panels;

namespace Molarville.Game.Staff;

/// <summary>The staff places of the sector shown in the upgrade panel, a section per role; tapping an empty place fills it.</summary>
public sealed class StaffView : Behaviour
{
    /// <summary>
    /// Limits both the sections and the cells in each, so at most 10 x 10 = 100 cells are made;
    /// roles or places beyond that are not shown.
    /// </summary>
    public const int maxLinkItems = 10;

    public SceneNode? sectorHeaderTemplate;
    public SceneNode? sectorBodyTemplate;
    public SceneNode? contentView;
    public UiGridLayout? sectorBodylayoutGroup;
    [Transient] public List<StaffSectionView>? cells;
    [Transient] public ClickableSector? currentRoom;
    [Transient] public float cellWidth;

    public void UpdateUIForSector(ClickableSector sector)
    {
        currentRoom = sector;
        if (cells == null) BuildSections();
        UpdateCachedCells(sector);
    }

    private void BuildSections()
    {
        cells = new List<StaffSectionView>();
        if (sectorHeaderTemplate == null || sectorBodyTemplate == null || contentView == null) return;
        float spacing = sectorBodylayoutGroup?.Spacing.X ?? 0f;
        var bodyRect = UiRect.Ensure(sectorBodyTemplate);
        // Before the first layout the rectangle has no computed width yet; its configured size stands for it.
        float bodyWidth = bodyRect.Width > 0f ? bodyRect.Width : bodyRect.SizeDelta.X;
        // Two cells and the gap between them fill the body: a width of 410 with spacing 10 gives
        // cells 200 wide and, at half that, 100 high.
        cellWidth = (bodyWidth - spacing) * 0.5f;
        var cellSize = new Vector2(cellWidth, cellWidth * 0.5f);
        if (sectorBodylayoutGroup != null) sectorBodylayoutGroup.CellSize = cellSize;
        for (int i = 0; i < maxLinkItems; i++)
        {
            var header = Runtime.Instantiate(sectorHeaderTemplate, contentView);
            var body = Runtime.Instantiate(sectorBodyTemplate, contentView);
            // The copy's own grid is sized too, since sectorBodylayoutGroup need not be the grid
            // on the template. A width of zero or less leaves the grid's size as it was.
            if (body.GetBehaviour<UiGridLayout>() is { } layout && cellWidth > 0f) layout.CellSize = cellSize;
            var section = new StaffSectionView
            {
                headerView = header,
                bodyView = body,
                headerTitleLabel = header.FindChild("HeaderTitleLabel")?.GetBehaviour<UiLabel>(),
                templateCell = body.FindChild("Cell"),
            };
            if (section.templateCell != null)
            {
                for (int k = 0; k < maxLinkItems; k++)
                {
                    var copy = Runtime.Instantiate(section.templateCell, body);
                    section.cachedCells.Add(new StaffGridCell
                    {
                        gameObject = copy,
                        addStaffImage = copy.FindChild("AddImage")?.GetBehaviour<UiImage>(),
                        staffMemberThubnailImg = copy.FindChild("ThumbnailImage")?.GetBehaviour<UiImage>(),
                        actionButton = copy.FindChild("Button")?.GetBehaviour<UiButton>(),
                    });
                }
                // The template cell is not in cachedCells, so once hidden it stays out of the grid
                // while UpdateCachedCells switches the copies on and off.
                section.templateCell.SetActive(false);
            }
            header.SetActive(false);
            body.SetActive(false);
            cells.Add(section);
        }
        sectorHeaderTemplate.SetActive(false);
        sectorBodyTemplate.SetActive(false);
    }

    /// <summary>
    /// Gives the i-th role in the dictionary's order the i-th section and hides the sections left
    /// over. It runs again after each tap, so every shown cell gets its handler and images anew.
    /// </summary>
    public void UpdateCachedCells(ClickableSector sector)
    {
        var places = sector.charLinksDict;
        if (cells == null || places.Count == 0) return;
        var texts = CustomizationManager.Instance;
        int i = 0;
        foreach (var (role, ids) in places)
        {
            if (i >= cells.Count) break;
            var section = cells[i];
            section.headerView?.SetActive(true);
            section.bodyView?.SetActive(true);
            section.linkedCharacterType = role;
            PanelPaint.SetText(section.headerTitleLabel, texts?.GetTitleForCharacterType(role) ?? "");
            int runStart = 0;
            for (int j = 0; j < section.cachedCells.Count; j++)
            {
                var cell = section.cachedCells[j];
                if (j >= ids.Count)
                {
                    cell.gameObject?.SetActive(false);
                    continue;
                }
                // A place is counted within its run of equal ids, so ids a, a, b, b, b give places
                // 0, 1, 0, 1, 2. This relies on equal ids standing next to each other; a, b, a
                // would give place 0 to both a's.
                if (j > 0 && ids[j] != ids[j - 1]) runStart = j;
                cell.gameObject?.SetActive(true);
                // The click handler keeps these locals, which are new on each pass. Capturing i or
                // j directly would give it their values after the loops had moved on.
                string id = ids[j];
                int place = j - runStart;
                int sectionIndex = i;
                if (cell.actionButton != null)
                {
                    // Cells are reused, so without this a tap would also run the handlers of
                    // earlier fills, with their old ids and places.
                    cell.actionButton.RemoveAllListeners();
                    cell.actionButton.OnClick += () => DidSelectCellItem(sectionIndex, id, place);
                }
                // A negative value marks an empty place. DidSelectCellItem stores 0, which
                // therefore counts as filled.
                bool empty = CharMapper.Instance.GetValue(id, place) < 0;
                if (!empty && cell.staffMemberThubnailImg != null) cell.staffMemberThubnailImg.Sprite = texts?.GetSpriteForCharacterType(role) ?? "";
                PanelPaint.Show(cell.staffMemberThubnailImg, !empty);
                PanelPaint.Show(cell.addStaffImage, empty);
            }
            i++;
        }
        for (; i < cells.Count; i++)
        {
            cells[i].headerView?.SetActive(false);
            cells[i].bodyView?.SetActive(false);
        }
        StackSections();
    }

    /// <summary>Without a layout of its own, the content shows the shown sections one under another, each body as tall as its rows.</summary>
    private void StackSections()
    {
        // When the content node has a layout behaviour, positions and heights are left to it.
        if (cells == null || contentView == null || contentView.GetBehaviour<IUiChildLayout>() != null) return;
        float y = 0f;
        foreach (var section in cells)
        {
            y = Stack(section.headerView, y);
            if (section.bodyView is { ActiveSelf: true } body && body.GetBehaviour<UiGridLayout>() is { } layout)
            {
                int shown = section.cachedCells.Count(c => c.gameObject?.ActiveSelf == true);
                var rect = UiRect.Ensure(body);
                // At least one column, so the division below cannot be by zero.
                int columns = Math.Max(1, layout.ColumnsFor(shown, rect.SizeDelta.X));
                // Rounds up: 5 cells in 2 columns give (5 + 2 - 1) / 2 = 3 rows. With cells 100
                // high, gaps of 10 and no padding, the body becomes 3 * 100 + 2 * 10 = 320 high.
                int rows = (shown + columns - 1) / columns;
                rect.SizeDelta = rect.SizeDelta with { Y = layout.Padding.Vertical + rows * layout.CellSize.Y + Math.Max(0, rows - 1) * layout.Spacing.Y };
            }
            // Must follow the height change above, because Stack adds the body's height to get
            // where the next section starts.
            y = Stack(section.bodyView, y);
        }
        // The total height goes to this view's own node, not to contentView.
        var own = UiRect.Ensure(Node);
        own.SizeDelta = own.SizeDelta with { Y = y };
    }

    /// <summary>
    /// Places the node at offset y and returns the offset just past it. A missing or hidden node
    /// returns y unchanged, so it leaves no gap.
    /// </summary>
    private static float Stack(SceneNode? node, float y)
    {
        if (node is not { ActiveSelf: true }) return y;
        var rect = UiRect.Ensure(node);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(0f, y);
        return y + rect.SizeDelta.Y;
    }

    /// <summary>
    /// Links index 0 at the tapped place, then refills the cells so that the change shows at once.
    /// The link is keyed by id and place; sectionIndex only serves the log.
    /// </summary>
    public void DidSelectCellItem(int sectionIndex, string uniqueId, int itemIndex)
    {
        Log.Message("Section= " + sectionIndex + " uniquieId = " + uniqueId + " item=" + itemIndex);
        if (cells != null && sectionIndex < cells.Count) Log.Message(cells[sectionIndex].linkedCharacterType.ToString());
        CharMapper.Instance.LinkCharacterAtIndex(uniqueId, itemIndex, 0);
        if (currentRoom != null) UpdateCachedCells(currentRoom);
    }
}
