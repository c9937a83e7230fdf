using BenchmarkDotNet.Attributes;
using Molarville.Engine;
using Molarville.Engine.Content;
using Molarville.Engine.Core;
using Molarville.Engine.Hosting;
using Molarville.Engine.Storage;
using Molarville.Game;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Benchmarks;

/// <summary>
/// Starting a world scene without drawing: the test clinic is read and built, and its first frame runs
/// the level's start sequence (sectors and areas, the wallet, timers given three hours away, the hourly
/// income, the first characters, reviews of three interrupted treatments and the offline earnings).
/// Target: at most 100 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelStartBenchmarks
{
    private const string Scene = "TestClinic";
    private static readonly DateTime NetworkNow = new(2026, 12, 23, 8, 0, 0, DateTimeKind.Utc);

    [GlobalSetup]
    public void Setup() => StartWorldScene(); // reads the content files once, as a running game has

    [Benchmark]
    public float StartWorldScene()
    {
        var runtime = new Runtime(seed: 7);
        Runtime.Current = runtime;
        var records = new MemoryRecordStore();
        GameServices.Install(runtime, GameSettings.Default, records, new MemoryPreferenceStore());
        runtime.Scenes.AddSource(ContentFolder.Default.Scenes);

        var profiles = runtime.Add(new SceneNode("Profiles")).AddBehaviour<UserProfileManager>();
        profiles.isSyncedCorrectly = true;
        profiles.lastTimeSyncedWithServer = NetworkNow;
        var world = new GameData { lastVisitDay = NetworkNow.AddHours(-3) };
        world.clientsInProgress.AddRange(["a", "b", "c"]);
        world.buildingsTimers.Add(new ProgressUnit { linkedId = "none", totalSeconds = 100000 });
        SaveManager.Save("GameData_Path" + Scene, world);

        runtime.Scenes.Load(Scene);
        var level = new SceneNode("Level");
        PanelBuilder.BuildTree(new PanelLayout { Name = "OfflinePopup" }).Root.AddBehaviour<OfflinePopupManager>().Node.SetParent(level);
        var coordinator = level.AddBehaviour<LevelCoordinator>();
        runtime.Add(level);
        new HeadlessHost(runtime).Step();
        return coordinator.hourlyIncome;
    }
}
