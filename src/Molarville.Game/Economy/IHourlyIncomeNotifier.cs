namespace Molarville.Game.Economy;

/// <summary>
/// Tells the counters the level's new hourly income after each recalculation. The level's coordinator
/// registers itself with <c>SingleInstance&lt;IHourlyIncomeNotifier&gt;</c>.
/// </summary>
public interface IHourlyIncomeNotifier
{
    event Action<float>? HourlyIncomeChanged;
}
