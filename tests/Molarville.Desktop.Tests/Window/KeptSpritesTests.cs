using Molarville.Desktop.Sprites;

namespace Molarville.Desktop.Tests.Window;

/// <summary>
/// The programs started by the tests find a sheet in their cache folder that this build takes as its own, so
/// that they do not paint the whole catalogue again; and no two of them share a folder.
/// </summary>
public sealed class KeptSpritesTests
{
    [Fact]
    public void EachStartGetsAFolderOfItsOwnHoldingTheSheetThisBuildPaints()
    {
        var first = KeptSprites.NewCacheFolder();
        var second = KeptSprites.NewCacheFolder();
        Assert.NotEqual("off", first);
        Assert.NotEqual(first, second);

        var (width, height, rects) = SpriteAtlas.Layout(SpriteAtlas.CellSize);
        var sheet = new SpriteCache(first).TryLoad(SpriteAtlas.PaintKey(SpriteAtlas.CellSize), width, height);
        Assert.NotNull(sheet);
        // A few sprites as a start would paint them, at the places the atlas reads them from.
        foreach (var i in new[] { 0, rects.Length / 2, rects.Length - 1 })
        {
            var alone = SpriteAtlas.PaintOne(i, SpriteAtlas.CellSize);
            int ox = (int)rects[i].X, oy = (int)rects[i].Y, cell = SpriteAtlas.CellSize;
            for (int y = 0; y < cell; y++)
                Assert.True(alone.AsSpan(y * cell * 4, cell * 4).SequenceEqual(sheet!.AsSpan(((oy + y) * width + ox) * 4, cell * 4)),
                    $"sprite {i} differs from the painted one in row {y}");
        }

        // What a start keeps in its folder stays there.
        File.WriteAllText(Path.Combine(first, StartProfile.FileName), "kept by the first start");
        Assert.False(File.Exists(Path.Combine(second, StartProfile.FileName)));
    }
}
