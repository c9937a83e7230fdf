using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.UI;

/// <summary>
/// A recycling scrolling list: <see cref="ItemCount"/> items of one size stacked from the top (or the left
/// when <see cref="Horizontal"/>), of which only those inside the node's rectangle exist as cells. Cells are
/// copies of <see cref="Template"/>; a cell that scrolls out is hidden and reused for the next item that
/// scrolls in, and <see cref="BindItem"/> fills it for its index. The list clips its cells, scrolls by drag
/// (with inertia) and by the mouse wheel. <see cref="ScrollPosition"/> is the distance scrolled from the
/// top in reference units.
/// </summary>
public sealed class UiScrollList : Behaviour, IUiChildLayout, IUiClipper, IUiDragHandler, IUiWheelHandler
{
    [DataField] private SceneNode? template;
    [DataField] private int itemCount;
    [DataField] private float itemSize = 100f;
    [DataField] private float spacing;
    [DataField] private UiPadding padding;
    [DataField] private bool horizontal;
    [DataField] private bool inertia = true;
    [DataField] private float decelerationRate = 0.135f;
    [DataField] private float wheelStep = 60f;

    private readonly SortedDictionary<int, SceneNode> _cells = new();
    private readonly Stack<SceneNode> _spare = new();
    private readonly List<int> _scratch = new();
    private readonly UiScrollMotion _motion = new();
    private bool _rebindAll;
    private bool _warnedNoTemplate;

    /// <summary>Fills a cell for an item: (item index, cell node). Called when an item scrolls in and on <see cref="Refresh"/>.</summary>
    public Action<int, SceneNode>? BindItem { get; set; }

    /// <summary>Called once for each new cell, before its first binding (to look up its parts).</summary>
    public Action<SceneNode>? CellCreated { get; set; }

    /// <summary>The node copied for each cell. A template inside the list is hidden and never used as a cell.</summary>
    public SceneNode? Template { get => template; set { template = value; Refresh(); } }

    /// <summary>Number of items. Changing it rebinds the visible cells.</summary>
    public int ItemCount
    {
        get => itemCount;
        set { itemCount = Math.Max(0, value); Refresh(); }
    }

    /// <summary>Height of one item (width when horizontal), in reference units.</summary>
    public float ItemSize { get => itemSize; set => UiSystem.Change(ref itemSize, MathF.Max(1f, value)); }

    public float Spacing { get => spacing; set => UiSystem.Change(ref spacing, value); }
    public UiPadding Padding { get => padding; set => UiSystem.Change(ref padding, value); }
    public bool Horizontal { get => horizontal; set => UiSystem.Change(ref horizontal, value); }
    public bool Inertia { get => inertia; set => inertia = value; }

    /// <summary>Share of the fling speed kept after one second.</summary>
    public float DecelerationRate { get => decelerationRate; set => decelerationRate = Math.Clamp(value, 0f, 1f); }

    /// <summary>Reference units scrolled per wheel notch.</summary>
    public float WheelStep { get => wheelStep; set => wheelStep = value; }

    /// <summary>Distance scrolled from the start, in reference units, kept within 0..<see cref="MaxScroll"/>.</summary>
    public float ScrollPosition
    {
        get => Along(_motion.Position);
        set
        {
            _motion.Max = Axis(MaxScroll);
            _motion.Position = Axis(value);
        }
    }

    /// <summary>Scroll position from 0 (start) to 1 (end).</summary>
    public float NormalizedPosition
    {
        get => MaxScroll <= 0f ? 0f : ScrollPosition / MaxScroll;
        set => ScrollPosition = Math.Clamp(value, 0f, 1f) * MaxScroll;
    }

    /// <summary>Length of all items with spacing and padding along the scrolling direction.</summary>
    public float ContentSize => PadStart + itemCount * itemSize + Math.Max(0, itemCount - 1) * spacing + PadEnd;

    /// <summary>Length of the visible area along the scrolling direction, as of the last layout.</summary>
    public float ViewportSize { get; private set; }

    public float MaxScroll => MathF.Max(0f, ContentSize - ViewportSize);

    /// <summary>Current fling speed in reference units per second.</summary>
    public float Velocity => Along(_motion.Velocity);

    /// <summary>The cells that exist now, by item index, in index order.</summary>
    public IReadOnlyDictionary<int, SceneNode> VisibleCells => _cells;

    public SceneNode? GetCell(int index) => _cells.GetValueOrDefault(index);

    public UiRect Rect { get; private set; } = null!;

    /// <summary>Rebinds every visible cell at the next layout (after the items' data changed).</summary>
    public void Refresh()
    {
        _rebindAll = true;
        UiSystem.InterfaceChanged();
    }

    /// <summary>Scrolls so that the item starts at the top of the list (as far as the content allows).</summary>
    public void ScrollTo(int index)
    {
        _motion.Stop();
        ScrollPosition = PadStart + Math.Clamp(index, 0, Math.Max(0, itemCount - 1)) * (itemSize + spacing);
    }

