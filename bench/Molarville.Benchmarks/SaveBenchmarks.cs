/*
 * Compares ways to save a world in three categories, each with its own baseline. Setup makes two
 * worlds, serialises both so that the raw writes have bytes of the same size to put on disk, and
 * starts a GameManager in a code-made scene. The save benchmarks choose the world through the
 * static GameData.current and the store through the runtime's IRecordStore service, so those two
 * settings are shared state. The helper classes at the end supply the worlds: PlayedWorld reads
 * one from the repository, MatureWorld builds one from fixed formulas.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Scenes;
using Molarville.Engine.Storage;
using Molarville.Game;
using Molarville.Game.Characters;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Timers;
using Newtonsoft.Json;
using JsonSerializer = System.Text.Json.JsonSerializer;

namespace Molarville.Benchmarks;

/// <summary>
/// Saving a world through the game's own file store (temporary file flushed to disk, the previous record
/// kept as a backup link, the folder synced), as <c>GameManager.Save()</c> does it in play, against a raw
/// synced write of the same bytes: a mature world made up here (200 reviews, 30 employees, 150 item levels,
/// 20 timers) and a world played for eight hours (Incisor Springs, from the played saves of the tests).
/// Also the serialisation alone with the generated serialiser against Json.NET, and what a save costs the
/// frame when the store writes behind and hands each frame's save over (the synced write then runs on the
/// store's writer thread, which writes the newest copy when saves come faster than the disk).
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SaveBenchmarks
{
    private string _folder = "";
    private byte[] _recordBytes = [];
    private byte[] _playedBytes = [];
    private GameData _world = null!;
    private GameData _played = null!;
    private GameManager _gameManager = null!;
    private Runtime _runtime = null!;
    private FileRecordStore _files = null!;
    private FileRecordStore _behind = null!;
    private readonly ArrayBufferWriter<byte> _buffer = new(256 * 1024);
    private readonly MemoryStream _stream = new(256 * 1024);
    private readonly Newtonsoft.Json.JsonSerializer _newtonsoft = Newtonsoft.Json.JsonSerializer.CreateDefault();

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "molarville-save-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(_folder);
        _world = MatureWorld.Build();
        _recordBytes = JsonSerializer.SerializeToUtf8Bytes(_world, SavedRecordsJson.Default.GameData);
        _played = PlayedWorld.Load("incisor-springs-8h");
        _playedBytes = JsonSerializer.SerializeToUtf8Bytes(_played, SavedRecordsJson.Default.GameData);
        Console.WriteLine($"// mature world {_recordBytes.Length} bytes, eight-hour world {_playedBytes.Length} bytes");

        var runtime = _runtime = new Runtime(seed: 1);
        Runtime.Current = runtime;
        _files = new FileRecordStore(Path.Combine(_folder, "records"), new Logger());
        // This store has a folder of its own, so its writer thread and the synced store don't work
        // on the same records.
        _behind = new FileRecordStore(Path.Combine(_folder, "behind"), new Logger()) { WritesBehind = true };
        runtime.SetService<IRecordStore>(_files);
        runtime.Scenes.AddSource(new CodeSceneSource().Add("World0", scene =>
        {
            var node = new SceneNode("Managers");
            node.AddBehaviour<GameManager>();
            scene.Add(node);
        }));
        runtime.Scenes.Load("World0");
        _gameManager = GameManager.Instance!;
        GameData.current = _world;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Pending writes are flushed first, since the writer thread could otherwise still be using
        // the folder while it is deleted.
        _behind.Flush();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Save")]
    public void RawSyncedWriteOfTheSameSize() => RawSyncedWrite(_recordBytes);

    [Benchmark, BenchmarkCategory("Save")]
    public void GameManagerSave()
    {
        GameData.current = _world;
        _gameManager.Save();
    }

    [Benchmark, BenchmarkCategory("Save")]
    public void GameManagerSaveWrittenBehindTheFrame() => SaveBehind(_world);

    [Benchmark(Baseline = true), BenchmarkCategory("Save8h")]
    public void RawSyncedWriteOfTheEightHourWorld() => RawSyncedWrite(_playedBytes);

    [Benchmark, BenchmarkCategory("Save8h")]
    public void GameManagerSaveOfTheEightHourWorld()
    {
        // Setup leaves the mature world current, so the played one has to be selected before Save.
        GameData.current = _played;
        _gameManager.Save();
    }

    [Benchmark, BenchmarkCategory("Save8h")]
    public void GameManagerSaveOfTheEightHourWorldWrittenBehindTheFrame() => SaveBehind(_played);

    // The save and the frame's end, as the game makes them; the same store serves the next call.
    private void SaveBehind(GameData world)
    {
        // Swaps in the write-behind store for this save only; the last line puts the synced store
        // back, which the plain save benchmarks expect.
        _runtime.SetService<IRecordStore>(_behind);
        GameData.current = world;
        _gameManager.Save();
        _behind.Commit();
        _runtime.SetService<IRecordStore>(_files);
    }

    private void RawSyncedWrite(byte[] bytes)
    {
        using var file = new FileStream(Path.Combine(_folder, "raw.bin"), FileMode.Create, FileAccess.Write, FileShare.None, 4096);
        file.Write(bytes);
        // With flushToDisk the call also asks the system to write out its cached file data, where
        // a plain Flush could leave the bytes in the cache.
        file.Flush(flushToDisk: true);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Serialise")]
    public int JsonNet()
    {
        // Cutting the length to zero also moves the position back to the start and keeps the
        // capacity, so the buffer is reused between calls.
        _stream.SetLength(0);
        // The encoding writes no byte order mark, and leaveOpen keeps the stream usable after the
        // writers close. Their disposal flushes the buffered text, so the length is read only
        // after this block.
        using (var text = new StreamWriter(_stream, new UTF8Encoding(false), 16 * 1024, leaveOpen: true))
        using (var writer = new JsonTextWriter(text))
        {
            _newtonsoft.Serialize(writer, _world);
        }
        return (int)_stream.Length;
    }

    [Benchmark, BenchmarkCategory("Serialise")]
    public int SystemTextJsonGenerated()
    {
        _buffer.ResetWrittenCount();
        // Disposing the writer commits its last bytes to the buffer, so WrittenCount is complete
        // only after the block.
        using (var writer = new Utf8JsonWriter(_buffer))
        {
            JsonSerializer.Serialize(writer, _world, SavedRecordsJson.Default.GameData);
        }
        return _buffer.WrittenCount;
    }
}

/// <summary>A world the test kit played and saved (tests/Molarville.Desktop.Tests/Play/Saves).</summary>
internal static class PlayedWorld
{
    public static string SavesFolder(string name) => Path.Combine(RepoRoot(), "tests", "Molarville.Desktop.Tests", "Play", "Saves", name);

    public static GameData Load(string name)
    {
        // Single throws unless the folder holds exactly one world file, so a missing or second
        // save stops the setup.
        var file = Directory.GetFiles(SavesFolder(name), "GameData_*.json").Single();
        return JsonSerializer.Deserialize(File.ReadAllBytes(file), SavedRecordsJson.Default.GameData)
            ?? throw new InvalidOperationException($"{file} holds no world");
    }

    private static string RepoRoot()
    {
        // Climbs from the program's folder towards the drive's root until a folder holds the
        // solution file, so it works at any depth of build output inside the repository.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Molarville.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository was not found above " + AppContext.BaseDirectory);
    }
}

/// <summary>A world played for a long time.</summary>
internal static class MatureWorld
{
    public static GameData Build()
    {
        var world = new GameData
        {
            totalmoney = new ItemBonus(ItemBonusType.Money, 1_234_567.5f),
            totalEnergy = new ItemBonus(ItemBonusType.Energy, 42),
            lastVisitDay = new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc),
            currentTutorialIndex = 12,
            firstOpen = false,
            allTimeReviewsCount = 5400,
            reviewsAverageScore = 4.2f,
        };
        // The index fills the last group with twelve digits, so i = 7 ends in 000000000007 and the
        // 150 keys differ. Levels cycle from 0 to 5.
        for (int i = 0; i < 150; i++) world.upgradableItems[$"5f0c7a2e-1b9d-4c3e-8a6f-{i:000000000000}"] = i % 6;
        for (int i = 0; i < 30; i++)
        {
            var e = Employee.Init(0, $"office-{i % 12}");
            e.name = $"Doctor Number{i}";
            e.isMale = i % 2 == 0;
            e.characterIndex = i % 5;
            // Seven consecutive bonus types from DentalProblem1 on, with amounts that wrap at 9:
            // employee 5 gets 5, 6, 7, 8, 0, 1, 2.
            e.skills = Enumerable.Range(0, 7).Select(k => new ItemBonus(ItemBonusType.DentalProblem1 + k, (i + k) % 9)).ToArray();
            world.consultants.Add(e);
        }
        // Scores run from 0.1 to 4.9 in steps of 0.1 and start over every 49 reviews: review 48
        // gets 4.9 and review 49 gets 0.1.
        for (int i = 0; i < 200; i++)
            world.reviews.Add(new Review { ownerName = $"Client Surname{i}", isMale = i % 3 == 0, characterIndex = i % 7, score = 0.1f + i % 49 / 10f });
        for (int i = 0; i < 20; i++)
        {
            // Timers are dealt out in turn: seven to skills, seven to buildings and six to
            // inventions. None is finished: the last has 256.5 of its 1,303 seconds behind it.
            var list = i % 3 == 0 ? world.skillsTimers : i % 3 == 1 ? world.buildingsTimers : world.inventionsTimers;
            list.Add(new ProgressUnit { linkedId = $"job-{i}", ownerName = $"Owner {i}", totalSeconds = 600 + i * 37, secondsPassed = i * 13.5f });
        }
        for (int i = 0; i < 12; i++) world.linkedCharactersDict[$"sector-{i}"] = IntListWrapper.Create([-1, 0, 0, -1]);
        for (int i = 0; i < 20; i++) world.unlockedAchievements.Add($"achievement-{i}");
        for (int i = 0; i < 24; i++) world.carsParts[$"Truck{i}"] = i % 4;
        return world;
    }
}
