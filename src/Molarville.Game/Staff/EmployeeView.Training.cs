/*
 * Takes skill training from payment to completion for the employee on the page. OnTryToBuy spends
 * money only after its checks pass, starts the level and subscribes to the timer's ticks.
 * SkillTimerTicked then refreshes the grid, the header and the gem price on each tick, and
 * unsubscribes once the level is complete. OnFinish charges the price that ShowFinishPrice last
 * stored in gemsPrice, so that price has to be computed before the button is used.
 */
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Game.Staff;

/// <summary>Skill training from the employee view: paying for the next level, following it, finishing it with gems.</summary>
public sealed partial class EmployeeView
{
    /// <summary>The header's buy button: starts the next level of the selected skill when it can be paid and taught.</summary>
    public void OnTryToBuy()
    {
        var employee = currentEmployee;
        var texts = CustomizationManager.Instance;
        var wallet = MoneyManager.Instance;
        var timers = TimersManager.Instance;
        if (employee == null || grid == null || texts == null || wallet == null || timers == null) return;
        int skillIndex = grid.selectedIndex;
        // The index goes straight into the skills array below, so a missing selection or one past
        // its end stops here.
        if (skillIndex < 0 || skillIndex >= employee.skills.Length) return;
        var price = new List<ItemBonus> { new(ItemBonusType.Money, texts.GetPriceForSkill(employee.skills[skillIndex])) };
        if (!wallet.CanBuy(price)) return;
        // This refusal and the next return before Spend, so an employee who cannot start or a lack
        // of free tutors costs no money.
        if (!timers.CanStartSkill(employee.uniqueId))
        {
            WarningOneSkillPopup.Instance?.OnShowPopUp();
            return;
        }
        if (!timers.HasFreeTutors())
        {
            FinishTimerPopup.Instance?.ShowCheapestTutors();
            return;
        }
        PanelPaint.PlaySound(SoundElement.SoundType.ActionButtonPress);
        wallet.Spend(price);
        timers.StartSkill(employee, skillIndex);
        var timer = timers.GetSkillProgressUnitForEmployee(employee.uniqueId);
        if (timer != null)
        {
            if (grid.selectedIndex == timer.skillIndex) headerView?.UpdateProgress(timer, true);
            grid.UpdateProgress(timer);
            UpdateProgressPrice(timer);
        }
        ListenToSkillTimers();
    }

    /// <summary>The finish button: spends the gems and completes the level in training at once.</summary>
    public void OnFinish()
    {
        // The charge is the stored price, the one last written on the button, and is not worked
        // out again at the tap.
        if (currentEmployee == null || PanelPaint.Gems < gemsPrice) return;
        PanelPaint.SpendGems(gemsPrice);
        TimersManager.Instance?.FinishProgressUnit(currentEmployee.uniqueId);
    }

    public void UpdateProgressPrice(ProgressUnit progress)
    {
        ShowFinishPrice(progress);
        grid?.UpdateProgress(progress);
        if (grid != null && grid.selectedIndex == progress.skillIndex) headerView?.UpdateProgress(progress, true);
    }

    private void ShowFinishPrice(ProgressUnit progress)
    {
        // The price depends on the time left, so it has to be recomputed on every tick.
        gemsPrice = TimersManager.GetGemsValueToFinish(progress.GetTimeLeft());
        PanelPaint.SetText(instaFinishPriceLabel, PanelPaint.FinishText(gemsPrice));
        bool affordable = PanelPaint.Gems >= gemsPrice;
        if (instaFinishButton != null) instaFinishButton.Interactable = affordable;
        if (CustomizationManager.Instance is { } texts)
            PanelPaint.Paint(instaFinishButton, affordable ? texts.activeGemsColor : texts.inactiveButtonColor);
    }

    /// <summary>
    /// Works from the grid's own selection; the index argument is not used.
    /// </summary>
    public void DidSelectGridItem(int index)
    {
        var employee = currentEmployee;
        if (employee == null || grid == null || headerView == null) return;
        int selected = grid.selectedIndex;
        if (selected < 0 || selected >= employee.skills.Length) return;
        headerView.ResetSkill(employee.skills[selected], selected);
        headerView.UpdateProgress(TimersManager.Instance?.GetSkillProgressUnitForEmployee(employee.uniqueId), true);
    }

    /// <summary>Each second of a training anywhere in the clinic; only this employee's is shown.</summary>
    public void SkillTimerTicked(ProgressUnit progress)
    {
        var employee = currentEmployee;
        if (employee == null || progress.linkedId != employee.uniqueId) return;
        // The player may be looking at another skill: with skill 2 in training and skill 0
        // selected, the grid and price still update but the header is left alone.
        bool selectedIsTrained = grid != null && grid.selectedIndex == progress.skillIndex;
        if (selectedIsTrained) headerView?.UpdateProgress(progress, false);
        ShowFinishPrice(progress);
        grid?.UpdateProgress(progress);
        if (!progress.IsComplete()) return;
        // Detaches from the manager held since subscribing and from the current one; if they are
        // the same object, the second removal does nothing.
        if (_timers != null) _timers.SkillTimerFired -= SkillTimerTicked;
        if (SingleInstance<TimersManager>.Current is { } timers) timers.SkillTimerFired -= SkillTimerTicked;
        if (selectedIsTrained && grid != null && headerView != null)
            headerView.ResetSkill(employee.skills[grid.selectedIndex], grid.selectedIndex);
        grid?.UpdateCellsStates();
        // The profit text is rebuilt last because a finished level can change what the employee
        // earns.
        PanelPaint.SetText(sumMoneyLabel, CustomizationManager.Instance?.GetDescriptionForBonus(employee.GetProfitProduced()) ?? "");
    }
}
