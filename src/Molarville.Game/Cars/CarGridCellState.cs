/*
 * Selects a grid cell's marks: Locked and CanUnlock hide its level label.
 */
namespace Molarville.Game.Cars;

public enum CarGridCellState
{
    Locked = 0,
    CanUnlock = 1,
    NotEnoughToUpdate = 2,
    Updatable = 3,
    MaxedOut = 4,
}
