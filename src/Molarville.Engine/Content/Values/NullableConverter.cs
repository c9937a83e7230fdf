/*
 * Adds null to a value type's converter: JSON null and a null value are handled here, everything
 * else by the inner converter. That works because a boxed Nullable is either null or the plain
 * boxed value.
 */
using System.Text.Json;
using Molarville.Engine.Content.Json;

namespace Molarville.Engine.Content.Values;

internal sealed class NullableConverter(Type inner) : ValueConverter
{
    private ValueConverter? _inner;
    private ValueConverter Inner => _inner ??= Converters.For(inner);

    public override object? Read(JsonElement json, ReadContext ctx) =>
        json.ValueKind == JsonValueKind.Null ? null : Inner.Read(json, ctx);

    public override JsonOut Write(object? value, WriteContext ctx) => value == null ? JsonOut.Null : Inner.Write(value, ctx);

    public override JsonOut Schema(SchemaBuilder schema) => SchemaBuilder.NullOr(Inner.Schema(schema));
}
