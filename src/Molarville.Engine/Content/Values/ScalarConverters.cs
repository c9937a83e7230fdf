/*
 * Converts the single-valued field types: strings, booleans, floating-point numbers, decimals,
 * integers and the constant argument of a button's call. Each converter checks the JSON kind
 * before taking the value, throws a content error on a mismatch, writes the value back in a form
 * it can read, and describes that form in Schema. They keep no state between calls beyond what
 * their constructors set, so the shared instances can be reused for any number of fields.
 */
using System.Text.Json;
using Molarville.Engine.Content.Json;

namespace Molarville.Engine.Content.Values;

/// <summary>
/// Passes strings through unchanged and keeps null distinct from the empty string in both
/// directions; numbers and booleans are not turned into text.
/// </summary>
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

/// <summary>
/// Accepts the JSON literals true and false; null, 0, 1 and "true" are errors.
/// </summary>
internal sealed class BoolConverter : ValueConverter
{
    public static readonly BoolConverter Instance = new();
    /// <summary>
    /// Both values are boxed once here, so reading a boolean allocates nothing.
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

/// <summary>Single and double precision numbers, written in their shortest form that reads back exactly.</summary>
internal sealed class FloatConverter(bool single) : ValueConverter
{
    /// <summary>
    /// One instance per precision. Write unboxes to exactly float or double, so using the wrong one
    /// for a field fails with an invalid cast.
    /// </summary>
    public static readonly FloatConverter Single = new(true);
    public static readonly FloatConverter Double = new(false);

    public override object? Read(JsonElement json, ReadContext ctx)
    {
        if (json.ValueKind != JsonValueKind.Number) throw Expected("a number", json);
        if (single)
        {
            // A number too large for a float, such as 1e39, can parse successfully as infinity;
            // the finite check turns that into an error.
            if (!json.TryGetSingle(out var f) || !float.IsFinite(f)) throw Expected("a number in the range of a float", json);
            return f;
        }
        // The same guard for double, where 1e400 would become infinity.
        if (!json.TryGetDouble(out var d) || !double.IsFinite(d)) throw Expected("a number in the range of a double", json);
        return d;
    }

    public override JsonOut Write(object? value, WriteContext ctx) =>
        single ? JsonOut.Number((float)value!) : JsonOut.Number((double)value!);

    public override JsonOut Schema(SchemaBuilder schema) => SchemaBuilder.Typed("number");
}

/// <summary>
/// Keeps decimals out of binary floating point: the number is parsed straight to decimal and its
/// own digits are written, so 0.1 stays 0.1.
/// </summary>
internal sealed class DecimalConverter : ValueConverter
{
    public static readonly DecimalConverter Instance = new();

    public override object? Read(JsonElement json, ReadContext ctx) =>
        json.ValueKind == JsonValueKind.Number && json.TryGetDecimal(out var m) ? m : throw Expected("a number", json);

    /// <summary>
    /// The text becomes the JSON number itself, so it needs the invariant culture; a locale with a
    /// decimal comma would give invalid JSON. Trailing zeros survive, 1.50 being written as 1.50.
    /// </summary>
    public override JsonOut Write(object? value, WriteContext ctx) =>
        new JsonOutScalar(((decimal)value!).ToString(System.Globalization.CultureInfo.InvariantCulture));

    public override JsonOut Schema(SchemaBuilder schema) => SchemaBuilder.Typed("number");
}

/// <summary>Whole numbers of every width; a fraction or a value out of range is an error, never rounded.</summary>
internal sealed class IntegerConverter(Type type) : ValueConverter
{
    /// <summary>
    /// Selects the parse path, the range check and the schema limits, so the three must be extended
    /// together for a new type.
    /// </summary>
    private readonly TypeCode _code = Type.GetTypeCode(type);

