using System.Numerics;
using Raylib_cs;

namespace Molarville.Desktop.Sprites;

/// <summary>
/// Every picture of <see cref="SpriteCatalog"/>, painted at start with anti-aliased vector shapes and
/// packed into one texture with mipmaps, looked up by name (or alias).
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    public const int CellSize = 128;
    private const int Padding = 4;
    private const int Columns = 8;

    private readonly Dictionary<string, Rectangle> _rects = new(StringComparer.OrdinalIgnoreCase);

    public SpriteAtlas()
    {
        var entries = SpriteCatalog.All;
        var (pixels, width, height, rects) = Paint(CellSize);
        for (int i = 0; i < entries.Count; i++)
        {
            _rects[entries[i].Name] = rects[i];
            foreach (var alias in entries[i].Aliases) _rects.TryAdd(alias, rects[i]);
        }
        Texture = Upload(pixels, width, height);
        Names = entries.Select(e => e.Name).ToArray();
    }

    /// <summary>Paints every sprite of the catalogue at <paramref name="cell"/> pixels and packs them into one RGBA sheet.</summary>
    public static (byte[] Pixels, int Width, int Height, Rectangle[] Rects) Paint(int cell)
    {
        var entries = SpriteCatalog.All;
        var canvases = new IconCanvas[entries.Count];
        Parallel.For(0, entries.Count, i =>
        {
            var c = new IconCanvas(cell);
            entries[i].Paint(c);
            canvases[i] = c;
        });
        var stride = cell + Padding * 2;
        var rows = (entries.Count + Columns - 1) / Columns;
        var width = Columns * stride;
        var height = rows * stride;
        var pixels = new byte[width * height * 4];
        var rects = new Rectangle[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            int ox = i % Columns * stride + Padding, oy = i / Columns * stride + Padding;
            var src = canvases[i].ToRgba();
            for (int y = 0; y < cell; y++)
                Buffer.BlockCopy(src, y * cell * 4, pixels, ((oy + y) * width + ox) * 4, cell * 4);
            rects[i] = new Rectangle(ox, oy, cell, cell);
        }
        return (pixels, width, height, rects);
    }

    /// <summary>Writes the sprite sheet to a PNG file (needs no window).</summary>
    public static unsafe bool ExportPng(string path, int cell = CellSize)
    {
        var (pixels, width, height, _) = Paint(cell);
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(image, Path.GetFullPath(path));
        }
    }

    public Texture2D Texture { get; }

    /// <summary>The main name of every sprite, in catalogue order.</summary>
    public IReadOnlyList<string> Names { get; }

    public bool Has(string name) => _rects.ContainsKey(name);

    public bool TryGet(string name, out Rectangle source) => _rects.TryGetValue(name, out source);

    /// <summary>Draws a sprite into <paramref name="dest"/>; false when no sprite has that name.</summary>
    public bool Draw(string name, Rectangle dest, Color tint)
    {
        if (!_rects.TryGetValue(name, out var src)) return false;
        Raylib.DrawTexturePro(Texture, src, dest, Vector2.Zero, 0f, tint);
        return true;
    }

    private static unsafe Texture2D Upload(byte[] pixels, int width, int height)
    {
        fixed (byte* p = pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
