using Molarville.Engine.Core;
using Molarville.Engine.Input;
using Molarville.Engine.UI;
using Molarville.Game.State;

namespace Molarville.Game.UI;

/// <summary>
/// On the desktop the Escape key closes the panel in front, as its close sign would; with no panel open
/// it opens the settings, as desktop players expect of the key. Panels that only wait for something
/// (loading) have no close sign and stay.
/// </summary>
public sealed class EscapeClosesPanel : Behaviour
{
    public override void OnUpdate()
    {
        if (!Runtime.TryGetSystem<InputState>(out var input) || !input.WasKeyPressed(Key.Escape)) return;
        // An alert is shown over every panel, so it is the one in front; with nothing open, Escape opens the settings.
        if (OpenAlert() is { } alert) alert.CloseAlert();
        else if (FrontPanel() is { } front) front.OnClosePopUp();
        else SingleInstance<SettingsPopupManager>.Current?.OnShowPopUp();
    }

    private AlertController? OpenAlert() =>
        Runtime.Scenes.FindBehaviours<AlertController>().FirstOrDefault(a => a.popRect is { } rect && rect.Node.ActiveInHierarchy);

    /// <summary>The open panel drawn last: the highest canvas, then the last among its siblings.</summary>
    public PopUpContoller? FrontPanel()
    {
        PopUpContoller? front = null;
        (int Canvas, int Sibling) frontOrder = (int.MinValue, int.MinValue);
        foreach (var panel in Runtime.Scenes.FindBehaviours<PopUpContoller>())
        {
            if (panel.presentationStyle == PopUpContoller.PopUpPresentationStyle.Loading) continue;
            if (panel.popRect is not { } rect || !rect.Node.ActiveInHierarchy) continue;
            var order = (panel.Node.GetBehaviourInParent<UiCanvas>()?.SortOrder ?? 0, panel.Node.GetSiblingIndex());
            if (front == null || order.CompareTo(frontOrder) > 0) (front, frontOrder) = (panel, order);
        }
        return front;
    }
}