    private float Along(Vector2 v) => horizontal ? v.X : v.Y;
    private Vector2 Axis(float value) => horizontal ? new Vector2(value, 0f) : new Vector2(0f, value);
    private float PadStart => horizontal ? padding.Left : padding.Top;
    private float PadEnd => horizontal ? padding.Right : padding.Bottom;

    public override void OnCreated()
    {
        Rect = UiRect.Ensure(Node);
        HideTemplateIfInside();
    }

    public override void OnUpdate()
    {
        _motion.Inertia = inertia;
        _motion.DecelerationRate = decelerationRate;
        _motion.Coast(Runtime.Time.UnscaledDeltaTime);
    }

    public bool ClipsChildren => IsActiveAndEnabled;

    public void LayoutChildren(UiRect self)
    {
        ViewportSize = horizontal ? self.Width : self.Height;
        _motion.Max = Axis(MaxScroll);
        _motion.Clamp();
        var position = ScrollPosition;
        HideTemplateIfInside();

        var stride = itemSize + spacing;
        int first = 0, last = -1;
        if (itemCount > 0 && ViewportSize > 0f)
        {
            first = Math.Clamp((int)MathF.Floor((position - PadStart + spacing) / stride), 0, itemCount - 1);
            last = Math.Clamp((int)MathF.Ceiling((position + ViewportSize - PadStart) / stride) - 1, 0, itemCount - 1);
        }

        _scratch.Clear();
        foreach (var index in _cells.Keys)
            if (index < first || index > last || _cells[index].IsDestroyed) _scratch.Add(index);
        foreach (var index in _scratch)
        {
            var cell = _cells[index];
            _cells.Remove(index);
            if (cell.IsDestroyed) continue;
            cell.SetActive(false);
            _spare.Push(cell);
        }

        if (_rebindAll)
        {
            _rebindAll = false;
            foreach (var (index, cell) in _cells) Bind(index, cell);
        }

        for (int index = first; index <= last; index++)
        {
            if (_cells.ContainsKey(index)) continue;
            var cell = TakeCell();
            if (cell == null) break;
            _cells[index] = cell;
            Bind(index, cell);
        }

        foreach (var (index, cell) in _cells) Place(cell, index, position);
    }

    private SceneNode? TakeCell()
    {
        while (_spare.Count > 0)
        {
            var spare = _spare.Pop();
            if (spare.IsDestroyed) continue;
            spare.SetActive(true);
            return spare;
        }
        if (template == null)
        {
            if (!_warnedNoTemplate) Runtime.Log.Warning($"Scrolling list '{Node.Path}' has no cell template.");
            _warnedNoTemplate = true;
            return null;
        }
        var cell = Runtime.Instantiate(template, Node);
        cell.Name = template.Name;
        UiRect.Ensure(cell);
        Safe(() => CellCreated?.Invoke(cell));
        cell.SetActive(true);
        return cell;
    }

    private void Bind(int index, SceneNode cell) => Safe(() => BindItem?.Invoke(index, cell));

    private void Place(SceneNode cell, int index, float position)
    {
        var rect = UiRect.Ensure(cell);
        var start = PadStart + index * (itemSize + spacing) - position;
        var p = rect.Pivot;
        if (horizontal)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = new Vector2(0f, 1f);
            rect.SizeDelta = new Vector2(itemSize, -padding.Vertical);
            rect.AnchoredPosition = new Vector2(start + p.X * itemSize, padding.Top - p.Y * padding.Vertical);
        }
        else
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = new Vector2(1f, 0f);
            rect.SizeDelta = new Vector2(-padding.Horizontal, itemSize);
            rect.AnchoredPosition = new Vector2(padding.Left - p.X * padding.Horizontal, start + p.Y * itemSize);
        }
    }

    private void HideTemplateIfInside()
    {
        if (template == null || template.IsDestroyed || !template.ActiveSelf) return;
        for (var n = template.Parent; n != null; n = n.Parent)
            if (n == Node) { template.SetActive(false); return; }
    }

    // ---- pointer ----

    private float PixelsPerUnit
    {
        get
        {
            var s = Rect.ScreenSize;
            var len = horizontal ? Rect.Width : Rect.Height;
            return len <= 0f ? 1f : (horizontal ? s.X : s.Y) / len;
        }
    }

    public void OnDragStarted(UiPointerEvent e) => _motion.BeginDrag();

    public void OnDragged(UiPointerEvent e) =>
        _motion.Drag(Axis(Along(e.Delta) / PixelsPerUnit), Runtime.Time.UnscaledDeltaTime);

    public void OnDragEnded(UiPointerEvent e) => _motion.EndDrag();

    public void OnWheel(UiPointerEvent e) => _motion.Scroll(Axis(-e.Wheel * wheelStep));

    private void Safe(Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            Runtime.Log.Error($"Scrolling list '{Node.Path}': {ex}");
        }
    }
}
