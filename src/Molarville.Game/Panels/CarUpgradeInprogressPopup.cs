/*
 * Offers to end, for gems, the running invention that TimersManager.GetCheapestInvention returns.
 * ShowCheapestInvention fills the labels, stores the unit id and the gem price, and then opens the
 * popup; OnFinish works from those two stored values, so it relies on a show having come first.
 * While the popup is open it listens to the profile manager's gem changes, and GemsChanged
 * repaints the finish button. Closing or destroying the popup ends that subscription.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Cars;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>The offer to finish the garage's running invention with gems, shown when a second one is asked for.</summary>
public sealed class CarUpgradeInprogressPopup : PopUpContoller
{
    public UiImage? carPartThumbnail;
    public UiLabel? descriptionLabel;
    public UiLabel? progressOwnerLabel;
    public UiLabel? priceLabel;
    public UiButton? finishButton;
    /// <summary>
    /// Taken from the timer's linkedId; OnFinish uses it both to raise the part's level and to end
    /// the timer.
    /// </summary>
    [Transient] public string currentProgressUnitId = "";
    [Transient] public int gemsPrice = 10;

    /// <summary>
    /// The manager subscribed to, kept so that the handler is removed from the same object it was
    /// added to.
    /// </summary>
    private UserProfileManager? _profiles;

    public static CarUpgradeInprogressPopup? Instance => SingleInstance<CarUpgradeInprogressPopup>.Get();

    public override void OnCreated() => SingleInstance<CarUpgradeInprogressPopup>.Register(this);

    public override void OnStart() => InitialePopUpViews();

    public override void OnDestroyed()
    {
        StopListeningToGems();
        SingleInstance<CarUpgradeInprogressPopup>.Forget(this);
    }

    public void ShowCheapestInvention()
    {
        var timer = TimersManager.Instance?.GetCheapestInvention();
        if (timer == null) return;
        PanelPaint.SetText(progressOwnerLabel, timer.ownerName);
        carPartThumbnail?.Node.SetActive(false);
        // ownerName is matched against carId, and skillIndex is the part's position in carParts.
        // If either finds nothing, the popup still opens with the bare owner name and no
        // thumbnail.
        var car = CarManager.Instance?.cars.FirstOrDefault(c => c.carId == timer.ownerName);
        if (car != null && timer.skillIndex >= 0 && timer.skillIndex < car.carParts.Count)
        {
            var part = car.carParts[timer.skillIndex];
            PanelPaint.SetText(progressOwnerLabel, timer.ownerName + "\n" + part.carPartName);
            if (carPartThumbnail != null)
            {
                carPartThumbnail.Node.SetActive(true);
                carPartThumbnail.Sprite = part.partSprite;
            }
        }
        currentProgressUnitId = timer.linkedId;
        gemsPrice = TimersManager.GetGemsValueToFinish(timer.GetTimeLeft());
        PanelPaint.SetText(priceLabel, PanelPaint.FinishText(gemsPrice));
        // Called by hand because the subscription starts only in OnShowPopUp, and the button must
        // already match the new price.
        GemsChanged();
        OnShowPopUp();
    }

    public override void OnShowPopUp()
    {
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.ButtonPress);
        PresentPopUp(Ease.OutQuad, true);
        // Dropping an earlier subscription first keeps a single handler when the popup is shown
        // twice without a close.
        StopListeningToGems();
        _profiles = SingleInstance<UserProfileManager>.Current;
        if (_profiles != null) _profiles.OnGemsChanged += GemsChanged;
    }

    public override void OnClosePopUp()
    {
        HidePopUp(Ease.OutQuad);
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.ButtonPress);
        StopListeningToGems();
    }

    public void GemsChanged()
    {
        bool affordable = UserProfile.current.gems >= gemsPrice;
        PanelButton.Show(finishButton, affordable, affordable ? PanelButton.ActiveGems : PanelButton.Inactive);
    }

    /// <summary>Finishes the running invention: its part goes up one level, once, and the job ends.</summary>
    public void OnFinish()
    {
        if (UserProfile.current.gems < gemsPrice) return;
        var timers = TimersManager.Instance;
        // The invention may have ended while the popup stood open; checking before SpendGems means
        // no gems go for a job that is gone.
        if (timers?.GetInventionProgress(currentProgressUnitId) == null) return;
        CarUpgradesPopupManager.SpendGems(gemsPrice);
        CarManager.Instance?.LevelUpPart(currentProgressUnitId);
        timers.FinishProgressUnit(currentProgressUnitId);
        OnClosePopUp();
    }

    private void StopListeningToGems()
    {
        if (_profiles != null) _profiles.OnGemsChanged -= GemsChanged;
        _profiles = null;
    }
}
