using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Game.Economy;

namespace Molarville.Game.Clinic;

/// <summary>
/// What the clinic's rules ask to be shown: a panel, a place in the clinic. The rules only raise these; the
/// panels and the camera listen (each runtime has one, a service), so a clinic without them shows nothing.
/// </summary>
public sealed class ClinicRequests
{
    public static ClinicRequests Of(Runtime runtime)
    {
        var requests = runtime.GetService<ClinicRequests>();
        if (requests != null) return requests;
        requests = new ClinicRequests();
        runtime.SetService(requests);
        return requests;
    }

    /// <summary>The panel that offers to finish the cheapest building at once.</summary>
    public event Action? CheapestBuildingPanelWanted;
    /// <summary>The offer to pay a price the player cannot afford with gems; the action runs once it is paid.</summary>
    public event Action<List<ItemBonus>, Action>? ExchangeForGemsWanted;
    public event Action? TimersPanelWanted;
    public event Action<ClickableSector>? UpgradePanelWanted;
    /// <summary>The offer of a room that cannot be bought yet, saying what it waits for (the second room).</summary>
    public event Action<ClickableSector, ClickableSector>? WaitingOfferWanted;
    /// <summary>The camera to bring this node into view.</summary>
    public event Action<SceneNode>? FocusWanted;

    /// <summary>The greeting of a return after this many seconds away; the amount is reckoned only when shown.</summary>
    public event Action<double, Func<float>>? OfflinePopupWanted;

    public void ShowOfflinePopup(double offlineSeconds, Func<float> earnings) => OfflinePopupWanted?.Invoke(offlineSeconds, earnings);
    public void ShowCheapestBuildingPanel() => CheapestBuildingPanelWanted?.Invoke();
    public void TryPresentExchangeForGems(List<ItemBonus> price, Action onComplete) => ExchangeForGemsWanted?.Invoke(price, onComplete);
    public void ShowTimersPanel() => TimersPanelWanted?.Invoke();
    public void ShowUpgradePanelFor(ClickableSector sector) => UpgradePanelWanted?.Invoke(sector);
    public void ShowWaitingOffer(ClickableSector room, ClickableSector waitsFor) => WaitingOfferWanted?.Invoke(room, waitsFor);
    public void FocusOn(SceneNode node) => FocusWanted?.Invoke(node);
}
