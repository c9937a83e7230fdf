/*
 * Keeps one staff member's identity, assignment, skills and wage, and computes profit and upgrade
 * time from the skills. Profit weighs a skill by its position in the array, so the order of skills
 * is part of the data. The same formula stands in GetProfitProduced, GetCurrentProfit and
 * GetProfitProjected, and the three must change together.
 */
using Molarville.Game.Economy;

namespace Molarville.Game.Characters;

/// <summary>A hired staff member, kept in the world's saved state.</summary>
[Serializable]
public sealed class Employee
{
    public string uniqueId = Guid.NewGuid().ToString();
    public string? linkedId;
    public int style;
    public string? name;
    public bool isMale;
    public int characterIndex;
    public bool isAssistant;
    public int level;
    public ItemBonus[]? skills;
    public ItemBonus wage = new(ItemBonusType.Money, 50);
    public float multiplier = -1;

    /// <summary>
    /// Leaves skills null, so the new employee produces 0 until they are filled in; a null or empty
    /// id makes it unassigned.
    /// </summary>
    public static Employee Init(int employeeStyle, string? upgrdableUniqueId) => new()
    {
        uniqueId = Guid.NewGuid().ToString(),
        linkedId = upgrdableUniqueId,
        style = employeeStyle,
        level = 0,
        wage = new ItemBonus(ItemBonusType.Money, 50),
    };

    public ItemBonus GetWage() => wage;

    /// <summary>
    /// Each position adds a tenth to the factor: skill values 2 and 3 give 1 * 6 * 2 + 1.1 * 6 * 3
    /// = 31.8. No skills give 0.
    /// </summary>
    public ItemBonus GetProfitProduced()
    {
        float sum = 0;
        if (skills != null)
            for (int i = 0; i < skills.Length; i++) sum += (1 + i / 10f) * 6 * skills[i].value;
        return new ItemBonus(ItemBonusType.Money, sum);
    }

    public float GetSkillLevel(ItemBonusType type)
    {
        if (skills != null)
            foreach (var s in skills) if (s.bonusType == type) return s.value;
        return 0;
    }

    public int GetSkillIndex(ItemBonusType type)
    {
        if (skills != null)
            for (int i = 0; i < skills.Length; i++) if (skills[i].bonusType == type) return i;
        return 0;
    }

    public static ItemBonus GetCurrentProfit(ItemBonus skill, int skillIndex) =>
        new(ItemBonusType.Money, skill.value * 6 * (1 + skillIndex / 10f));

    /// <summary>
    /// Profit of a single skill point at this position, equal to GetCurrentProfit for a value of 1:
    /// index 2 gives 7.2.
    /// </summary>
    public static ItemBonus GetProfitProjected(int index) => new(ItemBonusType.Money, (1 + index / 10f) * 6);

    /// <summary>
    /// The fraction of the value is cut off, and level / 3 is an integer division, so the last
    /// factor rises every third level: level 2 gives 3 * 60 * 1 = 180, level 3 gives 4 * 60 * 2 =
    /// 480.
    /// </summary>
    public static float GetNextLeveltUpgradeTime(ItemBonus skill)
    {
        int level = (int)skill.value;
        return (level + 1) * 60 * (level / 3 + 1);
    }

    public bool GetIsAssigned() => !string.IsNullOrEmpty(linkedId);
}
