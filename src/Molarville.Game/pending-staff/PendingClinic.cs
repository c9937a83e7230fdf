// Temporary: the sectors, their groups, links, rosters and catalogues, standing in with the signatures of
// the clinic branch until it lands; deleted at that merge.
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;

namespace Molarville.Game;

/// <summary>
/// The sectors' way out to the rest of the game. The methods are virtual so that a subclass can
/// supply the behaviour; here several do nothing, and only the sector lookups and pins act.
/// </summary>
public class ClinicNeighbours
{
    /// <summary>
    /// One instance per runtime: a service already registered under this type is returned,
    /// otherwise a plain one is made and registered for later calls.
    /// </summary>
    public static ClinicNeighbours Of(Runtime runtime)
    {
        var n = runtime.GetService<ClinicNeighbours>();
        if (n != null) return n;
        n = new ClinicNeighbours();
        runtime.SetService(n);
        return n;
    }

    /// <summary>
    /// Searches the scenes on each call, inactive nodes included, so sectors that are switched off
    /// are found too.
    /// </summary>
    public virtual IReadOnlyList<ClickableSector> GetAllClickableSectors() =>
        Runtime.Current.Scenes.FindBehaviours<ClickableSector>(includeInactive: true);

    /// <summary>
    /// Returns the first match in search order, or null. A null id matches a sector that has no
    /// upgradableInfo, since both sides are then null.
    /// </summary>
    public virtual ClickableSector? GetSectorForId(string? uniqueId) =>
        GetAllClickableSectors().FirstOrDefault(s => s.upgradableInfo?.uniqueId == uniqueId);

    public virtual void RecalculateHourlyIncome() { }
    public virtual void ShowPin(SceneNode pin) => pin.SetActive(true);
    public virtual void HidePin(SceneNode pin) => pin.SetActive(false);
    public virtual void ShowCheapestBuildingPanel() { }
    /// <summary>
    /// This base version never calls onComplete, so a purchase that depends on it does not go
    /// ahead.
    /// </summary>
    public virtual void TryPresentExchangeForGems(List<ItemBonus> price, Action onComplete) { }
    public virtual void ShowTimersPanel() { }
    public virtual void ShowUpgradePanelFor(ClickableSector sector) { }
    public virtual void BatchStaticGeometry(SceneNode root) { }
}

public sealed class ClickableSector : Clickable
{
    public enum ClickableSectorType { Opened = 0, InProgress = 1, BuyToOpen = 2 }

    /// <summary>
    /// Starts as an empty delegate so it can be invoked without a null check. Being static, it is
    /// shared by all sectors, and a handler stays attached until it is removed.
    /// </summary>
    public static Action<ClickableSector> onClickableSector = delegate { };
    public static Action<ClickableSector> onBuyClickableSector = delegate { };

    public bool isShell;
    public ClickableSectorType sectorType;
    public float durationInSeconds;
    [Transient] public List<BonusesHolder> bonusesHolders = new();
    [Transient] public Dictionary<ItemBonusType, ItemBonus> benefitsDict = new();
    [Transient] public Dictionary<CharacterType, List<string>> charLinksDict = new();
    [Transient] public UpgradableGameObject? upgradableInfo;
    [Transient] public float percentage;
    [Transient] public int ingroupIndex;
    [Transient] public ClickableSectorsGroup? clickableGroup;
    [Transient] public ConsultantLink? consultantLink;

    private string Id => upgradableInfo?.uniqueId ?? "";
    private CharacterType Role => upgradableInfo?.characterType ?? CharacterType.None;

    /// <summary>
    /// Sums by type: a Money bonus of 5 added to a stored 20 leaves 25, while a type not yet
    /// present is stored as it comes. ItemBonus is a struct, so the sum has to be written back as a
    /// new value.
    /// </summary>
    public void AddToBenefits(List<ItemBonus> newBenefits, UpgradableGameObject item)
    {
        foreach (var bonus in newBenefits)
            benefitsDict[bonus.bonusType] = benefitsDict.TryGetValue(bonus.bonusType, out var had)
                ? new ItemBonus(bonus.bonusType, had.value + bonus.value) : bonus;
    }

