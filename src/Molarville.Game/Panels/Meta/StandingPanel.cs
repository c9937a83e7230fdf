using Molarville.Engine.Tweening;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Panels.Meta;

/// <summary>
/// The way the panels of the clinic's standing open and close: each is the one of its kind in the scene,
/// sets itself up when created (or when it starts), opens with the button sound after filling itself,
/// slides or grows in over a dimmed clinic, and closes with the same sound.
/// </summary>
public abstract class StandingPanel<TSelf> : PopUpContoller where TSelf : StandingPanel<TSelf>
{
    /// <summary>True for a panel that sets itself up when it starts rather than when it is created.</summary>
    protected virtual bool SetsUpAtStart => false;

    public override void OnCreated()
    {
        SingleInstance<TSelf>.Register((TSelf)this);
        if (!SetsUpAtStart) InitialePopUpViews();
    }

    public override void OnStart()
    {
        if (SetsUpAtStart) InitialePopUpViews();
    }

    public override void OnDestroyed() => SingleInstance<TSelf>.Forget((TSelf)this);

    public override void OnShowPopUp()
    {
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.ButtonPress);
        Fill();
        PresentPopUp(Ease.OutQuad, true);
    }

    public override void OnClosePopUp()
    {
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.ButtonPress);
        HidePopUp(Ease.OutQuad);
    }

    /// <summary>Fills the panel before it is presented; an information panel has nothing to fill.</summary>
    protected virtual void Fill() { }
}
