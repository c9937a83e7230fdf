namespace Molarville.Engine.UI;

/// <summary>A button: a click (press and release over it, no drag) raises <see cref="OnClick"/> while it is interactable.</summary>
public sealed class UiButton : UiSelectable
{
    /// <summary>Raised on every click, and by <see cref="Click"/>.</summary>
    public event Action? OnClick;

    /// <summary>Raises the click event exactly as a tap would, if the button is interactable.</summary>
    public void Click()
    {
        if (IsInteractable) OnClick?.Invoke();
    }

    /// <summary>Drops every listener of the click event.</summary>
    public void RemoveAllListeners() => OnClick = null;

    protected override void Clicked() => OnClick?.Invoke();
}
