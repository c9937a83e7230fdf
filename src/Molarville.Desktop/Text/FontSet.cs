using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Molarville.Desktop.Text;

/// <summary>
/// The interface's fonts: a TrueType system font loaded large and filtered smoothly (regular and bold),
/// or Raylib's own font when none can be found.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int LoadSize = 64;

    private static readonly string[] RegularCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
    };

    private static readonly string[] BoldCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
    };

    private readonly bool _ownsRegular, _ownsBold;

    private readonly GlyphMetrics? _regularMetrics, _boldMetrics;

    public FontSet()
    {
        var (regularPath, boldPath) = FindFiles();
        (Regular, _ownsRegular) = Load(regularPath);
        (Bold, _ownsBold) = Load(boldPath);
        RegularPath = _ownsRegular ? regularPath : null;
        BoldPath = _ownsBold ? boldPath : null;
        _regularMetrics = RegularPath == null ? null : GlyphMetrics.Load(RegularPath, LoadSize, Codepoints());
        _boldMetrics = BoldPath == null ? null : GlyphMetrics.Load(BoldPath, LoadSize, Codepoints());
    }

    /// <summary>The TrueType files the interface draws with (regular, bold), or null where none is found.</summary>
    public static (string? Regular, string? Bold) FindFiles()
    {
        var regular = FindFont(RegularCandidates, "sans");
        return (regular, FindFont(BoldCandidates, "sans:bold") ?? regular);
    }

    /// <summary>
    /// The glyph advances of the interface's fonts read from their files without a window (regular,
    /// bold): what <see cref="Measure"/> measures with. Null where no TrueType font is found.
    /// </summary>
    public static (GlyphMetrics? Regular, GlyphMetrics? Bold) LoadMetrics()
    {
        var (regular, bold) = FindFiles();
        return (regular == null ? null : GlyphMetrics.Load(regular, LoadSize, Codepoints()),
                bold == null ? null : GlyphMetrics.Load(bold, LoadSize, Codepoints()));
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>The file the regular font came from, or null when Raylib's own font is used.</summary>
    public string? RegularPath { get; }
    public string? BoldPath { get; }

    /// <summary>Letter spacing that suits the loaded font at <paramref name="size"/> pixels.</summary>
    public float Spacing(float size) => _ownsRegular ? 0f : size / 10f;

    public Vector2 Measure(string text, float size, bool bold = false)
    {
        var metrics = bold ? _boldMetrics : _regularMetrics;
        return metrics != null
            ? new Vector2(metrics.Measure(text, size, Spacing(size)), size)
            : Raylib.MeasureTextEx(bold ? Bold : Regular, text, size, Spacing(size));
    }

    public void Draw(string text, Vector2 position, float size, Color color, bool bold = false) =>
        Raylib.DrawTextEx(bold ? Bold : Regular, text, position, size, Spacing(size), color);

    /// <summary>Draws text with a soft outline so it reads over any background.</summary>
    public void DrawOutlined(string text, Vector2 position, float size, Color color, Color outline, bool bold = true)
    {
        // Four diagonal copies read as an outline at a half of the cost of eight.
        var w = MathF.Max(1f, size / 14f);
        for (int i = 0; i < 4; i++)
        {
            var a = MathF.PI / 4f + i * MathF.PI / 2f;
            Draw(text, position + new Vector2(MathF.Cos(a), MathF.Sin(a)) * w * 1.2f, size, outline, bold);
        }
        Draw(text, position, size, color, bold);
    }

    /// <summary>The first readable file of <paramref name="candidates"/>, else what fontconfig offers for <paramref name="pattern"/>.</summary>
    internal static string? FindFont(IEnumerable<string> candidates, string pattern)
    {
        foreach (var c in candidates)
            if (File.Exists(c)) return c;
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", $"-f %{{file}} {pattern}")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p == null) return null;
            var file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            return file.Length > 0 && File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? file : null;
        }
        catch (Exception)
        {
            // No fontconfig on this machine: Raylib's own font will do.
            return null;
        }
    }

    private static (Font Font, bool Owned) Load(string? path)
    {
        if (path != null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return (font, true);
            }
        }
        return (Raylib.GetFontDefault(), false);
    }

    // Latin letters with accents, a few symbols the interface uses (stars, arrows, the multiplication sign).
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2606, 0x2713, 0x00D7 });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_ownsRegular) Raylib.UnloadFont(Regular);
        if (_ownsBold) Raylib.UnloadFont(Bold);
    }
}
