/*
 * Plays both ways of claiming an achievement: at once from the pop-up that announces it, or later
 * from the achievements list after the pop-up was closed. Both tests buy in the clinic through
 * PanelTour until a goal is reached, then click the buttons as drawn. Results are read from the
 * screen and from the game's static state, namely the money, the unlocked achievements and the
 * goal waiting to be claimed.
 */
using Molarville.Game.Economy;
using Molarville.Game.Meta;
using Molarville.Game.Panels.Meta;
using Molarville.Game.State;

namespace Molarville.Desktop.Tests.Play;

/// <summary>A goal reached by buying in the clinic is announced, claimed by its button, and the list moves on.</summary>
public sealed class AchievementsPlayTests
{
    private static float Money => MoneyManager.Instance!.GetCurrentMoneyValue().value;

    private static AchievementItem ReachFirstUpgradeGoal(PlayedGame game) => new PanelTour(game, WorldRooms.Of(0)).BuyTowardsAGoal();

    [Fact]
    public void AGoalReachedInTheClinicIsAnnouncedAndItsClaimButtonPaysItsRewardAgain()
    {
        using var game = new PlayedGame(0);
        var goal = ReachFirstUpgradeGoal(game);
        Assert.True(game.IsShown("Achievement unlocked!"), game.Describe());
        Assert.NotNull(game.TextContaining(goal.upgradableObject!.title + " Lvl " + goal.level));
        Assert.Contains(goal.reward.ToString(), game.Find("AchievementReceived").TextsWithin(game.Shown));

        float before = Money;
        game.Click("ClaimButton");
        // The sum is taken before the game plays on, so that later visits do not add their pay to
        // it.
        float paid = Money - before;
        game.Play(1);

        Assert.False(OpenPanels.Of(game).Any(p => p is AchievementReceivedPopupManager), OpenPanels.Names(game));
        // The reward again, and at most a visit's pay besides, in the frames of the click.
        Assert.InRange(paid, goal.reward, goal.reward + 40f);
        Assert.Contains(AchievementGoals.Identifier(goal), GameData.current.unlockedAchievements);
        new PanelTour(game, WorldRooms.Of(0)).CloseAll();

        game.Click(AchievementsPanelLayout.OpenButtonName);
        game.Play(1);
        Assert.True(OpenPanels.Front(game) is AchievementsPopupManager, OpenPanels.Names(game));
        // The space after the level keeps level 1 from matching a text that says "Lvl 10".
        Assert.Null(game.TextContaining(goal.upgradableObject.title + " Lvl " + goal.level + " "));
        Assert.Equal(5, game.FindAll("AchievementName").Count);
    }

    [Fact]
    public void AGoalWhosePopUpIsClosedWaitsMarkedOnTheMainScreenAndIsClaimedFromTheList()
    {
        using var game = new PlayedGame(0);
        var goal = ReachFirstUpgradeGoal(game);
        var front = OpenPanels.Front(game)!;
        // Several panels can have a CloseSign, so the search is held to the front panel's own
        // nodes; Last takes the one drawn on top.
        game.Click(game.Shown.Last(e => e.Name == "CloseSign" && ShownElement.Within(e.Node, front.Node)));
        game.Play(1);
        new PanelTour(game, WorldRooms.Of(0)).CloseAll();
        // Closing the pop-up must not lose the reward: the mark shows that a goal still waits.
        Assert.True(game.IsShown("Mark"), game.Describe());

        game.Click(AchievementsPanelLayout.OpenButtonName);
        game.Play(1);
        Assert.True(game.IsShown("Reached! Claim your reward"), game.Describe());
        var waiting = game.Find("WaitingCell");
        Assert.Contains(goal.reward.ToString(), waiting.TextsWithin(game.Shown));

        game.Click("WaitingClaimButton");
        game.Play(1);
        Assert.Contains(AchievementGoals.Identifier(goal), GameData.current.unlockedAchievements);
        // The claim can bring up another goal straight away, so the test asks for a different one
        // here and not yet for null.
        Assert.NotSame(goal, AchievementManager.Instance!.waitingToClaim);
        // The claim checks the next goals; each one reached is announced in turn and claimed here.
        for (int i = 0; i < 5 && OpenPanels.Front(game) is AchievementReceivedPopupManager; i++)
        {
            // Five rounds at most, so a pop-up that refuses to close cannot keep the test running
            // for ever; the checks below then report what is left.
            game.Click("ClaimButton");
            game.Play(1);
        }
        new PanelTour(game, WorldRooms.Of(0)).CloseAll();
        Assert.Null(AchievementManager.Instance.waitingToClaim);
        Assert.False(game.IsShown("Mark"), game.Describe());
    }
}
