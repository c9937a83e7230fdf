using Molarville.Engine.Diagnostics;
using Molarville.Game.Economy;

namespace Molarville.Game.Panels;

/// <summary>The prices of skill levels: a table of 100 rising prices and the rule that picks one.</summary>
public static class SkillPriceTable
{
    public const int Length = 100;

    /// <summary>Entry 0 is 240; entry i adds 50·i + 120 to entry i−1 (240, 410, 630, 900, 1220, …).</summary>
    public static List<float> Build()
    {
        var prices = new List<float>(Length) { 240 };
        for (int i = 1; i < Length; i++) prices.Add(prices[i - 1] + 50 * i + 120);
        return prices;
    }

    /// <summary>
    /// The level (rounded, halves to even) times the skill's place among its kind gives the index; past the
    /// table the last price is multiplied by how far past 100 the index lies (so 100 costs 0).
    /// </summary>
    public static float PriceFor(List<float> prices, ItemBonus skill)
    {
        int level = (int)NumberTexts.RoundToInteger(skill.value);
        int type = (int)skill.bonusType;
        int index = type >= (int)ItemBonusType.DentalProblem1 ? level * (type - 9) : level * (type - 4);
        if (index < 0)
        {
            Log.Error($"No skill price for {skill.bonusType} at level {level}");
            return 0;
        }
        return index < prices.Count ? prices[index] : prices[Length - 1] * (index - 100);
    }
}
