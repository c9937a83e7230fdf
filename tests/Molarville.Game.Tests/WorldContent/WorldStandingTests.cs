/*
 * Checks the goals of a freshly started world, then two ways from Molar Bay to Canine Heights. The
 * first way loads the next world directly, right after the start. The second fills in the levels
 * of a finished clinic, saves, and boots again on the same folder so that the greedy player moves
 * on by itself. Game data and user profile are read through statics that belong to the run in
 * progress, so the order of runs and reads matters.
 */
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Meta;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.WorldContent;

/// <summary>The shipped worlds' goals, reviews and the way on to the next clinic, played headless.</summary>
[LongRunning]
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
                    // Both ends are included: an item with four child nodes allows goals for
                    // levels 1 to 4.
                    Assert.InRange(goal.level, 1, target.Node.ChildCount);
                    break;
                case AchievementType.NewRoom:
                    // A goal for a room that starts open would be met from the beginning.
                    Assert.True(sector != null && sector.sectorType != ClickableSector.ClickableSectorType.Opened, target.uniqueId);
                    break;
                case AchievementType.DoctorSkill:
                    Assert.Equal(CharacterType.Consultant, target.characterType);
                    Assert.InRange(goal.skillIndex, (int)ItemBonusType.DentalProblem1, (int)ItemBonusType.DentalProblem7);
                    break;
                default:
                    // A goal of any other type fails the test, so a new type needs a case here as
                    // well.
                    Assert.Fail($"{goal.type} goals are never met");
                    break;
            }
        }
        // Identifiers must differ within a world, or two goals could not be told apart by them.
        var ids = goals.achievements.Select(AchievementGoals.Identifier).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void LeavingAClinicAtOnceTakesNoneOfItsFirstClientsAlong()
    {
        using var run = new WorldRun(0, autoplay: false);
        // Called without any play in between: the constructor returns as soon as the world is the
        // active scene.
        UserProfileManager.Instance!.LoadScene(1);
        Assert.True(run.Host.RunUntil(() => run.Runtime.Scenes.ActiveScene?.Name == "Canine Heights", maxSeconds: 30));
        run.Play(5);
        // Comparing the joined texts with an empty string makes a failure show the messages
        // themselves.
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
                // Sets each item to the index of its last child, so four children give level 3; an
                // item without children would give -1 and is held at 0.
                foreach (var item in first.Runtime.Scenes.FindBehaviours<UpgradableGameObject>(includeInactive: true))
                    data.UpdateUpgradableLevel(item.uniqueId, Math.Max(0, item.Node.ChildCount - 1));
                GameManager.Instance!.Save();
                // Writing the levels and saving does not open the next world in this run; the
                // count becomes 2 once the second run has started from the save.
                Assert.Equal(1, UserProfile.current.numberOfOpenedWorlds);
            }

            using var again = new WorldRun(0, autoplay: true, saveDir: saveDir);
            Assert.Equal(2, UserProfile.current.numberOfOpenedWorlds);
            // Nothing here asks for the move; the greedy player has up to 60 seconds of game time
            // to make it.
            Assert.True(again.Host.RunUntil(() => again.Runtime.Scenes.ActiveScene?.Name == "Canine Heights", maxSeconds: 60), "the player never went on");
            again.Play(5);

            var report = again.Report();
            Assert.Equal(2, report.WorldsOpened);
            Assert.Contains(report.Milestones, m => m.What == "went to Canine Heights");
            Assert.Equal(1, UserProfile.current.currentWorld);
            Assert.Equal("", string.Join("\n", again.Errors.Select(e => e.Text)));
            // The first clinic is kept as it was left.
            var firstRecord = File.ReadAllText(Path.Combine(saveDir, "GameData_PathMolar%20Bay.json"));
            // Read from the file, because the current game data belongs to the second clinic by
            // now.
            Assert.Contains("\"mb.office7\":", firstRecord);
        }
        finally
        {
            if (Directory.Exists(saveDir)) Directory.Delete(saveDir, recursive: true);
        }
    }
}
