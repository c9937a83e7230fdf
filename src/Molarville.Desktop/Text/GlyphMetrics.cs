using Raylib_cs;

namespace Molarville.Desktop.Text;

/// <summary>
/// The advance of every glyph of a font file at the size fonts are loaded, read without a window, and the
/// width of a line of text measured from them the way the text is drawn: each glyph's advance, a glyph the
/// font lacks drawn (and measured) as '?'. The window measures with this, and so can a check that runs
/// without a display.
/// </summary>
internal sealed class GlyphMetrics
{
    private const int Fallback = '?';

    private readonly Dictionary<int, float> _advances;
    private readonly float _fallbackAdvance;

    private GlyphMetrics(Dictionary<int, float> advances, int baseSize)
    {
        _advances = advances;
        BaseSize = baseSize;
        _fallbackAdvance = advances.TryGetValue(Fallback, out var a) ? a : baseSize * 0.5f;
    }

    /// <summary>The pixel size the advances were read at.</summary>
    public int BaseSize { get; }

    /// <summary>Reads the glyphs of <paramref name="codepoints"/> from a TrueType file; null when it cannot be read.</summary>
    public static unsafe GlyphMetrics? Load(string path, int baseSize, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, baseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        try
        {
            return FromGlyphs(glyphs, codepoints.Length, baseSize);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>The advances of glyphs already read from a font file at <paramref name="baseSize"/> pixels.</summary>
    public static unsafe GlyphMetrics FromGlyphs(GlyphInfo* glyphs, int count, int baseSize)
    {
        var advances = new Dictionary<int, float>(count);
        for (int i = 0; i < count; i++)
        {
            var g = glyphs[i];
            // A glyph without an advance takes the width of its picture, as the drawing does.
            advances[g.Value] = g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width + g.OffsetX;
        }
        return new GlyphMetrics(advances, baseSize);
    }

    /// <summary>Width in pixels of one line of <paramref name="text"/> drawn at <paramref name="size"/> pixels.</summary>
    public float Measure(string text, float size, float spacing = 0f)
    {
        float width = 0f;
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            if (cp == '\n') continue;
            width += _advances.TryGetValue(cp, out var a) ? a : _fallbackAdvance;
            count++;
        }
        if (count == 0) return 0f;
        return width * (size / BaseSize) + (count - 1) * spacing;
    }
}
