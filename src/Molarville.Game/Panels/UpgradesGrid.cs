/*
 * Shows a sector's bonusesHolders as cells that are built once and reused from room to room.
 * OnClickedSector fills them for a room and selects the first; DidSelectCellItem moves the
 * highlight, the linked marks and the flash, then raises the selection. UpdateCachedCells and
 * UpdateBlinkingObject refresh the states and the model without moving the selection. Holders,
 * cells and cached cells share one index, and seqIds keeps the ids of the running flashes so that
 * they can be ended before others start.
 */
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.MiniGames;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>
/// The items of the sector in the upgrade panel, one cell each: bought or not, affordable or not. The
/// selected item's model flashes and the camera looks at it.
/// </summary>
public sealed class UpgradesGrid : CellGrid<GridCellItem>
{
    /// <summary>
    /// Also the most items a room can show: holders from index 30 on get no cell.
    /// </summary>
    public const int CachedCellCount = 30;

    public UiGridLayout? layoutGroup;
    /// <summary>
    /// The cells in use for the current room, a leading run of cachedCells; selection and links are
    /// checked against this count, not the cached one.
    /// </summary>
    [Transient] public List<GridCellItem> cells = new();
    [Transient] public List<GridCellItem>? cachedCells;
    [Transient] public ClickableSector? currentRoom;
    public FlashMaterial selectedMaterial = new(new Color4(0.33f, 0.86f, 0.88f, 1f), 1f);
    public FlashMaterial deselectedMaterial = new(Color4.White, 1f);
    [Transient] public List<int> seqIds = new();

    public override void OnCreated()
    {
        // FlashItem keeps these materials for its callers as a whole, so they are handed over here
        // rather than with each flash.
        FlashItem.tempMaterial = selectedMaterial;
        FlashItem.defaultMaterial = deselectedMaterial;
        FlashItem.paintedMaterial = deselectedMaterial;
    }

    public override void OnStart() => FitCellsToWidth(layoutGroup);

    public void OnClickedSector(ClickableSector sector)
    {
        currentRoom = sector;
        cachedCells ??= BuildCells(Node, CachedCellCount);
        cells = new List<GridCellItem>();
        var holders = sector.bonusesHolders;
        for (int i = 0; i < holders.Count && i < cachedCells!.Count; i++)
        {
            var cell = cachedCells[i];
            cell.gameObject?.SetActive(true);
            // A reused cell may still carry the linked mark of the previous room's selection.
            cell.Linked = false;
            PanelPaint.SetSprite(cell.thumbnail, holders[i].sprite);
            ShowState(cell, holders[i]);
            Paint(cell, deselectedCellItemColor, deselectedImgColor);
            cells.Add(cell);
        }
        // Cells left over from a room with more items are hidden; with 12 holders, cells 12 to 29
        // go.
        for (int i = holders.Count; i < cachedCells!.Count; i++) cachedCells[i].gameObject?.SetActive(false);
        DidSelectCellItem(0);
    }

    /// <summary>The level and state of an item's cell: not bought (affordable or not), upgradable or not, or at the last level.</summary>
    private static void ShowState(GridCellItem cell, BonusesHolder holder)
    {
        var wallet = MoneyManager.Instance;
        bool affordable = wallet != null && wallet.CanBuy(holder.GetNextLevelPrice());
        // Levels count from zero and a negative one means not bought, so level 0 is shown as "1"
        // below.
        if (holder.currentLevel < 0)
        {
            cell.State = affordable ? GridCellState.CanUnlock : GridCellState.Locked;
            return;
        }
        PanelPaint.SetText(cell.levelLabel, (holder.currentLevel + 1).ToString(System.Globalization.CultureInfo.CurrentCulture));
        if (holder.CanUpgrade()) cell.State = affordable ? GridCellState.Updatable : GridCellState.NotEnoughToUpdate;
        else cell.State = GridCellState.MaxedOut;
    }

    /// <summary>
    /// Repaints levels and states after a change in money or level, leaving highlight and linked
    /// marks alone. Does nothing until a room has been shown.
    /// </summary>
    public void UpdateCachedCells()
    {
        if (currentRoom == null || cachedCells == null) return;
        var holders = currentRoom.bonusesHolders;
        for (int i = 0; i < holders.Count && i < cachedCells.Count; i++)
        {
            cachedCells[i].gameObject?.SetActive(true);
            ShowState(cachedCells[i], holders[i]);
        }
    }

