using System.Text;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Storage;

namespace Molarville.Engine.Tests.Storage;

public sealed class FileRecordStoreTests : IDisposable
{
    private const string Key = "GameData_PathClinic";
    private readonly TempFolder _folder = new();
    private readonly Logger _log = new();
    private readonly FileRecordStore _store;

    public FileRecordStoreTests()
    {
        _log.Capture();
        _store = new FileRecordStore(_folder.Saves, _log);
    }

    public void Dispose() => _folder.Dispose();

    private static SampleRecord Sample(float money) => new()
    {
        name = "Clinic", money = money, mood = SampleMood.Anxious,
        lastVisitDay = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc), levels = [0, 3, -1],
    };

    private void Save(FileRecordStore store, float money) => store.Save(Key, Sample(money), SampleJsonContext.Default.SampleRecord);

    private bool TryLoad(FileRecordStore store, out SampleRecord value) =>
        store.TryLoad(Key, SampleJsonContext.Default.SampleRecord, out value);

    private string RecordPath => _store.PathFor(Key);

    [Fact]
    public void SavedRecordReadsBackInANewStore()
    {
        Assert.False(_store.Exists(Key));
        Assert.False(TryLoad(_store, out _));

        Save(_store, 10);
        Save(_store, 20);

        Assert.True(_store.Exists(Key));
        Assert.True(TryLoad(new FileRecordStore(_folder.Saves, _log), out var loaded));
        Assert.Equal(20, loaded.money);
        Assert.Equal(SampleMood.Anxious, loaded.mood);
        Assert.Equal(Sample(0).lastVisitDay, loaded.lastVisitDay);
        Assert.Equal(DateTimeKind.Utc, loaded.lastVisitDay.Kind);
        Assert.Equal([0, 3, -1], loaded.levels);
        Assert.Equal([Path.GetFileName(RecordPath), Path.GetFileName(RecordPath) + ".bak"], _folder.SaveFiles().Order());
        Assert.Empty(_log.Captured);
    }

    public static readonly TheoryData<string, string> Damage = new()
    {
        { "truncated", "{\"name\":\"Clinic\",\"money\":2" },
        { "not JSON", "\u0001\u0002garbage" },
        { "empty", "" },
        { "wrong shape", "[1,2,3]" },
        { "wrong field type", "{\"money\":\"lots\"}" },
        { "null", "null" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedRecordIsSetAsideAndRecoveredFromBackup(string _, string damaged)
    {
        Save(_store, 10);
        Save(_store, 20);
        File.WriteAllText(RecordPath, damaged);

        Assert.True(TryLoad(_store, out var loaded));

        Assert.Equal(10, loaded.money);
        var error = LogAssert.SingleError(_log);
        Assert.Contains($"\"{Key}\"", error);
        Assert.Contains("recovered from backup", error);
        var setAside = Assert.Single(Directory.GetFiles(_folder.Saves, "*.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllText(setAside));
        // The backup is the record again: a later load needs no recovery.
        Assert.True(TryLoad(new FileRecordStore(_folder.Saves, _log), out var again));
        Assert.Equal(10, again.money);
        Assert.Single(_log.Captured);
    }

    [Fact]
    public void MissingRecordWithABackupIsRecovered()
    {
        Save(_store, 10);
        Save(_store, 20);
        File.Delete(RecordPath);

        Assert.True(_store.Exists(Key));
        Assert.True(TryLoad(_store, out var loaded));

        Assert.Equal(10, loaded.money);
        Assert.Contains("recovered from backup", LogAssert.SingleError(_log));
        Assert.True(File.Exists(RecordPath));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DamagedRecordWithNoGoodBackupLoadsNothing(bool damagedBackup)
    {
        Save(_store, 10);
        if (damagedBackup)
        {
            Save(_store, 20);
            File.WriteAllText(RecordPath + ".bak", "{");
        }
        File.WriteAllText(RecordPath, "{\"money\":");

        Assert.False(TryLoad(_store, out _));

        var error = LogAssert.SingleError(_log);
        Assert.Contains($"\"{Key}\"", error);
        Assert.Contains("no good copy exists", error);
        Assert.Equal(damagedBackup ? 2 : 1, Directory.GetFiles(_folder.Saves, "*.corrupt-*").Length);
        // The damaged bytes are kept aside, and the next save starts cleanly.
        Save(_store, 30);
        Assert.True(TryLoad(_store, out var fresh));
        Assert.Equal(30, fresh.money);
    }

    [Fact]
    public void CrashBeforeTheRenameLeavesThePreviousRecordReadable()
    {
        Save(_store, 10);
        var crashing = new FileRecordStore(_folder.Saves, _log) { BeforeSwap = () => throw new SimulatedCrash() };

        Assert.Throws<SimulatedCrash>(() => Save(crashing, 20));

        Assert.True(File.Exists(RecordPath + ".tmp"));
        var restarted = new FileRecordStore(_folder.Saves, _log);
        Assert.True(TryLoad(restarted, out var loaded));
        Assert.Equal(10, loaded.money);
        Save(restarted, 30);
        Assert.True(TryLoad(restarted, out loaded));
        Assert.Equal(30, loaded.money);
        Assert.False(File.Exists(RecordPath + ".tmp"));
        Assert.Empty(_log.Captured);
    }

    [Fact]
    public void HalfWrittenTemporaryFileIsIgnored()
    {
        Save(_store, 10);
        File.WriteAllText(RecordPath + ".tmp", "{\"money\":99");

        Assert.True(TryLoad(_store, out var loaded));

        Assert.Equal(10, loaded.money);
        Assert.Empty(_log.Captured);
    }

    [Fact]
    public void FailedWriteIsLoggedAndKeepsThePreviousRecord()
    {
        Save(_store, 10);
        var before = File.ReadAllBytes(RecordPath);
        // The folder taken away and a plain file in its place: every write fails, as on a vanished disk.
        var away = _folder.Saves + ".away";
        Directory.Move(_folder.Saves, away);
        File.WriteAllText(_folder.Saves, "not a folder");

        Save(_store, 20);

        var error = LogAssert.SingleError(_log);
        Assert.Contains($"\"{Key}\"", error);
        Assert.Contains("could not be written", error);
        File.Delete(_folder.Saves);
        Directory.Move(away, _folder.Saves);
        Assert.Equal(before, File.ReadAllBytes(RecordPath));
    }

    [Fact]
    public void UnwritableValueIsThrownToTheCallerAndKeepsThePreviousRecord()
    {
        Save(_store, 10);

        // The caller can then write it in a form that allows it; the disk was never at fault.
        Assert.Throws<ArgumentException>(() => Save(_store, float.NaN));

        Assert.Empty(_log.Captured);
        Assert.Equal(0, _store.Problems.FailedSaves);
        Assert.True(TryLoad(_store, out var loaded));
        Assert.Equal(10, loaded.money);
    }

    [Fact]
    public void DeleteRemovesRecordAndBackup()
    {
        Save(_store, 10);
        Save(_store, 20);

        _store.Delete(Key);
        _store.Delete("never saved");

        Assert.False(_store.Exists(Key));
        Assert.False(TryLoad(_store, out _));
        Assert.Empty(_folder.SaveFiles());
    }

    [Fact]
    public void SavedJsonUsesTheCallersFieldNames()
    {
        Save(_store, 10);

        var json = Encoding.UTF8.GetString(File.ReadAllBytes(RecordPath));

        Assert.Contains("\"money\":10", json);
        Assert.Contains("\"mood\":1", json);
    }

    private sealed class SimulatedCrash : Exception;
}
