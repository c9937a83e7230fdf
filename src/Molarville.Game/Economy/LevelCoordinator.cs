using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Hosting;
using Molarville.Engine.Storage;
using Molarville.Engine.UI;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Meta;
using Molarville.Game.State;
using Molarville.Game.Timers;
using Molarville.Game.Tutorial;

namespace Molarville.Game.Economy;

/// <summary>
/// The conductor of one world scene. When the scene starts it works out the time away, brings the
/// sectors, the wallet, the timers, the tutorial and the first characters up in a fixed order and opens
/// the offline earnings. While the scene runs it pays the level's hourly income every 20 seconds, keeps
/// the world's last visit moving, and credits a short pause or restarts the game after a long one.
/// </summary>
public sealed class LevelCoordinator : Behaviour, IHourlyIncomeSource, IHourlyIncomeNotifier
{
    public const string SysStringKey = "sysString";
    public const float IncomePeriod = 20;
    public const float OfflineNoticeSeconds = 4;

    /// <summary>Device time taken when the application resumes.</summary>
    [Transient] public DateTime currentDate;

    /// <summary>Shown only when debug operations are on.</summary>
    public SceneNode[] debugObjects = [];

    /// <summary>Notice shown for 4 s when the network time could not be obtained.</summary>
    public UiLabel? offlineLabel;

    /// <summary>Progress towards the next income payment.</summary>
    public UiImage? hourlyImageClock;

    public Worlds? worldsArray;

    /// <summary>The technical room (energy); the camera can focus on it.</summary>
    public SceneNode? technicalRoom;

    /// <summary>Every clickable sector of the scene, those that are not shells first.</summary>
    [Transient] public ClickableSector[] sectors = [];

    [Transient] public float hourlyIncome;
    [Transient] public float wagesSpending;
    [Transient] public float currentPercentage;

    /// <summary>Seconds until the last visit moves on by one second.</summary>
    [Transient] public float ss = 1;

    /// <summary>Seconds until the next income payment.</summary>
    [Transient] public float hourlyIncomeTimer = IncomePeriod;

    /// <summary>True between a pause and the following resume.</summary>
    [Transient] public bool isSaved;

    /// <summary>Raised with the new hourly income after each recalculation.</summary>
    public event Action<float>? HourlyIncomeChanged;

    public static LevelCoordinator? Instance => SingleInstance<LevelCoordinator>.Get();

    public override void OnCreated()
    {
        SingleInstance<LevelCoordinator>.Register(this);
        SingleInstance<IHourlyIncomeSource>.Register(this);
        SingleInstance<IHourlyIncomeNotifier>.Register(this);
        Runtime.SetService<ClinicNeighbours>(new LevelNeighbours(this));
        ListenToLifecycle();
    }

    public override void OnDestroyed()
    {
        StopListeningToLifecycle();
        SingleInstance<LevelCoordinator>.Forget(this);
        SingleInstance<IHourlyIncomeSource>.Forget(this);
        SingleInstance<IHourlyIncomeNotifier>.Forget(this);
        if (Runtime.GetService<ClinicNeighbours>() is LevelNeighbours mine && mine.Level == this)
            Runtime.SetService(new ClinicNeighbours());
    }

    public override void OnStart()
    {
        foreach (var debugObject in debugObjects) debugObject?.SetActive(IsDebug);
        sectors = CollectSectors();
        InitSequence(TakeOfflineSeconds());
    }

    public override void OnUpdate()
    {
        float dt = Runtime.Time.DeltaTime;
        ss -= dt;
        if (ss < 0)
        {
            ss = 1;
            // Written with the next save of the world.
            GameData.current.lastVisitDay = GameData.current.lastVisitDay.AddSeconds(1);
        }
        hourlyIncomeTimer -= dt;
        if (hourlyImageClock != null) hourlyImageClock.FillAmount = 1 - hourlyIncomeTimer / IncomePeriod;
        if (hourlyIncomeTimer <= 0)
        {
            MoneyManager.Instance?.Earned(ItemBonusType.Money, hourlyIncome, true);
            hourlyIncomeTimer = IncomePeriod;
        }
    }

    // ---- figures ----

    public ClickableSector[] GetAllClickableSectors() => sectors;

    public ClickableSector? GetSectorForId(string? uniqueId)
    {
        foreach (var sector in sectors)
            if (sector.upgradableInfo != null && sector.upgradableInfo.uniqueId == uniqueId) return sector;
        return null;
    }

