/*
 * Converts decimal fields to and from JSON numbers; null, strings and numbers beyond the range of
 * decimal are rejected through Expected.
 */
using System.Text.Json;
using Molarville.Engine.Content.Json;

namespace Molarville.Engine.Content.Values;

internal sealed class DecimalConverter : ValueConverter
{
    public static readonly DecimalConverter Instance = new();

    public override object? Read(JsonElement json, ReadContext ctx) =>
        json.ValueKind == JsonValueKind.Number && json.TryGetDecimal(out var m) ? m : throw Expected("a number", json);

    /// <summary>
    /// Invariant culture keeps the decimal separator a point, as JSON requires, whatever the
    /// machine's locale.
    /// </summary>
    public override JsonOut Write(object? value, WriteContext ctx) =>
        new JsonOutScalar(((decimal)value!).ToString(System.Globalization.CultureInfo.InvariantCulture));

    public override JsonOut Schema(SchemaBuilder schema) => SchemaBuilder.Typed("number");
}
