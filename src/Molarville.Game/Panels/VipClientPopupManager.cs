using System.Globalization;
using Molarville.Engine.Core;
using Molarville.Engine.Randomness;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Ads;
using Molarville.Game.Economy;
using Molarville.Game.MiniGames;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>
/// The VIP client's offer: a button slides in at the edge of the screen now and then; its panel offers a
/// sum for treating the VIP client in the tooth game after a rewarded video. The sum is paid only when
/// that game is won.
/// </summary>
public sealed class VipClientPopupManager : PopUpContoller
{
    public const float ShownButtonX = -172f;
    public const float HiddenButtonX = 7f;
    public const float SlideSeconds = 0.8f;
    public const float SmallestOffer = 400f;

    public UiLabel? moneylabel;
    /// <summary>Kept for the scene; the offer does not use it.</summary>
    public UiRect? bonusButtonRect;
    /// <summary>The offer button at the edge of the screen that opens the panel.</summary>
    public UiRect? InvestmentButtonObj;
    /// <summary>The video button inside the panel.</summary>
    public UiButton? button;
    /// <summary>The video sign on it: shown only in a game that has sponsor breaks.</summary>
    public SceneNode? videoMark;

    [Transient] public VipOfferTimer offerTimer = new();
    [Transient] public bool isShowed;
    [Transient] public float MoneyValue;

    // When the offer comes back is the offer's own affair: drawn from a source of its own, it does not move
    // the clinic's random sequence (who comes in, what they have) every forty seconds.
    private readonly GameRandom _timing = new(0x71B);

    /// <summary>The VIP client is in the treatment game now: its win pays <see cref="MoneyValue"/>.</summary>
    [Transient] public bool vipClientInTreatment;

    /// <summary>Seconds until the offer is due again.</summary>
    public float timer => offerTimer.timer;

    public static VipClientPopupManager? Instance => SingleInstance<VipClientPopupManager>.Get();

    public override void OnCreated() => SingleInstance<VipClientPopupManager>.Register(this);

    public override void OnDestroyed()
    {
        if (SingleInstance<ToothSceneLoader>.Current is { } loader) loader.Closed -= TreatmentClosed;
        SingleInstance<VipClientPopupManager>.Forget(this);
    }

    public override void OnStart()
    {
        InitialePopUpViews();
        offerTimer = VipOfferTimer.Started(_timing);
        ButtonWiring.Wire(button, OnWatchAds);
        ButtonWiring.Wire(InvestmentButtonObj?.Node.GetBehaviour<UiButton>(), OnShowPopUp);
        ButtonWiring.Wire(PanelPartsLookup.CloseSign(popRect), OnClosePopUp);
    }

    // Like the investor, the VIP makes no offer that no break could pay for.
    public override void OnUpdate()
    {
        if (!SponsorBreakGate.CanTakeOffer(Runtime)) return;
        if (offerTimer.Tick(Runtime.Time.DeltaTime, isShowed, _timing)) SlideOfferButton(ShownButtonX);
    }

    public override void OnShowPopUp()
    {
        PanelPaint.PlaySound(SoundElement.SoundType.ButtonPress);
        PresentPopUp(Ease.OutQuad, true);
        SlideOfferButton(HiddenButtonX);
        MoneyValue = Offer(LevelCoordinatorIncome(), Runtime.Random);
        PanelPaint.SetText(moneylabel, MoneyText(MoneyValue));
        isShowed = true;
        videoMark?.SetActive(SponsorBreakGate.IsInstalled(Runtime));
        if (RewardedVideos.IsAvailable) button?.Node.GetBehaviour<IWatchVideoButton>()?.HideLoading();
    }

    public override void OnClosePopUp()
    {
        PanelPaint.PlaySound(SoundElement.SoundType.ButtonPress);
        HidePopUp(Ease.OutQuad);
        isShowed = false;
        offerTimer.RestartAfterClose(_timing);
    }

    public void OnDecline() => OnClosePopUp();

    public void OnWatchAds() => SponsorBreakGate.ThenReward(Runtime, AddReward);

    /// <summary>After the video: the panel closes and the VIP client's treatment begins; nothing is paid yet.</summary>
    public void AddReward(bool success)
    {
        OnClosePopUp();
        vipClientInTreatment = true;
        if (ToothSceneLoader.Instance is { } loader)
        {
            loader.Closed -= TreatmentClosed;
            loader.Closed += TreatmentClosed;
            loader.LoadScene();
        }
    }

    /// <summary>A won treatment game pays the sum offered, when it was the VIP client's.</summary>
    public void GiveVipClientReward()
    {
        if (!vipClientInTreatment) return;
        vipClientInTreatment = false;
        var wallet = MoneyManager.Instance;
        wallet?.Earned(ItemBonusType.Money, MoneyValue, true);
        wallet?.EmitMoney();
    }

    /// <summary>
    /// The sum offered for an hourly income: the income times 5 to 8 times 2 to 3, or 400 to 720 when
    /// that comes to 400 or less.
    /// </summary>
    public static float Offer(float hourlyIncome, GameRandom random)
    {
        float value = hourlyIncome * random.Range(5f, 8f) * random.Range(2f, 3f);
        return value <= SmallestOffer ? random.Range(400f, 720f) : value;
    }

    /// <summary>The sum as the panel shows it: rounded to a whole number, no separators.</summary>
    public static string MoneyText(float value) => MathF.Round(value, MidpointRounding.ToEven).ToString("#", CultureInfo.CurrentCulture);

    private void TreatmentClosed(bool won)
    {
        if (SingleInstance<ToothSceneLoader>.Current is { } loader) loader.Closed -= TreatmentClosed;
        vipClientInTreatment = false;
    }

    private static float LevelCoordinatorIncome() => SingleInstance<LevelCoordinator>.Current?.hourlyIncome ?? 0f;

    private void SlideOfferButton(float x)
    {
        var rect = InvestmentButtonObj;
        if (rect == null) return;
        var tweens = Runtime.Tweens();
        tweens.CancelTarget(rect);
        tweens.TweenFloat(rect, () => rect.AnchoredX, v => rect.AnchoredX = v, x, SlideSeconds).SetEase(Ease.OutBounce);
    }
}
