using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.State;
using Molarville.Game.Tutorial;
using Molarville.Game.UI;
using static Molarville.Game.Panels.PanelKit;

namespace Molarville.Game.Panels;

/// <summary>
/// The tutorial on the interface: its text panel (placed at the top, the centre or the bottom), the pulsing
/// pointer over what to tap, and the full-screen catcher of a tap anywhere. It keeps the pointer on its
/// target every frame, wherever the camera has gone and whatever the window's size.
/// </summary>
public sealed class TutorialOverlay : Behaviour, ITutorialOverlay
{
    public const float PanelWidth = 720f;
    public const float PanelHeight = 100f;
    /// <summary>
    /// The top place sits on the left under the counters of money, gems, builders and energy and the income
    /// line, which end above it, and stops short of the middle, where an office's panel opens on the right.
    /// </summary>
    public const float TopPlaceTop = 180f;
    public const float TopPlaceWidth = 600f;
    public const float TapGuideBottom = 200f;
    public const float PointerSize = 44f;

    [Transient] public SceneNode? panel, label, pointer, catcher, top, centre, bottom, tapGuide;
    [Transient] public UiGroup? mainButtons;
    private TutorialManager? _manager;

    /// <summary>The order the tutorial is drawn at: above presented panels, below the sponsor break.</summary>
    public const int DrawOrder = PopUpMotion.PresentedOrder + 10;

    /// <summary>Builds the overlay on <paramref name="canvas"/>, over the other panels.</summary>
    public static TutorialOverlay Build(SceneNode canvas, UiGroup? mainButtons)
    {
        var root = new SceneNode("Tutorial");
        UiRect.Ensure(root).Stretch();
        // Panels presented during a screen are drawn above the clinic's interface on every canvas, their
        // backdrops too: the tutorial's text, pointer and catcher of a tap anywhere are drawn above them.
        root.AddBehaviour<UiLayer>().SortOrder = DrawOrder;
        var overlay = root.AddBehaviour<TutorialOverlay>();
        overlay.mainButtons = mainButtons;
        var catcher = Stretched(root, "TouchCatcher");
        Paint(catcher, Color4.Clear);
        catcher.AddBehaviour<TutorialCanvasPointerDown>();
        catcher.SetActive(false);
        overlay.catcher = catcher;

        var size = new Vector2(PanelWidth, PanelHeight);
        overlay.top = Placed(root, "PositionUp", Pin.TopLeft(PanelMetrics.ScreenEdge, TopPlaceTop), new Vector2(TopPlaceWidth, PanelHeight));
        overlay.centre = Placed(root, "PositionCenter", Pin.Center, size);
        // Low enough to leave a centred panel's bottom edge in view.
        overlay.bottom = Placed(root, "PositionDown", Pin.BottomCenter(6f), size);
        // The places are only read, for the panel to copy: nothing of them is drawn or takes up room.
        foreach (var place in new[] { overlay.top, overlay.centre, overlay.bottom }) place.SetActive(false);
        // Where the pointer shows a screen that waits for a tap anywhere: under the centred text, not on it.
        overlay.tapGuide = Placed(root, "TapGuide", Pin.BottomCenter(TapGuideBottom), Square(PointerSize));

        var box = Box(root, "TutorialPanel", Sheet, Pin.TopLeft(PanelMetrics.ScreenEdge, TopPlaceTop), size, 18f);
        box.RaycastTarget = false;
        overlay.panel = box.Node;
        var text = Text(box.Node, "TutorialText", "", 21f, Pin.Center, size);
        // The text fills whichever place the panel takes.
        text.Node.GetBehaviour<UiRect>()!.Stretch(14f);
        text.Wrap = true;
        overlay.label = text.Node;
        box.Node.SetActive(false);

        var pointer = Box(root, "Pointer", Accent, new Pin(TopLeft, Vector2.Zero), Square(PointerSize), PointerSize / 2f);
        pointer.RaycastTarget = false;
        var dot = Box(pointer.Node, "Dot", OnAccent, Pin.Center, Square(PointerSize / 2.5f), PointerSize / 5f);
        dot.RaycastTarget = false;
        pointer.Node.SetActive(false);
        overlay.pointer = pointer.Node;
        return Attach(canvas, overlay);
    }

    public override void OnCreated() => SingleInstance<ITutorialOverlay>.Register(this);

    public override void OnDestroyed() => SingleInstance<ITutorialOverlay>.Forget(this);

    public void Fill(TutorialManager manager)
    {
        _manager = manager;
        manager.tutorialPanel ??= panel;
        manager.tutorialTextGO ??= label;
        manager.pointer ??= pointer;
        manager.canvasPointerDown ??= catcher;
        manager.guideImage ??= tapGuide;
        manager.positionUp ??= top?.GetBehaviour<UiRect>();
        manager.positionCenter ??= centre?.GetBehaviour<UiRect>();
        manager.positionDown ??= bottom?.GetBehaviour<UiRect>();
        manager.buttons ??= mainButtons;
    }

    public void CloseOpenPanels()
    {
        foreach (var panel in Runtime.Scenes.FindBehaviours<PopUpContoller>())
        {
            if (panel.presentationStyle == PopUpContoller.PopUpPresentationStyle.Loading) continue;
            if (panel.popRect is { } rect && rect.Node.ActiveInHierarchy) panel.OnClosePopUp();
        }
    }

    public override void OnUpdate()
    {
        if (_manager == null || pointer == null || !pointer.ActiveSelf) return;
        var at = _manager.PointerScreenPosition;
        var rect = pointer.GetBehaviour<UiRect>();
        var canvas = Node.GetBehaviour<UiRect>();
        if (at is not { } screen || rect == null || canvas == null || canvas.ScreenRect.Width <= 0f) return;
        // Screen pixels to the canvas's own units: the canvas may be scaled to the window.
        float scale = canvas.CanvasRect.Width / canvas.ScreenRect.Width;
        var local = (screen - new Vector2(canvas.ScreenRect.X, canvas.ScreenRect.Y)) * scale;
        rect.AnchoredPosition = local - new Vector2(PointerSize / 2f, PointerSize);
    }

    /// <summary>Whether the tutorial shows its panel just now.</summary>
    public bool Showing => panel is { ActiveSelf: true };
}
