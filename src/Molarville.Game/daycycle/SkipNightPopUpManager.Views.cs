/*
 * Slides the investment and skip buttons to a given horizontal position with a bouncing tween.
 */
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;

namespace Molarville.Game;

public sealed partial class SkipNightPopUpManager
{
    partial void SlideButtonsView(float x)
    {
        Slide(InvestmentButtonExtraObj?.GetBehaviour<UiRect>(), x);
        Slide(SkipButtonObj?.GetBehaviour<UiRect>(), x);
    }

    private void Slide(UiRect? button, float x)
    {
        if (button == null) return;
        var tweens = Runtime.Tweens();
        // Ends any slide still running on this button, so two tweens never write AnchoredX
        // together.
        tweens.CancelTarget(button);
        tweens.TweenFloat(button, () => button.AnchoredX, v => button.AnchoredX = v, x, SlideSeconds).SetEase(Ease.OutBounce);
    }
}
