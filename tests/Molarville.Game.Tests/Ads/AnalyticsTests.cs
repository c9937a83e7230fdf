/*
 * Checks that progress through the game reaches the analytics service, first with a recording
 * service inside a test game and then in the file a real launch writes. The first class boots
 * through its test base or drives the on/off switch directly, and compares the events recorded.
 * The second launches the game on a temporary save folder, runs it until the first world is
 * active, and then reads the folder. In both, whatever shapes the run, such as the service or the
 * stored setting, is put in place before the game starts.
 */
using System.Text.Json;
using Molarville.Engine;
using Molarville.Engine.Content;
using Molarville.Engine.Core;
using Molarville.Engine.Hosting;
using Molarville.Engine.Services;
using Molarville.Engine.Storage;
using Molarville.Game.Ads;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.Ads;

public sealed class AnalyticsTests : GameTest
{
    [Fact]
    public void AWorldEnteredAndABuildingFinishedAreReportedAsProgression()
    {
        var analytics = new RecordingAnalyticsService();
        // The recorder is registered before the boot, because initialising and entering the world
        // happen on the way to World0 and would otherwise go unrecorded.
        runtime.SetService<IAnalyticsService>(analytics);
        BootGame();
        PlayUntilScene("World0");
        Assert.Equal(1, analytics.InitializeCount);
        Assert.Contains(new AnalyticsEvent(ProgressionStatus.Start, "World_World0"), analytics.Events);

        var room = new SceneNode("Room").AddBehaviour<UpgradableGameObject>();
        room.uniqueId = "w0.room";
        // The build takes 5 seconds: after 2 nothing may be reported, and after 2 + 4 = 6 exactly
        // one completion, named after the room's uniqueId.
        TimersManager.Instance!.StartBuilding(room, 5);
        host.RunFor(2);
        Assert.DoesNotContain(analytics.Events, e => e.Name.StartsWith("Built_"));
        host.RunFor(4);
        Assert.Equal(new[] { new AnalyticsEvent(ProgressionStatus.Complete, "Built_w0.room") }, analytics.Events.Where(e => e.Name.StartsWith("Built_")));
    }

    [Fact]
    public void TheSettingSwitchesTheEventsOffAtOnceAndOnAgain()
    {
        var inner = new RecordingAnalyticsService();
        var switched = new AnalyticsSwitch(inner, () => preferences);
        switched.ProgressionEvent(ProgressionStatus.Start, "first");
        SponsorBreakSettings.WriteAnalytics(preferences, false);
        // Called while the setting is off, so it must not reach the inner service. Turning the
        // setting on later does not make up for it, which is why the count stays at 0.
        switched.Initialize();
        switched.ProgressionEvent(ProgressionStatus.Start, "second");
        SponsorBreakSettings.WriteAnalytics(preferences, true);
        switched.ProgressionEvent(ProgressionStatus.Complete, "third");
        Assert.Equal(new[] { "first", "third" }, inner.Events.Select(e => e.Name));
        Assert.Equal(0, inner.InitializeCount);
    }
}

/// <summary>The analytics file of a real run, in its save folder.</summary>
public sealed class AnalyticsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the fresh GUID gives each test its own folder.
    /// </summary>
    private readonly string _saveDir = Path.Combine(Path.GetTempPath(), "molarville-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which is possible when a test fails before
        // anything is saved.
        if (Directory.Exists(_saveDir)) Directory.Delete(_saveDir, recursive: true);
    }

    /// <summary>
    /// Launches the game and returns the name of the first world once it is active. The callback
    /// runs on the preference store before the launch, so a setting written there already holds at
    /// start-up.
    /// </summary>
    private string Play(Action<FilePreferenceStore>? before = null)
    {
        var runtime = new Runtime(seed: 3);
        Runtime.Current = runtime;
        var preferences = new FilePreferenceStore(_saveDir);
        before?.Invoke(preferences);
        GameLauncher.Start(runtime, new GameSettings { NtpHost = GameSettings.Off }, new FileRecordStore(_saveDir), preferences, new ContentFolder(ContentFolder.Locate()));
        var host = new HeadlessHost(runtime, 1f / 30f);
        var world = new ContentFolder(ContentFolder.Locate()).Catalogue<Worlds>(GameLauncher.WorldsCatalogue).worlds[0].name;
        Assert.True(host.RunUntil(() => runtime.Scenes.ActiveScene?.Name == world, maxSeconds: 15));
        return world;
    }

    private string FilePath => Path.Combine(_saveDir, GameServices.AnalyticsFile);

    [Fact]
    public void ARunWritesItsStartAndTheWorldItEntersAsJsonLinesBesideTheSaves()
    {
        var world = Play();
        // Each line is parsed by itself as a flat object of strings; a line that is not complete
        // JSON, or a value of another type, fails the test.
        var lines = File.ReadAllLines(FilePath).Select(l => JsonSerializer.Deserialize<Dictionary<string, string>>(l)!).ToList();
        Assert.Equal("initialize", lines[0]["event"]);
        Assert.Contains(lines, l => l["event"] == "progression" && l["status"] == "Start" && l["name"] == "World_" + world);
    }

    [Fact]
    public void WithAnalyticsTurnedOffNoFileIsWritten()
    {
        Play(p => SponsorBreakSettings.WriteAnalytics(p, false));
        Assert.False(File.Exists(FilePath));
    }
}
