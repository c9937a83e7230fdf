using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Molarville.Engine;
using Molarville.Engine.Core;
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
/// Saving a mature world (200 reviews, 30 employees, 150 item levels, 20 timers): the whole
/// <c>GameManager.Save()</c> with a durable write to disk against a raw synced write of the same bytes,
/// and the serialisation alone with the generated serialiser against Json.NET.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SaveBenchmarks
{
    private string _folder = "";
    private byte[] _recordBytes = [];
    private GameData _world = null!;
    private GameManager _gameManager = null!;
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

        var runtime = new Runtime(seed: 1);
        Runtime.Current = runtime;
        runtime.SetService<IRecordStore>(new DurableFolderStore(_folder));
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
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true), BenchmarkCategory("Save")]
    public void RawSyncedWriteOfTheSameSize()
    {
        using var file = new FileStream(Path.Combine(_folder, "raw.bin"), FileMode.Create, FileAccess.Write, FileShare.None, 4096);
        file.Write(_recordBytes);
        file.Flush(flushToDisk: true);
    }

    [Benchmark, BenchmarkCategory("Save")]
    public void GameManagerSave() => _gameManager.Save();

    [Benchmark(Baseline = true), BenchmarkCategory("Serialise")]
    public int JsonNet()
    {
        _stream.SetLength(0);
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
        using (var writer = new Utf8JsonWriter(_buffer))
        {
            JsonSerializer.Serialize(writer, _world, SavedRecordsJson.Default.GameData);
        }
        return _buffer.WrittenCount;
    }
}

/// <summary>One file per key; each write goes to a temporary file that is flushed to disk and then renamed over the old one.</summary>
internal sealed class DurableFolderStore(string folder) : IRecordStore
{
    private readonly ArrayBufferWriter<byte> _buffer = new(256 * 1024);

    private string PathOf(string key) => Path.Combine(folder, key + ".json");

    public bool Exists(string key) => File.Exists(PathOf(key));

    public bool TryLoad<T>(string key, JsonTypeInfo<T> typeInfo, out T value)
    {
        value = default!;
        if (!Exists(key)) return false;
        try
        {
            value = JsonSerializer.Deserialize(File.ReadAllBytes(PathOf(key)), typeInfo)!;
            return value != null;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    public void Save<T>(string key, T value, JsonTypeInfo<T> typeInfo)
    {
        _buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(_buffer)) JsonSerializer.Serialize(writer, value, typeInfo);
        var target = PathOf(key);
        var temporary = target + ".tmp";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 4096))
        {
            file.Write(_buffer.WrittenSpan);
            file.Flush(flushToDisk: true);
        }
        File.Move(temporary, target, overwrite: true);
    }

    public void Delete(string key) => File.Delete(PathOf(key));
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
        for (int i = 0; i < 150; i++) world.upgradableItems[$"5f0c7a2e-1b9d-4c3e-8a6f-{i:000000000000}"] = i % 6;
        for (int i = 0; i < 30; i++)
        {
            var e = Employee.Init(0, $"office-{i % 12}");
            e.name = $"Doctor Number{i}";
            e.isMale = i % 2 == 0;
            e.characterIndex = i % 5;
            e.skills = Enumerable.Range(0, 7).Select(k => new ItemBonus(ItemBonusType.DentalProblem1 + k, (i + k) % 9)).ToArray();
            world.consultants.Add(e);
        }
        for (int i = 0; i < 200; i++)
            world.reviews.Add(new Review { ownerName = $"Client Surname{i}", isMale = i % 3 == 0, characterIndex = i % 7, score = 0.1f + i % 49 / 10f });
        for (int i = 0; i < 20; i++)
        {
            var list = i % 3 == 0 ? world.skillsTimers : i % 3 == 1 ? world.buildingsTimers : world.inventionsTimers;
            list.Add(new ProgressUnit { linkedId = $"job-{i}", ownerName = $"Owner {i}", totalSeconds = 600 + i * 37, secondsPassed = i * 13.5f });
        }
        for (int i = 0; i < 12; i++) world.linkedCharactersDict[$"sector-{i}"] = IntListWrapper.Create([-1, 0, 0, -1]);
        for (int i = 0; i < 20; i++) world.unlockedAchievements.Add($"achievement-{i}");
        for (int i = 0; i < 24; i++) world.carsParts[$"Truck{i}"] = i % 4;
        return world;
    }
}
