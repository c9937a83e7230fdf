using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>The panel that sells a closed sector: tapping buy starts its building, or offers a builder or gems.</summary>
public sealed class UnlockNewPopupManager : PopUpContoller
{
    public UnlockNewPanel? unlockPanel;
    [Transient] public ClickableSector? currentSector;

    public static UnlockNewPopupManager? Instance => SingleInstance<UnlockNewPopupManager>.Get();

    public override void OnCreated() => SingleInstance<UnlockNewPopupManager>.Register(this);

    public override void OnStart()
    {
        InitialePopUpViews();
        ClickableSector.onBuyClickableSector = (ClickableSector.onBuyClickableSector - OnClickedSector)!;
        ClickableSector.onBuyClickableSector += OnClickedSector;
        ButtonWiring.Wire(unlockPanel?.buyButton, DiddPressOnBuyButton);
    }

    public override void OnDestroyed()
    {
        ClickableSector.onBuyClickableSector = (ClickableSector.onBuyClickableSector - OnClickedSector)!;
        // Quietly: when the world closes, the wallet may have gone first.
        if (SingleInstance<MoneyManager>.Current is { } wallet) wallet.MoneyChangedAction -= MoneyChanged;
        SingleInstance<UnlockNewPopupManager>.Forget(this);
    }

    public void OnClickedSector(ClickableSector sector)
    {
        currentSector = sector;
        // An open upgrade panel has the taps; a closed sector behind it is not offered.
        if (!UpgradesPopupManager.SectorTapsOpenPanels || sector.upgradableInfo == null) return;
        unlockPanel?.UpdateUpgradableItem(sector.upgradableInfo, sector.durationInSeconds);
        OnShowPopUp();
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

    public void MoneyChanged()
    {
        if (currentSector?.upgradableInfo is { } info) unlockPanel?.UpdateUpgradableItem(info, currentSector.durationInSeconds);
    }

    /// <summary>The buy button.</summary>
    public void DiddPressOnBuyButton()
    {
        currentSector?.TryToOpen();
        OnClosePopUp();
    }
}
