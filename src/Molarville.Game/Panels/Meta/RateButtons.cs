using Molarville.Engine.Core;
using Molarville.Game.Meta;
using Molarville.Game.State;

namespace Molarville.Game.Panels.Meta;

/// <summary>Shows the buttons that ask for a rating only while there is a page to rate the game on.</summary>
public sealed class RateButtons : Behaviour
{
    public List<SceneNode> buttons = new();

    public override void OnUpdate()
    {
        bool canRate = SingleInstance<RateAppManager>.Current?.CanRate ?? false;
        foreach (var button in buttons)
            if (button.ActiveSelf != canRate) button.SetActive(canRate);
    }
}
