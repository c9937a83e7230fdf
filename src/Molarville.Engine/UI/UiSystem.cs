using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Input;

namespace Molarville.Engine.UI;

/// <summary>
/// The interface of a runtime (<c>runtime.GetSystem&lt;UiSystem&gt;()</c>): lays out every canvas, keeps
/// the draw list the renderer walks, answers hit tests and hands the pointer to buttons, sliders, toggles
/// and lists.
///
/// Each frame it dispatches the pointer before the behaviours' frame calls (using the layout of the end of
/// the previous frame) and, after the other systems (tweens) ran, lays everything out again when something
/// the layout reads changed since the last one (<see cref="InterfaceChanged"/>), so the draw list matches
/// what the frame left. <see cref="UpdateLayout"/> lays out at any time, changed or not.
///
/// Drawing order: canvases by ascending sort order; inside a canvas, parents before children and siblings
/// in order, so the last sibling is drawn on top and is hit first. A <see cref="UiLayer"/> inside a canvas
/// is drawn among the canvases at its own sort order.
/// </summary>
public sealed class UiSystem : IRuntimeSystem
{
    private readonly List<UiCanvas> _registered = new();
    private readonly List<UiCanvas> _canvases = new();
    private readonly List<UiRect> _drawList = new();
    // What each root canvas and each layer draws, in the order they are drawn; the lists are reused.
    private readonly List<(int Order, int Sequence, int Walked, List<UiRect> Rects)> _drawn = new();
    private readonly List<List<UiRect>> _spareLists = new();
    private readonly Func<UiLayer, List<UiRect>> _layerList;
    private readonly UiPointerDispatcher _pointer;
    private Runtime? _runtime;
    private int _enableSequence;
    private bool _layoutStale = true;
    private (int W, int H) _laidOutScreen;
    private long _laidOutChanges = -1;

    // One count for every runtime: a node changed before it joins a runtime is counted too, and a change
    // in another runtime costs at most one extra layout here.
    private static long _changes;

    /// <summary>
    /// Tells the layout that something it reads changed (a rectangle, an opacity group, a node's activity,
    /// parent, order or scale on the interface, a scroll position…). The interface setters call it when a
    /// value really changes; code that writes a layout's fields directly calls it itself.
    /// </summary>
    public static void InterfaceChanged() => Interlocked.Increment(ref _changes);

