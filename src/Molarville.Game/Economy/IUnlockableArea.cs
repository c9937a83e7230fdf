namespace Molarville.Game.Economy;

/// <summary>The area on an item's parent, told when the item has just been bought so that it can take people in.</summary>
public interface IUnlockableArea
{
    void NotifyItemUnlocked();
}
