using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.UI;

namespace Molarville.Game.UI;

/// <summary>
/// The named parts every panel is built from: the panel "PopUp" anywhere below its node, the backdrop
/// "BackgroundTouchPanel" as a direct child and the "CloseButton" under the backdrop. A missing part is a
/// fault of the scene, logged and thrown at set-up.
/// </summary>
public static class PanelPartsLookup
{
    public static (UiRect Panel, UiRect Backdrop) Find(SceneNode node)
    {
        var panel = node.FindDeepChild(PanelNames.PopUp);
        if (panel == null) Fail(PanelNames.PopUp);
        var backdrop = node.FindDeepChild(PanelNames.Background) != null ? node.FindChild(PanelNames.Background) : null;
        if (backdrop == null) Fail(PanelNames.Background);
        return (UiRect.Ensure(panel!), UiRect.Ensure(backdrop!));
    }

    public static UiButton CloseButton(UiRect backdrop)
    {
        var button = backdrop.Node.FindDeepChild(PanelNames.CloseButton)?.GetBehaviour<UiButton>();
        if (button == null) Fail(PanelNames.CloseButton);
        return button!;
    }

    /// <summary>The cross on the panel, which a panel may have besides its close button; null when it has none.</summary>
    public static UiButton? CloseSign(UiRect? panel) => panel?.Node.FindDescendant(PanelNames.CloseSign)?.GetBehaviour<UiButton>();

    private static void Fail(string child)
    {
        var message = "Could not find child panle with name " + child;
        Log.Error(message);
        throw new NotImplementedException(message);
    }
}
