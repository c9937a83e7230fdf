using Molarville.Game.Economy;

namespace Molarville.Game.State;

/// <summary>A hired staff member, kept in the world record in order of hiring.</summary>
public sealed class Employee
{
    public string uniqueId = "";
    public string linkedId = "";
    public int style;
    public string name = "";
    public bool isMale;
    public int characterIndex;
    public bool isAssistant;
    public int level;

    /// <summary>One entry per skill: its kind and its level as the value. The position is the skill index.</summary>
    public ItemBonus[] skills = Array.Empty<ItemBonus>();

    public ItemBonus wage = new(ItemBonusType.Money, 50);
    public float multiplier = -1;

    /// <summary>A new staff member with a fresh id, working in the sector <paramref name="upgrdableUniqueId"/>.</summary>
    public static Employee Init(int employeeStyle, string? upgrdableUniqueId) => new()
    {
        uniqueId = Guid.NewGuid().ToString(),
        linkedId = upgrdableUniqueId ?? "",
        style = employeeStyle,
        level = 0,
        wage = new ItemBonus(ItemBonusType.Money, 50),
    };

    public ItemBonus GetWage() => wage;

    /// <summary>Money per service: each skill's level weighted by its position (later skills weigh more).</summary>
    public ItemBonus GetProfitProduced()
    {
        float sum = 0;
        for (int i = 0; i < skills.Length; i++) sum += (1 + i / 10f) * 6 * skills[i].value;
        return new ItemBonus(ItemBonusType.Money, sum);
    }

    public float GetSkillLevel(ItemBonusType type)
    {
        foreach (var s in skills)
            if (s.bonusType == type) return s.value;
        return 0;
    }

    public int GetSkillIndex(ItemBonusType type)
    {
        for (int i = 0; i < skills.Length; i++)
            if (skills[i].bonusType == type) return i;
        return 0;
    }

    public static ItemBonus GetCurrentProfit(ItemBonus skill, int skillIndex) =>
        new(ItemBonusType.Money, skill.value * 6 * (1 + skillIndex / 10f));

    /// <summary>What one more level of the skill at <paramref name="index"/> adds.</summary>
    public static ItemBonus GetProfitProjected(int index) => new(ItemBonusType.Money, (1 + index / 10f) * 6);

    /// <summary>Seconds of training from the skill's level to the next; every third level takes a longer step.</summary>
    public static float GetNextLeveltUpgradeTime(ItemBonus skill)
    {
        int level = (int)skill.value;
        return (level + 1) * 60 * (level / 3 + 1);
    }

    public bool GetIsAssigned() => !string.IsNullOrEmpty(linkedId);
}
