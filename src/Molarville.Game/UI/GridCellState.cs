namespace Molarville.Game.UI;

/// <summary>What a cell of an upgrade grid offers: an item not bought yet, one being worked on, one to buy the next level of, or one at its last level.</summary>
public enum GridCellState
{
    Locked = 0,
    CanUnlock = 1,
    NotEnoughToUpdate = 2,
    InProgress = 3,
    Updatable = 4,
    MaxedOut = 5,
}
