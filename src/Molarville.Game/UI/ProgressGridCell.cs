using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.UI;

/// <summary>A cell whose next level takes time: it always shows its level, and a bar while the level is being worked on.</summary>
public abstract class ProgressGridCell : GridCell
{
    public UiSlider? progressSlider;

    protected override string ActionButtonName => "ActionButton";

    protected override void ShowState(GridCellState state)
    {
        levelLabel?.Node.SetActive(true);
        progressSlider?.Node.SetActive(state == GridCellState.InProgress);
    }

    public override void Bind(SceneNode copy)
    {
        base.Bind(copy);
        progressSlider = copy.FindChild("ProgressSlider")?.GetBehaviour<UiSlider>();
    }
}
