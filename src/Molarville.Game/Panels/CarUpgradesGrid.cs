/*
 * Shows one car's parts in a reused pool of cells, where cell i stands for carParts[i].
 * InitializeGrid builds the pool on first use, hides the spare cells and selects the first;
 * DidSelectCellItem moves the highlight, turns the car, flashes or previews the part and then
 * calls RaiseSelected. After a purchase CarUpgradesHeader calls UpdateCachedCells, which rereads
 * levels and states and selects the same cell again.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Cars;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>
/// A simpler grid of a car's parts with unlock, upgrade and paint choices, paired with
/// <see cref="CarUpgradesHeader"/>. Levels bought here apply at once, without an invention.
/// </summary>
public sealed class CarUpgradesGrid : CellGrid<CarGridCellItem>
{
    /// <summary>
    /// Also the limit on parts shown: the loops stop at the pool's size, so a 31st part would get
    /// no cell.
    /// </summary>
    public const int CachedCellCount = 30;

    /// <summary>The shown one in this runtime, or null.</summary>
    public static CarUpgradesGrid? _instance => SingleInstance<CarUpgradesGrid>.Current;

    public UiGridLayout? layoutGroup;
    /// <summary>
    /// The cells in use for the current car, the leading part of cachedCells, so one index fits
    /// both lists and carParts.
    /// </summary>
    [Transient] public List<CarGridCellItem> cells = new();
    [Transient] public List<CarGridCellItem> cachedCells = new();
    public CarPaint? selectedMaterial;
    public CarPaint? deselectedMaterial;
    [Transient] public Car? currentCar;
    /// <summary>
    /// Ids of the flashes started by the selection, collected so that CancelCurrentTweens can end
    /// them together.
    /// </summary>
    [Transient] public List<int> seqIds = new();
    public SceneNode? nextUpgrade;

    public override void OnCreated() => SingleInstance<CarUpgradesGrid>.Register(this);

    public override void OnDestroyed()
    {
        SingleInstance<CarUpgradesGrid>.Forget(this);
    }

    public override void OnStart()
    {
        if (layoutGroup != null) FitCellsToWidth(layoutGroup);
    }

    public void InitializeGrid(Car car)
    {
        currentCar = car;
        CancelCurrentTweens();
        var chosen = car.GetChosenColor();
        // carMaterial is the paint that CancelCurrentTweens puts back after a preview. With no
        // chosen colour the car keeps the one it has.
        if (chosen != null) car.carMaterial = chosen;
        if (cachedCells.Count == 0) BuildCells();

        cells = new List<CarGridCellItem>();
        for (int i = 0; i < cachedCells.Count; i++)
        {
            var cell = cachedCells[i];
            if (i >= car.carParts.Count)
            {
                cell.gameObject.SetActive(false);
                continue;
            }
            var part = car.carParts[i];
            cell.gameObject.SetActive(true);
            if (cell.thumbnail != null) cell.thumbnail.Sprite = part.partSprite;
            Refresh(cell, part);
            Paint(cell, deselectedCellItemColor, deselectedImgColor);
            cells.Add(cell);
        }
        // With -1, DidSelectCellItem skips the tap sound and the deselecting step, which would
        // otherwise use an index left from the previous car.
        selectedIndex = -1;
        DidSelectCellItem(0);
    }

    /// <summary>The state of a part's cell: unlockable or locked before it is fitted, then upgradable until its last level.</summary>
    public static GridCellState StateOf(CarPart part)
    {
        var wallet = MoneyManager.Instance;
        bool affordable = wallet != null && wallet.CanBuy(part.GetPrice());
        // With maxLvl 3, lvl -1 gives CanUnlock or Locked, 0 and 1 give Updatable or
        // NotEnoughToUpdate, and 2 gives MaxedOut. Without a wallet nothing counts as affordable.
        if (part.lvl < 0) return affordable ? GridCellState.CanUnlock : GridCellState.Locked;
        if (part.lvl < part.maxLvl - 1) return affordable ? GridCellState.Updatable : GridCellState.NotEnoughToUpdate;
        return GridCellState.MaxedOut;
    }

    public void UpdateCachedCells()
    {
        if (currentCar == null) return;
        for (int i = 0; i < currentCar.carParts.Count && i < cachedCells.Count; i++)
        {
            cachedCells[i].gameObject.SetActive(true);
            Refresh(cachedCells[i], currentCar.carParts[i]);
        }
        int current = selectedIndex;
        // Clearing the index makes the call below a fresh selection, so the effects follow the new
        // level: a part just unlocked changes from the green preview to the white flash. If
        // nothing was selected, Math.Max turns -1 into 0.
        selectedIndex = -1;
        DidSelectCellItem(Math.Max(current, 0));
    }

    public override void DidSelectCellItem(int index)
    {
        if (cells.Count == 0) return;
        // An index out of range falls back to the first cell. Both values are reset, so cell 0 is
        // deselected and then selected again below.
        if (selectedIndex >= cells.Count || index >= cells.Count || index < 0)
        {
            selectedIndex = 0;
            index = 0;
        }
        // Has to come before the new effects start, since it repaints the car and would wipe out a
        // paint preview set earlier in this method.
        CancelCurrentTweens();
        if (selectedIndex >= 0)
        {
            SoundManager.Instance?.PlaySound(SoundElement.SoundType.Tap);
            Paint(cells[selectedIndex], deselectedCellItemColor, deselectedImgColor);
            // The preview of a part not fitted goes when the selection moves on.
            var previousPart = PartAt(selectedIndex);
            // The preview is the level 0 model, which is also the fitted model once lvl reaches 0;
            // testing for -1 keeps a part bought in the meantime on the car.
            if (previousPart is { lvl: -1, isColor: false }) previousPart.GetLevelObject(0)?.SetActive(false);
        }

        selectedIndex = index;
        var cell = cells[index];
        Paint(cell, selectedCellItemColor, selectedImgColor);
        PressBounce(cell.gameObject);

        var part = PartAt(index);
        if (currentCar != null && part != null)
        {
            currentCar.RotateY(part.rotationY);
            if (part.isColor)
            {
                // Only the painted parts change here, not carMaterial, which is why the next
                // cancel can restore the old paint.
                if (part.partColor != null) currentCar.SetPaintedPartsColor(part.partColor);
            }
            else if (part.lvl >= 0)
            {
                var model = part.GetLevelObject(part.lvl);
                if (model != null) seqIds.AddRange(CarPartFlash.BlinkItemWhiteWithParent(model, selectedMaterial?.color));
            }
            else
            {
                var preview = part.GetLevelObject(0);
                if (preview != null)
                {
                    preview.SetActive(true);
                    seqIds.AddRange(CarPartFlash.BlinkItemGreenWithParentNoHide(preview));
                }
            }
        }
        // Raised last, so that listeners find selectedIndex and the car's look already updated.
        RaiseSelected(index);
    }

    /// <summary>Ends the flashes and any paint preview, putting the car back in its chosen paint.</summary>
    public void CancelCurrentTweens()
    {
        if (currentCar?.carMaterial != null) currentCar.SetPaintedPartsColor(currentCar.carMaterial);
        var ids = seqIds;
        // The list is replaced before cancelling, so an id added during the cancel goes into the
        // new list and the old ids are not cancelled a second time.
        seqIds = new List<int>();
        CarPartFlash.Cancel(Runtime, ids);
    }

    /// <summary>Closes the panel this grid belongs to.</summary>
    public void onClose() => Node.GetBehaviourInParent<PopUpContoller>()?.OnClosePopUp();

    private CarPart? PartAt(int index) =>
        currentCar != null && index >= 0 && index < currentCar.carParts.Count ? currentCar.carParts[index] : null;

    private void Refresh(CarGridCellItem cell, CarPart part)
    {
        // Levels count from 0 and -1 means not fitted, so the label reads 0 for an unfitted part
        // and 1 for its first level.
        if (cell.levelLabel != null) cell.levelLabel.Text = (part.lvl + 1).ToString();
        cell.State = StateOf(part);
    }

    private void BuildCells() => cachedCells.AddRange(BuildCells(layoutGroup?.Node ?? Node, CachedCellCount));
}
