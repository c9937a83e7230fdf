namespace Molarville.Engine.UI;

/// <summary>Told when the pointer comes over the node (or its descendants) and leaves it, pressed or not.</summary>
public interface IUiHoverHandler
{
    void OnPointerEntered(UiPointerEvent e);
    void OnPointerExited(UiPointerEvent e);
}
