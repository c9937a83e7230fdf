/*
 * Checks how open goals are listed, announced, marked and claimed, through the real panel nodes
 * and through cells filled directly. Tests that need goals call SetGoals before the panel is
 * opened or CheckAchievements is run, then advance the host so that panels and the mark can
 * follow. The row tests skip the goal list and call SetCell on the grid's first cell, which exists
 * before the panel is opened. Goals, money, gems and the interface come from the base class, so
 * the order of steps within a test matters.
 */
using Molarville.Engine.UI;
using Molarville.Game.Economy;
using Molarville.Game.Meta;
using Molarville.Game.Panels.Meta;
using Molarville.Game.State;

namespace Molarville.Game.Tests.Meta;

/// <summary>The achievements panel, its rows and the pop-up of a goal reached, as the player sees them.</summary>
public sealed class AchievementsPanelTests : StandingWorld
{
    private const string Gold = "<color=#D4A749>";
    private const string White = "<color=#FFFFFF>";

    /// <summary>
    /// Looks the grid up afresh on each use and includes inactive cells, so a test that counts
    /// visible rows has to filter them itself.
    /// </summary>
    private IReadOnlyList<AchievementCell> Rows => Find(Achievements, "AchievementsGrid").Children.Select(c => c.GetBehaviour<AchievementCell>()!).ToList();

    private static string Text(UiLabel? label) => label!.Text;

    /// <summary>
    /// Five is the ceiling: 8 open goals still give 5 rows, and they must be the first five in list
    /// order.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(8, 5)]
    public void ThePanelShowsARowForEachOfTheFirstOpenGoals(int open, int rows)
    {
        // The reward doubles as the goal's identity: goal i pays 10 + i, so 8 goals must show 10,
        // 11, 12, 13 and 14 in that order. The items stand at level 0 and the goals ask for level
        // 4, so none of them is met.
        SetGoals(Enumerable.Range(0, open).Select(i => Goal(AchievementType.Upgrade, Item("i" + i), 4, reward: 10 + i)).ToArray());
        MainButton(AchievementsPanelLayout.OpenButtonName).Click();
        host.RunFor(0.5);

        Assert.True(IsOpen(Achievements));
        var shown = Rows.Where(r => r.Node.ActiveInHierarchy).ToList();
        Assert.Equal(rows, shown.Count);
        Assert.Equal(Enumerable.Range(0, rows).Select(i => (10 + i).ToString()), shown.Select(r => Text(r.rewardCount)));
        Assert.Equal(open == 0, IsShown(Achievements, "NoAchievementsPanel"));
        Assert.False(IsShown(Achievements, "WaitingPanel"));
    }

    /// <summary>
    /// Item levels count from zero but are shown from one: level 0 of a goal of 3 reads 1/3, level
    /// 2 reads 3/3, and -1 reads 0/3.
    /// </summary>
    [Theory]
    [InlineData(0, "1/3")]
    [InlineData(2, "3/3")]
    [InlineData(-1, "0/3")]
    public void AnUpgradeRowNamesTheRoomTheItemAndTheLevelWithItsProgress(int level, string progress)
    {
        var item = Item("a", level);
        item.title = "Couch";
        // Item() has already copied the room's title into sectorName, so the name has to be
        // replaced after the item is made.
        item.sectorName = "Reception";
        item.sprite = "item_couch";
        var cell = Rows[0];

        cell.SetCell(Goal(AchievementType.Upgrade, item, 3, RewardType.Gems, 7));

        Assert.Equal(Gold + "Reception:" + White + " Couch Lvl 3", Text(cell.achievementName));
        Assert.Equal(progress, Text(cell.level));
        Assert.Equal("item_couch", cell.achievementImage!.Sprite);
        Assert.Equal(goals.gemImage, cell.typeImage!.Sprite);
        Assert.Equal("7", Text(cell.rewardCount));
        Assert.Equal(Molarville.Engine.Core.Color4.Black, cell.bgReward!.Color);
    }

    [Fact]
    public void ARoomRowAsksToBuildIt()
    {
        // Level -1 is a room still for sale. Such a goal has no level to count towards, so its
        // progress reads N/A.
        var room = Office("b", -1);
        room.title = "Office 2";
        var cell = Rows[0];

        cell.SetCell(Goal(AchievementType.NewRoom, room, 0, RewardType.Money, 40));

        Assert.Equal("Build Office 2", Text(cell.achievementName));
        Assert.Equal("N/A", Text(cell.level));
        Assert.Equal(goals.roomImage, cell.achievementImage!.Sprite);
        Assert.Equal(goals.moneyImage, cell.typeImage!.Sprite);
    }

