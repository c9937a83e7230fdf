using System.Numerics;
using Molarville.Engine.UI;

namespace Molarville.Desktop.Interface;

/// <summary>
/// Lays rich text out in a box: words wrap at the box's width (when asked), sprites sit inline as squares
/// a little larger than the letters, lines stack at a fixed height and the whole block is aligned as
/// the label says. Measuring is given from outside, so the layout can be checked without a font.
/// </summary>
internal static class RichTextLayout
{
    public const float LineHeightFactor = 1.22f;
    public const float SpriteFactor = 1.15f;

    public static List<PlacedRun> Layout(IReadOnlyList<RichTextRun> runs, Vector2 box, float fontSize, bool wrap,
        UiTextAlignment alignment, Func<string, float> measure)
    {
        var lines = new List<List<PlacedRun>>();
        var widths = new List<float>();
        var line = new List<PlacedRun>();
        float x = 0f;
        var lineHeight = fontSize * LineHeightFactor;
        var spriteSize = fontSize * SpriteFactor;
        var spaceWidth = measure(" ");

        void NewLine()
        {
            lines.Add(line);
            widths.Add(x);
            line = new List<PlacedRun>();
            x = 0f;
        }

        // Line breaks at the very end close the last line; they do not open an empty one below it.
        int count = runs.Count;
        while (count > 0 && runs[count - 1].Kind == RichTextRunKind.LineBreak) count--;
        for (int r = 0; r < count; r++)
        {
            var run = runs[r];
            switch (run.Kind)
            {
                case RichTextRunKind.LineBreak:
                    NewLine();
                    break;
                case RichTextRunKind.Sprite:
                    if (wrap && x > 0f && x + spriteSize > box.X) NewLine();
                    line.Add(new PlacedRun(RichTextRunKind.Sprite, run.Text, new Vector2(x, 0f), new Vector2(spriteSize), run.Color));
                    x += spriteSize + spaceWidth * 0.25f;
                    break;
                default:
                    foreach (var (piece, isSpace) in Pieces(run.Text))
                    {
                        var w = isSpace ? spaceWidth * piece.Length : measure(piece);
                        if (!isSpace && wrap && x > 0f && x + w > box.X + 0.5f) NewLine();
                        if (isSpace && x == 0f && line.Count == 0 && lines.Count > 0) continue; // no spaces at the start of a wrapped line
                        if (!isSpace) line.Add(new PlacedRun(RichTextRunKind.Text, piece, new Vector2(x, 0f), new Vector2(w, fontSize), run.Color));
                        x += w;
                    }
                    break;
            }
        }
        NewLine();

        var blockHeight = lines.Count * lineHeight;
        var (hx, vy) = Factors(alignment);
        var top = (box.Y - blockHeight) * vy;
        var placed = new List<PlacedRun>();
        for (int i = 0; i < lines.Count; i++)
        {
            var offsetX = (box.X - widths[i]) * hx;
            var y = top + i * lineHeight;
            foreach (var r in lines[i])
            {
                var dy = r.Kind == RichTextRunKind.Sprite ? (lineHeight - r.Size.Y) / 2f : (lineHeight - fontSize) / 2f;
                placed.Add(r with { Position = new Vector2(r.Position.X + offsetX, y + dy) });
            }
        }
        return placed;
    }

    /// <summary>Horizontal and vertical share of the free space left before the text: 0 start, 0.5 centre, 1 end.</summary>
    public static (float H, float V) Factors(UiTextAlignment a) => a switch
    {
        UiTextAlignment.TopLeft => (0f, 0f), UiTextAlignment.Top => (0.5f, 0f), UiTextAlignment.TopRight => (1f, 0f),
        UiTextAlignment.Left => (0f, 0.5f), UiTextAlignment.Center => (0.5f, 0.5f), UiTextAlignment.Right => (1f, 0.5f),
        UiTextAlignment.BottomLeft => (0f, 1f), UiTextAlignment.Bottom => (0.5f, 1f), _ => (1f, 1f),
    };

    // Words and the runs of spaces between them.
    private static IEnumerable<(string Piece, bool IsSpace)> Pieces(string text)
    {
        int i = 0;
        while (i < text.Length)
        {
            var space = text[i] == ' ';
            int j = i;
            while (j < text.Length && (text[j] == ' ') == space) j++;
            yield return (text[i..j], space);
            i = j;
        }
    }
}
