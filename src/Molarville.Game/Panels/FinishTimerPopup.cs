/*
 * Offers to finish one running timer with gems: the skill training or building that TimersManager
 * picks as cheapest. ShowCheapestTutors and ShowCheapestBuilding each fetch a timer and hand their
 * wording to Offer, which fills the labels, stores the timer's id and its gem price, and opens the
 * panel. The building offer also opens through a clinic request, subscribed to from creation to
 * destruction. While the panel is open it listens for gem changes to recolour the button. OnFinish
 * works only from the stored id and price, so Offer must have run before it.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Clinic;
using Molarville.Game.State;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>Offered when every tutor or builder is busy: finish the training or building that ends soonest with gems.</summary>
public sealed class FinishTimerPopup : PopUpContoller
{
    public UiLabel? titleLabel;
    public UiLabel? neededLabel;
    public UiLabel? constructionTeamCountLabel;
    public UiLabel? descriptionLabel;
    public UiImage? inprogressThumbnail;
    public string constructionTeamSprite = "";
    public string tutorsSprite = "";
    public UiLabel? progressOwnerLabel;
    public UiLabel? priceLabel;
    public UiButton? finishButton;
    /// <summary>
    /// The linkedId of the offered timer, set by Offer; OnFinish passes it to TimersManager to say
    /// which timer to finish.
    /// </summary>
    [Transient] public string currentProgressUnitId = "";
    [Transient] public int gemsPrice = 10;

    /// <summary>
    /// The profile manager subscribed to while the panel is open, kept so that the handler is
    /// removed from the same object it was added to; closing sets it back to null.
    /// </summary>
    private UserProfileManager? _profiles;

    public static FinishTimerPopup? Instance => SingleInstance<FinishTimerPopup>.Get();

    public override void OnCreated()
    {
        SingleInstance<FinishTimerPopup>.Register(this);
        ClinicRequests.Of(Runtime).CheapestBuildingPanelWanted += OnCheapestBuildingWanted;
    }

    public override void OnStart()
    {
        InitialePopUpViews();
        ButtonWiring.Wire(finishButton, OnFinish);
    }

    // Only the registered panel answers the clinic, as a look-up of it would.
    private void OnCheapestBuildingWanted()
    {
        if (SingleInstance<FinishTimerPopup>.Current == this) ShowCheapestBuilding();
    }

    public override void OnDestroyed()
    {
        if (_profiles != null) _profiles.OnGemsChanged -= GemsChanged;
        ClinicRequests.Of(Runtime).CheapestBuildingPanelWanted -= OnCheapestBuildingWanted;
        SingleInstance<FinishTimerPopup>.Forget(this);
    }

    public void ShowCheapestTutors()
    {
        var timers = TimersManager.Instance;
        var timer = timers?.GetCheapestSkill();
        // With no training running there is nothing to offer, and the panel stays closed.
        if (timer == null) return;
        var texts = CustomizationManager.Instance;
        // The count is running timers over tutors owned: two trainings with two tutors read "2/2".
        Offer(timer, "Skill Training", "Tutors:", GameData.current.skillsTimers.Count + "/" + UserProfile.current.tutorsCount,
            "Not enough tutors\n Finish any other skill training to continue",
            timer.ownerName + " " + (texts?.GetImageTextForBonus(timer.skill) ?? ""), tutorsSprite);
    }

    public void ShowCheapestBuilding()
    {
        var timer = TimersManager.Instance?.GetCheapestBuilding();
        if (timer == null) return;
        Offer(timer, "Build", "Builders:", GameData.current.buildingsTimers.Count + "/" + UserProfile.current.constractionTeamsCount,
            "Not enough builders.\n Finish cheapest to continue", timer.ownerName, constructionTeamSprite);
    }

    private void Offer(ProgressUnit timer, string title, string needed, string count, string description, string owner, string sprite)
    {
        PanelPaint.SetText(titleLabel, title);
        PanelPaint.SetText(neededLabel, needed);
        PanelPaint.SetText(constructionTeamCountLabel, count);
        PanelPaint.SetText(descriptionLabel, description);
        PanelPaint.SetText(progressOwnerLabel, owner);
        currentProgressUnitId = timer.linkedId;
        // The price comes from the time left at this moment and is not reckoned again while the
        // panel stays open, so the label and the amount spent agree.
        gemsPrice = TimersManager.GetGemsValueToFinish(timer.GetTimeLeft());
        PanelPaint.SetText(priceLabel, PanelPaint.FinishText(gemsPrice));
        if (finishButton != null) finishButton.Interactable = PanelPaint.Gems >= gemsPrice;
        // Called directly because the subscription only starts in OnShowPopUp; it must follow the
        // new gemsPrice, or the button would be coloured by the previous offer's price.
        GemsChanged();
        PanelPaint.SetSprite(inprogressThumbnail, sprite);
        OnShowPopUp();
    }

    public override void OnShowPopUp()
    {
        PanelPaint.PlaySound(SoundElement.SoundType.ButtonPress);
        PresentPopUp(Ease.OutQuad, true);
        _profiles = SingleInstance<UserProfileManager>.Current;
        if (_profiles != null)
        {
            // Removing first keeps a single subscription when the panel is shown again while still
            // open; removing a handler that is not there does nothing.
            _profiles.OnGemsChanged -= GemsChanged;
            _profiles.OnGemsChanged += GemsChanged;
        }
    }

    public override void OnClosePopUp()
    {
        HidePopUp(Ease.OutQuad);
        PanelPaint.PlaySound(SoundElement.SoundType.ButtonPress);
        if (_profiles != null) _profiles.OnGemsChanged -= GemsChanged;
        _profiles = null;
    }

    /// <summary>Recolours the finish button by whether the gems suffice.</summary>
    public void GemsChanged()
    {
        if (CustomizationManager.Instance is not { } texts) return;
        // Gems equal to the price count as enough, matching the check in OnFinish: 10 gems against
        // a price of 10 give the active colour.
        PanelPaint.Paint(finishButton, PanelPaint.Gems < gemsPrice ? texts.inactiveButtonColor : texts.activeGemsColor);
    }

    /// <summary>The finish button; the refused action is not retried, the player taps again.</summary>
    public void OnFinish()
    {
        // Checked again at the press, since the gems may have changed after the panel was filled.
        if (PanelPaint.Gems < gemsPrice) return;
        PanelPaint.SpendGems(gemsPrice);
        TimersManager.Instance?.FinishProgressUnit(currentProgressUnitId);
        OnClosePopUp();
    }
}
