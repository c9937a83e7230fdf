using Molarville.Engine.Core;

namespace Molarville.Game.UI;

/// <summary>Something in the clinic the player can tap (its collider is on the clickable layer).</summary>
public abstract class Clickable : Behaviour
{
    public abstract void OnClick();
}
