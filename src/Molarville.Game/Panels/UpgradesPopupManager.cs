/*
 * Drives a sector's upgrade panel from the tap to the close. A tap reaches OnClickedSector, which
 * presents the panel and hands the sector to UpdateSector; clinic requests and refreshes after a
 * hire go to UpdateSector directly. That method makes the sector current, moves the office
 * observer to its link and redraws the child views, with UpdateStaffPanel marking the panel as
 * shown. Handlers for money, selection and purchases then work from currentSector and the grid's
 * selected index. OnClosePopUp gives back what OnShowPopUp took: the touch camera, the wallet
 * subscription and the main buttons.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.Meta;
using Molarville.Game.Staff;
using Molarville.Game.State;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>
/// The sector upgrade panel, opened by tapping an opened sector: its items and their levels, the selected
/// item's price and benefits, its staff and, for an office, the client in the chair. Arrows page through the
/// sector's group. While it is open the camera does not follow touches and looks at the selected item.
/// </summary>
public sealed class UpgradesPopupManager : PopUpContoller
{
    public UpgradesTopPanel? topPanel;
    public UpgradesClientProgressPanel? clientProgressPanel;
    public UprgradeHeader? header;
    public LinkedCharactersView? linkedCharView;
    public SceneNode? gridView;
    public UpgradesGrid? grid;
    public SceneNode? shortEmployessViews;
    public ShortEmployeeView? doctorShortView;
    public ShortEmployeeView? assistantShortView;
    public StaffView? staffView;
    public SceneNode? snapTo;
    public UiGroup? mainButtons;
    public SceneNode? leftButton;
    public SceneNode? rightButton;
    public bool isAreaView = true;
    public bool monoTypeCharacters;
    /// <summary>
    /// The opened sector drawn last. It stays set after the panel closes, so code that needs a
    /// visible panel has to test isShowed as well, as RefreshSector does.
    /// </summary>
    [Transient] public ClickableSector? currentSector;
    /// <summary>
    /// Turned on at the end of UpdateStaffPanel, once a sector has been drawn, and not by
    /// OnShowPopUp; OnClosePopUp turns it off. While it is true, OnClickedSector ignores taps.
    /// </summary>
    [Transient] public bool isShowed;

    /// <summary>The garage's mechanic, shown for a garage only.</summary>
    public MechanicView? mechanicView;

    /// <summary>
    /// The link that holds this panel's three handlers, or null. It is kept apart from
    /// currentSector so that removal reaches the link that was subscribed to, even after the
    /// current sector has changed.
    /// </summary>
    private ConsultantLink? _observedLink;

    public static UpgradesPopupManager? Instance => SingleInstance<UpgradesPopupManager>.Get();

    public override void OnCreated()
    {
        SingleInstance<UpgradesPopupManager>.Register(this);
        ClinicRequests.Of(Runtime).UpgradePanelWanted += OnUpgradePanelWanted;
    }

    public override void OnStart()
    {
        InitialePopUpViews();
        // The delegate is static and outlives the panel, so OnDestroyed has to take the handler
        // out again. Removing it before adding keeps it in the list once if OnStart runs again;
        // the null-forgiving mark is there because removing the last handler leaves null, which +=
        // accepts.
        ClickableSector.onClickableSector = (ClickableSector.onClickableSector - OnClickedSector)!;
        ClickableSector.onClickableSector += OnClickedSector;
        if (grid != null) { grid.didSelectGridItem -= DidSelectGridItem; grid.didSelectGridItem += DidSelectGridItem; }
        // Attached twice, the buy handler would run twice for one press and could buy two levels,
        // hence the removal first.
        if (header != null) { header.didPressOnUpgradeItem -= DiddPressOnBuyButton; header.didPressOnUpgradeItem += DiddPressOnBuyButton; }
        if (doctorShortView != null) { doctorShortView.didPressOnShortView -= OnDoctor; doctorShortView.didPressOnShortView += OnDoctor; }
        if (assistantShortView != null) { assistantShortView.didPressOnShortView -= OnAssistant; assistantShortView.didPressOnShortView += OnAssistant; }
    }

    // Only the registered panel answers the clinic, as a look-up of it would.
    private void OnUpgradePanelWanted(ClickableSector sector)
    {
        // Goes straight to UpdateSector, without the isShowed test and the presenting done in
        // OnClickedSector, so an open panel switches to the requested sector in place.
        if (SingleInstance<UpgradesPopupManager>.Current == this) UpdateSector(sector);
    }

    public override void OnDestroyed()
    {
        ClickableSector.onClickableSector = (ClickableSector.onClickableSector - OnClickedSector)!;
        if (isShowed && MoneyManager.Instance is { } wallet) wallet.MoneyChangedAction -= MoneyChanged;
        RemoveDoctorLinkObserver();
        ClinicRequests.Of(Runtime).UpgradePanelWanted -= OnUpgradePanelWanted;
        SingleInstance<UpgradesPopupManager>.Forget(this);
    }

    public void OnClickedSector(ClickableSector sector)
    {
        // A tap that arrives while a sector is shown must not present the panel again or replace
        // that sector.
        if (isShowed) return;
        OnShowPopUp();
        UpdateSector(sector);
    }

    public override void OnShowPopUp()
    {
        PanelPaint.PlaySound(SoundElement.SoundType.RoomTap);
        SetTouchCamera(false);
        PresentPopUp(Ease.OutQuad, false);
        if (MoneyManager.Instance is { } wallet)
        {
            // Removing first keeps one subscription however often the panel is presented;
            // OnClosePopUp ends it.
            wallet.MoneyChangedAction -= MoneyChanged;
            wallet.MoneyChangedAction += MoneyChanged;
        }
        FadeMainButtons(0f, 0.2f);
    }

    public void UpdateSector(ClickableSector sector)
    {
        // A sector that is not opened returns before currentSector changes, so closing the panel
        // still releases the camera from the room that was on show.
        if (sector.sectorType != ClickableSector.ClickableSectorType.Opened)
        {
            OfferClosedSector(sector);
            return;
        }
        // Must come before the registration below, which overwrites _observedLink: the old link
        // would otherwise keep its handlers and go on drawing its client into this panel. The
        // registration in turn reads currentSector, so the assignment stands between the two.
        RemoveDoctorLinkObserver();
        currentSector = sector;
        RegisterForDoctorLinkNotifications();
        // The header starts on the first item, matching the selection of cell 0 in the grid below.
        // With no items the header keeps what it showed before.
        if (sector.bonusesHolders.Count > 0) header?.ApplyBonusHolder(sector.bonusesHolders[0]);
        clientProgressPanel?.UpdateUIForSector(sector, false);
        if (grid != null)
        {
            grid.OnClickedSector(sector);
            grid.DidSelectCellItem(0);
        }
        topPanel?.UpdateUIForSector(sector);
        staffView?.UpdateUIForSector(sector);
        linkedCharView?.UpdateUIForSector(sector);
        UpdateStaffPanel();
        // Arrows that could not page anywhere would be buttons that do nothing.
        bool pages = sector.clickableGroup is { openedCount: > 0 };
        PanelPaint.Show(leftButton, pages);
        PanelPaint.Show(rightButton, pages);
    }

    // Paging reaches the next sector of a group before it is bought: its items cannot be upgraded yet, so the
    // panel gives way to the offer to open it, or to its building timer.
    private void OfferClosedSector(ClickableSector sector)
    {
        // Closes the panel before the offer or the timer comes up, which also gives back the
        // camera and the main buttons.
        if (isShowed) OnClosePopUp();
        if (sector.sectorType == ClickableSector.ClickableSectorType.BuyToOpen) ClickableSector.onBuyClickableSector(sector);
        else TimerProgressPopupController.Instance?.OnShowPopUp();
    }

    /// <summary>
    /// Chooses the staff views by the sector's character type: an office, whose type is Consultant,
    /// gets the doctor and assistant cards, and other sectors have both those cards and the linked
    /// characters hidden. UpdateSector calls it after linkedCharView has been updated, so the
    /// hiding here has the last word.
    /// </summary>
    public void UpdateStaffPanel()
    {
        var sector = currentSector;
        if (sector == null) return;
        if (sector.upgradableInfo?.characterType == CharacterType.Consultant)
        {
            var data = GameData.current;
            // The doctor is looked up before the assistant because the hint on the assistant's
            // card depends on whether the room has one.
            var doctor = data.GetConsultantForRoom(sector.upgradableInfo.uniqueId);
            doctorShortView?.Setup(doctor, false);
            if (assistantShortView != null)
            {
                assistantShortView.Setup(data.GetAssistantForRoom(sector.upgradableInfo.uniqueId), true);
                PanelPaint.SetText(assistantShortView.hintLabel, doctor == null ? "Hire a doctor first" : "Tap to hire");
            }
            PanelPaint.Show(shortEmployessViews, true);
        }
        else
        {
            PanelPaint.Show(linkedCharView, false);
            PanelPaint.Show(shortEmployessViews, false);
        }
        ShowMechanic(sector);
        staffView?.UpdateUIForSector(sector);
        // The places grid keeps what it last showed for a room without places; here that would be another
        // room's staff, so the grid goes with the room.
        PanelPaint.Show(staffView, sector.charLinksDict.Count > 0);
        // From here on taps on sectors are ignored and RefreshSector may redraw.
        isShowed = true;
    }

    private void ShowMechanic(ClickableSector sector)
    {
        var garage = MechanicView.LinkOf(sector);
        // Hidden for a sector without a garage link, so that the mechanic of a garage shown
        // earlier does not stay on the panel.
        PanelPaint.Show(mechanicView, garage != null);
        if (garage != null) mechanicView?.ShowFor(garage);
    }

    /// <summary>Redraws the panel after a hire in the sector it shows.</summary>
    public void RefreshSector(string sectorId)
    {
        // Compares ids, so a hire in another room leaves the panel alone. The redraw is a full
        // UpdateSector, which also puts the selection back on the first item.
        if (currentSector?.upgradableInfo?.uniqueId == sectorId && isShowed) UpdateSector(currentSector);
    }

    public void RegisterForDoctorLinkNotifications()
    {
        var link = currentSector?.consultantLink;
        // A sector without a consultant link has no client operations to follow, and _observedLink
        // stays as it was, which is null after RemoveDoctorLinkObserver.
        if (link == null) return;
        _observedLink = link;
        link.startedOperationAction += StartedClientOperation;
        link.updateClientOperationProgress += ClientProgressOperation;
        link.finishedOperationAction += FinishedClientOperation;
    }

    /// <summary>
    /// May be called at any time and more than once: with nothing observed it returns at once, and
    /// clearing the field makes a second call harmless.
    /// </summary>
    public void RemoveDoctorLinkObserver()
    {
        var link = _observedLink;
        if (link == null) return;
        link.startedOperationAction -= StartedClientOperation;
        link.updateClientOperationProgress -= ClientProgressOperation;
        link.finishedOperationAction -= FinishedClientOperation;
        _observedLink = null;
    }

    public void StartedClientOperation(float totalSeconds)
    {
        ShowClientWaiting(false);
        if (currentSector != null) clientProgressPanel?.UpdateUIForSector(currentSector, true);
    }

    public void ClientProgressOperation(float progress, float totalTime)
    {
        // Set on each progress call too, so a panel opened in the middle of an operation, after
        // its start event, still leaves the waiting view.
        ShowClientWaiting(false);
        PanelPaint.SetText(clientProgressPanel?.countdownLabel, ProgressUnit.GetTimeLeftLongString(progress, totalTime + 1));
    }

    public void FinishedClientOperation()
    {
        // The inner views are put back to waiting before the whole client panel is hidden, so the
        // finished client's countdown is not left switched on inside it.
        ShowClientWaiting(true);
        PanelPaint.Show(clientProgressPanel, false);
    }

    /// <summary>
    /// Keeps exactly one of the two inner views requested: waiting for a client, or treating one.
    /// </summary>
    private void ShowClientWaiting(bool waiting)
    {
        PanelPaint.Show(clientProgressPanel?.waitingForClientPanel, waiting);
        PanelPaint.Show(clientProgressPanel?.inprogressPanel, !waiting);
    }

    public void MoneyChanged()
    {
        // The selected index can lie outside the current sector's items, so both ends are checked
        // before it is used. The header gets the lighter update here: price, button and reason
        // depend on the money, while picture, title and benefits do not.
        var holders = currentSector?.bonusesHolders;
        if (grid != null && holders != null && grid.selectedIndex >= 0 && grid.selectedIndex < holders.Count)
            header?.UpdateUIWithBonusHolder(holders[grid.selectedIndex]);
        grid?.UpdateCachedCells();
        linkedCharView?.MoneyChanged();
    }

    public void DidSelectGridItem(int index)
    {
        // Reads the grid's own selectedIndex and not the argument, so the header follows the same
        // index that MoneyChanged and the buy handler use.
        var holders = currentSector?.bonusesHolders;
        if (grid == null || holders == null || grid.selectedIndex < 0 || grid.selectedIndex >= holders.Count) return;
        header?.ApplyBonusHolder(holders[grid.selectedIndex]);
    }

    /// <summary>Buys the next level of the selected item when it can be paid; nothing happens otherwise.</summary>
    public void DiddPressOnBuyButton(Vector3 buttonPosition)
    {
        var sector = currentSector;
        if (sector == null || grid == null) return;
        // Read once before the purchase, so the header is redrawn for the item that was paid for.
        int index = grid.selectedIndex;
        // A refused purchase ends here, before anything is redrawn or blinks.
        if (!LevelPurchase.BuyNextLevel(sector, index)) return;
        header?.ApplyBonusHolder(sector.bonusesHolders[index]);
        grid.UpdateCachedCells();
        grid.BlinkSelectedObject(grid.selectedIndex);
        topPanel?.UpdateUIForSector(sector);
        linkedCharView?.UpdateUIForSector(sector);
    }

    public void OnLeft()
    {
        var sector = currentSector;
        if (sector?.clickableGroup == null) return;
        PanelPaint.PlaySound(SoundElement.SoundType.Swish);
        // Paging is left to the group, which gets this sector's place in it; currentSector changes
        // when a sector comes back through UpdateSector.
        sector.clickableGroup.OnLeft(sector.ingroupIndex);
    }

    public void OnRigt()
    {
        var sector = currentSector;
        if (sector?.clickableGroup == null) return;
        PanelPaint.PlaySound(SoundElement.SoundType.Swish);
        sector.clickableGroup.OnRight(sector.ingroupIndex);
    }

    public void OnDoctor()
    {
        // The second argument tells the popup which post is meant: 0 here for the doctor, 1 in
        // OnAssistant.
        if (currentSector?.upgradableInfo is { } info) DoctorAssistantPopup.Instance?.OnShowIntPopUp(info.uniqueId, 0);
    }

    public void OnAssistant()
    {
        if (currentSector?.upgradableInfo is { } info) DoctorAssistantPopup.Instance?.OnShowIntPopUp(info.uniqueId, 1);
    }

    public void OnClientProgressDetails()
    {
        var sector = currentSector;
        // With no office link or no client in the chair, the press does nothing.
        if (sector?.consultantLink?.GetCurrentClient() is { } client) ClientProblemsPopUp.Instance?.OnShowClient(client, sector);
    }

    public void FocusOnFirstItem() => grid?.FocusOnFirst();

    /// <summary>
    /// Undoes OnShowPopUp and drops the link observer. currentSector is left set, since the camera
    /// and the geometry batching below need its node.
    /// </summary>
    public override void OnClosePopUp()
    {
        PanelPaint.PlaySound(SoundElement.SoundType.ButtonPress);
        SetTouchCamera(true);
        if (MoneyManager.Instance is { } wallet) wallet.MoneyChangedAction -= MoneyChanged;
        grid?.ClosedPopup();
        if (currentSector != null) CameraController.Instance?.OnClosedRoom(currentSector.Node);
        HidePopUp(Ease.OutQuad);
        isShowed = false;
        if (currentSector != null) ClinicNeighbours.Of(Runtime).BatchStaticGeometry(currentSector.Node);
        FadeMainButtons(1f, 0.3f);
        LevelCoordinator.Instance?.CheckIfCanRate();
        PanelPaint.Show(clientProgressPanel, false);
        RemoveDoctorLinkObserver();
    }

    private void FadeMainButtons(float to, float seconds)
    {
        var group = mainButtons;
        if (group == null) return;
        // The group is held in a local, so the running tween keeps writing to the group it began
        // with. The getter supplies the present alpha, so a close during the fade-out need not
        // jump to 0 first.
        Runtime.Tweens().To(() => group.Alpha, to, seconds, v => group.Alpha = v, group);
    }

    /// <summary>Whether the camera follows touches; panels that need the taps switch it off.</summary>
    public static void SetTouchCamera(bool enabled)
    {
        if (CameraController.Instance?.mobileCamera is { } touch) touch.Enabled = enabled;
    }

    /// <summary>True while the camera follows touches (no panel that needs the taps is open).</summary>
    public static bool TouchCameraEnabled => SingleInstance<CameraController>.Current?.mobileCamera?.Enabled ?? true;

    /// <summary>Whether a tapped sector may open its panel: the touch camera is on, or a tutorial screen, which switches it off, asks for the tap.</summary>
    public static bool SectorTapsOpenPanels =>
        TouchCameraEnabled || SingleInstance<Molarville.Game.Tutorial.ITutorialWaiting>.Current?.IsTutorialWaiting() == true;
}
