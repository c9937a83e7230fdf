/*
 * Follows reviews from being added to the manager, through the stored game data, to the panel's
 * list and the rating on the main screen. Tests add reviews first and then open the panel or step
 * the host, because the labels are read only after the interface has had time to update. The
 * record keeps a limited number of reviews, newest first, beside a stored average and a running
 * total that also counts dropped ones.
 */
using Molarville.Engine.UI;
using Molarville.Game.Clinic;
using Molarville.Game.Meta;
using Molarville.Game.Panels.Meta;
using Molarville.Game.State;

namespace Molarville.Game.Tests.Meta;

/// <summary>The reviews the clinic keeps, the rating on the main screen and the reviews panel.</summary>
public sealed class ReviewsTests : StandingWorld
{
    private const string Panel = "ReviewsPopUpController";

    /// <summary>
    /// The base class sets up one portrait for each sex, so look 0 gives portrait_6 for a man and
    /// portrait_7 for a woman, and any higher look has no portrait.
    /// </summary>
    private static Review Review(float score, string name = "Ann", bool isMale = false, int look = 0) =>
        new() { ownerName = name, score = score, isMale = isMale, characterIndex = look };

    private void OpenPanel()
    {
        MainButton(ReviewsPanelLayout.RatingButtonName).Click();
        host.RunFor(0.5);
    }

    private UiScrollList List => Find(Panel, ReviewsPanelLayout.ListName).GetBehaviour<UiScrollList>()!;

    [Fact]
    public void TheNewest200AreKeptTheAverageCoversThemAndTheTotalCountsEveryReview()
    {
        // The odd one out goes in first, so the 200 that follow push it over the limit. If its 5
        // still counted, the average would be about 1.02 (205 / 201) and not exactly 1.
        reviews.AddReview(Review(5f, "Oldest"));
        for (int i = 0; i < 200; i++) reviews.AddReview(Review(1f, "Client " + i));

        var data = GameData.current;
        Assert.Equal(ReviewsManager.MaxReviews, data.reviews.Count);
        Assert.DoesNotContain(data.reviews, r => r.ownerName == "Oldest");
        Assert.Equal("Client 199", data.reviews[0].ownerName);
        Assert.Equal(1f, data.reviewsAverageScore);
        Assert.Equal(201, reviews.GetNumberOfTotalReviews());
        // Reads the saved record as well, so the total must have been written out and not only
        // held in memory.
        Assert.Equal(201, StoredWorld.RootElement.GetProperty("allTimeReviewsCount").GetInt32());
    }

    [Fact]
    public void TheAverageIsWorkedOutWhenAReviewIsAddedAndKeptAsStored()
    {
        reviews.AddReview(Review(2f));
        reviews.AddReview(Review(4.4f));
        // (2 + 4.4) / 2 = 3.2, compared to five decimals because the scores are floats.
        Assert.Equal(3.2f, reviews.GetAverageReview(), 5);

        // The kept reviews change under it (an edited record): the stored average stays.
        GameData.current.reviews[0].score = 0.5f;
        // Index 0 is the newest review, the 4.4. Working the average out again would give (0.5 +
        // 2) / 2 = 1.25.
        Assert.Equal(3.2f, reviews.GetAverageReview(), 5);
        OpenPanel();
        Assert.Equal("3.2", Label(Panel, "AverageReviewLabel").Text);
    }

    [Fact]
    public void AFinishedTreatmentsReviewReachesTheClinicsReviews()
    {
        // The review enters through the clinic's neighbours and not through the manager;
        // Assert.Single fails if it is lost or added twice.
        ClinicNeighbours.Of(runtime).AddReview("Bo", true, 0, 4f);
        var kept = Assert.Single(reviews.GetAllReviews());
        Assert.Equal(("Bo", true, 4f), (kept.ownerName, kept.isMale, kept.score));
    }

