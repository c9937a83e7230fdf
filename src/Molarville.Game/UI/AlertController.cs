using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;

namespace Molarville.Game.UI;

/// <summary>
/// A smaller base of the same shape as <see cref="PopUpContoller"/>, with operations named for alerts: it
/// always slides in and out, and its close button calls <see cref="CloseAlert"/>.
/// </summary>
public abstract class AlertController : Behaviour
{
    [Transient] public UiRect? popRect;
    [Transient] public UiRect? background;

    public abstract void PresentAlert();

    public abstract void CloseAlert();

    protected void InitialePopUpViews()
    {
        (popRect, background) = PanelPartsLookup.Find(Node);
        PanelPartsLookup.CloseButton(background).OnClick += CloseAlert;

        PopUpMotion.PlaceBelowScreen(popRect);
        PopUpMotion.Hidden(popRect, background);
    }

    /// <summary>The slide-in of a panel: up into place over 0.4 s, the backdrop dimmed after 0.1 s when asked.</summary>
    public void PresentAlert(Ease type, bool isBackVisible)
    {
        PopUpMotion.CancelTweens(popRect!, background!);
        PopUpMotion.BringToFront(Node, popRect!, background!);
        PopUpMotion.SlideIn(popRect!, type);
        PopUpMotion.ShowBackdrop(background!, isBackVisible, type);
    }

    /// <summary>The slide-out of a panel: below the screen over 0.4 s, the backdrop cleared over 0.2 s.</summary>
    public void HideAlert(Ease type)
    {
        PopUpMotion.SlideOut(popRect!, type);
        PopUpMotion.HideBackdrop(background!);
    }
}
