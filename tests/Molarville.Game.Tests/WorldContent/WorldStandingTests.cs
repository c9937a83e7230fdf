using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Meta;
using Molarville.Game.State;

namespace Molarville.Game.Tests.WorldContent;

/// <summary>The shipped worlds' goals, reviews and the way on to the next clinic, played headless.</summary>
public sealed class WorldStandingTests
{
    public static TheoryData<int> Worlds => new() { 0, 1, 2 };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void EveryShippedGoalNamesAnObjectItCanBeMetOnAndNoneIsMetAtANewStart(int world)
    {
        using var run = new WorldRun(world, autoplay: false);
        run.Play(1);
        var goals = SingleInstance<AchievementManager>.Current!;
        Assert.True(goals.achievements.Count >= 40, $"{goals.achievements.Count} goals");
        foreach (var goal in goals.achievements)
        {
            var target = goal.upgradableObject;
            Assert.NotNull(target);
            Assert.True(goal.reward > 0, AchievementGoals.Identifier(goal));
            Assert.False(AchievementGoals.IsMet(goal), AchievementGoals.Identifier(goal) + " is met at a new start");
            var sector = target!.Node.GetBehaviour<ClickableSector>();
            switch (goal.type)
            {
                case AchievementType.Upgrade:
                    Assert.InRange(goal.level, 1, target.Node.ChildCount);
                    break;
                case AchievementType.NewRoom:
                    Assert.True(sector != null && sector.sectorType != ClickableSector.ClickableSectorType.Opened, target.uniqueId);
                    break;
                case AchievementType.DoctorSkill:
                    Assert.Equal(CharacterType.Consultant, target.characterType);
                    Assert.InRange(goal.skillIndex, (int)ItemBonusType.DentalProblem1, (int)ItemBonusType.DentalProblem7);
                    break;
                default:
                    Assert.Fail($"{goal.type} goals are never met");
                    break;
            }
        }
        var ids = goals.achievements.Select(AchievementGoals.Identifier).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void TenMinutesOfAutoplayWriteAReviewForEveryTreatmentAndClaimTheGoalsReached(int world)
    {
        using var run = new WorldRun(world);
        run.Play(600);
        var report = run.Report();
        var data = GameData.current;

        Assert.Empty(run.Errors.Select(e => e.Text));
        Assert.True(report.TreatmentsFinished > 0);
        Assert.Equal(report.TreatmentsFinished, report.ReviewsWritten);
        Assert.Equal(report.ReviewsWritten, data.allTimeReviewsCount);
        Assert.Equal(Math.Min(report.ReviewsWritten, 200), data.reviews.Count);
        Assert.InRange(data.reviewsAverageScore, 0.1f, 5f);
        // Every goal reached is claimed as it comes: at most the one of the last second still waits.
        var goals = SingleInstance<AchievementManager>.Current!;
        int waiting = goals.waitingToClaim == null ? 0 : 1;
        Assert.Equal(data.unlockedAchievements.Count - waiting, report.AchievementsClaimed);
        if (waiting == 0) Assert.DoesNotContain(goals.Shown, AchievementGoals.IsMet);
        if (world == 0) Assert.True(report.AchievementsClaimed >= 3, $"{report.AchievementsClaimed} goals claimed");
        Assert.Equal(1, report.WorldsOpened);

        var json = new System.Text.Json.Nodes.JsonObject();
        report.WriteInto(json);
        Assert.Equal(report.AchievementsClaimed, (int)json["achievementsClaimed"]!);
        Assert.Equal(1, (int)json["worldsOpened"]!);
        Assert.Equal(report.ReviewsWritten, (int)json["reviewsWritten"]!);
        Assert.Equal(data.allTimeReviewsCount, (int)json["reviews"]!);
        Assert.Equal(Math.Round(data.reviewsAverageScore, 2), (double)json["averageScore"]!, 3);
    }

    [Fact]
    public void LeavingAClinicAtOnceTakesNoneOfItsFirstClientsAlong()
    {
        using var run = new WorldRun(0, autoplay: false);
        UserProfileManager.Instance!.LoadScene(1);
        Assert.True(run.Host.RunUntil(() => run.Runtime.Scenes.ActiveScene?.Name == "Canine Heights", maxSeconds: 30));
        run.Play(5);
        Assert.Equal("", string.Join("\n", run.Errors.Select(e => e.Text)));
    }

    [Fact]
    public void AFinishedClinicOpensTheNextAndTheGreedyPlayerGoesThereKeepingTheFirst()
    {
        var saveDir = WorldRun.NewSaveDir();
        try
        {
            using (var first = new WorldRun(0, autoplay: false, saveDir: saveDir))
            {
                first.Play(1);
                var data = GameData.current;
                foreach (var item in first.Runtime.Scenes.FindBehaviours<UpgradableGameObject>(includeInactive: true))
                    data.UpdateUpgradableLevel(item.uniqueId, Math.Max(0, item.Node.ChildCount - 1));
                GameManager.Instance!.Save();
                Assert.Equal(1, UserProfile.current.numberOfOpenedWorlds);
            }

            using var again = new WorldRun(0, autoplay: true, saveDir: saveDir);
            Assert.Equal(2, UserProfile.current.numberOfOpenedWorlds);
            Assert.True(again.Host.RunUntil(() => again.Runtime.Scenes.ActiveScene?.Name == "Canine Heights", maxSeconds: 60), "the player never went on");
            again.Play(5);

            var report = again.Report();
            Assert.Equal(2, report.WorldsOpened);
            Assert.Contains(report.Milestones, m => m.What == "went to Canine Heights");
            Assert.Equal(1, UserProfile.current.currentWorld);
            Assert.Equal("", string.Join("\n", again.Errors.Select(e => e.Text)));
            // The first clinic is kept as it was left.
            var firstRecord = File.ReadAllText(Path.Combine(saveDir, "GameData_PathMolar%20Bay.json"));
            Assert.Contains("\"mb.office7\":", firstRecord);
        }
        finally
        {
            if (Directory.Exists(saveDir)) Directory.Delete(saveDir, recursive: true);
        }
    }
}
