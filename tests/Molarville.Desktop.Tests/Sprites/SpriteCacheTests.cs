/*
 * Checks the on-disk cache of painted sprite sheets: what is kept, what is rejected on loading,
 * and where its folder lies. Each test works in a temporary folder of its own with a fixed key and
 * a small fixed picture, and damages or replaces the files directly where needed. The last tests
 * turn to the atlas that the cache serves, checking that its key follows the cell size and that a
 * sprite painted alone matches its place on the sheet.
 */
using Molarville.Desktop.Sprites;

namespace Molarville.Desktop.Tests.Sprites;

public sealed class SpriteCacheTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "mv-sprite-cache-" + Guid.NewGuid().ToString("N"));
    private readonly byte[] _key = Enumerable.Range(0, 32).Select(i => (byte)i).ToArray();
    /// <summary>
    /// A 6 × 4 picture at 4 bytes a pixel is 96 bytes; the values wrap past 255, so byte 37 is 259
    /// − 256 = 3.
    /// </summary>
    private readonly byte[] _pixels = Enumerable.Range(0, 6 * 4 * 4).Select(i => (byte)(i * 7)).ToArray();

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void AKeptSheetComesBackUnderItsKeyAndSizeOnly()
    {
        var cache = new SpriteCache(_dir);
        Assert.Null(cache.TryLoad(_key, 6, 4));
        Assert.True(cache.TrySave(_key, 6, 4, _pixels));
        Assert.Equal(_pixels, cache.TryLoad(_key, 6, 4));
        var otherKey = (byte[])_key.Clone();
        otherKey[^1] ^= 1;
        Assert.Null(cache.TryLoad(otherKey, 6, 4));
        // 4 × 6 needs the same 96 bytes as 6 × 4, so a check of the length alone would not catch
        // this.
        Assert.Null(cache.TryLoad(_key, 4, 6));
    }

    [Theory]
    [InlineData(-1)] // the last pixel byte
    [InlineData(20)] // inside the stored hash of the pixels
    [InlineData(3)] // the file's mark
    public void ADamagedSheetIsNotTrusted(int offset)
    {
        var cache = new SpriteCache(_dir);
        cache.TrySave(_key, 6, 4, _pixels);
        var path = cache.PathFor(_key);
        var bytes = File.ReadAllBytes(path);
        // A negative offset counts from the end of the file, and flipping one bit always changes
        // the byte.
        bytes[offset < 0 ? bytes.Length + offset : offset] ^= 0x40;
        File.WriteAllBytes(path, bytes);
        Assert.Null(cache.TryLoad(_key, 6, 4));
    }

    [Fact]
    public void ACutShortSheetIsNotTrusted()
    {
        var cache = new SpriteCache(_dir);
        cache.TrySave(_key, 6, 4, _pixels);
        var path = cache.PathFor(_key);
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..^5]);
        Assert.Null(cache.TryLoad(_key, 6, 4));
    }

    [Fact]
    public void ANewSheetReplacesTheStaleOne()
    {
        var cache = new SpriteCache(_dir);
        var stale = (byte[])_key.Clone();
        // The first byte of the key is 0, so 99 makes a different key and with it a different
        // file.
        stale[0] = 99;
        cache.TrySave(stale, 6, 4, _pixels);
        cache.TrySave(_key, 6, 4, _pixels);
        // Saving under the new key must also have removed the file of the old one, as the folder
        // holds a single file.
        Assert.Equal([cache.PathFor(_key)], Directory.GetFiles(_dir));
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsNoError()
    {
        Directory.CreateDirectory(_dir);
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "not a folder");
        // A folder cannot be made beneath a regular file, so this fails whatever rights the user
        // has.
        var cache = new SpriteCache(Path.Combine(file, "cache"));
        Assert.False(cache.TrySave(_key, 6, 4, _pixels));
        Assert.Null(cache.TryLoad(_key, 6, 4));
    }

    [Theory]
    [InlineData("/tmp/mine", "/x", "/home/p", "/tmp/mine")]
    [InlineData("off", "/x", "/home/p", null)]
    [InlineData("OFF", null, "/home/p", null)]
    [InlineData(null, "/x/cache", "/home/p", "/x/cache/Molarville")]
    [InlineData(null, "relative", "/home/p", "/home/p/.cache/Molarville")]
    [InlineData(null, null, "/home/p", "/home/p/.cache/Molarville")]
    [InlineData(null, null, null, null)]
    public void TheCacheFolderFollowsTheEnvironment(string? chosen, string? xdg, string? home, string? expected)
    {
        var env = new Dictionary<string, string?> { [SpriteCache.EnvironmentVariable] = chosen, ["XDG_CACHE_HOME"] = xdg, ["HOME"] = home };
        // The variables come from a lookup function, so the process's real environment is left
        // untouched. A null result means no cache; a relative XDG_CACHE_HOME is passed over in
        // favour of the home folder.
        Assert.Equal(expected, SpriteCache.FromEnvironment(n => env.GetValueOrDefault(n))?.Folder);
    }

    [Fact]
    public void TheKeyChangesWithTheCellSize()
    {
        Assert.Equal(SpriteAtlas.PaintKey(128), SpriteAtlas.PaintKey(128));
        Assert.NotEqual(SpriteAtlas.PaintKey(128), SpriteAtlas.PaintKey(64));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-1)]
    public void ASpritePaintedAloneIsTheOneOnTheWholeSheet(int index)
    {
        const int cell = 24;
        // A negative index counts from the end, so −1 is the last sprite of the catalogue.
        var i = index < 0 ? SpriteCatalog.All.Count + index : index;
        var (sheet, width, _, rects) = SpriteAtlas.Paint(cell);
        var alone = SpriteAtlas.PaintOne(i, cell);
        // Two blank pictures would also be equal, so the sprite must have painted something.
        Assert.Contains(alone, b => b != 0);
        // The sprite's corner on the sheet. Rows are compared one at a time because the sheet's
        // rows are wider than the sprite's, width × 4 bytes against cell × 4.
        int ox = (int)rects[i].X, oy = (int)rects[i].Y;
        for (int y = 0; y < cell; y++)
            Assert.Equal(alone.AsSpan(y * cell * 4, cell * 4).ToArray(), sheet.AsSpan(((oy + y) * width + ox) * 4, cell * 4).ToArray());
    }
}
