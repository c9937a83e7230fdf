/*
 * Shows the details of one skill and switches between an upgrade offer and a training countdown.
 * ResetSkill loads a skill and remembers its index; UpdateSkillWithMoney and UpdateProgress then
 * act for that index, so ResetSkill must run first. The slider is shared: ResetSkill uses it for
 * the level and UpdateProgress for the training, and both cancel the tween on it.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Timers;

namespace Molarville.Game.Staff;

/// <summary>Describes the selected skill: its level, the price and time of the next level, the money it adds, or the training under way.</summary>
public sealed class SkillHeaderView : Behaviour
{
    public UiImage? skillImage;
    public UiLabel? titleLabel;
    public UiLabel? subtitleLabel;
    public SceneNode? defaultPanel;
    public UiButton? buyButton;
    public SceneNode? maxedOut;
    public UiLabel? priceLabel;
    public UiSlider? currentProgressSlider;
    public UiLabel? levelLabel;
    public UiLabel? timeToUpgradeLabel;
    public UiLabel? moneyBenefitLabel;
    public SceneNode? inProgressPanel;
    public UiLabel? progressLabel;
    public UiButton? instaButton;
    [Transient] public int selectedIndex = -1;
    [Transient] public ItemBonus currentSkill;

    public void ResetSkill(ItemBonus skill, int newSelectedIndex)
    {
        currentSkill = skill;
        var texts = CustomizationManager.Instance;
        if (texts != null)
        {
            if (skillImage != null) skillImage.Sprite = texts.GetSpriteForItemBonusType(skill.bonusType);
            PanelPaint.SetText(titleLabel, texts.itemBonuses.GetTitleItemBonusType(skill.bonusType));
            PanelPaint.SetText(subtitleLabel, texts.itemBonuses.GetSubtitleItemBonusType(skill.bonusType));
        }
        if (currentProgressSlider != null)
        {
            // A tween left from a training would go on writing over the level set below.
            Runtime.Tweens().CancelTarget(currentProgressSlider);
            // The bar shows how far the level is towards the next one.
            currentProgressSlider.Min = 0f;
            // Level 3 gives 3 out of 4, three quarters full; level 0 gives an empty bar from 0 to
            // 1.
            currentProgressSlider.Max = MathF.Max(1f, skill.value + 1f);
            currentProgressSlider.Value = skill.value;
        }
        PanelPaint.SetText(levelLabel, "Level " + SkiilsGrid.Whole(skill.value));
        if (texts != null)
        {
            var price = new List<ItemBonus> { new(ItemBonusType.Money, texts.GetPriceForSkill(skill)) };
            PanelPaint.SetText(priceLabel, texts.GetUpgradeDescriptionForPrice(price));
            PanelPaint.SetText(moneyBenefitLabel, texts.GetUpgradeBenefitBonus(
                Employee.GetCurrentProfit(skill, newSelectedIndex), Employee.GetProfitProjected(newSelectedIndex)));
        }
        PanelPaint.SetText(timeToUpgradeLabel, ProgressUnit.GetEstimatedTimeStringShort(Employee.GetNextLeveltUpgradeTime(skill)));
        // Set before the call below, which returns early for an index other than the stored one.
        selectedIndex = newSelectedIndex;
        UpdateSkillWithMoney(newSelectedIndex);
    }

    public void UpdateSkillWithMoney(int globalSelectedIndex)
    {
        if (globalSelectedIndex != selectedIndex) return;
        var texts = CustomizationManager.Instance;
        if (texts == null) return;
        // Without a money manager the balance counts as 0, so a skill with a price above 0 is not
        // affordable.
        float money = MoneyManager.Instance?.GetCurrentMoneyValue().value ?? 0f;
        bool affordable = money >= texts.GetPriceForSkill(currentSkill);
        if (buyButton != null) buyButton.Interactable = affordable;
        PanelPaint.Paint(buyButton, affordable ? texts.activeButtonColor : texts.inactiveButtonColor);
    }

    public void UpdateProgress(ProgressUnit? progress, bool forceSlider)
    {
        // Training of another skill, a finished training or no progress at all brings back the
        // default panel.
        bool training = progress != null && progress.skillIndex == selectedIndex && !progress.IsComplete();
        PanelPaint.Show(inProgressPanel, training);
        PanelPaint.Show(defaultPanel, !training);
        if (!training) return;
        PanelPaint.SetText(progressLabel, progress!.GetCountdownString());
        // Without forceSlider just the countdown text changes, and a tween started earlier keeps
        // moving the bar.
        if (!forceSlider || currentProgressSlider == null) return;
        var slider = currentProgressSlider;
        slider.Min = 0f;
        slider.Max = 1f;
        slider.Value = progress.GetProgress();
        Runtime.Tweens().CancelTarget(slider);
        // Runs from the present value to 1 in the time left: at 0.25 with 90 left, the bar covers
        // the other 0.75 evenly over those 90.
        Runtime.Tweens().To(() => slider.Value, 1f, progress.GetTimeLeft(), v => slider.Value = v, slider).SetEase(Ease.Linear);
    }
}
