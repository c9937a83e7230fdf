using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.Cars;

/// <summary>One cell of the unlock-and-paint grid: a new part is marked affordable or not, a fitted one shows its level.</summary>
public sealed class CarGridCellItem
{
    public SceneNode gameObject = null!;
    public UiLabel? levelLabel;
    public UiImage? upgradableImg;
    public UiImage? newCanUnlockImg;
    public UiImage? newUnavailableImg;
    public UiImage? thumbnail;
    public UiImage? backgroundImage;
    public UiButton? actionButton;
    public CarGridCellState _state;

    public CarGridCellState State
    {
        get => _state;
        set
        {
            _state = value;
            bool isNew = value is CarGridCellState.Locked or CarGridCellState.CanUnlock;
            levelLabel?.Node.SetActive(!isNew);
            upgradableImg?.Node.SetActive(value == CarGridCellState.Updatable);
            newCanUnlockImg?.Node.SetActive(value == CarGridCellState.CanUnlock);
            newUnavailableImg?.Node.SetActive(value == CarGridCellState.Locked);
        }
    }
}
