using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Molarville.Engine.Diagnostics;

namespace Molarville.Engine.Storage;

/// <summary>
/// A record store held in memory for tests of the layers above. Records are kept as their serialised
/// bytes, exactly as the file store would write them, so a field that does not survive a round trip
/// shows up here too. A record that cannot be read is logged and reported as absent.
/// </summary>
public sealed class MemoryRecordStore : IRecordStore
{
    private readonly Dictionary<string, byte[]> _records = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _saves = new(StringComparer.Ordinal);
    private readonly Logger? _log;

    public MemoryRecordStore(Logger? log = null) => _log = log;

    public IReadOnlyCollection<string> Keys => _records.Keys;

    public bool Exists(string key) => _records.ContainsKey(key);

    public bool TryLoad<T>(string key, JsonTypeInfo<T> typeInfo, out T value)
    {
        value = default!;
        if (!_records.TryGetValue(key, out var bytes)) return false;
        try
        {
            var parsed = JsonSerializer.Deserialize(bytes, typeInfo);
            if (parsed is null) throw new JsonException("it holds null");
            value = parsed;
            return true;
        }
        catch (JsonException ex)
        {
            (_log ?? Log.Current).Error($"Saved record \"{key}\" could not be read ({ex.Message}); no good copy exists.");
            return false;
        }
    }

    public void Save<T>(string key, T value, JsonTypeInfo<T> typeInfo)
    {
        _records[key] = JsonSerializer.SerializeToUtf8Bytes(value, typeInfo);
        _saves[key] = SaveCount(key) + 1;
    }

    /// <summary>How many times the record under <paramref name="key"/> was saved, so tests can tell that a change saved at once.</summary>
    public int SaveCount(string key) => _saves.GetValueOrDefault(key);

    public void Delete(string key) => _records.Remove(key);

    /// <summary>The stored JSON text of a record, to check field names; null when absent.</summary>
    public string? GetJson(string key) => _records.TryGetValue(key, out var bytes) ? Encoding.UTF8.GetString(bytes) : null;

    /// <summary>Stores raw JSON text (or any text) under a key, to stand for a saved game or a damaged one.</summary>
    public void SetJson(string key, string json) => _records[key] = Encoding.UTF8.GetBytes(json);
}
