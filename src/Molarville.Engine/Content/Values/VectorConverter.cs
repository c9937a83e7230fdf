/*
 * Converts vectors of two to four components to and from JSON arrays, with one shared instance for
 * each length. Reading goes through ReadNumbers, which takes the count it demands from the span it
 * has to fill. Writing goes by the runtime type of the value, not by the instance's length, and
 * Numbers builds the array.
 */
using System.Numerics;
using System.Text.Json;
using Molarville.Engine.Content.Json;

namespace Molarville.Engine.Content.Values;

/// <summary>Vector2, Vector3 and Vector4 as arrays of exactly 2, 3 or 4 numbers.</summary>
internal sealed class VectorConverter(int length) : ValueConverter
{
    public static readonly VectorConverter Two = new(2);
    public static readonly VectorConverter Three = new(3);
    public static readonly VectorConverter Four = new(4);

    public override object? Read(JsonElement json, ReadContext ctx)
    {
        // The buffer fits the longest vector; the slice to length makes ReadNumbers insist on that
        // count, so Two refuses an array of three.
        Span<float> v = stackalloc float[4];
        ReadNumbers(json, v[..length]);
        return length switch
        {
            2 => new Vector2(v[0], v[1]),
            3 => new Vector3(v[0], v[1], v[2]),
            _ => new Vector4(v[0], v[1], v[2], v[3]),
        };
    }

    public override JsonOut Write(object? value, WriteContext ctx) => value switch
    {
        Vector2 a => Numbers(a.X, a.Y),
        Vector3 b => Numbers(b.X, b.Y, b.Z),
        Vector4 c => Numbers(c.X, c.Y, c.Z, c.W),
        _ => throw new InvalidOperationException("Not a vector."),
    };

    public override JsonOut Schema(SchemaBuilder schema) => schema.Vector(length);

    public static Vector3 ReadVector3(JsonElement json)
    {
        Span<float> v = stackalloc float[3];
        ReadNumbers(json, v);
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>
    /// When an item is refused, the items before it have already been stored in the span.
    /// </summary>
    public static void ReadNumbers(JsonElement json, Span<float> into)
    {
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != into.Length)
            throw Expected($"an array of {into.Length} numbers", json);
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // A number too large for a float, such as 1e39, can parse as infinity, so the finite
            // check is needed too.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out var f) || !float.IsFinite(f))
                throw Expected($"an array of {into.Length} numbers", json);
            into[i++] = f;
        }
    }

    public static JsonOut Numbers(params ReadOnlySpan<float> values)
    {
        var array = new JsonOutArray();
        foreach (var f in values) array.Add(JsonOut.Number(f));
        return array;
    }
}
