using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Hosting;
using Molarville.Engine.Scenes;
using Molarville.Game.State;

namespace Molarville.Game.Tests.Clinic;

/// <summary>A fresh runtime with fresh saved records, an empty scene and a headless host; the log is captured.</summary>
public sealed class ClinicRuntime
{
    public ClinicRuntime(int seed = 7, float frameTime = 1f / 30f)
    {
        GameData.current = new GameData();
        UserProfile.current = new UserProfile();
        Runtime = new Runtime(seed);
        Runtime.Current = Runtime;
        Log = Runtime.Log.Capture();
        Runtime.Scenes.AddSource(new CodeSceneSource().Add("Empty", _ => { }));
        Runtime.Scenes.Load("Empty");
        Host = new HeadlessHost(Runtime, frameTime);
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public IReadOnlyList<LogEntry> Log { get; }

    public SceneNode Add(SceneNode root) => Runtime.Add(root);

    public IEnumerable<string> Messages(LogLevel level) => Log.Where(e => e.Level == level).Select(e => e.Text);

    public void Step(int frames = 1) => Host.Step(frames);
    public void RunFor(double seconds) => Host.RunFor(seconds);
    public bool RunUntil(Func<bool> condition, double maxSeconds) => Host.RunUntil(condition, maxSeconds);
}
