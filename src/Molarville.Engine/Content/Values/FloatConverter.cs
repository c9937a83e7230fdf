/*
 * Handles float and double with one class, the constructor flag choosing the precision; the two
 * shared instances cover both cases. The flag must match the field, since Write unboxes to exactly
 * that type.
 */
using System.Text.Json;
using Molarville.Engine.Content.Json;

namespace Molarville.Engine.Content.Values;

/// <summary>Single and double precision numbers, written in their shortest form that reads back exactly.</summary>
internal sealed class FloatConverter(bool single) : ValueConverter
{
    public static readonly FloatConverter Single = new(true);
    public static readonly FloatConverter Double = new(false);

    public override object? Read(JsonElement json, ReadContext ctx)
    {
        if (json.ValueKind != JsonValueKind.Number) throw Expected("a number", json);
        if (single)
        {
            // Parsing an oversized number can succeed with infinity, as 1e39 does for a float, so
            // the finite check is what rejects it.
            if (!json.TryGetSingle(out var f) || !float.IsFinite(f)) throw Expected("a number in the range of a float", json);
            return f;
        }
        if (!json.TryGetDouble(out var d) || !double.IsFinite(d)) throw Expected("a number in the range of a double", json);
        return d;
    }

    public override JsonOut Write(object? value, WriteContext ctx) =>
        single ? JsonOut.Number((float)value!) : JsonOut.Number((double)value!);

    public override JsonOut Schema(SchemaBuilder schema) => SchemaBuilder.Typed("number");
}
