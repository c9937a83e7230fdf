using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>Offered when the money for opening a sector is short: pay gems instead and go ahead.</summary>
public sealed class ExchangeGemsPopUp : PopUpContoller
{
    public UiLabel? titleLabel;
    public UiLabel? gemsCountLabel;
    [Transient] public int gemsPrice;
    [Transient] public Action? _recipientMethod;

    /// <summary>The gems asked for missing money, by the largest amount each price covers.</summary>
    private static readonly (float upTo, int gems)[] Ladder =
        [(500, 2), (1200, 3), (2500, 4), (3500, 6), (5500, 8), (7500, 12)];

    public static ExchangeGemsPopUp? Instance => SingleInstance<ExchangeGemsPopUp>.Get();

    public override void OnCreated()
    {
        SingleInstance<ExchangeGemsPopUp>.Register(this);
        ClinicRequests.Of(Runtime).ExchangeForGemsWanted += OnExchangeWanted;
    }

    public override void OnStart() => InitialePopUpViews();

    // Only the registered panel answers the clinic, as a look-up of it would.
    private void OnExchangeWanted(List<ItemBonus> price, Action onComplete)
    {
        if (SingleInstance<ExchangeGemsPopUp>.Current == this) TryPresentExchangeForGems(price, onComplete);
    }

    public override void OnDestroyed()
    {
        ClinicRequests.Of(Runtime).ExchangeForGemsWanted -= OnExchangeWanted;
        SingleInstance<ExchangeGemsPopUp>.Forget(this);
    }

    /// <summary>The gems for <paramref name="missing"/> money, or null past the end of the ladder.</summary>
    public static int? GemsForMissingMoney(float missing)
    {
        foreach (var (upTo, gems) in Ladder)
            if (missing <= upTo) return gems;
        return null;
    }

    public void TryPresentExchangeForGems(List<ItemBonus> price, Action onComplete)
    {
        if (price.Count != 1 || price[0].bonusType != ItemBonusType.Money) return;
        _recipientMethod = onComplete;
        OnShowPopUp();
        float money = MoneyManager.Instance?.GetCurrentMoneyValue().value ?? 0f;
        float missing = price[0].value - money;
        var texts = CustomizationManager.Instance;
        PanelPaint.SetText(titleLabel, "You need   <color=#3CC16F>" +
            (texts?.GetDescriptionForBonus(new ItemBonus(ItemBonusType.Money, missing)) ?? "") +
            "\n <color=#FFFFFF>Do you want to exchange gems?");
        // Past the ladder the price last asked stands.
        gemsPrice = GemsForMissingMoney(missing) ?? gemsPrice;
        PanelPaint.SetText(gemsCountLabel, "CONVERT\n <sprite name=benefits_gems_color> " + gemsPrice);
    }

    public override void OnShowPopUp()
    {
        PanelPaint.PlaySound(SoundElement.SoundType.ButtonPress);
        PresentAlert(Ease.OutQuad, true);
    }

    public override void OnClosePopUp()
    {
        UpgradesPopupManager.SetTouchCamera(true);
        PanelPaint.PlaySound(SoundElement.SoundType.ButtonPress);
        HideAlert(Ease.OutQuad);
    }

    /// <summary>The convert button: the gems are spent and the waiting action goes ahead; the money is not touched.</summary>
    public void OnConvertGems()
    {
        if (PanelPaint.Gems < gemsPrice) return;
        PanelPaint.SpendGems(gemsPrice);
        OnClosePopUp();
        Log.Message("Trying to convert gems");
        _recipientMethod?.Invoke();
    }

    public void OnDismiss() => OnClosePopUp();
}