    public float GetHourlyIncome() => hourlyIncome;

    public float GetWagesSpendings() => wagesSpending;

    /// <summary>Never computed.</summary>
    public float GetServicesIncome() => 0;

    /// <summary>Adds up the sectors' incomes; see <see cref="LevelIncomeRules"/>.</summary>
    public void RecalculateHourlyIncome()
    {
        wagesSpending = 0;
        currentPercentage = 0;
        var parts = new SectorIncome[sectors.Length];
        for (int i = 0; i < sectors.Length; i++)
        {
            var sector = sectors[i];
            float income = sector.GetHourlyIncome();
            parts[i] = new SectorIncome(income, sector.totalWages, sector.isShell, sector.percentage,
                sector.upgradableInfo?.characterType == CharacterType.Consultant);
        }
        var figures = LevelIncomeRules.Compute(parts);
        wagesSpending = figures.WagesSpending;
        hourlyIncome = figures.HourlyIncome;
        HourlyIncomeChanged?.Invoke(hourlyIncome);
        currentPercentage = figures.Percentage;
        WorldOpening.TryOpenNext(currentPercentage);
    }

    /// <summary>Asks the camera to show the technical room.</summary>
    public void OnEnergyRoom()
    {
        if (technicalRoom != null) ClinicRequests.Of(Runtime).FocusOn(technicalRoom);
    }

    /// <summary>Does nothing.</summary>
    public void CheckIfCanRate() { }

    internal bool IsDebug => Runtime.Log.DebugEnabled;

    private ClickableSector[] CollectSectors()
    {
        var all = Runtime.Scenes.FindBehaviours<ClickableSector>(includeInactive: true);
        return all.Where(s => !s.isShell).Concat(all.Where(s => s.isShell)).ToArray();
    }

    private IPreferenceStore? Preferences => Runtime.GetService<IPreferenceStore>();

    // The start of a world scene: the time away and the start sequence.

    /// <summary>
    /// Seconds since the world's last visit by network time; 0 without the loading scene, for a world never
    /// visited, and without network time or with one too far ahead of every clock (the notice is shown for
    /// 4 s and the last visit is kept).
    /// </summary>
    private double TakeOfflineSeconds()
    {
        var profiles = SingleInstance<UserProfileManager>.Current;
        if (profiles == null) return 0;
        var data = GameData.current;
        if (!NetworkTimeSync.ConfirmForWorld(profiles, DeviceNow, data.lastVisitDay))
        {
            ShowOfflineNotice();
            return 0;
        }
        double seconds = AwayRules.OfflineSeconds(data.lastVisitDay, profiles.lastTimeSyncedWithServer);
        data.lastVisitDay = profiles.lastTimeSyncedWithServer;
        GameManager.Instance?.Save();
        return seconds;
    }

    private void ShowOfflineNotice()
    {
        if (offlineLabel == null) return;
        var notice = offlineLabel.Node;
        notice.SetActive(true);
        Runtime.Scheduler.Delay(OfflineNoticeSeconds, () => notice.SetActive(false), owner: this);
    }

    /// <summary>Brings the level up, in this order; the offline earnings are offered last.</summary>
    public void InitSequence(double offlineSeconds)
    {
        if (!(offlineSeconds > 0)) offlineSeconds = 0;

        foreach (var sector in sectors)
        {
            sector.Initialize();
            sector.Node.GetBehaviour<Area>()?.Initialize();
        }
        foreach (var group in Runtime.Scenes.FindBehaviours<ClickableSectorsGroup>(includeInactive: true))
        {
            group.Initialize();
            group.ReloadLayout();
        }

        var wallet = MoneyManager.Instance;
        wallet?.InitializeFields();
        wallet?.NotifyMoneyChanged();

        TimersManager.Instance?.DeductOfflineSeconds((float)offlineSeconds);
        RecalculateHourlyIncome();
        SingleInstance<ILevelTutorial>.Current?.Initialize();
        CharacterSpawner.Instance?.InitialSpawn();

        var data = GameData.current;
        foreach (var _ in data.clientsInProgress) AddReviewOfInterruptedTreatment();
        data.clientsInProgress.Clear();
        GameManager.Instance?.Save();

        ClinicRequests.Of(Runtime).ShowOfflinePopup(offlineSeconds, () => hourlyIncome * Runtime.Random.Range(14.2f, 18f));
    }

