using Molarville.Game.State;

namespace Molarville.Game.Panels.Meta;

/// <summary>An information panel: cards that tell what each of the clinic's counters means.</summary>
public sealed class CardsPopupManager : StandingPanel<CardsPopupManager>
{
    public static CardsPopupManager? Instance => SingleInstance<CardsPopupManager>.Get();
}
