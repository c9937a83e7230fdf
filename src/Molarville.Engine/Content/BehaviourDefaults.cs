using System.Collections.Concurrent;
using Molarville.Engine.Content.Json;
using Molarville.Engine.Content.Values;
using Molarville.Engine.Core;

namespace Molarville.Engine.Content;

/// <summary>
/// What each data field of a freshly constructed behaviour looks like in a file, so that the saver writes
/// only the fields that differ. A default that cannot be written (a reference, an unsupported value) is
/// unknown, and the field is then always written.
/// </summary>
internal static class BehaviourDefaults
{
    private static readonly ConcurrentDictionary<Type, string?[]> Cache = new();

    private static readonly ConcurrentDictionary<Type, Behaviour?> Fresh = new();

    public static string?[] For(Type type) => Cache.GetOrAdd(type, Render);

    /// <summary>
    /// Whether the field still holds the value a fresh instance has, for defaults that cannot be written
    /// (an infinite distance): such a field is left out rather than failing the file.
    /// </summary>
    public static bool IsUnwrittenDefault(Behaviour behaviour, DataSlot slot)
    {
        var fresh = Fresh.GetOrAdd(behaviour.GetType(), t => BehaviourFactory.TryCreate(t, out var b, out _) ? b : null);
        return fresh != null && For(behaviour.GetType())[slot.Index] == null && Equals(slot.Get(fresh), slot.Get(behaviour));
    }

    private static string?[] Render(Type type)
    {
        var shape = RecordShape.ForBehaviour(type);
        var defaults = new string?[shape.Slots.Length];
        if (!BehaviourFactory.TryCreate(type, out var fresh, out _)) return defaults;
        var ctx = WriteContext.ForDefaults();
        foreach (var slot in shape.Slots)
        {
            try
            {
                defaults[slot.Index] = JsonTextWriter.WriteCompact(slot.Converter.Write(slot.Get(fresh), ctx));
            }
            catch (ContentValueException)
            {
                defaults[slot.Index] = null;
            }
            ctx.Location.Truncate(0);
        }
        return defaults;
    }
}
