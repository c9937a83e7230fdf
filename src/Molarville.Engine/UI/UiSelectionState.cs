/*
 * Selects a UiSelectable's tint: Disabled wins, then Pressed while hovered, then Hovered.
 */
namespace Molarville.Engine.UI;

public enum UiSelectionState
{
    Normal = 0,
    Hovered = 1,
    Pressed = 2,
    Disabled = 3,
}
