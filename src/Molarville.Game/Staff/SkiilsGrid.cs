/*
 * Shows an employee's skills in a fixed set of cells and tracks two indices over them: the
 * selected cell and the one in training. ResetSkills builds the cells on first use and fits them
 * to an employee, UpdateCellsStates refreshes levels and affordability from the current money, and
 * UpdateProgress moves the training mark and its bar. DidSelectCellItem repaints the old and the
 * new cell and then raises the selection. The affordability pass leaves the training cell's state
 * alone, so it relies on inprogressIndex being current.
 */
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
public sealed class SkiilsGrid : CellGrid<SkillCellItem>
{
    public SkiilsGrid() => selectedImgColor = new(0.24f, 0.91f, 0.5f, 1f);

    public const int CellCount = 7;

    public UiGridLayout? skillsGrid;
    [Transient] public List<SkillCellItem>? cells;
    public Color4 inProgressImgColor = new(0.33f, 0.86f, 0.88f, 1f);
    /// <summary>
    /// Index of the cell in training, or -1 when there is none.
    /// </summary>
    [Transient] public int inprogressIndex = -1;
    [Transient] public Employee? currentEmployee;

    public override void OnStart() => FitCellsToWidth(skillsGrid, lessViewPadding: false);

    public void InitializeCells()
    {
        cells = BuildCells(Node, CellCount);
        if (dataCellTemplate == null) return;
        DidSelectCellItem(0);
    }

    public void ResetSkills(Employee employee)
    {
        // Building the cells also selects cell 0, which can raise the selection before
        // currentEmployee is set below.
        if (cells == null) InitializeCells();
        currentEmployee = employee;
        var texts = CustomizationManager.Instance;
        for (int k = 0; k < cells!.Count; k++)
        {
            var cell = cells[k];
            // With 7 cells and 5 skills, cells 5 and 6 are hidden; they come back for an employee
            // with more skills.
            if (k >= employee.skills.Length)
            {
                cell.gameObject?.SetActive(false);
                continue;
            }
            if (cell.thumbnail != null && texts != null) cell.thumbnail.Sprite = texts.GetSpriteForItemBonusType(employee.skills[k].bonusType);
            Paint(cell, deselectedCellItemColor, deselectedImgColor);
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
            // An unknown price counts as float.MaxValue, so the cell reads as not affordable
            // instead of free.
            float price = texts?.GetPriceForSkill(employee.skills[k]) ?? float.MaxValue;
            cell.State = money >= price ? GridCellState.Updatable : GridCellState.NotEnoughToUpdate;
        }
    }

    public void SelectFirst() => DidSelectCellItem(0);

    public override void DidSelectCellItem(int index)
    {
        if (cells == null || cells.Count == 0) return;
        // While the stored selection lies outside the cells, the requested index gives way to 0.
        if (selectedIndex < 0 || selectedIndex >= cells.Count)
        {
            selectedIndex = 0;
            index = 0;
        }
        var previous = cells[selectedIndex];
        // The cell losing the selection takes back its training colour if it is the one in
        // training.
        if (selectedIndex == inprogressIndex)
        {
            Paint(previous, inProgressImgColor, deselectedImgColor);
            previous.State = GridCellState.InProgress;
        }
        else
        {
            Paint(previous, deselectedCellItemColor, deselectedImgColor);
        }
        if (index < 0 || index >= cells.Count) index = 0;
        selectedIndex = index;
        var cell = cells[index];
        Paint(cell, selectedCellItemColor, selectedImgColor);
        PressBounce(cell.gameObject);
        RaiseSelected(index);
    }

    public void UpdateProgress(ProgressUnit? progress)
    {
        if (progress == null || cells == null) return;
        // Clears the earlier training cell first, in case the training has moved to another skill.
        if (inprogressIndex >= 0 && inprogressIndex < cells.Count && inprogressIndex != selectedIndex)
        {
            PanelPaint.SetColor(cells[inprogressIndex].backgroundImage, deselectedCellItemColor);
            cells[inprogressIndex].State = GridCellState.NotEnoughToUpdate;
        }
        inprogressIndex = progress.skillIndex;
        if (inprogressIndex < 0 || inprogressIndex >= cells.Count) return;
        var cell = cells[inprogressIndex];
        if (inprogressIndex != selectedIndex)
        {
            cell.State = GridCellState.InProgress;
            PanelPaint.SetColor(cell.backgroundImage, inProgressImgColor);
        }
        if (progress.IsComplete())
        {
            cell.State = GridCellState.NotEnoughToUpdate;
            if (inprogressIndex != selectedIndex) cell.SetImageColor(deselectedImgColor);
            // With the index back at -1, the next UpdateCellsStates judges this cell by money
            // again.
            inprogressIndex = -1;
            return;
        }
        cell.State = GridCellState.InProgress;
        if (cell.progressSlider != null)
        {
            cell.progressSlider.Min = 0f;
            cell.progressSlider.Max = 1f;
            cell.progressSlider.Value = progress.GetProgress();
        }
    }

    /// <summary>
    /// Ties go to the even number: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    internal static string Whole(float value) =>
        MathF.Round(value, MidpointRounding.ToEven).ToString("0", System.Globalization.CultureInfo.CurrentCulture);
}
