/*
 * Drives the touch camera, its focus and its picker with simulated mouse and finger input, and
 * checks the view or the picks that result. Each test builds its own TouchCameraWorld, queues
 * input and steps frames, since input takes effect only when a frame runs. Camera movement is
 * mostly judged by which ground point lies under a pixel before and after, so these tests hold
 * whatever path the camera takes.
 */
using System.Numerics;
using Molarville.Engine.Input;
using Molarville.Engine.Physics;

namespace Molarville.Engine.Tests.Rendering;

public class TouchCameraTests
{
    /// <summary>
    /// Slack for rounding when the view's centre sits right on a pan limit.
    /// </summary>
    private const float Near = 1e-3f;

    /// <summary>
    /// One notch in multiplies the size by 0.9, so 6 becomes 5.4, and one notch out divides by it.
    /// Forty notches either way run into the limits of 3 and 12.
    /// </summary>
    [Theory]
    [InlineData(1f, 5.4f)]
    [InlineData(-1f, 6f / 0.9f)]
    [InlineData(40f, 3f)]
    [InlineData(-40f, 12f)]
    public void TheWheelZoomsWithinTheLimitsKeepingTheGroundUnderThePointer(float notches, float size)
    {
        var w = new TouchCameraWorld();
        var pointer = new Vector2(900f, 200f);
        // Has to be read before the zoom, as it is the point that must still be under the pointer
        // afterwards.
        var under = w.GroundAt(pointer);
        w.Input.MouseMove(pointer);
        w.Input.Wheel(notches);
        w.Step();

        Assert.Equal(size, w.Camera.orthographicSize, 1e-3f);
        Assert.True(Vector3.Distance(under, w.GroundAt(pointer)) < 1e-3f);
    }

    [Fact]
    public void ADragCarriesTheGroundUnderTheFingerAndASmallWobbleDoesNot()
    {
        var w = new TouchCameraWorld();
        var start = new Vector2(400f, 300f);
        var grabbed = w.GroundAt(start);
        var end = new Vector2(700f, 500f);
        w.Gesture(0, start, new Vector2(500f, 380f), end);
        Assert.True(Vector3.Distance(grabbed, w.GroundAt(end)) < 1e-3f);

        var before = w.Camera.Node.Position;
        // A movement of 6 pixels is too small to count as a drag, so the position must be exactly
        // equal, not just close.
        w.Gesture(0, start, start + new Vector2(6f, 0f));
        Assert.Equal(before, w.Camera.Node.Position);
    }

    [Fact]
    public void TwoFingersSpreadApartZoomInWithinTheLimit()
    {
        var w = new TouchCameraWorld();
        w.Input.TouchDown(1, new Vector2(540f, 360f));
        w.Input.TouchDown(2, new Vector2(740f, 360f));
        w.Step();
        // Both fingers move before the frame runs, so it sees the gap go from 200 straight to 300
        // pixels and the size from 6 to 4.
        w.Input.TouchMove(1, new Vector2(490f, 360f));
        w.Input.TouchMove(2, new Vector2(790f, 360f));
        w.Step();
        Assert.Equal(6f * 200f / 300f, w.Camera.orthographicSize, 1e-3f);

        // A gap of 1080 pixels would give a size of about 1.1, so the lower limit of 3 holds it.
        w.Input.TouchMove(1, new Vector2(100f, 360f));
        w.Input.TouchMove(2, new Vector2(1180f, 360f));
        w.Step();
        Assert.Equal(3f, w.Camera.orthographicSize, 1e-4f);
    }

    [Fact]
    public void TheRightButtonPans()
    {
        var w = new TouchCameraWorld();
        var from = new Vector2(600f, 300f);
        var grabbed = w.GroundAt(from);
        // The pointer is placed before the button goes down, so the pan grabs the ground at this
        // pixel.
        w.Input.MouseMove(from);
        w.Input.MouseButtonDown(MouseButton.Right);
        w.Step();
        w.Input.MouseMove(new Vector2(650f, 340f));
        w.Step();
        w.Input.MouseButtonUp(MouseButton.Right);
        w.Step();
        Assert.True(Vector3.Distance(grabbed, w.GroundAt(new Vector2(650f, 340f))) < 1e-3f);
    }

    [Fact]
    public void TouchesAndTheWheelOverTheInterfaceAndASwitchedOffCameraLeaveTheViewAlone()
    {
        var w = new TouchCameraWorld();
        var backdrop = w.Backdrop();
        var before = w.Camera.Node.Position;
        w.Gesture(0, new Vector2(400f, 300f), new Vector2(700f, 500f));
        w.Input.MouseMove(new Vector2(400f, 300f));
        w.Input.Wheel(3f);
        w.Step();
        Assert.Equal(before, w.Camera.Node.Position);
        Assert.Equal(6f, w.Camera.orthographicSize);

        // The backdrop is removed first, so that only the disabled camera can explain why the
        // second drag has no effect.
        backdrop.Node.SetActive(false);
        w.Touch.Enabled = false;
        w.Gesture(0, new Vector2(400f, 300f), new Vector2(700f, 500f));
        Assert.Equal(before, w.Camera.Node.Position);
    }

