using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.Meta;
using Molarville.Game.Panels.Meta;
using Molarville.Game.State;
using Molarville.Game.Timers;

namespace Molarville.Game.Autoplay;

/// <summary>
/// A simple player for balance runs. Each turn it takes the first of these that it can pay for: hire a
/// doctor for an opened office without one, open the cheapest sector it can start building, hire staff
/// for a sector below its capacity, buy the cheapest upgrade. It keeps the money for the doctor of an
/// office being built, saves for a sector that costs no more than some minutes of income instead of
/// spending on staff and upgrades, and when the technical room is short of energy for that sector, buys
/// energy first. Before buying it claims the achievements reached, and once the next clinic is opened
/// and the current one is complete enough to have opened it, it goes there.
/// </summary>
public sealed class GreedyPlayer
{
    /// <summary>A sector that costs at most this many minutes of income is saved for.</summary>
    public float SavingMinutes { get; set; } = 20f;

    /// <summary>Most purchases made in one turn.</summary>
    public int ActionsPerTurn { get; set; } = 8;

    /// <summary>Raised after each purchase with its kind, its money price and what was bought.</summary>
    public event Action<PlayerAction, float, string>? Acted;

    private MoneyManager _wallet = null!;
    private float _reserve;

    // Offices seen open at an earlier turn: a player hires a doctor once the office stands, not in the
    // very frame its building ends.
    private readonly HashSet<ClickableSector> _seenOpen = new();
    private readonly HashSet<ClickableSector> _openNow = new();

    /// <summary>One turn over the clinic's sectors: buys what it can, given the money the clinic earns per minute.</summary>
    public void Turn(IReadOnlyList<ClickableSector> sectors, float incomePerMinute)
    {
        var wallet = SingleInstance<MoneyManager>.Current;
        var types = CharacterTypes.Loaded;
        if (wallet == null || types == null) return;
        _wallet = wallet;
        ClaimAchievements();
        if (TryGoToNextWorld()) return;
        _seenOpen.UnionWith(_openNow);
        _openNow.Clear();
        foreach (var s in sectors)
            if (s.sectorType == ClickableSector.ClickableSectorType.Opened) _openNow.Add(s);
        for (int i = 0; i < ActionsPerTurn; i++)
        {
            var doctorPrice = types.GetPriceCharacterType(CharacterType.Consultant);
            _reserve = 0f;
            var office = OfficeWithoutDoctor(sectors, out bool built);
            if (office != null && built)
            {
                if (!CanAfford(doctorPrice)) return;
                HireDoctor(office, doctorPrice);
                continue;
            }
            if (office != null) _reserve = Money(doctorPrice);
            var next = CheapestSectorToOpen(sectors);
            if (next != null)
            {
                var price = next.upgradableInfo!.price;
                if (CanAfford(price))
                {
                    next.TryToOpen();
                    Acted?.Invoke(PlayerAction.OpenedSector, Money(price), next.upgradableInfo.title);
                    continue;
                }
                if (EnergyAllows(price))
                {
                    if (Money(price) + _reserve <= incomePerMinute * SavingMinutes) return;
                }
                else if (TryBuyEnergy(sectors, incomePerMinute, out bool savingForEnergy)) continue;
                else if (savingForEnergy) return;
            }
            if (!TryHireStaff(sectors, types) && !TryBuyUpgrade(sectors)) return;
        }
    }

    private float Cash => _wallet.GetCurrentMoneyValue().value;

    /// <summary>Claims the goal that waits, and each one its claim announces, as the received pop-up's button does.</summary>
    private void ClaimAchievements()
    {
        var goals = SingleInstance<AchievementManager>.Current;
        for (int i = 0; i < ActionsPerTurn && goals?.waitingToClaim is { } goal; i++)
        {
            if (SingleInstance<AchievementReceivedPopupManager>.Current is { } popup) popup.ClaimReward();
            else goals.ClaimReward();
            Acted?.Invoke(PlayerAction.ClaimedAchievement, 0f, AchievementGoals.Identifier(goal) ?? "");
        }
    }

    /// <summary>Goes to the next clinic through the world list once it is opened and this one is complete enough to have opened it.</summary>
    private bool TryGoToNextWorld()
    {
        var profiles = SingleInstance<UserProfileManager>.Current;
        var level = SingleInstance<LevelCoordinator>.Current;
        if (profiles == null || level == null) return false;
        var profile = UserProfile.current;
        int next = profile.currentWorld + 1;
        if (next >= profiles.worlds.worlds.Length || profile.numberOfOpenedWorlds <= next) return false;
        if (WorldOpening.WholePercent(level.currentPercentage) < WorldOpening.PercentToOpen(next)) return false;
        var grid = SingleInstance<PrestigePopupManager>.Current?.grid;
        if (grid != null) grid.GoTo(next);
        else profiles.LoadScene(next);
        Acted?.Invoke(PlayerAction.WentToWorld, 0f, profiles.worlds.worlds[next].name);
        return true;
    }

    /// <summary>The price can be paid and leaves the money kept for a doctor.</summary>
    private bool CanAfford(List<ItemBonus> price) => _wallet.CanBuy(price) && Cash - Money(price) >= _reserve;

