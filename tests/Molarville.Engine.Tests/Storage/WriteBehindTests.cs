/*
 * Checks FileRecordStore with WritesBehind on, using real files in a temporary folder. Store
 * builds one whose BeforeSwap hook counts writes and can block or throw, so a test can hold the
 * writer in mid-write or make it fail. Save and SaveLater queue a record, Commit hands the queue
 * to the writer, and Flush does the same and then waits for the disk. OnDisk reads back through a
 * second store, which knows nothing of the first one's queue. The folder, log and write count
 * belong to one test, since xunit makes a new instance for each.
 */
using System.Text.Json.Serialization;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Hosting;
using Molarville.Engine.Storage;

namespace Molarville.Engine.Tests.Storage;

/// <summary>
/// A record store that writes behind: saves become bytes at once, are handed to a writer thread once a
/// frame, and are waited for by reads, deletes and a flush.
/// </summary>
public sealed class WriteBehindTests : IDisposable
{
    private const string Key = "GameData_PathClinic";
    private const string Profile = "UserProfile_DataPath";
    private readonly TempFolder _folder = new();
    private readonly Logger _log = new();
    /// <summary>
    /// Raised inside the BeforeSwap hook, which can run on the writer thread, hence the Interlocked
    /// call. The tests read it only after Flush has returned, when no write is still under way.
    /// </summary>
    private int _writes;

    /// <summary>
    /// Capturing starts before a store exists, so Errors and the checks for an empty log also cover
    /// what is logged during the first save.
    /// </summary>
    public WriteBehindTests() => _log.Capture();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// An interval left out is TimeSpan.Zero, so Commit is not held back unless a test asks for it.
    /// </summary>
    private FileRecordStore Store(string? folder = null, Action? beforeSwap = null, TimeSpan interval = default) =>
        new(folder ?? _folder.Saves, _log)
        {
            WritesBehind = true,
            CommitInterval = interval,
            BeforeSwap = () =>
            {
                // Counted before the test's own hook runs, so a write that then blocks or throws
                // is counted too.
                Interlocked.Increment(ref _writes);
                beforeSwap?.Invoke();
            },
        };

    /// <summary>
    /// With no fallback form passed, the store takes the bytes inside Save. The record is also made
    /// anew for each call, so nothing can change it afterwards.
    /// </summary>
    private static void Save(FileRecordStore store, float money, string key = Key) =>
        store.Save(key, new SampleRecord { name = "Clinic", money = money, levels = [1, 2] }, SampleJsonContext.Default.SampleRecord);

    /// <summary>A save with a fallback form, as the game's records are saved: turned into bytes at the hand-over.</summary>
    private static void SaveLater(FileRecordStore store, SampleRecord record, string key = Key) =>
        store.Save(key, record, SampleJsonContext.Default.SampleRecord, LenientSampleJsonContext.Default.SampleRecord);

    /// <summary>What a fresh store of the same folder reads: what a restart would find on disk.</summary>
    private float? OnDisk(string key = Key, string? folder = null) =>
        new FileRecordStore(folder ?? _folder.Saves, _log).TryLoad(key, SampleJsonContext.Default.SampleRecord, out var value) ? value.money : null;

    /// <summary>
    /// A lazy query over the log: it runs again at each use and so sees errors logged since the
    /// last look.
    /// </summary>
    private IEnumerable<string> Errors => _log.Captured.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    [Fact]
    public void ASaveIsWrittenOnlyOnceCommittedAndIsOnDiskAfterAFlush()
    {
        var store = Store();
        Save(store, 10);

        Assert.Equal(1, store.WaitingForCommit);
        // Asked through a second store on purpose: TryLoad on the saving store would first wait
        // for the pending save and find 10.
        Assert.Null(OnDisk());

        // No Commit came before, so Flush has to hand over the waiting save itself before it
        // waits.
        store.Flush();

        Assert.Equal(0, store.WaitingForCommit);
        Assert.Equal(10, OnDisk());
        Assert.Empty(_log.Captured);
    }

    [Fact]
    public void ManySavesOfOneFrameMakeOneWriteOfEachRecordWithTheNewestBytes()
    {
        var store = Store();
        // Saves 3, 6, 9 and 12 go to Profile and the others to Key, so the newest values are 12
        // and 11, and twelve saves end as two writes.
        for (int i = 1; i <= 12; i++) Save(store, i, i % 3 == 0 ? Profile : Key);

        store.Commit();
        store.Flush();

        Assert.Equal(2, _writes);
        Assert.Equal(11, OnDisk());
        Assert.Equal(12, OnDisk(Profile));
    }

    [Fact]
    public void TheRecordIsWrittenAsItWasWhenSavedNotAsItIsWhenWritten()
    {
        var store = Store();
        var record = new SampleRecord { name = "Clinic", money = 5, levels = [1] };
        store.Save(Key, record, SampleJsonContext.Default.SampleRecord);

        // Changed before anything is handed over, so 5 can only reach the disk if Save itself made
        // the bytes.
        record.money = 99;
        store.Flush();

        Assert.Equal(5, OnDisk());
    }

