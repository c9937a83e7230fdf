using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Input;

namespace Molarville.Engine.UI;

/// <summary>
/// Hands the pointer to the interface: the first touch present is the interface's pointer. A press goes
/// to the nearest node, from the node hit upwards, with a press or click handler; moving past the drag
/// threshold gives the pointer to the nearest node with a drag handler (a list under a button takes over,
/// and the button's press is dropped); a release over the same node without a drag is a click. Every
/// handler of the kind on the chosen node is told (a button and a hold-to-repeat helper side by side).
/// Hover, wheel and the record of which touches went down over the interface are kept here too.
/// </summary>
internal sealed class UiPointerDispatcher
{
    private static readonly Func<Behaviour, bool> PressOrClick = static b => b is IUiPressHandler or IUiClickHandler;
    private static readonly Func<Behaviour, bool> Draggable = static b => b is IUiDragHandler && IsEligible(b);
    private static readonly Func<Behaviour, bool> Hoverable = static b => b is IUiHoverHandler;
    private static readonly Func<Behaviour, bool> Wheelable = static b => b is IUiWheelHandler && IsEligible(b);

    private readonly UiSystem _ui;
    private readonly HashSet<int> _touchesOverUi = new();
    private readonly List<Behaviour> _targets = new();
    private int? _pointerId;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private SceneNode? _press;
    private SceneNode? _drag;
    private SceneNode? _hover;
    private bool _dragging;
    private bool _pressDropped;

    public UiPointerDispatcher(UiSystem ui) => _ui = ui;

    public bool WheelOverUi { get; private set; }
    public bool AnyTouchOverUi => _touchesOverUi.Count > 0;
    public SceneNode? PressedNode => _press;
    public SceneNode? HoveredNode => _hover;

    public bool IsTouchOverUi(int touchId) => _touchesOverUi.Contains(touchId);

    public void Dispatch(InputState input)
    {
        // A touch id seen again after it ended is a new touch.
        _touchesOverUi.RemoveWhere(id => !input.TryGetTouch(id, out var t) || t.Phase == TouchPhase.Began);
        foreach (var t in input.Touches)
            if (t.Phase == TouchPhase.Began && _ui.PointerOverUi(t.Position)) _touchesOverUi.Add(t.Id);

        if (_pointerId is int id)
        {
            if (!input.TryGetTouch(id, out var t)) Cancel(new UiPointerEvent(id, _lastPosition, Vector2.Zero, _pressPosition));
            else if (t.Phase == TouchPhase.Moved) Move(t);
            else if (t.Phase == TouchPhase.Ended) Release(t);
            else if (t.Phase == TouchPhase.Canceled) Cancel(Event(t, Vector2.Zero));
        }
        if (_pointerId == null)
        {
            foreach (var t in input.Touches)
            {
                if (t.Phase != TouchPhase.Began) continue;
                Press(t);
                break;
            }
        }

        Vector2? hoverAt = null;
        if (_pointerId is int held && input.TryGetTouch(held, out var ht)) hoverAt = ht.Position;
        else if (input.HasMouse) hoverAt = input.MousePosition;
        UpdateHover(hoverAt);

        WheelOverUi = false;
        if (input.WheelDelta != 0f && input.HasMouse)
        {
            var hit = _ui.HitTestRect(input.MousePosition);
            if (hit != null)
            {
                WheelOverUi = true;
                var e = new UiPointerEvent(-1, input.MousePosition, Vector2.Zero, input.MousePosition, input.WheelDelta);
                Tell<IUiWheelHandler>(Nearest(hit.Node, Wheelable), h => h.OnWheel(e), eligibleOnly: true);
            }
        }
    }

    /// <summary>Drops every reference into a subtree that is being destroyed.</summary>
    public void Forget(SceneNode node)
    {
        if (IsIn(_press, node)) _press = null;
        if (IsIn(_drag, node)) { _drag = null; _dragging = false; }
        if (IsIn(_hover, node)) _hover = null;
    }

    private void Press(Touch t)
    {
        _pointerId = t.Id;
        _pressPosition = _lastPosition = t.Position;
        _dragging = false;
        _pressDropped = false;
        var hit = _ui.HitTestRect(t.Position);
        _press = hit == null ? null : Nearest(hit.Node, PressOrClick);
        _drag = hit == null ? null : Nearest(hit.Node, Draggable);
        var e = Event(t, Vector2.Zero);
        Tell<IUiPressHandler>(_press, h => h.OnPointerPressed(e), eligibleOnly: true);
    }

