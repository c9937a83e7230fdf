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
/// the previous frame) and, after the other systems (tweens) ran, lays out again what changed since the
/// last layout, so the draw list matches what the frame left. A change of the tree itself (activity,
/// parents, order, behaviours, canvases, scrolling) lays everything out (<see cref="InterfaceChanged()"/>);
/// a value of one node (its rectangle, scale, rotation, opacity group, tint) lays out only that node's
/// subtree again, from the frame its parent handed it last time (<see cref="InterfaceChanged(SceneNode)"/>),
/// so a clinic full of moving indicators costs a few nodes a frame, not the whole interface.
/// <see cref="UpdateLayout"/> lays everything out at any time, changed or not.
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
    // Nodes whose own values changed since the last layout; more than MaxChangedNodes lays out everything.
    private List<SceneNode> _changedNodes = new();
    private List<SceneNode> _changedSpare = new();
    private readonly HashSet<UiRect> _subtreeRoots = new(ReferenceEqualityComparer.Instance);
    private readonly List<UiRect> _subtreeOrder = new();
    private readonly List<UiRect> _subtreeDrawn = new();
    private const int MaxChangedNodes = 256;
    // Counts full layouts: a rectangle stamped with the current one was reached by the tree as it stands.
    private int _generation;

    // Changes are counted for the runtime current where they are made (the one ticking on the thread, or
    // the one the flow of work was given), so that runtimes side by side do not lay each other out; a node
    // built before it joins a runtime is built with that runtime current. A change made with no runtime
    // current counts for all of them.
    private static long _changesWithoutRuntime;

    /// <summary>
    /// Tells the layout that something it reads changed (a rectangle, an opacity group, a node's activity,
    /// parent, order or scale on the interface, a scroll position…). The interface setters call it when a
    /// value really changes; code that writes a layout's fields directly calls it itself.
    /// </summary>
    public static void InterfaceChanged()
    {
        if (Runtime.CurrentOrNull is { } runtime) Interlocked.Increment(ref runtime.InterfaceChangeCount);
        else Interlocked.Increment(ref _changesWithoutRuntime);
    }

    private static long Changes(Runtime? runtime) =>
        Volatile.Read(ref _changesWithoutRuntime) + (runtime == null ? 0 : Volatile.Read(ref runtime.InterfaceChangeCount));

    /// <summary>
    /// Tells the layout that a value of this node changed that only it and its subtree read (its
    /// rectangle, its scale or rotation, its opacity group, a tint): the next layout places that subtree
    /// again, or the parent's when the parent arranges its children. A node outside a runtime counts as a
    /// change of the whole tree.
    /// </summary>
    public static void InterfaceChanged(SceneNode? node)
    {
        if (node?.Runtime is { } runtime && runtime.TryGetSystem<UiSystem>(out var ui)) ui.NodeChanged(node);
        else InterfaceChanged();
    }

    private void NodeChanged(SceneNode node)
    {
        if (_changedNodes.Count < MaxChangedNodes) _changedNodes.Add(node);
        else _layoutStale = true;
    }

    /// <summary>Writes a value the layout reads and counts a change when it differs.</summary>
    internal static void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        InterfaceChanged();
    }

    /// <summary>Writes a value that only <paramref name="node"/>'s subtree reads and counts a change of that node when it differs.</summary>
    internal static void Change<T>(ref T field, T value, SceneNode? node)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        InterfaceChanged(node);
    }

    /// <summary>Whether the next frame lays the interface out again.</summary>
    public bool LayoutOutOfDate(Runtime runtime) => WholeTreeOutOfDate(runtime) || _changedNodes.Count > 0;

    private bool WholeTreeOutOfDate(Runtime runtime) =>
        _layoutStale || _laidOutChanges != Changes(runtime) || _laidOutScreen != (runtime.Screen.Width, runtime.Screen.Height);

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

    /// <summary>Layouts of the whole interface so far.</summary>
    public long FullLayoutCount { get; private set; }

    /// <summary>Layouts of changed subtrees alone so far (one for each frame that needed one).</summary>
    public long SubtreeLayoutCount { get; private set; }

    /// <summary>Screen pixels a pressed pointer must move before the press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    internal Runtime? Runtime => _runtime ?? Runtime.CurrentOrNull;

    // ---- frame ----

    void IRuntimeSystem.EarlyUpdate(Runtime runtime)
    {
        _runtime = runtime;
        LayOutWhatChanged(runtime);
        _pointer.Dispatch(runtime.GetSystem<InputState>());
    }

    void IRuntimeSystem.Update(Runtime runtime)
    {
        _runtime = runtime;
        LayOutWhatChanged(runtime);
    }

    void IRuntimeSystem.NodeDestroyed(Runtime runtime, SceneNode node)
    {
        // A canvas destroyed below a node of the clinic leaves through its own disabling.
        if (node.InInterfaceTree) InterfaceChanged();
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
        _laidOutChanges = Changes(rt);
        _changedNodes.Clear();
        _generation++;
        FullLayoutCount++;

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
            var list = DrawnList(canvas.SortOrder, canvas.EnableSequence);
            new UiLayoutPass(list, canvas, frame, _generation, 0, _layerList).Walk(canvas.Node, root, isCanvasRoot: true);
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

    private void LayOutWhatChanged(Runtime runtime)
    {
        if (WholeTreeOutOfDate(runtime)) UpdateLayout();
        else if (_changedNodes.Count > 0 && !LayOutChangedSubtrees(runtime)) UpdateLayout();
    }

    /// <summary>
    /// Lays out again the subtrees of the nodes whose own values changed, each from the frame its parent
    /// handed it in the last layout. The tree itself has not changed since then (that would have laid out
    /// everything), so each subtree draws the same rectangles in the same places of the draw list; false
    /// when one does not (a rectangle moved into or out of a mask), and everything must be laid out.
    /// </summary>
    private bool LayOutChangedSubtrees(Runtime runtime)
    {
        // Changes made while these subtrees are laid out are for the next frame, as after a full layout.
        var changed = _changedNodes;
        _changedNodes = _changedSpare;
        _changedSpare = changed;
        try
        {
            _subtreeRoots.Clear();
            _subtreeOrder.Clear();
            foreach (var node in changed)
            {
                var root = SubtreeToLayOut(node, out bool everything);
                if (everything) return false;
                if (root != null && _subtreeRoots.Add(root)) _subtreeOrder.Add(root);
            }

            long frame = runtime.Time.FrameCount;
            if (_subtreeOrder.Count > 0) SubtreeLayoutCount++;
            foreach (var root in _subtreeOrder)
            {
                if (HasRootAbove(root)) continue;
                int index = root.DrawIndex, count = root.DrawCount;
                // The rectangles stand in the list of their canvas or layer, which the draw list is made of.
                if (root.DrawnIn is not { } drawnIn) return false;
                _subtreeDrawn.Clear();
                var pass = new UiLayoutPass(_subtreeDrawn, root.Canvas!, frame, _generation, index, drawnIn: drawnIn);
                var metLayer = pass.Walk(root.Node, root.ParentFrame, isCanvasRoot: false);
                // A layer below is drawn from a list of its own: only a whole layout puts it back there.
                if (metLayer || _subtreeDrawn.Count != count || index + count > drawnIn.Count) return false;
                for (int i = 0; i < count; i++)
                    if (!ReferenceEquals(_subtreeDrawn[i], drawnIn[index + i])) return false;
            }
            return true;
        }
        finally
        {
            changed.Clear();
            _subtreeDrawn.Clear();
        }
    }

    /// <summary>
    /// The rectangle whose subtree holds everything a change of <paramref name="node"/> moves: its own, or
    /// that of the nearest parent that does not arrange its children (a stack places its children by their
    /// sizes, so one child's change moves its siblings). Null when the last layout did not reach the node
    /// (it is hidden, or not on a canvas), so nothing drawn depends on it.
    /// </summary>
    private UiRect? SubtreeToLayOut(SceneNode node, out bool everything)
    {
        everything = false;
        if (node.IsDestroyed || node.Runtime != Runtime) return null;
        var rect = node.GetBehaviour<UiRect>();
        if (rect == null)
        {
            // A node without a rectangle hands its parent's frame on; a change there is rare enough to
            // lay everything out.
            everything = true;
            return null;
        }
        if (rect.LayoutGeneration != _generation) return null;
        while (rect.Node.Parent is { } parent && ArrangesChildren(parent) && parent.GetBehaviour<UiRect>() is { } above)
            rect = above;
        if (rect.LaidOutAsCanvas || rect.LayoutGeneration != _generation || rect.Canvas == null) everything = true;
        return rect;
    }

    private static bool ArrangesChildren(SceneNode node)
    {
        var behaviours = node.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is IUiChildLayout && behaviours[i].Enabled && !behaviours[i].IsDestroyed) return true;
        return false;
    }

    private bool HasRootAbove(UiRect root)
    {
        for (var n = root.Node.Parent; n != null; n = n.Parent)
            if (n.GetBehaviour<UiRect>() is { } r && _subtreeRoots.Contains(r)) return true;
        return false;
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
