/*
 * Registers itself as the single instance when created and forgets itself when destroyed, so
 * callers reach it through Instance in between. The views are prepared on start; after that,
 * showing and closing each pair the base popup's animation, eased with OutQuad, with the button
 * sound.
 */
using Molarville.Engine.Tweening;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Staff;

/// <summary>The message shown when the employee is already training a skill; its text comes from the scene.</summary>
public sealed class WarningOneSkillPopup : PopUpContoller
{
    public static WarningOneSkillPopup? Instance => SingleInstance<WarningOneSkillPopup>.Get();

    public override void OnCreated() => SingleInstance<WarningOneSkillPopup>.Register(this);

    public override void OnStart() => InitialePopUpViews();

    public override void OnDestroyed() => SingleInstance<WarningOneSkillPopup>.Forget(this);

    public override void OnShowPopUp()
    {
        PanelPaint.PlaySound(SoundElement.SoundType.ButtonPress);
        PresentPopUp(Ease.OutQuad, true);
    }

    public override void OnClosePopUp()
    {
        HidePopUp(Ease.OutQuad);
        PanelPaint.PlaySound(SoundElement.SoundType.ButtonPress);
    }
}
