/*
 * Checks the numbers behind employees: how long the next training level takes, and what a new
 * doctor earns, costs and reports about skills.
 */
using Molarville.Game.Economy;
using Molarville.Game.State;

namespace Molarville.Game.Tests.State;

public class EmployeeTests
{
    /// <summary>
    /// The rows fit 60 s × (whole level + 1) × (whole level / 3 + 1), with whole-number division.
    /// Level 5.7 counts as 5, giving 60 × 6 × 2 = 720, and level 6 gives 60 × 7 × 3 = 1260.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(1f, 120f)]
    [InlineData(2f, 180f)]
    [InlineData(3f, 480f)]
    [InlineData(5.7f, 720f)]
    [InlineData(6f, 1260f)]
    public void TrainingTakesLongerEveryThirdLevel(float level, float seconds) =>
        Assert.Equal(seconds, Employee.GetNextLeveltUpgradeTime(new ItemBonus(ItemBonusType.DentalProblem1, level)));

    [Fact]
    public void ANewDoctorProducesTwelvePointSix()
    {
        var doctor = Employee.Init(0, "office");
        doctor.skills =
        [
            new(ItemBonusType.DentalProblem1, 1), new(ItemBonusType.DentalProblem2, 1), new(ItemBonusType.DentalProblem3, 0),
            new(ItemBonusType.DentalProblem4, 0), new(ItemBonusType.DentalProblem5, 0), new(ItemBonusType.DentalProblem6, 0),
            new(ItemBonusType.DentalProblem7, 0),
        ];
        Assert.Equal(12.6f, doctor.GetProfitProduced().value, 4);
        Assert.Equal((1f, 1), (doctor.GetSkillLevel(ItemBonusType.DentalProblem2), doctor.GetSkillIndex(ItemBonusType.DentalProblem2)));
        // A skill the doctor lacks reads as level 0 and index 0. Index 0 is also the first skill's
        // place, so the index alone does not show that a skill is missing.
        Assert.Equal((0f, 0), (doctor.GetSkillLevel(ItemBonusType.Hygiene), doctor.GetSkillIndex(ItemBonusType.Hygiene)));
        Assert.Equal(36, doctor.uniqueId.Length);
        Assert.Equal((50f, "office"), (doctor.GetWage().value, doctor.linkedId));
    }
}
