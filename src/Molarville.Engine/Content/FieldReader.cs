using System.Text.Json;
using Molarville.Engine.Content.Values;
using Molarville.Engine.Core;

namespace Molarville.Engine.Content;

/// <summary>
/// Reads the data fields of a behaviour or a catalogue from a JSON object, one field at a time, so that a
/// faulty field is reported with its full label and (when linting) the others are still read.
/// </summary>
internal static class FieldReader
{
    /// <param name="owner">What the fields belong to, as messages name it ("Door" for Door.speed); empty for catalogues.</param>
    /// <param name="reservedKeys">Keys of the file format itself, skipped here ("type", "enabled").</param>
    public static void ReadInto(object target, JsonElement json, RecordShape shape, ReadContext ctx, SceneNode? node,
                                string owner, bool reservedKeys)
    {
        var count = shape.Slots.Length;
        Span<bool> seen = count <= 256 ? stackalloc bool[count] : new bool[count];
        foreach (var p in json.EnumerateObject())
        {
            var key = p.Name;
            if (reservedKeys && key is "type" or "enabled") continue;
            var label = owner.Length == 0 ? key : owner + "." + key;
            if (!shape.TryGetSlot(key, out var slot))
            {
                var what = owner.Length == 0 ? shape.Type.Name : owner;
                ctx.Report(node, label, $"{what} has no data field '{key}'");
                continue;
            }
            if (seen[slot.Index])
            {
                ctx.Report(node, label, "the field is given twice");
                continue;
            }
            seen[slot.Index] = true;
            try
            {
                slot.Set(target, slot.Converter.Read(p.Value, ctx));
            }
            catch (ContentValueException ex)
            {
                ctx.Report(node, ctx.Location.Label(label, 0), ex.Message);
            }
            finally
            {
                ctx.Location.Truncate(0);
            }
        }
    }
}
