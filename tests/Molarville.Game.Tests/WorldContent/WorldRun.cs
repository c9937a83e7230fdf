using Molarville.Engine;
using Molarville.Engine.Content;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Hosting;
using Molarville.Engine.Storage;
using Molarville.Game;
using Molarville.Game.Autoplay;
using Molarville.Game.Clinic;
using Molarville.Game.State;

namespace Molarville.Game.Tests.WorldContent;

/// <summary>
/// A real run of the game on the shipped content, as the headless program makes it: booted from the
/// content folder onto a temporary save folder without network time, straight into one world, with the
/// balance recorder (and the greedy player) attached.
/// </summary>
public sealed class WorldRun : IDisposable
{
    public const float FrameTime = 1f / 30f;

    private readonly string _saveDir;
    private readonly bool _ownsSaveDir;

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public BalanceRecorder Recorder { get; }
    public IReadOnlyList<LogEntry> Log { get; }
    public string WorldName { get; }

    /// <param name="saveDir">A save folder to play on and keep; by default a fresh one, deleted afterwards.</param>
    public WorldRun(int world, bool autoplay = true, int seed = 5, string? saveDir = null)
    {
        _ownsSaveDir = saveDir == null;
        _saveDir = saveDir ?? NewSaveDir();
        Runtime = new Runtime(seed);
        Runtime.Current = Runtime;
        Log = Runtime.Log.Capture();
        var content = new ContentFolder(ContentFolder.Locate());
        WorldName = content.Catalogue<Worlds>(GameLauncher.WorldsCatalogue).worlds[world].name;
        var settings = new GameSettings { NtpHost = GameSettings.Off, StartWorld = world };
        GameLauncher.Start(Runtime, settings, new FileRecordStore(_saveDir), new FilePreferenceStore(_saveDir), content);
        Recorder = BalanceRecorder.Attach(Runtime, autoplay);
        Host = new HeadlessHost(Runtime, FrameTime);
        Assert.True(Host.RunUntil(() => Runtime.Scenes.ActiveScene?.Name == WorldName, maxSeconds: 30), $"{WorldName} never loaded");
    }

    public static string NewSaveDir() => Path.Combine(Path.GetTempPath(), "molarville-world-" + Guid.NewGuid().ToString("N"));

    public void Play(float seconds) => Host.RunFor(seconds);

    public T Find<T>(Func<T, bool> which) where T : Molarville.Engine.Core.Behaviour =>
        Runtime.Scenes.FindBehaviours<T>(includeInactive: true).First(which);

    public ClickableSector Sector(string id) => Find<ClickableSector>(s => s.upgradableInfo?.uniqueId == id);

    public BalanceReport Report() => Recorder.Report(Runtime);

    public IEnumerable<LogEntry> Errors => Log.Where(e => e.Level == LogLevel.Error);

    public void Dispose()
    {
        if (_ownsSaveDir && Directory.Exists(_saveDir)) Directory.Delete(_saveDir, recursive: true);
    }
}
