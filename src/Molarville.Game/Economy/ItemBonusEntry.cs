using Molarville.Engine.Core;

namespace Molarville.Game.Economy;

/// <summary>How one kind of bonus is presented.</summary>
public sealed class ItemBonusEntry
{
    public ItemBonusType type;
    public string sprite = "";
    public string title = "";
    public string description = "";
    public Color4 textColor = Color4.White;
}
