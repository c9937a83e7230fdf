/*
 * Plays a world for ten minutes with the greedy player and compares three accounts of it: the
 * recorder's report, the saved game data and the JSON the report writes. The counts have to agree
 * with each other, not merely be large enough. A sealed class per world passes its index to the
 * shared test.
 */
using Molarville.Game.Meta;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.WorldContent;

/// <summary>Ten minutes of each shipped world's reviews and goals; one class a world, so that the worlds are played side by side.</summary>
[LongRunning]
public abstract class WorldReviewsAndGoalsTests(int world)
{
    [Fact]
    public void TenMinutesOfAutoplayWriteAReviewForEveryTreatmentAndClaimTheGoalsReached()
    {
        using var run = new WorldRun(world);
        run.Play(600);
        var report = run.Report();
        var data = GameData.current;

        Assert.Empty(run.Errors.Select(e => e.Text));
        Assert.True(report.TreatmentsFinished > 0);
        Assert.Equal(report.TreatmentsFinished, report.ReviewsWritten);
        Assert.Equal(report.ReviewsWritten, data.allTimeReviewsCount);
        // The list of reviews stops at 200 while the all-time count goes on: 230 written would
        // leave 200 here.
        Assert.Equal(Math.Min(report.ReviewsWritten, 200), data.reviews.Count);
        Assert.InRange(data.reviewsAverageScore, 0.1f, 5f);
        // Every goal reached is claimed as it comes: at most the one of the last second still waits.
        var goals = SingleInstance<AchievementManager>.Current!;
        int waiting = goals.waitingToClaim == null ? 0 : 1;
        // An unlocked goal may still be waiting for its claim: 5 unlocked with 1 waiting means 4
        // claimed.
        Assert.Equal(data.unlockedAchievements.Count - waiting, report.AchievementsClaimed);
        // Checked only when nothing waits, as a waiting goal has been met already.
        if (waiting == 0) Assert.DoesNotContain(goals.Shown, AchievementGoals.IsMet);
        if (world == 0) Assert.True(report.AchievementsClaimed >= 3, $"{report.AchievementsClaimed} goals claimed");
        Assert.Equal(1, report.WorldsOpened);

        var json = new System.Text.Json.Nodes.JsonObject();
        report.WriteInto(json);
        Assert.Equal(report.AchievementsClaimed, (int)json["achievementsClaimed"]!);
        Assert.Equal(1, (int)json["worldsOpened"]!);
        Assert.Equal(report.ReviewsWritten, (int)json["reviewsWritten"]!);
        Assert.Equal(data.allTimeReviewsCount, (int)json["reviews"]!);
        // The JSON holds the average rounded to two places, so the same rounding is applied before
        // comparing.
        Assert.Equal(Math.Round(data.reviewsAverageScore, 2), (double)json["averageScore"]!, 3);
    }
}

public sealed class MolarBayReviewsAndGoalsTests() : WorldReviewsAndGoalsTests(0);

public sealed class CanineHeightsReviewsAndGoalsTests() : WorldReviewsAndGoalsTests(1);

public sealed class IncisorSpringsReviewsAndGoalsTests() : WorldReviewsAndGoalsTests(2);
