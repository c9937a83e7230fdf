using Molarville.Engine.Core;

namespace Molarville.Engine.UI;

/// <summary>
/// Pointer events of a node as plain callbacks, for game code that binds to them (touch catchers,
/// hold-to-repeat buttons) without a control of its own.
/// </summary>
public sealed class UiPointerEvents : Behaviour, IUiPressHandler, IUiClickHandler, IUiHoverHandler
{
    public event Action<UiPointerEvent>? Pressed;
    public event Action<UiPointerEvent>? Released;
    public event Action<UiPointerEvent>? Clicked;
    public event Action<UiPointerEvent>? Entered;
    public event Action<UiPointerEvent>? Exited;

    public void OnPointerPressed(UiPointerEvent e) => Pressed?.Invoke(e);
    public void OnPointerReleased(UiPointerEvent e) => Released?.Invoke(e);
    public void OnPointerClicked(UiPointerEvent e) => Clicked?.Invoke(e);
    public void OnPointerEntered(UiPointerEvent e) => Entered?.Invoke(e);
    public void OnPointerExited(UiPointerEvent e) => Exited?.Invoke(e);
}
