namespace Molarville.Engine.UI;

/// <summary>Receives drags that start on the node or its descendants, once the pointer moved past the drag threshold.</summary>
public interface IUiDragHandler
{
    void OnDragStarted(UiPointerEvent e);
    void OnDragged(UiPointerEvent e);
    void OnDragEnded(UiPointerEvent e);
}
