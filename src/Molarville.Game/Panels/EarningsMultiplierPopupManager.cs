using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Ads;
using Molarville.Game.Clinic;
using Molarville.Game.State;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>
/// The earnings boost: the panel offers a sponsor break for ten more minutes of doubled money, and while a
/// boost runs it counts the time down every frame of the world, shows what is left on the panel and on the
/// main screen, saves the profile once per shown minute, and recomputes the hourly income when the boost
/// starts and ends.
/// </summary>
public sealed class EarningsMultiplierPopupManager : PopUpContoller
{
    public UiLabel? boostSecondsLeft;
    public UiLabel? boostSecondsLeftMainScreen;
    public SceneNode? mainScreenTimeLabelObj;
    public SceneNode? mainScreenTimeBackImg;
    public WatchVideoButton? watchAdButton;
    public UiImage? watchAdButtonImg;

    /// <summary>The minute last shown; -1 until one is.</summary>
    [Transient] public int oldMinutes = -1;

    /// <summary>True while the panel is open.</summary>
    [Transient] public bool isShowed;

    public static EarningsMultiplierPopupManager? Instance => SingleInstance<EarningsMultiplierPopupManager>.Get();

    private static UserProfile Profile => UserProfile.current;

    public override void OnCreated()
    {
        SingleInstance<EarningsMultiplierPopupManager>.Register(this);
        InitialePopUpViews();
        ButtonWiring.Wire(PanelPartsLookup.CloseSign(popRect), OnClosePopUp);
        ButtonWiring.Wire(watchAdButton?.Button, OnWatchAd);
        ShowMainScreenTime(Profile.boostSecondsLeft > 0);
    }

    public override void OnDestroyed() => SingleInstance<EarningsMultiplierPopupManager>.Forget(this);

    public override void OnShowPopUp()
    {
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.ButtonPress);
        isShowed = true;
        ShowTime(Math.Max(0f, Profile.boostSecondsLeft));
        Tint(Profile.boostSecondsLeft);
        PresentPopUp(Ease.OutQuad, true);
        if (RewardedVideos.IsAvailable) watchAdButton?.HideLoading();
    }

    public override void OnClosePopUp()
    {
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.ButtonPress);
        isShowed = false;
        HidePopUp(Ease.OutQuad);
    }

    /// <summary>The video button: a break for more boost while less than an hour is left; with an hour or more, nothing.</summary>
    public void OnWatchAd()
    {
        if (!BoostTime.AllowsVideo(Profile.boostSecondsLeft)) return;
        RewardedVideos.TryToShowRewardedVideo(AddReward);
    }

    /// <summary>The reward: ten more minutes (from no boost, 599 seconds) and the hourly income reckoned with it.</summary>
    public void AddReward(bool success)
    {
        UserProfileManager.Instance?.AddFifteenMinutesBoost();
        ClinicNeighbours.Current.RecalculateHourlyIncome();
        oldMinutes = -1;
        ShowTime(Math.Max(0f, Profile.boostSecondsLeft));
        Tint(Profile.boostSecondsLeft);
    }

    /// <summary>Time spent away while a boost runs; when that uses it up, the boost ends as at the end of its countdown.</summary>
    public void DeductOfflineSeconds(float seconds)
    {
        if (Profile.boostSecondsLeft <= 0) return;
        UserProfileManager.Instance?.DeductBoostSeconds(seconds);
        if (Profile.boostSecondsLeft <= 0) EndBoost();
    }

    public override void OnUpdate()
    {
        if (Profile.boostSecondsLeft <= 0) return;
        ShowMainScreenTime(true);
        Profile.boostSecondsLeft -= Runtime.Time.DeltaTime;
        var left = Profile.boostSecondsLeft;
        var minute = BoostTime.ShownMinute(left);
        if (minute != oldMinutes)
        {
            oldMinutes = minute;
            UserProfileManager.Instance?.Save();
            Tint(left);
        }
        ShowTime(left);
        if (left <= 0) EndBoost();
    }

    /// <summary>Both labels read "0s", the profile is saved, the income drops back and the main-screen time goes.</summary>
    private void EndBoost()
    {
        SetTexts(BoostTime.Format(0f));
        UserProfileManager.Instance?.Save();
        ClinicNeighbours.Current.RecalculateHourlyIncome();
        ShowMainScreenTime(false);
    }

    private void ShowTime(float left) => SetTexts(BoostTime.Format(left));

    private void SetTexts(string text)
    {
        PanelPaint.SetText(boostSecondsLeft, text);
        PanelPaint.SetText(boostSecondsLeftMainScreen, text);
    }

    private void ShowMainScreenTime(bool shown)
    {
        if (mainScreenTimeLabelObj is { } label && label.ActiveSelf != shown) label.SetActive(shown);
        if (mainScreenTimeBackImg is { } back && back.ActiveSelf != shown) back.SetActive(shown);
    }

    /// <summary>Active while another video would still end below the hour, inactive otherwise.</summary>
    private void Tint(float left)
    {
        var texts = SingleInstance<CustomizationManager>.Current;
        if (texts == null || watchAdButtonImg == null) return;
        watchAdButtonImg.Color = BoostTime.AnotherVideoFits(left) ? texts.activeButtonColor : texts.inactiveButtonColor;
    }
}