    /// <summary>
    /// Returns false with nothing changed when there is no wallet or too little money. The index
    /// must be a valid position in bonusesHolders.
    /// </summary>
    public bool TryIncreaseLevel(int index)
    {
        var holder = bonusesHolders[index];
        var price = holder.GetNextLevelPrice();
        var wallet = MoneyManager.Instance;
        if (wallet == null || !wallet.CanBuy(price)) return false;
        var item = holder.upgradableGameObject;
        // Price and bonuses are both read for the next level, so they must be fetched before
        // IncreaseLevel moves the holder on.
        var bonuses = holder.GetNextLevelBonuses();
        if (item.benefitiants.Count == 0) AddToBenefits(bonuses, item);
        else foreach (var benefited in item.benefitiants) AddToBenefits(bonuses, benefited);
        wallet.Spend(price);
        holder.IncreaseLevel();
        return true;
    }

    /// <summary>
    /// Income is zero until the sector is opened. Rooms of other roles give their Money benefit
    /// rounded; a consultant's room adds the doctor's profit less the wage and is left unrounded. A
    /// benefit of 100 with profit 60 and wage 25.5 gives 134.5, and a wage above the other two
    /// together gives a negative income.
    /// </summary>
    public float GetHourlyIncome()
    {
        if (sectorType != ClickableSectorType.Opened) return 0f;
        float income = benefitsDict.TryGetValue(ItemBonusType.Money, out var m) ? m.value : 0f;
        if (Role != CharacterType.Consultant) return MathF.Round(income);
        var doctor = GameData.current.GetConsultantForRoom(Id);
        return doctor == null ? income : income + doctor.GetProfitProduced().value - doctor.wage.value;
    }

    /// <summary>
    /// Rounds to the nearest whole number with halves going to the even one, so 2.5 gives 2 and 3.5
    /// gives 4. No Capacity benefit means 0.
    /// </summary>
    public int GetMaxCapacityCount() =>
        benefitsDict.TryGetValue(ItemBonusType.Capacity, out var c) ? (int)MathF.Round(c.value) : 0;

    /// <summary>
    /// A new list of struct copies, so changing it leaves benefitsDict as it was.
    /// </summary>
    public List<ItemBonus> GetBenefitsList() => benefitsDict.Values.ToList();

    /// <summary>
    /// Money is checked first, then a free builder. Enough money but no builder leads to the
    /// cheapest building panel with nothing spent; too little money leads to the gem exchange,
    /// which receives StartBuilding as its callback. upgradableInfo must be set.
    /// </summary>
    public void TryToOpen()
    {
        var price = upgradableInfo!.price;
        var wallet = MoneyManager.Instance;
        if (wallet != null && wallet.CanBuy(price))
        {
            var timers = TimersManager.Instance;
            if (timers != null && timers.CanStartBuilding(Id))
            {
                StartBuilding();
                wallet.Spend(price);
            }
            else
            {
                Log.Message("Not enough builders");
                ClinicNeighbours.Of(Runtime).ShowCheapestBuildingPanel();
            }
            return;
        }
        ClinicNeighbours.Of(Runtime).TryPresentExchangeForGems(price, StartBuilding);
    }

    /// <summary>
    /// Hands the timer to TimersManager and marks the sector as in progress, so the next click
    /// opens the timers panel instead of the offer. Payment is left to the caller.
    /// </summary>
    public void StartBuilding()
    {
        TimersManager.Instance?.StartBuilding(upgradableInfo!, durationInSeconds);
        sectorType = ClickableSectorType.InProgress;
    }

    public override void OnClick()
    {
        switch (sectorType)
        {
            case ClickableSectorType.BuyToOpen: onBuyClickableSector(this); break;
            case ClickableSectorType.InProgress: ClinicNeighbours.Of(Runtime).ShowTimersPanel(); break;
            // An opened shell ignores clicks.
            case ClickableSectorType.Opened: if (!isShell) onClickableSector(this); break;
        }
    }

    /// <summary>
    /// Appends a place with style 0 to this room's roster before asking for the income again, so
    /// that the recalculation sees the new hire.
    /// </summary>
    public void OnHire()
    {
        CharMapper.Instance.LinkCharacter(Id, 0);
        ClinicNeighbours.Of(Runtime).RecalculateHourlyIncome();
    }

    /// <summary>
    /// Only asks for the income again; the roster is not touched here.
    /// </summary>
    public void onFire(bool removedAll) => ClinicNeighbours.Of(Runtime).RecalculateHourlyIncome();
}

public sealed class ClickableSectorsGroup : Behaviour
{
    [Transient] public List<ClickableSector> items = new();
    /// <summary>
    /// Used as the highest index reachable by the arrows, not as a number of items: at 2 the
    /// sectors 0, 1 and 2 are visited, and items must hold all three. The starting -1, like 0,
    /// turns the arrows off.
    /// </summary>
    [Transient] public int openedCount = -1;