    [Fact]
    public void WithoutReviewsThePanelShowsNoughtEmptyStarsTheNoteAndItsOwnCountText()
    {
        var count = Label(Panel, "TotalReviewsCountLabel");
        // Taken before the panel opens: with no reviews the count label must keep the scene's own
        // text instead of reading "0 reviews".
        string sceneText = count.Text;
        OpenPanel();

        Assert.Equal("0.0", Label(Panel, "AverageReviewLabel").Text);
        Assert.Equal(0f, Find(Panel, "AverageStars").GetBehaviour<StarsFill>()!.Amount);
        Assert.True(IsShown(Panel, "NoReviewsPanel"));
        Assert.Equal(sceneText, count.Text);
        Assert.Equal(0, List.ItemCount);
    }

    [Theory]
    [InlineData(1, "1 review")]
    [InlineData(2, "2 reviews")]
    [InlineData(37, "37 reviews")]
    public void TheCountSaysHowManyReviewsWereWritten(int written, string text)
    {
        for (int i = 0; i < written; i++) reviews.AddReview(Review(3f));
        OpenPanel();
        Assert.Equal(text, Label(Panel, "TotalReviewsCountLabel").Text);
        Assert.False(IsShown(Panel, "NoReviewsPanel"));
    }

    [Fact]
    public void TheListShowsTheKeptReviewsNewestFirstWithNamePortraitAndStars()
    {
        reviews.AddReview(Review(2.5f, "First", isMale: true));
        reviews.AddReview(Review(5f, "Second"));
        OpenPanel();

        Assert.Equal(2, List.ItemCount);
        // Cells are sorted by their key, the item's index in the list, so the checks don't rest on
        // the order in which the list holds its visible cells.
        var rows = List.VisibleCells.OrderBy(c => c.Key).Select(c => c.Value.GetBehaviour<ReviewCell>()!).ToList();
        Assert.Equal(new[] { "Second", "First" }, rows.Select(r => r.ownerNameLabel!.Text));
        Assert.Equal(new[] { "portrait_7", "portrait_6" }, rows.Select(r => r.thumbnail!.Sprite));
        // The amount is the score as a share of five stars: 5 / 5 = 1 and 2.5 / 5 = 0.5.
        Assert.Equal(new[] { 1f, 0.5f }, rows.Select(r => r.starsResultImg!.Amount));
        // Two and a half of five stars: the third is half filled.
        Assert.Equal(new[] { 1f, 1f, 0.5f, 0f, 0f }, rows[1].starsResultImg!.stars.Select(s => s.FillAmount));
        // (2.5 + 5) / 2 = 3.75 stars, held as a fill amount of 0.75.
        Assert.Equal(3.75f, Find(Panel, "AverageStars").GetBehaviour<StarsFill>()!.Amount * 5f);
    }

    [Fact]
    public void AReviewWithoutAPortraitKeepsTheRowsPicture()
    {
        reviews.AddReview(Review(3f, "Known", look: 0));
        OpenPanel();
        var row = List.GetCell(0)!.GetBehaviour<ReviewCell>()!;
        Assert.Equal("portrait_7", row.thumbnail!.Sprite);

        // Look 9 is beyond the single portrait available. The same row is refilled, so the name
        // must change while the earlier picture stays.
        row.SetReview(Review(1f, "Stranger", look: 9));

        Assert.Equal("Stranger", row.ownerNameLabel!.Text);
        Assert.Equal("portrait_7", row.thumbnail.Sprite);
    }

    [Fact]
    public void TheRatingOnTheMainScreenFollowsTheAverage()
    {
        var average = canvas.FindDescendant(ReviewsPanelLayout.RatingButtonName)!.FindChild("Average")!.GetBehaviour<UiLabel>()!;
        host.Step();
        Assert.Equal("0.0", average.Text);
        reviews.AddReview(Review(4f));
        reviews.AddReview(Review(4.6f));
        // The label follows on the next step, without any panel being opened: (4 + 4.6) / 2 = 4.3.
        host.Step();
        Assert.Equal("4.3", average.Text);
    }
}
