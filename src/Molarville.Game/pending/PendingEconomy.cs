// Temporary: stands in for the bonuses, upgradable items and wallet until they land; deleted at that merge.
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.State;

namespace Molarville.Game.Economy;

public enum ItemBonusType
{
    Money = 0, Duration = 1, Capacity = 2, Energy = 3, Communication = 4, Intelligence = 5, Hygiene = 6,
    Friendliness = 7, Knowledge = 8, DentalProblem1 = 9, DentalProblem2 = 10, DentalProblem3 = 11,
    DentalProblem4 = 12, DentalProblem5 = 13, DentalProblem6 = 14, DentalProblem7 = 15, DentalProblemsCount = 16,
}

public struct ItemBonus
{
    public ItemBonusType bonusType;
    public float value;
    public ItemBonus(ItemBonusType bonusType, float value) { this.bonusType = bonusType; this.value = value; }
}

public sealed class ItemBonusGameObject : Behaviour
{
    public List<ItemBonus> bonuses = new();
    public List<ItemBonus> price = new();
    public List<ItemBonus> GetBonuses() => bonuses;
}

public sealed class BonusesHolder
{
    /// <summary>
    /// The index of the highest unlocked level: -1 while nothing is unlocked, 0 once the first
    /// level is.
    /// </summary>
    public int currentLevel = -1;
    /// <summary>
    /// The index of the last level, not the number of levels; an object with no level children gets
    /// -1.
    /// </summary>
    public int maxLevel;
    public Area? area;
    public UpgradableGameObject upgradableGameObject = null!;
    public List<ItemBonusGameObject> itemBonusGameObjects = new();
    public Dictionary<ItemBonusType, ItemBonus> unlockedBonusesDict = new();
    /// <summary>
    /// Bonuses handed over by other holders, kept apart from the holder's own so that ResetLinked
    /// can drop them without touching what was unlocked here.
    /// </summary>
    public Dictionary<ItemBonusType, ItemBonus> linkedBonusesDict = new();
    public List<int> linkedHoldersIds = new();

    /// <summary>
    /// The holder's own Duration decides whether there is one at all; a linked Duration only adds
    /// to it. Own 5 and linked 2 give 7, but linked 2 without an own entry gives 0.
    /// </summary>
    public float GetDuration()
    {
        if (!unlockedBonusesDict.TryGetValue(ItemBonusType.Duration, out var d)) return 0;
        var v = d.value;
        if (linkedBonusesDict.Count > 0 && linkedBonusesDict.TryGetValue(ItemBonusType.Duration, out var l)) v += l.value;
        return v;
    }

    public void ResetLinked() => linkedBonusesDict = new();
    /// <summary>
    /// Takes the other holder's sum, which includes what was linked to it, so bonuses travel along
    /// a chain of holders. Each call adds again: without ResetLinked in between, a second call with
    /// the same holder counts its bonuses twice.
    /// </summary>
    public void UpdateLinkedBonusesDict(BonusesHolder from) { foreach (var b in from.GetCurrentBonuses()) Add(linkedBonusesDict, b); }
    public void AddUnlockedBonuses(List<ItemBonus> bonuses) { foreach (var b in bonuses) Add(unlockedBonusesDict, b); }

    /// <summary>
    /// Sums own and linked bonuses by type in a copy, so neither dictionary changes. Own Money 3
    /// with linked Money 2 and Energy 1 gives Money 5 and Energy 1.
    /// </summary>
    public List<ItemBonus> GetCurrentBonuses()
    {
        if (linkedBonusesDict.Count == 0) return unlockedBonusesDict.Values.ToList();
        var sum = new Dictionary<ItemBonusType, ItemBonus>(linkedBonusesDict);
        foreach (var b in unlockedBonusesDict.Values) Add(sum, b);
        return sum.Values.ToList();
    }

    /// <summary>
    /// Gives a copy of the list, or an empty list when no level is left. From -1 the next level is
    /// index 0.
    /// </summary>
    public List<ItemBonus> GetNextLevelPrice() =>
        currentLevel + 1 < itemBonusGameObjects.Count ? new List<ItemBonus>(itemBonusGameObjects[currentLevel + 1].price) : new();

    /// <summary>
    /// Gives the level's own list rather than a copy, so changing the result changes the level.
    /// </summary>
    public List<ItemBonus> GetNextLevelBonuses() =>
        currentLevel + 1 < itemBonusGameObjects.Count ? itemBonusGameObjects[currentLevel + 1].bonuses : new();

    /// <summary>
    /// With maxLevel 3, level 1 gives 2 / 4 = 0.5. The test for -1 comes first, so an object
    /// without levels, whose maxLevel is also -1, gives 0 and never reaches the division by zero.
    /// </summary>
    public float GetCurrentProgress() => currentLevel == -1 ? 0 : currentLevel == maxLevel ? 1 : (currentLevel + 1f) / (maxLevel + 1f);

    public void IncreaseLevel()
    {
        // The level goes up first because the save and the bonus lookup below both use the new
        // value. There is no check against maxLevel here; the caller must know that a level is
        // left.
        currentLevel++;
        upgradableGameObject.Save(currentLevel);
        if (currentLevel < itemBonusGameObjects.Count) AddUnlockedBonuses(itemBonusGameObjects[currentLevel].bonuses);
        // Only the step from -1 to 0 counts as unlocking, and it is told after the bonuses of
        // level 0 have been added.
        if (currentLevel == 0) upgradableGameObject.Unlocked();
    }

