using Molarville.Game.Timers;

namespace Molarville.Game.DayCycle;

/// <summary>The catalogue of day-event icons, configured content.</summary>
public sealed class EventTypes
{
    public List<EventTypeEntry> eventTypesEntries = new();

    private Dictionary<TimeEventType, EventTypeEntry>? _dictionary;

    /// <summary>The entries by kind, built from the list on the first query (the first entry of a kind wins).</summary>
    public Dictionary<TimeEventType, EventTypeEntry> dictionary => _dictionary ??= Build();

    /// <summary>The sprite of an event kind. The name is the bonus catalogue's, though it takes an event kind.</summary>
    public string GetSpriteForItemBonusType(TimeEventType type) =>
        dictionary.TryGetValue(type, out var entry)
            ? entry.sprite
            : throw new KeyNotFoundException($"The event catalogue has no entry for {type}");

    private Dictionary<TimeEventType, EventTypeEntry> Build()
    {
        var dict = new Dictionary<TimeEventType, EventTypeEntry>();
        foreach (var entry in eventTypesEntries) dict.TryAdd(entry.type, entry);
        return dict;
    }
}
