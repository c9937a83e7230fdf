/*
 * Plays a world briefly, picks an opened room with an upgrade to buy, and buys it by one of two
 * routes. Both routes must end in the same state, so a single set of checks follows them. The
 * achievements counter and the income listener are attached just before the purchase, which keeps
 * events from the opening play out of the results.
 */
using System.Numerics;
using Molarville.Game.Autoplay;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Meta;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Tests.WorldContent;
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.Economy;

/// <summary>
/// A level bought in a shipped world, once with the upgrade panel's buy button and once by the greedy
/// player: either way the clinic shows the new level's models, the hourly income is worked out anew and the
/// goals are checked.
/// </summary>
public sealed class LevelPurchaseTests
{
    private sealed class CountingAchievements : IAchievementsChecker
    {
        public int checks;
        public void CheckAchievements() => checks++;
    }

    private static readonly CharacterType[] StaffRoles =
        [CharacterType.Consultant, CharacterType.Janitor, CharacterType.Technician, CharacterType.Receptionist];

    public enum Buyer { Panel, GreedyPlayer }

    [Theory]
    [InlineData(Buyer.Panel)]
    [InlineData(Buyer.GreedyPlayer)]
    public void ABoughtLevelShowsItsModelsRecalculatesTheIncomeAndChecksTheGoals(Buyer buyer)
    {
        using var run = new WorldRun(world: 0, autoplay: false);
        run.Play(1);
        // A room with no staff to hire, so the greedy player's only choice there is an upgrade.
        var sector = run.Runtime.Scenes.FindBehaviours<ClickableSector>(includeInactive: true).First(s =>
            !s.isShell && s.sectorType == ClickableSector.ClickableSectorType.Opened
            && s.upgradableInfo is { } info && !StaffRoles.Contains(info.characterType)
            && s.bonusesHolders.Exists(h => h.CanUpgrade()));
        // The greedy player makes its own choice, so the test has to predict it: the cheapest
        // upgrade in the room. The panel route buys the same one.
        int index = CheapestUpgrade(sector);
        var holder = sector.bonusesHolders[index];
        // This can be -1 when nothing has been bought yet. The new level is then 0 and there is no
        // older model to hide.
        int before = holder.currentLevel;
        var achievements = new CountingAchievements();
        SingleInstance<IAchievementsChecker>.Register(achievements);
        var level = LevelCoordinator.Instance!;
        // Null means that the event was never raised, which a plain 0 could not tell apart from an
        // income of zero.
        float? incomeRaised = null;
        level.HourlyIncomeChanged += v => incomeRaised = v;
        // Enough money that the price cannot stop the purchase by either route.
        MoneyManager.Instance!.TotalMoney[ItemBonusType.Money] = 1e9f;

        if (buyer == Buyer.Panel)
        {
            ClickableSector.onClickableSector(sector);
            var panel = UpgradesPopupManager.Instance!;
            panel.grid!.DidSelectCellItem(index);
            panel.DiddPressOnBuyButton(Vector3.Zero);
        }
        else
        {
            // One action per turn keeps the player to a single purchase, as the checks expect one
            // level more and one check of the goals.
            var player = new GreedyPlayer { ActionsPerTurn = 1 };
            player.Turn([sector], incomePerMinute: 0f);
        }

        Assert.Equal(before + 1, holder.currentLevel);
        // The children are in level order, so a level's number is also the index of its models.
        var levels = holder.upgradableGameObject.Node.Children;
        Assert.All(levels[before + 1].Children, v => Assert.True(v.ActiveInHierarchy, $"{v.Name} of the bought level is hidden"));
        if (before >= 0) Assert.All(levels[before].Children, v => Assert.False(v.ActiveSelf, $"{v.Name} of the level before is still shown"));
        Assert.Equal(1, achievements.checks);
        Assert.NotNull(incomeRaised);
        float raised = incomeRaised.Value;
        // Working the income out again must not change it. If the event had carried the income
        // from before the purchase, the two values would differ.
        level.RecalculateHourlyIncome();
        Assert.Equal(level.GetHourlyIncome(), raised);
    }

    /// <summary>
    /// Returns the index of the holder with the lowest money price. Holders that cannot be upgraded
    /// are skipped, the first wins a tie, and -1 comes back when none qualifies, so the caller
    /// picks a room with at least one.
    /// </summary>
    private static int CheapestUpgrade(ClickableSector sector)
    {
        int best = -1;
        float bestPrice = float.MaxValue;
        for (int i = 0; i < sector.bonusesHolders.Count; i++)
        {
            var h = sector.bonusesHolders[i];
            if (!h.CanUpgrade()) continue;
            float price = h.GetNextLevelPrice().Find(p => p.bonusType == ItemBonusType.Money).value;
            if (price < bestPrice) (best, bestPrice) = (i, price);
        }
        return best;
    }
}
