using Molarville.Engine.Tweening;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.UI;

/// <summary>A panel that follows the pattern: set up when created, presented with the quadratic ease-out.</summary>
public sealed class TestPanel : PopUpContoller
{
    public bool dimmed = true;
    public int closes;

    public override void OnCreated() => InitialePopUpViews();

    public override void OnShowPopUp() => PresentPopUp(Ease.OutQuad, dimmed);

    public override void OnClosePopUp()
    {
        closes++;
        HidePopUp(Ease.OutQuad);
    }
}
