/*
 * Turns a running world into the figures of a balance report. Update waits for a wallet with
 * money, calls Watch when the active scene changes, and cuts the frame time into whole simulated
 * seconds. Each Second lets the offer taker and the greedy player act, if there are any, and works
 * out earnings from the change in money. Event handlers raise the other counters in between, and
 * Count receives what the player spends. Report can be called at any time and reads the totals
 * without resetting them.
 */
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Scenes;
using Molarville.Engine.Services;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Meta;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Tutorial;

namespace Molarville.Game.Autoplay;

/// <summary>
/// Watches a world being played headless and, when asked, lets the greedy player act once a simulated
/// second: counts clients, x-ray visits, treatments and repairs, the money earned and spent, the sponsor
/// breaks watched, the seconds played with the boost and the investor's payments, and samples the money
/// and hourly income at the end of every minute.
/// </summary>
public sealed class BalanceRecorder : IRuntimeSystem
{
    private const string XrayArea = "MetalDetector";
    private const string ChairArea = "ChairDoctor";
    private static readonly string[] RepairAreas = ["CarBay", "MotorcycleBay"];

    private readonly GreedyPlayer? _player;
    private readonly OfferTaker? _offers;
    /// <summary>
    /// Ids rather than a counter, because the same client is met again in every second it stays in
    /// the spawner's list.
    /// </summary>
    private readonly HashSet<string> _clients = new();
    private readonly HashSet<Area> _watched = new();
    /// <summary>
    /// Ids of the sectors not open when the current scene was first watched; Report counts as
    /// opened only those among them that are open by then.
    /// </summary>
    private readonly HashSet<string> _closedAtStart = new();
    private readonly List<MinuteSample> _timeline = new();
    private readonly List<Milestone> _milestones = new();
    /// <summary>
    /// Earnings of the latest seconds, one entry a second and at most 60, from which
    /// IncomePerMinute is worked out.
    /// </summary>
    private readonly Queue<float> _earnedLastMinute = new();
    private Scene? _scene;
    private IReadOnlyList<ClickableSector> _sectors = [];
    private float _secondTimer;
    private float _playedSeconds;
    private float _lastMoney;
    /// <summary>
    /// What Count was told was spent in the current second. Without the greedy player it stays 0.
    /// </summary>
    private float _spentThisSecond;
    private int _xray, _treatments, _repairs, _doctors, _staff, _upgrades, _openings, _claims, _reviewsWritten;
    private int _sponsorBreaks, _boostSeconds, _investorRewards;
    private InvestorPopupManager? _investor;
    private float _earned, _spent;

    /// <param name="autoplay">False only records; true lets the greedy player act.</param>
    public BalanceRecorder(bool autoplay)
    {
        if (!autoplay) return;
        _player = new GreedyPlayer();
        _player.Acted += Count;
        _offers = new OfferTaker();
    }

    /// <summary>After the behaviours' frame calls, before navigation.</summary>
    public int Order => 90;

    /// <summary>Puts a recorder on the runtime.</summary>
    public static BalanceRecorder Attach(Runtime runtime, bool autoplay)
    {
        var recorder = new BalanceRecorder(autoplay);
        runtime.AddSystem(recorder);
        if (runtime.GetService<IRewardedVideoService>() is { } videos) videos.VideoOpened += () => recorder._sponsorBreaks++;
        return recorder;
    }

    /// <summary>
    /// Time that passes before the wallet holds money is not added to the timer, so the played
    /// seconds start with the first usable wallet.
    /// </summary>
    public void Update(Runtime runtime)
    {
        // Quietly: before the world scene is loaded there is no wallet yet.
        var wallet = SingleInstance<MoneyManager>.Current;
        if (wallet == null || !wallet.TotalMoney.ContainsKey(ItemBonusType.Money)) return;
        var scene = runtime.Scenes.ActiveScene;
        // Must come before the seconds are counted, so that the sectors and the money baseline
        // belong to the scene now played.
        if (scene != _scene) Watch(runtime, scene);
        _secondTimer += runtime.Time.DeltaTime;
        // A long frame can hold several seconds: a timer at 0.4 plus a frame of 2 gives 2.4, so
        // Second runs twice and 0.4 is carried over.
        while (_secondTimer >= 1f)
        {
            _secondTimer -= 1f;
            Second(runtime, wallet);
        }
    }

