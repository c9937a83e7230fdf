using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;

namespace Molarville.Game.UI;

/// <summary>Scrolls a list so that an element comes to its top, or to the list's top or bottom.</summary>
public sealed class ScrollToSpecificElement : Behaviour
{
    public const float SnapSeconds = 0.36f;
    public const float BottomSeconds = 0.2f;

    public UiScrollView? scrollRect;
    public UiRect? contentPanel;

    /// <summary>The content's place (its anchored position) the last scroll heads for.</summary>
    [Transient] public Vector2 moveTo;

    [Transient] public bool move;

    /// <summary>Glides the content so that <paramref name="target"/> (a descendant of it) ends at the view's top.</summary>
    public void SnapTo(UiRect target)
    {
        if (scrollRect == null) return;
        Runtime.GetSystem<UiSystem>().UpdateLayout();
        move = true;
        var scroll = scrollRect.ScrollPositionFor(target);
        moveTo = -scroll;
        ScrollTo(scroll, SnapSeconds);
    }

    public void SnapToTop()
    {
        if (scrollRect == null) return;
        scrollRect.NormalizedPosition = Vector2.Zero;
        Runtime.GetSystem<UiSystem>().UpdateLayout();
    }

    /// <summary>Glides the content up by its height less <paramref name="minusHeight"/>.</summary>
    public void SnapToBottom(float minusHeight)
    {
        if (scrollRect == null) return;
        var height = contentPanel?.Height ?? scrollRect.ContentSize.Y;
        ScrollTo(new Vector2(0f, height - minusHeight), BottomSeconds);
        Runtime.GetSystem<UiSystem>().UpdateLayout();
    }

    private void ScrollTo(Vector2 scroll, float seconds)
    {
        var view = scrollRect!;
        Runtime.Tweens().To(() => view.ScrollPosition, scroll, seconds, p => view.ScrollPosition = p, view).SetEase(Ease.OutCirc);
    }
}
