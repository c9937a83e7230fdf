using Molarville.Engine.UI;

namespace Molarville.Game.Panels;

/// <summary>Connects a panel's buttons to its operations, once however often it is called.</summary>
public static class ButtonWiring
{
    public static void Wire(UiButton? button, Action action)
    {
        if (button == null) return;
        button.OnClick -= action;
        button.OnClick += action;
    }
}
