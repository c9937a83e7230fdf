using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Ads;
using Molarville.Game.Characters;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.DayCycle;

/// <summary>
/// The night-skip offer: at late-night hours the clock slides a skip button (with the investment button
/// beside it) onto the main screen; the skip button opens the panel, whose "Skip" button shows a sponsor
/// break and jumps to the next morning once it is watched to its end.
/// </summary>
public sealed class SkipNightPopUpManager : PopUpContoller
{
    /// <summary>The panel's button that brings the morning for a sponsor break.</summary>
    public const string SkipNowButton = "Skip";

    /// <summary>Where the two main-screen buttons rest when offered, and when put away.</summary>
    public const float ShownButtonsX = EdgeButtons.ShownX;
    public const float HiddenButtonsX = EdgeButtons.HiddenX;
    public const float SlideSeconds = EdgeButtons.SlideSeconds;

    public SceneNode? InvestmentButtonExtraObj;
    public SceneNode? SkipButtonObj;

    /// <summary>True while the panel is open.</summary>
    [Transient] public bool isShowed;

    /// <summary>Where the buttons were last sent (they start put away).</summary>
    [Transient] public float ButtonsX = HiddenButtonsX;

    public static SkipNightPopUpManager? Instance => SingleInstance<SkipNightPopUpManager>.Get();

    public override void OnCreated() => SingleInstance<SkipNightPopUpManager>.Register(this);

    public override void OnDestroyed() => SingleInstance<SkipNightPopUpManager>.Forget(this);

    public override void OnStart()
    {
        InitialePopUpViews();
        ButtonWiring.Wire(SkipButtonObj?.GetBehaviour<UiButton>(), OnShowPopUp);
        ButtonWiring.Wire(popRect?.Node.FindDescendant(SkipNowButton)?.GetBehaviour<UiButton>(), OnWatchAds);
        ButtonWiring.Wire(PanelPartsLookup.CloseSign(popRect), OnDecline);
    }

    /// <summary>Slides the buttons in, unless the panel is open.</summary>
    public void SuggestSkip()
    {
        if (isShowed) return;
        SlideButtons(ShownButtonsX);
    }

    public void HideSkip() => SlideButtons(HiddenButtonsX);

    /// <summary>The skip button: opens the panel and puts the buttons away.</summary>
    public override void OnShowPopUp()
    {
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.ButtonPress);
        PresentPopUp(Ease.OutQuad, true);
        SlideButtons(HiddenButtonsX);
        isShowed = true;
    }

    public override void OnClosePopUp()
    {
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.ButtonPress);
        HidePopUp(Ease.OutQuad);
        isShowed = false;
    }

    public void OnDecline() => OnClosePopUp();

    /// <summary>Asks for a rewarded video; the morning comes only when it is watched to the reward.</summary>
    public void OnWatchAds() => RewardedVideos.TryToShowRewardedVideo(AddReward);

    /// <summary>The reward: the panel closes, the clock jumps to 07:49 and the next client comes in 10 s.</summary>
    public void AddReward(bool success)
    {
        OnClosePopUp();
        DigitalClock.Instance?.JumpToMorning();
        CharacterSpawner.Instance?.ResetCheck();
    }

    private void SlideButtons(float x)
    {
        ButtonsX = x;
        EdgeButtons.Slide(InvestmentButtonExtraObj?.GetBehaviour<UiRect>(), x);
        EdgeButtons.Slide(SkipButtonObj?.GetBehaviour<UiRect>(), x);
    }
}
