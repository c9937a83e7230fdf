using Molarville.Game.Clinic;
using Molarville.Game.Meta;
using Molarville.Game.State;
using Molarville.Game.Timers;

namespace Molarville.Game.Economy;

/// <summary>
/// Buying the next level of one of a sector's items, with everything that follows from it, whoever buys:
/// the upgrade panel's buy button and the greedy player both come here, so a purchase has the same effects
/// either way.
/// </summary>
public static class LevelPurchase
{
    /// <summary>
    /// Pays for and raises the level of the sector's item at <paramref name="index"/>, shows that level's
    /// models in the clinic, recalculates the hourly income, checks the goals and combines the sector's
    /// geometry again. False, and nothing changes, when the index is no item or the price cannot be paid.
    /// </summary>
    public static bool BuyNextLevel(ClickableSector sector, int index)
    {
        if (index < 0 || index >= sector.bonusesHolders.Count || !sector.TryIncreaseLevel(index)) return false;
        sector.bonusesHolders[index].upgradableGameObject.ShowUnlockedItems();
        var neighbours = ClinicNeighbours.Of(sector.Runtime);
        neighbours.RecalculateHourlyIncome();
        SingleInstance<IAchievementsChecker>.Current?.CheckAchievements();
        neighbours.BatchStaticGeometry(sector.Node);
        return true;
    }
}