    private void Watch(Runtime runtime, Scene? scene)
    {
        _scene = scene;
        _watched.Clear();
        _closedAtStart.Clear();
        // The baseline restarts with the scene, so a difference between two worlds' money is not
        // taken for earnings.
        _lastMoney = MoneyManager.Instance!.GetCurrentMoneyValue().value;
        _sectors = ClinicNeighbours.Of(runtime).GetAllClickableSectors().ToList();
        // The greedy player buys through the rules, not by the taps a tutorial waits for.
        if (_player != null) SingleInstance<TutorialManager>.Current?.SkipAll();
        // The handler moves from the previous manager to the current one, so a manager found again
        // is not counted twice.
        if (_investor != null) _investor.Rewarded -= CountInvestor;
        _investor = SingleInstance<InvestorPopupManager>.Current;
        if (_investor != null) _investor.Rewarded += CountInvestor;
        if (SingleInstance<ReviewsManager>.Current is { } reviews) reviews.ReviewAdded += _ => _reviewsWritten++;
        foreach (var s in _sectors)
            if (s.sectorType != ClickableSector.ClickableSectorType.Opened && s.upgradableInfo != null)
                _closedAtStart.Add(s.upgradableInfo.uniqueId);
        WatchAreas(runtime);
    }

    private void Second(Runtime runtime, MoneyManager wallet)
    {
        // The sample of minute 0 is taken once, before anyone acts in the first counted second.
        if (_timeline.Count == 0) _timeline.Add(new MinuteSample(0, wallet.GetCurrentMoneyValue().value, HourlyIncome));
        _playedSeconds += 1f;
        CountClients();
        // Cleared before the player's turn, since Count fills it while the player reports its
        // actions.
        _spentThisSecond = 0f;
        if (UserProfile.current.boostSecondsLeft > 0) _boostSeconds++;
        _offers?.Turn();
        _player?.Turn(_sectors, IncomePerMinute());
        float money = wallet.GetCurrentMoneyValue().value;
        // Spending is added back, as it hides income: money going from 100 to 130 with 50 spent
        // means 80 earned. A drop that Count was not told of is held at 0 instead of counting as
        // negative earnings.
        float earned = Math.Max(0f, money - _lastMoney + _spentThisSecond);
        _earned += earned;
        _earnedLastMinute.Enqueue(earned);
        if (_earnedLastMinute.Count > 60) _earnedLastMinute.Dequeue();
        _lastMoney = money;
        // The played seconds grow in steps of 1, so each full minute is met exactly once; 120
        // gives the sample of minute 2.
        if ((int)_playedSeconds % 60 == 0)
            _timeline.Add(new MinuteSample((int)_playedSeconds / 60, money, HourlyIncome));
    }

    private void CountInvestor(float amount) => _investorRewards++;

    /// <summary>
    /// Scales a window shorter than a minute up to a full one: 100 earned over 20 entries gives
    /// 300. In the very first second the queue is empty and the player is told 0.
    /// </summary>
    private float IncomePerMinute() => _earnedLastMinute.Count == 0 ? 0f : _earnedLastMinute.Sum() * 60f / _earnedLastMinute.Count;

    private static float HourlyIncome => SingleInstance<IHourlyIncomeSource>.Current?.GetHourlyIncome() ?? 0f;

