using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Input;

namespace Molarville.Engine.UI;

/// <summary>
/// Hands the pointer to the interface: the first touch present is the interface's pointer. A press goes
/// to the nearest press or click handler above the node hit; moving past the drag threshold gives the
/// pointer to the nearest drag handler (a list under a button takes over, and the button's press is
/// dropped); a release over the same handler without a drag is a click. Hover, wheel and the record of
/// which touches went down over the interface are kept here too.
/// </summary>
internal sealed class UiPointerDispatcher
{
    private readonly UiSystem _ui;
    private readonly HashSet<int> _touchesOverUi = new();
    private int? _pointerId;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private Behaviour? _press;
    private Behaviour? _drag;
    private Behaviour? _hover;
    private bool _dragging;
    private bool _pressDropped;

    public UiPointerDispatcher(UiSystem ui) => _ui = ui;

    public bool WheelOverUi { get; private set; }
    public bool AnyTouchOverUi => _touchesOverUi.Count > 0;
    public SceneNode? PressedNode => _press?.Node;
    public SceneNode? HoveredNode => _hover?.Node;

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
                if (Nearest(hit.Node, static b => b is IUiWheelHandler && IsEligible(b)) is IUiWheelHandler wheel)
                    Safe(() => wheel.OnWheel(e));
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
        if (hit == null)
        {
            _press = _drag = null;
            return;
        }
        _press = Nearest(hit.Node, static b => b is IUiPressHandler or IUiClickHandler);
        _drag = Nearest(hit.Node, static b => b is IUiDragHandler && IsEligible(b));
        if (_press is IUiPressHandler ph && IsEligible(_press))
        {
            var e = Event(t, Vector2.Zero);
            Safe(() => ph.OnPointerPressed(e));
        }
    }

    private void Move(Touch t)
    {
        var pos = t.Position;
        if (!_dragging && _drag != null && Vector2.Distance(pos, _pressPosition) > _ui.DragThreshold)
        {
            _dragging = true;
            _lastPosition = _pressPosition;
            var start = Event(t, Vector2.Zero) with { Position = _pressPosition };
            var dh = (IUiDragHandler)_drag;
            Safe(() => dh.OnDragStarted(start));
            if (_press != null && _press != _drag)
            {
                ReleasePress(Event(t, Vector2.Zero));
                _pressDropped = true;
            }
        }
        if (_dragging && _drag is IUiDragHandler drag && _drag.IsActiveAndEnabled)
        {
            var e = Event(t, pos - _lastPosition);
            Safe(() => drag.OnDragged(e));
        }
        _lastPosition = pos;
    }

    private void Release(Touch t)
    {
        if (t.Position != _lastPosition) Move(t);
        var e = Event(t, Vector2.Zero);
        if (_dragging && _drag is IUiDragHandler drag) Safe(() => drag.OnDragEnded(e));
        if (!_pressDropped && _press != null)
        {
            var pressed = _press;
            ReleasePress(e);
            if (!_dragging && pressed is IUiClickHandler click && IsEligible(pressed))
            {
                var over = _ui.HitTestRect(t.Position);
                if (over != null && Nearest(over.Node, static b => b is IUiPressHandler or IUiClickHandler) == pressed)
                    Safe(() => click.OnPointerClicked(e));
            }
        }
        Clear();
    }

    private void Cancel(UiPointerEvent e)
    {
        if (_dragging && _drag is IUiDragHandler drag) Safe(() => drag.OnDragEnded(e));
        if (!_pressDropped) ReleasePress(e);
        Clear();
    }

    private void ReleasePress(UiPointerEvent e)
    {
        if (_press is IUiPressHandler ph && !_press.IsDestroyed) Safe(() => ph.OnPointerReleased(e));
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
        Behaviour? target = null;
        if (at is Vector2 p && _ui.HitTestRect(p) is { } hit)
            target = Nearest(hit.Node, static b => b is IUiHoverHandler);
        if (target == _hover) return;
        var e = new UiPointerEvent(_pointerId ?? -1, at ?? _lastPosition, Vector2.Zero, _pressPosition);
        if (_hover is IUiHoverHandler old && !_hover.IsDestroyed) Safe(() => old.OnPointerExited(e));
        _hover = target;
        if (target is IUiHoverHandler now) Safe(() => now.OnPointerEntered(e));
    }

    private UiPointerEvent Event(Touch t, Vector2 delta) => new(t.Id, t.Position, delta, _pressPosition);

    /// <summary>The first enabled behaviour on the node or above it that matches.</summary>
    private static Behaviour? Nearest(SceneNode? node, Func<Behaviour, bool> match)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var bs = n.Behaviours;
            for (int i = 0; i < bs.Count; i++)
            {
                var b = bs[i];
                if (b.IsActiveAndEnabled && match(b)) return b;
            }
            if (n.GetBehaviour<UiCanvas>() != null) break;
        }
        return null;
    }

    private static bool IsEligible(Behaviour b) =>
        b.IsActiveAndEnabled && (b is UiSelectable s ? s.IsInteractable : b.Node.GetBehaviour<UiRect>()?.InteractableInHierarchy ?? true);

    private static bool IsIn(Behaviour? b, SceneNode root)
    {
        for (var n = b?.Node; n != null; n = n.Parent)
            if (n == root) return true;
        return false;
    }

    private void Safe(Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            // A fault in a handler is logged and the interface goes on, as with any behaviour.
            _ui.Runtime?.Log.Error($"Interface pointer handler: {ex}");
        }
    }
}
