using Molarville.Engine.Core;

namespace Molarville.Engine.UI;

/// <summary>
/// A coloured rectangle, optionally showing a named sprite, with rounded corners and a partial fill
/// (progress bars, rings, star ratings). The renderer draws it with <see cref="DrawColor"/>.
/// </summary>
public sealed class UiImage : Behaviour
{
    [DataField] private Color4 color = Color4.White;
    [DataField] private string sprite = "";
    [DataField] private float fillAmount = 1f;
    [DataField] private UiFillMethod fillMethod;
    [DataField] private UiFillOrigin fillOrigin;
    [DataField] private bool fillClockwise = true;
    [DataField] private float cornerRadius;
    [DataField] private bool raycastTarget = true;
    [DataField] private bool preserveAspect;

    /// <summary>The image's own colour. Buttons do not change it; they set <see cref="Tint"/>.</summary>
    public Color4 Color { get => color; set => color = value; }

    /// <summary>Opacity of <see cref="Color"/> alone, for fades.</summary>
    public float Alpha { get => color.A; set => color = color with { A = value }; }

    /// <summary>Sprite name; empty for a plain colour.</summary>
    public string Sprite { get => sprite; set => sprite = value ?? ""; }

    /// <summary>Visible part from 0 to 1 when <see cref="FillMethod"/> is not <see cref="UiFillMethod.None"/>.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }

    public UiFillMethod FillMethod { get => fillMethod; set => fillMethod = value; }
    public UiFillOrigin FillOrigin { get => fillOrigin; set => fillOrigin = value; }
    public bool FillClockwise { get => fillClockwise; set => fillClockwise = value; }

    /// <summary>Corner radius in reference units; 0 for square corners.</summary>
    public float CornerRadius { get => cornerRadius; set => cornerRadius = MathF.Max(0f, value); }

    /// <summary>Whether the image takes pointer hits (and so hides what lies under it from taps).</summary>
    public bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }

    /// <summary>Keep the sprite's own proportions inside the rectangle.</summary>
    public bool PreserveAspect { get => preserveAspect; set => preserveAspect = value; }

    /// <summary>Colour a button's state lays over the image (white when none).</summary>
    public Color4 Tint { get; set; } = Color4.White;

    public UiRect Rect { get; private set; } = null!;

    /// <summary>What the renderer draws: colour × tint, alpha × the opacity groups above.</summary>
    public Color4 DrawColor
    {
        get
        {
            var c = color * Tint;
            return c with { A = c.A * (Rect?.EffectiveAlpha ?? 1f) };
        }
    }

    /// <summary>
    /// The visible part of a linear fill, as fractions of the rectangle from its top-left corner
    /// (x, y, width, height in 0..1). The whole rectangle for no fill or a radial fill.
    /// </summary>
    public UiBounds LinearFillPart()
    {
        var f = fillAmount;
        return fillMethod switch
        {
            UiFillMethod.Horizontal => fillOrigin == UiFillOrigin.Right ? new UiBounds(1f - f, 0f, f, 1f) : new UiBounds(0f, 0f, f, 1f),
            UiFillMethod.Vertical => fillOrigin == UiFillOrigin.Top ? new UiBounds(0f, 0f, 1f, f) : new UiBounds(0f, 1f - f, 1f, f),
            _ => new UiBounds(0f, 0f, 1f, 1f),
        };
    }

    public override void OnCreated() => Rect = UiRect.Ensure(Node);
}
