using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>
/// The panel that sells a closed sector: tapping buy starts its building, or offers a builder or gems. A room
/// that cannot be bought yet is shown the same way with what it waits for in place of the buy button.
/// </summary>
public sealed class UnlockNewPopupManager : PopUpContoller
{
    public UnlockNewPanel? unlockPanel;
    [Transient] public ClickableSector? currentSector;

    /// <summary>What the room shown waits for, when it cannot be bought yet.</summary>
    [Transient] public ClickableSector? waitsFor;

    public static UnlockNewPopupManager? Instance => SingleInstance<UnlockNewPopupManager>.Get();

    public override void OnCreated() => SingleInstance<UnlockNewPopupManager>.Register(this);

    public override void OnStart()
    {
        InitialePopUpViews();
        ClickableSector.onBuyClickableSector = (ClickableSector.onBuyClickableSector - OnClickedSector)!;
        ClickableSector.onBuyClickableSector += OnClickedSector;
        ClinicRequests.Of(Runtime).WaitingOfferWanted -= OnWaitingSector;
        ClinicRequests.Of(Runtime).WaitingOfferWanted += OnWaitingSector;
        ButtonWiring.Wire(unlockPanel?.buyButton, DiddPressOnBuyButton);
    }

    public override void OnDestroyed()
    {
        ClickableSector.onBuyClickableSector = (ClickableSector.onBuyClickableSector - OnClickedSector)!;
        ClinicRequests.Of(Runtime).WaitingOfferWanted -= OnWaitingSector;
        // Quietly: when the world closes, the wallet may have gone first.
        if (SingleInstance<MoneyManager>.Current is { } wallet) wallet.MoneyChangedAction -= MoneyChanged;
        SingleInstance<UnlockNewPopupManager>.Forget(this);
    }

    public void OnClickedSector(ClickableSector sector)
    {
        currentSector = sector;
        waitsFor = null;
        // An open upgrade panel has the taps; a closed sector behind it is not offered.
        if (!UpgradesPopupManager.SectorTapsOpenPanels || sector.upgradableInfo == null) return;
        Fill();
        OnShowPopUp();
    }

    /// <summary>A room that cannot be bought yet: its price and building time, and what it waits for.</summary>
    public void OnWaitingSector(ClickableSector room, ClickableSector before)
    {
        if (!UpgradesPopupManager.SectorTapsOpenPanels || room.upgradableInfo == null) return;
        currentSector = room;
        waitsFor = before;
        Fill();
        OnShowPopUp();
    }

    private void Fill()
    {
        if (currentSector?.upgradableInfo is not { } info || unlockPanel == null) return;
        unlockPanel.UpdateUpgradableItem(info, currentSector.durationInSeconds);
        unlockPanel.ShowWaiting(waitsFor == null ? null : ClosedRoomSign.WaitingText(waitsFor));
    }

    public override void OnShowPopUp()
    {
        PanelPaint.PlaySound(SoundElement.SoundType.ButtonPress);
        PresentPopUp(Ease.OutQuad, true);
        if (MoneyManager.Instance is { } wallet)
        {
            wallet.MoneyChangedAction -= MoneyChanged;
            wallet.MoneyChangedAction += MoneyChanged;
        }
    }

    public override void OnClosePopUp()
    {
        PanelPaint.PlaySound(SoundElement.SoundType.ButtonPress);
        HidePopUp(Ease.OutQuad);
        if (MoneyManager.Instance is { } wallet) wallet.MoneyChangedAction -= MoneyChanged;
    }

    public void MoneyChanged() => Fill();

    /// <summary>The buy button.</summary>
    public void DiddPressOnBuyButton()
    {
        if (waitsFor == null) currentSector?.TryToOpen();
        OnClosePopUp();
    }
}
