using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;

namespace Molarville.Game.Characters.Indicators;

/// <summary>
/// An indicator of the interface layer that follows a character: each frame while visible it sits at the
/// main camera's projection of a point 2.3 m above the character, scaled against the camera's zoom.
/// </summary>
public abstract class FollowingIndicator : Behaviour
{
    public static readonly Vector3 HeadOffset = new(0f, 2.3f, 0f);

    [Transient] public bool _visible;
    [Transient] public Camera? mainCam;
    [Transient] public Vector3 parentPosition;

    public bool GetIsVisible() => _visible;

    private Camera? MainCamera => Runtime.GetSystem<CameraSystem>().Active;

    public override void OnStart() => mainCam ??= MainCamera;

    public override void OnUpdate()
    {
        if (_visible) Follow();
    }

    public void Follow()
    {
        mainCam ??= MainCamera;
        if (mainCam == null) return;
        var screen = mainCam.WorldToScreen(parentPosition + HeadOffset, Runtime.Screen);
        var rect = Node.GetBehaviour<UiRect>();
        if (rect != null)
        {
            // Placed from the top-left of the pool's full-screen rectangle, in canvas units.
            float canvasScale = rect.Canvas?.ScaleFactor ?? 1f;
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(screen.X, screen.Y) / canvasScale;
        }
        else
        {
            Node.LocalPosition = new Vector3(screen.X, screen.Y, 0f);
        }
        float s = mainCam.orthographicSize;
        Node.LocalScale = new Vector3(4f / s, 4f / s, 1f);
    }

    /// <summary>Back to the pool: the indicator's object is hidden and its running fades stop.</summary>
    public void Release()
    {
        _visible = false;
        Runtime.Tweens().CancelTarget(this);
        Runtime.Scheduler.CancelAll(this);
        Node.SetActive(false);
    }

    /// <summary>The fill of an interface image, when the node has one.</summary>
    protected static void ShowFill(SceneNode? node, float fill)
    {
        var image = node?.GetBehaviour<UiImage>();
        if (image != null) image.FillAmount = fill;
    }

    protected static void ShowText(SceneNode? node, string text)
    {
        var label = node?.GetBehaviour<UiLabel>();
        if (label != null) label.Text = text;
    }

    protected static void ShowAlpha(SceneNode? node, float alpha)
    {
        var group = node?.GetBehaviour<UiGroup>();
        if (group != null) group.Alpha = alpha;
    }

    protected static void ShowValue(SceneNode? node, float value) => node?.GetBehaviour<UiSlider>()?.SetValueWithoutNotify(value);

    /// <summary>Fades a value in over <paramref name="fadeIn"/>, holds it, fades it out, then runs <paramref name="done"/>.</summary>
    protected void Flash(float from, Action<float> set, float fadeIn, float hold, float fadeOut, Action done)
    {
        var tweens = Runtime.Tweens();
        tweens.CancelTarget(this);
        tweens.Value(from, 1f, fadeIn, set, this).SetEase(Ease.Linear).OnComplete(() =>
            tweens.Value(1f, 0f, fadeOut, set, this).SetEase(Ease.Linear).SetDelay(hold).OnComplete(done));
    }

    protected static void SetShown(SceneNode? node, bool shown)
    {
        if (node != null && node.ActiveSelf != shown) node.SetActive(shown);
    }
}
