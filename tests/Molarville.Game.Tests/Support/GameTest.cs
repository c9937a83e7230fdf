using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Hosting;
using Molarville.Engine.Scenes;
using Molarville.Engine.Storage;
using Molarville.Game;
using Molarville.Game.ContentChecks;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.Support;

/// <summary>
/// A fresh run of the game for each test: a new runtime made current, in-memory stores, and no records or
/// managers left over from another test.
/// </summary>
public abstract class GameTest : IDisposable
{
    public static readonly Worlds TwoWorlds = new()
    {
        worlds =
        [
            new World { name = "World0", description = "The first clinic", sprite = "logo0", value = 10 },
            new World { name = "World1", description = "The second clinic", sprite = "logo1", value = 20 },
        ],
    };

    public static readonly string[] Tips = ["Brush twice a day", "Floss after meals"];

    protected GameTest() => NewRun(new MemoryRecordStore());

    protected Runtime runtime = null!;
    protected HeadlessHost host = null!;
    protected MemoryRecordStore records = null!;
    protected MemoryPreferenceStore preferences = null!;
    protected IReadOnlyList<LogEntry> log = null!;

    /// <summary>Starts another run of the game on <paramref name="store"/>, as when the player opens it again.</summary>
    protected void NewRun(MemoryRecordStore store, GameSettings? settings = null)
    {
        runtime = new Runtime(seed: 7);
        Runtime.Current = runtime;
        host = new HeadlessHost(runtime, 1f / 60f);
        records = store;
        preferences = new MemoryPreferenceStore();
        log = runtime.Log.Capture();
        GameServices.Install(runtime, settings ?? GameSettings.Default, records, preferences);
        runtime.Scenes.AddSource(WorldScenes(TwoWorlds));
    }

    /// <summary>Each world scene holds the managers a world needs so far.</summary>
    protected static CodeSceneSource WorldScenes(Worlds worlds)
    {
        var source = new CodeSceneSource();
        foreach (var world in worlds.worlds)
        {
            source.Add(world.name, scene =>
            {
                var managers = new SceneNode("Managers");
                managers.AddBehaviour<GameManager>();
                managers.AddBehaviour<MoneyManager>();
                managers.AddBehaviour<TimersManager>();
                scene.Add(managers);
            });
        }
        return source;
    }

    /// <summary>Opens a world scene directly, without the loading scene.</summary>
    protected void OpenWorld(string name = "World0")
    {
        runtime.Scenes.Load(name);
        host.Step();
    }

    protected void BootGame(GameSettings? settings = null)
    {
        if (settings != null) runtime.SetService(settings);
        GameServices.AddScenes(runtime, TwoWorlds, Tips);
        GameServices.Boot(runtime);
    }

    protected string? ActiveScene => runtime.Scenes.ActiveScene?.Name;

    /// <summary>Plays until the named scene is the active one (at most a minute of game time).</summary>
    protected void PlayUntilScene(string name) =>
        Assert.True(PlayUntil(() => ActiveScene == name), $"still in {ActiveScene}, never reached {name}");

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, at most <paramref name="maxSeconds"/> of game time.
    /// A network time reply comes in real time, on a worker thread: while an exchange is out, each frame
    /// waits up to a window's frame time for it, as a window would have spent that time drawing.
    /// </summary>
    protected bool PlayUntil(Func<bool> condition, double maxSeconds = 60)
    {
        var frames = (long)Math.Ceiling(maxSeconds / host.FrameTime);
        for (long i = 0; i < frames; i++)
        {
            if (condition()) return true;
            PendingNetworkTime()?.Wait(TimeSpan.FromSeconds(host.FrameTime));
            host.Step();
        }
        return condition();
    }

    /// <summary>The network time exchange the loading or transition scene is waiting for, if any.</summary>
    protected NetworkTimeExchange? PendingNetworkTime() =>
        runtime.Scenes.FindBehaviours<LoadingSceneStart>().Select(l => l.pendingNetworkTime)
            .Concat(runtime.Scenes.FindBehaviours<TransitionManager>().Select(t => t.pendingNetworkTime))
            .FirstOrDefault(e => e != null);

    protected bool Logged(string text) => log.Any(e => e.Text == text);

    public void Dispose()
    {
        GC.SuppressFinalize(this);
    }
}
