using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.UI;

/// <summary>
/// Shows one page at a time: the node's active children are pages of the node's size, side by side from
/// left to right. <see cref="GoToPage"/>, <see cref="NextPage"/> and <see cref="PreviousPage"/> glide to a
/// page (an easing towards it in unscaled time); a horizontal swipe drags the pages and, on release,
/// settles on the next or previous page when it went past <see cref="SwipeThreshold"/> of a page, else
/// back on the current one. The pages are clipped to the node.
/// </summary>
public sealed class UiPagedScroller : Behaviour, IUiChildLayout, IUiClipper, IUiDragHandler
{
    [DataField] private int startingPage;
    [DataField] private float snapSpeed = 12f;
    [DataField] private float swipeThreshold = 0.15f;

    private readonly List<UiRect> _pages = new();
    private float _position;
    private bool _dragging;
    private bool _started;

    /// <summary>Raised with the new page number when <see cref="CurrentPage"/> changes.</summary>
    public event Action<int>? PageChanged;

    /// <summary>Page shown first; a <see cref="GoToPage"/> before the scroller starts changes it.</summary>
    public int StartingPage { get => startingPage; set => startingPage = value; }

    /// <summary>How fast the pages glide: the share of the way left covered per second is 1 − e^(−speed).</summary>
    public float SnapSpeed { get => snapSpeed; set => snapSpeed = MathF.Max(0.01f, value); }

    public float SwipeThreshold { get => swipeThreshold; set => swipeThreshold = Math.Clamp(value, 0f, 1f); }

    public int CurrentPage { get; private set; }

    /// <summary>The page under the left edge, with its fraction: 1.5 is halfway from page 1 to page 2.</summary>
    public float Position => _position;

    /// <summary>Active child pages of the node.</summary>
    public int PageCount
    {
        get
        {
            int n = 0;
            foreach (var c in Node.Children) if (c.ActiveSelf && !c.IsDestroyed) n++;
            return n;
        }
    }

    public bool IsMoving => _dragging || MathF.Abs(_position - CurrentPage) > 0.0005f;

    public UiRect Rect { get; private set; } = null!;

    /// <summary>Goes to a page (clamped to the pages there are), gliding unless <paramref name="instant"/>.</summary>
    public void GoToPage(int page, bool instant = false)
    {
        var count = PageCount;
        var target = count == 0 ? 0 : Math.Clamp(page, 0, count - 1);
        if (!_started)
        {
            startingPage = target;
            instant = true;
        }
        var changed = target != CurrentPage;
        CurrentPage = target;
        if (instant) UiSystem.Change(ref _position, target);
        if (changed) PageChanged?.Invoke(target);
    }

    public void NextPage() => GoToPage(CurrentPage + 1);
    public void PreviousPage() => GoToPage(CurrentPage - 1);

    public override void OnCreated() => Rect = UiRect.Ensure(Node);

    public override void OnStart()
    {
        _started = true;
        var count = PageCount;
        CurrentPage = count == 0 ? 0 : Math.Clamp(startingPage, 0, count - 1);
        UiSystem.Change(ref _position, CurrentPage);
    }

    public override void OnUpdate()
    {
        if (_dragging) return;
        var gap = CurrentPage - _position;
        if (MathF.Abs(gap) <= 0.0005f) { UiSystem.Change(ref _position, CurrentPage); return; }
        var dt = Runtime.Time.UnscaledDeltaTime;
        UiSystem.Change(ref _position, _position + gap * (1f - MathF.Exp(-snapSpeed * dt)));
    }

    public bool ClipsChildren => IsActiveAndEnabled;

    public void LayoutChildren(UiRect self)
    {
        _pages.Clear();
        foreach (var c in Node.Children)
            if (c.ActiveSelf && !c.IsDestroyed) _pages.Add(UiRect.Ensure(c));
        var w = self.Width;
        for (int i = 0; i < _pages.Count; i++)
        {
            var page = _pages[i];
            page.AnchorMin = Vector2.Zero;
            page.AnchorMax = new Vector2(0f, 1f);
            page.SizeDelta = new Vector2(w, 0f);
            page.AnchoredPosition = new Vector2((i - _position) * w + page.Pivot.X * w, 0f);
        }
    }

    public void OnDragStarted(UiPointerEvent e) => _dragging = true;

    public void OnDragged(UiPointerEvent e)
    {
        var pagePixels = Rect.ScreenSize.X;
        if (pagePixels <= 0f) return;
        var last = Math.Max(0, PageCount - 1);
        UiSystem.Change(ref _position, Math.Clamp(_position - e.Delta.X / pagePixels, 0f, last));
    }

    public void OnDragEnded(UiPointerEvent e)
    {
        _dragging = false;
        var moved = _position - CurrentPage;
        if (moved > swipeThreshold) GoToPage(CurrentPage + 1);
        else if (moved < -swipeThreshold) GoToPage(CurrentPage - 1);
    }
}
