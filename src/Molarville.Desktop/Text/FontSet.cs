using System.Diagnostics;
using System.Numerics;
using Molarville.Desktop.Rendering;
using Raylib_cs;

namespace Molarville.Desktop.Text;

/// <summary>
/// The interface's fonts: a TrueType system font loaded large and filtered smoothly (regular and bold),
/// or Raylib's own font when none can be found. Reading the files, drawing the glyphs into their sheets
/// and making the sheets' smaller levels needs no window (<see cref="Prepare"/>), so a start does it on
/// another thread while the window opens; only putting the sheets on the GPU waits for the window.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int LoadSize = 64;

    /// <summary>The space left around each glyph in a sheet, as Raylib leaves it when it loads a font itself.</summary>
    public const int GlyphPadding = 4;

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

    /// <summary>Prepares and loads the fonts at once; the window must be open.</summary>
    public FontSet() : this(Prepare())
    {
    }

    /// <summary>Puts fonts prepared (on any thread) on the GPU; the window must be open.</summary>
    public FontSet(PreparedFonts prepared)
    {
        (Regular, _ownsRegular) = prepared.Regular?.Upload() ?? (Raylib.GetFontDefault(), false);
        (Bold, _ownsBold) = prepared.Bold?.Upload() ?? (Raylib.GetFontDefault(), false);
        RegularPath = _ownsRegular ? prepared.Regular!.Path : null;
        BoldPath = _ownsBold ? prepared.Bold!.Path : null;
        _regularMetrics = _ownsRegular ? prepared.Regular!.Metrics : null;
        _boldMetrics = _ownsBold ? prepared.Bold!.Metrics : null;
    }

    /// <summary>Finds the font files and draws their glyphs into sheets with all their levels; needs no window.</summary>
    public static PreparedFonts Prepare()
    {
        var (regularPath, boldPath) = FindFiles();
        var codepoints = Codepoints();
        var bold = Task.Run(() => PreparedFont.Read(boldPath, codepoints));
        var regular = PreparedFont.Read(regularPath, codepoints);
        return new PreparedFonts(regular, bold.GetAwaiter().GetResult());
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

