/*
 * Generates a scene file in a temporary folder and times reading it, loading it by name and
 * writing it again. Setup builds the tree in memory from three nested behaviour types, whose
 * fields cover numbers, text, enums, colours, vectors, lists and references to nodes and
 * behaviours, and saves it once; the benchmarks then work from that file through the shared
 * content folder. Each returns a count or a length, so that its work has a used result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Molarville.Engine;
using Molarville.Engine.Content;
using Molarville.Engine.Core;

namespace Molarville.Benchmarks;

/// <summary>
/// Reading a 2,000-node scene file (nodes with transforms and one or two behaviours of several fields
/// each), and loading it into a running game by name (target: at most 20 ms). Rewriting it is for the
/// authoring commands and has no target.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ContentBenchmarks
{
    private const int Rooms = 20, ItemsPerRoom = 9, PartsPerItem = 10; // 20 + 180 + 1,800 = 2,000 nodes
    private string _root = "";
    private ContentFolder _folder = null!;

    public enum Finish { Matte, Gloss, Metal }

    public sealed class Room : Behaviour
    {
        public float income;
        public int level;
        public string label = "";
        public Color4 tint = Color4.White;
        public List<float> prices = new();
        public SceneNode? entrance;
    }

    public sealed class Item : Behaviour
    {
        public float speed = 1f;
        public int capacity;
        public bool locked;
        public Finish finish;
        public Vector3 offset;
    }

    public sealed class Spot : Behaviour
    {
        public float duration;
        public Item? owner;
        public string animation = "";
    }

    [GlobalSetup]
    public void Setup()
    {
        // Room, Item and Spot belong to the benchmark assembly, so they are registered here before
        // a scene that names them is read.
        BehaviourTypes.Register(typeof(ContentBenchmarks).Assembly);
        // The GUID gives each run a folder of its own, which Cleanup can delete whole without
        // touching another run's files.
        _root = Path.Combine(Path.GetTempPath(), "molarville-bench-" + Guid.NewGuid().ToString("N"));
        _folder = new ContentFolder(_root);
        var roots = new List<SceneNode>();
        for (int r = 0; r < Rooms; r++)
        {
            var room = Node($"Room{r}", new Vector3(r * 12, 0, 0), r * 9f);
            room.Id = $"room-{r}";
            var rb = room.AddBehaviour<Room>();
            (rb.income, rb.level, rb.label, rb.tint) = (10.5f * r, r % 5, $"Room {r}", Color4.FromBytes(106, 181, 106));
            rb.prices.AddRange([100, 250.5f, 900]);
            for (int i = 0; i < ItemsPerRoom; i++)
            {
                var item = Node($"Item{i}", new Vector3(i, 0, 1.5f), 90f * (i % 4));
                item.Id = $"item-{r}-{i}";
                item.SetParent(room);
                var ib = item.AddBehaviour<Item>();
                (ib.speed, ib.capacity, ib.locked, ib.finish, ib.offset) = (1.25f + i, i, i % 3 == 0, (Finish)(i % 3), new Vector3(0, 0.5f, 0));
                // Only the room's first item becomes its entrance, which gives the scene one node
                // reference per room.
                if (i == 0) rb.entrance = item;
                for (int p = 0; p < PartsPerItem; p++)
                {
                    var part = Node($"Part{p}", new Vector3(0.1f * p, 0.25f, 0), 0);
                    part.SetParent(item);
                    part.LocalScale = new Vector3(0.5f, 1, 0.5f);
                    var sb = part.AddBehaviour<Spot>();
                    (sb.duration, sb.owner, sb.animation) = (2.5f + p, ib, "Sit");
                    // Parts 0, 2, 4, 6 and 8 carry an Item beside their Spot: 900 extra, which
                    // with 20 rooms, 180 items and 1,800 spots makes 2,900 behaviours.
                    if (p % 2 == 0) part.AddBehaviour<Item>().capacity = p;
                }
            }
            roots.Add(room);
        }
        ContentSaver.SaveFile(_folder.ScenePath("Bench"), ContentSaver.WriteScene("Bench", roots));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, recursive: true);

    [Benchmark]
    public int ReadSceneFile() => _folder.Scenes.Read("Bench").Nodes.Count;

    [Benchmark]
    public int LoadSceneIntoRuntime()
    {
        // A new runtime per call keeps scenes from earlier calls out of the measured load and out
        // of LiveBehaviourCount.
        var runtime = new Runtime(seed: 1);
        runtime.Scenes.AddSource(_folder.Scenes);
        return runtime.Scenes.Load("Bench").Roots.Count + runtime.LiveBehaviourCount;
    }

    [Benchmark]
    public int ReadAndWriteScene()
    {
        var file = _folder.Scenes.Read("Bench");
        return ContentSaver.WriteScene(file).Length;
    }

    private static SceneNode Node(string name, Vector3 position, float yaw) =>
        new(name) { LocalPosition = position, LocalEulerAngles = new Vector3(0, yaw, 0) };
}
