using Molarville.Engine;
using Molarville.Engine.Content;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Hosting;
using Molarville.Engine.Storage;
using Molarville.Game;
using Molarville.Game.Autoplay;
using Molarville.Game.Clinic;
using Molarville.Game.State;
using Molarville.Game.Tutorial;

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
    /// <param name="finishedTutorial">Start with the world's tutorial done, as if the player had followed it; false for a first opening.</param>
    public WorldRun(int world, bool autoplay = true, int seed = 5, string? saveDir = null, bool finishedTutorial = true)
    {
        _ownsSaveDir = saveDir == null;
        _saveDir = saveDir ?? NewSaveDir();
        Runtime = new Runtime(seed);
        Runtime.Current = Runtime;
        Log = Runtime.Log.Capture();
        var content = new ContentFolder(ContentFolder.Locate());
        WorldName = content.Catalogue<Worlds>(GameLauncher.WorldsCatalogue).worlds[world].name;
        var settings = new GameSettings { NtpHost = GameSettings.Off, StartWorld = world };
        var records = new FileRecordStore(_saveDir);
        if (finishedTutorial)
        {
            var key = "GameData_Path" + WorldName;
            // A damaged record is left as it is, for the game to find.
            if (!records.TryLoad(key, SavedRecordsJson.Default.GameData, out var data)) data = records.Exists(key) ? null : new GameData();
            if (data != null)
            {
                TutorialManager.MarkFinished(data);
                records.Save(key, data, SavedRecordsJson.Default.GameData);
            }
        }
        GameLauncher.Start(Runtime, settings, records, new FilePreferenceStore(_saveDir), content);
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
