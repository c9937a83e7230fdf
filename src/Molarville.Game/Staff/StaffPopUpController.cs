/*
 * Builds the rows of the staff panel on the first showing and refreshes the same rows on later
 * ones. OnShowPopUp leads to BuildRows, which goes through the level's sectors and fills cells and
 * mechanicRows, then presents the panel and subscribes to the wallet. While the panel is open,
 * money changes are passed on to the rows in cells. isShowed blocks a second showing and tells
 * OnDestroyed whether a subscription is still to be dropped.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Staff;

/// <summary>
/// The staff panel: one hire-and-fire row for every sector of counted staff in the level, and a row for
/// each garage's mechanic, who comes with the garage rather than being hired.
/// </summary>
public sealed class StaffPopUpController : PopUpContoller
{
    public SceneNode? StaffListViewObj;
    public SceneNode? templateView;
    [Transient] public bool isShowed;
    [Transient] public List<LinkedCharactersView>? cells;

    /// <summary>Template of a garage's mechanic row.</summary>
    public SceneNode? mechanicTemplate;
    [Transient] public List<MechanicView> mechanicRows = new();

    public static StaffPopUpController? Instance => SingleInstance<StaffPopUpController>.Get();

    public override void OnCreated() => SingleInstance<StaffPopUpController>.Register(this);

    public override void OnStart() => InitialePopUpViews();

    public override void OnDestroyed()
    {
        if (isShowed && MoneyManager.Instance is { } wallet) wallet.MoneyChangedAction -= MoneyChanged;
        SingleInstance<StaffPopUpController>.Forget(this);
    }

    public override void OnShowPopUp()
    {
        if (isShowed) return;
        if (cells == null) BuildRows();
        else foreach (var row in cells) if (row.currentSector != null) row.UpdateUIForSector(row.currentSector);
        foreach (var mechanic in mechanicRows) mechanic.ShowFor(mechanic.link);
        isShowed = true;
        PanelPaint.PlaySound(SoundElement.SoundType.ButtonPress);
        PresentPopUp(Ease.OutQuad, true);
        if (MoneyManager.Instance is { } wallet)
        {
            // Removing first keeps a single subscription: taking off a handler that is not there
            // does nothing, while adding it twice would run MoneyChanged twice per change.
            wallet.MoneyChangedAction -= MoneyChanged;
            wallet.MoneyChangedAction += MoneyChanged;
        }
    }

    private void BuildRows()
    {
        // Set before the template check, because a non-null list, even an empty one, tells
        // OnShowPopUp that the build has run.
        cells = new List<LinkedCharactersView>();
        if (templateView == null || StaffListViewObj == null) return;
        foreach (var sector in LevelCoordinator.Instance?.sectors ?? Array.Empty<ClickableSector>())
        {
            // Tested before the role filter, so a garage gets its mechanic row even when its
            // sector is skipped below. A sector without upgradableInfo counts as None (0) and is
            // skipped.
            if (MechanicView.LinkOf(sector) is { } garage) AddMechanicRow(garage);
            // Doctors and assistants are hired one by one elsewhere; every later role is counted staff.
            if ((sector.upgradableInfo?.characterType ?? CharacterType.None) <= CharacterType.Assistant) continue;
            var row = CopyRow<LinkedCharactersView>(templateView);
            if (row == null) continue;
            row.UpdateUIForSector(sector);
            cells.Add(row);
        }
        templateView.SetActive(false);
        mechanicTemplate?.SetActive(false);
    }

    private void AddMechanicRow(GarageLink garage)
    {
        if (mechanicTemplate == null || CopyRow<MechanicView>(mechanicTemplate) is not { } row) return;
        row.ShowFor(garage);
        mechanicRows.Add(row);
    }

    /// <summary>
    /// Puts the copy under the list node, which BuildRows has already checked for null, and
    /// switches it on. A null result means the copy carries no T, and callers then add no row.
    /// </summary>
    private T? CopyRow<T>(SceneNode template) where T : Behaviour
    {
        var copy = Runtime.Instantiate(template, StaffListViewObj!);
        copy.SetActive(true);
        return copy.GetBehaviour<T>();
    }

    public override void OnClosePopUp()
    {
        if (MoneyManager.Instance is { } wallet) wallet.MoneyChangedAction -= MoneyChanged;
        PanelPaint.PlaySound(SoundElement.SoundType.ButtonPress);
        HidePopUp(Ease.OutQuad);
        isShowed = false;
    }

    public void MoneyChanged()
    {
        if (cells == null) return;
        foreach (var row in cells) row.MoneyChanged();
    }
}
