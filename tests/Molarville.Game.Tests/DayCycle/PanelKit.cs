using Molarville.Game.Panels;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.DayCycle;

/// <summary>Standard panel trees for the panels under test.</summary>
public static class PanelKit
{
    /// <summary>A detached panel tree named <paramref name="name"/> with <typeparamref name="T"/> on its root; the test adds it to the runtime.</summary>
    public static T Detached<T>(string name) where T : PopUpContoller, new() =>
        PanelBuilder.BuildTree(new PanelLayout { Name = name }).Root.AddBehaviour<T>();

    /// <summary>True while the panel itself is shown.</summary>
    public static bool IsShown(PopUpContoller panel) => panel.popRect?.Node.ActiveSelf ?? false;
}
