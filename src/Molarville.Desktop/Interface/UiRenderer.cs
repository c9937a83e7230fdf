/*
 * Paints the UI system's draw list once per call of Draw, taking each rectangle's image first and
 * its label on top. SetClip runs before a rectangle is painted and once more after the loop, so a
 * mask's scissor does not spill into later drawing. DrawImage handles plain and linearly filled
 * images and hands radial ones to DrawRadial. DrawLabel takes its piece positions from
 * RichTextLayout and keeps them in _texts between frames, while _seen notes the labels met in this
 * frame so that Draw can prune that cache at the end.
 */
using System.Numerics;
using Molarville.Desktop.Rendering;
using Molarville.Desktop.Sprites;
using Molarville.Desktop.Text;
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Raylib_cs;

namespace Molarville.Desktop.Interface;

/// <summary>
/// Draws the interface tree over the world, in the draw list's order: rounded images (plain or with a
/// sprite, filled horizontally, vertically or radially), rich-text labels with inline sprites and colours,
/// clipped by their masks; buttons light up under the mouse.
/// </summary>
internal sealed class UiRenderer
{
    private readonly FontSet _fonts;
    private readonly SpriteAtlas _sprites;
    /// <summary>
    /// Laid-out text per label. An entry is replaced when its key no longer matches and dropped by
    /// the pruning at the end of Draw.
    /// </summary>
    private readonly Dictionary<UiLabel, CachedText> _texts = new();
    private readonly HashSet<UiLabel> _seen = new();
    /// <summary>
    /// The clip now set in Raylib, null when none is. Only SetClip may change it, or the comparison
    /// there would skip a needed switch.
    /// </summary>
    private UiBounds? _scissor;

    public UiRenderer(FontSet fonts, SpriteAtlas sprites)
    {
        _fonts = fonts;
        _sprites = sprites;
    }

    /// <summary>True when the mouse is over a control that reacts (the host shows a pointing hand).</summary>
    public bool OverControl { get; private set; }

    /// <summary>
    /// Counts the rectangles that passed the visibility test in the last Draw, including those
    /// whose image and label turned out to paint nothing.
    /// </summary>
    public int DrawnRects { get; private set; }

