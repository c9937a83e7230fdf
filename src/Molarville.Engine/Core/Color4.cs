/*
 * Holds a colour as four floats, with blending and conversion to and from bytes and hex text.
 * Construction, Lerp and multiplication do not clamp, so components can leave the range 0 to 1;
 * ToHex clamps when it makes bytes. TryParseHex goes through FromBytes, and ToHex rounds each
 * component to the nearest of 256 levels.
 */
using System.Globalization;

namespace Molarville.Engine.Core;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static readonly Color4 White = new(1, 1, 1);
    public static readonly Color4 Black = new(0, 0, 0);
    public static readonly Color4 Clear = new(0, 0, 0, 0);
    public static readonly Color4 Red = new(1, 0, 0);
    public static readonly Color4 Green = new(0, 1, 0);
    public static readonly Color4 Blue = new(0, 0, 1);
    public static readonly Color4 Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color4 Gray = new(0.5f, 0.5f, 0.5f);

    public Color4 WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// The factor is not clamped: from 0 to 1 with t = 1.5 a component becomes 1.5.
    /// </summary>
    public static Color4 Lerp(Color4 a, Color4 b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color4 operator *(Color4 a, Color4 b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color4 FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading # optional); false on anything else.</summary>
    public static bool TryParseHex(string? text, out Color4 color)
    {
        color = default;
        if (string.IsNullOrEmpty(text)) return false;
        var s = text[0] == '#' ? text.AsSpan(1) : text.AsSpan();
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits gain an opaque alpha byte, so both forms unpack alike: FF8000 becomes
        // FF8000FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>"#RRGGBB" when opaque, else "#RRGGBBAA".</summary>
    public string ToHex()
    {
        static byte ToByte(float f) => (byte)Math.Clamp(MathF.Round(f * 255f), 0, 255);
        var rgb = $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}";
        // Opacity is judged after rounding, so an alpha of 0.999 (254.7, rounded to 255) is left
        // out.
        return ToByte(A) == 255 ? rgb : rgb + $"{ToByte(A):X2}";
    }
}
