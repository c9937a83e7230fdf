using System.Text.Json;
using Molarville.Engine.Content.Json;

namespace Molarville.Engine.Content.Values;

/// <summary>
/// A plain class or struct with data fields, as a JSON object of those fields. Missing fields keep the
/// value a fresh instance has; all fields are written, so that a record in a file reads on its own.
/// </summary>
internal sealed class RecordConverter(Type type) : ValueConverter
{
    private RecordShape? _shape;
    public RecordShape Shape => _shape ??= RecordShape.For(type);

    public override object? Read(JsonElement json, ReadContext ctx)
    {
        if (json.ValueKind == JsonValueKind.Null && !type.IsValueType) return null;
        if (json.ValueKind != JsonValueKind.Object) throw Expected($"an object ({type.Name})", json);
        var record = Shape.CreateInstance();
        Span<bool> seen = Shape.Slots.Length <= 256 ? stackalloc bool[Shape.Slots.Length] : new bool[Shape.Slots.Length];
        int next = 0;
        foreach (var p in json.EnumerateObject())
        {
            if (!Shape.TryGetSlot(p, ref next, out var slot))
                throw new ContentValueException($"{type.Name} has no data field '{p.Name}'");
            if (seen[slot.Index]) throw new ContentValueException($"'{slot.Key}' is given twice");
            seen[slot.Index] = true;
            ctx.Location.Push(slot.Key);
            slot.Set(record, slot.Converter.Read(p.Value, ctx));
            ctx.Location.Pop();
        }
        return record;
    }

    public override JsonOut Schema(SchemaBuilder schema) => schema.Record(Shape, nullable: !type.IsValueType);

    public override JsonOut Write(object? value, WriteContext ctx)
    {
        if (value == null) return JsonOut.Null;
        var obj = new JsonOutObject();
        foreach (var slot in Shape.Slots)
        {
            ctx.Location.Push(slot.Key);
            obj.Add(slot.Key, slot.Converter.Write(slot.Get(value), ctx));
            ctx.Location.Pop();
        }
        return obj;
    }
}
