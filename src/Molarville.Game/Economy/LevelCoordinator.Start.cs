using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Meta;
using Molarville.Game.State;
using Molarville.Game.Timers;
using Molarville.Game.Tutorial;

namespace Molarville.Game.Economy;

/// <summary>The start of a world scene: the time away and the start sequence.</summary>
public sealed partial class LevelCoordinator
{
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
}
