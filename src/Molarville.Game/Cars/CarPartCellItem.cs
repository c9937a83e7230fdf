using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.Cars;

/// <summary>One cell of the parts grid: the part's icon and level, an upgrade mark or a progress bar.</summary>
public sealed class CarPartCellItem
{
    public SceneNode gameObject = null!;
    public UiLabel? levelLabel;
    public UiImage? upgradableImg;
    public UiImage? thumbnail;
    public UiImage? backgroundImage;
    public UiButton? actionButton;
    public UiSlider? progressSlider;
    public CarPartCellState _state;

    /// <summary>The level label always shows; a part in progress shows its bar, an affordable one its mark.</summary>
    public CarPartCellState State
    {
        get => _state;
        set
        {
            _state = value;
            levelLabel?.Node.SetActive(true);
            upgradableImg?.Node.SetActive(value == CarPartCellState.Updatable);
            progressSlider?.Node.SetActive(value == CarPartCellState.InProgress);
        }
    }
}
