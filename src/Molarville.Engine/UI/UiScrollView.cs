using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.UI;

/// <summary>
/// A scrolling area over one content rectangle (a child of the node that holds all the rows: a grid, a
/// column of panels). The view places the content itself: its top-left corner at the view's top-left
/// minus <see cref="ScrollPosition"/>; with vertical scrolling only, the content takes the view's width
/// and its own height (a grid that fits its rows gives its height). Scrolls by drag with inertia and by
/// the wheel; clips the content to the view. For long lists of equal rows use <see cref="UiScrollList"/>.
/// </summary>
public sealed class UiScrollView : Behaviour, IUiChildLayout, IUiClipper, IUiDragHandler, IUiWheelHandler
{
    [DataField] private UiRect? content;
    [DataField] private bool vertical = true;
    [DataField] private bool horizontal;
    [DataField] private bool inertia = true;
    [DataField] private float decelerationRate = 0.135f;
    [DataField] private float wheelStep = 60f;

    // Until the first layout measures the content, any scroll position is kept.
    private readonly UiScrollMotion _motion = new() { Max = new Vector2(float.MaxValue) };

    public UiRect? Content { get => content; set => UiSystem.Change(ref content, value); }
    public bool Vertical { get => vertical; set => UiSystem.Change(ref vertical, value); }
    public bool Horizontal { get => horizontal; set => UiSystem.Change(ref horizontal, value); }
    public bool Inertia { get => inertia; set => inertia = value; }
    public float DecelerationRate { get => decelerationRate; set => decelerationRate = Math.Clamp(value, 0f, 1f); }
    public float WheelStep { get => wheelStep; set => wheelStep = value; }

    /// <summary>How far the content is scrolled from its top-left, in reference units (positive: down and right).</summary>
    public Vector2 ScrollPosition
    {
        get => _motion.Position;
        set => _motion.Position = value;
    }

    /// <summary>Vertical scroll for tweens: 0 at the top.</summary>
    public float ScrollY { get => _motion.Position.Y; set => _motion.Position = _motion.Position with { Y = value }; }

    /// <summary>Scroll as a fraction of the scrollable range on each axis: (0, 0) top-left, (1, 1) bottom-right.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var max = _motion.Max;
            return new Vector2(max.X > 0f ? _motion.Position.X / max.X : 0f, max.Y > 0f ? _motion.Position.Y / max.Y : 0f);
        }
        set
        {
            _motion.Stop();
            _motion.Position = Vector2.Clamp(value, Vector2.Zero, Vector2.One) * _motion.Max;
        }
    }

    /// <summary>Size of the content as of the last layout.</summary>
    public Vector2 ContentSize { get; private set; }

    /// <summary>Farthest scroll on each axis as of the last layout.</summary>
    public Vector2 MaxScroll => _motion.Max;

    public UiRect Rect { get; private set; } = null!;

    /// <summary>
    /// The scroll position that brings a descendant of the content to the view's top-left corner, within the
    /// range (as of the last layout; the game may tween <see cref="ScrollPosition"/> to it).
    /// </summary>
    public Vector2 ScrollPositionFor(UiRect target)
    {
        if (content == null) return _motion.Position;
        var scale = Rect.Canvas?.ScaleFactor ?? 1f;
        var offset = (target.ScreenRect.Min - content.ScreenRect.Min) / scale;
        var p = new Vector2(horizontal ? offset.X : 0f, vertical ? offset.Y : 0f);
        return Vector2.Clamp(p, Vector2.Zero, _motion.Max);
    }

    public void ScrollTo(UiRect target)
    {
        _motion.Stop();
        _motion.Position = ScrollPositionFor(target);
    }

    public override void OnCreated() => Rect = UiRect.Ensure(Node);

    public override void OnUpdate()
    {
        _motion.Inertia = inertia;
        _motion.DecelerationRate = decelerationRate;
        _motion.Coast(Runtime.Time.UnscaledDeltaTime);
    }

    public bool ClipsChildren => IsActiveAndEnabled;

    public void LayoutChildren(UiRect self)
    {
        if (content == null) return;
        var stretchWidth = vertical && !horizontal;
        content.Pivot = Vector2.Zero;
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = stretchWidth ? new Vector2(1f, 0f) : Vector2.Zero;
        if (stretchWidth) content.SizeDelta = content.SizeDelta with { X = 0f };

        var width = stretchWidth ? self.Width : content.SizeDelta.X;
        var height = content.SizeDelta.Y;
        var grid = content.Node.GetBehaviour<UiGridLayout>();
        if (grid is { FitHeightToContent: true, Enabled: true }) height = grid.PreferredHeight(width);
        ContentSize = new Vector2(width, height);

        _motion.Max = new Vector2(horizontal ? MathF.Max(0f, width - self.Width) : 0f, vertical ? MathF.Max(0f, height - self.Height) : 0f);
        _motion.Clamp();
        content.AnchoredPosition = -_motion.Position;
    }

    private Vector2 PixelsPerUnit
    {
        get
        {
            var s = Rect.ScreenSize;
            return new Vector2(Rect.Width > 0f ? s.X / Rect.Width : 1f, Rect.Height > 0f ? s.Y / Rect.Height : 1f);
        }
    }

    public void OnDragStarted(UiPointerEvent e) => _motion.BeginDrag();

    public void OnDragged(UiPointerEvent e)
    {
        var moved = e.Delta / PixelsPerUnit;
        if (!horizontal) moved.X = 0f;
        if (!vertical) moved.Y = 0f;
        _motion.Drag(moved, Runtime.Time.UnscaledDeltaTime);
    }

    public void OnDragEnded(UiPointerEvent e) => _motion.EndDrag();

    public void OnWheel(UiPointerEvent e) =>
        _motion.Scroll(vertical ? new Vector2(0f, -e.Wheel * wheelStep) : new Vector2(-e.Wheel * wheelStep, 0f));
}
