using Molarville.Engine.Core;

namespace Molarville.Engine.UI;

/// <summary>
/// A rich-text label. The text is parsed into runs (<see cref="RichText.Parse"/>) when it changes; the
/// renderer lays the runs out in the rectangle with the font size, alignment and wrapping given here.
/// Runs without a colour of their own take <see cref="Color"/>.
/// </summary>
public sealed class UiLabel : Behaviour
{
    [DataField] private string text = "";
    [DataField] private float fontSize = 24f;
    [DataField] private Color4 color = Color4.White;
    [DataField] private UiTextAlignment alignment = UiTextAlignment.Center;
    [DataField] private bool wrap = true;
    [DataField] private bool bold;
    [DataField] private bool raycastTarget;
    [DataField] private Color4 outlineColor = Color4.Clear;

    private IReadOnlyList<RichTextRun>? _runs;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            _runs = null;
        }
    }

    /// <summary>Font size in reference units.</summary>
    public float FontSize { get => fontSize; set => fontSize = value; }

    public Color4 Color { get => color; set => color = value; }
    public float Alpha { get => color.A; set => color = color with { A = value }; }
    public UiTextAlignment Alignment { get => alignment; set => alignment = value; }

    /// <summary>Break lines at word boundaries to fit the rectangle's width.</summary>
    public bool Wrap { get => wrap; set => wrap = value; }

    public bool Bold { get => bold; set => bold = value; }

    /// <summary>A thin ring drawn around the letters, for text over a busy or changing background; clear draws none.</summary>
    public Color4 OutlineColor { get => outlineColor; set => outlineColor = value; }

    /// <summary>Labels let taps through unless this is set.</summary>
    public bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }

    /// <summary>The parsed text.</summary>
    public IReadOnlyList<RichTextRun> Runs => _runs ??= RichText.Parse(text);

    /// <summary>The text without tags, line breaks as '\n', sprites left out.</summary>
    public string PlainText => RichText.ToPlainText(Runs);

    public UiRect Rect { get; private set; } = null!;

    /// <summary>
    /// Colour of a run as drawn: its own colour or the label's; the label's alpha and the opacity groups
    /// above fade coloured runs too.
    /// </summary>
    public Color4 DrawColorOf(in RichTextRun run)
    {
        var c = run.Color ?? color;
        var a = (run.Color?.A ?? 1f) * color.A * (Rect?.EffectiveAlpha ?? 1f);
        return c with { A = a };
    }

    public override void OnCreated() => Rect = UiRect.Ensure(Node);
}
