using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.State;

namespace Molarville.Game.Economy;

/// <summary>
/// Something the player buys and improves: a sector, a piece of equipment, a staff place. Its child nodes
/// are its levels, in order, each carrying an <see cref="ItemBonusGameObject"/>. Only the level is stored,
/// under <see cref="uniqueId"/>.
/// </summary>
public sealed class UpgradableGameObject : Behaviour
{
    public string uniqueId = "";

    /// <summary>Current level; -1 = not bought.</summary>
    public int level = -1;

    /// <summary>Items that receive this item's current bonuses as linked bonuses; empty = feeds its sector directly.</summary>
    public List<UpgradableGameObject> benefitiants = new();

    public CharacterType characterType;
    public string sprite = "";
    public string title = "";
    public string subtitle = "";
    public List<ItemBonus> defaultBenefits = new();
    public List<ItemBonus> price = new();

    [Transient] public BonusesHolder? bonusesHolder;
    [Transient] public string? sectorId;
    [Transient] public string? sectorName;
    [Transient] public int characterPathIndex = -1;

    /// <summary>
    /// Takes the stored level when there is one; an absent id leaves the configured level. A stored level
    /// beyond the last one (a damaged or edited save) is taken back to the last, with a warning.
    /// </summary>
    public void Load()
    {
        int stored = GameData.current.GetUpgradableLevel(uniqueId);
        int last = Node.ChildCount - 1;
        if (stored > last)
        {
            Log.Warning($"Saved level {stored} of item \"{uniqueId}\" is beyond its last level {last}; it is now {last}.");
            stored = last;
            GameData.current.UpdateUpgradableLevel(uniqueId, stored);
        }
        if (stored >= 0) level = stored;
    }

    /// <summary>Sets and stores the level, and saves the world.</summary>
    public void Save(int level)
    {
        this.level = level;
        GameData.current.UpdateUpgradableLevel(uniqueId, level);
        GameManager.Instance?.Save();
    }

    /// <summary>The holder, built on the first call from the level nodes and the current level.</summary>
    public BonusesHolder GetBonusHolder() => bonusesHolder ??= BuildHolder();

    public float GetDuration() => GetBonusHolder().GetDuration();

    public void UpdateAdditionalLinkedBonuses(BonusesHolder fromHolder) => GetBonusHolder().UpdateLinkedBonusesDict(fromHolder);

    /// <summary>Shows every level node, and within them only the visuals of the current level (none before buying).</summary>
    public void ShowUnlockedItems()
    {
        var levels = Node.Children;
        for (int i = 0; i < levels.Count; i++)
        {
            levels[i].SetActive(true);
            foreach (var visual in levels[i].Children) visual.SetActive(i == level);
        }
    }

    /// <summary>Tells the area on the parent, if any, that it has become available.</summary>
    public void Unlocked() => Node.Parent?.GetBehaviour<IUnlockableArea>()?.NotifyItemUnlocked();

    private BonusesHolder BuildHolder()
    {
        var holder = new BonusesHolder
        {
            currentLevel = -1,
            maxLevel = Node.ChildCount - 1,
        };
        holder.currentLevel = level;
        holder.sprite = sprite;
        holder.title = title;
        holder.subtitle = subtitle;
        holder.upgradableGameObject = this;
        holder.area = Node.Parent?.GetBehaviour<IUnlockableArea>();

        var levels = Node.Children;
        for (int i = 0; i < levels.Count; i++)
        {
            var levelObject = levels[i].GetBehaviour<ItemBonusGameObject>();
            if (levelObject == null)
            {
                Log.Error("Forgot to set Item Bonus for " + levels[i].Name + " child of " + Node.Name);
                // An empty level keeps the later levels at their own indexes.
                levelObject = new ItemBonusGameObject();
            }
            if (holder.currentLevel >= i) holder.AddUnlockedBonuses(levelObject.bonuses);
            holder.AddBonusGameObject(levelObject);
        }
        return holder;
    }
}