    /// <summary>A treatment the closing of the game interrupted still earns a review, from a random client.</summary>
    private void AddReviewOfInterruptedTreatment()
    {
        var random = Runtime.Random;
        bool isMale = random.Range(0, 100) < 50;
        var prefabs = CharacterPrefabs.Loaded;
        var review = new Review
        {
            isMale = isMale,
            ownerName = prefabs == null ? "" : isMale ? prefabs.GetRandomMaleName() : prefabs.GetRandomFemaleName(),
            characterIndex = prefabs?.GetRandomClientIndex(isMale) ?? 0,
            score = random.Range(0.1f, 5f),
        };
        LevelReviews.Add(review);
    }

    // Pausing and resuming the application within a run, timed by the device's local clock.

    private DateTime DeviceNow => (Runtime.GetService<DeviceTime>() ?? DefaultDeviceTime).Now;

    private static readonly DeviceTime DefaultDeviceTime = new();

    /// <summary>
    /// Pausing saves the world and the device time. Resuming within 600 s credits the absence (money
    /// after 10 s, and the time deducted from timers and treatments); a longer absence restarts the game.
    /// </summary>
    public void OnApplicationPause(bool pause)
    {
        var preferences = Preferences;
        if (pause)
        {
            preferences?.SetString(SysStringKey, AwayRules.ToPreference(DeviceNow));
            preferences?.Save();
            GameManager.Instance?.Save();
            SaveManager.Flush();
            isSaved = true;
            return;
        }
        if (!isSaved) return;
        currentDate = DeviceNow;
        double away = 0;
        if (preferences != null && preferences.HasKey(SysStringKey) &&
            AwayRules.TryFromPreference(preferences.GetString(SysStringKey), out var pausedAt))
        {
            away = (currentDate - pausedAt).TotalSeconds;
        }
        var step = AwayRules.ForPause(away);
        if (step.Restart)
        {
            UserProfileManager.Instance?.ReloadGame();
        }
        else
        {
            if (step.Credit)
                MoneyManager.Instance?.Earned(ItemBonusType.Money, (float)(away / 3600) * hourlyIncome * Runtime.Random.Range(16.2f, 19f), true);
            DeductFromTimersAndTreatments(step.DeductSeconds);
        }
        preferences?.SetString(SysStringKey, AwayRules.ToPreference(currentDate));
        preferences?.Save();
        isSaved = false;
    }

    private void DeductFromTimersAndTreatments(float seconds)
    {
        TimersManager.Instance?.DeductOfflineSeconds(seconds);
        CharacterSpawner.Instance?.DeductOfflineSeconds(seconds);
    }

    // The host's pause and resume: minimising pauses, restoring resumes, closing pauses and then exits.
    // Losing the focus alone changes nothing.

    private AppLifecycle? _lifecycle;

    private void ListenToLifecycle()
    {
        _lifecycle = Runtime.GetService<AppLifecycle>();
        if (_lifecycle == null) return;
        _lifecycle.Paused += OnPaused;
        _lifecycle.Resumed += OnResumed;
    }

    private void StopListeningToLifecycle()
    {
        if (_lifecycle == null) return;
        _lifecycle.Paused -= OnPaused;
        _lifecycle.Resumed -= OnResumed;
        _lifecycle = null;
    }

    private void OnPaused() => OnApplicationPause(true);

    private void OnResumed() => OnApplicationPause(false);

    // Operations for the debug controls; they do nothing unless debug operations are on.

    public void DebugEarnGems()
    {
        if (!IsDebug) return;
        UserProfileManager.Instance?.EarnedGems(200, true);
    }

    public void DebugEarnMoney()
    {
        if (!IsDebug) return;
        var wallet = MoneyManager.Instance;
        wallet?.Earned(ItemBonusType.Money, 50000, true);
        wallet?.EmitMoney();
    }

    public void DebugDeductFiveMinutes() => DebugDeduct(300);

    public void DebugDeductHour() => DebugDeduct(3600);

    /// <summary>Erases the world's record and every preference.</summary>
    public void DebugReset()
    {
        if (!IsDebug) return;
        Log.Message("On reset");
        GameManager.Instance?.OnReset();
        GameData.current = null;
        var preferences = Preferences;
        preferences?.DeleteAll();
        preferences?.Save();
    }

    private void DebugDeduct(float seconds)
    {
        if (IsDebug) DeductFromTimersAndTreatments(seconds);
    }
}
