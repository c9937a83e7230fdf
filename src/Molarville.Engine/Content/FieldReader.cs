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
        int next = 0;
        foreach (var p in json.EnumerateObject())
        {
            if (reservedKeys && (p.NameEquals("type"u8) || p.NameEquals("enabled"u8))) continue;
            if (!shape.TryGetSlot(p, ref next, out var slot))
            {
                var what = owner.Length == 0 ? shape.Type.Name : owner;
                ctx.Report(node, Label(owner, p.Name), $"{what} has no data field '{p.Name}'");
                continue;
            }
            if (seen[slot.Index])
            {
                ctx.Report(node, Label(owner, slot.Key), "the field is given twice");
                continue;
            }
            seen[slot.Index] = true;
            try
            {
                slot.Set(target, slot.Converter.Read(p.Value, ctx));
            }
            catch (ContentValueException ex)
            {
                ctx.Report(node, ctx.Location.Label(Label(owner, slot.Key), 0), ex.Message);
            }
            finally
            {
                ctx.Location.Truncate(0);
            }
        }
    }

    private static string Label(string owner, string key) => owner.Length == 0 ? key : owner + "." + key;
}
