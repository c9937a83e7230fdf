using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.UI;

/// <summary>
/// One cell of an upgrade grid, copied from the grid's template: a picture, a level, the mark of an
/// affordable next level and the button that selects it. Setting <see cref="State"/> shows the parts that
/// state asks for.
/// </summary>
public abstract class GridCell
{
    public SceneNode gameObject = null!;
    public UiLabel? levelLabel;
    public UiImage? upgradableImg;
    public UiImage? thumbnail;
    public UiImage? backgroundImage;
    public UiButton? actionButton;
    private GridCellState _state;

    public GridCellState State
    {
        get => _state;
        set
        {
            _state = value;
            upgradableImg?.Node.SetActive(value == GridCellState.Updatable);
            ShowState(value);
        }
    }

    /// <summary>The parts of the cell a kind of grid has beyond the upgrade mark.</summary>
    protected abstract void ShowState(GridCellState state);

    /// <summary>The name of the template's child that selects the cell.</summary>
    protected abstract string ActionButtonName { get; }

    /// <summary>Finds the cell's parts in a copy of the template.</summary>
    public virtual void Bind(SceneNode copy)
    {
        gameObject = copy;
        backgroundImage = copy.GetBehaviour<UiImage>();
        upgradableImg = copy.FindChild("UpgradeIndicator")?.GetBehaviour<UiImage>();
        levelLabel = copy.FindDescendant("LevelLabel")?.GetBehaviour<UiLabel>();
        thumbnail = copy.FindChild("Thumbnail")?.GetBehaviour<UiImage>();
        actionButton = copy.FindChild(ActionButtonName)?.GetBehaviour<UiButton>();
    }

    /// <summary>Colours the picture and the level label together, as selection does.</summary>
    public void SetImageColor(Color4 color)
    {
        if (thumbnail != null) thumbnail.Color = color;
        if (levelLabel != null) levelLabel.Color = color;
    }
}
