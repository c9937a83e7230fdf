/*
 * Runs the garage panel, from paging through cars to buying a level and finishing it with gems.
 * OnShowPopUp swaps the cameras, hides the main interface and calls Reset, which redraws the
 * header and grid for the car at currentVehicle; paging changes that index and calls Reset again.
 * OnTryToBuy pays and starts an invention, whose ticks reach PartTimerTicked and update the
 * progress. The wallet and timer subscriptions last while they are needed and are dropped on
 * closing or destruction.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Cars;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>
/// The car upgrade panel: pages through the garage's cars, shown by the car camera, and buys a part's next
/// level as an invention. Only one invention runs in the whole garage; a second one is refused with the
/// offer to finish the running one. A part at its last level cannot be bought.
/// </summary>
public sealed class CarUpgradesPopupManager : PopUpContoller
{
    [Transient] public bool isShowed;
    public UiLabel? carTitleLabel;
    public UiLabel? carPercentageLabel;
    public CarPartHeaderView? headerView;
    public CarPartsGrid? grid;

    /// <summary>The main screen's interface, made transparent while the panel is open.</summary>
    public UiGroup[] _canvases = Array.Empty<UiGroup>();
    public Camera? _camera;
    public Camera? carCamera;
    /// <summary>
    /// Index into the car manager's list. Closing does not reset it, so the panel opens again at
    /// the car last viewed.
    /// </summary>
    [Transient] public int currentVehicle;
    public UiLabel? timeLeftLabel;
    public UiLabel? instaFinishPriceLabel;
    public UiButton? instaFinishButton;
    /// <summary>
    /// Set by UpdateProgressPrice from the time left; OnFinish tests and charges this stored
    /// amount.
    /// </summary>
    [Transient] public int gemsPrice;

    private MoneyManager? _wallet;
    /// <summary>
    /// Set after the showroom's groups have been added, so that opening again does not repeat the
    /// work.
    /// </summary>
    private bool _showroomInterfaceAdded;
    /// <summary>
    /// The manager whose ticks are being followed, or null when the panel follows none.
    /// </summary>
    private TimersManager? _timers;

    public static CarUpgradesPopupManager? Instance => SingleInstance<CarUpgradesPopupManager>.Get();

    public override void OnCreated() => SingleInstance<CarUpgradesPopupManager>.Register(this);

    public override void OnDestroyed()
    {
        Unsubscribe();
        SingleInstance<CarUpgradesPopupManager>.Forget(this);
    }

    public override void OnStart()
    {
        InitialePopUpViews();
        if (grid != null) grid.didSelectGridItem += DidSelectGridItem;
    }

    /// <summary>
    /// Without a manager this is an empty list, so CurrentCar becomes null and the methods that
    /// need a car return early.
    /// </summary>
    private static List<Car> Cars => CarManager.Instance?.cars ?? new List<Car>();

    private Car? CurrentCar => currentVehicle >= 0 && currentVehicle < Cars.Count ? Cars[currentVehicle] : null;

    public override void OnShowPopUp()
    {
        // Comes first because the camera swap and the fading below use what it finds.
        FindShowroom();
        isShowed = true;
        PresentPopUp(Ease.OutQuad, false);
        _camera?.Node.SetActive(false);
        carCamera?.Node.SetActive(true);
        foreach (var canvas in _canvases) canvas.Alpha = 0f;
        _wallet = MoneyManager.Instance;
        if (_wallet != null)
        {
            // Removing a handler that is not there does nothing in C#, so this pair leaves exactly
            // one subscription even when the panel is shown twice in a row.
            _wallet.MoneyChangedAction -= MoneyChanged;
            _wallet.MoneyChangedAction += MoneyChanged;
        }
        Reset();
    }

    // A panel built in code meets the world's cameras only when it first opens: the main camera is the
    // one the player is looking through, the car camera the showroom's.
    private void FindShowroom()
    {
        var showroom = CarShowroom.Current;
        if (showroom == null) return;
        // Filled before the next line compares against it; otherwise the showroom's camera, if
        // active, could be taken for the main one, and the two would no longer swap.
        carCamera ??= showroom.carCamera;
        if (_camera == null && Runtime.TryGetSystem<CameraSystem>(out var cameras) && cameras.Active != carCamera) _camera = cameras.Active;
        if (_showroomInterfaceAdded) return;
        _showroomInterfaceAdded = true;
        // Distinct keeps a group that was already assigned to the panel from being listed twice.
        _canvases = _canvases.Concat(showroom.HiddenInterfaceGroups()).Distinct().ToArray();
    }

    public override void OnClosePopUp()
    {
        HidePopUp(Ease.OutQuad);
        isShowed = false;
        grid?.CancelCurrentTweens();
        _camera?.Node.SetActive(true);
        carCamera?.Node.SetActive(false);
        foreach (var canvas in _canvases) canvas.Alpha = 1f;
        Unsubscribe();
    }

    public void Reset()
    {
        // Has to run before CurrentCar is read, since that depends on the manager's list of cars.
        CarManager.Instance?.EnsureInitialized();
        var car = CurrentCar;
        if (car == null || headerView == null || grid == null) return;
        CarShowroom.Current?.ShowOnly(car);
        FocusCameraOnCurrentCar();
        headerView.ResetPart(car.carParts.FirstOrDefault(), 0);
        grid.ResetСar(car);
        MoneyChanged();

        var timers = TimersManager.Instance;
        ProgressUnit? running = null;
        // One invention runs in the whole garage, so the search can stop at the first part that
        // has one. Finding none means that the job, if there is one, belongs to another car.
        foreach (var part in car.carParts)
        {
            running = timers?.GetInventionProgress(part.uniqueId);
            if (running != null) break;
        }
        if (running != null)
        {
            ListenToInventions();
            // skillIndex is the part's position in carParts, the same index the grid uses for its
            // selection.
            grid.inprogressIndex = running.skillIndex;
            UpdateProgressPrice(running);
            grid.UpdateProgress(running);
        }
        else
        {
            // -1 stands for no part in progress and clears the index left by the car shown before.
            grid.inprogressIndex = -1;
            headerView.UpdateProgress(null, true);
        }

        // Refreshed once inprogressIndex has its value for this car, whichever branch was taken.
        grid.UpdateCellsStates();
        grid.SelectFirst();
        PanelPaint.SetText(carTitleLabel, car.Node.Name);
        PanelPaint.SetText(carPercentageLabel, car.GetCarPartsOpenedPercentage() + "%");
    }

    public void NextVehicle()
    {
        // Dropped here because Reset subscribes again only if the new car has an invention
        // running.
        StopListeningToInventions();
        currentVehicle += 1;
        // Wraps round: with three cars, going on from index 2 gives 3 and so returns to 0.
        if (currentVehicle >= Cars.Count) currentVehicle = 0;
        Reset();
    }

    public void PreviousVehicle()
    {
        StopListeningToInventions();
        currentVehicle -= 1;
        // Going back from 0 with three cars gives -1 and so index 2; with no cars, Math.Max keeps
        // the index at 0 instead of -1.
        if (currentVehicle < 0) currentVehicle = Math.Max(Cars.Count - 1, 0);
        Reset();
    }

    public void FocusCameraOnCurrentCar()
    {
        var car = CurrentCar;
        if (carCamera == null || car == null) return;
        var camera = carCamera;
        var tweens = Runtime.Tweens();
        // Ends a rotation still running from an earlier page turn, so that two tweens do not turn
        // the camera's node towards different cars.
        tweens.CancelTarget(camera.Node);
        camera.Node.TweenRotation(car.cameraAngle, 1f).SetEase(Ease.InOutCubic);
        tweens.TweenFloat(camera, () => camera.fieldOfView, v => camera.fieldOfView = v, car.cameraScale, 0.5f);
    }

    public void MoneyChanged()
    {
        grid?.UpdateCellsStates();
        headerView?.UpdateMoneyUI();
    }

    public void DidSelectGridItem(int index)
    {
        var car = CurrentCar;
        if (car == null || grid == null || headerView == null) return;
        // The position comes from the grid's own selection, not from the argument.
        int selected = grid.selectedIndex;
        if (selected < 0 || selected >= car.carParts.Count) return;
        var part = car.carParts[selected];
        headerView.ResetPart(part, selected);
        // The buy button follows the part now shown, not the one shown when the money last changed.
        headerView.UpdateMoneyUI();
        headerView.UpdateProgress(TimersManager.Instance?.GetInventionProgress(part.uniqueId), true);
    }

    public void OnTryToBuy()
    {
        var car = CurrentCar;
        var wallet = MoneyManager.Instance;
        var timers = TimersManager.Instance;
        if (car == null || grid == null || wallet == null || timers == null) return;
        int partIndex = grid.selectedIndex;
        if (partIndex < 0 || partIndex >= car.carParts.Count) return;
        var part = car.carParts[partIndex];
        // There is no level beyond the last model: nothing to build and nothing to pay for.
        if (part.IsAtLastLevel) return;
        // Tested before the invention slot, so the offer to finish the running job appears only
        // for a part the player could pay for.
        if (!wallet.CanBuy(part.GetPrice())) return;
        if (!timers.CanStartInvention(part.uniqueId))
        {
            CarUpgradeInprogressPopup.Instance?.ShowCheapestInvention();
            return;
        }
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.ActionButtonPress);
        // Payment comes only after every check above has passed. The level does not rise here: the
        // player has bought an invention, and the part goes up when that ends.
        wallet.Spend(part.GetPrice());
        timers.StartInvention(part, partIndex);
        // Looked up again by the part's id to get the unit just started, whose time left sets the
        // progress and the gem price.
        var timer = timers.GetInventionProgress(part.uniqueId);
        if (timer != null)
        {
            if (grid.selectedIndex == timer.skillIndex) headerView?.UpdateProgress(timer, true);
            grid.UpdateProgress(timer);
            UpdateProgressPrice(timer);
        }
        ListenToInventions();
    }

    public void UpdateProgressPrice(ProgressUnit progress)
    {
        grid?.UpdateProgress(progress);
        // The header describes the selected part only, so progress of another part goes to its
        // cell alone.
        if (grid != null && grid.selectedIndex == progress.skillIndex) headerView?.UpdateProgress(progress, true);
        gemsPrice = TimersManager.GetGemsValueToFinish(progress.GetTimeLeft());
        PanelPaint.SetText(instaFinishPriceLabel, PanelPaint.FinishText(gemsPrice));
        bool affordable = UserProfile.current.gems >= gemsPrice;
        PanelButton.Show(instaFinishButton, affordable, affordable ? PanelButton.ActiveGems : PanelButton.Inactive);
    }

    public void PartTimerTicked(ProgressUnit progress)
    {
        var car = CurrentCar;
        // Ticks are ignored when they belong to a car other than the one shown; ownerName holds
        // the car's id.
        if (car == null || grid == null || progress.ownerName != car.carId) return;
        grid.UpdateProgress(progress);
        if (grid.selectedIndex != progress.skillIndex) return;
        // Passes false on a tick, where showing or selecting a part passes true.
        headerView?.UpdateProgress(progress, false);
        if (!progress.IsComplete()) return;
        // This job needs no more ticks; the next purchase, or a Reset that finds a running
        // invention, subscribes again.
        StopListeningToInventions();
        int selected = grid.selectedIndex;
        if (selected >= 0 && selected < car.carParts.Count) headerView?.ResetPart(car.carParts[selected], selected);
        grid.UpdateCellsStates();
        MoneyChanged();
    }

    /// <summary>Finishes the selected part's invention with gems; without one running for it nothing is spent.</summary>
    public void OnFinish()
    {
        var car = CurrentCar;
        var timers = TimersManager.Instance;
        if (car == null || grid == null || timers == null) return;
        if (UserProfile.current.gems < gemsPrice) return;
        int selected = grid.selectedIndex;
        if (selected < 0 || selected >= car.carParts.Count) return;
        var part = car.carParts[selected];
        if (timers.GetInventionProgress(part.uniqueId) == null) return;
        SpendGems(gemsPrice);
        // The level goes up before the unit is ended, so whatever reacts to the ending finds the
        // part at its new level.
        part.LevelUp();
        timers.FinishProgressUnit(part.uniqueId);
    }

    /// <summary>
    /// Shared with CarUpgradeInprogressPopup. It does not test the balance, so callers do that
    /// first, as both OnFinish methods do. Without a profile manager the count is lowered directly
    /// on the current profile.
    /// </summary>
    internal static void SpendGems(int gems)
    {
        var profiles = UserProfileManager.Instance;
        if (profiles != null) profiles.SpendGems(gems);
        else UserProfile.current.gems -= gems;
    }

    private void ListenToInventions()
    {
        // Clearing the old subscription first means that a purchase after a Reset does not make
        // each tick arrive twice.
        StopListeningToInventions();
        _timers = TimersManager.Instance;
        if (_timers != null) _timers.InventionTimerFired += PartTimerTicked;
    }

    private void StopListeningToInventions()
    {
        // Uses the stored manager instead of asking for the instance again, so the handler leaves
        // the object it was added to. Calling this with nothing subscribed has no effect.
        if (_timers != null) _timers.InventionTimerFired -= PartTimerTicked;
        _timers = null;
    }

    private void Unsubscribe()
    {
        StopListeningToInventions();
        if (_wallet != null) _wallet.MoneyChangedAction -= MoneyChanged;
        _wallet = null;
    }
}