    [Fact]
    public void ADoctorsSkillRowSaysNotHiredYetUntilTheRoomHasADoctorAndThenTheSkillsValue()
    {
        var room = Office("c");
        room.title = "Office 3";
        // Skill index 12 has to come out as Problem 4 in both the row's text and its picture name.
        var goal = Goal(AchievementType.DoctorSkill, room, 2, skillIndex: 12);
        var cell = Rows[0];

        cell.SetCell(goal);
        Assert.Equal(Gold + "Office 3:" + White + "  Consultant\nProblem 4 Lvl 2", Text(cell.achievementName));
        Assert.Equal("Not hired yet", Text(cell.level));
        Assert.Equal("benefits_problem4", cell.achievementImage!.Sprite);

        // The values fill the dental skills in order, so 1.4 in fourth place is the one for
        // Problem 4. It is shown as the whole number 1, against the goal's 2.
        HireDoctor(room, 1, 1, 0, 1.4f, 0, 0, 0);
        // The same cell is filled a second time, so the "Not hired yet" text must be replaced and
        // not merely set on a fresh cell.
        cell.SetCell(goal);
        Assert.Equal("1/2", Text(cell.level));
    }

    [Fact]
    public void AGoalReachedIsAnnouncedAndItsClaimButtonPaysAgainAndClosesThePopUp()
    {
        var item = Item("a", 0);
        item.title = "Counter";
        // Level 0 already meets a goal of 1, because levels count from zero. The second goal asks
        // for 5 and stays unmet, so no new announcement can reopen the pop-up after the claim.
        SetGoals(Goal(AchievementType.Upgrade, item, 1, RewardType.Money, 300), Goal(AchievementType.Upgrade, item, 5));

        goals.CheckAchievements();
        host.RunFor(0.5);
        Assert.True(IsOpen(Received));
        Assert.EndsWith(" Counter Lvl 1", Label(Received, "AchievementName").Text);
        // The 300 is in the balance as soon as the goal is announced, before any button is tapped;
        // the claim button then adds another 300, giving 600.
        Assert.Equal(300f, Money);

        Tap(Received, AchievementsPanelLayout.ClaimButtonName);
        host.RunFor(0.5);
        Assert.False(IsOpen(Received));
        Assert.Equal(600f, Money);
        Assert.Null(goals.waitingToClaim);
    }

    [Fact]
    public void AGoalWhosePopUpWasClosedWaitsWithAMarkAndIsClaimedFromThePanel()
    {
        var item = Item("a", 0);
        // Both goals are met from the start: level 0 counts as 1 of 1, and level 2 counts as 3
        // against 2. The second is there to be announced once the first is claimed.
        SetGoals(Goal(AchievementType.Upgrade, item, 1, RewardType.Gems, 9), Goal(AchievementType.Upgrade, Item("b", 2), 2));
        var mark = canvas.FindDescendant(AchievementsPanelLayout.OpenButtonName)!.FindChild("Mark")!;
        // One step lets the mark settle, so that its being off is a result and not just the
        // scene's starting state.
        host.Step();
        Assert.False(mark.ActiveSelf);

        goals.CheckAchievements();
        host.RunFor(0.5);
        // Closing by the cross leaves the goal unclaimed, which is what turns the mark on.
        Tap(Received, "CloseSign");
        host.RunFor(0.5);
        Assert.False(IsOpen(Received));
        Assert.True(mark.ActiveSelf);

        MainButton(AchievementsPanelLayout.OpenButtonName).Click();
        host.RunFor(0.5);
        Assert.True(IsShown(Achievements, "WaitingPanel"));
        Assert.Equal("9", Find(Achievements, "WaitingCell").FindDescendant("RewardCount")!.GetBehaviour<UiLabel>()!.Text);
        // Read after the goal was announced, so the comparison below covers the claim alone:
        // claiming from the panel leaves the gems as they were, unlike the pop-up's claim button
        // in the test above.
        int gems = Gems;

        Tap(Achievements, "WaitingClaimButton");
        host.RunFor(0.5);
        Assert.False(IsOpen(Achievements));
        Assert.Equal(gems, Gems);
        // The claim checks the next goal, which is met and announced at once.
        Assert.True(IsOpen(Received));
        // The mark stays on because the second goal is now the one waiting; it goes out only when
        // that one is claimed too.
        Assert.True(mark.ActiveSelf);
        Tap(Received, AchievementsPanelLayout.ClaimButtonName);
        host.Step();
        Assert.False(mark.ActiveSelf);
    }
}
