using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Ads;
using Molarville.Game.Economy;
using Molarville.Game.Meta;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>
/// The investor: every 35 to 45 seconds an offer button slides in at the right edge of the screen; it
/// opens the panel, which offers 5 to 8 hours of the clinic's income (at least 400 to 720) for a sponsor
/// break. The money is paid once the break is watched to its end; declining closes the panel, and the
/// next offer comes 35 to 50 seconds later. The clock starts once a break can be had.
/// </summary>
public sealed class InvestorPopupManager : PopUpContoller
{
    public UiLabel? moneylabel;

    /// <summary>Not used.</summary>
    public UiRect? bonusButtonRect;

    /// <summary>The offer button at the screen's edge that opens the panel.</summary>
    public UiRect? InvestmentButtonObj;

    /// <summary>The video button inside the panel.</summary>
    public WatchVideoButton? button;

    public UiButton? declineButton;

    /// <summary>Seconds until the offer button slides in again.</summary>
    [Transient] public float timer;

    /// <summary>True while the panel is open.</summary>
    [Transient] public bool isShowed;

    /// <summary>The amount offered when the panel last opened.</summary>
    [Transient] public float MoneyValue;

    /// <summary>Where the offer button was last sent (it starts put away).</summary>
    [Transient] public float ButtonX = EdgeButtons.HiddenX;

    private OfferTimer? _offers;

    /// <summary>Raised with the amount before it is credited, when a break was watched for the offer.</summary>
    public event Action<float>? Rewarded;

    public static InvestorPopupManager? Instance => SingleInstance<InvestorPopupManager>.Get();

    /// <summary>The offer button is in view, waiting for the player.</summary>
    public bool IsOffered => ButtonX == EdgeButtons.ShownX;

    public override void OnCreated()
    {
        SingleInstance<InvestorPopupManager>.Register(this);
        InitialePopUpViews();
        ButtonWiring.Wire(InvestmentButtonObj?.Node.GetBehaviour<UiButton>(), OnShowPopUp);
        ButtonWiring.Wire(button?.Button, OnWatchAds);
        ButtonWiring.Wire(declineButton, OnDecline);
        ButtonWiring.Wire(PanelPartsLookup.CloseSign(popRect), OnDecline);
    }

    public override void OnDestroyed() => SingleInstance<InvestorPopupManager>.Forget(this);

    // An offer that no break could pay for is not made: without sponsors the clock never starts, and the
    // game's random numbers go as they would without an investor at all.
    public override void OnUpdate()
    {
        if (_offers == null)
        {
            if (!RewardedVideos.IsAvailable) return;
            _offers = OfferTimer.Investor(Runtime.Random);
        }
        if (_offers.Tick(Runtime.Time.DeltaTime, isShowed)) SlideButton(EdgeButtons.ShownX);
        timer = _offers.timer;
    }

    /// <summary>The offer button: the panel opens with a new amount and the button slides away.</summary>
    public override void OnShowPopUp()
    {
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.ButtonPress);
        PresentPopUp(Ease.OutQuad, true);
        SlideButton(EdgeButtons.HiddenX);
        var hourly = SingleInstance<IHourlyIncomeSource>.Current?.GetHourlyIncome() ?? 0f;
        MoneyValue = OfferAmounts.Investor(hourly, Runtime.Random);
        if (moneylabel != null) moneylabel.Text = OfferAmounts.Text(MoneyValue);
        isShowed = true;
        if (RewardedVideos.IsAvailable) button?.HideLoading();
        else button?.ShowLoading();
    }

    public override void OnClosePopUp()
    {
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.ButtonPress);
        HidePopUp(Ease.OutQuad);
        isShowed = false;
        _offers?.PanelClosed();
        if (_offers != null) timer = _offers.timer;
    }

    public void OnDecline() => OnClosePopUp();

    /// <summary>The video button: the amount is paid when the break is watched to its end.</summary>
    public void OnWatchAds() => RewardedVideos.TryToShowRewardedVideo(AddReward);

    public void AddReward(bool success)
    {
        OnClosePopUp();
        Rewarded?.Invoke(MoneyValue);
        var wallet = MoneyManager.Instance;
        wallet?.Earned(ItemBonusType.Money, MoneyValue, true);
        wallet?.EmitMoney();
    }

    private void SlideButton(float x)
    {
        ButtonX = x;
        EdgeButtons.Slide(InvestmentButtonObj, x);
    }
}
