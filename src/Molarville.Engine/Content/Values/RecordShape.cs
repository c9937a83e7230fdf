using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.Json;
using Molarville.Engine.Core;

namespace Molarville.Engine.Content.Values;

/// <summary>
/// The data fields of a behaviour, a nested record or a catalogue class (see <see cref="DataFields"/>), in
/// declaration order, and how to make a fresh instance. Delegates are never data. In behaviours the keys
/// "type" and "enabled" belong to the file format, so fields of those names are written "@type", "@enabled".
/// </summary>
internal sealed class RecordShape
{
    private static readonly ConcurrentDictionary<Type, RecordShape> Plain = new();
    private static readonly ConcurrentDictionary<Type, RecordShape> OfBehaviours = new();
    private readonly Dictionary<string, DataSlot> _byKey = new(StringComparer.Ordinal);

    private RecordShape(Type type, bool behaviour)
    {
        Type = type;
        var fields = new List<(FieldInfo Field, string Key)>();
        foreach (var f in DataFields.Of(type))
        {
            if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
            var key = behaviour && f.Name is "type" or "enabled" ? "@" + f.Name : f.Name;
            // A derived class's field hides a base class's field of the same name.
            fields.RemoveAll(x => x.Key == key);
            fields.Add((f, key));
        }
        Slots = new DataSlot[fields.Count];
        for (int i = 0; i < fields.Count; i++)
        {
            Slots[i] = new DataSlot(fields[i].Field, fields[i].Key, i);
            _byKey[fields[i].Key] = Slots[i];
        }
    }

    public Type Type { get; }
    public DataSlot[] Slots { get; }

    public static RecordShape For(Type type) => Plain.GetOrAdd(type, static t => new RecordShape(t, behaviour: false));

    public static RecordShape ForBehaviour(Type type) => OfBehaviours.GetOrAdd(type, static t => new RecordShape(t, behaviour: true));

    public bool TryGetSlot(string key, out DataSlot slot) => _byKey.TryGetValue(key, out slot!);

    /// <summary>
    /// The slot of a property, matched on its UTF-8 name without making a string. Files list fields in
    /// declaration order, so the slot after the previous one is tried first.
    /// </summary>
    public bool TryGetSlot(JsonProperty property, ref int next, out DataSlot slot)
    {
        var name = JsonMarshal.GetRawUtf8PropertyName(property);
        for (int i = 0; i < Slots.Length; i++)
        {
            var candidate = Slots[(next + i) % Slots.Length];
            if (name.SequenceEqual(candidate.Utf8Key))
            {
                next = candidate.Index + 1;
                slot = candidate;
                return true;
            }
        }
        // A name written with escapes has other raw bytes: compare it decoded.
        slot = null!;
        return name.Contains((byte)'\\') && TryGetSlot(property.Name, out slot);
    }

    public object CreateInstance() => Activator.CreateInstance(Type, nonPublic: true)!;
}
