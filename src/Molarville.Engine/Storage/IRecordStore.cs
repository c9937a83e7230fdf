using System.Text.Json.Serialization.Metadata;

namespace Molarville.Engine.Storage;

/// <summary>
/// Persistent keyed storage of serialised records. Keys are free text; the store maps them to safe
/// names of its own. Reads never throw into the game: a record that cannot be read is set aside and the
/// previous good copy is used, or the load reports that there is none.
/// </summary>
public interface IRecordStore
{
    bool Exists(string key);

    /// <summary>Loads the record under <paramref name="key"/>; false when there is none that can be read.</summary>
    bool TryLoad<T>(string key, JsonTypeInfo<T> typeInfo, out T value);

    /// <summary>
    /// Writes the record durably and atomically: after a crash either the old or the new record is read.
    /// A value that <paramref name="typeInfo"/> cannot write (a NaN for a strict writer) throws, and the
    /// previous record stays.
    /// </summary>
    void Save<T>(string key, T value, JsonTypeInfo<T> typeInfo);

    /// <summary>
    /// Writes the record with <paramref name="typeInfo"/>, or with <paramref name="fallback"/> when that
    /// cannot write the value (a NaN for a strict writer). A store that writes behind may turn the record
    /// into bytes later, as it then stands.
    /// </summary>
    void Save<T>(string key, T value, JsonTypeInfo<T> typeInfo, JsonTypeInfo<T> fallback) =>
        SaveEitherForm(this, key, value, typeInfo, fallback);

    /// <summary>Saves at once in the first form that can write the value.</summary>
    internal static void SaveEitherForm<T>(IRecordStore store, string key, T value, JsonTypeInfo<T> typeInfo, JsonTypeInfo<T> fallback)
    {
        try
        {
            store.Save(key, value, typeInfo);
        }
        catch (ArgumentException)
        {
            store.Save(key, value, fallback);
        }
    }

    /// <summary>The bytes of <paramref name="value"/> in the first form that can write it.</summary>
    internal static byte[] Serialise<T>(T value, JsonTypeInfo<T> typeInfo, JsonTypeInfo<T> fallback)
    {
        try
        {
            return System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(value, typeInfo);
        }
        catch (ArgumentException)
        {
            return System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(value, fallback);
        }
    }

    void Delete(string key);

    /// <summary>
    /// Called once a frame: a store that writes behind hands on what was saved during the frame. Stores
    /// that write at once have nothing to do.
    /// </summary>
    void Commit() { }

    /// <summary>Returns once every record saved so far is on disk; at once for stores that write at once.</summary>
    void Flush() { }

    /// <summary>What went wrong with saving and loading, for the player to be told; none for stores that cannot fail.</summary>
    SaveProblems? Problems => null;
}
