using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.MiniGames;
using Molarville.Game.Staff;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>
/// The items of the sector in the upgrade panel, one cell each: bought or not, affordable or not. The
/// selected item's model flashes and the camera looks at it.
/// </summary>
public sealed class UpgradesGrid : Behaviour
{
    public const int CachedCellCount = 30;

    public UiGridLayout? layoutGroup;
    public SceneNode? dataCellTemplate;
    [Transient] public List<GridCellItem> cells = new();
    [Transient] public List<GridCellItem>? cachedCells;
    [Transient] public ClickableSector? currentRoom;
    public FlashMaterial selectedMaterial = new(Color4.White, 1f);
    public FlashMaterial deselectedMaterial = new(Color4.White, 1f);
    public Color4 deselectedCellItemColor = new(0.16f, 0.16f, 0.16f, 1f);
    public Color4 selectedCellItemColor = new(0.33f, 0.86f, 0.88f, 1f);
    public Color4 selectedImgColor = new(0.33f, 0.86f, 0.88f, 1f);
    public Color4 deselectedImgColor = new(0.33f, 0.86f, 0.88f, 1f);

    /// <summary>Raised with the index of the cell selected.</summary>
    public event Action<int>? didSelectGridItem;

    public SceneNode? widthVIew;
    [Transient] public List<int> seqIds = new();
    [Transient] public int selectedIndex = -1;

    public override void OnCreated()
    {
        FlashItem.tempMaterial = selectedMaterial;
        FlashItem.defaultMaterial = deselectedMaterial;
        FlashItem.paintedMaterial = deselectedMaterial;
    }

    public override void OnStart()
    {
        // Five square cells share the width of the view, less both paddings and the gaps between them.
        var layout = layoutGroup ?? Node.GetBehaviour<UiGridLayout>();
        var width = widthVIew?.GetBehaviour<UiRect>()?.Width ?? 0f;
        if (layout == null || width <= 0f) return;
        var outer = widthVIew!.GetBehaviour<UiGridLayout>()?.Padding ?? default;
        var side = (width - layout.Padding.Horizontal - outer.Horizontal - 4 * layout.Spacing.X) / 5f;
        layout.CellSize = new Vector2(side, side);
        layout.Constraint = UiGridConstraint.FixedColumnCount;
        layout.ConstraintCount = 5;
    }

    public int GetsSelectedIndex() => selectedIndex;

    public void OnClickedSector(ClickableSector sector)
    {
        currentRoom = sector;
        if (cachedCells == null) BuildCells();
        cells = new List<GridCellItem>();
        var holders = sector.bonusesHolders;
        for (int i = 0; i < holders.Count && i < cachedCells!.Count; i++)
        {
            var cell = cachedCells[i];
            cell.gameObject?.SetActive(true);
            cell.Linked = false;
            PanelPaint.SetSprite(cell.thumbnail, holders[i].sprite);
            ShowState(cell, holders[i]);
            PanelPaint.SetColor(cell.backgroundImage, deselectedCellItemColor);
            cell.SetImageColor(deselectedImgColor);
            cells.Add(cell);
        }
        for (int i = holders.Count; i < cachedCells!.Count; i++) cachedCells[i].gameObject?.SetActive(false);
        DidSelectCellItem(0);
    }

    private void BuildCells()
    {
        cachedCells = new List<GridCellItem>();
        if (dataCellTemplate == null) return;
        for (int i = 0; i < CachedCellCount; i++)
        {
            var copy = Runtime.Instantiate(dataCellTemplate, Node);
            var cell = new GridCellItem
            {
                gameObject = copy,
                backgroundImage = copy.GetBehaviour<UiImage>(),
                upgradableImg = copy.FindChild("UpgradeIndicator")?.GetBehaviour<UiImage>(),
                newCanUnlockImg = copy.FindChild("NewCanUnlock")?.GetBehaviour<UiImage>(),
                newUnavailableImg = copy.FindChild("NewLocked")?.GetBehaviour<UiImage>(),
                linkedImg = copy.FindChild("LinkedImage")?.GetBehaviour<UiImage>(),
                thumbnail = copy.FindChild("Thumbnail")?.GetBehaviour<UiImage>(),
                levelLabel = copy.FindDescendant("LevelLabel")?.GetBehaviour<UiLabel>(),
                actionButton = copy.FindChild("ActionUpgradeButton")?.GetBehaviour<UiButton>(),
            };
            int index = i;
            if (cell.actionButton != null) cell.actionButton.OnClick += () => DidSelectCellItem(index);
            cell.Linked = false;
            cachedCells.Add(cell);
        }
        dataCellTemplate.SetActive(false);
    }

    /// <summary>The level and state of an item's cell: not bought (affordable or not), upgradable or not, or at the last level.</summary>
    private static void ShowState(GridCellItem cell, BonusesHolder holder)
    {
        var wallet = MoneyManager.Instance;
        bool affordable = wallet != null && wallet.CanBuy(holder.GetNextLevelPrice());
        if (holder.currentLevel < 0)
        {
            cell.State = affordable ? GridCellState.CanUnlock : GridCellState.Locked;
            return;
        }
        PanelPaint.SetText(cell.levelLabel, (holder.currentLevel + 1).ToString(System.Globalization.CultureInfo.CurrentCulture));
        if (holder.CanUpgrade()) cell.State = affordable ? GridCellState.Updatable : GridCellState.NotEnoughToUpdate;
        else cell.State = GridCellState.MaxedOut;
    }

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

    public void DidSelectCellItem(int index)
    {
        if (cells.Count == 0) return;
        if (selectedIndex >= cells.Count)
        {
            selectedIndex = 0;
            index = 0;
        }
        CancelCurrentTweens();
        var holders = currentRoom?.bonusesHolders ?? new List<BonusesHolder>();
        if (selectedIndex >= 0)
        {
            PanelPaint.PlaySound(SoundElement.SoundType.Tap);
            var previous = cells[selectedIndex];
            PanelPaint.SetColor(previous.backgroundImage, deselectedCellItemColor);
            previous.SetImageColor(deselectedImgColor);
            if (selectedIndex < holders.Count) SetLinked(holders[selectedIndex], false);
        }
        if (index < 0 || index >= cells.Count) index = 0;
        selectedIndex = index;
        if (index < holders.Count) SetLinked(holders[index], true);
        var cell = cells[index];
        PanelPaint.SetColor(cell.backgroundImage, selectedCellItemColor);
        cell.SetImageColor(selectedImgColor);
        SkiilsGrid.PressBounce(cell.gameObject);
        BlinkSelectedObject(index);
        didSelectGridItem?.Invoke(index);
    }

    private void SetLinked(BonusesHolder holder, bool linked)
    {
        foreach (var id in holder.linkedHoldersIds)
            if (id >= 0 && id < cells.Count) cells[id].Linked = linked;
    }

    public void CancelCurrentTweens()
    {
        FlashItem.Finish(Runtime, seqIds);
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
        var levels = item.Children;
        var ids = new List<int>();
        if (holder.currentLevel < 0)
        {
            if (levels.Count > 0)
            {
                foreach (var part in levels[0].Children) part.SetActive(true);
                ids.AddRange(FlashItem.BlinkItemGreen(levels[0]));
            }
        }
        else
        {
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

    public void UpdateBlinkingObject() => BlinkSelectedObject(selectedIndex);

    public void ClosedPopup()
    {
        CancelCurrentTweens();
        selectedIndex = -1;
    }

    public void FocusOnFirst() => DidSelectCellItem(0);

    public void onClose() => UpgradesPopupManager.Instance?.OnClosePopUp();
}
