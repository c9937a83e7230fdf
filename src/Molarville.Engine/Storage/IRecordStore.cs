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
