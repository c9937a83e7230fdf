/*
 * Follows goals from the scene's list through receipt, payment and claim to the saved world.
 * CheckAchievements drops goals already saved as completed, looks at the first five left, and
 * moves one met goal into waitingToClaim, paying and saving it. ClaimReward settles that goal and
 * checks again, so the next met goal follows without another call. OnStart rebuilds the same state
 * from the saved identifiers. The world, the goal builders and the money and gem counters come
 * from StandingWorld.
 */
using Molarville.Game.Economy;
using Molarville.Game.Meta;
using Molarville.Game.State;

namespace Molarville.Game.Tests.Meta;

/// <summary>Which goals are checked, announced, paid, claimed and kept.</summary>
public sealed class AchievementManagerTests : StandingWorld
{
    [Fact]
    public void OnlyTheShownGoalsAreCheckedAndAMetGoalBelowThemWaitsForItsTurn()
    {
        // Five unmet goals fill the window, so the sixth is not looked at although its object
        // already satisfies it.
        var items = Enumerable.Range(0, 5).Select(i => Item("far" + i, level: 0)).ToArray();
        var far = items.Select(item => Goal(AchievementType.Upgrade, item, 5)).ToArray();
        var below = Goal(AchievementType.Upgrade, Item("below", level: 2), 1);
        SetGoals([.. far, below]);

        goals.CheckAchievements();
        Assert.Null(goals.waitingToClaim);
        Assert.Equal(6, goals.achievements.Count);

        // The first goal is met, received and claimed: the met goal below comes into the window.
        items[0].level = 4;
        goals.CheckAchievements();
        Assert.Same(far[0], goals.waitingToClaim);
        goals.ClaimReward();
        // Receiving the first goal took it off the list, which moved this one from sixth to fifth
        // place. The claim runs the check itself.
        Assert.Same(below, goals.waitingToClaim);
        Assert.Equal(far[1..], goals.achievements);
    }

    [Fact]
    public void GoalsMetTogetherAreAnnouncedOneAtATimeTheNextWhenTheLastIsClaimed()
    {
        var first = Goal(AchievementType.Upgrade, Item("a", 2), 2);
        var second = Goal(AchievementType.NewRoom, Office("b", 0), 0, RewardType.Gems, 30);
        var third = Goal(AchievementType.Upgrade, Item("c", 4), 3);
        SetGoals(first, second, third);

        goals.CheckAchievements();
        Assert.Same(first, goals.waitingToClaim);
        goals.CheckAchievements();
        // While a goal waits for its claim, a further check announces nothing and leaves the other
        // two in the list.
        Assert.Same(first, goals.waitingToClaim);
        Assert.Equal(2, goals.achievements.Count);

        goals.ClaimReward();
        Assert.Same(second, goals.waitingToClaim);
        goals.ClaimReward();
        Assert.Same(third, goals.waitingToClaim);
        goals.ClaimReward();
        Assert.Null(goals.waitingToClaim);
        Assert.False(goals.ClaimReward());
        Assert.Empty(goals.achievements);
        // Identifiers are added in the order received: object id plus level for upgrades, and id
        // plus "unlocked" for rooms.
        Assert.Equal(new[] { "a-item02", "bunlocked", "c-item03" }, GameData.current.unlockedAchievements);
    }

    /// <summary>
    /// Item levels count from 0 and goal levels from 1, so the test is itemLevel + 1 &gt;=
    /// goalLevel. Level 2 meets goal 3 but not goal 4, and -1 counts as 0 and misses goal 1.
    /// </summary>
    [Theory]
    [InlineData(2, 3, true)]
    [InlineData(2, 2, true)]
    [InlineData(2, 1, true)]
    [InlineData(2, 4, false)]
    [InlineData(-1, 1, false)]
    [InlineData(0, 1, true)]
    public void AnUpgradeGoalIsMetOnceTheLevelCountedFromOneReachesIt(int itemLevel, int goalLevel, bool met)
    {
        var goal = Goal(AchievementType.Upgrade, Item("a", itemLevel), goalLevel);
        SetGoals(goal);
        goals.CheckAchievements();
        Assert.Equal(met, goals.waitingToClaim == goal);
    }

