/*
 * Fills the widgets of a sale offer from one upgradable item in a single pass, going through
 * PanelPaint for the widgets and CustomizationManager for the price text and button colours.
 */
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game;

/// <summary>The offer of a sector for sale: its title, picture, price and how long building it takes.</summary>
public sealed class UnlockNewPanel : Behaviour
{
    public UiLabel? titleLabel;
    public UiLabel? durationLabel;
    public UiImage? previewImage;
    public UiButton? buyButton;
    public UiLabel? priceLabel;

    public void UpdateUpgradableItem(UpgradableGameObject upgradable, float buildDurationTime)
    {
        PanelPaint.SetText(titleLabel, upgradable.title);
        PanelPaint.SetSprite(previewImage, upgradable.sprite);
        var texts = CustomizationManager.Instance;
        // Without a CustomizationManager the price part is empty and the label reads just Open.
        PanelPaint.SetText(priceLabel, "Open\n" + (texts?.GetPriceString(upgradable.price) ?? ""));
        if (texts != null)
        {
            // A missing MoneyManager counts as not affordable; this changes only the button's
            // colour, not whether it can be pressed.
            bool affordable = MoneyManager.Instance?.CanBuy(upgradable.price) ?? false;
            PanelPaint.Paint(buyButton, affordable ? texts.activeButtonColor : texts.inactiveButtonColor);
        }
        PanelPaint.SetText(durationLabel, ProgressUnit.GetEstimatedTimeString(buildDurationTime));
    }
}
