using System.Text.Json;
using Molarville.Engine.Content.Json;

namespace Molarville.Engine.Content.Values;

/// <summary>
/// A button's call: read as any record, written with only the fields that are set, so that a file names
/// the target and the method and nothing more unless a behaviour or an argument is given.
/// </summary>
internal sealed class ButtonCallConverter : ValueConverter
{
    public static readonly ButtonCallConverter Instance = new();
    private readonly RecordConverter _record = new(typeof(UI.ButtonCall));

    public override object? Read(JsonElement json, ReadContext ctx) => _record.Read(json, ctx);

    public override JsonOut Schema(SchemaBuilder schema) => _record.Schema(schema);

    public override JsonOut Write(object? value, WriteContext ctx)
    {
        if (value == null) return JsonOut.Null;
        var obj = new JsonOutObject();
        foreach (var slot in _record.Shape.Slots)
        {
            var field = slot.Get(value);
            if (field is null or "") continue;
            ctx.Location.Push(slot.Key);
            obj.Add(slot.Key, slot.Converter.Write(field, ctx));
            ctx.Location.Pop();
        }
        return obj;
    }
}
