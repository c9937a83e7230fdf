using System.Globalization;

namespace Molarville.Engine.UI;

/// <summary>
/// A constant handed to a method a button calls: a whole number, a number, true or false, or a text.
/// In files it is the plain JSON value (<c>3</c>, <c>2.5</c>, <c>true</c>, <c>"Janitor"</c>). Immutable, so
/// copies of a template share it.
/// </summary>
public sealed class CallArgument
{
    private CallArgument(object value) => Value = value;

    /// <summary>A <see cref="long"/>, <see cref="double"/>, <see cref="bool"/> or <see cref="string"/>.</summary>
    public object Value { get; }

    public static CallArgument Whole(long value) => new(value);
    public static CallArgument Number(double value) => new(value);
    public static CallArgument Of(bool value) => new(value);
    public static CallArgument Of(string value) => new(value);

    /// <summary>The value as a parameter of this type takes it; null when it cannot (a text for an int, 2.5 for an int).</summary>
    public object? As(Type parameter) => Value switch
    {
        long l when parameter == typeof(int) => l is >= int.MinValue and <= int.MaxValue ? (int)l : null,
        long l when parameter == typeof(long) => l,
        long l when parameter == typeof(float) => (float)l,
        long l when parameter == typeof(double) => (double)l,
        double d when parameter == typeof(float) => (float)d,
        double d when parameter == typeof(double) => d,
        bool b when parameter == typeof(bool) => b,
        string s when parameter == typeof(string) => s,
        _ => null,
    };

    /// <summary>The parameter types a constant may be given to.</summary>
    public static bool IsConstantType(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double) || t == typeof(bool) || t == typeof(string);

    /// <summary>How messages show the value: as it is written in a file.</summary>
    public override string ToString() => Value switch
    {
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => Value.ToString() ?? "",
    };
}