    private void Move(Touch t)
    {
        var pos = t.Position;
        if (!_dragging && _drag != null && Vector2.Distance(pos, _pressPosition) > _ui.DragThreshold)
        {
            _dragging = true;
            _lastPosition = _pressPosition;
            var start = Event(t, Vector2.Zero) with { Position = _pressPosition };
            Tell<IUiDragHandler>(_drag, h => h.OnDragStarted(start), eligibleOnly: true);
            if (_press != null && _press != _drag)
            {
                var dropped = Event(t, Vector2.Zero);
                Tell<IUiPressHandler>(_press, h => h.OnPointerReleased(dropped), eligibleOnly: false);
                _pressDropped = true;
            }
        }
        if (_dragging)
        {
            var e = Event(t, pos - _lastPosition);
            Tell<IUiDragHandler>(_drag, h => h.OnDragged(e), eligibleOnly: true);
        }
        _lastPosition = pos;
    }

    private void Release(Touch t)
    {
        if (t.Position != _lastPosition) Move(t);
        var e = Event(t, Vector2.Zero);
        if (_dragging) Tell<IUiDragHandler>(_drag, h => h.OnDragEnded(e), eligibleOnly: false);
        if (!_pressDropped && _press != null)
        {
            var pressed = _press;
            Tell<IUiPressHandler>(pressed, h => h.OnPointerReleased(e), eligibleOnly: false);
            var over = _ui.HitTestRect(t.Position);
            if (!_dragging && over != null && Nearest(over.Node, PressOrClick) == pressed)
                Tell<IUiClickHandler>(pressed, h => h.OnPointerClicked(e), eligibleOnly: true);
        }
        Clear();
    }

    private void Cancel(UiPointerEvent e)
    {
        if (_dragging) Tell<IUiDragHandler>(_drag, h => h.OnDragEnded(e), eligibleOnly: false);
        if (!_pressDropped) Tell<IUiPressHandler>(_press, h => h.OnPointerReleased(e), eligibleOnly: false);
        Clear();
    }

    private void Clear()
    {
        _pointerId = null;
        _press = _drag = null;
        _dragging = false;
        _pressDropped = false;
    }

    private void UpdateHover(Vector2? at)
    {
        SceneNode? target = null;
        if (at is Vector2 p && _ui.HitTestRect(p) is { } hit) target = Nearest(hit.Node, Hoverable);
        if (target == _hover) return;
        var e = new UiPointerEvent(_pointerId ?? -1, at ?? _lastPosition, Vector2.Zero, _pressPosition);
        var old = _hover;
        _hover = target;
        Tell<IUiHoverHandler>(old, h => h.OnPointerExited(e), eligibleOnly: false);
        Tell<IUiHoverHandler>(target, h => h.OnPointerEntered(e), eligibleOnly: false);
    }

    private UiPointerEvent Event(Touch t, Vector2 delta) => new(t.Id, t.Position, delta, _pressPosition);

    /// <summary>The first node, from <paramref name="node"/> up to its canvas, with an enabled behaviour that matches.</summary>
    private static SceneNode? Nearest(SceneNode? node, Func<Behaviour, bool> match)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var bs = n.Behaviours;
            for (int i = 0; i < bs.Count; i++)
            {
                var b = bs[i];
                if (b.IsActiveAndEnabled && match(b)) return n;
            }
            if (n.GetBehaviour<UiCanvas>() != null) break;
        }
        return null;
    }

    /// <summary>Calls every enabled handler of a kind on a node (only those that may react, when asked).</summary>
    private void Tell<T>(SceneNode? node, Action<T> call, bool eligibleOnly) where T : class
    {
        if (node == null || node.IsDestroyed) return;
        _targets.Clear();
        foreach (var b in node.Behaviours)
            if (b is T && b.IsActiveAndEnabled && (!eligibleOnly || IsEligible(b))) _targets.Add(b);
        foreach (var b in _targets.ToArray())
        {
            try
            {
                call((b as T)!);
            }
            catch (Exception ex)
            {
                // A fault in a handler is logged and the interface goes on, as with any behaviour.
                _ui.Runtime?.Log.Error($"Interface pointer handler {b.GetType().Name} on '{node.Path}': {ex}");
            }
        }
    }

    private static bool IsEligible(Behaviour b) =>
        b.IsActiveAndEnabled && (b is UiSelectable s ? s.IsInteractable : b.Node.GetBehaviour<UiRect>()?.InteractableInHierarchy ?? true);

    private static bool IsIn(SceneNode? n, SceneNode root)
    {
        for (; n != null; n = n.Parent)
            if (n == root) return true;
        return false;
    }
}
