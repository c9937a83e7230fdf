/*
 * Loads an image file into a managed array, row by row from the top left, so that tests can look
 * at single pixels or sample a rectangle after Raylib's own memory has been released.
 */
using Raylib_cs;

namespace Molarville.Desktop.Tests.Window;

/// <summary>The pixels of a PNG file, read with Raylib's image loader (no window needed).</summary>
internal sealed class PngPixels
{
    private readonly Color[] _pixels;

    private PngPixels(Color[] pixels, int width, int height)
    {
        _pixels = pixels;
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    public Color this[int x, int y] => _pixels[y * Width + x];

    public static unsafe PngPixels Load(string path)
    {
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image)) throw new InvalidDataException($"{path} is not a readable image.");
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var copy = new Color[image.Width * image.Height];
            // Raylib hands out unmanaged memory, so the pixels are copied before it is freed.
            for (int i = 0; i < copy.Length; i++) copy[i] = colors[i];
            Raylib.UnloadImageColors(colors);
            return new PngPixels(copy, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Both far edges are exclusive and the rectangle is cut to the picture; the default step of 2
    /// yields about a quarter of the pixels.
    /// </summary>
    public IEnumerable<Color> Region(int x0, int y0, int x1, int y1, int step = 2)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y += step)
        for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x += step)
            yield return this[x, y];
    }

    /// <summary>
    /// Alpha is left out, so colours differing only there share a key: (1, 2, 3) gives 66051.
    /// </summary>
    public static int Key(Color c) => (c.R << 16) | (c.G << 8) | c.B;
}
