/*
 * Reads a JSON array into a new array or list of the field's type and writes either back through
 * IList, handing each item to the element type's converter. The item's index is on the context's
 * location while it is converted.
 */
using System.Collections;
using System.Text.Json;
using Molarville.Engine.Content.Json;

namespace Molarville.Engine.Content.Values;

/// <summary>T[] and List&lt;T&gt; as JSON arrays; null stays null.</summary>
internal sealed class ListConverter(Type listType, Type elementType) : ValueConverter
{
    private ValueConverter? _element;
    /// <summary>
    /// Resolved on first use and then kept, so the lookup happens once for this converter.
    /// </summary>
    private ValueConverter Element => _element ??= Converters.For(elementType);

    public override object? Read(JsonElement json, ReadContext ctx)
    {
        if (json.ValueKind == JsonValueKind.Null) return null;
        if (json.ValueKind != JsonValueKind.Array) throw Expected("an array", json);
        var count = json.GetArrayLength();
        // An array gets its final length here, while a list gets only a capacity and starts empty.
        IList list = listType.IsArray
            ? Array.CreateInstance(elementType, count)
            : (IList)Activator.CreateInstance(listType, count)!;
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            ctx.Location.Push(i);
            var value = Element.Read(item, ctx);
            ctx.Location.Pop();
            // Arrays are fixed in size and must be filled by index; an empty list has no index to
            // assign, so it grows with Add.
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
