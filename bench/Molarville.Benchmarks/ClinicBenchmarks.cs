using System.Numerics;
using BenchmarkDotNet.Attributes;
using Molarville.Engine;
using Molarville.Engine.Content;
using Molarville.Engine.Hosting;
using Molarville.Engine.Physics;
using Molarville.Engine.Storage;
using Molarville.Game;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.State;

namespace Molarville.Benchmarks;

/// <summary>
/// The test clinic (content/scenes/TestClinic.scene.json) run headless with two doctors: clients walking in,
/// queueing at the x-ray, served at the desks, couch, waiting room and chairs, and walking out, topped up
/// so that the clinic always holds the same number of people.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class ClinicBenchmarks
{
    public const float FrameTime = 1f / 60f;
    public const int MinuteOfFrames = 3600;

    private LiveClinic _crowded = null!;
    private LiveClinic _crowdedWithTriggers = null!;
    private LiveClinic _busy = null!;
    private LiveClinic _spreadTriggers = null!;

    [GlobalSetup]
    public void Setup()
    {
        _crowded = new LiveClinic(people: 100, seed: 3);
        _crowdedWithTriggers = new LiveClinic(people: 100, seed: 3, triggerBoxes: true);
        _busy = new LiveClinic(people: 60, seed: 4);
        _spreadTriggers = new LiveClinic(people: 100, seed: 3, triggerBoxes: true);
        _spreadTriggers.SpreadPeople(spacing: 0.45f);
        Console.WriteLine($"// trigger contacts: crowded {_crowdedWithTriggers.Physics.ContactCount}, spread {_spreadTriggers.Physics.ContactCount}");
    }

    /// <summary>One frame of a clinic with 100 people walking, queueing and being served. Target: 0.5 ms.</summary>
    [Benchmark]
    public void OneFrameWith100People() => _crowded.Frame();

    /// <summary>The same, every person carrying a trigger box (for litter and doorways): the cost of the trigger contacts.</summary>
    [Benchmark]
    public void OneFrameWith100PeopleWithTriggerBoxes() => _crowdedWithTriggers.Frame();

    /// <summary>
    /// The trigger contacts alone for those 100 boxes, one physics step. The clinic cannot seat them all, so
    /// most clients wait on the spawn point, one on another: thousands of pairs really touch.
    /// </summary>
    [Benchmark]
    public void TriggerContactsOneStepWith100PeopleCrowded() => _crowdedWithTriggers.Physics.StepTriggers();

    /// <summary>The same 100 boxes spread over the clinic's floor, each touching a few neighbours. Target: 0.1 ms.</summary>
    [Benchmark]
    public void TriggerContactsOneStepWith100PeopleSpread() => _spreadTriggers.Physics.StepTriggers();

    /// <summary>A minute of game time with 60 people; the real-time multiple is 60 s divided by this.</summary>
    [Benchmark]
    public void OneMinuteWith60People()
    {
        for (int i = 0; i < MinuteOfFrames; i++) _busy.Frame();
    }
}

/// <summary>The test clinic brought to life as the level start does it, kept at a number of people.</summary>
internal sealed class LiveClinic
{
    private readonly Runtime _runtime;
    private readonly HeadlessHost _host;
    private readonly CharacterSpawner _spawner;
    private readonly int _people;
    private readonly int _staff;

    public LiveClinic(int people, int seed, bool triggerBoxes = false)
    {
        _runtime = new Runtime(seed);
        Runtime.Current = _runtime;
        GameServices.Install(_runtime, GameSettings.Default, new MemoryRecordStore(), new MemoryPreferenceStore());
        _runtime.Scenes.AddSource(ContentFolder.Default.Scenes);
        var scene = _runtime.Scenes.Load("TestClinic");
        if (triggerBoxes)
        {
            foreach (var template in scene.Roots.First(r => r.Name == "Templates").Children)
            {
                var box = template.AddBehaviour<BoxCollider>();
                box.isTrigger = true;
                box.center = new Vector3(0f, 0.9f, 0f);
                box.size = new Vector3(0.5f, 1.8f, 0.5f);
            }
        }
        foreach (var office in new[] { "office1", "office2" })
        {
            var doctor = CharacterSpawner.GetRandomEmployee(false);
            doctor.linkedId = office;
            GameData.current.consultants.Add(doctor);
        }
        _host = new HeadlessHost(_runtime, ClinicBenchmarks.FrameTime);
        _host.Step();
        foreach (var sector in _runtime.Scenes.FindBehaviours<ClickableSector>().OrderBy(s => s.isShell))
        {
            sector.Initialize();
            sector.Node.GetBehaviour<Area>()?.Initialize();
        }
        var wallet = MoneyManager.Instance!;
        wallet.InitializeFields();
        wallet.NotifyMoneyChanged();
        _spawner = CharacterSpawner.Instance!;
        _spawner.InitialSpawn();
        _staff = _runtime.Scenes.FindBehaviours<Character>().Count(c => c.type != CharacterType.Client);
        _people = people;
        for (int i = 0; i < 60 * 30; i++) Frame();
        var walking = _runtime.Scenes.FindBehaviours<Character>().Count;
        if (walking < people - 5) throw new InvalidOperationException($"only {walking} of {people} people in the clinic");
        Console.WriteLine($"// clinic with {walking} people, {CountVisits()} of them in a queue or at a station");
    }

    private int CountVisits() =>
        _runtime.Scenes.FindBehaviours<Area>().Sum(a => a.inProgressList.Count + (a.queueCoordinator?.GetCount() ?? 0));

    public PhysicsWorld Physics => _runtime.GetSystem<PhysicsWorld>();

    /// <summary>Stands every person on a square grid from the spawn point on, then takes one physics step.</summary>
    public void SpreadPeople(float spacing)
    {
        var people = _runtime.Scenes.FindBehaviours<Character>();
        var side = (int)MathF.Ceiling(MathF.Sqrt(people.Count));
        var origin = people[0].Node.Position;
        for (int i = 0; i < people.Count; i++)
            people[i].Node.Position = origin + new Vector3(i % side * spacing, 0f, i / side * spacing);
        Physics.StepTriggers();
    }

    public void Frame()
    {
        var present = _staff + (_spawner.spawnedClients?.Count ?? 0);
        for (int i = present; i < _people; i++) _spawner.SpawnWalkingClient();
        _host.Step();
    }
}
