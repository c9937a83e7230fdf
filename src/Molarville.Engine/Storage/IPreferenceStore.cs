namespace Molarville.Engine.Storage;

/// <summary>A small store of string preferences (settings, the time of the last pause).</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    void DeleteKey(string key);

    /// <summary>Removes every preference (the debug reset).</summary>
    void DeleteAll();

    /// <summary>Writes pending changes to disk.</summary>
    void Save();
}
