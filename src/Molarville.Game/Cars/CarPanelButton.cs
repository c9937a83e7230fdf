using Molarville.Engine.Core;
using Molarville.Game.Links;

namespace Molarville.Game.Cars;

/// <summary>
/// Shows the main screen's button of the car panel once a garage of the world is opened: before that no
/// car comes, so there is nothing for upgraded parts to earn.
/// </summary>
public sealed class CarPanelButton : Behaviour
{
    public SceneNode? button;

    public override void OnUpdate()
    {
        if (button == null) return;
        bool opened = AnyGarageOpened();
        if (button.ActiveSelf != opened) button.SetActive(opened);
    }

    public static bool AnyGarageOpened()
    {
        var links = MechanicLinkManager.Current?.links;
        if (links == null) return false;
        foreach (var link in links)
            if (link.IsGarageOpened) return true;
        return false;
    }
}
