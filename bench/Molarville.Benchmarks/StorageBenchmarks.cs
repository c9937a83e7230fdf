/*
 * Compares a FileRecordStore save with a bare FileStream write, both into one temporary folder so
 * that they meet the same disk. Setup fills the byte buffer, builds the sample world, opens the
 * store and makes a first save; the two benchmarks then rewrite their own files through the fields
 * Setup left, and Cleanup removes the folder. The Bench types below the benchmarks form the saved
 * record, serialised through the generated BenchJsonContext, so their shape decides how many bytes
 * a save has to write.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using BenchmarkDotNet.Attributes;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Storage;
using Molarville.Game.Characters;
using Molarville.Game.State;

namespace Molarville.Benchmarks;

/// <summary>
/// What one durable save of a world costs beside the least any synced write can cost: the atomic save
/// (serialise, synced temporary file, backup link, rename, folder sync) of a ~50 KB world record against
/// a plain 8 KB write flushed to disk. Files go to the temporary folder, which must be a real disk.
/// </summary>
[MedianColumn, MemoryDiagnoser]
public class StorageBenchmarks
{
    private const string Key = "GameData_PathClinic1";
    private readonly byte[] _raw = new byte[8 * 1024];
    private string _folder = "";
    private string _rawPath = "";
    private FileRecordStore _store = null!;
    private BenchWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The GUID gives each run a folder of its own, so the recursive delete in Cleanup removes
        // only what this run wrote.
        _folder = Path.Combine(Path.GetTempPath(), "molarville-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _rawPath = Path.Combine(_folder, "raw.bin");
        new Random(7).NextBytes(_raw);
        _world = BenchWorld.Build();
        _store = new FileRecordStore(_folder, new Logger());
        var size = JsonSerializer.SerializeToUtf8Bytes(_world, BenchJsonContext.Default.BenchWorld).Length;
        Console.Error.WriteLine($"// world record: {size / 1024.0:F1} KB");
        // Saving once here gives the key a record before measuring starts, so the timed saves
        // replace a record instead of creating the first.
        _store.Save(Key, _world, BenchJsonContext.Default.BenchWorld);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true, Description = "Raw synced 8 KB write")]
    public void RawSyncedWrite()
    {
        // Buffer size 0 turns off FileStream's own buffering, so Write hands the 8 KB straight to
        // the system and Flush then waits for the disk. FileMode.Create truncates what the
        // previous call wrote, so the file stays at 8 KB.
        using var stream = new FileStream(_rawPath, FileMode.Create, FileAccess.Write, FileShare.None, 0);
        stream.Write(_raw);
        stream.Flush(flushToDisk: true);
    }

    [Benchmark(Description = "Atomic save of a 50 KB world")]
    public void AtomicSave()
    {
        // Makes each save differ from the last. A float near 1,234,567 moves in steps of 0.125 and
        // takes the 1 exactly; from 16,777,216 on, adding 1 would leave it unchanged.
        _world.money += 1;
        _store.Save(Key, _world, BenchJsonContext.Default.BenchWorld);
    }
}

public enum BenchRole { Doctor, Assistant, Janitor, Technician, Receptionist, Mechanic }

/// <summary>
/// The context sets no naming policy, so these property names go into the JSON as spelled: renaming
/// one changes the record's size, and with it the measured work.
/// </summary>
public sealed class BenchWorld
{
    public float money { get; set; }
    public float energy { get; set; }
    public DateTime lastVisitDay { get; set; }
    public Dictionary<string, int> upgradableLevels { get; set; } = new();
    public List<BenchEmployee> employees { get; set; } = new();
    public List<BenchTimer> timers { get; set; } = new();
    public List<BenchReview> reviews { get; set; } = new();
    public List<int> achievementsDone { get; set; } = new();

    /// <summary>A late-game world: a hundred items, forty staff, running timers and 260 reviews.</summary>
    public static BenchWorld Build()
    {
        // The fixed seed repeats the same levels, skills, wages and timers in each run. The GUIDs
        // differ, but their text is 36 characters long each time, so the record's size holds
        // steady between runs.
        var random = new Random(1);
        var world = new BenchWorld
        {
            money = 1_234_567.5f, energy = 88, lastVisitDay = new DateTime(2024, 3, 1, 9, 30, 0, DateTimeKind.Utc),
        };
        for (var i = 0; i < 120; i++) world.upgradableLevels[Guid.NewGuid().ToString()] = random.Next(0, 25);
        for (var i = 0; i < 40; i++)
            world.employees.Add(new BenchEmployee
            {
                uniqueId = Guid.NewGuid().ToString(), name = $"Employee {i}", role = (BenchRole)(i % 6),
                linkedId = Guid.NewGuid().ToString(), skills = Enumerable.Range(0, 6).Select(_ => random.Next(0, 5)).ToList(),
                wage = random.Next(50, 400),
            });
        for (var i = 0; i < 12; i++)
            world.timers.Add(new BenchTimer { id = Guid.NewGuid().ToString(), secondsLeft = random.Next(10, 90_000), kind = i % 3 });
        for (var i = 0; i < 260; i++)
            world.reviews.Add(new BenchReview
            {
                clientName = $"Client {i}", stars = random.Next(1, 6),
                text = "Friendly staff and a quick cleaning, although the waiting room was full.",
                day = world.lastVisitDay.AddHours(-i),
            });
        world.achievementsDone.AddRange(Enumerable.Range(0, 60));
        return world;
    }
}

public sealed class BenchEmployee
{
    public string uniqueId { get; set; } = "";
    public string name { get; set; } = "";
    public BenchRole role { get; set; }
    public string linkedId { get; set; } = "";
    public List<int> skills { get; set; } = new();
    public float wage { get; set; }
}

public sealed class BenchTimer
{
    public string id { get; set; } = "";
    public float secondsLeft { get; set; }
    public int kind { get; set; }
}

public sealed class BenchReview
{
    public string clientName { get; set; } = "";
    public int stars { get; set; }
    public string text { get; set; } = "";
    public DateTime day { get; set; }
}

[JsonSerializable(typeof(BenchWorld))]
internal sealed partial class BenchJsonContext : JsonSerializerContext;
