using Molarville.Engine.Core;
using Molarville.Game.State;

namespace Molarville.Game.Meta;

/// <summary>
/// The clinic's reviews, kept in the world record: the newest 200, newest first, their average score
/// (worked out when a review is added, and stored) and the count of every review ever written.
/// </summary>
public sealed class ReviewsManager : Behaviour, IReviewsKeeper
{
    public const int MaxReviews = 200;

    /// <summary>Raised after a review has been added and saved.</summary>
    public event Action<Review>? ReviewAdded;

    public static ReviewsManager? Instance => SingleInstance<ReviewsManager>.Get();

    public override void OnCreated()
    {
        SingleInstance<ReviewsManager>.Register(this);
        SingleInstance<IReviewsKeeper>.Register(this);
    }

    public override void OnDestroyed()
    {
        SingleInstance<ReviewsManager>.Forget(this);
        SingleInstance<IReviewsKeeper>.Forget(this);
    }

    public void AddReview(Review newReview)
    {
        var data = GameData.current;
        data.reviews ??= new List<Review>();
        data.reviews.Insert(0, newReview);
        data.allTimeReviewsCount++;
        if (data.reviews.Count > MaxReviews) data.reviews.RemoveAt(data.reviews.Count - 1);
        float sum = 0f;
        foreach (var review in data.reviews) sum += review.score;
        data.reviewsAverageScore = sum / data.reviews.Count;
        GameManager.Instance?.Save();
        ReviewAdded?.Invoke(newReview);
    }

    public bool HasReviews() => GameData.current.reviews is { Count: > 0 };

    /// <summary>A copy of the kept reviews, newest first.</summary>
    public List<Review> GetAllReviews() => new(GameData.current.reviews ?? new List<Review>());

    public int GetNumberOfTotalReviews() => GameData.current.allTimeReviewsCount;

    public float GetAverageReview() => GameData.current.reviewsAverageScore;
}
