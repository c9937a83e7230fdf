namespace Molarville.Game.Economy;

/// <summary>
/// The level-and-bonus book-keeping of one upgradable item. Not stored: rebuilt at every start from the
/// configured level objects and the stored level.
/// </summary>
public sealed class BonusesHolder
{
    public string sprite = "";
    public string title = "";
    public string subtitle = "";
    public int currentLevel = -1;
    public int maxLevel;
    public IUnlockableArea? area;
    public UpgradableGameObject upgradableGameObject = null!;
    public List<ItemBonusGameObject> itemBonusGameObjects = new();

    /// <summary>Sum per kind of the bonuses of every level reached.</summary>
    public Dictionary<ItemBonusType, ItemBonus> unlockedBonusesDict = new();

    /// <summary>Sum per kind of the current bonuses of the items that feed this one.</summary>
    public Dictionary<ItemBonusType, ItemBonus> linkedBonusesDict = new();

    /// <summary>Indexes, in the sector's list of holders, of the holders of the items this item feeds.</summary>
    public List<int> linkedHoldersIds = new();

    /// <summary>Service seconds: the unlocked duration plus a linked one; 0 when nothing unlocked gives a duration.</summary>
    public float GetDuration()
    {
        if (!unlockedBonusesDict.TryGetValue(ItemBonusType.Duration, out var own)) return 0;
        float duration = own.value;
        if (linkedBonusesDict.Count > 0 && linkedBonusesDict.TryGetValue(ItemBonusType.Duration, out var linked))
            duration += linked.value;
        return duration;
    }

    public void AddBonusGameObject(ItemBonusGameObject level) => itemBonusGameObjects.Add(level);

    public void ResetLinked() => linkedBonusesDict = new();

    public void UpdateLinkedBonusesDict(BonusesHolder fromHolder) => Accumulate(linkedBonusesDict, fromHolder.GetCurrentBonuses());

    public void AddUnlockedBonuses(List<ItemBonus> bonuses) => Accumulate(unlockedBonusesDict, bonuses);

    /// <summary>The unlocked bonuses plus the linked ones, per kind; linked kinds first.</summary>
    public List<ItemBonus> GetCurrentBonuses()
    {
        if (linkedBonusesDict.Count == 0) return unlockedBonusesDict.Values.ToList();
        var result = new List<ItemBonus>();
        foreach (var (type, linked) in linkedBonusesDict)
        {
            float sum = linked.value;
            if (unlockedBonusesDict.TryGetValue(type, out var own)) sum += own.value;
            result.Add(new ItemBonus(type, sum));
        }
        foreach (var (type, own) in unlockedBonusesDict)
            if (!linkedBonusesDict.ContainsKey(type)) result.Add(own);
        return result;
    }

    /// <summary>A copy of the next level's price; empty at the highest level.</summary>
    public List<ItemBonus> GetNextLevelPrice() =>
        NextLevel() is { } next ? new List<ItemBonus>(next.price) : new List<ItemBonus>();

    /// <summary>The next level's own bonus list (not a copy); a new empty list at the highest level.</summary>
    public List<ItemBonus> GetNextLevelBonuses() => NextLevel()?.bonuses ?? new List<ItemBonus>();

    public bool CanUpgrade() => currentLevel < maxLevel;

    public bool IsMaxedOut() => currentLevel >= maxLevel;

    /// <summary>0 before buying, 1 at the highest level, else the share of levels reached.</summary>
    public float GetCurrentProgress()
    {
        if (currentLevel == -1) return 0;
        if (currentLevel == maxLevel) return 1;
        return (currentLevel + 1) / (float)(maxLevel + 1);
    }

    /// <summary>Raises the level by one and stores it; the caller has checked and spent the price.</summary>
    public void IncreaseLevel()
    {
        currentLevel += 1;
        upgradableGameObject.Save(currentLevel);
        if (currentLevel < itemBonusGameObjects.Count) AddUnlockedBonuses(itemBonusGameObjects[currentLevel].bonuses);
        if (currentLevel == 0) upgradableGameObject.Unlocked();
    }

    private ItemBonusGameObject? NextLevel()
    {
        int next = currentLevel + 1;
        return next >= 0 && next < itemBonusGameObjects.Count ? itemBonusGameObjects[next] : null;
    }

    private static void Accumulate(Dictionary<ItemBonusType, ItemBonus> into, List<ItemBonus> bonuses)
    {
        foreach (var b in bonuses)
        {
            into.TryGetValue(b.bonusType, out var sum);
            into[b.bonusType] = new ItemBonus(b.bonusType, sum.value + b.value);
        }
    }
}
