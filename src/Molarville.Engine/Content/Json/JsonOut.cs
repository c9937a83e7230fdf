using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Molarville.Engine.Content.Json;

/// <summary>A JSON value about to be written: a scalar already in JSON text, an array or an object.</summary>
internal abstract class JsonOut
{
    public static readonly JsonOut Null = new JsonOutScalar("null");
    public static readonly JsonOut True = new JsonOutScalar("true");
    public static readonly JsonOut False = new JsonOutScalar("false");

    public static JsonOut Bool(bool b) => b ? True : False;

    public static JsonOut String(string s) => new JsonOutScalar(Quote(s));

    public static JsonOut Number(float f)
    {
        if (!float.IsFinite(f)) throw new ContentValueException($"{f} cannot be written to a data file");
        return new JsonOutScalar(f.ToString(CultureInfo.InvariantCulture));
    }

    public static JsonOut Number(double d)
    {
        if (!double.IsFinite(d)) throw new ContentValueException($"{d} cannot be written to a data file");
        return new JsonOutScalar(d.ToString(CultureInfo.InvariantCulture));
    }

    public static JsonOut Integer(long i) => new JsonOutScalar(i.ToString(CultureInfo.InvariantCulture));

    public static JsonOut Integer(ulong i) => new JsonOutScalar(i.ToString(CultureInfo.InvariantCulture));

    public static string Quote(string s) =>
        "\"" + JsonEncodedText.Encode(s, JavaScriptEncoder.UnsafeRelaxedJsonEscaping) + "\"";
}

internal sealed class JsonOutScalar(string text) : JsonOut
{
    public string Text { get; } = text;
}

internal sealed class JsonOutArray : JsonOut
{
    public List<JsonOut> Items { get; } = new();

    public JsonOutArray Add(JsonOut item)
    {
        Items.Add(item);
        return this;
    }
}

internal sealed class JsonOutObject : JsonOut
{
    /// <summary>A reference, e.g. {"ref": "door"}: written on one line.</summary>
    public static JsonOutObject Reference(string kind, string target) =>
        new JsonOutObject { IsReference = true }.Add(kind, String(target));

    public bool IsReference { get; private init; }

    public List<KeyValuePair<string, JsonOut>> Members { get; } = new();

    public JsonOutObject Add(string key, JsonOut value)
    {
        Members.Add(new(key, value));
        return this;
    }
}
