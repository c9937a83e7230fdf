using System.Numerics;
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;

namespace Molarville.Game.UI;

/// <summary>
/// The animations panels are shown and hidden with. Positions are the panel's vertical anchored position
/// in canvas units (y down): 0 is its place on screen, the canvas height is just below the screen.
/// The opacity of an element is the opacity of its image.
/// </summary>
internal static class PopUpMotion
{
    public const float InSeconds = 0.4f;
    public const float OutSeconds = 0.4f;
    public const float ShrinkSeconds = 0.2f;
    public const float BackdropOutSeconds = 0.2f;
    public const float BackdropDelay = 0.1f;
    public const float BackdropOpacity = 0.65f;

    /// <summary>Height of the screen in the units of the canvas the node is drawn on.</summary>
    public static float ScreenHeight(SceneNode node)
    {
        var runtime = node.Runtime ?? Runtime.Current;
        UiCanvas? canvas = null;
        for (var n = node; n != null; n = n.Parent)
            if (n.GetBehaviour<UiCanvas>() is { } c) canvas = c;
        var screen = runtime.Screen;
        return canvas == null ? screen.Height : screen.Height / canvas.ComputeScaleFactor(screen.Width, screen.Height);
    }

    public static UiImage? ImageOf(UiRect rect) => rect.Node.GetBehaviour<UiImage>();

    /// <summary>
    /// The order panels are drawn at when presented: above the clinic's interface on every canvas (the
    /// counters, the main buttons, the other panels), below what the game shows over everything.
    /// </summary>
    public const int PresentedOrder = 50;

    /// <summary>
    /// Puts a panel being presented in front: last among its siblings, and its backdrop and then the
    /// panel drawn above everything opened before them, whatever canvas that is on.
    /// </summary>
    public static void BringToFront(SceneNode panelRoot, UiRect panel, UiRect backdrop)
    {
        panelRoot.SetAsLastSibling();
        var ui = (panelRoot.Runtime ?? Runtime.Current).GetSystem<UiSystem>();
        // A panel of a canvas that is drawn over everything (the sponsor break's) stays there.
        var order = Math.Max(PresentedOrder, panelRoot.GetBehaviourInParent<UiCanvas>()?.SortOrder ?? 0);
        ui.BringToFront(LayerOf(backdrop, order));
        ui.BringToFront(LayerOf(panel, order));
    }

    private static UiLayer LayerOf(UiRect part, int order)
    {
        var layer = part.Node.GetBehaviour<UiLayer>() ?? part.Node.AddBehaviour<UiLayer>();
        layer.SortOrder = order;
        return layer;
    }

    // ---- at once ----

    public static void PlaceBelowScreen(UiRect panel) => panel.AnchoredY = ScreenHeight(panel.Node);

    public static void Shrunk(UiRect panel)
    {
        if (ImageOf(panel) is { } image) image.Alpha = 0f;
        panel.Node.LocalScale = Vector3.Zero;
    }

    public static void Hidden(UiRect panel, UiRect backdrop)
    {
        if (ImageOf(backdrop) is { } image) image.Alpha = 0f;
        panel.Node.SetActive(false);
        backdrop.Node.SetActive(false);
    }

    // ---- animated ----

    /// <summary>Cancels the running tweens of both nodes without their completion actions.</summary>
    public static void CancelTweens(UiRect panel, UiRect backdrop)
    {
        var tweens = Tweens(panel);
        tweens.CancelTarget(panel.Node);
        tweens.CancelTarget(backdrop.Node);
    }

    public static void SlideIn(UiRect panel, Ease type)
    {
        panel.Node.SetActive(true);
        Tweens(panel).To(() => panel.AnchoredY, 0f, InSeconds, y => panel.AnchoredY = y, panel).SetEase(type);
    }

    public static void SlideOut(UiRect panel, Ease type)
    {
        var below = ScreenHeight(panel.Node);
        Tweens(panel).To(() => panel.AnchoredY, below, OutSeconds, y => panel.AnchoredY = y, panel)
            .SetEase(type)
            .OnComplete(() => panel.Node.SetActive(false));
    }

    public static void GrowIn(UiRect panel, Ease type)
    {
        panel.Node.SetActive(true);
        Fade(panel, 1f, InSeconds);
        panel.Node.TweenScale(Vector3.One, InSeconds).SetEase(type);
    }

    public static void ShrinkOut(UiRect panel)
    {
        Fade(panel, 0f, ShrinkSeconds);
        panel.Node.TweenScale(Vector3.Zero, ShrinkSeconds).OnComplete(() => panel.Node.SetActive(false));
    }

    /// <summary>The backdrop takes the taps outside the panel; dimmed or not, it is active.</summary>
    public static void ShowBackdrop(UiRect backdrop, bool isBackVisible, Ease type)
    {
        backdrop.Node.SetActive(true);
        if (!isBackVisible || ImageOf(backdrop) is not { } image) return;
        Tweens(backdrop).To(() => image.Alpha, BackdropOpacity, InSeconds, a => image.Alpha = a, image)
            .SetDelay(BackdropDelay)
            .SetEase(type);
    }

    public static void HideBackdrop(UiRect backdrop)
    {
        var image = ImageOf(backdrop);
        if (image == null)
        {
            Tweens(backdrop).DelayedCall(BackdropOutSeconds, () => backdrop.Node.SetActive(false), backdrop);
            return;
        }
        Tweens(backdrop).To(() => image.Alpha, 0f, BackdropOutSeconds, a => image.Alpha = a, image)
            .OnComplete(() => backdrop.Node.SetActive(false));
    }

    private static void Fade(UiRect panel, float to, float seconds)
    {
        if (ImageOf(panel) is { } image) Tweens(panel).To(() => image.Alpha, to, seconds, a => image.Alpha = a, image);
    }

    private static TweenService Tweens(Behaviour b) => b.Runtime.Tweens();
}
