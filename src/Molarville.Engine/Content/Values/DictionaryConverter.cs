/*
 * Reads a JSON object into a new dictionary of the field's type and writes one back, passing each
 * entry's value to the converter of the value type. Keys are the property names themselves or, for
 * enumeration keys, names resolved by EnumConverter. Each entry's key is pushed on the context's
 * location while its value is converted, so nested errors can be placed.
 */
using System.Collections;
using System.Text.Json;
using Molarville.Engine.Content.Json;

namespace Molarville.Engine.Content.Values;

/// <summary>Dictionaries with string or enumeration keys as JSON objects, in the dictionary's order.</summary>
internal sealed class DictionaryConverter(Type dictionaryType, Type keyType, Type valueType) : ValueConverter
{
    private ValueConverter? _value;
    private readonly EnumConverter? _enumKeys = keyType.IsEnum ? (EnumConverter)Converters.For(keyType) : null;
    /// <summary>
    /// Looked up on first use, so constructing this converter does not itself ask for the value
    /// type's converter.
    /// </summary>
    private ValueConverter Value => _value ??= Converters.For(valueType);

    public override object? Read(JsonElement json, ReadContext ctx)
    {
        if (json.ValueKind == JsonValueKind.Null) return null;
        if (json.ValueKind != JsonValueKind.Object) throw Expected("an object", json);
        var dict = (IDictionary)Activator.CreateInstance(dictionaryType)!;
        foreach (var p in json.EnumerateObject())
        {
            ctx.Location.Push(p.Name);
            object key = _enumKeys == null ? p.Name : _enumKeys.ReadName(p.Name);
            // Compares converted keys, so two names of one enumeration value also count as
            // duplicates.
            if (dict.Contains(key)) throw new ContentValueException($"the key '{p.Name}' is given twice");
            dict.Add(key, Value.Read(p.Value, ctx));
            ctx.Location.Pop();
        }
        return dict;
    }

    public override JsonOut Schema(SchemaBuilder schema)
    {
        var obj = SchemaBuilder.Typed(SchemaBuilder.OrNull("object"));
        if (_enumKeys != null) obj.Add("propertyNames", _enumKeys.Schema(schema));
        return obj.Add("additionalProperties", Value.Schema(schema));
    }

    public override JsonOut Write(object? value, WriteContext ctx)
    {
        if (value == null) return JsonOut.Null;
        var obj = new JsonOutObject();
        foreach (DictionaryEntry e in (IDictionary)value)
        {
            // Enum.GetName returns null for a number without a member name, and such a key is
            // refused.
            var key = _enumKeys == null ? (string)e.Key : Enum.GetName(keyType, e.Key) ?? throw new ContentValueException($"{e.Key} is not a member of {keyType.Name}");
            ctx.Location.Push(key);
            obj.Add(key, Value.Write(e.Value, ctx));
            ctx.Location.Pop();
        }
        return obj;
    }
}
