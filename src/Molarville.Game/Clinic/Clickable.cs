using Molarville.Engine.Core;

namespace Molarville.Game.Clinic;

/// <summary>Something in the clinic the player can tap (its collider is on the clickable layer).</summary>
public abstract class Clickable : Behaviour
{
    public abstract void OnClick();
}
