using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Economy;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>The offer of a sector for sale: its title, picture, price and how long building it takes.</summary>
public sealed class UnlockNewPanel : Behaviour
{
    public UiLabel? titleLabel;
    public UiLabel? durationLabel;
    public UiImage? previewImage;
    public UiButton? buyButton;
    public UiLabel? priceLabel;

    /// <summary>Says how much energy is missing when the money is there but the technical room is not.</summary>
    public UiLabel? energyNoteLabel;

    /// <summary>Takes the buy button's place for a room that cannot be bought yet, saying what it waits for.</summary>
    public UiLabel? waitingLabel;

    /// <summary>The buy button, or with <paramref name="waiting"/> in its place what the room waits for.</summary>
    public void ShowWaiting(string? waiting)
    {
        PanelPaint.Show(buyButton, waiting == null);
        if (waitingLabel == null) return;
        waitingLabel.Node.SetActive(waiting != null);
        if (waiting != null) waitingLabel.Text = waiting;
    }

    public void UpdateUpgradableItem(UpgradableGameObject upgradable, float buildDurationTime)
    {
        PanelPaint.SetText(titleLabel, upgradable.title);
        PanelPaint.SetSprite(previewImage, upgradable.sprite);
        var texts = CustomizationManager.Instance;
        PanelPaint.SetText(priceLabel, "Open\n" + (texts?.GetPriceString(upgradable.price) ?? ""));
        if (texts != null)
        {
            bool affordable = MoneyManager.Instance?.CanBuy(upgradable.price) ?? false;
            PanelPaint.Paint(buyButton, affordable ? texts.activeButtonColor : texts.inactiveButtonColor);
        }
        PanelPaint.SetText(durationLabel, ProgressUnit.GetEstimatedTimeString(buildDurationTime));
        ShowMissingEnergy(upgradable.price);
    }

    private void ShowMissingEnergy(List<ItemBonus> price)
    {
        if (energyNoteLabel == null) return;
        var wallet = MoneyManager.Instance;
        float missing = wallet == null ? 0f : EnergyDisplay.MissingFor(price, wallet);
        energyNoteLabel.Node.SetActive(missing > 0f);
        if (missing > 0f) energyNoteLabel.Text = $"Needs {MathF.Ceiling(missing):0} more energy: upgrade the technical room";
    }
}
