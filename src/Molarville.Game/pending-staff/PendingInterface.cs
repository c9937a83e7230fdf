// Temporary: the panel base, sounds, camera and small interface helpers, standing in until the interface
// framework lands; deleted at that merge.
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;

namespace Molarville.Game;

/// <summary>
/// Base for panels that slide or scale into view over a background. InitialePopUpViews has to run
/// before the present and hide methods, which need the popRect and background it finds.
/// </summary>
public abstract class PopUpContoller : Behaviour
{
    public enum PopUpPresentationStyle { Default = 0, Alert = 1, Loading = 2 }

    public PopUpPresentationStyle presentationStyle;
    public UiRect? popRect;
    public UiRect? background;

    public abstract void OnShowPopUp();
    public abstract void OnClosePopUp();

    /// <summary>
    /// Call it once per panel: each call subscribes OnClosePopUp to the close button again. The
    /// PopUp node may lie at any depth, but BackgroundTouchPanel must be a direct child. A missing
    /// part is logged and then thrown, so a badly built panel stops here.
    /// </summary>
    protected void InitialePopUpViews()
    {
        var pop = FindDeep(Node, "PopUp");
        if (pop == null) { Log.Error("Could not find child panle with name PopUp"); throw new NotImplementedException(); }
        popRect = UiRect.Ensure(pop);
        var back = Node.Children.FirstOrDefault(c => c.Name == "BackgroundTouchPanel");
        if (back == null) { Log.Error("Could not find child panle with name BackgroundTouchPanel"); throw new NotImplementedException(); }
        background = UiRect.Ensure(back);
        // A loading panel gets no close handler and so needs no CloseButton.
        if (presentationStyle != PopUpPresentationStyle.Loading)
        {
            var close = FindDeep(back, "CloseButton")?.GetBehaviour<UiButton>();
            if (close == null) { Log.Error("Could not find child panle with name CloseButton"); throw new NotImplementedException(); }
            close.OnClick += OnClosePopUp;
        }
        // Puts the panel where its entrance begins: a full screen height off its resting position
        // for the sliding style, zero size for the scaling ones.
        if (presentationStyle == PopUpPresentationStyle.Default) popRect.AnchoredY = ScreenHeight;
        else popRect.Scale = Vector2.Zero;
        SetBackAlpha(0);
        popRect.Node.SetActive(false);
        background.Node.SetActive(false);
    }

    /// <summary>
    /// Default slides; Alert and Loading both scale.
    /// </summary>
    protected void PresentPopUp(Ease type, bool isBackVisible)
    {
        if (presentationStyle == PopUpPresentationStyle.Default) PresentDefault(type, isBackVisible);
        else PresentAlert(type, isBackVisible);
    }

    protected void HidePopUp(Ease type)
    {
        if (presentationStyle == PopUpPresentationStyle.Default) HideDefault(type);
        else HideAlert(type);
    }

    /// <summary>
    /// Slides to 0 from wherever the panel stands, so one shown again halfway through hiding turns
    /// back from that point.
    /// </summary>
    public void PresentDefault(Ease type, bool isBackVisible)
    {
        Begin(isBackVisible);
        var rect = popRect!;
        Runtime.Tweens().To(() => rect.AnchoredY, 0f, 0.4f, v => rect.AnchoredY = v, rect).SetEase(type);
    }

    public void PresentAlert(Ease type, bool isBackVisible)
    {
        Begin(isBackVisible);
        // A panel already at full size starts again from zero so the entrance is visible; at any
        // other scale it grows from where it is.
        popRect!.Scale = popRect.Scale == Vector2.One ? Vector2.Zero : popRect.Scale;
        popRect.Node.TweenScale(1f, 0.4f).SetEase(type);
    }

    /// <summary>
    /// The node is switched off only when the slide ends, otherwise the panel would vanish before
    /// moving.
    /// </summary>
    public void HideDefault(Ease type)
    {
        var rect = popRect!;
        Runtime.Tweens().To(() => rect.AnchoredY, ScreenHeight, 0.4f, v => rect.AnchoredY = v, rect).SetEase(type)
            .OnComplete(() => rect.Node.SetActive(false));
        HideBack();
    }

    public void HideAlert(Ease type)
    {
        var rect = popRect!;
        rect.Node.TweenScale(0f, 0.2f).OnComplete(() => rect.Node.SetActive(false));
        HideBack();
    }

