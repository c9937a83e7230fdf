using Molarville.Engine.Core;

namespace Molarville.Engine.UI;

/// <summary>
/// Base of the controls the player presses (buttons, toggles, sliders): an interactable flag, the pressed
/// and hovered state, and the tint that state lays over the target image (the image on the same node
/// unless set). The tint does not change the image's own colour.
/// </summary>
public abstract class UiSelectable : Behaviour, IUiPressHandler, IUiClickHandler, IUiHoverHandler
{
    [DataField] private bool interactable = true;
    [DataField] private UiImage? targetImage;
    [DataField] private bool tintEnabled = true;
    [DataField] private Color4 normalColor = Color4.White;
    [DataField] private Color4 hoveredColor = new(0.96f, 0.96f, 0.96f);
    [DataField] private Color4 pressedColor = new(0.78f, 0.78f, 0.78f);
    [DataField] private Color4 disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool Interactable { get => interactable; set { interactable = value; RefreshState(); } }

    /// <summary>The image tinted by the state; the image on the same node when not set.</summary>
    public UiImage? TargetImage { get => targetImage; set { targetImage = value; RefreshState(); } }

    public bool TintEnabled { get => tintEnabled; set => UiSystem.Change(ref tintEnabled, value, Node); }
    public Color4 NormalColor { get => normalColor; set => UiSystem.Change(ref normalColor, value, Node); }
    public Color4 HoveredColor { get => hoveredColor; set => UiSystem.Change(ref hoveredColor, value, Node); }
    public Color4 PressedColor { get => pressedColor; set => UiSystem.Change(ref pressedColor, value, Node); }
    public Color4 DisabledColor { get => disabledColor; set => UiSystem.Change(ref disabledColor, value, Node); }

    public bool IsPressed { get; private set; }
    public bool IsHovered { get; private set; }

    public UiRect Rect { get; private set; } = null!;

    /// <summary>Interactable itself and not inside a non-interactable opacity group (as of the last layout).</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled && (Rect?.InteractableInHierarchy ?? true);

    public UiSelectionState State => StateFor(IsInteractable);

    private UiSelectionState StateFor(bool isInteractable) =>
        !isInteractable ? UiSelectionState.Disabled
        : IsPressed && IsHovered ? UiSelectionState.Pressed
        : IsHovered ? UiSelectionState.Hovered
        : UiSelectionState.Normal;

    public override void OnCreated()
    {
        Rect = UiRect.Ensure(Node);
        targetImage ??= Node.GetBehaviour<UiImage>();
        RefreshState();
    }

    public override void OnDisabled()
    {
        IsPressed = false;
        IsHovered = false;
    }

    /// <summary>Lays the state's colour over the target image.</summary>
    internal void RefreshState()
    {
        // Values may be set before the control is attached to a node (while data is read).
        if (Node != null) RefreshState(activeInHierarchy: Node.ActiveInHierarchy);
    }

    /// <summary>The layout knows the node is active and saves the walk up the tree.</summary>
    internal void RefreshState(bool activeInHierarchy)
    {
        if (targetImage == null || !tintEnabled) return;
        var isInteractable = interactable && activeInHierarchy && Enabled && !IsDestroyed && (Rect?.InteractableInHierarchy ?? true);
        targetImage.Tint = StateFor(isInteractable) switch
        {
            UiSelectionState.Disabled => disabledColor,
            UiSelectionState.Pressed => pressedColor,
            UiSelectionState.Hovered => hoveredColor,
            _ => normalColor,
        };
    }

    public virtual void OnPointerPressed(UiPointerEvent e)
    {
        if (!IsInteractable) return;
        IsPressed = true;
        RefreshState();
    }

    public virtual void OnPointerReleased(UiPointerEvent e)
    {
        IsPressed = false;
        RefreshState();
    }

    public void OnPointerClicked(UiPointerEvent e)
    {
        if (IsInteractable) Clicked();
    }

    public void OnPointerEntered(UiPointerEvent e)
    {
        IsHovered = true;
        RefreshState();
    }

    public void OnPointerExited(UiPointerEvent e)
    {
        IsHovered = false;
        RefreshState();
    }

    /// <summary>A click landed on the control while it was interactable.</summary>
    protected virtual void Clicked() { }
}
