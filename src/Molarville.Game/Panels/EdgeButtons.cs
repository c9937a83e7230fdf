using Molarville.Engine.Tweening;
using Molarville.Engine.UI;

namespace Molarville.Game.Panels;

/// <summary>
/// The offers that slide in and out at the right edge of the main screen (the night skip, the investor):
/// a button anchored to the edge, whose left side rests at −172 when offered and at 7, just past the edge,
/// when put away, moved there over 0.8 s with a bounce.
/// </summary>
public static class EdgeButtons
{
    public const float ShownX = -172f;
    public const float HiddenX = 7f;
    public const float SlideSeconds = 0.8f;

    public static void Slide(UiRect? button, float x)
    {
        if (button == null) return;
        var tweens = button.Runtime.Tweens();
        tweens.CancelTarget(button);
        tweens.TweenFloat(button, () => button.AnchoredX, v => button.AnchoredX = v, x, SlideSeconds).SetEase(Ease.OutBounce);
    }
}
