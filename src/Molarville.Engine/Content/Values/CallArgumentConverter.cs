/*
 * Converts the argument of a button's call, whose kind is decided by the JSON token itself and not
 * by a field type. Read picks the kind from the token and, for numbers, from how they are spelled;
 * Write keeps that spelling distinct so that the kind survives a round trip.
 */
using System.Text.Json;
using Molarville.Engine.Content.Json;

namespace Molarville.Engine.Content.Values;

/// <summary>The constant of a button's call: a plain JSON number, true/false or string, kept with its kind.</summary>
internal sealed class CallArgumentConverter : ValueConverter
{
    public static readonly CallArgumentConverter Instance = new();

    /// <summary>
    /// The order of the number cases matters: 2 becomes a whole number, while 2.0 and 2e0 fail
    /// IsWhole and become doubles. Digits too large for a long, such as 9223372036854775808, also
    /// fall through to the double case, and a number that overflows to infinity is rejected.
    /// </summary>
    public override object? Read(JsonElement json, ReadContext ctx) => json.ValueKind switch
    {
        JsonValueKind.Null => null,
        JsonValueKind.True or JsonValueKind.False => UI.CallArgument.Of(json.GetBoolean()),
        JsonValueKind.String => UI.CallArgument.Of(json.GetString()!),
        JsonValueKind.Number when IsWhole(json) && json.TryGetInt64(out var whole) => UI.CallArgument.Whole(whole),
        JsonValueKind.Number when json.TryGetDouble(out var number) && double.IsFinite(number) => UI.CallArgument.Number(number),
        _ => throw Expected("a number, true, false, a string or null", json),
    };

    public override JsonOut Write(object? value, WriteContext ctx) => (value as UI.CallArgument)?.Value switch
    {
        null => JsonOut.Null,
        long l => JsonOut.Integer(l),
        double d => Fractional(d),
        bool b => JsonOut.Bool(b),
        string s => JsonOut.String(s),
        var other => throw new ContentValueException($"a call's argument cannot be {other.GetType().Name}"),
    };

    public override JsonOut Schema(SchemaBuilder schema) =>
        SchemaBuilder.Typed(new JsonOutArray().Add(JsonOut.String("number")).Add(JsonOut.String("boolean"))
            .Add(JsonOut.String("string")).Add(JsonOut.String("null")));

    // A number written with a point or an exponent stays a number, so 2.0 never reaches a whole-number parameter.
    private static bool IsWhole(JsonElement json) => json.GetRawText().IndexOfAny(['.', 'e', 'E']) < 0;

    private static JsonOut Fractional(double d)
    {
        if (!double.IsFinite(d)) throw new ContentValueException($"{d} cannot be written to a data file");
        // "R" gives 2 for 2.0, which would read back as whole, so ".0" is added; 1E+20 already has
        // an exponent and stays as it is.
        var text = d.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        return new JsonOutScalar(text.IndexOfAny(['.', 'E']) < 0 ? text + ".0" : text);
    }
}
