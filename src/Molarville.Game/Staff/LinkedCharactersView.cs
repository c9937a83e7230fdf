/*
 * Drives a staff row in which people are only counted, not named. UpdateUIForSector loads the
 * role, capacity, price and current count for a sector and must run before the buttons have any
 * effect. OnHire and OnFire then adjust currentCount themselves, tell the sector and redraw
 * through UpdateUI, which ends in MoneyChanged to colour the hire button.
 */
using System.Globalization;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Staff;

/// <summary>One row of counted staff for a sector: how many there are of how many places, their wage, and hire and fire buttons.</summary>
public sealed class LinkedCharactersView : Behaviour
{
    public UiLabel? titleLabel;
    public UiLabel? descriptionLabel;
    public UiLabel? capacitylabel;
    public UiLabel? salaryLabel;
    public UiImage? characterImage;
    public UiButton? hireButton;
    public UiButton? fireButton;
    public UiLabel? priceLabel;
    [Transient] public ClickableSector? currentSector;
    /// <summary>
    /// Read from CharMapper when a sector is set, then kept in step by hand on each hire and fire.
    /// </summary>
    [Transient] public int currentCount;
    [Transient] public int MaxValue;
    [Transient] public CharacterType type;
    [Transient] public string upgradableId = "";
    /// <summary>
    /// The row's own copy of the role's price list, used both for the label and for the payment.
    /// </summary>
    [Transient] public List<ItemBonus> price = new();

    public override void OnCreated()
    {
        ButtonWiring.Wire(hireButton, OnHire);
        ButtonWiring.Wire(fireButton, OnFire);
    }

    public void UpdateUIForSector(ClickableSector sector)
    {
        currentSector = sector;
        var texts = CustomizationManager.Instance;
        // A sector without upgrade info counts as having no role, and the role's texts and price
        // are then not looked up.
        var role = sector.upgradableInfo?.characterType ?? CharacterType.None;
        if (texts != null && role != CharacterType.None)
        {
            PanelPaint.SetSprite(characterImage, texts.GetSpriteForCharacterType(role));
            PanelPaint.SetText(titleLabel, texts.GetTitleForCharacterType(role));
            PanelPaint.SetText(descriptionLabel, texts.GetDescriptionForCharacterType(role));
        }
        MaxValue = sector.GetMaxCapacityCount();
        upgradableId = sector.upgradableInfo?.uniqueId ?? "";
        type = role;
        currentCount = CharMapper.Instance.GetCountOfLinkedCharacter(upgradableId);
        if (texts != null && role != CharacterType.None)
        {
            price = new List<ItemBonus>(texts.GetPriceForCharacterType(role));
            // Up to seven significant digits in the player's number format, so a wage of 12.5 can
            // read "12.5/h" or "12,5/h".
            PanelPaint.SetText(salaryLabel, texts.GetWageForCharacterType(role).ToString("G7", CultureInfo.CurrentCulture) + "/h");
        }
        UpdateUI();
    }

    /// <summary>
    /// Redraws the count and both buttons. At 3 of 3 the price reads MAX and the hire button turns
    /// inactive; at 0 the fire button does.
    /// </summary>
    public void UpdateUI()
    {
        var texts = CustomizationManager.Instance;
        PanelPaint.SetText(capacitylabel, currentCount + "/" + MaxValue);
        if (currentCount == MaxValue)
        {
            PanelPaint.SetText(priceLabel, "MAX");
            if (texts != null) PanelPaint.Paint(hireButton, texts.inactiveButtonColor);
        }
        else
        {
            PanelPaint.SetText(priceLabel, "HIRE\n" + (texts?.GetPriceString(price) ?? ""));
        }
        if (texts != null) PanelPaint.Paint(fireButton, currentCount != 0 ? texts.activeFireButtonColor : texts.inactiveButtonColor);
        MoneyChanged();
    }

    /// <summary>
    /// Colours the hire button by whether the price can be paid. A full row returns at once and
    /// keeps the inactive colour.
    /// </summary>
    public void MoneyChanged()
    {
        if (currentCount >= MaxValue) return;
        var texts = CustomizationManager.Instance;
        if (texts == null) return;
        bool affordable = MoneyManager.Instance?.CanBuy(price) ?? false;
        PanelPaint.Paint(hireButton, affordable ? texts.activeButtonColor : texts.inactiveButtonColor);
    }

    /// <summary>The hire button: one more staff member, while there is a free place and the price can be paid.</summary>
    public void OnHire()
    {
        var wallet = MoneyManager.Instance;
        // The button's look is only paint, so a tap still arrives here and has to be checked
        // against places and money.
        if (currentSector == null || currentCount >= MaxValue || wallet == null || !wallet.CanBuy(price)) return;
        PanelPaint.PlaySound(SoundElement.SoundType.ActionButtonPress);
        wallet.Spend(price);
        currentCount++;
        currentSector.OnHire();
        UpdateUI();
    }

    /// <summary>The fire button: the last staff member leaves; nothing is refunded.</summary>
    public void OnFire()
    {
        if (currentSector == null || currentCount <= 0) return;
        PanelPaint.PlaySound(SoundElement.SoundType.ActionButtonPress);
        // The link is removed first, so the sector is told only after the character is gone from
        // the mapper.
        CharMapper.Instance.UnLinkCharacter(upgradableId);
        // Taken before the count drops: firing from 1 to 0 passes true, from 3 to 2 false.
        bool removedAll = currentCount == 1;
        currentCount--;
        currentSector.onFire(removedAll);
        UpdateUI();
    }
}
