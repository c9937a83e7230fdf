namespace Molarville.Game.Tutorial;

/// <summary>
/// Whether the tutorial is waiting for the player's next step; then taps on the clinic count even while
/// the touch camera is switched off. The tutorial registers itself with <c>SingleInstance&lt;ITutorialWaiting&gt;</c>.
/// </summary>
public interface ITutorialWaiting
{
    bool IsTutorialWaiting();
}
