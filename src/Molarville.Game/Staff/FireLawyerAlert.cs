/*
 * Presents a confirmation alert and closes it again, with a single registered instance for callers
 * to reach. The close sign and the confirm handler both end in OnClosePopUp, which gives touch
 * back to the camera before hiding the alert.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Staff;

/// <summary>An alert that asks to confirm letting someone go; both of its buttons only close it, and nothing opens it yet.</summary>
public sealed class FireLawyerAlert : PopUpContoller
{
    public UiLabel? lawyerNameLabel;
    public UiImage? lawyerImg;
    public int index;

    public static FireLawyerAlert? Instance => SingleInstance<FireLawyerAlert>.Get();

    public override void OnCreated() => SingleInstance<FireLawyerAlert>.Register(this);

    public override void OnStart()
    {
        InitialePopUpViews();
        // The sign is looked up beneath popRect, so it needs no field of its own.
        ButtonWiring.Wire(PanelPartsLookup.CloseSign(popRect), OnClosePopUp);
    }

    public override void OnDestroyed() => SingleInstance<FireLawyerAlert>.Forget(this);

    public override void OnShowPopUp()
    {
        PanelPaint.PlaySound(SoundElement.SoundType.ButtonPress);
        PresentAlert(Ease.OutQuad, true);
    }

    public override void OnClosePopUp()
    {
        // Camera touch returns as the closing begins, without waiting for the alert to be hidden.
        UpgradesPopupManager.SetTouchCamera(true);
        PanelPaint.PlaySound(SoundElement.SoundType.ButtonPress);
        HideAlert(Ease.OutQuad);
    }

    /// <summary>
    /// Shares the close path, so confirming also restores camera touch.
    /// </summary>
    public void OnConfirmedDelete() => OnClosePopUp();
}
