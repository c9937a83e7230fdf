using System.Diagnostics;
using System.Numerics;
using Molarville.Desktop.Rendering;
using Raylib_cs;

namespace Molarville.Desktop.Text;

/// <summary>
/// One font read from its file at <see cref="FontSet.LoadSize"/> pixels: its glyphs, where each sits on
/// the sheet, and the sheet (grey and alpha) with every smaller level (<see cref="TextureLevels"/>).
/// </summary>
internal sealed unsafe class PreparedFont : IDisposable
{
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private readonly int _count;
    private readonly byte[] _levels;
    private readonly int _width, _height, _levelCount;

    private PreparedFont(string path, GlyphInfo* glyphs, Rectangle* recs, int count, byte[] levels, int width, int height, int levelCount)
    {
        Path = path;
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _levels = levels;
        _width = width;
        _height = height;
        _levelCount = levelCount;
        Metrics = GlyphMetrics.FromGlyphs(glyphs, count, FontSet.LoadSize);
    }

    public string Path { get; }
    public GlyphMetrics Metrics { get; }

    /// <summary>The font at <paramref name="path"/> with the glyphs of <paramref name="codepoints"/>, or null when it cannot be read.</summary>
    public static PreparedFont? Read(string? path, int[] codepoints)
    {
        if (path == null) return null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, FontSet.LoadSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, FontSet.LoadSize, FontSet.GlyphPadding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        try
        {
            var (levels, count) = TextureLevels.Make(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2), atlas.Width, atlas.Height, 2);
            return new PreparedFont(path, glyphs, recs, codepoints.Length, levels, atlas.Width, atlas.Height, count);
        }
        finally
        {
            Raylib.UnloadImage(atlas);
        }
    }

    /// <summary>Puts the sheet with its levels on the GPU (the window must be open); the font owns the glyphs from then on.</summary>
    public (Font Font, bool Owned) Upload()
    {
        uint id;
        fixed (byte* p = _levels) id = Rlgl.LoadTexture(p, _width, _height, PixelFormat.UncompressedGrayAlpha, _levelCount);
        var texture = new Texture2D { Id = id, Width = _width, Height = _height, Mipmaps = _levelCount, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = FontSet.LoadSize,
            GlyphCount = _count,
            GlyphPadding = FontSet.GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        return (font, true);
    }

    public void Dispose()
    {
        if (_glyphs != null) Raylib.UnloadFontData(_glyphs, _count);
        if (_recs != null) Raylib.MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }
}
