/*
 * Keeps preferences in a dictionary for as long as the instance lives, with integers held as text,
 * so Save has nothing to write.
 */
using Molarville.Engine.Storage;

namespace Molarville.Game.Tests.Support;

public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> _values = new();

    public bool HasKey(string key) => _values.ContainsKey(key);
    public string GetString(string key, string defaultValue = "") => _values.GetValueOrDefault(key, defaultValue);
    public void SetString(string key, string value) => _values[key] = value;
    /// <summary>
    /// A missing key, or text that is not an int, gives defaultValue.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => int.TryParse(GetString(key), out var n) ? n : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value.ToString();
    public void DeleteKey(string key) => _values.Remove(key);
    public void Save() { }
}
