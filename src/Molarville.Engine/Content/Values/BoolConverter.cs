/*
 * Converts bool fields to and from JSON true and false; anything else, null and the string "true"
 * included, is rejected.
 */
using System.Text.Json;
using Molarville.Engine.Content.Json;

namespace Molarville.Engine.Content.Values;

internal sealed class BoolConverter : ValueConverter
{
    public static readonly BoolConverter Instance = new();
    /// <summary>
    /// Boxed once, so that reading a value allocates nothing.
    /// </summary>
    private static readonly object True = true, False = false;

    public override object? Read(JsonElement json, ReadContext ctx) => json.ValueKind switch
    {
        JsonValueKind.True => True,
        JsonValueKind.False => False,
        _ => throw Expected("true or false", json),
    };

    public override JsonOut Write(object? value, WriteContext ctx) => JsonOut.Bool((bool)value!);

    public override JsonOut Schema(SchemaBuilder schema) => SchemaBuilder.Typed("boolean");
}
