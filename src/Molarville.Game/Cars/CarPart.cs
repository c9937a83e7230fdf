using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Timers;

namespace Molarville.Game.Cars;

/// <summary>
/// One upgradable part of a vehicle model: its children are its levels, each carrying the level's price and
/// bonuses, and only the current level's model is shown. The level is stored per world under
/// <see cref="uniqueId"/>; the next level is reached through an invention job.
/// </summary>
public sealed class CarPart : Behaviour, IInventionPart
{
    public string uniqueId = "";
    public string carOwnerName = "";

    /// <summary>The number of level objects (the last level is one less).</summary>
    public int maxLvl;
    public List<ItemBonusGameObject> upgrades = new();
    public string carPartName = "";

    /// <summary>Current level; -1 = not fitted. The configured value is the level of a new world.</summary>
    public int lvl = -1;
    public string partSprite = "";

    /// <summary>Angle by which the vehicle panel turns the model to show this part.</summary>
    public float rotationY;
    public bool isColor;
    public CarPaint? partColor;
    public bool isChosenColor;

    string IInventionPart.PartId => uniqueId;
    string IInventionPart.OwnerName => carOwnerName;
    float IInventionPart.NextLevelSeconds => Car.GetNextLeveltUpgradeTime(this);

    /// <summary>True at the last level: there is no model to upgrade to.</summary>
    public bool IsAtLastLevel => lvl >= maxLvl - 1;

    public void InitCarPart()
    {
        carPartName = Node.Name;
        uniqueId = GetCarName() + carPartName;

        upgrades = new List<ItemBonusGameObject>();
        foreach (var level in Node.Children)
        {
            var levelObject = level.GetBehaviour<ItemBonusGameObject>();
            if (levelObject == null)
            {
                Log.Error("Forgot to set Item Bonus for " + level.Name + " child of " + Node.Name);
                // An empty level keeps the later levels at their own indexes.
                levelObject = new ItemBonusGameObject();
            }
            upgrades.Add(levelObject);
            level.SetActive(false);
        }
        maxLvl = upgrades.Count;

        int stored = GameData.current.GetCarPartLevel(uniqueId);
        if (stored == -1)
        {
            GameData.current.UpdateCarPartLevel(uniqueId, lvl);
            GameManager.Instance?.Save();
            if (lvl == -1) return;
        }
        else if (stored >= maxLvl)
        {
            Log.Warning($"Saved level {stored} of part \"{uniqueId}\" is beyond its last level {maxLvl - 1}; it is now {maxLvl - 1}.");
            lvl = maxLvl - 1;
            GameData.current.UpdateCarPartLevel(uniqueId, lvl);
            if (lvl == -1) return;
        }
        else
        {
            lvl = stored;
        }
        SetLevelObjectActive(lvl, true);
    }

    /// <summary>The model this part belongs to: the part's grandparent.</summary>
    public string GetCarName() => Node.Parent?.Parent?.Name ?? "";

    /// <summary>Raises the level by one, stores it and shows the new level's model.</summary>
    public void LevelUp()
    {
        if (IsAtLastLevel)
        {
            // There is no model beyond the last one; nothing may be stored for it.
            Log.Warning(uniqueId + " is already at its last level");
            return;
        }
        if (lvl != -1) SetLevelObjectActive(lvl, false);
        lvl += 1;
        GameData.current.UpdateCarPartLevel(uniqueId, lvl);
        GameManager.Instance?.Save();
        SetLevelObjectActive(lvl, true);
    }

    /// <summary>What the next level costs; at the last level, what the current one cost.</summary>
    public List<ItemBonus> GetPrice()
    {
        if (upgrades.Count == 0) return new List<ItemBonus>();
        int index = lvl + 1 < maxLvl ? lvl + 1 : lvl;
        return upgrades[Math.Clamp(index, 0, upgrades.Count - 1)].price;
    }

    /// <summary>A visiting copy shows some level below the player's own; nothing is stored.</summary>
    public void SetRandomLvlUpgrade()
    {
        if (lvl == -1) return;
        SetLevelObjectActive(lvl, false);
        int shown = Runtime.Random.Range(0, lvl);
        SetLevelObjectActive(shown, true);
    }

    /// <summary>The model of level <paramref name="index"/>, or none.</summary>
    public SceneNode? GetLevelObject(int index) =>
        index >= 0 && index < Node.ChildCount ? Node.Children[index] : null;

    private void SetLevelObjectActive(int index, bool active) => GetLevelObject(index)?.SetActive(active);
}
