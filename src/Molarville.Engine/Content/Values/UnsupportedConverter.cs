using System.Text.Json;
using Molarville.Engine.Content.Json;

namespace Molarville.Engine.Content.Values;

/// <summary>A field type that data files cannot hold. Reading it is an error; so is writing anything but null.</summary>
internal sealed class UnsupportedConverter(Type type, string why) : ValueConverter
{
    public override object? Read(JsonElement json, ReadContext ctx) =>
        throw new ContentValueException($"a field of type {type.Name} cannot be set from a data file ({why})");

    public override JsonOut Write(object? value, WriteContext ctx) => value == null
        ? JsonOut.Null
        : throw new ContentValueException($"a field of type {type.Name} cannot be written to a data file ({why}); mark it [Transient]");

    // Read refuses every value, null too.
    public override JsonOut Schema(SchemaBuilder schema) => JsonOut.False;
}
