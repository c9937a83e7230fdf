/*
 * Opens and closes one pop-up on request, playing the button sound both times; its views are
 * prepared on creation, when it also registers as the single instance.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.DayCycle;

/// <summary>A plain panel about wages that can be presented and hidden.</summary>
public sealed class WagesPopUpManager : PopUpContoller
{
    /// <summary>
    /// Changed before the panel is presented or hidden, so it tells which was asked for last, not
    /// whether the movement has ended.
    /// </summary>
    [Transient] public bool IsPresented;

    public static WagesPopUpManager? Instance => SingleInstance<WagesPopUpManager>.Get();

    public override void OnCreated()
    {
        SingleInstance<WagesPopUpManager>.Register(this);
        InitialePopUpViews();
    }

    public override void OnDestroyed() => SingleInstance<WagesPopUpManager>.Forget(this);

    public override void OnShowPopUp()
    {
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.ButtonPress);
        IsPresented = true;
        PresentPopUp(Ease.OutQuad, true);
    }

    public override void OnClosePopUp()
    {
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.ButtonPress);
        IsPresented = false;
        HidePopUp(Ease.OutQuad);
    }
}
