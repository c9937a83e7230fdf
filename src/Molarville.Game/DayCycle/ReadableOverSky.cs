using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.UI;

namespace Molarville.Game.DayCycle;

/// <summary>
/// Keeps a label drawn straight over the clinic (the world's title) readable as the sky changes: its own
/// dark colour under a light sky, light letters with a dark outline once the sky behind the world is dark.
/// </summary>
public sealed class ReadableOverSky : Behaviour
{
    /// <summary>Below this brightness of the sky the label changes to its night colours.</summary>
    public const float DarkSky = 0.35f;

    public Color4 nightColor = Color4.FromBytes(0xF4, 0xF8, 0xF9);
    public Color4 nightOutline = Color4.FromBytes(0x1E, 0x28, 0x36, 0xE6);

    private UiLabel? _label;
    private Color4 _dayColor;
    private Color4 _dayOutline;
    private List<DayNightTint> _skies = [];
    private DayNightTint? _sky;

    public override void OnStart()
    {
        _label = Node.GetBehaviour<UiLabel>();
        if (_label == null) return;
        _dayColor = _label.Color;
        _dayOutline = _label.OutlineColor;
        _skies = Runtime.Scenes.FindBehaviours<DayNightTint>(includeInactive: true).ToList();
        Follow();
    }

    public override void OnUpdate() => Follow();

    private void Follow()
    {
        if (_label == null) return;
        // The window draws the sky of the first tint that is switched on.
        var sky = _skies.FirstOrDefault(t => t.IsActiveAndEnabled);
        if (sky == _sky) return;
        _sky = sky;
        bool night = sky != null && Brightness(sky.skyColor) < DarkSky;
        _label.Color = night ? nightColor : _dayColor;
        _label.OutlineColor = night ? nightOutline : _dayOutline;
    }

    private static float Brightness(Color4 c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
