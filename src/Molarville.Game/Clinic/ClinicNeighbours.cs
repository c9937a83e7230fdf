using Molarville.Engine;
using Molarville.Game.Characters;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.State;
using Molarville.Game.Tutorial;

namespace Molarville.Game.Clinic;

/// <summary>
/// The parts of the level that areas, sectors, characters and links call but do not own: the tutorial,
/// the level coordinator, reviews, the bonus texts, the staff's jobs, panels and garage links. Each runtime
/// has one (a service); the owners of those parts put in a subclass that forwards to them. The defaults
/// keep a clinic running on its own: the registered tutorial (if any) is asked whether it waits, sectors
/// are found in the loaded scenes, and nothing is shown.
/// </summary>
public class ClinicNeighbours
{
    public static ClinicNeighbours Of(Runtime runtime)
    {
        var n = runtime.GetService<ClinicNeighbours>();
        if (n != null) return n;
        n = new ClinicNeighbours();
        runtime.SetService(n);
        return n;
    }

    public static ClinicNeighbours Current => Of(Runtime.Current);

    public virtual bool IsTutorialWaiting() => SingleInstance<ITutorialWaiting>.Current?.IsTutorialWaiting() ?? false;
    public virtual void SendTutorialEvent(GameData.TutorialStage stage) => SingleInstance<ITutorialEvents>.Current?.SendEvent(stage);

    public virtual IReadOnlyList<ClickableSector> GetAllClickableSectors() =>
        Runtime.Current.Scenes.FindBehaviours<ClickableSector>(includeInactive: true);

    public virtual ClickableSector? GetSectorForId(string? uniqueId)
    {
        foreach (var s in GetAllClickableSectors())
            if (s.upgradableInfo != null && s.upgradableInfo.uniqueId == uniqueId) return s;
        return null;
    }

    public virtual void RecalculateHourlyIncome() { }

    public virtual void AddReview(string ownerName, bool isMale, int characterIndex, float score) { }

    public virtual float GetWageForCharacterType(CharacterType type) =>
        CharacterTypes.Loaded?.GetWageForCharacterType(type) ?? 0f;

    public virtual string GetBonusesListCharacterWallText(List<ItemBonus> bonuses) =>
        string.Concat(bonuses.Where(b => b.bonusType is not (ItemBonusType.Duration or ItemBonusType.Capacity or ItemBonusType.Energy))
            .Select(b => "+" + b.value.ToString("#0") + "\n"));

    // A clinic without jobs (no holder in its scene) has none to give.
    public virtual bool CanAssignActivity(CharacterType type) => ActivitiesHolder.Current?.CanAssign(type) ?? false;
    public virtual IStaffActivity? AssignActivityWithType(CharacterType type) => ActivitiesHolder.Current?.AssignWithType(type);

    /// <summary>Readies every active garage link before the staff are spawned, so each sees its mechanic arrive.</summary>
    public virtual void InitAllGarageLinks()
    {
        foreach (var link in Runtime.Current.Scenes.FindBehaviours<GarageLink>()) link.InitializeLink();
    }

    /// <summary>The marker over an office or garage place that has no staff member; it bounces when it can.</summary>
    public virtual void ShowPin(Engine.Core.SceneNode pin)
    {
        if (pin.GetBehaviour<IBouncingPin>() is { } bouncing) bouncing.ShowPin();
        else pin.SetActive(true);
    }

    public virtual void HidePin(Engine.Core.SceneNode pin)
    {
        if (pin.GetBehaviour<IBouncingPin>() is { } bouncing) bouncing.HidePin();
        else pin.SetActive(false);
    }

    // The panels of the scene listen for these, when it has them; a clinic without them shows nothing.
    public virtual void ShowCheapestBuildingPanel() => ClinicRequests.Of(Runtime.Current).ShowCheapestBuildingPanel();
    public virtual void TryPresentExchangeForGems(List<ItemBonus> price, Action onComplete) =>
        ClinicRequests.Of(Runtime.Current).TryPresentExchangeForGems(price, onComplete);
    public virtual void ShowTimersPanel() => ClinicRequests.Of(Runtime.Current).ShowTimersPanel();
    public virtual void ShowUpgradePanelFor(ClickableSector sector) => ClinicRequests.Of(Runtime.Current).ShowUpgradePanelFor(sector);

    /// <summary>Combines a sector's static geometry for drawing; the renderer may do nothing.</summary>
    public virtual void BatchStaticGeometry(Engine.Core.SceneNode root) { }
}