    /// <summary>Every area of the scene, those of rooms not yet built included, is watched from the start.</summary>
    private void WatchAreas(Runtime runtime)
    {
        foreach (var area in runtime.Scenes.FindBehaviours<Area>(includeInactive: true))
        {
            // Add returns false for an area already in the set, which keeps a second handler from
            // counting its visits double.
            if (!_watched.Add(area)) continue;
            var name = area.Node.Name;
            if (name == XrayArea) area.finishedAreaCharacter += _ => _xray++;
            else if (name == ChairArea) area.finishedAreaCharacter += _ => _treatments++;
            else if (RepairAreas.Contains(name)) area.finishedAreaCharacter += _ => _repairs++;
        }
    }

    private void CountClients()
    {
        var clients = CharacterSpawner.Instance?.spawnedClients;
        if (clients == null) return;
        foreach (var c in clients) _clients.Add(c.uniqueId);
    }

    /// <summary>
    /// Runs for every action the greedy player reports. The money of each one counts as spent,
    /// while only opened sectors, hired doctors and world changes become milestones, stamped in
    /// minutes played.
    /// </summary>
    private void Count(PlayerAction action, float money, string what)
    {
        if (action == PlayerAction.OpenedSector) _milestones.Add(new Milestone(_playedSeconds / 60f, "opened " + what));
        else if (action == PlayerAction.HiredDoctor) _milestones.Add(new Milestone(_playedSeconds / 60f, "doctor for " + what));
        else if (action == PlayerAction.WentToWorld) _milestones.Add(new Milestone(_playedSeconds / 60f, "went to " + what));
        _spent += money;
        _spentThisSecond += money;
        switch (action)
        {
            case PlayerAction.OpenedSector: _openings++; break;
            case PlayerAction.HiredDoctor: _doctors++; break;
            case PlayerAction.HiredStaff: _staff++; break;
            case PlayerAction.BoughtUpgrade: _upgrades++; break;
            case PlayerAction.ClaimedAchievement: _claims++; break;
        }
    }

    /// <summary>The figures so far.</summary>
    public BalanceReport Report(Runtime runtime)
    {
        var wallet = SingleInstance<MoneyManager>.Current;
        var data = GameData.current;
        int opened = 0;
        float capacity = 0f;
        // Covers the sectors of the current scene only, whereas the counters run on across worlds.
        // The capacity is that of the sector whose node is the wallet's tech room, and stays 0
        // when none matches.
        foreach (var s in _sectors)
        {
            if (s.upgradableInfo != null && _closedAtStart.Contains(s.upgradableInfo.uniqueId) &&
                s.sectorType == ClickableSector.ClickableSectorType.Opened) opened++;
            if (wallet?.techRoom == s.Node) capacity = s.GetEnergyCapacity().value;
        }
        // Claimed achievements are left out of the purchases. The lists are copied, so a report
        // already handed out does not grow as recording goes on.
        return new BalanceReport
        {
            ClientsSpawned = _clients.Count,
            XrayVisits = _xray,
            TreatmentsFinished = _treatments,
            RepairsFinished = _repairs,
            MoneyEarned = _earned,
            MoneySpent = _spent,
            Money = wallet?.GetCurrentMoneyValue().value ?? 0f,
            Gems = UserProfile.current.gems,
            Reviews = data.allTimeReviewsCount,
            AverageScore = data.reviewsAverageScore,
            HourlyIncome = HourlyIncome,
            SectorsOpened = opened,
            ReviewsWritten = _reviewsWritten,
            AchievementsClaimed = _claims,
            WorldsOpened = UserProfile.current.numberOfOpenedWorlds,
            Purchases = _openings + _doctors + _staff + _upgrades,
            DoctorsHired = _doctors,
            StaffHired = _staff,
            UpgradesBought = _upgrades,
            EnergyUsed = wallet?.GetCurrenEnergyValue().value ?? 0f,
            EnergyCapacity = capacity,
            SponsorBreaks = _sponsorBreaks,
            BoostSeconds = _boostSeconds,
            InvestorRewards = _investorRewards,
            Timeline = _timeline.ToList(),
            Milestones = _milestones.ToList(),
        };
    }
}
