using Molarville.Engine.Core;

namespace Molarville.Game;

/// <summary>Something in the clinic the player can tap. <see cref="tapEnabled"/> stands for its tap collider.</summary>
public abstract class Clickable : Behaviour
{
    [Transient] public bool tapEnabled = true;

    public abstract void OnClick();
}