    /// <summary>
    /// Shared start of both entrances. Tweens still running are cancelled first, since a hide in
    /// progress would go on pulling the panel away and switch it off at its end.
    /// </summary>
    private void Begin(bool isBackVisible)
    {
        Runtime.Tweens().CancelTarget(popRect!);
        // Scaling is tweened on the node and sliding on the rect, so both are cancelled as
        // targets.
        Runtime.Tweens().CancelTarget(popRect!.Node);
        Runtime.Tweens().CancelTarget(background!);
        // Moves the panel to the end of its siblings, after the other panels under the same
        // parent.
        Node.SetAsLastSibling();
        popRect.Node.SetActive(true);
        background!.Node.SetActive(true);
        // With false the background node is still switched on; only the fade to 0.65 is skipped.
        if (isBackVisible)
        {
            var image = background.Node.GetBehaviour<UiImage>();
            if (image != null) Runtime.Tweens().To(() => image.Alpha, 0.65f, 0.4f, v => image.Alpha = v, background).SetDelay(0.1f);
        }
    }

    private void HideBack()
    {
        var back = background!;
        var image = back.Node.GetBehaviour<UiImage>();
        // With no image there is nothing to fade, so the background goes off at once.
        if (image == null) { back.Node.SetActive(false); return; }
        Runtime.Tweens().To(() => image.Alpha, 0f, 0.2f, v => image.Alpha = v, back).OnComplete(() => back.Node.SetActive(false));
    }

    private void SetBackAlpha(float a)
    {
        var image = background!.Node.GetBehaviour<UiImage>();
        if (image != null) image.Alpha = a;
    }

    /// <summary>
    /// Falls back to 1080 while the panel is not on a canvas.
    /// </summary>
    private float ScreenHeight => popRect?.Canvas?.Size.Y ?? 1080f;

    /// <summary>
    /// Breadth-first and starting with the root itself, so the match nearest the root wins when a
    /// name occurs twice. Returns null if there is none.
    /// </summary>
    private static SceneNode? FindDeep(SceneNode root, string name)
    {
        var queue = new Queue<SceneNode>();
        queue.Enqueue(root);
        while (queue.Count > 0)
        {
            var n = queue.Dequeue();
            if (n.Name == name) return n;
            foreach (var c in n.Children) queue.Enqueue(c);
        }
        return null;
    }
}

public sealed class SoundElement
{
    public enum SoundType { ButtonPress = 0, ActionButtonPress = 1, RoomTap = 2, Swish = 3, Tap = 4, Money = 5 }
}

public sealed class SoundManager : Behaviour
{
    [Transient] public List<SoundElement.SoundType> played = new();
    public static SoundManager? Instance => SingleInstance<SoundManager>.Get();
    public override void OnCreated() => SingleInstance<SoundManager>.Register(this);
    public override void OnDestroyed() => SingleInstance<SoundManager>.Forget(this);
    /// <summary>
    /// Records the request in call order instead of playing a sound.
    /// </summary>
    public void PlaySound(SoundElement.SoundType audioType) => played.Add(audioType);
}

public sealed class CameraController : Behaviour
{
    public Behaviour? mobileCamera;
    [Transient] public SceneNode? lastFocused;
    public static CameraController? Instance => SingleInstance<CameraController>.Get();
    public override void OnCreated() => SingleInstance<CameraController>.Register(this);
    public override void OnDestroyed() => SingleInstance<CameraController>.Forget(this);
    public void FocusOnItem(SceneNode objectToFocus) => lastFocused = objectToFocus;
    /// <summary>
    /// Clears the focus whichever room is passed.
    /// </summary>
    public void OnClosedRoom(SceneNode transform) => lastFocused = null;
}

public sealed class BlinkEffect : Behaviour
{
    [Transient] public int blinks;
    public void Blink() => blinks++;
}

public sealed class ClientProblemsPopUp : Behaviour
{
    [Transient] public Client? shownClient;
    public static ClientProblemsPopUp? Instance => SingleInstance<ClientProblemsPopUp>.Get();
    public override void OnCreated() => SingleInstance<ClientProblemsPopUp>.Register(this);
    public override void OnDestroyed() => SingleInstance<ClientProblemsPopUp>.Forget(this);
    public void OnShowClient(Client client, ClickableSector sector) => shownClient = client;
}
