/*
 * Drives a fresh game of world 0 through its reviews panel, which the rating button on the main
 * screen opens. Each test builds its own game, prepares state through the game's managers or
 * services, then clicks and lets time run so that panels can open or close before it looks at what
 * is drawn. The cases are a long list read newest first, an empty one, and a configured rate page.
 */
using System.Numerics;
using Molarville.Engine.UI;
using Molarville.Game.Meta;
using Molarville.Game.Panels.Meta;
using Molarville.Game.State;

namespace Molarville.Desktop.Tests.Play;

/// <summary>The rating at the top of the main screen opens the reviews, whose list scrolls under the wheel.</summary>
public sealed class ReviewsPlayTests
{
    /// <summary>Reviews as forty clients leave them, the first one written first.</summary>
    private static void FortyReviews(PlayedGame game)
    {
        // The scores run 1, 2, 3, 4, 5 and repeat, so forty reviews hold each score eight times
        // and average 3. Client 39 is added last and is therefore the newest.
        for (int i = 0; i < 40; i++)
            ReviewsManager.Instance!.AddReview(new Review { ownerName = "Client " + i, score = 1f + i % 5, isMale = i % 2 == 0 });
        game.Step(2);
    }

    [Fact]
    public void TheRatingOpensTheReviewsNewestFirstAndTheListScrollsToTheOlderOnes()
    {
        using var game = new PlayedGame(0);
        FortyReviews(game);
        // The expected text comes from the panel's own formatter, so the button and the open panel
        // must both show the same rounding of the stored average.
        var average = ReviewsPopUpController.AverageText(GameData.current.reviewsAverageScore);
        Assert.Equal(average, game.Find(ReviewsPanelLayout.RatingButtonName).TextsWithin(game.Shown).Single());

        game.Click(ReviewsPanelLayout.RatingButtonName);
        game.Play(1);
        Assert.True(OpenPanels.Front(game) is ReviewsPopUpController, OpenPanels.Names(game));
        Assert.True(game.IsShown("40 reviews"), game.Describe());
        Assert.True(game.IsShown(average));
        Assert.True(game.IsShown("Client 39"));
        Assert.False(game.IsShown("Client 20"));
        Assert.False(game.IsShown("NoReviewsPanel"));
        Assert.All(game.FindAll("Thumbnail"), t => Assert.StartsWith("portrait_", t.Node.GetBehaviour<UiImage>()!.Sprite));

        var list = game.Find(ReviewsPanelLayout.ListName);
        for (int i = 0; i < 6; i++)
        {
            // A negative turn moves towards older reviews; the pause after each turn gives the
            // list time to scroll before the next one.
            game.Wheel(list.Centre, -3f);
            game.Play(0.3);
        }
        game.Play(1);
        Assert.False(game.IsShown("Client 39"), game.Describe());
        // Rows are put in the order they are seen, by their top edge, and those not drawn inside
        // the list's bounds are left out, so the order check below covers what the player can
        // read.
        var names = game.FindAll("ClientNameLabel").Where(e => e.IsDrawnInside(list.Bounds)).OrderBy(e => e.Bounds.Y).Select(e => e.Text).ToList();
        Assert.NotEmpty(names);
        // A number below 30 means that at least the ten newest reviews, 39 to 30, have been
        // scrolled past.
        Assert.All(names, n => Assert.True(int.Parse(n["Client ".Length..]) < 30, n));
        // Newest first, top to bottom.
        var numbers = names.Select(n => int.Parse(n["Client ".Length..])).ToList();
        Assert.Equal(numbers.OrderByDescending(n => n), numbers);
    }

    [Fact]
    public void WithoutReviewsThePanelSaysWhereTheyComeFrom()
    {
        using var game = new PlayedGame(0);
        Assert.Equal("0.0", game.Find(ReviewsPanelLayout.RatingButtonName).TextsWithin(game.Shown).Single());
        game.Click(ReviewsPanelLayout.RatingButtonName);
        game.Play(1);
        Assert.True(game.IsShown("Every client whose treatment is done writes a review here."), game.Describe());
        Assert.True(game.IsShown("No reviews yet"));
        Assert.False(game.IsShown(ReviewsPanelLayout.RateButtonName));
    }

    [Fact]
    public void WithARatePageTheRateButtonAsksAndOpensItWithTheSystemsOpener()
    {
        using var game = new PlayedGame(0);
        // Stands in for the system's opener, so the click is recorded and no browser starts.
        var urls = new Molarville.Engine.Services.RecordingUrlOpener();
        game.Runtime.SetService<Molarville.Engine.Services.IUrlOpener>(urls);
        RateAppManager.Instance!.storeAddress = "https://molarville.example/rate";
        game.Click(ReviewsPanelLayout.RatingButtonName);
        game.Play(1);

        game.Click(ReviewsPanelLayout.RateButtonName);
        game.Play(1);
        Assert.True(OpenPanels.Front(game) is RateAppPopUp, OpenPanels.Names(game));
        // The tour does not reach this panel (there is no rate page in the shipped content): its layout is checked here.
        if (LayoutCheck.WithWindowFonts() is { } check) Assert.Empty(check.Problems(game, "rate", OpenPanels.FrontFrame(game)));
        game.Click("Rate now");
        game.Play(1);

        // The address was opened exactly once, and the question closed to leave the reviews in
        // front again.
        Assert.Equal(new[] { "https://molarville.example/rate" }, urls.Opened);
        Assert.True(OpenPanels.Front(game) is ReviewsPopUpController, OpenPanels.Names(game));
    }
}
