using Molarville.Engine.Diagnostics;
using Molarville.Engine.Storage;

namespace Molarville.Engine.Tests.Storage;

/// <summary>
/// A save folder that gets in the way: folders standing where a record's files belong, a folder that
/// cannot be written at all, and what the player is left with when no copy of a record can be read.
/// </summary>
public sealed class SaveFolderFaultTests : IDisposable
{
    private const string Key = "GameData_PathClinic";
    private readonly TempFolder _folder = new();
    private readonly Logger _log = new();

    public SaveFolderFaultTests() => _log.Capture();

    public void Dispose() => _folder.Dispose();

    private static SampleRecord Sample(float money) => new() { name = "Clinic", money = money, levels = [1, 2] };

    private static void Save(FileRecordStore store, float money, string key = Key) =>
        store.Save(key, Sample(money), SampleJsonContext.Default.SampleRecord);

    private static float? Load(FileRecordStore store, string key = Key) =>
        store.TryLoad(key, SampleJsonContext.Default.SampleRecord, out var value) ? value.money : null;

    /// <summary>A save folder below a plain file: it cannot be made, as on a read-only or vanished disk.</summary>
    private string UnwritableFolder(out string blocker)
    {
        blocker = Path.Combine(_folder.Root, "blocker");
        File.WriteAllText(blocker, "not a folder");
        return Path.Combine(blocker, "saves");
    }

    private IEnumerable<string> Errors => _log.Captured.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    [Theory]
    [InlineData("")]
    [InlineData(".bak")]
    [InlineData(".tmp")]
    public void AFolderWhereARecordFileBelongsIsMovedAsideAndSavingGoesOn(string suffix)
    {
        var store = new FileRecordStore(_folder.Saves, _log);
        Save(store, 10);
        var blocked = store.PathFor(Key) + suffix;
        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
        File.WriteAllText(Path.Combine(blocked, "kept.txt"), "mine");

        Save(store, 20);
        Save(store, 30);

        Assert.Empty(Errors);
        Assert.Equal(30, Load(new FileRecordStore(_folder.Saves, _log)));
        Assert.Equal(20, ReadBackup(store));
        var aside = Assert.Single(Directory.GetDirectories(_folder.Saves));
        Assert.StartsWith(Path.GetFileName(blocked) + ".corrupt-", Path.GetFileName(aside));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(aside, "kept.txt")));
        Assert.Contains(_log.Captured, e => e.Level == LogLevel.Warning && e.Text.Contains(Path.GetFileName(aside)));
    }

    [Fact]
    public void AFolderWhereTheRecordBelongsCountsAsNoRecordAndTheBackupIsUsed()
    {
        var store = new FileRecordStore(_folder.Saves, _log);
        Save(store, 10);
        Save(store, 20);
        File.Delete(store.PathFor(Key));
        Directory.CreateDirectory(store.PathFor(Key));

        Assert.Equal(10, Load(store));
        Save(store, 40);

        Assert.Equal(40, Load(new FileRecordStore(_folder.Saves, _log)));
        Assert.Single(Directory.GetDirectories(_folder.Saves));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsLoggedOnceCountedAndSavingResumesWhenItCanBe()
    {
        var saves = UnwritableFolder(out var blocker);
        var store = new FileRecordStore(saves, _log);

        for (int i = 0; i < 40; i++) Save(store, i, i % 2 == 0 ? Key : "UserProfile_DataPath");

        var error = Assert.Single(Errors);
        Assert.Contains($"\"{Key}\"", error);
        Assert.Contains("could not be written", error);
        Assert.Contains(saves, error);
        Assert.Equal(40, store.Problems.FailedSaves);
        var failing = Assert.IsType<SaveFailure>(store.Problems.Failing);
        Assert.Equal(saves, failing.Folder);

        File.Delete(blocker);
        Save(store, 41);

        // The profile, whose last save failed, is written with the world's next save, not left behind.
        Assert.Null(store.Problems.Failing);
        var restarted = new FileRecordStore(saves, _log);
        Assert.Equal(41, Load(restarted));
        Assert.Equal(39, Load(restarted, "UserProfile_DataPath"));
        Assert.Contains(_log.Captured, e => e.Level == LogLevel.Message && e.Text.Contains("works again") && e.Text.Contains("40"));
        Assert.Single(Errors);
    }

    [Fact]
    public void ThePreferencesOfAFailingFolderCountWithItsRecords()
    {
        var saves = UnwritableFolder(out _);
        var records = new FileRecordStore(saves, _log);
        var preferences = new FilePreferenceStore(saves, _log, records.Problems);

        Save(records, 1);
        preferences.SetString("sysString", "1");
        preferences.Save();

        Assert.Equal(2, records.Problems.FailedSaves);
        Assert.Single(Errors);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WithNoReadableCopyTheDamagedFilesAreKeptAndNamed(bool damagedRecord, bool damagedBackup)
    {
        var store = new FileRecordStore(_folder.Saves, _log);
        Save(store, 10);
        Save(store, 20);
        var record = store.PathFor(Key);
        if (damagedRecord) File.WriteAllText(record, "{\"money\":");
        else File.Delete(record);
        if (damagedBackup) File.WriteAllText(record + ".bak", "\u0001garbage");
        else File.Delete(record + ".bak");

        Assert.Null(Load(store));
        for (int i = 0; i < 3; i++) Save(store, 100 + i);

        var lost = Assert.Single(store.Problems.Unreadable);
        Assert.Equal(Key, lost.Key);
        Assert.Equal(_folder.Saves, lost.Folder);
        var expected = new List<string>();
        if (damagedRecord) expected.Add("{\"money\":");
        if (damagedBackup) expected.Add("\u0001garbage");
        Assert.Equal(expected, lost.KeptFiles.Select(File.ReadAllText));
        Assert.All(lost.KeptFiles, f => Assert.Equal(_folder.Saves, Path.GetDirectoryName(f)));
        Assert.Equal(102, Load(store));
        Assert.Equal([lost], store.Problems.TakeUntold());
        Assert.Empty(store.Problems.TakeUntold());
    }

    private static float? ReadBackup(FileRecordStore store)
    {
        var text = File.ReadAllText(store.PathFor(Key) + ".bak");
        return System.Text.Json.JsonSerializer.Deserialize(text, SampleJsonContext.Default.SampleRecord)!.money;
    }
}
