namespace Molarville.Engine.UI;

/// <summary>Receives the mouse wheel while the pointer is over the node or its descendants.</summary>
public interface IUiWheelHandler
{
    void OnWheel(UiPointerEvent e);
}
