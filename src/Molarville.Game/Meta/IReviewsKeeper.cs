using Molarville.Game.State;

namespace Molarville.Game.Meta;

/// <summary>Where reviews are kept, registered with <c>SingleInstance&lt;IReviewsKeeper&gt;</c> by the reviews.</summary>
public interface IReviewsKeeper
{
    void AddReview(Review newReview);
}
