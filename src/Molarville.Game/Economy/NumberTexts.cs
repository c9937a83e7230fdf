using System.Globalization;
using System.Text;

namespace Molarville.Game.Economy;

/// <summary>The number formats of the interface texts, in the player's locale.</summary>
public static class NumberTexts
{
    /// <summary>
    /// "{0:#,###0}": rounded to an integer (halves to the even neighbour), digits grouped in threes by the
    /// locale's group separator, a leading minus sign for negative amounts: 2.5 → "2", 1000 → "1,000".
    /// </summary>
    public static string Grouped(float value) => new StringBuilder(16).AppendGrouped(value).ToString();

    /// <summary>Appends <see cref="Grouped(float)"/> without making a string of it first.</summary>
    public static StringBuilder AppendGrouped(this StringBuilder sb, float value)
    {
        var format = NumberFormatInfo.CurrentInfo;
        long rounded = RoundToInteger(value);
        if (rounded < 0) sb.Append(format.NegativeSign);
        ulong magnitude = rounded < 0 ? (ulong)(-(rounded + 1)) + 1 : (ulong)rounded;
        Span<char> digits = stackalloc char[20];
        int count = 0;
        do
        {
            digits[count++] = (char)('0' + (int)(magnitude % 10));
            magnitude /= 10;
        } while (magnitude > 0);
        var separator = format.NumberGroupSeparator;
        for (int i = count - 1; i >= 0; i--)
        {
            sb.Append(digits[i]);
            if (i > 0 && i % 3 == 0) sb.Append(separator);
        }
        return sb;
    }

    /// <summary>The general float format with up to 7 significant digits and no grouping: 6 → "6", 7.8 → "7.8".</summary>
    public static string General(float value) => (value + 0f).ToString("G7", CultureInfo.CurrentCulture);

    /// <summary>Appends <see cref="General(float)"/> without making a string of it first.</summary>
    public static StringBuilder AppendGeneral(this StringBuilder sb, float value)
    {
        // Whole amounts below ten million read the same in the general format as plain integers, and
        // most prices and incomes are whole: they skip the costlier float formatting.
        if (MathF.Abs(value) < 1e7f && value == MathF.Truncate(value)) return sb.AppendInteger((long)value);
        Span<char> buffer = stackalloc char[32];
        return (value + 0f).TryFormat(buffer, out int written, "G7", CultureInfo.CurrentCulture)
            ? sb.Append(buffer[..written])
            : sb.Append(General(value));
    }

    private static StringBuilder AppendInteger(this StringBuilder sb, long value)
    {
        Span<char> buffer = stackalloc char[24];
        return value.TryFormat(buffer, out int written, default, CultureInfo.CurrentCulture)
            ? sb.Append(buffer[..written])
            : sb.Append(value.ToString(CultureInfo.CurrentCulture));
    }

    /// <summary>"#0": a float written as a whole number.</summary>
    public static string Whole(float value) => value.ToString("#0", CultureInfo.CurrentCulture);

    /// <summary>The nearest integer, halves to the even neighbour (a rounded −0 is plain 0).</summary>
    public static long RoundToInteger(float value)
    {
        var rounded = MathF.Round(value, MidpointRounding.ToEven);
        if (float.IsNaN(rounded)) return 0;
        if (rounded >= long.MaxValue) return long.MaxValue;
        if (rounded <= long.MinValue) return long.MinValue;
        return (long)rounded;
    }

    /// <summary>Plain integer text, as the sentences write their numbers.</summary>
    public static string Plain(long value) => value.ToString(CultureInfo.InvariantCulture);
}
