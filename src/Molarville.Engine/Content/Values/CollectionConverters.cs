/*
 * Converters for types built around other types: lists, dictionaries and nullables, plus the one
 * that stands for types data cannot hold. Each container handles null and the JSON shape itself
 * and passes its contents to the converter that Converters.For gives for the inner type. Lists and
 * dictionaries push an index or key onto the context's location before converting an item and pop
 * it afterwards, so the location names the item being converted.
 */
using System.Collections;
using System.Text.Json;
using Molarville.Engine.Content.Json;

namespace Molarville.Engine.Content.Values;

/// <summary>T[] and List&lt;T&gt; as JSON arrays; null stays null.</summary>
internal sealed class ListConverter(Type listType, Type elementType) : ValueConverter
{
    /// <summary>
    /// Looked up on first use, not in the constructor: a type that contains a list of itself would
    /// otherwise ask for its own converter while that is still being made.
    /// </summary>
    private ValueConverter? _element;
    private ValueConverter Element => _element ??= Converters.For(elementType);

    public override object? Read(JsonElement json, ReadContext ctx)
    {
        if (json.ValueKind == JsonValueKind.Null) return null;
        if (json.ValueKind != JsonValueKind.Array) throw Expected("an array", json);
        var count = json.GetArrayLength();
        // The count is the length of an array but only the capacity of a List, which starts out
        // empty. That is why the loop below sets array items by index and appends list items.
        IList list = listType.IsArray
            ? Array.CreateInstance(elementType, count)
            : (IList)Activator.CreateInstance(listType, count)!;
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            ctx.Location.Push(i);
            var value = Element.Read(item, ctx);
            // If this throws, the pop is not reached and the location still ends in the failing
            // index.
            ctx.Location.Pop();
            if (listType.IsArray) list[i] = value; else list.Add(value);
            i++;
        }
        return list;
    }

    public override JsonOut Schema(SchemaBuilder schema) =>
        SchemaBuilder.Typed(SchemaBuilder.OrNull("array")).Add("items", Element.Schema(schema));

    public override JsonOut Write(object? value, WriteContext ctx)
    {
        if (value == null) return JsonOut.Null;
        var array = new JsonOutArray();
        int i = 0;
        foreach (var item in (IList)value)
        {
            ctx.Location.Push(i++);
            array.Add(Element.Write(item, ctx));
            ctx.Location.Pop();
        }
        return array;
    }
}

/// <summary>Dictionaries with string or enumeration keys as JSON objects, in the dictionary's order.</summary>
internal sealed class DictionaryConverter(Type dictionaryType, Type keyType, Type valueType) : ValueConverter
{
    private ValueConverter? _value;
    /// <summary>
    /// The cast holds because Converters.For gives an EnumConverter for every enumeration type.
    /// When this is null the keys are strings, the only other kind that Converters lets through.
    /// </summary>
    private readonly EnumConverter? _enumKeys = keyType.IsEnum ? (EnumConverter)Converters.For(keyType) : null;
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
            // JSON enumeration yields repeated properties, so a duplicate is caught here and
            // reported by name before Add would throw its own exception. The key is compared after
            // conversion, so two names that stand for the same enumeration value also collide.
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
            // GetName returns null for a value with no named member, such as an undeclared
            // combination of flags; it is refused because ReadName would have no name to read
            // back.
            var key = _enumKeys == null ? (string)e.Key : Enum.GetName(keyType, e.Key) ?? throw new ContentValueException($"{e.Key} is not a member of {keyType.Name}");
            ctx.Location.Push(key);
            obj.Add(key, Value.Write(e.Value, ctx));
            ctx.Location.Pop();
        }
        return obj;
    }
}

/// <summary>
/// Handles null on its own, so the inner converter only ever sees real values. A boxed nullable is
/// either null or the plain inner value, so Write can pass it on without unwrapping.
/// </summary>
internal sealed class NullableConverter(Type inner) : ValueConverter
{
    private ValueConverter? _inner;
    private ValueConverter Inner => _inner ??= Converters.For(inner);

    public override object? Read(JsonElement json, ReadContext ctx) =>
        json.ValueKind == JsonValueKind.Null ? null : Inner.Read(json, ctx);

    public override JsonOut Write(object? value, WriteContext ctx) => value == null ? JsonOut.Null : Inner.Write(value, ctx);

    public override JsonOut Schema(SchemaBuilder schema) => SchemaBuilder.NullOr(Inner.Schema(schema));
}

/// <summary>A field type that data files cannot hold. Reading it is an error; so is writing anything but null.</summary>
internal sealed class UnsupportedConverter(Type type, string why) : ValueConverter
{
    /// <summary>
    /// The error comes when a value is read, not when the converter is made, so a type may have
    /// such a field as long as data leaves it out.
    /// </summary>
    public override object? Read(JsonElement json, ReadContext ctx) =>
        throw new ContentValueException($"a field of type {type.Name} cannot be set from a data file ({why})");

    public override JsonOut Write(object? value, WriteContext ctx) => value == null
        ? JsonOut.Null
        : throw new ContentValueException($"a field of type {type.Name} cannot be written to a data file ({why}); mark it [Transient]");

    // Read refuses every value, null too.
    public override JsonOut Schema(SchemaBuilder schema) => JsonOut.False;
}