    [Fact]
    public void SavesAskedWhileAWriteRunsAreWrittenAfterItAndOnlyTheNewestOfThemIs()
    {
        // The two events hold the writer in place: it sets the first once it is inside the hook,
        // then sleeps until the test sets the second.
        using var writing = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var first = true;
        var store = Store(beforeSwap: () =>
        {
            if (!first) return;
            // Cleared before the writer sleeps, so the second write passes the hook without
            // blocking.
            first = false;
            writing.Set();
            release.Wait();
        });
        Save(store, 10);
        store.Commit();
        // Without this wait the later saves could replace 10 before its write began, and the count
        // would be 1. The time limit makes a writer that never starts fail the test instead of
        // hanging it.
        Assert.True(writing.Wait(TimeSpan.FromMinutes(1)));

        // Three frames while the disk is busy with the first write.
        foreach (var money in new float[] { 20, 30, 40 })
        {
            Save(store, money);
            store.Commit();
        }
        // Has to come before Flush, which would otherwise wait for a write that is itself waiting
        // for this event.
        release.Set();
        store.Flush();

        // The writes are 10 and 40. 20 and 30 were replaced while they waited.
        Assert.Equal(2, _writes);
        Assert.Equal(40, OnDisk());
        // The first write went through before the newest took its place: it is the backup now.
        Assert.Equal(10, BackupMoney(store));
    }

    /// <summary>
    /// Reads the .bak file beside the record directly, as the store's own read would return the
    /// current value.
    /// </summary>
    private static float BackupMoney(FileRecordStore store) =>
        System.Text.Json.JsonSerializer.Deserialize(File.ReadAllBytes(store.PathFor(Key) + ".bak"), SampleJsonContext.Default.SampleRecord)!.money;

    [Fact]
    public void AReadWaitsForWhatWasSavedBefore()
    {
        var store = Store();
        Save(store, 10);
        store.Flush();
        // Neither committed nor flushed, so the read below has to push this save through by
        // itself.
        Save(store, 20);

        Assert.True(store.TryLoad(Key, SampleJsonContext.Default.SampleRecord, out var loaded));

        Assert.Equal(20, loaded.money);
        // A second store sees 20 as well, so the read waited for the file and did not just answer
        // from memory.
        Assert.Equal(20, OnDisk());
    }

    [Fact]
    public void ADeleteDropsWhatWasSavedBefore()
    {
        var store = Store();
        Save(store, 10);
        store.Flush();
        // Leaves both an older file on disk and a newer save in the queue for Delete to deal with.
        Save(store, 20);

        store.Delete(Key);
        // Gives a save that was not dropped its chance to be written, which would bring the
        // deleted record back.
        store.Flush();

        Assert.Null(OnDisk());
        Assert.Empty(_folder.SaveFiles());
    }

    [Fact]
    public void AFailingWriteKeepsThePreviousFileIsToldOnTheStoresThreadAndIsWrittenOnceTheFolderWorks()
    {
        var store = Store();
        Save(store, 10);
        Save(store, 1, Profile);
        store.Flush();
        var before = File.ReadAllBytes(store.PathFor(Key));
        var toldOn = new List<int>();
        // Notes the thread of each notice. The last assertion expects two, one for the failure and
        // one for the recovery, both on the test's thread and not the writer's.
        store.Problems.Changed += () => toldOn.Add(Environment.CurrentManagedThreadId);
        // The folder taken away and a plain file in its place: every write fails, as on a vanished disk.
        var away = _folder.Saves + ".away";
        Directory.Move(_folder.Saves, away);
        File.WriteAllText(_folder.Saves, "not a folder");

        Save(store, 20);
        store.Flush();

        var error = Assert.Single(Errors);
        Assert.Contains($"\"{Key}\"", error);
        Assert.Contains("could not be written", error);
        Assert.Equal(1, store.Problems.FailedSaves);
        Assert.NotNull(store.Problems.Failing);
        // The plain file has to go first, as the folder cannot be moved back to a path that is
        // taken.
        File.Delete(_folder.Saves);
        Directory.Move(away, _folder.Saves);
        Assert.Equal(before, File.ReadAllBytes(store.PathFor(Key)));

        // The next save of another record goes through, and the world's failed save is written after it.
        Save(store, 2, Profile);
        // Key is not saved again here: its 20 reaches the disk only because the store kept the
        // bytes of the failed write.
        store.Flush();

        Assert.Null(store.Problems.Failing);
        Assert.Equal(20, OnDisk());
        Assert.Equal(2, OnDisk(Profile));
        Assert.Equal([Environment.CurrentManagedThreadId, Environment.CurrentManagedThreadId], toldOn);
    }

