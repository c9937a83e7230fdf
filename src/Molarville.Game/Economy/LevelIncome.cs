namespace Molarville.Game.Economy;

/// <summary>The level-wide figures: the hourly income, the wages spent per hour and the completion.</summary>
public readonly record struct LevelIncome(float HourlyIncome, float WagesSpending, float Percentage);