    public void Draw(Runtime runtime)
    {
        OverControl = false;
        DrawnRects = 0;
        if (!runtime.TryGetSystem<UiSystem>(out var ui)) return;
        // Must be emptied before the loop: pruning keeps the cached labels found here and starts
        // only above twice their number plus 16. With 10 labels seen, the cache is left alone up
        // to 36 entries.
        _seen.Clear();
        var list = ui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            var rect = list[i];
            if (rect.IsDestroyed || rect.Node.IsDestroyed || rect.EffectiveAlpha <= 0.002f) continue;
            SetClip(rect.HasClip ? rect.ClipRect : null);
            if (rect.Image is { } image && image.Enabled) DrawImage(rect, image);
            if (rect.Label is { } label && label.Enabled) DrawLabel(rect, label);
            DrawnRects++;
        }
        SetClip(null);
        if (ui.HoveredNode?.GetBehaviour<UiSelectable>() is { IsInteractable: true }) OverControl = true;
        // Labels that left the interface drop their cached layout.
        if (_texts.Count > _seen.Count * 2 + 16)
            foreach (var gone in _texts.Keys.Where(k => !_seen.Contains(k)).ToList()) _texts.Remove(gone);
    }

    /// <summary>
    /// Neighbours in the list that share a clip cost nothing here. A change ends the old scissor
    /// before starting the new one, since Raylib's scissor modes do not nest.
    /// </summary>
    private void SetClip(UiBounds? clip)
    {
        if (clip == _scissor) return;
        if (_scissor != null) Raylib.EndScissorMode();
        _scissor = clip;
        if (clip is { } c)
        {
            // Rounds outwards to whole pixels so that no partly covered edge is cut: X 10.6 with
            // width 20.2 ends at 30.8, giving a scissor from 10 to 31, 21 wide. A negative size
            // becomes 0.
            var x = (int)MathF.Floor(c.X);
            var y = (int)MathF.Floor(c.Y);
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(c.X + c.Width) - x), Math.Max(0, (int)MathF.Ceiling(c.Y + c.Height) - y));
        }
    }

    // ---- images ----

    private void DrawImage(UiRect rect, UiImage image)
    {
        var color = image.DrawColor;
        if (color.A <= 0.002f) return;
        var bounds = rect.ScreenRect;
        if (bounds.Width < 0.5f || bounds.Height < 0.5f) return;
        // The corner radius follows the screen scale but stops at half the shorter side, where the
        // ends are already full half circles.
        var radius = MathF.Min(image.CornerRadius * rect.ScreenScale.Y, MathF.Min(bounds.Width, bounds.Height) / 2f);
        var hovered = rect.Node.GetBehaviour<UiSelectable>() is { IsHovered: true, IsInteractable: true };

        // A sprite name that the atlas does not hold counts as no sprite, so the image falls back
        // to a plain rounded rectangle.
        var hasSprite = image.Sprite.Length > 0 && _sprites.TryGet(image.Sprite, out _);
        // Only large, nearly opaque, unfilled panels with clearly rounded corners cast a shadow;
        // it is drawn first so that the panel covers its middle.
        if (!hasSprite && image.FillMethod == UiFillMethod.None && radius >= 8f && bounds.Width >= 120f && bounds.Height >= 60f && color.A > 0.9f)
            Shapes2d.SoftShadow(bounds, radius, color.A);

        if (image.FillMethod == UiFillMethod.Radial360)
        {
            DrawRadial(rect, image, bounds, color, hasSprite);
            return;
        }

        // The filled part in fractions of the whole rectangle: a part 0.25 wide in bounds of 200
        // pixels paints 50.
        var part = image.LinearFillPart();
        if (part.Width <= 0f || part.Height <= 0f) return;
        var dest = new Rectangle(bounds.X + part.X * bounds.Width, bounds.Y + part.Y * bounds.Height, part.Width * bounds.Width, part.Height * bounds.Height);
        if (hasSprite)
        {
            _sprites.TryGet(image.Sprite, out var src);
            // The whole sprite is fitted before the part is cut out, so a changing fill reveals
            // more of the picture without rescaling it.
            var fitted = image.PreserveAspect ? Fit(src, new Rectangle(bounds.X, bounds.Y, bounds.Width, bounds.Height)) : new Rectangle(bounds.X, bounds.Y, bounds.Width, bounds.Height);
            // The filled part of the sprite, in the same fractions as the filled part of the rectangle.
            var sub = new Rectangle(src.X + part.X * src.Width, src.Y + part.Y * src.Height, part.Width * src.Width, part.Height * src.Height);
            var to = new Rectangle(fitted.X + part.X * fitted.Width, fitted.Y + part.Y * fitted.Height, part.Width * fitted.Width, part.Height * fitted.Height);
            var rotation = rect.ScreenRotation;
            if (MathF.Abs(rotation) > 0.01f)
            {
                // DrawTexturePro turns the picture about its origin argument and places that point
                // at the target's X and Y; passing the centre and half the size makes it spin in
                // place.
                var centre = new Vector2(to.X + to.Width / 2f, to.Y + to.Height / 2f);
                Raylib.DrawTexturePro(_sprites.Texture, sub, new Rectangle(centre.X, centre.Y, to.Width, to.Height), new Vector2(to.Width / 2f, to.Height / 2f), rotation, Rl.C(color));
            }
            else Raylib.DrawTexturePro(_sprites.Texture, sub, to, Vector2.Zero, 0f, Rl.C(color));
            if (hovered) Raylib.DrawTexturePro(_sprites.Texture, sub, to, Vector2.Zero, 0f, new Color(255, 255, 255, 60));
            return;
        }
        Shapes2d.RoundedRect(dest, radius, Rl.C(color));
        if (hovered) Shapes2d.RoundedRect(dest, radius, new Color(255, 255, 255, 46));
    }

    private void DrawRadial(UiRect rect, UiImage image, UiBounds bounds, Color4 color, bool hasSprite)
    {
        var amount = image.FillAmount;
        if (amount <= 0f) return;
        var box = new Rectangle(bounds.X, bounds.Y, bounds.Width, bounds.Height);
        Rectangle src = default;
        if (hasSprite)
        {
            _sprites.TryGet(image.Sprite, out src);
            if (image.PreserveAspect) box = Fit(src, box);
        }
        // Starting direction of the pie, as an angle on screen (y down), and the way it turns.
        var start = image.FillOrigin switch
        {
            UiFillOrigin.Right => 0f,
            UiFillOrigin.Top => -MathF.PI / 2f,
            UiFillOrigin.Left => MathF.PI,
            _ => MathF.PI / 2f,
        };
        // Screen y points down, so a positive sweep turns clockwise: from the top, an amount of
        // 0.25 runs from -π/2 to 0, the upper right quarter.
        var sweep = amount * MathF.Tau * (image.FillClockwise ? 1f : -1f);
        Shapes2d.Pie(box, start, sweep, Rl.C(color), hasSprite ? _sprites.Texture : null, src);
    }

    /// <summary>
    /// Largest rectangle of the sprite's proportions that fits the box, centred. A 100 by 50 sprite
    /// in an 80 by 80 box becomes 80 by 40, 20 down; a 50 by 100 one would be 160 high, so height
    /// is held at 80 and width becomes 40. A source without height is treated as square.
    /// </summary>
    private static Rectangle Fit(Rectangle src, Rectangle box)
    {
        var aspect = src.Height <= 0f ? 1f : src.Width / src.Height;
        var w = box.Width;
        var h = w / aspect;
        if (h > box.Height) { h = box.Height; w = h * aspect; }
        return new Rectangle(box.X + (box.Width - w) / 2f, box.Y + (box.Height - h) / 2f, w, h);
    }

    // ---- labels ----

    private void DrawLabel(UiRect rect, UiLabel label)
    {
        if (label.Text.Length == 0) return;
        // Noted before the size test, so a label shrunk below 2 pixels keeps its layout, while one
        // with empty text may lose it.
        _seen.Add(label);
        var bounds = rect.ScreenRect;
        var size = label.FontSize * rect.ScreenScale.Y;
        if (size < 2f) return;
        // Holds what the layout depends on. Screen position is left out because runs are placed
        // relative to the box, so a label that only moves reuses its layout.
        var key = new TextKey(label.Text, bounds.Width, bounds.Height, size, label.Wrap, label.Alignment, label.Bold);
        if (!_texts.TryGetValue(label, out var cached) || cached.Key != key)
        {
            var bold = label.Bold;
            var placed = RichTextLayout.Layout(label.Runs, new Vector2(bounds.Width, bounds.Height), size, label.Wrap, label.Alignment,
                s => _fonts.Measure(s, size, bold).X);
            cached = new CachedText(key, placed);
            _texts[label] = cached;
        }
        var origin = new Vector2(bounds.X, bounds.Y);
        foreach (var run in cached.Runs)
        {
            // The final colour is asked of the label at each draw, not taken from the cached
            // layout.
            var drawColor = label.DrawColorOf(new RichTextRun(run.Kind, run.Text, run.Color));
            if (drawColor.A <= 0.002f) continue;
            var at = origin + run.Position;
            if (run.Kind == RichTextRunKind.Sprite)
            {
                // Inline sprites take only the alpha of the text colour; the white tint keeps
                // their own colours.
                var alpha = drawColor.A;
                _sprites.Draw(run.Text, new Rectangle(at.X, at.Y, run.Size.X, run.Size.Y), Rl.C(Color4.White, alpha));
            }
            else
            {
                // Text starts on whole pixels, and the outline shares this point so that both stay
                // aligned.
                var p = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
                if (label.OutlineColor.A > 0.002f) DrawOutline(run.Text, p, size, label, drawColor.A);
                _fonts.Draw(run.Text, p, size, Rl.C(drawColor), label.Bold);
            }
        }
    }

    // The letters drawn in the outline colour a little off in eight directions, under the text itself.
    private void DrawOutline(string text, Vector2 at, float size, UiLabel label, float alpha)
    {
        // One sixteenth of the letter size, at least a pixel: size 48 gives 3, size 10 gives 1.
        var width = MathF.Max(1f, MathF.Round(size / 16f));
        // Multiplying by the text's alpha makes the outline fade together with its letters.
        var color = Rl.C(label.OutlineColor with { A = label.OutlineColor.A * alpha });
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                if (dx != 0 || dy != 0) _fonts.Draw(text, at + new Vector2(dx, dy) * width, size, color, label.Bold);
    }

    private readonly record struct TextKey(string Text, float Width, float Height, float Size, bool Wrap, UiTextAlignment Alignment, bool Bold);

    private sealed record CachedText(TextKey Key, List<PlacedRun> Runs);
}
