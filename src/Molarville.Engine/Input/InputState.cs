using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.Input;

/// <summary>
/// The player's pointer, touches and keys as the game sees them during one frame. The host (the window,
/// or a test) feeds device changes between frames: <see cref="PointerDown"/>, <see cref="PointerMove"/>,
/// <see cref="PointerUp"/>, <see cref="Wheel"/>, <see cref="KeyDown"/>… On the desktop the left mouse button
/// is touch 0. Changes show at once; at the end of every frame the state ages: ended touches vanish,
/// the others become stationary, deltas, the wheel and "this frame" flags clear. A touch that goes up in
/// the frame it began is still seen as began for that frame and ends in the next.
/// Used without a runtime, <see cref="BeginFrame"/> ages the state by hand.
/// </summary>
public sealed class InputState : IRuntimeSystem
{
    private const int MouseTouchId = 0;

    private readonly List<Touch> _touches = new();
    private readonly List<(int Id, Vector2 Position, bool Cancel)> _pendingEnds = new();
    private readonly List<(int Id, Vector2 Position)> _pendingBegins = new();
    private readonly HashSet<Key> _keysHeld = new();
    private readonly HashSet<Key> _keysPressed = new();
    private readonly HashSet<Key> _keysReleased = new();
    private readonly bool[] _buttonsHeld = new bool[3];
    private readonly bool[] _buttonsPressed = new bool[3];
    private readonly bool[] _buttonsReleased = new bool[3];
    private bool _agedByRuntime;

    /// <summary>Ages after every other system, so that everything in the frame saw the same input.</summary>
    public int Order => int.MaxValue;

    // ---- reading ----

    public int TouchCount => _touches.Count;
    public IReadOnlyList<Touch> Touches => _touches;
    public Touch GetTouch(int index) => _touches[index];

    public bool TryGetTouch(int id, out Touch touch)
    {
        foreach (var t in _touches)
            if (t.Id == id) { touch = t; return true; }
        touch = default;
        return false;
    }

