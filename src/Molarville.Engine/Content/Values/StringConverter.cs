/*
 * Passes a JSON string or null through unchanged in both directions, while a number, boolean,
 * array or object is refused with a ContentValueException instead of being turned into text.
 */
using System.Text.Json;
using Molarville.Engine.Content.Json;

namespace Molarville.Engine.Content.Values;

internal sealed class StringConverter : ValueConverter
{
    public static readonly StringConverter Instance = new();

    public override object? Read(JsonElement json, ReadContext ctx) => json.ValueKind switch
    {
        JsonValueKind.String => json.GetString(),
        JsonValueKind.Null => null,
        _ => throw Expected("a string", json),
    };

    public override JsonOut Write(object? value, WriteContext ctx) =>
        value == null ? JsonOut.Null : JsonOut.String((string)value);

    public override JsonOut Schema(SchemaBuilder schema) => SchemaBuilder.Typed(SchemaBuilder.OrNull("string"));
}