    /// <summary>
    /// A room at level -1 is not built yet; level 0 is already enough.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(3, true)]
    public void ARoomGoalIsMetOnceTheRoomIsBuilt(int roomLevel, bool met)
    {
        var goal = Goal(AchievementType.NewRoom, Office("a", roomLevel), 0);
        SetGoals(goal);
        goals.CheckAchievements();
        Assert.Equal(met, goals.waitingToClaim == goal);
    }

    [Fact]
    public void ADoctorsSkillGoalNeedsTheRoomsDoctorAndThatSkillAtItsValue()
    {
        var room = Office("a");
        // Skill kind 12 is the doctor's fourth skill.
        var goal = Goal(AchievementType.DoctorSkill, room, 2, skillIndex: 12);
        SetGoals(goal);
        goals.CheckAchievements();
        Assert.Null(goals.waitingToClaim);

        // The numbers are the doctor's skill values in order. The fourth is 1, below the 2 asked
        // for, so hiring alone does not meet the goal.
        var doctor = HireDoctor(room, 1, 1, 0, 1, 0, 0, 0);
        goals.CheckAchievements();
        Assert.Null(goals.waitingToClaim);

        doctor.skills[3].value = 2;
        goals.CheckAchievements();
        Assert.Same(goal, goals.waitingToClaim);
    }

    [Fact]
    public void ASkillTheDoctorDoesNotHaveIsNeverMet()
    {
        var room = Office("a");
        HireDoctor(room, 9, 9);
        // The doctor has two skills, at positions 0 and 1. Kind 11 maps to position 2 and -1 to
        // none, so neither goal is met even though both values, 9, exceed the level asked for.
        SetGoals(Goal(AchievementType.DoctorSkill, room, 1, skillIndex: 11), Goal(AchievementType.DoctorSkill, room, 1, skillIndex: -1));
        goals.CheckAchievements();
        Assert.Null(goals.waitingToClaim);
    }

    [Fact]
    public void AssistantAndReviewGoalsAreNeverMetAndKeepTheirPlaceInTheWindow()
    {
        var room = Office("a");
        var assistant = Goal(AchievementType.AssistanSkill, room, 0, skillIndex: 4);
        var review = Goal(AchievementType.Reviews, room, 0);
        var upgrade = Goal(AchievementType.Upgrade, Item("b", 3), 1);
        SetGoals(assistant, review, upgrade);

        goals.CheckAchievements();

        Assert.Same(upgrade, goals.waitingToClaim);
        // Both unmet goals still occupy places among the five, but they do not block the met goal
        // behind them.
        Assert.Equal(new[] { assistant, review }, goals.achievements);
    }

    /// <summary>
    /// Each payment is the reward times the manager multiplier, doubled while a boost runs: 250 * 3
    /// = 750, or 250 * 2 = 500. Receipt and claim pay it once each, so the total is twice that
    /// amount.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 250f)]
    [InlineData(3f, false, 750f)]
    [InlineData(1f, true, 500f)]
    public void AMoneyRewardIsPaidOnReceiptAndAgainOnClaiming(float multiplier, bool boost, float each)
    {
        var profile = UserProfile.current;
        profile.moneyManagerMultiplier = multiplier;
        profile.boostSecondsLeft = boost ? 100f : -1f;
        SetGoals(Goal(AchievementType.Upgrade, Item("a", 1), 1, RewardType.Money, 250));
        int gems = Gems;

        goals.CheckAchievements();
        Assert.Equal(each, Money);
        goals.ClaimReward();
        Assert.Equal(2 * each, Money);
        Assert.Equal(gems, Gems);
    }

