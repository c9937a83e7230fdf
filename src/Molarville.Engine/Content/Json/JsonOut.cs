/*
 * Makes the values of an output tree, which JsonTextWriter later lays out as text. Scalars are
 * formatted here, independent of the machine's culture, so the writer only copies them.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Molarville.Engine.Content.Json;

/// <summary>A JSON value about to be written: a scalar already in JSON text, an array or an object.</summary>
internal abstract class JsonOut
{
    /// <summary>
    /// Scalars cannot change once made, so these instances can be shared between trees.
    /// </summary>
    public static readonly JsonOut Null = new JsonOutScalar("null");
    public static readonly JsonOut True = new JsonOutScalar("true");
    public static readonly JsonOut False = new JsonOutScalar("false");

    public static JsonOut Bool(bool b) => b ? True : False;

    public static JsonOut String(string s) => new JsonOutScalar(Quote(s));

    /// <summary>
    /// A separate float overload keeps 0.1f as "0.1"; widened to double it would become
    /// 0.10000000149011612. NaN and the infinities have no JSON form and are refused.
    /// </summary>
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

    /// <summary>
    /// Quotes, backslashes and control characters are escaped, while accented letters stay
    /// readable.
    /// </summary>
    public static string Quote(string s) =>
        "\"" + JsonEncodedText.Encode(s, JavaScriptEncoder.UnsafeRelaxedJsonEscaping) + "\"";
}
