using Molarville.Engine.Core;

namespace Molarville.Engine.UI;

/// <summary>An on/off control: a click flips <see cref="IsOn"/>; the graphic node is shown while on.</summary>
public sealed class UiToggle : UiSelectable
{
    [DataField] private bool isOn;
    [DataField] private SceneNode? graphic;

    /// <summary>Raised with the new value whenever <see cref="IsOn"/> changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>The node shown while the toggle is on and hidden while it is off.</summary>
    public SceneNode? Graphic { get => graphic; set { graphic = value; ShowGraphic(); } }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowGraphic();
    }

    public override void OnCreated()
    {
        base.OnCreated();
        ShowGraphic();
    }

    protected override void Clicked() => IsOn = !IsOn;

    private void ShowGraphic() => graphic?.SetActive(isOn);
}
