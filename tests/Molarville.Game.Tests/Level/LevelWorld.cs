using Molarville.Engine.Core;
using Molarville.Engine.Scenes;
using Molarville.Engine.Storage;
using Molarville.Engine.UI;
using Molarville.Game.Economy;
using Molarville.Game.Meta;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Tests.Clinic;
using Molarville.Game.Timers;
using Molarville.Game.Tutorial;

namespace Molarville.Game.Tests.Level;

/// <summary>A device clock the test sets.</summary>
public sealed class FakeDeviceTime : DeviceTime
{
    public DateTime now = new(2026, 12, 23, 9, 0, 0, DateTimeKind.Local);
    public override DateTime Now => now;
}

public sealed class FakeReviews : IReviewsKeeper
{
    public readonly List<Review> added = new();
    public Action<Review>? onAdd;

    public void AddReview(Review newReview)
    {
        added.Add(newReview);
        onAdd?.Invoke(newReview);
    }
}

public sealed class FakeTutorial : ILevelTutorial
{
    public Action? onInitialize;
    public int initialized;

    public void Initialize()
    {
        initialized++;
        onInitialize?.Invoke();
    }
}

/// <summary>
/// The test clinic opened as a world: its saved record prepared beforehand, the level's coordinator and
/// offline panel added, the player's profile with the network time of this start, and a device clock.
/// </summary>
public sealed class LevelWorld
{
    public static readonly DateTime NetworkNow = new(2026, 12, 23, 8, 0, 0, DateTimeKind.Utc);
    public const string RecordKey = "GameData_Path" + TestClinic.SceneName;

    public ClinicRuntime World = null!;
    public TestClinic Clinic = null!;
    public LevelCoordinator Level = null!;
    public OfflinePopupManager Offline = null!;
    public UserProfileManager? Profiles;
    public readonly FakeDeviceTime Device = new();
    public readonly FakeReviews Reviews = new();
    public readonly FakeTutorial Tutorial = new();

    public MemoryRecordStore Records => World.Records;
    public IPreferenceStore Preferences => World.Runtime.GetService<IPreferenceStore>()!;
    public float Money => Clinic.Wallet.GetCurrentMoneyValue().value;

    /// <summary>
    /// Opens the clinic. <paramref name="saved"/> prepares the stored world record; <paramref name="synced"/>
    /// null leaves the profile manager out (the scene opened without the loading scene).
    /// </summary>
    public static LevelWorld Open(Action<GameData>? saved = null, bool? synced = true, DateTime? networkTime = null,
        bool debug = false, Action<LevelWorld>? beforeStart = null, int seed = 7, bool noClients = false,
        Molarville.Engine.Hosting.AppLifecycle? lifecycle = null)
    {
        var w = new LevelWorld { World = new ClinicRuntime(seed) };
        var runtime = w.World.Runtime;
        runtime.Log.DebugEnabled = debug;
        runtime.SetService<DeviceTime>(w.Device);
        if (lifecycle != null) runtime.SetService(lifecycle);
        runtime.Scenes.AddSource(new CodeSceneSource().Add(GameScenes.LoadingScene, _ => { }));
        SingleInstance<IReviewsKeeper>.Register(w.Reviews);
        SingleInstance<ILevelTutorial>.Register(w.Tutorial);
        if (synced.HasValue)
        {
            w.Profiles = runtime.Add(new SceneNode("Profiles")).AddBehaviour<UserProfileManager>();
            w.Profiles.isSyncedCorrectly = synced.Value;
            w.Profiles.lastTimeSyncedWithServer = networkTime ?? NetworkNow;
        }
        if (saved != null)
        {
            var data = new GameData();
            saved(data);
            SaveManager.Save(RecordKey, data);
        }
        w.Clinic = TestClinic.Load(w.World);
        var managers = new SceneNode("Level");
        w.Offline = Molarville.Game.Tests.DayCycle.PanelKit.Detached<OfflinePopupManager>("OfflinePopup");
        w.Offline.Node.SetParent(managers);
        w.Offline.offlineEarningsLabel = Label(w.Offline.Node, "Earnings");
        w.Offline.summaryAwayTitleLabel = Label(w.Offline.Node, "Summary");
        w.Offline.timeAwayLabel = Label(w.Offline.Node, "TimeAway");
        w.Level = managers.AddBehaviour<LevelCoordinator>();
        var notice = new SceneNode("OfflineNotice");
        notice.SetParent(managers);
        notice.SetActive(false);
        w.Level.offlineLabel = notice.AddBehaviour<UiLabel>();
        runtime.Add(managers);
        beforeStart?.Invoke(w);
        w.World.Step();
        if (noClients)
        {
            // No client comes in to pay for a visit: only the level's own income moves the money.
            runtime.Scheduler.CancelAll(w.Clinic.Spawner);
            w.Clinic.Spawner.Enabled = false;
        }
        return w;
    }

    private static UiLabel Label(SceneNode parent, string name)
    {
        var n = new SceneNode(name);
        n.SetParent(parent);
        return n.AddBehaviour<UiLabel>();
    }

    /// <summary>A building job that belongs to no sector: it only shows how far the timers have advanced.</summary>
    public static ProgressUnit Job(float total = 100000) => new() { linkedId = "no-sector", ownerName = "Job", totalSeconds = total };

    public ProgressUnit RunningJob => GameData.current.buildingsTimers.Single(j => j.linkedId == "no-sector");

    public GameData Stored()
    {
        Assert.True(World.Runtime.GetService<IRecordStore>()!.TryLoad(RecordKey, SavedRecordsJson.Default.GameData, out var data));
        return data;
    }

    /// <summary>Pauses, lets <paramref name="seconds"/> pass on the device clock, and resumes.</summary>
    public void PauseFor(double seconds)
    {
        Level.OnApplicationPause(true);
        Device.now = Device.now.AddSeconds(seconds);
        Level.OnApplicationPause(false);
    }
}