    [Fact]
    public void ACrashingWriteIsToldAndLaterSavesStillGetWritten()
    {
        var crash = true;
        var store = Store(beforeSwap: () =>
        {
            // Thrown before the new file is swapped in, which is why no record is found on disk
            // afterwards.
            if (crash) throw new SimulatedCrash();
        });
        Save(store, 10);
        store.Flush();

        Assert.Equal(1, store.Problems.FailedSaves);
        Assert.Null(OnDisk());

        crash = false;
        // The same key as the failed save, so 20 takes the place of the 10 that was not written.
        Save(store, 20);
        store.Flush();

        Assert.Equal(20, OnDisk());
        Assert.Null(store.Problems.Failing);
    }

    [Fact]
    public void EachFrameHandsItsSavesOnAndClosingTheApplicationWaitsForThem()
    {
        var runtime = new Runtime(seed: 1, _log);
        var lifecycle = new AppLifecycle();
        runtime.SetService(lifecycle);
        var store = Store();
        runtime.SetService<IRecordStore>(store);
        RecordCommits.Attach(runtime);
        // Attached a second time on purpose: the results below have to be the same as with one
        // call.
        RecordCommits.Attach(runtime);

        Save(store, 10);
        runtime.Tick(1f / 60f);
        // The tick only hands the save over. The write may still be running, so the disk is not
        // looked at yet.
        Assert.Equal(0, store.WaitingForCommit);

        // Saved while closing, after the last frame: the pause's save.
        lifecycle.Paused += () => Save(store, 20);
        // Quit raises Paused, which queues 20 with no further tick to commit it, so closing has to
        // flush after that handler has run.
        lifecycle.Quit();

        // The first write may still have been waiting when the second came: then only the newest is written.
        Assert.Equal(20, OnDisk());
        Assert.Equal(0, store.WaitingForCommit);
    }

    [Fact]
    public void ARecordSavedWithAFallbackIsWrittenAsItStandsAtTheHandOver()
    {
        var store = Store();
        var record = new SampleRecord { name = "Clinic", money = 5, levels = [1] };
        SaveLater(store, record);

        // Changed in the same frame after the save: the hand-over at the frame's end takes the newest state.
        record.money = 7;
        store.Commit();
        // Set after the hand-over, when the bytes are already made, so 99 must not appear on disk.
        record.money = 99;
        store.Flush();

        Assert.Equal(7, OnDisk());
        Assert.Equal(1, _writes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AValueTheStrictFormRefusesIsWrittenInTheFallbackForm(bool writesBehind)
    {
        var store = writesBehind ? Store() : new FileRecordStore(_folder.Saves, _log);
        // System.Text.Json refuses NaN by default. The lenient context allows named literals and
        // writes it as the quoted text "NaN".
        SaveLater(store, new SampleRecord { name = "Clinic", money = float.NaN });

        store.Flush();

        // Compared as raw text because OnDisk reads with the strict form, which does not accept
        // "NaN" as a number.
        Assert.Contains("\"NaN\"", File.ReadAllText(store.PathFor(Key)));
        Assert.Empty(Errors);
    }

    [Fact]
    public void SavesWithinTheCommitIntervalWaitAndAreWrittenOnceWithTheNewest()
    {
        // An hour is far longer than the test runs, so only the first Commit gets through and
        // Flush has to override the interval.
        var store = Store(interval: TimeSpan.FromHours(1));
        var record = new SampleRecord { name = "Clinic", money = 1 };
        SaveLater(store, record);
        store.Commit();
        Assert.Equal(0, store.WaitingForCommit);

        for (int frame = 2; frame <= 5; frame++)
        {
            record.money = frame;
            SaveLater(store, record);
            store.Commit();
        }

        // Held back until the interval has passed: four saves, one record waiting.
        Assert.Equal(1, store.WaitingForCommit);
        store.Flush();
        Assert.Equal(0, store.WaitingForCommit);
        // Two writes if the writer had begun the first save before Flush, one if the newest
        // replaced it while it was still queued.
        Assert.InRange(_writes, 1, 2);
        Assert.Equal(5, OnDisk());
    }

    [Fact]
    public void AFailedWriteCountsEverySaveItStoodFor()
    {
        // The parent of this path is a plain file, so the saves folder cannot be created and the
        // write has to fail.
        var saves = Path.Combine(_folder.Root, "blocker", "saves");
        File.WriteAllText(Path.Combine(_folder.Root, "blocker"), "not a folder");
        var store = Store(saves);
        var record = new SampleRecord { name = "Clinic" };

        // The three saves merge into one waiting write. It fails once and logs one error, yet
        // counts as three lost saves.
        for (int i = 0; i < 3; i++) SaveLater(store, record);
        store.Flush();

        Assert.Equal(3, store.Problems.FailedSaves);
        Assert.Single(Errors);
    }

    /// <summary>
    /// Derived from Exception itself and not from IOException, so the store has to survive more
    /// than disk errors.
    /// </summary>
    private sealed class SimulatedCrash : Exception;
}

[JsonSourceGenerationOptions(NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(SampleRecord))]
internal sealed partial class LenientSampleJsonContext : JsonSerializerContext;
