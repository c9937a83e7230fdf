/*
 * Sets up the world that a clinic test runs in and drives it frame by frame. The constructor
 * creates a seeded runtime, makes it the current one, installs the game services on in-memory
 * stores and loads a scene holding just a GameManager. Tests then add their own nodes with Add,
 * advance time through the host and read the captured log with Messages.
 */
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Hosting;
using Molarville.Engine.Scenes;
using Molarville.Engine.Storage;
using Molarville.Game;
using Molarville.Game.State;

namespace Molarville.Game.Tests.Clinic;

/// <summary>A fresh runtime with fresh saved records, an empty scene and a headless host; the log is captured.</summary>
public sealed class ClinicRuntime
{
    public const string Scene = "Clinic";

    /// <summary>Key of the world record the clinic saves to.</summary>
    public const string RecordKey = "GameData_Path" + Scene;

    public ClinicRuntime(int seed = 7, float frameTime = 1f / 30f)
    {
        Runtime = new Runtime(seed);
        // Current is static, so the ClinicRuntime created last is the one seen by code that reads
        // it.
        Runtime.Current = Runtime;
        // Capture starts before the services and the scene are set up, so their messages can be
        // checked too.
        Log = Runtime.Log.Capture();
        GameServices.Install(Runtime, GameSettings.Default, Records, new MemoryPreferenceStore());
        Runtime.Scenes.AddSource(new CodeSceneSource().Add(Scene, scene =>
        {
            var managers = new SceneNode("Managers");
            managers.AddBehaviour<GameManager>();
            scene.Add(managers);
        }));
        Runtime.Scenes.Load(Scene);
        Host = new HeadlessHost(Runtime, frameTime);
    }

    /// <summary>
    /// Initialised before the constructor body runs, which hands it to the game services.
    /// </summary>
    public MemoryRecordStore Records { get; } = new();
    public int Saves => Records.SaveCount(RecordKey);

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public IReadOnlyList<LogEntry> Log { get; }

    public SceneNode Add(SceneNode root) => Runtime.Add(root);

    public IEnumerable<string> Messages(LogLevel level) => Log.Where(e => e.Level == level).Select(e => e.Text);

    public void Step(int frames = 1) => Host.Step(frames);
    public void RunFor(double seconds) => Host.RunFor(seconds);
    public bool RunUntil(Func<bool> condition, double maxSeconds) => Host.RunUntil(condition, maxSeconds);
}
