namespace Molarville.Engine.UI;

/// <summary>Receives the press and release of a pointer that went down on the node or its descendants.</summary>
public interface IUiPressHandler
{
    void OnPointerPressed(UiPointerEvent e);

    /// <summary>The pointer went up, wherever it is now, or the press was taken over by a drag.</summary>
    void OnPointerReleased(UiPointerEvent e);
}
