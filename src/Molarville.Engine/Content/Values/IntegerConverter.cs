/*
 * Reads JSON numbers into the exact integer type of the field and writes them back, driven by the
 * type code taken at construction. Values pass through long and are then range-checked and
 * narrowed; ulong takes its own path in both directions because its upper half does not fit in
 * long. Schema publishes the same limits as minimum and maximum.
 */
using System.Text.Json;
using Molarville.Engine.Content.Json;

namespace Molarville.Engine.Content.Values;

/// <summary>Whole numbers of every width; a fraction or a value out of range is an error, never rounded.</summary>
internal sealed class IntegerConverter(Type type) : ValueConverter
{
    private readonly TypeCode _code = Type.GetTypeCode(type);

    public override object? Read(JsonElement json, ReadContext ctx)
    {
        if (json.ValueKind != JsonValueKind.Number) throw Expected("a whole number", json);
        // Values from 9223372036854775808 up would fail TryGetInt64, so ulong is parsed directly;
        // negative numbers fail here.
        if (_code == TypeCode.UInt64)
            return json.TryGetUInt64(out var u) ? u : throw Expected("a whole number from 0", json);
        // Fails for a fraction, for an exponent and for anything beyond long, so 1.5 and even 2.0
        // are refused.
        if (!json.TryGetInt64(out var v)) throw Expected("a whole number", json);
        // The check precedes the cast, which would otherwise wrap silently: 300 for a byte is
        // reported as out of range instead of becoming 44.
        return _code switch
        {
            // Each arm boxes its own type: left to itself the switch would widen every arm to long.
            TypeCode.Int32 => v is >= int.MinValue and <= int.MaxValue ? (object)(int)v : throw OutOfRange(json, "int"),
            TypeCode.Int64 => (object)v,
            TypeCode.UInt32 => v is >= 0 and <= uint.MaxValue ? (object)(uint)v : throw OutOfRange(json, "uint"),
            TypeCode.Int16 => v is >= short.MinValue and <= short.MaxValue ? (object)(short)v : throw OutOfRange(json, "short"),
            TypeCode.UInt16 => v is >= 0 and <= ushort.MaxValue ? (object)(ushort)v : throw OutOfRange(json, "ushort"),
            TypeCode.Byte => v is >= 0 and <= byte.MaxValue ? (object)(byte)v : throw OutOfRange(json, "byte"),
            TypeCode.SByte => v is >= sbyte.MinValue and <= sbyte.MaxValue ? (object)(sbyte)v : throw OutOfRange(json, "sbyte"),
            _ => throw new InvalidOperationException($"Not a whole number type: {_code}"),
        };
    }

    public override JsonOut Write(object? value, WriteContext ctx) =>
        _code == TypeCode.UInt64 ? JsonOut.Integer((ulong)value!) : JsonOut.Integer(Convert.ToInt64(value));

    /// <summary>
    /// The limits are held as decimal because it represents both long.MinValue and ulong.MaxValue
    /// exactly.
    /// </summary>
    public override JsonOut Schema(SchemaBuilder schema)
    {
        (decimal Min, decimal Max) range = _code switch
        {
            TypeCode.Int32 => (int.MinValue, int.MaxValue),
            TypeCode.UInt32 => (0, uint.MaxValue),
            TypeCode.Int16 => (short.MinValue, short.MaxValue),
            TypeCode.UInt16 => (0, ushort.MaxValue),
            TypeCode.Byte => (0, byte.MaxValue),
            TypeCode.SByte => (sbyte.MinValue, sbyte.MaxValue),
            TypeCode.UInt64 => (0, ulong.MaxValue),
            _ => (long.MinValue, long.MaxValue),
        };
        return SchemaBuilder.Typed("integer").Add("minimum", SchemaBuilder.Number(range.Min)).Add("maximum", SchemaBuilder.Number(range.Max));
    }

    private static ContentValueException OutOfRange(JsonElement json, string type) =>
        new($"{json.GetRawText()} is out of the range of {type}");
}
