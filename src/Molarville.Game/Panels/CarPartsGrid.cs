using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Cars;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>
/// The grid of the shown car's parts in the car upgrade panel: one cell per part, its level, whether it can
/// be afforded, and the running invention's progress. Selecting a cell turns the car to the part and
/// flashes (or previews) the part's model.
/// </summary>
public sealed class CarPartsGrid : CellGrid<CarPartCellItem>
{
    public CarPartsGrid() => selectedImgColor = new(0.24f, 0.91f, 0.5f, 1f);

    public const int CellCount = 15;

    public UiGridLayout? partsGrid;
    [Transient] public List<CarPartCellItem> cells = new();
    public Color4 inProgressImgColor = new(0.33f, 0.86f, 0.88f, 1f);
    [Transient] public int inprogressIndex = -1;
    [Transient] public Car? currentCar;

    /// <summary>Colour of the flash on the selected part's model.</summary>
    public CarPaint? selectedMaterial;

    /// <summary>The parts' own look once a flash ends (their shapes keep their paint; kept for the scene's reference).</summary>
    public CarPaint? deselectedMaterial;
    [Transient] public List<int> seqIds = new();
    public SceneNode? nextUpgrade;

    // The level-0 model shown as a preview of a part not fitted, until the selection moves on.
    [Transient] public CarPart? previewedPart;

    public override void OnStart()
    {
        if (partsGrid != null) FitCellsToWidth(partsGrid, lessViewPadding: false, fixColumns: false);
    }

    public void InitializeCells()
    {
        cells = BuildCells(partsGrid?.Node ?? Node, CellCount);
        if (dataCellTemplate == null) return;
        DidSelectCellItem(0);
    }

    public void ResetСar(Car newCar)
    {
        if (cells.Count == 0) InitializeCells();
        currentCar = newCar;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (i >= newCar.carParts.Count)
            {
                cell.gameObject.SetActive(false);
                continue;
            }
            if (cell.thumbnail != null) cell.thumbnail.Sprite = newCar.carParts[i].partSprite;
            Paint(cell, deselectedCellItemColor, deselectedImgColor);
            cell.gameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Level labels and whether each part can be bought now. A part at its last level has nothing left to
    /// buy and shows as maxed out, whatever the wallet holds.
    /// </summary>
    public void UpdateCellsStates()
    {
        if (currentCar == null) return;
        var wallet = MoneyManager.Instance;
        for (int i = 0; i < currentCar.carParts.Count && i < cells.Count; i++)
        {
            var part = currentCar.carParts[i];
            var cell = cells[i];
            if (cell.levelLabel != null) cell.levelLabel.Text = "Lvl " + (part.lvl + 1);
            if (i == inprogressIndex) continue;
            if (part.IsAtLastLevel) cell.State = GridCellState.MaxedOut;
            else cell.State = wallet != null && wallet.CanBuy(part.GetPrice()) ? GridCellState.Updatable : GridCellState.NotEnoughToUpdate;
        }
    }

    public void UpdateProgress(ProgressUnit? progress)
    {
        if (progress == null) return;
        if (inprogressIndex >= 0 && inprogressIndex != selectedIndex && inprogressIndex < cells.Count)
        {
            var previous = cells[inprogressIndex];
            if (previous.backgroundImage != null) previous.backgroundImage.Color = deselectedCellItemColor;
            previous.State = GridCellState.NotEnoughToUpdate;
        }
        inprogressIndex = progress.skillIndex;
        if (inprogressIndex < 0 || inprogressIndex >= cells.Count) return;
        var cell = cells[inprogressIndex];
        if (inprogressIndex != selectedIndex)
        {
            cell.State = GridCellState.InProgress;
            if (cell.backgroundImage != null) cell.backgroundImage.Color = inProgressImgColor;
        }
        if (progress.IsComplete())
        {
            cell.State = GridCellState.NotEnoughToUpdate;
            // A finished part that is not selected looks like any other cell again.
            if (inprogressIndex != selectedIndex) Paint(cell, deselectedCellItemColor, deselectedImgColor);
            inprogressIndex = -1;
            return;
        }
        cell.State = GridCellState.InProgress;
        if (cell.progressSlider != null) cell.progressSlider.Value = Math.Clamp(progress.GetProgress(), 0f, 1f);
    }

    /// <summary>
    /// Selects the first cell as the car comes into view. That is not the player picking a paint, so the
    /// car keeps its own paint rather than a preview of the first one.
    /// </summary>
    public void SelectFirst()
    {
        _selectingFirst = true;
        try { DidSelectCellItem(0); }
        finally { _selectingFirst = false; }
    }

    private bool _selectingFirst;

    public override void DidSelectCellItem(int index)
    {
        if (selectedIndex < 0 || selectedIndex >= cells.Count)
        {
            selectedIndex = 0;
            index = 0;
        }
        if (cells.Count == 0) return;

        var previous = cells[selectedIndex];
        if (selectedIndex == inprogressIndex)
        {
            Paint(previous, inProgressImgColor, deselectedImgColor);
            previous.State = GridCellState.InProgress;
        }
        else
        {
            Paint(previous, deselectedCellItemColor, deselectedImgColor);
        }

        selectedIndex = index;
        if (currentCar != null && index < currentCar.carParts.Count)
        {
            var part = currentCar.carParts[index];
            currentCar.RotateY(part.rotationY);
            CancelCurrentTweens();
            if (part.isColor)
            {
                if (part.partColor != null && !_selectingFirst) currentCar.SetPaintedPartsColor(part.partColor);
            }
            else if (part.lvl >= 0 && part.lvl < part.maxLvl)
            {
                var model = part.GetLevelObject(part.lvl);
                if (model != null) seqIds.AddRange(CarPartFlash.BlinkItemWhiteWithParent(model, selectedMaterial?.color));
            }
            else if (part.lvl == -1)
            {
                var preview = part.GetLevelObject(0);
                if (preview != null)
                {
                    previewedPart = part;
                    preview.SetActive(true);
                    seqIds.AddRange(CarPartFlash.BlinkItemGreenWithParentNoHide(preview));
                }
            }
        }

        var cell = cells[index];
        Paint(cell, selectedCellItemColor, selectedImgColor);
        PressBounce(cell.gameObject);
        RaiseSelected(index);
    }

    /// <summary>
    /// Ends a paint preview and every flash, putting the car back in its showroom paint. A previewed part
    /// that is still not fitted disappears again: the model is the one visiting copies are made from.
    /// </summary>
    public void CancelCurrentTweens()
    {
        if (currentCar?.carMaterial != null) currentCar.SetPaintedPartsColor(currentCar.carMaterial);
        var ids = seqIds;
        seqIds = new List<int>();
        CarPartFlash.Cancel(Runtime, ids);
        if (previewedPart is { lvl: -1 }) previewedPart.GetLevelObject(0)?.SetActive(false);
        previewedPart = null;
    }

    /// <summary>
    /// Tints a cell's level and picture. The parts' pictures are light shapes drawn to take the tint; a paint's
    /// picture is a drop of the paint itself and keeps its colour, or a white coat would read as a blue one.
    /// </summary>
    protected override void Paint(CarPartCellItem cell, Color4 background, Color4 icon)
    {
        base.Paint(cell, background, icon);
        if (cell.thumbnail != null && IsPaint(cells.IndexOf(cell))) cell.thumbnail.Color = Color4.White;
    }

    private bool IsPaint(int index) => currentCar != null && index >= 0 && index < currentCar.carParts.Count && currentCar.carParts[index].isColor;
}
