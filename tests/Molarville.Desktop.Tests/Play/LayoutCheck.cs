using System.Numerics;
using Molarville.Desktop.Interface;
using Molarville.Desktop.Text;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Desktop.Tests.Play;

/// <summary>
/// What a player would call a broken screen, found in the real layout: a visible element off the screen or
/// outside its panel, two things to click drawn over each other, a text that runs out of its box at the
/// size it is drawn (measured with the glyphs of the font files the window draws with). Each problem
/// names the panel, the element and by how many pixels it is off.
/// </summary>
public sealed class LayoutCheck
{
    /// <summary>Half a pixel of rounding, and the soft edge a rounded panel may have.</summary>
    private const float Slack = 1.5f;

    private readonly GlyphMetrics _regular;
    private readonly GlyphMetrics _bold;

    private LayoutCheck(GlyphMetrics regular, GlyphMetrics bold)
    {
        _regular = regular;
        _bold = bold;
    }

    /// <summary>The check with the window's fonts, or null when this machine has no TrueType font to read.</summary>
    public static LayoutCheck? WithWindowFonts()
    {
        var (regular, bold) = FontSet.LoadMetrics();
        return regular == null ? null : new LayoutCheck(regular, bold ?? regular);
    }

    /// <summary>
    /// The problems of what is drawn now under <paramref name="frame"/> (a panel's visible frame; the whole
    /// screen when null), named as parts of <paramref name="panel"/>.
    /// </summary>
    public List<string> Problems(PlayedGame game, string panel, UiRect? frame)
    {
        var problems = new List<string>();
        var shown = game.Shown;
        var screen = new UiBounds(0, 0, PlayedGame.Width, PlayedGame.Height);
        var inside = frame == null ? shown : shown.Where(e => ShownElement.Within(e.Node, frame.Node)).ToList();
        var frameBounds = frame?.ScreenRect;

        foreach (var e in inside)
        {
            if (!IsVisible(e)) continue;
            var b = e.Bounds;
            var off = Outside(b, screen);
            if (off > Slack) problems.Add($"{panel}: {e} is {off:0} px off the screen at {b}.");
            else if (frameBounds is { } f && e.Node != frame!.Node && !IsFullScreen(b))
            {
                var out_ = Outside(b, f);
                if (out_ > Slack) problems.Add($"{panel}: {e} sticks {out_:0} px out of the panel {f} at {b}.");
            }
            if (e.Rect.Label is { Enabled: true } label && label.Text.Length > 0)
            {
                var (w, h) = Overflow(e, label);
                if (w > Slack || h > Slack)
                    problems.Add($"{panel}: the text of {e} runs {Math.Max(w, h):0} px out of its {b.Width:0}×{b.Height:0} box ({(w > h ? "too wide" : "too tall")}).");
            }
        }

        var clickable = inside.Where(e => e.IsInteractable && !IsFullScreen(e.Bounds) && Reachable(game, e)).ToList();
        for (int i = 0; i < clickable.Count; i++)
            for (int j = i + 1; j < clickable.Count; j++)
            {
                var a = clickable[i];
                var c = clickable[j];
                if (ShownElement.Within(a.Node, c.Node) || ShownElement.Within(c.Node, a.Node)) continue;
                var common = a.Bounds.Intersect(c.Bounds);
                if (common.Width > Slack && common.Height > Slack)
                    problems.Add($"{panel}: {a} and {c} overlap by {common.Width:0}×{common.Height:0} px.");
            }
        return problems;
    }

    /// <summary>How far the laid-out text goes past its box to the right and at the bottom, in pixels.</summary>
    public (float Width, float Height) Overflow(ShownElement e, UiLabel label)
    {
        var box = e.Rect.ScreenRect;
        var size = label.FontSize * e.Rect.ScreenScale.Y;
        if (size < 2f) return (0f, 0f);
        var metrics = label.Bold ? _bold : _regular;
        var placed = RichTextLayout.Layout(label.Runs, box.Size, size, label.Wrap, label.Alignment, s => metrics.Measure(s, size));
        if (placed.Count == 0) return (0f, 0f);
        float left = placed.Min(r => r.Position.X), right = placed.Max(r => r.Position.X + r.Size.X);
        // Letters fill the font size; the line gap above and below them is air, not ink.
        float top = placed.Min(r => r.Position.Y), bottom = placed.Max(r => r.Position.Y + Math.Min(r.Size.Y, size));
        var wide = Math.Max(-left, right - box.Width);
        var tall = Math.Max(-top, bottom - box.Height);
        return (Math.Max(0f, wide), Math.Max(0f, tall));
    }

    private static bool IsVisible(ShownElement e) =>
        (e.Rect.Image is { Enabled: true } image && image.Color.A * e.Rect.EffectiveAlpha > 0.02f) ||
        (e.Rect.Label is { Enabled: true } label && label.Text.Length > 0 && label.Color.A * e.Rect.EffectiveAlpha > 0.02f);

    /// <summary>Backdrops and tap-outside-to-close buttons cover the screen on purpose.</summary>
    private static bool IsFullScreen(UiBounds b) => b.Width >= PlayedGame.Width - 1 && b.Height >= PlayedGame.Height - 1;

    /// <summary>Whether a press somewhere on the element reaches it (it is not wholly behind something else).</summary>
    private static bool Reachable(PlayedGame game, ShownElement e)
    {
        var b = e.Bounds;
        Span<Vector2> points = [b.Center, b.Min + b.Size * 0.2f, b.Min + b.Size * 0.8f, new(b.X + b.Width * 0.8f, b.Y + b.Height * 0.2f), new(b.X + b.Width * 0.2f, b.Y + b.Height * 0.8f)];
        foreach (var p in points)
            if (game.Ui.HitTest(p) is { } hit && (ShownElement.Within(hit, e.Node) || ShownElement.Within(e.Node, hit) && hit.GetBehaviour<UiSelectable>() == null)) return true;
        return false;
    }

    /// <summary>The largest distance by which <paramref name="b"/> leaves <paramref name="outer"/>.</summary>
    private static float Outside(UiBounds b, UiBounds outer) =>
        Math.Max(Math.Max(outer.X - b.X, b.Max.X - outer.Max.X), Math.Max(outer.Y - b.Y, b.Max.Y - outer.Max.Y));
}
