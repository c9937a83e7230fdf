using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Game.Staff;

/// <summary>The grid of an employee's skills: one cell per skill with its level, affordability and training.</summary>
public sealed class SkiilsGrid : Behaviour
{
    public const int CellCount = 7;

    public UiGridLayout? skillsGrid;
    [Transient] public List<SkillCellItem>? cells;
    public Color4 deselectedCellItemColor = new(0.16f, 0.16f, 0.16f, 1f);
    public Color4 selectedCellItemColor = new(0.33f, 0.86f, 0.88f, 1f);
    public Color4 inProgressImgColor = new(0.33f, 0.86f, 0.88f, 1f);
    public Color4 selectedImgColor = new(0.24f, 0.91f, 0.5f, 1f);
    public Color4 deselectedImgColor = new(0.33f, 0.86f, 0.88f, 1f);
    public SceneNode? dataCellTemplate;

    /// <summary>Raised with the index of the cell selected.</summary>
    public event Action<int>? didSelectGridItem;

    [Transient] public int selectedIndex = -1;
    [Transient] public int inprogressIndex = -1;
    [Transient] public Employee? currentEmployee;
    public SceneNode? widthVIew;

    public override void OnStart()
    {
        // Five square cells share the width of the view.
        var layout = skillsGrid ?? Node.GetBehaviour<UiGridLayout>();
        var width = widthVIew?.GetBehaviour<UiRect>()?.Width ?? 0f;
        if (layout == null || width <= 0f) return;
        var side = (width - layout.Padding.Left - layout.Padding.Right - 4 * layout.Spacing.X) / 5f;
        layout.CellSize = new Vector2(side, side);
        layout.Constraint = UiGridConstraint.FixedColumnCount;
        layout.ConstraintCount = 5;
    }

    public int GetsSelectedIndex() => selectedIndex;

    public void InitializeCells()
    {
        cells = TemplateCells.Build(Runtime, dataCellTemplate, Node, CellCount, copy => new SkillCellItem
        {
            gameObject = copy,
            backgroundImage = copy.GetBehaviour<UiImage>(),
            upgradableImg = copy.FindChild("UpgradeIndicator")?.GetBehaviour<UiImage>(),
            levelLabel = copy.FindDescendant("LevelLabel")?.GetBehaviour<UiLabel>(),
            progressSlider = copy.FindChild("ProgressSlider")?.GetBehaviour<UiSlider>(),
            actionButton = copy.FindChild("ActionButton")?.GetBehaviour<UiButton>(),
            thumbnail = copy.FindChild("Thumbnail")?.GetBehaviour<UiImage>(),
        }, cell => cell.actionButton, DidSelectCellItem);
        if (dataCellTemplate == null) return;
        DidSelectCellItem(0);
    }

    public void ResetSkills(Employee employee)
    {
        if (cells == null) InitializeCells();
        currentEmployee = employee;
        var texts = CustomizationManager.Instance;
        for (int k = 0; k < cells!.Count; k++)
        {
            var cell = cells[k];
            if (k >= employee.skills.Length)
            {
                cell.gameObject?.SetActive(false);
                continue;
            }
            if (cell.thumbnail != null && texts != null) cell.thumbnail.Sprite = texts.GetSpriteForItemBonusType(employee.skills[k].bonusType);
            PanelPaint.SetColor(cell.backgroundImage, deselectedCellItemColor);
            cell.SetImageColor(deselectedImgColor);
            cell.gameObject?.SetActive(true);
        }
    }

    public void UpdateCellsStates()
    {
        var employee = currentEmployee;
        if (employee == null || cells == null) return;
        var texts = CustomizationManager.Instance;
        float money = MoneyManager.Instance?.GetCurrentMoneyValue().value ?? 0f;
        for (int k = 0; k < employee.skills.Length && k < cells.Count; k++)
        {
            var cell = cells[k];
            PanelPaint.SetText(cell.levelLabel, "Lvl " + Whole(employee.skills[k].value));
            if (k == inprogressIndex) continue;
            float price = texts?.GetPriceForSkill(employee.skills[k]) ?? float.MaxValue;
            cell.State = money >= price ? SkillCellState.Updatable : SkillCellState.NotEnoughToUpdate;
        }
    }

    public void SelectFirst() => DidSelectCellItem(0);

    public void DidSelectCellItem(int index)
    {
        if (cells == null || cells.Count == 0) return;
        if (selectedIndex < 0 || selectedIndex >= cells.Count)
        {
            selectedIndex = 0;
            index = 0;
        }
        var previous = cells[selectedIndex];
        if (selectedIndex == inprogressIndex)
        {
            PanelPaint.SetColor(previous.backgroundImage, inProgressImgColor);
            previous.SetImageColor(deselectedImgColor);
            previous.State = SkillCellState.InProgress;
        }
        else
        {
            PanelPaint.SetColor(previous.backgroundImage, deselectedCellItemColor);
            previous.SetImageColor(deselectedImgColor);
        }
        if (index < 0 || index >= cells.Count) index = 0;
        selectedIndex = index;
        var cell = cells[index];
        PanelPaint.SetColor(cell.backgroundImage, selectedCellItemColor);
        cell.SetImageColor(selectedImgColor);
        PressBounce(cell.gameObject);
        didSelectGridItem?.Invoke(index);
    }

    public void UpdateProgress(ProgressUnit? progress)
    {
        if (progress == null || cells == null) return;
        if (inprogressIndex >= 0 && inprogressIndex < cells.Count && inprogressIndex != selectedIndex)
        {
            PanelPaint.SetColor(cells[inprogressIndex].backgroundImage, deselectedCellItemColor);
            cells[inprogressIndex].State = SkillCellState.NotEnoughToUpdate;
        }
        inprogressIndex = progress.skillIndex;
        if (inprogressIndex < 0 || inprogressIndex >= cells.Count) return;
        var cell = cells[inprogressIndex];
        if (inprogressIndex != selectedIndex)
        {
            cell.State = SkillCellState.InProgress;
            PanelPaint.SetColor(cell.backgroundImage, inProgressImgColor);
        }
        if (progress.IsComplete())
        {
            cell.State = SkillCellState.NotEnoughToUpdate;
            if (inprogressIndex != selectedIndex) cell.SetImageColor(deselectedImgColor);
            inprogressIndex = -1;
            return;
        }
        cell.State = SkillCellState.InProgress;
        if (cell.progressSlider != null)
        {
            cell.progressSlider.Min = 0f;
            cell.progressSlider.Max = 1f;
            cell.progressSlider.Value = progress.GetProgress();
        }
    }

    /// <summary>A selected cell dips to 93 % and comes back, 0.1 s each way.</summary>
    internal static void PressBounce(SceneNode? node)
    {
        if (node == null) return;
        var tweens = node.Runtime?.Tweens() ?? Molarville.Engine.Runtime.Current.Tweens();
        tweens.CancelTarget(node);
        node.TweenScale(0.93f, 0.1f).OnComplete(() => node.TweenScale(1f, 0.1f));
    }

    internal static string Whole(float value) =>
        MathF.Round(value, MidpointRounding.ToEven).ToString("0", System.Globalization.CultureInfo.CurrentCulture);
}
