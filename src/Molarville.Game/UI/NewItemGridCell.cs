using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.UI;

/// <summary>A cell of an item that may not be bought yet: before that it shows whether it can be, instead of a level.</summary>
public abstract class NewItemGridCell : GridCell
{
    public UiImage? newCanUnlockImg;
    public UiImage? newUnavailableImg;

    protected override string ActionButtonName => "ActionUpgradeButton";

    protected override void ShowState(GridCellState state)
    {
        levelLabel?.Node.SetActive(state is not (GridCellState.Locked or GridCellState.CanUnlock));
        newCanUnlockImg?.Node.SetActive(state == GridCellState.CanUnlock);
        newUnavailableImg?.Node.SetActive(state == GridCellState.Locked);
    }

    public override void Bind(SceneNode copy)
    {
        base.Bind(copy);
        newCanUnlockImg = copy.FindChild("NewCanUnlock")?.GetBehaviour<UiImage>();
        newUnavailableImg = copy.FindChild("NewLocked")?.GetBehaviour<UiImage>();
    }
}