    [Fact]
    public void PanningStopsAtTheLimitsOfTheGround()
    {
        var w = new TouchCameraWorld();
        w.Touch.limitPan = true;
        w.Touch.panMin = new Vector2(-2f, -3f);
        w.Touch.panMax = new Vector2(2f, 3f);
        // Five long drags in the same direction push well beyond the limits.
        for (int i = 0; i < 5; i++) w.Gesture(0, new Vector2(100f, 100f), new Vector2(700f, 650f), new Vector2(1200f, 700f));
        var centre = w.GroundAt(TouchCameraWorld.Centre);
        Assert.InRange(centre.X, -2f - Near, 2f + Near);
        Assert.InRange(centre.Z, -3f - Near, 3f + Near);
        // The centre must also have reached an edge, otherwise a camera that never panned would
        // pass the range checks.
        Assert.True(MathF.Abs(centre.X) > 2f - Near || MathF.Abs(centre.Z) > 3f - Near);
    }

    [Fact]
    public void ASmoothFocusGlidesToThePointAndSizeAndAnInstantOneJumps()
    {
        var w = new TouchCameraWorld();
        var point = new Vector3(5f, 0f, 3f);
        w.Focus.LookAt(point, 4f, instantly: false);
        // Six frames leave the glide under way, with the size somewhere between the old 6 and the
        // new 4.
        w.Step(6);
        Assert.True(w.Focus.IsMoving);
        Assert.True(Vector3.Distance(point, w.GroundAt(TouchCameraWorld.Centre)) > 0.1f);
        Assert.InRange(w.Camera.orthographicSize, 4f, 6f);

        w.World.Host.RunFor(w.Focus.smoothDuration);
        Assert.False(w.Focus.IsMoving);
        Assert.True(Vector3.Distance(point, w.GroundAt(TouchCameraWorld.Centre)) < 1e-3f);
        Assert.Equal(4f, w.Camera.orthographicSize, 1e-4f);
        // The camera keeps its height of 12: the focus slides it sideways and leaves the zoom to
        // the orthographic size.
        Assert.Equal(12f, w.Camera.Node.Position.Y, 1e-3f);

        // No frame is stepped after this call, so an instant focus must take effect within it.
        w.Focus.LookAt(-point, 7f, instantly: true);
        Assert.True(Vector3.Distance(-point, w.GroundAt(TouchCameraWorld.Centre)) < 1e-3f);
        Assert.Equal(7f, w.Camera.orthographicSize);
    }

    [Fact]
    public void APlayersDragStopsAFocusUnderWay()
    {
        var w = new TouchCameraWorld();
        w.Focus.LookAt(new Vector3(5f, 0f, 3f), 4f, instantly: false);
        w.Step();
        // Only five frames have run when this ends, fewer than the six after which the same glide
        // is still moving in the test above. The drag must therefore be what stopped it.
        w.Gesture(0, new Vector2(400f, 300f), new Vector2(700f, 500f));
        Assert.False(w.Focus.IsMoving);
    }

    [Fact]
    public void ATapPicksTheNearestBoxUnderIt()
    {
        var w = new TouchCameraWorld();
        var room = w.Box("room", new Vector3(3f, 0f, 0f), layer: 13);
        var picked = new List<RaycastHit>();
        w.Picker.Picked += picked.Add;

        w.Gesture(0, w.PixelOf(room.Node.Position));
        // A tap on bare ground away from the box raises no event, which is why a single pick is
        // expected from two taps.
        w.Gesture(0, w.PixelOf(new Vector3(-4f, 0f, -4f)));

        var hit = Assert.Single(picked);
        Assert.Same(room, hit.Collider);
    }

    /// <summary>
    /// A name added here needs its own case in the switch below, because without a gesture there
    /// are no picks to rule out.
    /// </summary>
    public static TheoryData<string> NotTaps => new() { "drag", "two fingers", "over the interface", "cancelled" };

    [Theory, MemberData(nameof(NotTaps))]
    public void WhatIsNotATapPicksNothing(string what)
    {
        var w = new TouchCameraWorld();
        var room = w.Box("room", Vector3.Zero);
        var at = w.PixelOf(room.Node.Position);
        var picks = 0;
        w.Picker.Picked += _ => picks++;

        switch (what)
        {
            case "drag":
                // The finger returns to where it started, so the movement in between has to be
                // remembered: start and end alone look like a tap.
                w.Gesture(0, at, at + new Vector2(30f, 0f), at);
                break;
            case "two fingers":
                // The second finger is down for the whole of the first one's tap, which on its own
                // would have picked the room.
                w.Input.TouchDown(1, at + new Vector2(200f, 0f));
                w.Gesture(0, at);
                w.Input.TouchUp(1);
                w.Step(2);
                break;
            case "over the interface":
                w.Backdrop();
                w.Gesture(0, at);
                break;
            case "cancelled":
                w.Input.TouchDown(0, at);
                w.Step();
                // The touch ends by cancelling instead of lifting, and the extra frames give a
                // late pick the chance to show.
                w.Input.TouchCancel(0);
                w.Step(2);
                break;
        }
        Assert.Equal(0, picks);
    }

    [Fact]
    public void TapsArePickedWhileTheTouchCameraIsSwitchedOff()
    {
        var w = new TouchCameraWorld();
        var room = w.Box("room", Vector3.Zero);
        // Picking does not depend on the touch camera being enabled, so the view can be locked
        // while taps still work.
        w.Touch.Enabled = false;
        var picks = 0;
        w.Picker.Picked += _ => picks++;
        w.Gesture(0, w.PixelOf(room.Node.Position));
        Assert.Equal(1, picks);
    }
}
