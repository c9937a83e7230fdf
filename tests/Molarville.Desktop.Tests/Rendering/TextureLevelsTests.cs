using Molarville.Desktop.Rendering;

namespace Molarville.Desktop.Tests.Rendering;

public class TextureLevelsTests
{
    [Theory]
    // Square, wide, tall, and sides that are not powers of two.
    [InlineData(8, 8, 2, 4)]
    [InlineData(16, 4, 4, 5)]
    [InlineData(2, 8, 1, 4)]
    [InlineData(12, 6, 4, 4)]
    [InlineData(17, 5, 4, 5)]
    public void EveryLevelIsHalfTheOneBeforeDownToOnePixel(int width, int height, int channels, int count)
    {
        var picture = new byte[width * height * channels];
        new Random(3).NextBytes(picture);
        var (levels, made) = TextureLevels.Make(picture, width, height, channels);
        Assert.Equal(count, made);
        long expected = 0;
        for (int w = width, h = height, k = 0; k < count; k++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) expected += w * h * channels;
        Assert.Equal(expected, levels.Length);
        Assert.Equal(picture, levels[..picture.Length]);
    }

    [Fact]
    public void AnEvenLevelIsTheRoundedMeanOfTheFourPixelsUnderEachOfItsOwn()
    {
        const int w = 6, h = 4, ch = 2;
        var picture = new byte[w * h * ch];
        new Random(5).NextBytes(picture);
        var (levels, _) = TextureLevels.Make(picture, w, h, ch);
        var next = levels.AsSpan(picture.Length, 3 * 2 * ch);
        for (int y = 0; y < 2; y++)
        for (int x = 0; x < 3; x++)
        for (int c = 0; c < ch; c++)
        {
            int At(int px, int py) => picture[(py * w + px) * ch + c];
            var mean = (At(2 * x, 2 * y) + At(2 * x + 1, 2 * y) + At(2 * x, 2 * y + 1) + At(2 * x + 1, 2 * y + 1)) / 4.0;
            Assert.Equal((int)Math.Floor(mean + 0.5), next[(y * 3 + x) * ch + c]);
        }
    }

    [Fact]
    public void AnOddSideIsFilteredLinearlyAcrossItsWholeWidth()
    {
        // Three pixels in a row, 0, 90 and 180: the one pixel of the next level sits at the middle one.
        var (levels, count) = TextureLevels.Make(new byte[] { 0, 90, 180 }, 3, 1, 1);
        Assert.Equal(2, count);
        Assert.Equal(90, levels[3]);
        // An even row of a flat colour stays that colour at every level.
        var flat = Enumerable.Repeat((byte)77, 10 * 6).ToArray();
        var (flatLevels, _) = TextureLevels.Make(flat, 10, 6, 1);
        Assert.All(flatLevels, b => Assert.Equal(77, b));
    }
}