    public override object? Read(JsonElement json, ReadContext ctx)
    {
        if (json.ValueKind != JsonValueKind.Number) throw Expected("a whole number", json);
        // The upper half of ulong lies beyond long, so it cannot share the path below.
        if (_code == TypeCode.UInt64)
            return json.TryGetUInt64(out var u) ? u : throw Expected("a whole number from 0", json);
        // Anything not written as a plain integer within long stops here, before the narrower
        // range check.
        if (!json.TryGetInt64(out var v)) throw Expected("a whole number", json);
        // Narrows only after comparing with the target's limits: 200 passes for a byte, while for
        // an sbyte it exceeds 127 and is reported. The boxed type must be exactly the field's,
        // because a boxed long cannot be unboxed as an int.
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

    /// <summary>
    /// Convert.ToInt64 widens whichever smaller type is boxed, and would overflow on a large ulong,
    /// hence the separate cast.
    /// </summary>
    public override JsonOut Write(object? value, WriteContext ctx) =>
        _code == TypeCode.UInt64 ? JsonOut.Integer((ulong)value!) : JsonOut.Integer(Convert.ToInt64(value));

    /// <summary>
    /// States the limits that Read enforces, in decimal so that the extremes of both long and ulong
    /// are exact. The default arm serves Int64.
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

    /// <summary>
    /// Quotes the number as the file spells it, since the value has no representation in the target
    /// type.
    /// </summary>
    private static ContentValueException OutOfRange(JsonElement json, string type) =>
        new($"{json.GetRawText()} is out of the range of {type}");
}

/// <summary>The constant of a button's call: a plain JSON number, true/false or string, kept with its kind.</summary>
internal sealed class CallArgumentConverter : ValueConverter
{
    public static readonly CallArgumentConverter Instance = new();

    /// <summary>
    /// The order of the number arms matters: 2 matches the first and becomes a whole argument,
    /// while 2.0 and 2e0 fail IsWhole and go on to the second. An integer beyond long, such as
    /// 9223372036854775808, also falls through and is kept as a double; a number that overflows
    /// double ends in the error.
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

    /// <summary>
    /// Chooses the JSON form by the runtime type of the stored value, so whole and fractional
    /// numbers stay distinguishable in the file. A missing argument and one holding null are both
    /// written as null.
    /// </summary>
    public override JsonOut Write(object? value, WriteContext ctx) => (value as UI.CallArgument)?.Value switch
    {
        null => JsonOut.Null,
        long l => JsonOut.Integer(l),
        double d => Fractional(d),
        bool b => JsonOut.Bool(b),
        string s => JsonOut.String(s),
        var other => throw new ContentValueException($"a call's argument cannot be {other.GetType().Name}"),
    };

    /// <summary>
    /// Whole and fractional arguments share "number" here; the schema does not express the
    /// difference that Read draws from the spelling.
    /// </summary>
    public override JsonOut Schema(SchemaBuilder schema) =>
        SchemaBuilder.Typed(new JsonOutArray().Add(JsonOut.String("number")).Add(JsonOut.String("boolean"))
            .Add(JsonOut.String("string")).Add(JsonOut.String("null")));

    // A number written with a point or an exponent stays a number, so 2.0 never reaches a whole-number parameter.
    private static bool IsWhole(JsonElement json) => json.GetRawText().IndexOfAny(['.', 'e', 'E']) < 0;

    /// <summary>
    /// Writes a double so that Read takes it as a double again, which requires a point or an
    /// exponent in the text.
    /// </summary>
    private static JsonOut Fractional(double d)
    {
        // JSON has no notation for infinity or NaN, so these are refused before formatting.
        if (!double.IsFinite(d)) throw new ContentValueException($"{d} cannot be written to a data file");
        var text = d.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        // A double with a whole value formats without a point: 2.0 gives "2", which would read
        // back as a whole number, so it becomes "2.0". Texts such as "0.5" or "1E+20" already
        // carry a mark and are left alone.
        return new JsonOutScalar(text.IndexOfAny(['.', 'E']) < 0 ? text + ".0" : text);
    }
}
