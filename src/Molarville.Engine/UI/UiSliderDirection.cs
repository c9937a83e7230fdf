/*
 * Names four slider directions, with explicit numbers that reordering the members leaves
 * unchanged.
 */
namespace Molarville.Engine.UI;

public enum UiSliderDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    TopToBottom = 2,
    BottomToTop = 3,
}
