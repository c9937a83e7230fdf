using Molarville.Engine.Core;

namespace Molarville.Engine.UI;

/// <summary>
/// A button: a click (press and release over it, no drag) runs the call its data names
/// (<see cref="Call"/>, bound when the button is created) and then raises <see cref="OnClick"/>, while
/// it is interactable. Code that builds buttons at run time listens to <see cref="OnClick"/> instead.
/// Every interactable button is meant to do something (see <see cref="UnboundButtons"/>): a picture that
/// only looks like a button is a <see cref="UiImage"/> without one.
/// </summary>
public sealed class UiButton : UiSelectable
{
    [DataField] private ButtonCall? onClick;

    private Func<bool>? _bound;

    /// <summary>Raised on every click, and by <see cref="Click"/>.</summary>
    public event Action? OnClick;

    /// <summary>The call the data names for a click, or null; set on a live button, it is bound at once.</summary>
    public ButtonCall? Call
    {
        get => onClick;
        set
        {
            onClick = value;
            if (IsCreated) Bind();
        }
    }

    /// <summary>The data's call was found when the button was created (or its call last set).</summary>
    public bool IsBound => _bound != null;

    /// <summary>A click does something: the data binds it or code listens to it.</summary>
    public bool HasListeners => _bound != null || OnClick != null;

    public override void OnCreated()
    {
        base.OnCreated();
        Bind();
    }

    /// <summary>Raises the click event exactly as a tap would, if the button is interactable.</summary>
    public void Click()
    {
        if (IsInteractable) Clicked();
    }

    /// <summary>Drops every listener added in code; the call the data names stays.</summary>
    public void RemoveAllListeners() => OnClick = null;

    protected override void Clicked()
    {
        if (_bound != null && !_bound())
            Runtime.Log.Error($"Button '{Node.Path}': the behaviour it calls on '{onClick!.target!.Path}' is destroyed");
        OnClick?.Invoke();
    }

    // Bound once, when the button comes to life: a copy of a template binds to its own copy's target.
    private void Bind()
    {
        _bound = null;
        if (onClick == null) return;
        if (onClick.TryBind(out var invoke, out var error)) _bound = invoke;
        else Runtime.Log.Error($"Button '{Node.Path}': {error}");
    }
}
