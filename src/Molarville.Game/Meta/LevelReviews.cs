using Molarville.Game.State;

namespace Molarville.Game.Meta;

/// <summary>Adds reviews to the keeper; without one a review is dropped.</summary>
public static class LevelReviews
{
    public static void Add(Review review) => SingleInstance<IReviewsKeeper>.Current?.AddReview(review);
}
