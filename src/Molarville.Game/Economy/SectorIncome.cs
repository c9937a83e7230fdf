namespace Molarville.Game.Economy;

/// <summary>One sector's part in the level's figures.</summary>
public readonly record struct SectorIncome(float HourlyIncome, float TotalWages, bool IsShell, float Percentage, bool EmploysConsultant);
