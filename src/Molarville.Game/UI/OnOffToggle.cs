using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;

namespace Molarville.Game.UI;

/// <summary>
/// An animated on/off switch: setting <see cref="IsOn"/> slides the knob (the first child) to +25 or −25 and
/// fades the switch's image to full or a quarter opacity over 0.25 s, even when the value is unchanged.
/// </summary>
public sealed class OnOffToggle : Behaviour
{
    public const float KnobTravel = 25f;
    public const float Seconds = 0.25f;
    public const float OffOpacity = 0.25f;

    [DataField] private bool _isOn;
    [Transient] public SceneNode? toggleSlider;
    [Transient] public UiImage? image;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            Animate();
        }
    }

    public override void OnStart() => TakeParts();

    private void TakeParts()
    {
        toggleSlider ??= Node.ChildCount > 0 ? Node.Children[0] : null;
        image ??= GetBehaviour<UiImage>();
    }

    private void Animate()
    {
        // The panel may set its switches before they have started.
        TakeParts();
        var tweens = Runtime.Tweens();
        if (toggleSlider?.GetBehaviour<UiRect>() is { } knob)
        {
            tweens.To(() => knob.AnchoredX, _isOn ? KnobTravel : -KnobTravel, Seconds, x => knob.AnchoredX = x, knob)
                .SetEase(Ease.InOutCubic);
        }
        if (image != null)
        {
            var target = image;
            tweens.To(_isOn ? OffOpacity : 1f, _isOn ? 1f : OffOpacity, Seconds, a => target.Alpha = a, target);
        }
    }
}
