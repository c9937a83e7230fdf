/*
 * Checks the skill price table and how a skill bonus is turned into an index into it. The service
 * from TextsFixture supplies both skillPrices and GetPriceForSkill, so the lookup tests rest on
 * the table that the first test checks. An index from 0 to 99 reads the table directly, while a
 * larger one scales the last price.
 */
using Molarville.Game.Economy;
using Molarville.Game.Panels;

namespace Molarville.Game.Tests.Texts;

public sealed class SkillPriceTests
{
    private readonly CustomizationManager _texts = TextsFixture.Service();

    [Fact]
    public void TheTableRisesByFiftyPerStepMoreEachTime()
    {
        var prices = _texts.skillPrices;
        Assert.Equal(100, prices.Count);
        Assert.Equal([240f, 410f, 630f, 900f, 1220f, 1590f, 2010f, 2480f], prices.Take(8));
        // The steps grow as 170, 220, 270 and so on; at i = 99 the sum is 240 + 11880 + 247500 =
        // 259620, the last price used in the tests below.
        for (int i = 0; i < prices.Count; i++) Assert.Equal(240 + 120 * i + 25 * i * (i + 1), prices[i]);
    }

    [Theory]
    [InlineData(ItemBonusType.Hygiene, 2f, 1220f)]          // 2 × (6 − 4) = 4
    [InlineData(ItemBonusType.Hygiene, 2.5f, 1220f)]        // a half rounds to the even level 2
    [InlineData(ItemBonusType.Hygiene, 3.5f, 3000f)]        // 4 × 2 = 8
    [InlineData(ItemBonusType.Communication, 40f, 240f)]    // the first skill of its kind always costs the first price
    [InlineData(ItemBonusType.DentalProblem1, 40f, 240f)]
    [InlineData(ItemBonusType.DentalProblem3, 3f, 2010f)]   // 3 × (11 − 9) = 6
    [InlineData(ItemBonusType.Knowledge, 24.75f, 0f)]       // 25 × 4 = 100: just past the table, 259620 × 0
    public void ASkillLevelPicksItsPriceByLevelAndKind(ItemBonusType type, float level, float price) =>
        Assert.Equal(price, _texts.GetPriceForSkill(new ItemBonus(type, level)));

    /// <summary>
    /// For this kind the level itself is the index, so 101 gives 259620 × 1 and 103 gives 259620 ×
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(99, 259620f)]
    [InlineData(100, 0f)]
    [InlineData(101, 259620f)]
    [InlineData(103, 3 * 259620f)]
    public void PastTheTableTheLastPriceIsMultipliedByTheDistancePastOneHundred(int level, float price) =>
        Assert.Equal(price, _texts.GetPriceForSkill(new ItemBonus(ItemBonusType.DentalProblem2, level)));
}
