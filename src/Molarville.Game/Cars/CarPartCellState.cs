/*
 * Tells a part's cell whether to show its upgrade mark or progress bar.
 */
namespace Molarville.Game.Cars;

public enum CarPartCellState
{
    NotEnoughToUpdate = 0,
    InProgress = 1,
    Updatable = 2,
    MaxedOut = 3,
}