    /// <summary>The first office, opened or being built, that has no doctor.</summary>
    private ClickableSector? OfficeWithoutDoctor(IReadOnlyList<ClickableSector> sectors, out bool built)
    {
        built = false;
        ClickableSector? building = null;
        foreach (var s in sectors)
        {
            var item = s.upgradableInfo;
            if (item == null || item.characterType != CharacterType.Consultant) continue;
            if (s.sectorType == ClickableSector.ClickableSectorType.BuyToOpen) continue;
            if (GameData.current.GetConsultantForRoom(item.uniqueId) != null) continue;
            if (s.sectorType == ClickableSector.ClickableSectorType.Opened && _seenOpen.Contains(s))
            {
                built = true;
                return s;
            }
            building ??= s;
        }
        return building;
    }

    private void HireDoctor(ClickableSector office, List<ItemBonus> price)
    {
        _wallet.Spend(price);
        var doctor = CharacterSpawner.GetRandomEmployee(false);
        doctor.linkedId = office.upgradableInfo!.uniqueId;
        GameData.current.consultants.Add(doctor);
        CharacterSpawner.Instance?.SpawnEmployee(doctor, CharacterType.Consultant);
        GameManager.Instance?.Save();
        ClinicNeighbours.Current.RecalculateHourlyIncome();
        Acted?.Invoke(PlayerAction.HiredDoctor, Money(price), office.upgradableInfo.title);
    }

    /// <summary>The cheapest closed sector in sight whose building a free builder could start.</summary>
    private static ClickableSector? CheapestSectorToOpen(IReadOnlyList<ClickableSector> sectors)
    {
        var timers = TimersManager.Instance;
        ClickableSector? cheapest = null;
        float cheapestPrice = float.MaxValue;
        foreach (var s in sectors)
        {
            if (s.sectorType != ClickableSector.ClickableSectorType.BuyToOpen || !s.Node.ActiveInHierarchy) continue;
            var item = s.upgradableInfo;
            if (item == null || timers == null || !timers.CanStartBuilding(item.uniqueId)) continue;
            float price = Money(item.price);
            if (price < cheapestPrice) (cheapest, cheapestPrice) = (s, price);
        }
        return cheapest;
    }

    private bool TryHireStaff(IReadOnlyList<ClickableSector> sectors, CharacterTypes types)
    {
        foreach (var s in sectors)
        {
            var item = s.upgradableInfo;
            if (item == null || s.sectorType != ClickableSector.ClickableSectorType.Opened) continue;
            if (item.characterType is not (CharacterType.Janitor or CharacterType.Technician or CharacterType.Receptionist)) continue;
            if (CharMapper.Instance.GetCountOfLinkedCharacter(item.uniqueId) >= s.GetMaxCapacityCount()) continue;
            var price = types.GetPriceCharacterType(item.characterType);
            if (!CanAfford(price)) continue;
            _wallet.Spend(price);
            s.OnHire();
            Acted?.Invoke(PlayerAction.HiredStaff, Money(price), item.title);
            return true;
        }
        return false;
    }

    private bool TryBuyUpgrade(IReadOnlyList<ClickableSector> sectors)
    {
        var (sector, index) = CheapestUpgrade(sectors, affordableOnly: true, _ => true);
        return sector != null && BuyUpgrade(sector, index);
    }

    /// <summary>
    /// The next sector waits for energy: the cheapest upgrade that adds energy is bought, or saved for when
    /// it costs no more than the saving time's income.
    /// </summary>
    private bool TryBuyEnergy(IReadOnlyList<ClickableSector> sectors, float perMinute, out bool saving)
    {
        saving = false;
        var (sector, index) = CheapestUpgrade(sectors, affordableOnly: false,
            h => h.GetNextLevelBonuses().Exists(x => x.bonusType == ItemBonusType.Energy && x.value > 0));
        if (sector == null) return false;
        var price = sector.bonusesHolders[index].GetNextLevelPrice();
        if (CanAfford(price)) return BuyUpgrade(sector, index);
        saving = Money(price) + _reserve <= perMinute * SavingMinutes;
        return false;
    }

    private (ClickableSector? Sector, int Index) CheapestUpgrade(IReadOnlyList<ClickableSector> sectors, bool affordableOnly,
                                                                Func<BonusesHolder, bool> wanted)
    {
        ClickableSector? best = null;
        int bestIndex = -1;
        float bestPrice = float.MaxValue;
        foreach (var s in sectors)
        {
            if (s.isShell || s.sectorType != ClickableSector.ClickableSectorType.Opened) continue;
            for (int i = 0; i < s.bonusesHolders.Count; i++)
            {
                var holder = s.bonusesHolders[i];
                if (!holder.CanUpgrade() || !wanted(holder)) continue;
                var price = holder.GetNextLevelPrice();
                if (affordableOnly && !CanAfford(price)) continue;
                float money = Money(price);
                if (money < bestPrice) (best, bestIndex, bestPrice) = (s, i, money);
            }
        }
        return (best, bestIndex);
    }

    private bool BuyUpgrade(ClickableSector sector, int index)
    {
        var holder = sector.bonusesHolders[index];
        float money = Money(holder.GetNextLevelPrice());
        if (!LevelPurchase.BuyNextLevel(sector, index)) return false;
        Acted?.Invoke(PlayerAction.BoughtUpgrade, money, holder.title);
        return true;
    }

    private bool EnergyAllows(List<ItemBonus> price)
    {
        foreach (var p in price)
            if (p.bonusType == ItemBonusType.Energy && !_wallet.CanBuy([p])) return false;
        return true;
    }

    private static float Money(List<ItemBonus> price)
    {
        foreach (var p in price)
            if (p.bonusType == ItemBonusType.Money) return p.value;
        return 0f;
    }
}