    /// <summary>Last known mouse position in screen pixels (see <see cref="HasMouse"/>).</summary>
    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }

    /// <summary>True once the host reported a mouse position (a touch-only device has none).</summary>
    public bool HasMouse { get; private set; }

    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    public float WheelDelta { get; private set; }

    public bool IsMouseButtonHeld(MouseButton b) => _buttonsHeld[(int)b];
    public bool WasMouseButtonPressed(MouseButton b) => _buttonsPressed[(int)b];
    public bool WasMouseButtonReleased(MouseButton b) => _buttonsReleased[(int)b];

    public bool IsKeyHeld(Key key) => _keysHeld.Contains(key);
    public bool WasKeyPressed(Key key) => _keysPressed.Contains(key);
    public bool WasKeyReleased(Key key) => _keysReleased.Contains(key);

    /// <summary>A touch began this frame.</summary>
    public bool PointerDownThisFrame => _touches.Exists(t => t.Phase == TouchPhase.Began);

    /// <summary>A touch ended (or was cancelled) this frame.</summary>
    public bool PointerUpThisFrame => _touches.Exists(t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);

    /// <summary>At least one touch is down.</summary>
    public bool IsPointerHeld => _touches.Exists(t => t.IsActive);

    /// <summary>The first touch's position, else the mouse's.</summary>
    public Vector2 PointerPosition => _touches.Count > 0 ? _touches[0].Position : MousePosition;

    // ---- feeding ----

    public void TouchDown(int id, Vector2 position)
    {
        var i = IndexOf(id);
        if (i >= 0)
        {
            if (_touches[i].IsActive) { TouchMove(id, position); return; }
            // The same finger id ended this frame: the new touch starts next frame.
            _pendingBegins.Add((id, position));
            return;
        }
        _touches.Add(new Touch(id, TouchPhase.Began, position, Vector2.Zero, position));
    }

    public void TouchMove(int id, Vector2 position)
    {
        var i = IndexOf(id);
        if (i < 0) return;
        var t = _touches[i];
        if (!t.IsActive || position == t.Position || HasPendingEnd(id)) return;
        var phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        _touches[i] = t with { Phase = phase, Delta = t.Delta + (position - t.Position), Position = position };
    }

    public void TouchUp(int id, Vector2 position) => End(id, position, cancel: false);

    public void TouchUp(int id)
    {
        var i = IndexOf(id);
        if (i >= 0) End(id, _touches[i].Position, cancel: false);
    }

    public void TouchCancel(int id)
    {
        var i = IndexOf(id);
        if (i >= 0) End(id, _touches[i].Position, cancel: true);
    }

    /// <summary>The mouse moved (without a press it only hovers).</summary>
    public void MouseMove(Vector2 position)
    {
        if (HasMouse) MouseDelta += position - MousePosition;
        MousePosition = position;
        HasMouse = true;
    }

    public void MouseButtonDown(MouseButton b)
    {
        if (!_buttonsHeld[(int)b]) _buttonsPressed[(int)b] = true;
        _buttonsHeld[(int)b] = true;
    }

    public void MouseButtonUp(MouseButton b)
    {
        if (_buttonsHeld[(int)b]) _buttonsReleased[(int)b] = true;
        _buttonsHeld[(int)b] = false;
    }

    /// <summary>Left button down at a point: touch 0 begins there.</summary>
    public void PointerDown(Vector2 position)
    {
        MouseMove(position);
        MouseButtonDown(MouseButton.Left);
        TouchDown(MouseTouchId, position);
    }

    /// <summary>The mouse moved; touch 0 follows while the button is down.</summary>
    public void PointerMove(Vector2 position)
    {
        MouseMove(position);
        TouchMove(MouseTouchId, position);
    }

    /// <summary>Left button up at a point: touch 0 ends there.</summary>
    public void PointerUp(Vector2 position)
    {
        MouseMove(position);
        MouseButtonUp(MouseButton.Left);
        TouchUp(MouseTouchId, position);
    }

    public void Wheel(float notches) => WheelDelta += notches;

    public void KeyDown(Key key)
    {
        if (_keysHeld.Add(key)) _keysPressed.Add(key);
    }

    public void KeyUp(Key key)
    {
        if (_keysHeld.Remove(key)) _keysReleased.Add(key);
    }

    /// <summary>
    /// Ages the state by one frame. A runtime does this at the end of each frame; a call from the host
    /// right after that is ignored, so a host may call it before feeding each frame either way.
    /// </summary>
    public void BeginFrame()
    {
        if (_agedByRuntime) { _agedByRuntime = false; return; }
        Age();
    }

    void IRuntimeSystem.EarlyUpdate(Runtime runtime) => _agedByRuntime = false;

    void IRuntimeSystem.Update(Runtime runtime)
    {
        Age();
        _agedByRuntime = true;
    }

    private void Age()
    {
        _touches.RemoveAll(t => !t.IsActive);
        for (int i = 0; i < _touches.Count; i++)
            _touches[i] = _touches[i] with { Phase = TouchPhase.Stationary, Delta = Vector2.Zero };

        var ends = _pendingEnds.ToArray();
        _pendingEnds.Clear();
        foreach (var (id, pos, cancel) in ends) End(id, pos, cancel);
        var begins = _pendingBegins.ToArray();
        _pendingBegins.Clear();
        foreach (var (id, pos) in begins) TouchDown(id, pos);

        MouseDelta = Vector2.Zero;
        WheelDelta = 0f;
        _keysPressed.Clear();
        _keysReleased.Clear();
        Array.Clear(_buttonsPressed);
        Array.Clear(_buttonsReleased);
    }

    private void End(int id, Vector2 position, bool cancel)
    {
        var i = IndexOf(id);
        if (i < 0) return;
        var t = _touches[i];
        if (!t.IsActive) return;
        if (t.Phase == TouchPhase.Began)
        {
            // Let the frame see the touch begin; it ends in the next one.
            if (!HasPendingEnd(id)) _pendingEnds.Add((id, position, cancel));
            if (!cancel && position != t.Position)
                _touches[i] = t with { Delta = t.Delta + (position - t.Position), Position = position };
            return;
        }
        _touches[i] = t with
        {
            Phase = cancel ? TouchPhase.Canceled : TouchPhase.Ended,
            Delta = t.Delta + (position - t.Position),
            Position = position,
        };
    }

    private bool HasPendingEnd(int id) => _pendingEnds.Exists(e => e.Id == id);

    private int IndexOf(int id)
    {
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].Id == id) return i;
        return -1;
    }
}