    public void OnLeft(int index)
    {
        if (openedCount <= 0) return;
        // Wraps from the first sector to the last: with openedCount 2, index 0 goes to 2 and index
        // 2 goes to 1.
        int target = index - 1 < 0 ? openedCount : index - 1;
        ClinicNeighbours.Of(Runtime).ShowUpgradePanelFor(items[target]);
    }

    public void OnRight(int index)
    {
        if (openedCount <= 0) return;
        // Wraps from the last sector to the first: with openedCount 2, index 2 goes to 0.
        int target = index + 1 > openedCount ? 0 : index + 1;
        ClinicNeighbours.Of(Runtime).ShowUpgradePanelFor(items[target]);
    }
}

public sealed class Character : Behaviour { }

[Serializable]
public sealed class Client
{
    public Character? character;
    public string uniqueId = "";
    public string name = "";
    public bool isMale;
    /// <summary>
    /// Position in CharacterPrefabs.clients_males or clients_females, whichever isMale selects, so
    /// the two fields must be set together.
    /// </summary>
    public int characterIndex;
    public ItemBonus[] problems = Array.Empty<ItemBonus>();
}

public sealed class ConsultantLink : Behaviour
{
    [Transient] public Action<float>? startedOperationAction;
    [Transient] public Action<float, float>? updateClientOperationProgress;
    [Transient] public Action? finishedOperationAction;
    [Transient] public float ellapsedTime;
    [Transient] public float totalOperationTime;
    [Transient] public Client? currentClient;
    public Client? GetCurrentClient() => currentClient;
    /// <summary>
    /// Share of the operation done, so 30 out of 120 gives 0.25. A total of zero gives 0 rather
    /// than a division by zero, and the result is not capped at 1.
    /// </summary>
    public float GetCurrentClientOperationProgress() => totalOperationTime <= 0f ? 0f : ellapsedTime / totalOperationTime;
}

/// <summary>
/// Keeps the roster of each room as a list of style numbers, in which -1 marks an empty place. The
/// rosters live in GameData.current, not in this object, and each change is followed by a save if a
/// GameManager exists.
/// </summary>
public sealed class CharMapper : Behaviour
{
    /// <summary>
    /// Used when no mapper is registered. It works like a registered one because the data is
    /// reached through the static Dict.
    /// </summary>
    private static readonly CharMapper Detached = new();
    public static CharMapper Instance => SingleInstance<CharMapper>.Get() ?? Detached;
    public override void OnCreated() => SingleInstance<CharMapper>.Register(this);
    public override void OnDestroyed() => SingleInstance<CharMapper>.Forget(this);
    private static Dictionary<string, IntListWrapper> Dict => GameData.current.linkedCharactersDict;

    /// <summary>
    /// Gives -1, the mark of an empty place, for a room that has no roster yet.
    /// </summary>
    public int GetValue(string upgradableId, int index) =>
        Dict.TryGetValue(upgradableId, out var places) ? places.GetItemAtIndex(index) : -1;

    /// <summary>
    /// Sets one place and keeps the others, filling any gap with -1. Style 7 at index 3 turns a
    /// roster of [5] into [5, -1, -1, 7].
    /// </summary>
    public void LinkCharacterAtIndex(string upgradableId, int index, int style)
    {
        if (Dict.TryGetValue(upgradableId, out var places))
        {
            while (places.GetCount() < index + 1) places.Add(-1);
            // The padding above has to come first, so that the place being updated exists.
            places.Update(index, style);
        }
        else
        {
            // A new roster is made just long enough: index 2 gives two empty places followed by
            // the style.
            var list = Enumerable.Repeat(-1, index + 1).ToList();
            list[index] = style;
            Dict[upgradableId] = IntListWrapper.Create(list);
        }
        GameManager.Instance?.Save();
    }

    /// <summary>
    /// Appends after the last place, even if an earlier one holds -1; use LinkCharacterAtIndex to
    /// fill a given place.
    /// </summary>
    public void LinkCharacter(string upgradableId, int style)
    {
        if (!Dict.TryGetValue(upgradableId, out var places)) Dict[upgradableId] = places = IntListWrapper.Create(new List<int>());
        places.Add(style);
        GameManager.Instance?.Save();
    }

    /// <summary>
    /// Removes the last place, whoever holds it. An unknown room or an empty roster is left alone,
    /// though the save still happens.
    /// </summary>
    public void UnLinkCharacter(string upgradableId)
    {
        if (Dict.TryGetValue(upgradableId, out var places) && places.GetCount() > 0) places.RemoveLast();
        GameManager.Instance?.Save();
    }