    /// <summary>Writes a value the layout reads and counts a change when it differs.</summary>
    internal static void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        InterfaceChanged();
    }

    /// <summary>Whether the next frame lays the interface out again.</summary>
    public bool LayoutOutOfDate(Runtime runtime) =>
        _layoutStale || _laidOutChanges != Volatile.Read(ref _changes) || _laidOutScreen != (runtime.Screen.Width, runtime.Screen.Height);

    public UiSystem()
    {
        _pointer = new UiPointerDispatcher(this);
        _layerList = layer => DrawnList(layer.SortOrder, layer.Sequence);
    }

    /// <summary>After the other systems of the frame, so that tweened values are laid out.</summary>
    public int Order => 1000;

    /// <summary>Root canvases of the last layout, in drawing order.</summary>
    public IReadOnlyList<UiCanvas> Canvases => _canvases;

    /// <summary>
    /// Every laid-out rectangle of the last layout in drawing order (inactive nodes and rectangles wholly
    /// clipped away are left out). Each carries its screen rectangle, transform, effective alpha, clip
    /// rectangle and the image and label to draw.
    /// </summary>
    public IReadOnlyList<UiRect> DrawList => _drawList;

    /// <summary>Screen pixels a pressed pointer must move before the press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    internal Runtime? Runtime => _runtime ?? Runtime.CurrentOrNull;

    // ---- frame ----

    void IRuntimeSystem.EarlyUpdate(Runtime runtime)
    {
        _runtime = runtime;
        if (LayoutOutOfDate(runtime)) UpdateLayout();
        _pointer.Dispatch(runtime.GetSystem<InputState>());
    }

    void IRuntimeSystem.Update(Runtime runtime)
    {
        _runtime = runtime;
        if (LayoutOutOfDate(runtime)) UpdateLayout();
    }

    void IRuntimeSystem.NodeDestroyed(Runtime runtime, SceneNode node)
    {
        InterfaceChanged();
        _pointer.Forget(node);
    }

    internal void AddCanvas(UiCanvas canvas)
    {
        _runtime ??= canvas.Node.Runtime;
        if (_registered.Contains(canvas)) return;
        canvas.EnableSequence = ++_enableSequence;
        _registered.Add(canvas);
        _layoutStale = true;
    }

    internal void RemoveCanvas(UiCanvas canvas)
    {
        _registered.Remove(canvas);
        _layoutStale = true;
    }

    // ---- layout ----

    /// <summary>Lays out every canvas now and rebuilds the draw list.</summary>
    public void UpdateLayout()
    {
        var rt = Runtime;
        int w = rt?.Screen.Width ?? 1280, h = rt?.Screen.Height ?? 720;
        long frame = rt?.Time.FrameCount ?? 0;
        _layoutStale = false;
        _laidOutScreen = (w, h);
        // Counted before the walk: a list that binds cells or a stack that moves its children while laid
        // out counts a change, and the next frame lays out once more, as a layout on every frame would.
        _laidOutChanges = Volatile.Read(ref _changes);

        _canvases.Clear();
        foreach (var c in _registered)
            if (c.IsActiveAndEnabled && !IsNested(c)) _canvases.Add(c);
        _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.EnableSequence.CompareTo(b.EnableSequence));

        _drawList.Clear();
        foreach (var entry in _drawn)
        {
            entry.Rects.Clear();
            _spareLists.Add(entry.Rects);
        }
        _drawn.Clear();
        foreach (var canvas in _canvases)
        {
            canvas.ApplyScreen(w, h);
            var root = new UiLayoutPass.Frame
            {
                ToScreen = Matrix3x2.CreateScale(canvas.ScaleFactor),
                Min = Vector2.Zero,
                Size = canvas.Size,
                Alpha = 1f,
                Interactable = true,
                Blocks = true,
                Clip = UiBounds.Everything,
            };
            new UiLayoutPass(DrawnList(canvas.SortOrder, canvas.EnableSequence), canvas, frame, _layerList).Walk(canvas.Node, root, isCanvasRoot: true);
        }
        // Ties (layers never brought forward) keep the order the walk met them in.
        _drawn.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order)
            : a.Sequence != b.Sequence ? a.Sequence.CompareTo(b.Sequence) : a.Walked.CompareTo(b.Walked));
        foreach (var entry in _drawn) _drawList.AddRange(entry.Rects);
    }

    private List<UiRect> DrawnList(int order, int sequence)
    {
        List<UiRect> list;
        if (_spareLists.Count > 0)
        {
            list = _spareLists[^1];
            _spareLists.RemoveAt(_spareLists.Count - 1);
        }
        else list = new List<UiRect>();
        _drawn.Add((order, sequence, _drawn.Count, list));
        return list;
    }

    /// <summary>
    /// Draws the layer above the canvases and layers of its sort order that were enabled or brought
    /// forward before, from the next layout on.
    /// </summary>
    public void BringToFront(UiLayer layer)
    {
        layer.Sequence = ++_enableSequence;
        InterfaceChanged();
    }

    private static bool IsNested(UiCanvas canvas)
    {
        for (var n = canvas.Node.Parent; n != null; n = n.Parent)
        {
            var outer = n.GetBehaviour<UiCanvas>();
            if (outer != null && outer.Enabled) return true;
        }
        return false;
    }

    // ---- hit testing ----

    /// <summary>
    /// The rectangle of the topmost raycast target under a screen point, in drawing order (last drawn
    /// first), skipping subtrees whose opacity group lets pointers through and parts clipped by masks.
    /// Null when the point is over no interface.
    /// </summary>
    public UiRect? HitTestRect(Vector2 screenPoint)
    {
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            var r = _drawList[i];
            if (!r.ScreenRect.Contains(screenPoint)) continue;
            if (!r.BlocksRaycastsInHierarchy || !r.IsRaycastTarget) continue;
            if (r.Canvas is { RaycastEnabled: false }) continue;
            if (r.HasClip && !r.ClipRect.Contains(screenPoint)) continue;
            if (!r.ContainsScreenPoint(screenPoint)) continue;
            if (r.IsDestroyed || r.Node.IsDestroyed || !r.Node.ActiveInHierarchy) continue;
            return r;
        }
        return null;
    }

    /// <summary>The node of the topmost raycast target under a screen point (see <see cref="HitTestRect"/>).</summary>
    public SceneNode? HitTest(Vector2 screenPoint) => HitTestRect(screenPoint)?.Node;

    /// <summary>Whether a screen point is over the interface (a tap there belongs to the interface).</summary>
    public bool PointerOverUi(Vector2 screenPoint) => HitTestRect(screenPoint) != null;

    /// <summary>
    /// Whether the touch with this id went down over the interface. It stays taken by the interface until
    /// it ends, so the scene's touch camera should leave it alone.
    /// </summary>
    public bool IsTouchOverUi(int touchId) => _pointer.IsTouchOverUi(touchId);

    /// <summary>Whether any touch present this frame went down over the interface.</summary>
    public bool AnyTouchOverUi => _pointer.AnyTouchOverUi;

    /// <summary>Whether the mouse wheel this frame was used by the interface (the pointer was over it).</summary>
    public bool WheelOverUi => _pointer.WheelOverUi;

    /// <summary>The node that currently receives the press of the pointer, if any.</summary>
    public SceneNode? PressedNode => _pointer.PressedNode;

    /// <summary>The node under the pointer that reacts to hovering, if any.</summary>
    public SceneNode? HoveredNode => _pointer.HoveredNode;
}
