using Molarville.Engine.Core;
using Molarville.Game.Economy;
using Molarville.Game.Meta;
using Molarville.Game.State;
using Molarville.Game.Tutorial;

namespace Molarville.Game.Timers;

/// <summary>
/// Runs the world's timed jobs: skill trainings (limited by the tutors), constructions (limited by the
/// builders) and one vehicle part upgrade at a time. Jobs advance one second every second of play and by
/// the time away at the start of a level; a complete job is applied and removed.
/// </summary>
public sealed class TimersManager : Behaviour
{
    /// <summary>Seconds until the next one-second advance.</summary>
    [Transient] public float ss = 1;

    /// <summary>Raised for every skill job at each advance, complete or not, and when one is finished at once.</summary>
    public event Action<ProgressUnit>? SkillTimerFired;
    public event Action<ProgressUnit>? BuildingTimerFired;
    public event Action<ProgressUnit>? InventionTimerFired;

    /// <summary>Raised when a job starts or is removed.</summary>
    public event Action? TimersCountChanged;

    public static TimersManager? Instance => SingleInstance<TimersManager>.Get(asWarning: true);

    public override void OnCreated() => SingleInstance<TimersManager>.Register(this);

    public override void OnDestroyed() => SingleInstance<TimersManager>.Forget(this);

    /// <summary>
    /// The time a building keeps left while the tutorial waits: the tutorial leads the player to finish it with
    /// gems, and a building that finished by itself meanwhile would leave its screen with nothing to point at.
    /// </summary>
    public const float TutorialHeldSeconds = 1f;

    public override void OnUpdate()
    {
        ss -= Runtime.Time.DeltaTime;
        if (ss < 0)
        {
            ss = 1;
            DeductOfflineSeconds(1, holdBuildings: SingleInstance<ITutorialWaiting>.Current?.IsTutorialWaiting() == true);
        }
    }

    // ---- queries ----

    public ProgressUnit? GetSkillProgressUnitForEmployee(string employeeId) => First(Data.skillsTimers, employeeId);

    public ProgressUnit? GetBuildingProgress(string id) => First(Data.buildingsTimers, id);

    public ProgressUnit? GetInventionProgress(string id) => First(Data.inventionsTimers, id);

    public bool CanStartSkill(string employeeId) => GetSkillProgressUnitForEmployee(employeeId) == null;

    public bool HasFreeTutors() => Data.skillsTimers.Count < UserProfile.current.tutorsCount;

    public bool CanStartBuilding(string buildingId) =>
        Data.buildingsTimers.Count < UserProfile.current.constractionTeamsCount && GetBuildingProgress(buildingId) == null;

    /// <summary>Only one vehicle part is upgraded at a time, whichever it is.</summary>
    public bool CanStartInvention(string inventionId) => Data.inventionsTimers.Count == 0;

    // ---- starting (callers check the limits first) ----

    public void StartSkill(Employee employee, int skillIndex)
    {
        var skill = employee.skills[skillIndex];
        Start(Data.skillsTimers, new ProgressUnit
        {
            linkedId = employee.uniqueId,
            ownerName = employee.name,
            skill = skill,
            isMale = employee.isMale,
            characterIndex = employee.characterIndex,
            skillIndex = skillIndex,
            totalSeconds = Employee.GetNextLeveltUpgradeTime(skill),
        });
    }

    public void StartBuilding(UpgradableGameObject building, float totalTimeInSeconds) =>
        Start(Data.buildingsTimers, new ProgressUnit
        {
            linkedId = building.uniqueId,
            ownerName = building.title,
            totalSeconds = totalTimeInSeconds,
        });

    public void StartInvention(IInventionPart part, int partIndex) =>
        Start(Data.inventionsTimers, new ProgressUnit
        {
            linkedId = part.PartId,
            skillIndex = partIndex,
            ownerName = part.OwnerName,
            totalSeconds = part.NextLevelSeconds,
        });

    // ---- the cheapest job of a kind (the stored list is sorted by time left) ----

    public ProgressUnit? GetCheapestSkill() => Cheapest(Data.skillsTimers);

    public ProgressUnit? GetCheapestBuilding() => Cheapest(Data.buildingsTimers);

    public ProgressUnit? GetCheapestInvention() => Cheapest(Data.inventionsTimers);

    public static int SortByTImeLeft(ProgressUnit a, ProgressUnit b) => a.GetTimeLeft().CompareTo(b.GetTimeLeft());

