using System.Text.Json;

namespace Molarville.Engine.Storage;

/// <summary>
/// Preferences for tests of the layers above. <see cref="Save"/> serialises the table to bytes as the
/// file store would; <see cref="Reopen"/> reads those bytes into a new store, standing for a restart of
/// the game (unsaved changes are lost, as they would be).
/// </summary>
public sealed class MemoryPreferenceStore : PreferenceStoreBase
{
    public MemoryPreferenceStore() : base(null) { }

    private MemoryPreferenceStore(byte[] saved)
        : base(JsonSerializer.Deserialize(saved, StorageJsonContext.Default.DictionaryStringString))
    {
        SavedBytes = saved;
    }

    /// <summary>What the last <see cref="Save"/> wrote; null before the first.</summary>
    public byte[]? SavedBytes { get; private set; }

    public override void Save()
    {
        SavedBytes = JsonSerializer.SerializeToUtf8Bytes(Values, StorageJsonContext.Default.DictionaryStringString);
        HasUnsavedChanges = false;
    }

    /// <summary>A new store holding only what was saved.</summary>
    public MemoryPreferenceStore Reopen() => SavedBytes is null ? new MemoryPreferenceStore() : new MemoryPreferenceStore(SavedBytes);
}
