/*
 * Fills a reusable pool of cells from a car's parts and previews the chosen part on the car
 * itself. InitializeGrid must come first: it builds the pool once, pairs each cell with the part
 * of the same index and selects the first. UpdateCachedCells rereads levels and prices later and
 * selects the same cell again. Both end in DidSelectCellItem, which undoes the last preview
 * through CancelCurrentTweens, starts the next and then tells the listener.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Cars;

/// <summary>
/// A simpler grid of a car's parts with unlock, upgrade and paint choices, paired with
/// <see cref="CarUpgradesHeader"/>. Levels bought here apply at once, without an invention.
/// </summary>
public sealed class CarUpgradesGrid : Behaviour
{
    /// <summary>
    /// Parts past the thirtieth get no cell; at five columns the pool fills six rows.
    /// </summary>
    public const int CachedCellCount = 30;

    /// <summary>The shown one in this runtime, or null.</summary>
    public static CarUpgradesGrid? _instance => SingleInstance<CarUpgradesGrid>.Current;

    public UiGridLayout? layoutGroup;
    public SceneNode? dataCellTemplate;
    /// <summary>
    /// The filled front of cachedCells, so one index finds the same part here, there and in the
    /// car's carParts.
    /// </summary>
    [Transient] public List<CarGridCellItem> cells = new();
    [Transient] public List<CarGridCellItem> cachedCells = new();
    public CarPaint? selectedMaterial;
    public CarPaint? deselectedMaterial;
    public Color4 deselectedCellItemColor = new(0.16f, 0.16f, 0.16f, 1f);
    public Color4 selectedCellItemColor = new(0.33f, 0.86f, 0.88f, 1f);
    public Color4 selectedImgColor = new(0.33f, 0.86f, 0.88f, 1f);
    public Color4 deselectedImgColor = new(0.33f, 0.86f, 0.88f, 1f);
    [Transient] public Action<int>? didSelectGridItem;
    [Transient] public Car? currentCar;
    public SceneNode? widthVIew;
    /// <summary>
    /// At -1 nothing is selected, and DidSelectCellItem skips the tap sound and the clearing of a
    /// previous cell.
    /// </summary>
    [Transient] public int selectedIndex = -1;
    [Transient] public List<int> seqIds = new();
    public SceneNode? nextUpgrade;

    public override void OnCreated() => SingleInstance<CarUpgradesGrid>.Register(this);

    public override void OnDestroyed()
    {
        SingleInstance<CarUpgradesGrid>.Forget(this);
    }

    public override void OnStart()
    {
        if (layoutGroup == null || widthVIew == null) return;
        var width = UiRect.Ensure(widthVIew);
        var ownPadding = widthVIew.GetBehaviour<UiGridLayout>()?.Padding ?? default;
        // Five square cells share what the paddings and the four gaps between them leave: a width
        // of 540 with 20 of padding in all and gaps of 10 gives (540 - 20 - 40) / 5 = 96.
        float cell = (width.Width - layoutGroup.Padding.Left - layoutGroup.Padding.Right - ownPadding.Left - ownPadding.Right
                      - 4 * layoutGroup.Spacing.X) / 5f;
        layoutGroup.CellSize = new Vector2(cell, cell);
        layoutGroup.Constraint = UiGridConstraint.FixedColumnCount;
        layoutGroup.ConstraintCount = 5;
    }

    public void InitializeGrid(Car car)
    {
        currentCar = car;
        CancelCurrentTweens();
        // The chosen paint becomes carMaterial because CancelCurrentTweens repaints the car from
        // that field after each paint preview.
        var chosen = car.GetChosenColor();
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
            if (cell.backgroundImage != null) cell.backgroundImage.Color = deselectedCellItemColor;
            PaintIcon(cell, deselectedImgColor);
            cells.Add(cell);
        }
        selectedIndex = -1;
        DidSelectCellItem(0);
    }

    /// <summary>The state of a part's cell: unlockable or locked before it is fitted, then upgradable until its last level.</summary>
    public static CarGridCellState StateOf(CarPart part)
    {
        // Without a wallet nothing counts as affordable. Levels count from 0: with a maxLvl of 3,
        // a part at -1 waits to be unlocked, at 0 or 1 it can be upgraded, and at 2 it is maxed
        // out.
        var wallet = MoneyManager.Instance;
        bool affordable = wallet != null && wallet.CanBuy(part.GetPrice());
        if (part.lvl < 0) return affordable ? CarGridCellState.CanUnlock : CarGridCellState.Locked;
        if (part.lvl < part.maxLvl - 1) return affordable ? CarGridCellState.Updatable : CarGridCellState.NotEnoughToUpdate;
        return CarGridCellState.MaxedOut;
    }

    public void UpdateCachedCells()
    {
        if (currentCar == null) return;
        for (int i = 0; i < currentCar.carParts.Count && i < cachedCells.Count; i++)
        {
            cachedCells[i].gameObject.SetActive(true);
            Refresh(cachedCells[i], currentCar.carParts[i]);
        }
        // Clearing the selection first makes this a silent reselection, which starts the preview
        // afresh for the part's present level; a part just fitted changes from the green flash to
        // the highlight.
        int current = selectedIndex;
        selectedIndex = -1;
        DidSelectCellItem(Math.Max(current, 0));
    }

    public int GetsSelectedIndex() => selectedIndex;

    public void DidSelectCellItem(int index)
    {
        if (cells.Count == 0) return;
        // An index outside the filled cells, such as 12 with 8 cells, falls back to the first,
        // keeping the lookups below in range.
        if (selectedIndex >= cells.Count || index >= cells.Count || index < 0)
        {
            selectedIndex = 0;
            index = 0;
        }
        // Old flashes must end before new ones start. The green flash remembers a shape's alpha
        // when it begins, so choosing the same unfitted part again would otherwise record the
        // flash's own 0.6 as the value to restore.
        CancelCurrentTweens();
        if (selectedIndex >= 0)
        {
            SoundManager.Instance?.PlaySound(SoundElement.SoundType.Tap);
            var previous = cells[selectedIndex];
            if (previous.backgroundImage != null) previous.backgroundImage.Color = deselectedCellItemColor;
            PaintIcon(previous, deselectedImgColor);
            // The preview of a part not fitted goes when the selection moves on.
            var previousPart = PartAt(selectedIndex);
            if (previousPart is { lvl: -1, isColor: false }) previousPart.GetLevelObject(0)?.SetActive(false);
        }

        selectedIndex = index;
        var cell = cells[index];
        if (cell.backgroundImage != null) cell.backgroundImage.Color = selectedCellItemColor;
        PaintIcon(cell, selectedImgColor);
        // Dropping the cell's running tweens keeps two quick taps from scaling it against each
        // other; the dip and return take 0.2 seconds.
        Runtime.Tweens().CancelTarget(cell.gameObject);
        cell.gameObject.TweenScale(0.93f, 0.1f).OnComplete(() => cell.gameObject.TweenScale(1f, 0.1f));

        var part = PartAt(index);
        if (currentCar != null && part != null)
        {
            currentCar.RotateY(part.rotationY);
            if (part.isColor)
            {
                // Only a preview: carMaterial is not assigned here, so the next
                // CancelCurrentTweens brings back the chosen paint.
                if (part.partColor != null) currentCar.SetPaintedPartsColor(part.partColor);
            }
            else if (part.lvl >= 0)
            {
                var model = part.GetLevelObject(part.lvl);
                if (model != null) seqIds.AddRange(CarPartFlash.BlinkItemWhiteWithParent(model, selectedMaterial?.color));
            }
            else
            {
                // A part not yet fitted has no level of its own to show, so its first level's
                // model stands in until the selection moves on.
                var preview = part.GetLevelObject(0);
                if (preview != null)
                {
                    preview.SetActive(true);
                    seqIds.AddRange(CarPartFlash.BlinkItemGreenWithParentNoHide(preview));
                }
            }
        }
        // Runs last, when selection and preview are in place, and also after InitializeGrid and
        // UpdateCachedCells. A listener must not call either of those directly, since each selects
        // again and would call it without end.
        didSelectGridItem?.Invoke(index);
    }

    /// <summary>Ends the flashes and any paint preview, putting the car back in its chosen paint.</summary>
    public void CancelCurrentTweens()
    {
        if (currentCar?.carMaterial != null) currentCar.SetPaintedPartsColor(currentCar.carMaterial);
        // The list is swapped before cancelling because completions run during the loop; ids added
        // meanwhile go to the new list, not the one being enumerated.
        var ids = seqIds;
        seqIds = new List<int>();
        CarPartFlash.Cancel(Runtime, ids);
    }

    /// <summary>Closes the panel this grid belongs to.</summary>
    public void onClose() => Node.GetBehaviourInParent<PopUpContoller>()?.OnClosePopUp();

    private CarPart? PartAt(int index) =>
        currentCar != null && index >= 0 && index < currentCar.carParts.Count ? currentCar.carParts[index] : null;

    private void Refresh(CarGridCellItem cell, CarPart part)
    {
        // Shown counting from 1, so a part not yet fitted, at -1, reads 0.
        if (cell.levelLabel != null) cell.levelLabel.Text = (part.lvl + 1).ToString();
        cell.State = StateOf(part);
    }

    private void BuildCells()
    {
        // A child missing from the template leaves its field null, which the painting and
        // refreshing code skips.
        cachedCells.AddRange(TemplateCells.Build(Runtime, dataCellTemplate, layoutGroup?.Node ?? Node, CachedCellCount, copy => new CarGridCellItem
        {
            gameObject = copy,
            backgroundImage = copy.GetBehaviour<UiImage>(),
            upgradableImg = copy.FindChild("UpgradeIndicator")?.GetBehaviour<UiImage>(),
            newCanUnlockImg = copy.FindChild("NewCanUnlock")?.GetBehaviour<UiImage>(),
            newUnavailableImg = copy.FindChild("NewLocked")?.GetBehaviour<UiImage>(),
            levelLabel = copy.FindDescendant("LevelLabel")?.GetBehaviour<UiLabel>(),
            actionButton = copy.FindChild("ActionUpgradeButton")?.GetBehaviour<UiButton>(),
            thumbnail = copy.FindChild("Thumbnail")?.GetBehaviour<UiImage>(),
        }, cell => cell.actionButton, DidSelectCellItem));
    }

    private static void PaintIcon(CarGridCellItem cell, Color4 color)
    {
        if (cell.levelLabel != null) cell.levelLabel.Color = color;
        if (cell.thumbnail != null) cell.thumbnail.Color = color;
    }
}
