namespace Molarville.Desktop.Rendering;

/// <summary>
/// A picture's smaller levels, made on the CPU (on any thread) as the GPU makes them: each level half the
/// one before in each direction (at least one pixel), each pixel filtered linearly from the level before
/// at its centre. Made on the GPU instead, the first levels of a start cost a software renderer the time
/// of several frames.
/// </summary>
internal static class TextureLevels
{
    /// <summary>
    /// The picture (<paramref name="channels"/> bytes a pixel, rows from the top) followed by each smaller
    /// level down to one pixel, ready to upload with their count.
    /// </summary>
    public static (byte[] Levels, int Count) Make(ReadOnlySpan<byte> picture, int width, int height, int channels)
    {
        long total = 0;
        int count = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * channels;
            count++;
            if (w == 1 && h == 1) break;
        }
        var levels = new byte[total];
        picture[..(width * height * channels)].CopyTo(levels);
        int from = 0, fw = width, fh = height;
        for (int k = 1; k < count; k++)
        {
            int tw = Math.Max(1, fw / 2), th = Math.Max(1, fh / 2);
            int to = from + fw * fh * channels;
            if (fw == 2 * tw && fh == 2 * th)
            {
                Halve(levels, from, fw, to, tw, th, channels);
                from = to;
                fw = tw;
                fh = th;
                continue;
            }
            for (int y = 0; y < th; y++)
            {
                var (y0, y1, wy) = Taps(y, fh, th);
                for (int x = 0; x < tw; x++)
                {
                    var (x0, x1, wx) = Taps(x, fw, tw);
                    int p00 = from + (y0 * fw + x0) * channels, p10 = from + (y0 * fw + x1) * channels;
                    int p01 = from + (y1 * fw + x0) * channels, p11 = from + (y1 * fw + x1) * channels;
                    int q = to + (y * tw + x) * channels;
                    for (int c = 0; c < channels; c++)
                    {
                        var top = levels[p00 + c] + (levels[p10 + c] - levels[p00 + c]) * wx;
                        var bottom = levels[p01 + c] + (levels[p11 + c] - levels[p01 + c]) * wx;
                        levels[q + c] = (byte)Math.Clamp((int)(top + (bottom - top) * wy + 0.5f), 0, 255);
                    }
                }
            }
            from = to;
            fw = tw;
            fh = th;
        }
        return (levels, count);
    }

    // Even sides: each pixel sits at the middle of four, and the linear filter is their mean, rounded.
    private static void Halve(byte[] levels, int from, int fw, int to, int tw, int th, int channels)
    {
        int row = fw * channels;
        for (int y = 0; y < th; y++)
        {
            int a = from + 2 * y * row;
            int b = a + row;
            int q = to + y * tw * channels;
            for (int x = 0; x < tw; x++, a += channels, b += channels)
            {
                for (int c = 0; c < channels; c++, q++)
                    levels[q] = (byte)((levels[a + c] + levels[a + channels + c] + levels[b + c] + levels[b + channels + c] + 2) >> 2);
                a += channels;
                b += channels;
            }
        }
    }

    // The two source pixels a pixel of the smaller level reads along one direction, and the weight of the second.
    private static (int First, int Second, float Weight) Taps(int i, int from, int to)
    {
        var at = (i + 0.5f) * from / to - 0.5f;
        var first = (int)MathF.Floor(at);
        var weight = at - first;
        return (Math.Clamp(first, 0, from - 1), Math.Clamp(first + 1, 0, from - 1), weight);
    }
}
