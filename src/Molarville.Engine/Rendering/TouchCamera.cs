using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Input;
using Molarville.Engine.UI;

namespace Molarville.Engine.Rendering;

/// <summary>
/// Lets the player move an orthographic camera on its node: one finger (or the left or right mouse
/// button) drags the ground along, two fingers pinch to zoom and drag together, the wheel zooms towards
/// the pointer. The orthographic size stays within <see cref="minOrthographicSize"/> and
/// <see cref="maxOrthographicSize"/>; with <see cref="limitPan"/> the ground point at the centre of the
/// screen stays within <see cref="panMin"/> and <see cref="panMax"/> (x and z). Touches, wheel turns and
/// right-button presses that the interface took are left alone. Switching the behaviour off stops the
/// panning and zooming; it does not affect <see cref="TouchCameraPicker"/>. A move of the player's own
/// stops a focus motion of <see cref="TouchCameraFocus"/> on the same node.
/// </summary>
public sealed class TouchCamera : Behaviour
{
    public float minOrthographicSize = 3f;
    public float maxOrthographicSize = 12f;

    /// <summary>Part of the size taken away per wheel notch towards the scene.</summary>
    public float wheelZoomStep = 0.1f;

    /// <summary>Zoom about the pointer (the ground under it stays put) rather than about the centre of the screen.</summary>
    public bool zoomTowardsPointer = true;

    /// <summary>Height of the ground plane the drags hold on to.</summary>
    public float groundHeight;

    /// <summary>Screen pixels a single finger must move before it starts to pan.</summary>
    public float dragThreshold = 10f;

    public bool limitPan;
    public Vector2 panMin = new(-50f, -50f);
    public Vector2 panMax = new(50f, 50f);

    /// <summary>Whether holding the right mouse button pans too.</summary>
    public bool rightButtonPans = true;

    private readonly List<Finger> _fingers = new();
    private bool _rightDrag;

    private sealed class Finger
    {
        public int Id;
        public Vector2 Start;
        public Vector2 Last;
        public bool Panning;
    }

    /// <summary>True while a finger (or the right button) is dragging the view.</summary>
    public bool IsDragging => _rightDrag || _fingers.Exists(f => f.Panning) || _fingers.Count > 1;

    public override void OnDisabled()
    {
        _fingers.Clear();
        _rightDrag = false;
    }

    public override void OnUpdate()
    {
        var camera = Node.GetBehaviour<Camera>();
        if (camera == null) return;
        var input = Runtime.GetSystem<InputState>();
        Runtime.TryGetSystem<UiSystem>(out var ui);

        TrackFingers(input, ui);
        MoveWithFingers(camera, input);
        MoveWithMouse(camera, input, ui);
    }

    /// <summary>Changes the size by <paramref name="factor"/> within the limits, keeping the ground under <paramref name="pixel"/> in place.</summary>
    public void ZoomAt(Vector2 pixel, float factor)
    {
        var camera = Node.GetBehaviour<Camera>();
        if (camera == null || !(factor > 0f)) return;
        var screen = Runtime.Screen;
        var pivot = zoomTowardsPointer ? pixel : new Vector2(screen.Width, screen.Height) * 0.5f;
        var hadPoint = TouchCameraGround.TryPoint(camera, screen, pivot, groundHeight, out var before);
        camera.orthographicSize = Math.Clamp(camera.orthographicSize * factor, minOrthographicSize, maxOrthographicSize);
        if (hadPoint && TouchCameraGround.TryPoint(camera, screen, pivot, groundHeight, out var after))
            Node.Position += before - after;
        UserMoved(camera);
    }

    /// <summary>Moves the camera so that the ground seen at <paramref name="from"/> comes to lie under <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        var camera = Node.GetBehaviour<Camera>();
        if (camera == null || from == to) return;
        Node.Position += TouchCameraGround.DragOffset(camera, Runtime.Screen, from, to, groundHeight);
        UserMoved(camera);
    }

    private void TrackFingers(InputState input, UiSystem? ui)
    {
        _fingers.RemoveAll(f => !input.TryGetTouch(f.Id, out var t) || !IsLive(t));
        foreach (var t in input.Touches)
        {
            if (t.Phase != TouchPhase.Began || _fingers.Exists(f => f.Id == t.Id)) continue;
            if (ui != null && ui.IsTouchOverUi(t.Id)) continue;
            _fingers.Add(new Finger { Id = t.Id, Start = t.Position, Last = t.Position });
        }
    }

    // An ended touch still moves the view by its last step.
    private static bool IsLive(Touch t) => t.Phase != TouchPhase.Canceled;

    private void MoveWithFingers(Camera camera, InputState input)
    {
        if (_fingers.Count == 0) return;
        if (_fingers.Count >= 2)
        {
            Pinch(input, _fingers[0], _fingers[1]);
        }
        else
        {
            var f = _fingers[0];
            if (!input.TryGetTouch(f.Id, out var t)) return;
            if (!f.Panning && Vector2.Distance(t.Position, f.Start) > dragThreshold)
            {
                f.Panning = true;
                f.Last = f.Start;
            }
            if (f.Panning) Drag(f.Last, t.Position);
        }
        foreach (var f in _fingers)
            if (input.TryGetTouch(f.Id, out var t)) f.Last = t.Position;
        // Ended fingers are dropped once their last step is made.
        _fingers.RemoveAll(f => !input.TryGetTouch(f.Id, out var t) || !t.IsActive);
    }

    private void Pinch(InputState input, Finger a, Finger b)
    {
        if (!input.TryGetTouch(a.Id, out var ta) || !input.TryGetTouch(b.Id, out var tb)) return;
        a.Panning = b.Panning = true;
        var before = Vector2.Distance(a.Last, b.Last);
        var now = Vector2.Distance(ta.Position, tb.Position);
        var middleBefore = (a.Last + b.Last) * 0.5f;
        var middleNow = (ta.Position + tb.Position) * 0.5f;
        Drag(middleBefore, middleNow);
        if (before > 1f && now > 1f && before != now) ZoomAt(middleNow, before / now);
    }

    private void MoveWithMouse(Camera camera, InputState input, UiSystem? ui)
    {
        if (input.HasMouse && input.WheelDelta != 0f && !(ui?.WheelOverUi ?? false))
            ZoomAt(input.MousePosition, MathF.Pow(1f - Math.Clamp(wheelZoomStep, 0f, 0.9f), input.WheelDelta));

        if (!rightButtonPans) return;
        if (input.WasMouseButtonPressed(MouseButton.Right))
            _rightDrag = !(ui?.PointerOverUi(input.MousePosition) ?? false);
        if (!input.IsMouseButtonHeld(MouseButton.Right))
        {
            _rightDrag = false;
            return;
        }
        if (_rightDrag && input.MouseDelta != Vector2.Zero)
            Drag(input.MousePosition - input.MouseDelta, input.MousePosition);
    }

    private void UserMoved(Camera camera)
    {
        Node.GetBehaviour<TouchCameraFocus>()?.Stop();
        if (!limitPan) return;
        var screen = Runtime.Screen;
        var centre = new Vector2(screen.Width, screen.Height) * 0.5f;
        if (!TouchCameraGround.TryPoint(camera, screen, centre, groundHeight, out var seen)) return;
        var x = Math.Clamp(seen.X, MathF.Min(panMin.X, panMax.X), MathF.Max(panMin.X, panMax.X));
        var z = Math.Clamp(seen.Z, MathF.Min(panMin.Y, panMax.Y), MathF.Max(panMin.Y, panMax.Y));
        Node.Position += new Vector3(x - seen.X, 0f, z - seen.Z);
    }
}
