using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Staff;

/// <summary>The office's doctor and assistant on two pages; it grows out of the doctor card when opened.</summary>
public sealed class DoctorAssistantPopup : PopUpContoller
{
    public UiRect? rect;
    public UiPagedScroller? scrollSnap;
    public EmployeeView? doctorView;
    public EmployeeView? assistantView;
    [Transient] public string currentSectorId = "";

    public static DoctorAssistantPopup? Instance => SingleInstance<DoctorAssistantPopup>.Get();

    public override void OnCreated() => SingleInstance<DoctorAssistantPopup>.Register(this);

    public override void OnStart() => InitialePopUpViews();

    public override void OnDestroyed() => SingleInstance<DoctorAssistantPopup>.Forget(this);

    /// <summary>Opens only through <see cref="OnShowIntPopUp"/>, which knows the office.</summary>
    public override void OnShowPopUp() { }

    /// <summary>Opens on page <paramref name="i"/> (0 the doctor, 1 the assistant) for the office <paramref name="sectorId"/>.</summary>
    public void OnShowIntPopUp(string sectorId, int i)
    {
        currentSectorId = sectorId;
        PanelPaint.PlaySound(SoundElement.SoundType.RoomTap);
        GrowIn();
        scrollSnap?.GoToPage(i);
        var data = GameData.current;
        var doctor = data.GetConsultantForRoom(sectorId);
        if (doctorView != null)
        {
            doctorView.hiredEmployee -= HiredDoctor;
            doctorView.OnShowView(false, sectorId);
            doctorView.Reset(doctor);
            if (doctor == null) doctorView.hiredEmployee += HiredDoctor;
        }
        if (assistantView != null)
        {
            // The assistant page belongs to the same office; it can hire once the office has a doctor.
            assistantView.Reset(data.GetAssistantForRoom(sectorId));
            assistantView.UpdateHireStatus(doctor != null);
            assistantView.OnShowView(true, sectorId);
        }
    }

    private void GrowIn()
    {
        var tweens = Runtime.Tweens();
        var panel = popRect!;
        var back = background!;
        tweens.CancelTarget(panel);
        tweens.CancelTarget(panel.Node);
        tweens.CancelTarget(back);
        PopUpMotion.BringToFront(Node, panel, back);
        panel.Node.SetActive(true);
        float x = panel.AnchoredX;
        panel.Scale = Vector2.Zero;
        var from = rect?.AnchoredPosition ?? Vector2.Zero;
        panel.AnchoredPosition = from;
        tweens.DelayedCall(0.05f, () =>
        {
            panel.Node.TweenScale(1f, 0.5f).SetEase(Ease.Spring);
            tweens.To(() => panel.AnchoredPosition, new Vector2(x, 0f), 0.5f, v => panel.AnchoredPosition = v, panel).SetEase(Ease.Spring);
        }, panel);
        back.Node.SetActive(true);
        if (back.Node.GetBehaviour<UiImage>() is { } shade)
            tweens.To(() => shade.Alpha, 0.65f, 0.2f, v => shade.Alpha = v, back).SetEase(Ease.InCubic);
    }

    public void HiredDoctor()
    {
        assistantView?.UpdateHireStatus(true);
        if (doctorView != null) doctorView.hiredEmployee -= HiredDoctor;
    }

    public override void OnClosePopUp()
    {
        HidePopUp(Ease.OutQuad);
        PanelPaint.PlaySound(SoundElement.SoundType.ButtonPress);
        doctorView?.CloseView();
        assistantView?.CloseView();
        if (doctorView != null) doctorView.hiredEmployee -= HiredDoctor;
        // The doctor card shows the new state; a closed upgrade panel is left closed.
        if (UpgradesPopupManager.Instance is { isShowed: true } upgrades) upgrades.UpdateStaffPanel();
    }
}
