using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Game.Clinic;
using Molarville.Game.State;
using Molarville.Game.Tutorial;

namespace Molarville.Game.UI;

/// <summary>Turns a tap on a clinic object into that object's <see cref="Clickable.OnClick"/>.</summary>
public sealed class ClickManager : Behaviour
{
    /// <summary>The layer of the tappable objects of the clinic.</summary>
    public const int ClickableLayer = 13;

    /// <summary>The main camera.</summary>
    [Transient] public Camera? cam;

    /// <summary>The mask of the clickable layer; taps are checked against <see cref="ClickableLayer"/> itself.</summary>
    public int targetLayer = 8192;

    public bool isShowFinished = true;

    private TouchCameraPicker? _picker;

    public static ClickManager? Instance => SingleInstance<ClickManager>.Get();

    public override void OnCreated() => SingleInstance<ClickManager>.RegisterFirst(this);

    public override void OnStart()
    {
        cam = Runtime.GetSystem<CameraSystem>().Active;
        _picker = cam?.Node.GetBehaviour<TouchCameraPicker>();
        if (_picker != null) _picker.Picked += Picked;
    }

    public override void OnDestroyed()
    {
        if (_picker != null) _picker.Picked -= Picked;
        SingleInstance<ClickManager>.Forget(this);
    }

    /// <summary>
    /// A tap hit <paramref name="picked"/>. It counts while the tutorial waits for the player or the touch
    /// camera is on, and only for an object of the clickable layer that is a <see cref="Clickable"/>.
    /// </summary>
    public void OnPickableTransformSelected(SceneNode picked)
    {
        var tutorialWaits = SingleInstance<ITutorialWaiting>.Current?.IsTutorialWaiting() ?? false;
        var touchCamera = cam?.Node.GetBehaviour<TouchCamera>();
        if (!tutorialWaits && touchCamera is not { IsActiveAndEnabled: true }) return;
        if (picked.Layer != ClickableLayer) return;
        picked.GetBehaviour<Clickable>()?.OnClick();
    }

    private void Picked(Engine.Physics.RaycastHit hit) => OnPickableTransformSelected(hit.Node);
}
