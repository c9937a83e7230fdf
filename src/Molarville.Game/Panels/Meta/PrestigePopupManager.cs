using Molarville.Engine.Tweening;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Panels.Meta;

/// <summary>The world list: every clinic of the game with its completion; the player switches to an opened one from here.</summary>
public sealed class PrestigePopupManager : StandingPanel<PrestigePopupManager>
{
    public PrestigeGrid? grid;

    public static PrestigePopupManager? Instance => SingleInstance<PrestigePopupManager>.Get();

    protected override bool SetsUpAtStart => true;

    protected override void Fill() => grid?.UpdateCells();
}
