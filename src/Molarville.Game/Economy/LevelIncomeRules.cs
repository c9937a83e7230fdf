namespace Molarville.Game.Economy;

/// <summary>
/// Adds up the sectors' hourly incomes into the level's. A doctor's office counts a ninth of its own
/// income; a small total (−1 to 5) is raised to 5, while a loss beyond −1 stays a loss.
/// </summary>
public static class LevelIncomeRules
{
    public const float MinimumIncome = 5;

    public static LevelIncome Compute(IEnumerable<SectorIncome> sectors)
    {
        float wages = 0, sum = 0, total = 0;
        int count = 0;
        foreach (var s in sectors)
        {
            wages += s.TotalWages;
            if (!s.IsShell)
            {
                count++;
                sum += s.Percentage;
            }
            total += s.EmploysConsultant ? s.HourlyIncome / 9 : s.HourlyIncome;
        }
        float hourly = total >= -1 && total <= MinimumIncome ? MinimumIncome : total;
        // Without a sector that is not a shell the completion is 0 / 0: not a number, as the figures show it.
        return new LevelIncome(hourly, wages, sum / count);
    }
}
