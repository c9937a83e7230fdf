using Molarville.Engine.Core;
using Molarville.Engine.Storage;
using Molarville.Engine.UI;
using Molarville.Game.Clinic;
using Molarville.Game.Meta;
using Molarville.Game.State;

namespace Molarville.Game.Economy;

/// <summary>
/// The conductor of one world scene. When the scene starts it works out the time away, brings the
/// sectors, the wallet, the timers, the tutorial and the first characters up in a fixed order and opens
/// the offline earnings. While the scene runs it pays the level's hourly income every 20 seconds, keeps
/// the world's last visit moving, and credits a short pause or restarts the game after a long one.
/// </summary>
public sealed partial class LevelCoordinator : Behaviour, IHourlyIncomeSource, IHourlyIncomeNotifier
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
}
