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

    /// <summary>The open panel drawn last, whatever canvas it is on.</summary>
    public PopUpContoller? FrontPanel()
    {
        var ui = Runtime.GetSystem<UiSystem>();
        if (ui.LayoutOutOfDate(Runtime)) ui.UpdateLayout();
        var drawn = ui.DrawList;
        PopUpContoller? front = null;
        int frontAt = -2;
        foreach (var panel in Runtime.Scenes.FindBehaviours<PopUpContoller>())
        {
            if (panel.presentationStyle == PopUpContoller.PopUpPresentationStyle.Loading) continue;
            if (panel.popRect is not { } rect || !rect.Node.ActiveInHierarchy) continue;
            int at = IndexOf(drawn, rect);
            if (at > frontAt) (front, frontAt) = (panel, at);
        }
        return front;
    }

    private static int IndexOf(IReadOnlyList<UiRect> drawn, UiRect rect)
    {
        for (int i = drawn.Count - 1; i >= 0; i--)
            if (drawn[i] == rect) return i;
        return -1;
    }
}
