/*
 * Builds the clinic scene that camera and click tests share, on top of the runtime and screen of
 * UiTest. The constructor puts the camera behaviours on one node, aims them at the origin and adds
 * the click manager. Helpers then place tappable sectors and convert between ground points and
 * pixels. TappedSector and FakeTutorial let a test count taps and switch the tutorial's waiting
 * state.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Physics;
using Molarville.Engine.Rendering;
using Molarville.Game.Clinic;
using Molarville.Game.Tutorial;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.UI;

/// <summary>Counts its taps.</summary>
public sealed class TappedSector : Clickable
{
    public int clicks;
    public override void OnClick() => clicks++;
}

public sealed class FakeTutorial : ITutorialWaiting
{
    public bool waiting;
    public bool IsTutorialWaiting() => waiting;
}

/// <summary>The clinic camera with its touch camera, picker, focus and controller, and the click manager, looking at the origin.</summary>
public abstract class ClinicViewTest : UiTest
{
    protected ClinicViewTest()
    {
        var node = new SceneNode("Main Camera") { LocalPosition = new Vector3(10f, 12f, -10f), LocalEulerAngles = new Vector3(40f, -45f, 0f) };
        camera = node.AddBehaviour<Camera>();
        camera.orthographicSize = 8f;
        touchCamera = node.AddBehaviour<TouchCamera>();
        node.AddBehaviour<TouchCameraPicker>();
        focus = node.AddBehaviour<TouchCameraFocus>();
        controller = node.AddBehaviour<CameraController>();
        // The node joins the runtime with its behaviours already attached, so one that looks for a
        // sibling on starting can find it.
        runtime.Add(node);
        focus.LookAt(Vector3.Zero, 8f, instantly: true);
        clicks = AddTo<ClickManager>("Clicks");
        Frames(1);
    }

    protected readonly Camera camera;
    protected readonly TouchCamera touchCamera;
    protected readonly TouchCameraFocus focus;
    protected readonly CameraController controller;
    protected readonly ClickManager clicks;

    /// <summary>
    /// Drops the depth that WorldToScreen also returns, since pointer input needs just x and y.
    /// </summary>
    protected Vector2 PixelOf(Vector3 world)
    {
        var p = camera.WorldToScreen(world, runtime.Screen);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The ground point at the centre of the screen.</summary>
    protected Vector3 LookedAt
    {
        get
        {
            var ray = camera.ScreenPointToRay(new Vector2(640f, 360f), runtime.Screen);
            // Solves for height zero along the ray: from height 12 with a direction Y of -0.6 the
            // distance is 20, as 12 - 0.6 * 20 = 0. The ray must not run level with the ground.
            return ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
        }
    }

    protected TappedSector Sector(Vector3 at, int layer = ClickManager.ClickableLayer)
    {
        var node = new SceneNode("Sector") { LocalPosition = at, Layer = layer };
        node.AddBehaviour<BoxCollider>().size = new Vector3(2f, 1f, 2f);
        var sector = node.AddBehaviour<TappedSector>();
        runtime.Add(node);
        return sector;
    }
}
