namespace Molarville.Game.Economy;

/// <summary>The level's hourly income, registered with <c>SingleInstance&lt;IHourlyIncomeSource&gt;</c> by the level's coordinator.</summary>
public interface IHourlyIncomeSource
{
    float GetHourlyIncome();
}
