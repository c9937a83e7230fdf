using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Ads;
using Molarville.Game.Clinic;
using Molarville.Game.DayCycle;
using Molarville.Game.Economy;
using Molarville.Game.Meta;
using Molarville.Game.State;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>
/// The offline-earnings panel of a cold start: says how long the player was away and for how long they
/// are paid, credits the money 0.6 s after it opens, and offers to double it by a rewarded video or to
/// triple it for 20 gems.
/// </summary>
public sealed class OfflinePopupManager : PopUpContoller
{
    public const int TripleGemsPrice = 20;
    public const float CreditDelay = 0.6f;
    public const float ShortAbsenceNoticeSeconds = 4;

    public UiLabel? offlineEarningsLabel;
    public UiLabel? summaryAwayTitleLabel;

    /// <summary>"1 HOUR", or a number followed by " HOURS" or " MINUTES".</summary>
    public UiLabel? timeAwayLabel;

    /// <summary>The double-by-video button, shown only when a video can be watched.</summary>
    public SceneNode? watchVideoBUtton;

    public UiButton? continueButton;
    public UiButton? tripleGemsButton;

    /// <summary>The cross on the panel; a tap outside the panel closes it too.</summary>
    public UiButton? closeSign;

    /// <summary>A line that says, for a few seconds, that an absence was too short to pay anything.</summary>
    public UiLabel? shortAbsenceNotice;

    /// <summary>The offline seconds of this start, set by the level.</summary>
    [Transient] public double offlineSecondsPassed;

    /// <summary>The money granted for the time away.</summary>
    [Transient] public float moneyToMake;

    /// <summary>True from presenting the panel until it is closed.</summary>
    [Transient] public bool IsPresented;

    public static OfflinePopupManager? Instance => SingleInstance<OfflinePopupManager>.Get();

    public override void OnCreated()
    {
        SingleInstance<OfflinePopupManager>.Register(this);
        ClinicRequests.Of(Runtime).OfflinePopupWanted += OnOfflinePopupWanted;
        InitialePopUpViews();
        if (continueButton != null) continueButton.OnClick += OnContinue;
        if (tripleGemsButton != null) tripleGemsButton.OnClick += OnTripleGems;
        if (closeSign != null) closeSign.OnClick += OnClosePopUp;
        if (watchVideoBUtton?.GetBehaviour<UiButton>() is { } video) video.OnClick += OnDoubleWatchAd;
        shortAbsenceNotice?.Node.SetActive(false);
    }

    // Only the registered panel answers the clinic, as a look-up of it would.
    private void OnOfflinePopupWanted(double offlineSeconds, Func<float> earnings)
    {
        if (SingleInstance<OfflinePopupManager>.Current != this) return;
        offlineSecondsPassed = offlineSeconds;
        ShowOfflinePopUp(earnings(), offlineSeconds);
    }

    public override void OnDestroyed()
    {
        ClinicRequests.Of(Runtime).OfflinePopupWanted -= OnOfflinePopupWanted;
        SingleInstance<OfflinePopupManager>.Forget(this);
    }

    /// <summary>
    /// Works out the earnings for <paramref name="offlineSeconds"/> at <paramref name="hourlyIncome"/> per
    /// hour and opens the panel, or does nothing for an absence of about seven minutes or less.
    /// </summary>
    public void ShowOfflinePopUp(float hourlyIncome, double offlineSeconds)
    {
        var profiles = SingleInstance<UserProfileManager>.Current;
        bool synced = profiles != null && profiles.isSyncedCorrectly;
        Log.Debug("offlineSeconds" + offlineSeconds);
        Log.Debug("numberOfOfflineHours" + (float)(offlineSeconds / 3600));
        var offer = OfflineEarnings.Compute(offlineSeconds, hourlyIncome, UserProfile.current.additionalOfflineHours, synced, Runtime.Random);
        SetText(timeAwayLabel, offer.TimeAwayLabel);
        if (!offer.IsShown)
        {
            TellShortAbsence(offlineSeconds);
            return;
        }
        moneyToMake = offer.MoneyToMake;
        ShowMoney();
        SetText(summaryAwayTitleLabel, offer.Summary);
        OnShowPopUp();
    }

