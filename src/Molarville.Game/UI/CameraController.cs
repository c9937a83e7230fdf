using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.Tweening;
using Molarville.Game.Clinic;
using Molarville.Game.State;

namespace Molarville.Game.UI;

/// <summary>
/// The clinic camera's game side: focuses on objects (smoothly or at once) and restores the zoom when a
/// sector's panel closes. <see cref="mobileCamera"/> is the player's touch camera; panels and the tutorial
/// switch it off and on.
/// </summary>
public sealed class CameraController : Behaviour
{
    public const float RestoreSeconds = 0.22f;

    public float cameraDesiredSize = 6f;
    public float offSetX = 2.8f;
    public float offSetZ = -2.8f;
    [Transient] public Camera? cam;
    [Transient] public TouchCameraFocus? focusCamera;
    [Transient] public Action<SceneNode> clickedOnObject = delegate { };
    [Transient] public TouchCamera? mobileCamera;
    [Transient] public float oldCameraSize;
    [Transient] public SceneNode? oldTransform;

    /// <summary>Where the camera stood when the last sector was tapped.</summary>
    [Transient] public Vector3 oldCameraPosition;

    public static CameraController? Instance => SingleInstance<CameraController>.Get();

    public override void OnCreated()
    {
        SingleInstance<CameraController>.Register(this);
        ClickableSector.onClickableSector = (ClickableSector.onClickableSector - OnClickedSector)!;
        ClickableSector.onClickableSector += OnClickedSector;
        ClinicRequests.Of(Runtime).FocusWanted += OnFocusWanted;
    }

    public override void OnStart()
    {
        SingleInstance<CameraController>.RegisterFirst(this);
        focusCamera = Runtime.GetSystem<CameraSystem>().Active?.Node.GetBehaviour<TouchCameraFocus>();
        cam = GetBehaviour<Camera>();
        mobileCamera = GetBehaviour<TouchCamera>();
    }

    public override void OnDestroyed()
    {
        ClickableSector.onClickableSector = (ClickableSector.onClickableSector - OnClickedSector)!;
        ClinicRequests.Of(Runtime).FocusWanted -= OnFocusWanted;
        SingleInstance<CameraController>.Forget(this);
    }

    // Only the registered camera answers the clinic, as a look-up of it would.
    private void OnFocusWanted(SceneNode node)
    {
        if (SingleInstance<CameraController>.Current == this) FocusOnItem(node);
    }

    // Without the size of the tap, closing a panel would zoom the camera to nothing.
    private void OnClickedSector(ClickableSector sector) => OnClickedRoom(sector);

    /// <summary>A sector was tapped: remember the view to come back to, its zoom and where it stood.</summary>
    public void OnClickedRoom(Clickable sector)
    {
        if (cam != null)
        {
            oldCameraSize = cam.orthographicSize;
            oldCameraPosition = cam.Node.Position;
        }
        oldTransform = sector.Node;
    }

    /// <summary>
    /// The sector's panel closed: back to the view the player had before the tap over 0.22 s. The panel
    /// looked at each item it showed, so restoring the zoom alone would leave the clinic wherever the last
    /// item was.
    /// </summary>
    public void OnClosedRoom(SceneNode transform)
    {
        if (cam == null || oldCameraSize <= 0f) return;
        var camera = cam;
        var tweens = Runtime.Tweens();
        tweens.CancelTarget(camera.Node);
        focusCamera?.Stop();
        tweens.To(() => camera.orthographicSize, oldCameraSize, RestoreSeconds, s => camera.orthographicSize = s, camera);
        camera.Node.TweenPosition(oldCameraPosition, RestoreSeconds);
    }

    public void FocusOnItem(SceneNode objectToFocus) => Focus(WithOffset(objectToFocus), cameraDesiredSize, instantly: false);

    public void OnPowerUnit(SceneNode objectToFocus) => Focus(WithOffset(objectToFocus), CurrentSize, instantly: false);

    public void FocusExactlyOnItem(SceneNode objectToFocus) => Focus(objectToFocus.Position, cameraDesiredSize, instantly: false);

    public void FocusExactlyOnItemInstantly(SceneNode objectToFocus) => Focus(objectToFocus.Position, cameraDesiredSize, instantly: true);

    public void FocusOnSector(SceneNode objectToFocus) => Focus(objectToFocus.Position, CurrentSize, instantly: false);

    private Vector3 WithOffset(SceneNode item) => item.Position + new Vector3(offSetX, 0f, offSetZ);

    private float CurrentSize => cam?.orthographicSize ?? cameraDesiredSize;

    private void Focus(Vector3 point, float size, bool instantly) => focusCamera?.LookAt(point, size, instantly);
}
