using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Desktop.Sprites;

/// <summary>
/// A square canvas that icons are painted on with anti-aliased shapes. Coordinates run from 0 to 1
/// across the canvas, y downward. Pixels are kept premultiplied until they are read.
/// </summary>
internal sealed class IconCanvas
{
    private readonly Vector4[] _pixels;

    public IconCanvas(int size)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size));
        Size = size;
        _pixels = new Vector4[size * size];
    }

    public int Size { get; }

    public void Fill(Sdf shape, Color4 color) => Fill(shape, _ => color);

    /// <summary>Fills with a vertical gradient from <paramref name="top"/> at <paramref name="y0"/> to <paramref name="bottom"/> at <paramref name="y1"/>.</summary>
    public void Fill(Sdf shape, Color4 top, Color4 bottom, float y0, float y1) =>
        Fill(shape, p => Color4.Lerp(top, bottom, Math.Clamp((p.Y - y0) / MathF.Max(1e-4f, y1 - y0), 0f, 1f)));

    public void Fill(Sdf shape, Func<Vector2, Color4> paint)
    {
        var px = 1f / Size;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            var p = new Vector2((x + 0.5f) * px, (y + 0.5f) * px);
            var d = shape(p);
            if (d >= px) continue;
            var coverage = Math.Clamp(0.5f - d / px, 0f, 1f);
            if (coverage <= 0f) continue;
            var c = paint(p);
            var a = c.A * coverage;
            ref var dst = ref _pixels[y * Size + x];
            dst = new Vector4(c.R * a, c.G * a, c.B * a, a) + dst * (1f - a);
        }
    }

    /// <summary>Fills the shape with an outline of <paramref name="outlineWidth"/> around it.</summary>
    public void FillOutlined(Sdf shape, Color4 fill, Color4 outline, float outlineWidth)
    {
        Fill(shape.Grow(outlineWidth), outline);
        Fill(shape, fill);
    }

    public void FillOutlined(Sdf shape, Color4 top, Color4 bottom, float y0, float y1, Color4 outline, float outlineWidth)
    {
        Fill(shape.Grow(outlineWidth), outline);
        Fill(shape, top, bottom, y0, y1);
    }

    /// <summary>The colour at a pixel, straight (not premultiplied) alpha.</summary>
    public Color4 Pixel(int x, int y)
    {
        var v = _pixels[y * Size + x];
        return v.W <= 1e-6f ? Color4.Clear : new Color4(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W);
    }

    /// <summary>RGBA bytes, straight alpha, row by row from the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Size * Size * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            var v = _pixels[i];
            var a = Math.Clamp(v.W, 0f, 1f);
            if (a <= 1e-6f) continue;
            bytes[i * 4] = ToByte(v.X / a);
            bytes[i * 4 + 1] = ToByte(v.Y / a);
            bytes[i * 4 + 2] = ToByte(v.Z / a);
            bytes[i * 4 + 3] = ToByte(a);
        }
        return bytes;
    }

    private static byte ToByte(float f) => (byte)Math.Clamp(MathF.Round(f * 255f), 0, 255);
}