    /// <summary>
    /// ItemBonus is a struct, so a sum is stored as a new value in place of the old one.
    /// </summary>
    private static void Add(Dictionary<ItemBonusType, ItemBonus> into, ItemBonus b)
    {
        into[b.bonusType] = into.TryGetValue(b.bonusType, out var e) ? new ItemBonus(b.bonusType, e.value + b.value) : b;
    }
}

public sealed class UpgradableGameObject : Behaviour
{
    public string uniqueId = "";
    public int level = -1;
    public List<UpgradableGameObject> benefitiants = new();
    public CharacterType characterType;
    public string title = "";
    public List<ItemBonus> defaultBenefits = new();
    public List<ItemBonus> price = new();
    [Transient] public BonusesHolder? bonusesHolder;
    public string sectorId = "";
    public string sectorName = "";
    public int characterPathIndex = -1;

    /// <summary>
    /// A saved level of -1 means no record, and then the level set on the object stays. Call it
    /// before the first GetBonusHolder, which copies the level only once.
    /// </summary>
    public void Load() { var l = GameData.current.GetUpgradableLevel(uniqueId); if (l >= 0) level = l; }
    public void Save(int newLevel) { level = newLevel; GameData.current.UpdateUpgradableLevel(uniqueId, newLevel); GameManager.Save(); }

    /// <summary>
    /// Builds the holder from the child nodes at the first call and keeps it; children or a level
    /// changed later do not reach the kept holder.
    /// </summary>
    public BonusesHolder GetBonusHolder()
    {
        if (bonusesHolder != null) return bonusesHolder;
        var h = new BonusesHolder { maxLevel = Node.ChildCount - 1, upgradableGameObject = this, area = Node.Parent?.GetBehaviour<Area>() };
        h.currentLevel = level;
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var lvl = Node.Children[i].GetBehaviour<ItemBonusGameObject>();
            // Positions in itemBonusGameObjects serve as level numbers, so they match the child
            // indexes only while each child carries the behaviour.
            if (lvl == null) { Log.Error("Forgot to set Item Bonus for " + Node.Children[i].Name + " child of " + Node.Name); continue; }
            // Levels add up: at level 2 the bonuses of children 0, 1 and 2 all count.
            if (h.currentLevel >= i) h.AddUnlockedBonuses(lvl.bonuses);
            h.itemBonusGameObjects.Add(lvl);
        }
        return bonusesHolder = h;
    }

    public float GetDuration() => GetBonusHolder().GetDuration();
    public void UpdateAdditionalLinkedBonuses(BonusesHolder from) => GetBonusHolder().UpdateLinkedBonusesDict(from);
    public void ShowUnlockedItems() { }
    public void Unlocked() => Node.Parent?.GetBehaviour<Area>()?.NotifyBackLink(null, false);
}

public sealed class MoneyManager : Behaviour
{
    private static MoneyManager? _instance;
    public Dictionary<ItemBonusType, float> TotalMoney = new();
    public Action? MoneyChangedAction;

    /// <summary>
    /// The log entry does not stop the call: the caller still receives the null or destroyed
    /// instance.
    /// </summary>
    public static MoneyManager Instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed) Log.Error("MoneyManager is null");
            return _instance!;
        }
    }

    public override void OnCreated() => _instance = this;

    /// <summary>
    /// A currency with no entry in TotalMoney does not block a purchase, and Spend passes over it
    /// in the same way. With only Money 100 held, a price of Money 80 and Knowledge 5 can be paid,
    /// and just the 80 is taken. An empty price can always be paid.
    /// </summary>
    public bool CanBuy(List<ItemBonus> price) =>
        price.All(p => !TotalMoney.TryGetValue(p.bonusType, out var have) || have >= p.value);

    /// <summary>
    /// Does not check the balance, so call CanBuy first or an amount can go below zero.
    /// </summary>
    public void Spend(List<ItemBonus> price)
    {
        foreach (var p in price) if (TotalMoney.ContainsKey(p.bonusType)) TotalMoney[p.bonusType] -= p.value;
        MoneyChangedAction?.Invoke();
    }

    public void Earned(ItemBonus bonus) => Earned(bonus.bonusType, bonus.value, true);

    public void Earned(ItemBonusType type, float value, bool showWageNotification)
    {
        // Only Money is scaled, first by the profile's multiplier and then doubled during a boost:
        // 10 with multiplier 1.5 and a boost gives 30.
        if (type == ItemBonusType.Money)
        {
            value *= UserProfile.current.moneyManagerMultiplier;
            if (UserProfile.current.boostSecondsLeft > 0) value *= 2;
        }
        // Earning a currency for the first time creates its entry, and from then on CanBuy and
        // Spend take it into account.
        TotalMoney[type] = TotalMoney.GetValueOrDefault(type) + value;
        MoneyChangedAction?.Invoke();
    }

    public ItemBonus GetCurrentMoneyValue() => new(ItemBonusType.Money, TotalMoney.GetValueOrDefault(ItemBonusType.Money));
}