    [Fact]
    public void AGemRewardIsPaidOnceAndTheCounterIsTold()
    {
        SetGoals(Goal(AchievementType.Upgrade, Item("a", 1), 1, RewardType.Gems, 12));
        int gems = Gems;
        int told = 0;
        // Counts notifications over both receipt and claim. Unlike money, gems are added a single
        // time, so the event fires once.
        profiles.OnGemsChanged += () => told++;

        goals.CheckAchievements();
        goals.ClaimReward();

        Assert.Equal(gems + 12, Gems);
        Assert.Equal(1, told);
        Assert.Equal(0f, Money);
    }

    [Fact]
    public void AReceivedGoalIsSavedByItsIdentifierAndItsObjectIsTheLastReceived()
    {
        var room = Office("room.b", 0);
        SetGoals(Goal(AchievementType.NewRoom, room, 0, RewardType.Gems, 30));
        goals.CheckAchievements();

        var stored = StoredWorld.RootElement;
        Assert.Equal("room.bunlocked", stored.GetProperty("unlockedAchievements")[0].GetString());
        // This field holds the plain object id, without the suffix used in unlockedAchievements.
        Assert.Equal("room.b", stored.GetProperty("lastUnlockedAchievement").GetString());
    }

    [Fact]
    public void AGoalLeftUnclaimedStillWaitsForItsClaimAfterARestart()
    {
        var item = Item("a", 1);
        SetGoals(Goal(AchievementType.Upgrade, item, 1, RewardType.Money, 250), Goal(AchievementType.Upgrade, item, 5));
        goals.CheckAchievements();
        Assert.Equal("a-item01", StoredWorld.RootElement.GetProperty("waitingAchievement").GetString());

        // The scene comes back with its whole authored list and nothing announced.
        var again = Goal(AchievementType.Upgrade, item, 1, RewardType.Money, 250);
        var next = Goal(AchievementType.Upgrade, item, 5);
        SetGoals(again, next);
        // Clearing the field imitates a fresh scene, so the waiting goal can come back only from
        // the saved identifier. OnStart finds the matching new goal and takes it off the list.
        goals.waitingToClaim = null;
        goals.OnStart();
        Assert.Same(again, goals.waitingToClaim);
        Assert.Equal(new[] { next }, goals.achievements);

        // Zeroed so that the 250 seen next can come only from the claim, not from the payment made
        // on receipt before the restart.
        Money = 0;
        Assert.True(goals.ClaimReward());
        Assert.Equal(250f, Money);
        Assert.Equal("", StoredWorld.RootElement.GetProperty("waitingAchievement").GetString());
    }

    [Fact]
    public void EachSavedIdentifierRemovesOneGoalWhenTheSceneStarts()
    {
        var item = Item("a", 0);
        var twin1 = Goal(AchievementType.Upgrade, item, 3);
        var twin2 = Goal(AchievementType.Upgrade, item, 3);
        var other = Goal(AchievementType.Upgrade, item, 4);
        SetGoals(twin1, twin2, other);
        // One saved entry takes away one goal, so the first twin goes and the second stays. An
        // identifier that matches nothing is passed over and does not stop the entry after it.
        GameData.current.unlockedAchievements = ["a-item03", "nothing-of-this-world", "a-item04"];

        goals.OnStart();

        Assert.Equal(new[] { twin2 }, goals.achievements);
    }

    [Fact]
    public void CheckingStartsByLeavingOutTheGoalsAlreadyCompleted()
    {
        var item = Item("a", 4);
        var done = Goal(AchievementType.Upgrade, item, 2);
        var next = Goal(AchievementType.Upgrade, item, 3);
        SetGoals(done, next);
        GameData.current.unlockedAchievements = ["a-item02"];

        goals.CheckAchievements();

        Assert.Same(next, goals.waitingToClaim);
        // A single payment of 100 shows that the goal already completed was dropped unpaid and
        // only the next one was received. Level 4 counts as 5, so both would otherwise have been
        // met.
        Assert.Equal(100f, Money);
    }
}
