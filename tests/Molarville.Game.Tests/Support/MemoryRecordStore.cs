/*
 * Holds each record as UTF-8 JSON in a dictionary and counts the saves per key. Save and TryLoad
 * go through the serializer, while Text and Put reach the raw text, so a test can inspect or plant
 * a record.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Molarville.Engine.Storage;

namespace Molarville.Game.Tests.Support;

/// <summary>Keeps records as serialised bytes, so that whatever does not survive a write and a read shows up.</summary>
public sealed class MemoryRecordStore : IRecordStore
{
    private readonly Dictionary<string, byte[]> _records = new();
    private readonly Dictionary<string, int> _saves = new();

    public IReadOnlyCollection<string> Keys => _records.Keys;

    public bool Exists(string key) => _records.ContainsKey(key);

    /// <summary>
    /// False for a missing key, for malformed JSON and for a stored JSON null; value is then the
    /// default.
    /// </summary>
    public bool TryLoad<T>(string key, JsonTypeInfo<T> typeInfo, out T value)
    {
        value = default!;
        if (!_records.TryGetValue(key, out var bytes)) return false;
        try
        {
            value = JsonSerializer.Deserialize(bytes, typeInfo)!;
            return value != null;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    public void Save<T>(string key, T value, JsonTypeInfo<T> typeInfo)
    {
        _records[key] = JsonSerializer.SerializeToUtf8Bytes(value, typeInfo);
        _saves[key] = SaveCount(key) + 1;
    }

    /// <summary>
    /// The save count outlives the record, so saving again continues from it.
    /// </summary>
    public void Delete(string key) => _records.Remove(key);

    public int SaveCount(string key) => _saves.GetValueOrDefault(key);

    public string Text(string key) => System.Text.Encoding.UTF8.GetString(_records[key]);

    /// <summary>
    /// Skips both the serializer and the save count, so the text may be invalid JSON.
    /// </summary>
    public void Put(string key, string text) => _records[key] = System.Text.Encoding.UTF8.GetBytes(text);
}
