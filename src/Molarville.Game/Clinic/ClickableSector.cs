/*
 * Runs one room from scene setup to play. Initialize loads the sector's item, gathers the
 * upgradable items of its areas, numbers their staff places, sums their bonuses into benefitsDict
 * and then sets the open or closed look. Upgrades add to the same totals, from which income,
 * capacity, energy and duration are read. Buying, timer ticks and clicks move sectorType between
 * for sale, in progress and opened. Positions in bonusesHolders serve as indexes for upgrades and
 * links, so the list's order must hold once it is built.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Physics;
using Molarville.Game.Characters;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.State;
using Molarville.Game.Timers;

namespace Molarville.Game.Clinic;

/// <summary>
/// A room or zone the player taps: it owns the areas inside it and their upgradable items, sums their
/// bonuses into its benefits, earns an hourly income net of wages, is bought and built, and hires staff.
/// </summary>
public sealed class ClickableSector : Clickable, ISectorBenefits
{
    public enum ClickableSectorType
    {
        Opened = 0,
        InProgress = 1,
        BuyToOpen = 2,
    }

    /// <summary>
    /// Stands in when no listener is registered, so the events can be invoked and combined with +=
    /// without a null check.
    /// </summary>
    private static readonly Action<ClickableSector> NoOne = delegate { };
    /// <summary>
    /// Held per runtime rather than in a plain static, so listeners of one running game do not
    /// receive clicks from another.
    /// </summary>
    private static readonly PerRuntime<Action<ClickableSector>> Clicked = new();
    private static readonly PerRuntime<Action<ClickableSector>> BuyClicked = new();

    /// <summary>An opened sector was clicked; the listeners are this runtime's.</summary>
    public static Action<ClickableSector> onClickableSector
    {
        get => Clicked.Value ?? NoOne;
        set => Clicked.Value = value;
    }

    /// <summary>A sector that is for sale was clicked; the listeners are this runtime's.</summary>
    public static Action<ClickableSector> onBuyClickableSector
    {
        get => BuyClicked.Value ?? NoOne;
        set => BuyClicked.Value = value;
    }

    public bool isShell;
    public ClickableSectorType sectorType;
    public float durationInSeconds;
    public ClosedObject? closedObject;
    public SceneNode? inProgressContainer;
    public SceneNode? openedContainer;
    [Transient] public List<BonusesHolder> bonusesHolders = new();
    [Transient] public Dictionary<ItemBonusType, ItemBonus> benefitsDict = new();
    /// <summary>
    /// One entry per capacity spot, grouped by role; the same id appears several times when it
    /// offers several spots.
    /// </summary>
    [Transient] public Dictionary<CharacterType, List<string>> charLinksDict = new();
    [Transient] public UpgradableGameObject? upgradableInfo;
    /// <summary>
    /// Mean progress of the items, refreshed by UpdateInterlinkedBonusHolders.
    /// </summary>
    [Transient] public float percentage;
    [Transient] public int ingroupIndex;
    [Transient] public ClickableSectorsGroup? clickableGroup;
    [Transient] public ConsultantLink? consultantLink;
    public CashDeskLink? mainCashLink;
    /// <summary>
    /// Valid only after GetHourlyIncome, which resets and recomputes it.
    /// </summary>
    [Transient] public float totalWages;
    public ClickableSector? copyFromOffice;

    /// <summary>Whether taps reach the sector: its tap collider is switched on.</summary>
    [Transient] public bool tapEnabled = true;

    private string Id => upgradableInfo?.uniqueId ?? "";

    private void SetTapCollider(bool on)
    {
        // The flag is stored even when the node has no collider.
        tapEnabled = on;
        var collider = Node.GetBehaviour<BoxCollider>();
        if (collider != null) collider.Enabled = on;
    }
    private CharacterType Role => upgradableInfo?.characterType ?? CharacterType.None;
    private ClinicNeighbours Neighbours => ClinicNeighbours.Of(Runtime);

    /// <summary>
    /// The order matters: the item is loaded before its id is used, holders exist before staff
    /// places are numbered, and passed-on bonuses are rebuilt before the totals are summed.
    /// </summary>
    public void Initialize()
    {
        upgradableInfo = Node.GetBehaviour<UpgradableGameObject>();
        var spawner = CharacterSpawner.Instance;
        if (spawner != null)
        {
            // Removing before adding keeps one subscription if Initialize is repeated. It is done
            // before AssignStaffPlaces, so staff spawned there can already be reported to
            // SpawnedCharacter.
            spawner.spawnedCharacterForSector -= SpawnedCharacter;
            spawner.spawnedCharacterForSector += SpawnedCharacter;
        }
        if (upgradableInfo == null)
        {
            Log.Error("Forgot to add UpgradableGameObject to clickable sector \"" + Node.Name +
                      " \". It contains title, subtitle, image and price of the sector");
            return;
        }
        upgradableInfo.Load();
        // A shell owns no items of its own to sum, so it goes straight to its open or closed look.
        if (!isShell)
        {
            CollectHolders();
            AssignStaffPlaces();
            UpdateInterlinkedBonusHolders();
            // Started afresh, because AddToBenefits adds to what is already there and a second run
            // would count the bonuses twice.
            benefitsDict = new Dictionary<ItemBonusType, ItemBonus>();
            AddToBenefits(upgradableInfo.defaultBenefits, upgradableInfo);
            // Items that feed others are left out: their bonuses have been handed to the fed items
            // and would otherwise be counted again.
            foreach (var holder in bonusesHolders)
                if (holder.upgradableGameObject.benefitiants.Count == 0)
                    AddToBenefits(holder.GetCurrentBonuses(), holder.upgradableGameObject);
        }
        UpdateClosedOpenedFlow();
    }

    /// <summary>
    /// Areas are looked for among the direct children of the opened container, or of the sector's
    /// node if there is none. Both branches choose the same container; the first also reports a
    /// missing one.
    /// </summary>
    private void CollectHolders()
    {
        bonusesHolders = new List<BonusesHolder>();
        SceneNode container;
        if (sectorType == ClickableSectorType.BuyToOpen)
        {
            if (openedContainer == null)
                Log.Error("Clickable sector + " + Node.Name + " should be bought. Please scpecify Opened Container Object");
            container = openedContainer ?? Node;
        }
        else
        {
            container = openedContainer ?? Node;
        }
        foreach (var child in container.Children)
        {
            var area = child.GetBehaviour<Area>();
            if (area == null) continue;
            // The area is initialized before its holders are read. Areas nested deeper deliver
            // their holders through the recursion in GetAllBonusesHolders.
            area.Initialize();
            bonusesHolders.AddRange(area.GetAllBonusesHolders());
        }
    }

    /// <summary>
    /// Numbers the staffed items from 0 and mans as many as there are linked employees. With
    /// staffed items A and C, an unstaffed B between them and one employee, A gets place 0 and is
    /// manned, C gets place 1 and stays empty, and B is skipped.
    /// </summary>
    private void AssignStaffPlaces()
    {
        int linked = CharMapper.Instance.GetCountOfLinkedCharacter(Id);
        int place = 0;
        for (int i = 0; i < bonusesHolders.Count; i++)
        {
            var holder = bonusesHolders[i];
            var item = holder.upgradableGameObject;
            foreach (var benefited in item.benefitiants)
            {
                // Stores positions in bonusesHolders, not unique ids. An item that lists itself is
                // not linked to itself.
                for (int k = 0; k < bonusesHolders.Count; k++)
                    if (k != i && bonusesHolders[k].upgradableGameObject.uniqueId == benefited.uniqueId)
                        holder.linkedHoldersIds.Add(k);
            }
            item.sectorName = upgradableInfo!.title;
            if (Role == CharacterType.None || item.characterType == CharacterType.None) continue;
            // Area.isOpened compares this number with the employee count of sectorId, so both
            // fields are set together.
            item.characterPathIndex = place;
            item.sectorId = Id;
            // The counter advances for unmanned places too, so later hires find their numbers
            // already given.
            if (place < linked) SpawnStaffAtPlace(holder.area as Area);
            place++;
        }
    }

    private void SpawnStaffAtPlace(Area? area)
    {
        var spawner = CharacterSpawner.Instance;
        if (spawner == null) return;
        var link = area?.sequenceLink;
        // Falls back from a free waypoint of the link to the link's node, and to the sector's node
        // when the area has no link.
        var at = link?.TakeWaypoint()?.Node.Position ?? link?.Node.Position ?? Node.Position;
        var staff = spawner.SpawnChacter(Id, Role, at, -1);
        if (staff != null && link != null) link.Initialize(staff, true);
    }

    /// <summary>Clears and rebuilds the bonuses that items pass to the items they feed.</summary>
    public void UpdateInterlinkedBonusHolders()
    {
        // All holders are reset in a pass of their own. Resetting inside the loop below could
        // erase what an earlier holder had just passed on.
        foreach (var holder in bonusesHolders) holder.ResetLinked();
        float progress = 0f;
        foreach (var holder in bonusesHolders)
        {
            progress += holder.GetCurrentProgress();
            foreach (var benefited in holder.upgradableGameObject.benefitiants)
                benefited.UpdateAdditionalLinkedBonuses(holder);
        }
        // For example, two items at 0.5 and 1 give 0.75.
        percentage = progress / bonusesHolders.Count;
    }

    /// <summary>
    /// Adds to the running totals, so pass only what is new: the full bonuses at setup, the next
    /// level's bonuses on an upgrade.
    /// </summary>
    public void AddToBenefits(List<ItemBonus> newBenefits, UpgradableGameObject item)
    {
        foreach (var bonus in newBenefits)
        {
            // Money 10 followed by Money 5 gives 15. The sum goes into a new ItemBonus, since the
            // stored one may have come straight from an item's own list.
            benefitsDict[bonus.bonusType] = benefitsDict.TryGetValue(bonus.bonusType, out var had)
                ? new ItemBonus(bonus.bonusType, had.value + bonus.value)
                : bonus;
            // Spots are whole, so a capacity bonus of 2.7 adds two entries.
            if (bonus.bonusType == ItemBonusType.Capacity) AddCapacitySpot((int)MathF.Floor(bonus.value), item);
        }
    }

    private void AddCapacitySpot(int spots, UpgradableGameObject item)
    {
        CharacterType role;
        string id;
        // In a sector without a role each item stands for its own staff; otherwise its spots are
        // credited to the sector's role and id.
        if (Role == CharacterType.None)
        {
            role = item.characterType;
            id = item.uniqueId;
        }
        else
        {
            // A mismatch is reported, yet the spots are still added under the sector's role.
            // Consultant sectors are exempt, so their items may carry other roles.
            if (item.characterType != CharacterType.None && item.characterType != Role && Role != CharacterType.Consultant)
                Log.Error("Clickable area Upgradable info has already a character type and it is different" +
                          Node.Name + " " + item.Node.Parent?.Name);
            role = Role;
            id = Id;
        }
        if (!charLinksDict.TryGetValue(role, out var list)) charLinksDict[role] = list = new List<string>();
        // Two spots put the same id in the list twice, and zero spots add nothing.
        for (int i = 0; i < spots; i++) list.Add(id);
    }

    /// <summary>
    /// The index is a position in bonusesHolders and must be in range. A refusal for lack of money
    /// changes nothing.
    /// </summary>
    public bool TryIncreaseLevel(int index)
    {
        var holder = bonusesHolders[index];
        var price = holder.GetNextLevelPrice();
        var wallet = MoneyManager.Instance;
        if (wallet == null || !wallet.CanBuy(price)) return false;
        var item = holder.upgradableGameObject;
        // Read before IncreaseLevel, because afterwards the next level would be one further on.
        var bonuses = holder.GetNextLevelBonuses();
        if (item.benefitiants.Count == 0) AddToBenefits(bonuses, item);
        else foreach (var benefited in item.benefitiants) AddToBenefits(bonuses, benefited);
        wallet.Spend(price);
        holder.IncreaseLevel();
        // Runs after the level has risen, so passed-on bonuses and the percentage reflect the new
        // level.
        UpdateInterlinkedBonusHolders();
        return true;
    }

    /// <summary>Money per hour net of the wages of the sector's staff; refreshes <see cref="totalWages"/>.</summary>
    public float GetHourlyIncome()
    {
        totalWages = 0f;
        // A sector that is closed or being built earns nothing, and its wages stay at the 0 set
        // above.
        if (sectorType != ClickableSectorType.Opened) return 0f;
        bool hasMoney = benefitsDict.TryGetValue(ItemBonusType.Money, out var money);
        switch (Role)
        {
            case CharacterType.None:
                // MathF.Round sends halves to the even number, so 2.5 becomes 2.
                return hasMoney ? MathF.Round(money.value) : 0f;
            case CharacterType.Consultant:
            {
                float income = hasMoney ? money.value : 0f;
                var doctor = GameData.current.GetConsultantForRoom(Id);
                // An empty consulting room still earns its item bonuses, without wages. Amounts in
                // this branch are not rounded.
                if (doctor == null) return income;
                totalWages += doctor.wage.value;
                return income + doctor.GetProfitProduced().value - doctor.wage.value;
            }
            default:
            {
                int n = CharMapper.Instance.GetCountOfLinkedCharacter(Id);
                float w = Neighbours.GetWageForCharacterType(Role);
                // The wage is the same for all staff of the role. With Money 100.4 and two
                // employees at 30, totalWages is 60 and the result 100 - 60 = 40. It turns
                // negative when wages exceed income.
                totalWages = w * n;
                return (hasMoney ? MathF.Round(money.value) : 0f) - w * n;
            }
        }
    }

    public float GetDuration()
    {
        // A missing duration is logged and returned as 0, so callers need no null check.
        if (benefitsDict.TryGetValue(ItemBonusType.Duration, out var d)) return d.value;
        Log.Error("Can't get any duration for " + Node.Name);
        return 0f;
    }

    public int GetMaxCapacityCount() =>
        benefitsDict.TryGetValue(ItemBonusType.Capacity, out var c) ? (int)MathF.Round(c.value) : 0;

    public ItemBonus GetEnergyCapacity() =>
        new(ItemBonusType.Energy, benefitsDict.TryGetValue(ItemBonusType.Energy, out var e) ? e.value : 0f);

    /// <summary>
    /// Copies the bonuses into a new list, so adding to or sorting it leaves the totals alone.
    /// </summary>
    public List<ItemBonus> GetBenefitsList() => benefitsDict.Values.ToList();
    public int GetNumberOfUpgradableItems() => bonusesHolders.Count;
    /// <summary>
    /// Hands out the live dictionary, so later capacity upgrades show up in it and changes by the
    /// caller affect the sector.
    /// </summary>
    public Dictionary<CharacterType, List<string>> GetCharacterSpacesDict() => charLinksDict;
    public float GetBuildDuration() => durationInSeconds;

    public Employee GetRandomEmployee(bool isAssistant) => CharacterSpawner.GetRandomEmployee(isAssistant);

    public void SpawnedCharacter(Character spawnedDoctor, bool isAssistant, string sectorId)
    {
        // The spawner announces characters for all sectors; others are filtered out by id.
        if (sectorId != Id) return;
        if (mainCashLink != null) mainCashLink.character = spawnedDoctor;
        var spawner = CharacterSpawner.Instance;
        // One matching character is enough: the sector stops listening until Initialize subscribes
        // again.
        if (spawner != null) spawner.spawnedCharacterForSector -= SpawnedCharacter;
    }

    /// <summary>
    /// Safe to repeat for the display, but an opened assistant sector spawns an assistant on each
    /// call.
    /// </summary>
    public void UpdateClosedOpenedFlow()
    {
        switch (sectorType)
        {
            case ClickableSectorType.Opened:
                if (isShell) SetTapCollider(false);
                ShowOpened();
                if (Role == CharacterType.Assistant) SpawnAssistant();
                break;
            case ClickableSectorType.BuyToOpen:
                FlowForBuyable();
                break;
        }
        // Shells are left out of batching; a room is batched whether it is open or closed.
        if (!isShell) Neighbours.BatchStaticGeometry(Node);
    }

    private void FlowForBuyable()
    {
        if (closedObject == null)
            Log.Error("Forgot to specify closed object for clickable sector \"" + Node.Name + "\"");
        // Callers must have loaded upgradableInfo, since its level, price and title are used
        // without a check.
        if (upgradableInfo!.level >= 0)
        {
            sectorType = ClickableSectorType.Opened;
            if (isShell) SetTapCollider(false);
            ShowOpened();
            // The assistant's record is not saved, so a sector bought in an earlier visit needs a new one
            // each time the world starts; without it a garage would never get its mechanic back.
            if (Role == CharacterType.Assistant) SpawnAssistant();
            return;
        }
        var building = TimersManager.Instance?.GetBuildingProgress(Id);
        if (building == null)
        {
            closedObject?.Node.SetActive(true);
            openedContainer?.SetActive(false);
            inProgressContainer?.SetActive(false);
            closedObject?.StartAnimating(upgradableInfo.title);
            // The offer combines price and building time and is shown only while no building has
            // been started.
            if (closedObject != null) closedObject.OfferText = ClosedObject.OfferFor(upgradableInfo.price, durationInSeconds);
        }
        else if (building.IsComplete())
        {
            ShowOpened();
            sectorType = ClickableSectorType.Opened;
            // The group lays itself out again because an opened sector replaces its closed stand.
            clickableGroup?.ReloadLayout();
            if (Role == CharacterType.Assistant) SpawnAssistant();
        }
        else
        {
            closedObject?.Node.SetActive(true);
            closedObject?.StartAnimating(upgradableInfo.title);
            openedContainer?.SetActive(false);
            if (closedObject != null) closedObject.IsInProgress = true;
            sectorType = ClickableSectorType.InProgress;
            inProgressContainer?.SetActive(true);
            // A sector under construction restored at startup takes no taps until TimerTicked
            // switches the collider back on.
            SetTapCollider(false);
            ShowBuildingProgress(building);
            ListenToBuilding();
        }
    }

    private void ShowOpened()
    {
        closedObject?.Node.SetActive(false);
        openedContainer?.SetActive(true);
        inProgressContainer?.SetActive(false);
    }

    private void ShowBuildingProgress(ProgressUnit building)
    {
        // Progress is shown on the closed object, so without one there is nothing to update.
        if (closedObject == null) return;
        closedObject.SetProgress(building.GetProgress());
        closedObject.ProgressText = building.GetTimeLeftLongString();
    }

    private void ListenToBuilding()
    {
        var timers = TimersManager.Instance;
        if (timers == null) return;
        // Unsubscribing a handler that is not registered does nothing in C#, so this pair is
        // harmless the first time too.
        timers.BuildingTimerFired -= TimerTicked;
        timers.BuildingTimerFired += TimerTicked;
    }

    private void SpawnAssistant()
    {
        var assistant = GetRandomEmployee(true);
        assistant.linkedId = Id;
        CharacterSpawner.Instance?.SpawnEmployee(assistant, CharacterType.Assistant);
    }

    /// <summary>The player confirmed buying this closed sector.</summary>
    public void TryToOpen()
    {
        var price = upgradableInfo!.price;
        var wallet = MoneyManager.Instance;
        // With no wallet the condition fails and the exchange offer is made instead.
        if (wallet != null && wallet.CanBuy(price))
        {
            var timers = TimersManager.Instance;
            // A missing timers manager is handled like a lack of builders, so nothing is charged.
            if (timers != null && timers.CanStartBuilding(Id))
            {
                StartBuilding();
                wallet.Spend(price);
            }
            else
            {
                Log.Message("Not enough builders");
                Neighbours.ShowCheapestBuildingPanel();
            }
            return;
        }
        Neighbours.TryPresentExchangeForGems(price, StartBuilding);
    }

    /// <summary>
    /// Takes no payment itself; whoever calls it, or receives it as a callback, is responsible for
    /// the price.
    /// </summary>
    public void StartBuilding()
    {
        if (closedObject != null) closedObject.IsInProgress = true;
        var timers = TimersManager.Instance;
        timers?.StartBuilding(upgradableInfo!, durationInSeconds);
        var building = timers?.GetBuildingProgress(Id);
        if (building != null) ShowBuildingProgress(building);
        sectorType = ClickableSectorType.InProgress;
        inProgressContainer?.SetActive(true);
        ListenToBuilding();
    }

    public void TimerTicked(ProgressUnit progressUnit)
    {
        if (progressUnit.linkedId != Id) return;
        if (!progressUnit.IsComplete())
        {
            // Unfinished ticks only redraw the time left, and the state below changes on the
            // completing one.
            ShowBuildingProgress(progressUnit);
            return;
        }
        ShowOpened();
        sectorType = ClickableSectorType.Opened;
        if (isShell && openedContainer != null && openedContainer.ChildCount > 0 &&
            openedContainer.Children[0].GetBehaviour<ClickableSectorsGroup>() is { } group)
        {
            // A shell can hold a group of further sectors as its container's first child; they are
            // initialized once the shell opens.
            group.Initialize();
            group.ReloadLayout();
        }
        clickableGroup?.ReloadLayout();
        // Must precede the flow call below, which switches the collider off again for a shell. The
        // other way round, an opened shell would go on taking taps.
        SetTapCollider(true);
        upgradableInfo!.Save(0);
        UpdateClosedOpenedFlow();
    }

    public override void OnClick()
    {
        Neighbours.SendTutorialEvent(GameData.TutorialStage.ClickableSectorClick);
        switch (sectorType)
        {
            case ClickableSectorType.BuyToOpen:
                // The sector hands itself to the listeners and does not buy anything here;
                // TryToOpen does that after confirmation.
                onBuyClickableSector(this);
                break;
            case ClickableSectorType.InProgress:
                Neighbours.ShowTimersPanel();
                Log.Message("Is not clickable");
                break;
            case ClickableSectorType.Opened:
                // An opened shell has no panel of its own, so it steps out of tapping instead of
                // telling the listeners.
                if (isShell) SetTapCollider(false);
                else onClickableSector(this);
                break;
        }
    }

    /// <summary>Hires one station staff member for the first unmanned staffed spot.</summary>
    public void OnHire()
    {
        var spawner = CharacterSpawner.Instance;
        foreach (var holder in bonusesHolders)
        {
            var item = holder.upgradableGameObject;
            // Skips items that AssignStaffPlaces gave no place.
            if (item.characterPathIndex < 0) continue;
            var link = (holder.area as Area)?.sequenceLink;
            if (link == null)
            {
                CharMapper.Instance.LinkCharacter(Id, 0);
                spawner?.SpawnChacter(Id, item.characterType, Node.Position, -1);
                Neighbours.RecalculateHourlyIncome();
                return;
            }
            // A manned station is passed over, so with place 0 taken the hire goes to place 1. If
            // all are manned the loop ends and nobody is hired.
            if (link.HasCharacter()) continue;
            // The employee count must rise before HiredNew, because Area.isOpened checks the place
            // number against it: place 1 opens once the count is 2.
            CharMapper.Instance.LinkCharacter(Id, 0);
            var spot = link.TakeWaypoint()?.Node.Position ?? link.Node.Position;
            var staff = spawner?.SpawnChacter(Id, Role, spot, item.characterPathIndex);
            if (staff != null) link.Initialize(staff, true);
            ((Area)holder.area!).HiredNew();
            link.pathIndex = item.characterPathIndex;
            Neighbours.RecalculateHourlyIncome();
            return;
        }
    }

    /// <summary>Dismisses one station staff member, from the last manned spot; its visitors are sent away.</summary>
    public void onFire(bool removedAll)
    {
        var spawner = CharacterSpawner.Instance;
        // Going backwards dismisses from the highest place, leaving the lower numbers, which
        // Area.isOpened treats as open first, manned.
        for (int i = bonusesHolders.Count - 1; i >= 0; i--)
        {
            var holder = bonusesHolders[i];
            if (holder.upgradableGameObject.characterPathIndex < 0) continue;
            var link = (holder.area as Area)?.sequenceLink;
            if (link == null) break;
            if (!link.HasCharacter()) continue;
            spawner?.FireCharacter(Id, Role, link.pathIndex);
            // The link is emptied before FireClear turns the visitors away, so the station already
            // counts as unmanned when they react.
            link.HideCharacter();
            ((Area)holder.area!).FireClear(removedAll);
            Neighbours.RecalculateHourlyIncome();
            return;
        }
        // Used for sectors whose staff have no station link, and also when no station is manned;
        // no place number applies, hence -1.
        spawner?.FireCharacter(Id, CharacterType.None, -1);
        Neighbours.RecalculateHourlyIncome();
    }
}
