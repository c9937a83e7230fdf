using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Cars;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.Timers;

namespace Molarville.Game.Panels;

/// <summary>The car panel's description of the selected part: level, price, time and gain of the next level, or the invention's countdown.</summary>
public sealed class CarPartHeaderView : Behaviour
{
    public UiImage? skillImage;
    public UiLabel? titleLabel;
    public UiLabel? subtitleLabel;
    public SceneNode? defaultPanel;
    public UiButton? buyButton;

    /// <summary>Shown instead of the price when the part has reached its last level.</summary>
    public SceneNode? maxedOut;

    /// <summary>What <see cref="maxedOut"/> says: a part is at its last level, a paint is simply owned.</summary>
    public UiLabel? maxedOutTitle;
    public UiLabel? maxedOutNote;
    public UiLabel? priceLabel;
    public UiLabel? levelLabel;
    public UiLabel? timeToUpgradeLabel;
    public UiLabel? moneyBenefitLabel;
    public SceneNode? inProgressPanel;
    public UiSlider? progressTimerSlider;
    public UiLabel? progressLabel;
    public UiButton? instaButton;
    [Transient] public int selectedIndex = -1;
    [Transient] public CarPart? currentPart;

    public void ResetPart(CarPart? carPart, int newSelectedIndex)
    {
        currentPart = carPart;
        selectedIndex = newSelectedIndex;
        if (carPart == null) return;
        if (skillImage != null) skillImage.Sprite = carPart.partSprite;
        PanelPaint.SetText(titleLabel, carPart.Node.Name);
        PanelPaint.SetText(levelLabel, "Level " + (carPart.lvl + 1));
        var texts = CustomizationManager.Instance;
        PanelPaint.SetText(priceLabel, texts?.GetUpgradeDescriptionForPrice(carPart.GetPrice()) ?? "");
        bool last = carPart.IsAtLastLevel;
        // At the last level there is no next level to time or to gain from.
        PanelPaint.SetText(timeToUpgradeLabel, last ? "" : ProgressUnit.GetEstimatedTimeStringShort(Car.GetNextLeveltUpgradeTime(carPart)));
        var profit = Car.GetCurrentProfit(carPart, newSelectedIndex);
        PanelPaint.SetText(moneyBenefitLabel, (last
            ? texts?.GetDescriptionForBonus(profit)
            : texts?.GetUpgradeBenefitBonus(profit, Car.GetProfitProjected(newSelectedIndex))) ?? "");
        maxedOut?.SetActive(last);
        buyButton?.Node.SetActive(!last);
        // A paint has a single coat: once fitted it is one of the colours visiting cars come in, not a level to outgrow.
        bool ownedPaint = last && carPart.isColor;
        PanelPaint.SetText(maxedOutTitle, ownedPaint ? OwnedTitle : MaxTitle);
        PanelPaint.SetText(maxedOutNote, ownedPaint ? OwnedNote : MaxNote);
    }

    public const string MaxTitle = "MAX";
    public const string MaxNote = "last level";
    public const string OwnedTitle = "OWNED";
    public const string OwnedNote = "cars come in it";

    /// <summary>The buy button is usable exactly when the next level exists and can be paid for.</summary>
    public void UpdateMoneyUI()
    {
        if (currentPart == null) return;
        bool canBuy = !currentPart.IsAtLastLevel && (MoneyManager.Instance?.CanBuy(currentPart.GetPrice()) ?? false);
        PanelButton.Show(buyButton, canBuy, canBuy ? PanelButton.Active : PanelButton.Inactive);
    }

    public void UpdateProgress(ProgressUnit? progress, bool forceSlider)
    {
        if (progress == null || progress.IsComplete())
        {
            defaultPanel?.SetActive(true);
            inProgressPanel?.SetActive(false);
            return;
        }
        inProgressPanel?.SetActive(true);
        defaultPanel?.SetActive(false);
        PanelPaint.SetText(progressLabel, progress.GetCountdownString());
        if (!forceSlider || progressTimerSlider == null) return;
        var slider = progressTimerSlider;
        var tweens = Runtime.Tweens();
        tweens.CancelTarget(slider);
        slider.Value = Math.Clamp(progress.GetProgress(), 0f, 1f);
        tweens.TweenFloat(slider, () => slider.Value, v => slider.Value = v, 1f, progress.GetTimeLeft()).SetEase(Ease.Linear);
    }
}
