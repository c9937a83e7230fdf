using System.Numerics;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Molarville.Desktop.Rendering;
using Raylib_cs;

namespace Molarville.Desktop.Sprites;

/// <summary>
/// Every picture of <see cref="SpriteCatalog"/>, painted with anti-aliased vector shapes into one texture
/// with mipmaps, looked up by name (or alias).
/// Painting the whole catalogue takes seconds of CPU, so a start never waits for it: the sheet painted by
/// an earlier run is read from the <see cref="SpriteCache"/> on another thread from the moment the atlas
/// is made, and when there is none the sprites are painted behind the first frames; one the screen asks
/// for before it has them is painted on the spot. Until the
/// last is painted the sheet is sampled without mipmaps (their levels would be out of date); then they
/// are made once, and the sheet is kept for the next start.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    public const int CellSize = 128;
    private const int Padding = 4;
    private const int Columns = 8;

    private readonly Dictionary<string, int> _index = new(StringComparer.OrdinalIgnoreCase);
    private readonly Rectangle[] _rects;
    private readonly SpriteCache? _cache;
    private readonly byte[] _key;
    private readonly int _width, _height;
    // The whole sheet as it is painted, kept for the cache.
    private readonly byte[] _sheet;
    // Each sprite's pixels once painted, by whichever thread got there first (both paint the same).
    private readonly byte[]?[] _painted;
    private readonly bool[] _uploaded;
    private Texture2D _texture;
    private int _uploadedCount;
    private Task? _painter;
    // The kept sheet with its smaller levels, read and made on another thread.
    private readonly Task<(byte[] Levels, int Count)?>? _reading;
    private bool _readingTaken;
    private Task? _saving;
    private readonly CancellationTokenSource _stop = new();

    /// <param name="kept">The kept sheet already being read (<see cref="ReadKept"/>); read from <paramref name="cache"/> when not given.</param>
    public SpriteAtlas(SpriteCache? cache, Task<(byte[] Levels, int Count)?>? kept = null)
    {
        var entries = SpriteCatalog.All;
        (_width, _height, _rects) = Layout(CellSize);
        for (int i = 0; i < entries.Count; i++)
        {
            _index[entries[i].Name] = i;
            foreach (var alias in entries[i].Aliases) _index.TryAdd(alias, i);
        }
        Names = entries.Select(e => e.Name).ToArray();
        _painted = new byte[]?[entries.Count];
        _uploaded = new bool[entries.Count];
        _cache = cache;
        _key = PaintKey(CellSize);
        _sheet = new byte[_width * _height * 4];
        _reading = kept ?? (cache == null ? null : ReadKept(cache));
    }

    /// <summary>
    /// Reads the sheet an earlier run kept and makes its smaller levels, on another thread; it needs no
    /// window, so a start sets it going before the window opens. Null in the task when there is none.
    /// </summary>
    public static Task<(byte[] Levels, int Count)?> ReadKept(SpriteCache cache) => Task.Run(() =>
    {
        var (width, height, _) = Layout(CellSize);
        return cache.TryLoad(PaintKey(CellSize), width, height) is { } sheet
            ? TextureLevels.Make(sheet, width, height, 4)
            : ((byte[], int)?)null;
    });

    /// <summary>Whether the sheet came whole from the cache.</summary>
    public bool FromCache { get; private set; }

    /// <summary>Whether every sprite is painted and on the texture.</summary>
    public bool Complete => _uploadedCount == _uploaded.Length;

    /// <summary>The sheet on the GPU: the kept one when there is one, else the one being painted.</summary>
    public Texture2D Texture
    {
        get
        {
            EnsureTexture();
            return _texture;
        }
    }

    // The texture is made when first needed, from the kept sheet if there is one, so that it is put on the
    // GPU once and not first blank.
    private void EnsureTexture()
    {
        if (_texture.Id != 0) return;
        TakeKeptSheet(wait: true);
        if (_texture.Id == 0) _texture = Upload(_sheet, _width, _height);
    }

    /// <summary>The main name of every sprite, in catalogue order.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>
    /// What the sheet was painted from: the painting code (this build of the desktop and of the engine
    /// whose colours it mixes), the cell size, the layout and every name. A sheet kept under another key
    /// is stale.
    /// </summary>
    public static byte[] PaintKey(int cell)
    {
        var text = new StringBuilder("sprite sheet 1\n");
        text.Append(typeof(SpriteAtlas).Assembly.ManifestModule.ModuleVersionId).Append('\n');
        text.Append(typeof(Molarville.Engine.Core.Color4).Assembly.ManifestModule.ModuleVersionId).Append('\n');
        text.Append(cell).Append(' ').Append(Padding).Append(' ').Append(Columns).Append('\n');
        foreach (var e in SpriteCatalog.All) text.Append(e.Name).Append('=').AppendJoin(',', e.Aliases).Append('\n');
        return SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
    }

    /// <summary>Where each sprite of the catalogue sits on a sheet of <paramref name="cell"/>-pixel cells.</summary>
    public static (int Width, int Height, Rectangle[] Rects) Layout(int cell)
    {
        var count = SpriteCatalog.All.Count;
        var stride = cell + Padding * 2;
        var rows = (count + Columns - 1) / Columns;
        var rects = new Rectangle[count];
        for (int i = 0; i < count; i++)
            rects[i] = new Rectangle(i % Columns * stride + Padding, i / Columns * stride + Padding, cell, cell);
        return (Columns * stride, rows * stride, rects);
    }

    /// <summary>One sprite of the catalogue painted at <paramref name="cell"/> pixels, as RGBA rows.</summary>
    public static byte[] PaintOne(int index, int cell)
    {
        var c = new IconCanvas(cell);
        SpriteCatalog.All[index].Paint(c);
        return c.ToRgba();
    }

    /// <summary>Paints every sprite of the catalogue at <paramref name="cell"/> pixels and packs them into one RGBA sheet.</summary>
    public static (byte[] Pixels, int Width, int Height, Rectangle[] Rects) Paint(int cell)
    {
        var (width, height, rects) = Layout(cell);
        var pixels = new byte[width * height * 4];
        Parallel.For(0, rects.Length, i => Place(PaintOne(i, cell), rects[i], pixels, width));
        return (pixels, width, height, rects);
    }

    private static void Place(byte[] cellPixels, Rectangle rect, byte[] sheet, int width)
    {
        int ox = (int)rect.X, oy = (int)rect.Y, cell = (int)rect.Width;
        for (int y = 0; y < cell; y++)
            Buffer.BlockCopy(cellPixels, y * cell * 4, sheet, ((oy + y) * width + ox) * 4, cell * 4);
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

    /// <summary>
    /// Once a frame, on the window's thread: takes the kept sheet once it is read, or, when there is none,
    /// starts painting what is missing (after the first frame, so that it does not delay it), puts what
    /// was painted since on the texture, and when the last sprite is there makes the mipmaps and keeps the sheet.
    /// </summary>
    public void Update()
    {
        if (Complete) return;
        if (!TakeKeptSheet(wait: false)) return;
        if (Complete) return;
        _painter ??= Task.Run(PaintMissing);
        for (int i = 0; i < _painted.Length; i++)
            if (!_uploaded[i] && Volatile.Read(ref _painted[i]) is { } pixels) Put(i, pixels);
        if (Complete) Finish(save: true);
    }

    /// <summary>
    /// Puts the kept sheet on the texture once it has been read; false while it is still being read (and
    /// <paramref name="wait"/> is false). Reading takes far less than painting a single sprite would.
    /// </summary>
    private bool TakeKeptSheet(bool wait)
    {
        if (_reading == null || _readingTaken) return true;
        if (!_reading.IsCompleted && !wait) return false;
        _readingTaken = true;
        if (_reading.GetAwaiter().GetResult() is not { } kept) return true;
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = Upload(kept.Levels, _width, _height, kept.Count);
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
        Array.Fill(_uploaded, true);
        _uploadedCount = _uploaded.Length;
        FromCache = true;
        return true;
    }

    public bool Has(string name) => _index.ContainsKey(name);

    /// <summary>Where a sprite is on <see cref="Texture"/>; a sprite not yet painted is painted now.</summary>
    public bool TryGet(string name, out Rectangle source)
    {
        if (!_index.TryGetValue(name, out var i))
        {
            source = default;
            return false;
        }
        if (!_uploaded[i]) TakeKeptSheet(wait: true);
        if (!_uploaded[i]) Put(i, Volatile.Read(ref _painted[i]) ?? Painted(i, PaintOne(i, CellSize)));
        source = _rects[i];
        return true;
    }

    /// <summary>Draws a sprite into <paramref name="dest"/>; false when no sprite has that name.</summary>
    public bool Draw(string name, Rectangle dest, Color tint)
    {
        if (!TryGet(name, out var src)) return false;
        Raylib.DrawTexturePro(Texture, src, dest, Vector2.Zero, 0f, tint);
        return true;
    }

    // Paints on other threads, leaving one core to the game; what the screen has painted meanwhile is skipped.
    private void PaintMissing()
    {
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1), CancellationToken = _stop.Token };
        try
        {
            Parallel.For(0, _painted.Length, options, i =>
            {
                if (Volatile.Read(ref _painted[i]) == null) Painted(i, PaintOne(i, CellSize));
            });
        }
        catch (OperationCanceledException)
        {
        }
    }

    private byte[] Painted(int i, byte[] pixels)
    {
        Place(pixels, _rects[i], _sheet, _width);
        return Interlocked.CompareExchange(ref _painted[i], pixels, null) ?? pixels;
    }

    private void Put(int i, byte[] pixels)
    {
        EnsureTexture();
        Raylib.UpdateTextureRec(_texture, _rects[i], pixels);
        _uploaded[i] = true;
        _uploadedCount++;
    }

    private void Finish(bool save)
    {
        EnsureTexture();
        Raylib.GenTextureMipmaps(ref _texture);
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
        if (save && _cache is { } cache) _saving = Task.Run(() => cache.TrySave(_key, _width, _height, _sheet));
    }

    private static unsafe Texture2D Upload(byte[] pixels, int width, int height, int levels = 1)
    {
        fixed (byte* p = pixels)
        {
            var id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, levels);
            var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _painter?.Wait(TimeSpan.FromSeconds(5));
        _reading?.Wait(TimeSpan.FromSeconds(5));
        // A sheet being written is finished rather than left behind; the write is whole or not at all.
        _saving?.Wait(TimeSpan.FromSeconds(5));
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
    }
}
