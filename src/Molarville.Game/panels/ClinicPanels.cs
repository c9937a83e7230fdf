using Molarville.Engine;
using Molarville.Engine.Core;

namespace Molarville.Game;

/// <summary>
/// Connects the clinic to its panels: a sector's group pages the upgrade panel, a sector under
/// construction opens the timers panel, a sector short of builders or money gets the finishing or the gem
/// offer, and an office without a doctor shows its pin. Installed by the panels when they start.
/// </summary>
public class ClinicPanels : ClinicNeighbours
{
    /// <summary>
    /// Makes the runtime's clinic neighbours reach the panels when they are the plain defaults. Neighbours
    /// of another kind were put in on purpose and are left alone; they reach the panels themselves.
    /// </summary>
    public static void Install(Runtime runtime)
    {
        var current = runtime.GetService<ClinicNeighbours>();
        if (current != null && current.GetType() != typeof(ClinicNeighbours)) return;
        runtime.SetService<ClinicNeighbours>(new ClinicPanels());
    }

    public override void ShowUpgradePanelFor(ClickableSector sector) => UpgradesPopupManager.Instance?.UpdateSector(sector);

    public override void ShowTimersPanel() => TimerProgressPopupController.Instance?.OnShowPopUp();

    public override void ShowCheapestBuildingPanel() => FinishTimerPopup.Instance?.ShowCheapestBuilding();

    public override void TryPresentExchangeForGems(List<ItemBonus> price, Action onComplete) =>
        ExchangeGemsPopUp.Instance?.TryPresentExchangeForGems(price, onComplete);

    public override void ShowPin(SceneNode pin)
    {
        if (pin.GetBehaviour<AssignPinObject>() is { } bouncing) bouncing.ShowPin();
        else base.ShowPin(pin);
    }

    public override void HidePin(SceneNode pin)
    {
        if (pin.GetBehaviour<AssignPinObject>() is { } bouncing) bouncing.HidePin();
        else base.HidePin(pin);
    }
}
