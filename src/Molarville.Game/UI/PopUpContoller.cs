using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;

namespace Molarville.Game.UI;

/// <summary>
/// The base of every panel. Its node holds a descendant "PopUp" (the panel itself) and a direct child
/// "BackgroundTouchPanel" (the full-screen backdrop, which dims the scene and takes the taps outside the
/// panel) with a "CloseButton" under it, unless the style is <see cref="PopUpPresentationStyle.Loading"/>.
/// A panel sets itself up once, stays hidden until asked for, and is shown and hidden with the
/// animation of its <see cref="presentationStyle"/>. The panel presented last is drawn above the others,
/// on its canvas and on every other.
/// </summary>
public abstract class PopUpContoller : Behaviour
{
    public PopUpPresentationStyle presentationStyle;

    /// <summary>The panel, found by name at set-up.</summary>
    [Transient] public UiRect? popRect;

    /// <summary>The backdrop, found by name at set-up.</summary>
    [Transient] public UiRect? background;

    /// <summary>Fills the panel and presents it.</summary>
    public abstract void OnShowPopUp();

    /// <summary>Hides the panel; the close button calls it too.</summary>
    public abstract void OnClosePopUp();

    /// <summary>Finds the parts, binds the close button and hides the panel. Each panel calls it once.</summary>
    protected void InitialePopUpViews()
    {
        (popRect, background) = PanelPartsLookup.Find(Node);

        if (presentationStyle == PopUpPresentationStyle.Loading)
        {
            PopUpMotion.Shrunk(popRect);
        }
        else
        {
            PanelPartsLookup.CloseButton(background).OnClick += OnClosePopUp;
            if (presentationStyle == PopUpPresentationStyle.Default) PopUpMotion.PlaceBelowScreen(popRect);
            else PopUpMotion.Shrunk(popRect);
        }
        PopUpMotion.Hidden(popRect, background);
    }

    protected void PresentPopUp(Ease type, bool isBackVisible)
    {
        if (presentationStyle == PopUpPresentationStyle.Default) PresentDefault(type, isBackVisible);
        else PresentAlert(type, isBackVisible);
    }

    protected void HidePopUp(Ease type)
    {
        if (presentationStyle == PopUpPresentationStyle.Default) HideDefault(type);
        else HideAlert(type);
    }

    /// <summary>Slides the panel up into its place over 0.4 s; the backdrop dims to 0.65 after 0.1 s when asked.</summary>
    public void PresentDefault(Ease type, bool isBackVisible)
    {
        BringForward();
        PopUpMotion.SlideIn(popRect!, type);
        PopUpMotion.ShowBackdrop(background!, isBackVisible, type);
    }

    /// <summary>Slides the panel below the screen over 0.4 s and clears the backdrop over 0.2 s, deactivating each at its end.</summary>
    public void HideDefault(Ease type)
    {
        PopUpMotion.SlideOut(popRect!, type);
        PopUpMotion.HideBackdrop(background!);
    }

    /// <summary>Grows the panel to full size and opacity over 0.4 s; the backdrop as in <see cref="PresentDefault"/>.</summary>
    public void PresentAlert(Ease type, bool isBackVisible)
    {
        BringForward();
        PopUpMotion.GrowIn(popRect!, type);
        PopUpMotion.ShowBackdrop(background!, isBackVisible, type);
    }

    /// <summary>Shrinks and fades the panel out over 0.2 s; the backdrop as in <see cref="HideDefault"/>.</summary>
    public void HideAlert(Ease type)
    {
        PopUpMotion.ShrinkOut(popRect!);
        PopUpMotion.HideBackdrop(background!);
    }

    /// <summary>
    /// Grows the panel out of <paramref name="from"/>: from nothing there, after 0.05 s, to full size in its
    /// place over 0.5 s with a spring; the backdrop dims to 0.65 over 0.2 s.
    /// </summary>
    protected void GrowInFrom(UiRect? from)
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
        panel.AnchoredPosition = from?.AnchoredPosition ?? Vector2.Zero;
        tweens.DelayedCall(0.05f, () =>
        {
            panel.Node.TweenScale(1f, 0.5f).SetEase(Ease.Spring);
            tweens.To(() => panel.AnchoredPosition, new Vector2(x, 0f), 0.5f, v => panel.AnchoredPosition = v, panel).SetEase(Ease.Spring);
        }, panel);
        back.Node.SetActive(true);
        if (back.Node.GetBehaviour<UiImage>() is { } shade)
            tweens.To(() => shade.Alpha, 0.65f, 0.2f, v => shade.Alpha = v, back).SetEase(Ease.InCubic);
    }

    // Presenting takes over from whatever the panel was doing, a hiding half way through included.
    private void BringForward()
    {
        PopUpMotion.CancelTweens(popRect!, background!);
        PopUpMotion.BringToFront(Node, popRect!, background!);
    }

    /// <summary>How a panel is shown and hidden.</summary>
    public enum PopUpPresentationStyle
    {
        /// <summary>Slides up from below the screen and back down.</summary>
        Default = 0,

        /// <summary>Grows from nothing at its place while fading in; shrinks and fades out.</summary>
        Alert = 1,

        /// <summary>As <see cref="Alert"/>, without a close button: only code closes it.</summary>
        Loading = 2,
    }
}
