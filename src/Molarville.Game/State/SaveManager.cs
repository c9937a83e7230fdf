using System.Text.Json.Serialization.Metadata;
using Molarville.Engine;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Storage;
using Molarville.Game.Economy;

namespace Molarville.Game.State;

/// <summary>Loads and saves the two records in the keyed record store.</summary>
public static class SaveManager
{
    /// <summary>Which record a load concerns.</summary>
    public enum SaveData { Game = 0, UserProfile = 1 }

    /// <summary>Writes the record under <paramref name="key"/>, replacing what was there. A failed write is logged, never thrown.</summary>
    public static bool Save(string key, GameData record)
    {
        Write(key, store => WriteRecord(store, key, record, SavedRecordsJson.Default.GameData, SavedRecordsLenientJson.Default.GameData));
        return true;
    }

    public static bool Save(string key, UserProfile record)
    {
        Write(key, store => WriteRecord(store, key, record, SavedRecordsJson.Default.UserProfile, SavedRecordsLenientJson.Default.UserProfile));
        return true;
    }

    /// <summary>
    /// Reads the record under <paramref name="key"/>. When there is none that can be read, a fresh one of the
    /// kind <paramref name="dataType"/> names is made current and stored first. The caller makes the result current.
    /// </summary>
    public static object Load(string key, SaveData dataType) => dataType == SaveData.Game
        ? LoadOrCreate(key, SavedRecordsReader.GameData, () => GameData.current = new GameData(),
            r => Save(key, r), r => SavedRecordRepair.Repair(r, key, UtcNow()), "GameData Save File not found. Creating new empty save file!")
        : LoadOrCreate(key, SavedRecordsReader.UserProfile, () => UserProfile.current = new UserProfile(),
            r => Save(key, r), r => SavedRecordRepair.Repair(r, key), "User Profile File not found. Creating new empty save file!");

    /// <summary>
    /// Returns once every record saved so far is on disk: before the game leaves a world or goes to the
    /// background, where a save asked for must not wait for a frame that may never come.
    /// </summary>
    public static void Flush() => Runtime.CurrentOrNull?.GetService<IRecordStore>()?.Flush();

    /// <summary>Writes the integer 0 under the key and then removes it: the debug reset of a world.</summary>
    public static void Erase(string key)
    {
        Write(key, store =>
        {
            store.Save(key, 0, SavedRecordsJson.Default.Int32);
            store.Delete(key);
        });
    }

    // A NaN or an infinity somewhere in the record is written as a named literal rather than lost.
    private static void WriteRecord<T>(IRecordStore store, string key, T record, JsonTypeInfo<T> fast, JsonTypeInfo<T> lenient) =>
        store.Save(key, record, fast, lenient);

    private static T LoadOrCreate<T>(string key, JsonTypeInfo<T> info,
        Func<T> createCurrent, Action<T> store, Func<T, bool> repair, string notFound) where T : class
    {
        if (TryRead(key, info, out var loaded))
        {
            // Written back at once, so that the next start finds nothing to warn about.
            if (repair(loaded)) store(loaded);
            return loaded;
        }
        var fresh = createCurrent();
        store(fresh);
        Log.Message(notFound);
        // A store that cannot give back what it was just given still leaves the game a usable record.
        return TryRead(key, info, out loaded) ? loaded : fresh;
    }

    private static bool TryRead<T>(string key, JsonTypeInfo<T> info, out T value)
        where T : class
    {
        value = null!;
        var records = Store();
        if (records == null) return false;
        try
        {
            return records.TryLoad(key, info, out value) && value != null;
        }
        catch (Exception ex)
        {
            Log.Error($"Could not read the record '{key}': {ex.Message}");
            value = null!;
            return false;
        }
    }

    private static void Write(string key, Action<IRecordStore> write)
    {
        var records = Store();
        if (records == null) return;
        try
        {
            write(records);
        }
        catch (Exception ex)
        {
            Log.Error($"Could not save the record '{key}': {ex.Message}");
        }
    }

    /// <summary>The network time of this start when there is one, else the device clock.</summary>
    private static DateTime UtcNow()
    {
        if (SingleInstance<UserProfileManager>.Current is { isSyncedCorrectly: true } profiles) return profiles.lastTimeSyncedWithServer;
        return (Runtime.CurrentOrNull?.GetService<DeviceTime>()?.Now ?? DateTime.Now).ToUniversalTime();
    }

    private static IRecordStore? Store()
    {
        var store = Runtime.CurrentOrNull?.GetService<IRecordStore>();
        if (store == null) Log.Error("No record store: records are kept in memory only");
        return store;
    }
}