    /// <summary>
    /// Counts places, so those padded with -1 are included. A null or unknown id gives 0.
    /// </summary>
    public int GetCountOfLinkedCharacter(string? upgradableId) =>
        upgradableId != null && Dict.TryGetValue(upgradableId, out var places) ? places.GetCount() : 0;
}

public sealed class CharacterSpawner : Behaviour
{
    [Transient] public List<Employee> spawned = new();
    public static CharacterSpawner? Instance => SingleInstance<CharacterSpawner>.Get();
    public override void OnCreated() => SingleInstance<CharacterSpawner>.Register(this);
    public override void OnDestroyed() => SingleInstance<CharacterSpawner>.Forget(this);
    /// <summary>
    /// Only records the employee in spawned; no scene node is created.
    /// </summary>
    public void SpawnEmployee(Employee employee, CharacterType charType) => spawned.Add(employee);
}

public static class RandomNamesGenerator
{
    public static readonly string[] maleNames = ["James", "John", "Robert", "Michael"];
    public static readonly string[] femaleNames = ["Mary", "Patricia", "Jennifer", "Linda"];
    public static readonly string[] lastnames = ["Smith", "Johnson", "Williams", "Brown"];
}

[Serializable]
public sealed class CharacterTypeEntry
{
    public CharacterType type;
    public string? sprite;
    public string title = "";
    public string positionDescription = "";
    public float wage;
    public Color4 textColor;
    public List<ItemBonus> price = new();
}

public sealed class CharacterTypes : Behaviour
{
    public List<CharacterTypeEntry> characterTypesEntries = new();
    /// <summary>
    /// Reads the registry silently, so a missing catalogue gives null without a logged error.
    /// </summary>
    public static CharacterTypes? Loaded => SingleInstance<CharacterTypes>.Current;
    public override void OnCreated() => SingleInstance<CharacterTypes>.Register(this);
    public override void OnDestroyed() => SingleInstance<CharacterTypes>.Forget(this);
    /// <summary>
    /// Searches the list on each call and takes the first entry of the type; a type with no entry
    /// throws InvalidOperationException.
    /// </summary>
    private CharacterTypeEntry Entry(CharacterType type) => characterTypesEntries.First(e => e.type == type);
    public string? GetSpriteForCharacterType(CharacterType type) => Entry(type).sprite;
    public string GetTitleForCharacterType(CharacterType type) => Entry(type).title;
    public string GetDescriptionForCharacterType(CharacterType type) => Entry(type).positionDescription;
    public float GetWageForCharacterType(CharacterType type) => Entry(type).wage;
    public List<ItemBonus> GetPriceCharacterType(CharacterType type) => Entry(type).price;
}

[Serializable]
public sealed class CharacterPrefabEntry
{
    public string? sprite;
}

public sealed class CharacterPrefabs : Behaviour
{
    public List<CharacterPrefabEntry> doctors_males = new();
    public List<CharacterPrefabEntry> doctors_females = new();
    public List<CharacterPrefabEntry> assistants_males = new();
    public List<CharacterPrefabEntry> assistans_females = new();
    public List<CharacterPrefabEntry> clients_males = new();
    public List<CharacterPrefabEntry> clients_females = new();
    public static CharacterPrefabs? Loaded => SingleInstance<CharacterPrefabs>.Current;
    public override void OnCreated() => SingleInstance<CharacterPrefabs>.Register(this);
    public override void OnDestroyed() => SingleInstance<CharacterPrefabs>.Forget(this);
    /// <summary>
    /// Each pairing of sex and role has its own list, so an employee index means something only
    /// together with the same two flags.
    /// </summary>
    private List<CharacterPrefabEntry> EmployeeList(bool isMale, bool isAssistant) =>
        isAssistant ? (isMale ? assistants_males : assistans_females) : (isMale ? doctors_males : doctors_females);
    public string? GetEmployeeSprite(bool isMale, bool isAssisntant, int charIndex) => EmployeeList(isMale, isAssisntant)[charIndex].sprite;
    public string? GetClientSprite(Client client) => (client.isMale ? clients_males : clients_females)[client.characterIndex].sprite;
    /// <summary>
    /// Pass the result to GetEmployeeSprite with the same flags, because the lists may differ in
    /// length. The chosen list must not be empty.
    /// </summary>
    public int GetRandomEmployeeIndex(bool isMale, bool isAssistant) => Runtime.Current.Random.Range(0, EmployeeList(isMale, isAssistant).Count);
}