    /// <summary>Gems to finish a job with <paramref name="seconds"/> left: four per started minute, plus four.</summary>
    public static int GetGemsValueToFinish(float seconds) => (int)MathF.Ceiling((seconds / 60f + 1f) * 4f);

    // ---- advancing ----

    /// <summary>Advances every job by <paramref name="seconds"/>: skills, then buildings, then inventions.</summary>
    public void DeductOfflineSeconds(float seconds) => DeductOfflineSeconds(seconds, holdBuildings: false);

    private void DeductOfflineSeconds(float seconds, bool holdBuildings)
    {
        var data = Data;
        Advance(data.skillsTimers, seconds, job => data.IncreaseLevel(job.linkedId, job.skillIndex), SkillTimerFired);
        if (holdBuildings)
        {
            foreach (var job in data.buildingsTimers.ToArray())
            {
                job.SecondsPassed(Math.Clamp(job.GetTimeLeft() - TutorialHeldSeconds, 0f, seconds));
                BuildingTimerFired?.Invoke(job);
            }
        }
        else Advance(data.buildingsTimers, seconds, null, BuildingTimerFired);
        Advance(data.inventionsTimers, seconds,
            job => SingleInstance<IInventionWorkshop>.Current?.LevelUpPart(job.linkedId), InventionTimerFired);
    }

    // ---- finishing at once (the caller has taken the gems) ----

    public void FinishSkill(string id)
    {
        var data = Data;
        var job = First(data.skillsTimers, id);
        if (job == null) return;
        job.secondsPassed = job.totalSeconds;
        data.IncreaseLevel(job.linkedId, job.skillIndex);
        SkillTimerFired?.Invoke(job);
        data.skillsTimers.Remove(job);
        SaveWorld();
        TimersCountChanged?.Invoke();
        CheckAchievements();
    }

    /// <summary>The building's listener sees a complete job and opens the sector.</summary>
    public void FinishBuilding(string id) => FinishAtOnce(Data.buildingsTimers, id, BuildingTimerFired);

    /// <summary>The caller levels the vehicle part up itself.</summary>
    public void FinishInvention(string id) => FinishAtOnce(Data.inventionsTimers, id, InventionTimerFired);

    public void FinishProgressUnit(string id)
    {
        FinishSkill(id);
        FinishBuilding(id);
        FinishInvention(id);
    }

    private static GameData Data => GameData.current;

    private static ProgressUnit? First(List<ProgressUnit> jobs, string id) => jobs.FirstOrDefault(j => j.linkedId == id);

    private void Start(List<ProgressUnit> jobs, ProgressUnit job)
    {
        jobs.Add(job);
        SaveWorld();
        TimersCountChanged?.Invoke();
    }

    private static ProgressUnit? Cheapest(List<ProgressUnit> jobs)
    {
        if (jobs.Count == 0) return null;
        // A stable sort keeps jobs with equal time left in the order they were.
        var sorted = jobs.Order(Comparer<ProgressUnit>.Create(SortByTImeLeft)).ToList();
        jobs.Clear();
        jobs.AddRange(sorted);
        return jobs[0];
    }

    private void Advance(List<ProgressUnit> jobs, float seconds, Action<ProgressUnit>? onComplete, Action<ProgressUnit>? fired)
    {
        var completed = new List<ProgressUnit>();
        // A listener may start or finish jobs; the advance works on the jobs that were running when it began.
        foreach (var job in jobs.ToArray())
        {
            job.SecondsPassed(seconds);
            if (job.IsComplete())
            {
                completed.Add(job);
                onComplete?.Invoke(job);
            }
            fired?.Invoke(job);
        }
        for (int i = completed.Count - 1; i >= 0; i--)
        {
            if (!jobs.Remove(completed[i])) continue;
            SaveWorld();
            TimersCountChanged?.Invoke();
            CheckAchievements();
        }
    }

    private void FinishAtOnce(List<ProgressUnit> jobs, string id, Action<ProgressUnit>? fired)
    {
        var job = First(jobs, id);
        if (job == null) return;
        job.secondsPassed = job.totalSeconds;
        fired?.Invoke(job);
        jobs.Remove(job);
        TimersCountChanged?.Invoke();
        SaveWorld();
        CheckAchievements();
    }

    private static void SaveWorld() => GameManager.Instance?.Save();

    private static void CheckAchievements() => SingleInstance<IAchievementsChecker>.Current?.CheckAchievements();
}
