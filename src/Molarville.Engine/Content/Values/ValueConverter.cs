using System.Text.Json;
using Molarville.Engine.Content.Json;

namespace Molarville.Engine.Content.Values;

/// <summary>Turns one kind of field value into JSON and back. One instance per field type, shared.</summary>
internal abstract class ValueConverter
{
    public abstract object? Read(JsonElement json, ReadContext ctx);

    public abstract JsonOut Write(object? value, WriteContext ctx);

    /// <summary>The JSON Schema of what <see cref="Read"/> accepts, so that editors check files as the reader does.</summary>
    public abstract JsonOut Schema(SchemaBuilder schema);

    protected static ContentValueException Expected(string what, JsonElement found) =>
        new($"expected {what}, found {Describe(found)}");

    public static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => Shorten(JsonOut.Quote(e.GetString()!)),
        JsonValueKind.Number => e.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => $"an array of {e.GetArrayLength()}",
        _ => "an object",
    };

    private static string Shorten(string s) => s.Length <= 42 ? s : s[..40] + "…\"";
}
