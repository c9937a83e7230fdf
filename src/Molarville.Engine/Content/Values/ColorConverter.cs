/*
 * Converts Color4 fields to and from hexadecimal strings. Read checks the form of the text before
 * Color4 parses it, and Write relies on Color4.ToHex for the spelling. Null is rejected on
 * reading.
 */
using System.Text.Json;
using Molarville.Engine.Content.Json;
using Molarville.Engine.Core;

namespace Molarville.Engine.Content.Values;

/// <summary>Colours as "#RRGGBB", or "#RRGGBBAA" when not opaque.</summary>
internal sealed class ColorConverter : ValueConverter
{
    public static readonly ColorConverter Instance = new();

    public override object? Read(JsonElement json, ReadContext ctx)
    {
        if (json.ValueKind != JsonValueKind.String) throw Expected("a colour \"#RRGGBB\" or \"#RRGGBBAA\"", json);
        var text = json.GetString()!;
        // The '#' and the digits are checked first, so what is accepted does not depend on how
        // lenient TryParseHex is.
        if (!text.StartsWith('#') || !IsHex(text.AsSpan(1)) || !Color4.TryParseHex(text, out var color))
            throw Expected("a colour \"#RRGGBB\" or \"#RRGGBBAA\"", json);
        return color;
    }

    public override JsonOut Write(object? value, WriteContext ctx) => JsonOut.String(((Color4)value!).ToHex());

    public override JsonOut Schema(SchemaBuilder schema) => schema.Colour();

    /// <summary>
    /// Checks characters only, not their number: "#" alone passes here and is left to TryParseHex.
    /// </summary>
    private static bool IsHex(ReadOnlySpan<char> digits)
    {
        foreach (var c in digits) if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }
}
