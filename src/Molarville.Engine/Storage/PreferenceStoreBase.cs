using System.Globalization;

namespace Molarville.Engine.Storage;

/// <summary>
/// The preference operations over an in-memory table of strings; subclasses decide where
/// <see cref="Save"/> puts the table. Integers are kept as invariant decimal text.
/// </summary>
public abstract class PreferenceStoreBase : IPreferenceStore
{
    private protected readonly Dictionary<string, string> Values;

    private protected PreferenceStoreBase(Dictionary<string, string>? loaded) =>
        Values = loaded ?? new Dictionary<string, string>(StringComparer.Ordinal);

    /// <summary>True when the table has changed since it was last saved (or loaded).</summary>
    public bool HasUnsavedChanges { get; private protected set; }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (Values.TryGetValue(key, out var old) && old == value) return;
        Values[key] = value;
        HasUnsavedChanges = true;
    }

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key is absent or holds no integer.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var text)
        && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) HasUnsavedChanges = true;
    }

    public void DeleteAll()
    {
        if (Values.Count == 0) return;
        Values.Clear();
        HasUnsavedChanges = true;
    }

    public abstract void Save();
}
