namespace Molarville.Game.Economy;

/// <summary>Kinds of bonus, price and benefit. Stored as integers.</summary>
public enum ItemBonusType
{
    Money = 0,
    Duration = 1,
    Capacity = 2,
    Energy = 3,
    Communication = 4,
    Intelligence = 5,
    Hygiene = 6,
    Friendliness = 7,
    Knowledge = 8,
    DentalProblem1 = 9,
    DentalProblem2 = 10,
    DentalProblem3 = 11,
    DentalProblem4 = 12,
    DentalProblem5 = 13,
    DentalProblem6 = 14,
    DentalProblem7 = 15,

    /// <summary>Count marker after the problem kinds; never stored as a bonus.</summary>
    DentalProblemsCount = 16,
}
