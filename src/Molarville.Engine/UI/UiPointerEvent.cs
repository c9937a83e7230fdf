using System.Numerics;

namespace Molarville.Engine.UI;

/// <summary>
/// A pointer event as the interface delivers it. Positions and deltas are in screen pixels;
/// <see cref="Wheel"/> is in wheel notches (positive away from the user, scrolling up).
/// </summary>
public readonly record struct UiPointerEvent(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition, float Wheel = 0f);

/// <summary>Receives the press and release of a pointer that went down on the node or its descendants.</summary>
public interface IUiPressHandler
{
    void OnPointerPressed(UiPointerEvent e);

    /// <summary>The pointer went up, wherever it is now, or the press was taken over by a drag.</summary>
    void OnPointerReleased(UiPointerEvent e);
}

/// <summary>Receives a click: pressed and released over the same handler, without dragging in between.</summary>
public interface IUiClickHandler
{
    void OnPointerClicked(UiPointerEvent e);
}

/// <summary>Receives drags that start on the node or its descendants, once the pointer moved past the drag threshold.</summary>
public interface IUiDragHandler
{
    void OnDragStarted(UiPointerEvent e);
    void OnDragged(UiPointerEvent e);
    void OnDragEnded(UiPointerEvent e);
}

/// <summary>Told when the pointer comes over the node (or its descendants) and leaves it, pressed or not.</summary>
public interface IUiHoverHandler
{
    void OnPointerEntered(UiPointerEvent e);
    void OnPointerExited(UiPointerEvent e);
}

/// <summary>Receives the mouse wheel while the pointer is over the node or its descendants.</summary>
public interface IUiWheelHandler
{
    void OnWheel(UiPointerEvent e);
}
