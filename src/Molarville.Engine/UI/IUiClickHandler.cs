namespace Molarville.Engine.UI;

/// <summary>Receives a click: pressed and released over the same handler, without dragging in between.</summary>
public interface IUiClickHandler
{
    void OnPointerClicked(UiPointerEvent e);
}