    public override void OnShowPopUp()
    {
        IsPresented = true;
        watchVideoBUtton?.SetActive(RewardedVideos.IsAvailable);
        if (tripleGemsButton != null) tripleGemsButton.Interactable = UserProfile.current.gems >= TripleGemsPrice;
        PresentPopUp(Ease.OutQuad, true);
        ShowVideoButtonReady();
    }

    /// <summary>Closes the panel; the wallet's change event saves the credited money and refreshes the display.</summary>
    public override void OnClosePopUp()
    {
        IsPresented = false;
        HidePopUp(Ease.OutQuad);
        MoneyManager.Instance?.NotifyMoneyChanged();
        SingleInstance<IAchievementsChecker>.Current?.CheckAchievements();
    }

    /// <summary>The continue button.</summary>
    public void OnContinue()
    {
        OnClosePopUp();
        var wallet = MoneyManager.Instance;
        wallet?.NotifyMoneyChanged();
        wallet?.EmitMoney();
        FlyEarnings();
    }

    // The earnings fly from the middle of the screen, where the panel stood, to the money counter.
    private void FlyEarnings() =>
        SingleInstance<AnimationsManager>.Current?.FlyMoney(new System.Numerics.Vector2(Runtime.Screen.Width / 2f, Runtime.Screen.Height / 2f), null);

    /// <summary>The video button: the money is paid once more when the video is watched to the reward.</summary>
    public void OnDoubleWatchAd() => RewardedVideos.TryToShowRewardedVideo(AddReward);

    public void AddReward(bool success)
    {
        OnClosePopUp();
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.Money);
        var wallet = MoneyManager.Instance;
        wallet?.Earned(ItemBonusType.Money, moneyToMake, true);
        wallet?.EmitMoney();
        FlyEarnings();
    }

    /// <summary>The gems button: for 20 gems the money is paid twice more (three times in all).</summary>
    public void OnTripleGems()
    {
        if (UserProfile.current.gems < TripleGemsPrice) return;
        UserProfileManager.Instance?.SpendGems(TripleGemsPrice);
        OnClosePopUp();
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.Money);
        var wallet = MoneyManager.Instance;
        wallet?.Earned(ItemBonusType.Money, 2 * moneyToMake, true);
        wallet?.EmitMoney();
        FlyEarnings();
    }

    /// <summary>Shows the amount and credits it, silently, a moment later, whatever the player presses.</summary>
    private void ShowMoney()
    {
        SetText(offlineEarningsLabel, NumberTexts.Grouped(moneyToMake));
        float amount = moneyToMake;
        Runtime.Scheduler.Delay(CreditDelay, () =>
        {
            MoneyManager.Instance?.Earned(ItemBonusType.Money, amount, false);
            GameManager.Instance?.MoneyChanged();
        }, owner: this);
    }

    /// <summary>Coming back too soon pays nothing; the player is told so rather than left wondering.</summary>
    private void TellShortAbsence(double offlineSeconds)
    {
        var text = OfflineEarnings.ShortAbsenceText(offlineSeconds);
        if (shortAbsenceNotice == null || text.Length == 0) return;
        shortAbsenceNotice.Text = text;
        var notice = shortAbsenceNotice.Node;
        notice.SetActive(true);
        Runtime.Scheduler.Delay(ShortAbsenceNoticeSeconds, () => notice.SetActive(false), owner: this);
    }

    private static void SetText(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }

    /// <summary>With a video to watch, the video button shows itself ready.</summary>
    private void ShowVideoButtonReady()
    {
        if (RewardedVideos.IsAvailable) watchVideoBUtton?.GetBehaviour<IWatchVideoButton>()?.HideLoading();
    }
}