    public void UpdateUI() => UpdateCachedCells();

    public override void DidSelectCellItem(int index)
    {
        if (cells.Count == 0) return;
        // The old selection may come from a larger room: with item 8 selected and only 5 cells
        // now, cells[8] would be out of range, so both indexes fall back to 0.
        if (selectedIndex >= cells.Count)
        {
            selectedIndex = 0;
            index = 0;
        }
        CancelCurrentTweens();
        var holders = currentRoom?.bonusesHolders ?? new List<BonusesHolder>();
        // After ClosedPopup there is no old selection, so the first one on reopening makes no tap
        // sound and has nothing to unpaint.
        if (selectedIndex >= 0)
        {
            PanelPaint.PlaySound(SoundElement.SoundType.Tap);
            Paint(cells[selectedIndex], deselectedCellItemColor, deselectedImgColor);
            // Old links are cleared before the new ones are set; the other way round, a cell
            // linked to both items would lose its mark.
            if (selectedIndex < holders.Count) SetLinked(holders[selectedIndex], false);
        }
        if (index < 0 || index >= cells.Count) index = 0;
        selectedIndex = index;
        if (index < holders.Count) SetLinked(holders[index], true);
        var cell = cells[index];
        Paint(cell, selectedCellItemColor, selectedImgColor);
        PressBounce(cell.gameObject);
        BlinkSelectedObject(index);
        // Raised last, when selectedIndex and the cells already show the new selection.
        RaiseSelected(index);
    }

    /// <summary>
    /// The ids are used as cell indexes; those without a cell in this room are skipped.
    /// </summary>
    private void SetLinked(BonusesHolder holder, bool linked)
    {
        foreach (var id in holder.linkedHoldersIds)
            if (id >= 0 && id < cells.Count) cells[id].Linked = linked;
    }

    public void CancelCurrentTweens()
    {
        FlashItem.Finish(Runtime, seqIds);
        // A fresh list keeps ended flashes from being passed to Finish again.
        seqIds = new List<int>();
    }

    /// <summary>Flashes the selected item's model: the current level in white, or the first level in green before it is bought.</summary>
    public void BlinkSelectedObject(int index)
    {
        CancelCurrentTweens();
        var holders = currentRoom?.bonusesHolders;
        if (holders == null || index < 0 || index >= holders.Count) return;
        var holder = holders[index];
        var item = holder.upgradableGameObject?.Node;
        if (item == null) return;
        item.SetActive(true);
        // The item's children are its levels, and each level's children are the parts that are
        // switched on and off.
        var levels = item.Children;
        var ids = new List<int>();
        if (holder.currentLevel < 0)
        {
            if (levels.Count > 0)
            {
                // An item not bought yet has its first level switched on, so that there is a model
                // to preview.
                foreach (var part in levels[0].Children) part.SetActive(true);
                ids.AddRange(FlashItem.BlinkItemGreen(levels[0]));
            }
        }
        else
        {
            // Every level is hidden before the current one is shown, so after an upgrade the old
            // model does not stand inside the new one.
            foreach (var level in levels)
                foreach (var part in level.Children) part.SetActive(false);
            if (holder.currentLevel < levels.Count)
            {
                var model = levels[holder.currentLevel];
                foreach (var part in model.Children) part.SetActive(true);
                ids.AddRange(FlashItem.BlinkItemWhite(model));
            }
        }
        seqIds = ids;
        CameraController.Instance?.FocusOnItem(item);
    }

    /// <summary>
    /// Shows the selected item's model again at its present level; with nothing selected, the index
    /// of -1 only ends the running flash.
    /// </summary>
    public void UpdateBlinkingObject() => BlinkSelectedObject(selectedIndex);

    public void ClosedPopup()
    {
        CancelCurrentTweens();
        selectedIndex = -1;
    }

    public void FocusOnFirst() => DidSelectCellItem(0);

    public void onClose() => UpgradesPopupManager.Instance?.OnClosePopUp();
}
