using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.State;

namespace Molarville.Game.Panels.Meta;

/// <summary>The clinic's rating on the main screen: the average score and its stars, refreshed when a review comes in.</summary>
public sealed class ReviewsRating : Behaviour
{
    public UiLabel? averageLabel;
    public StarsFill? stars;

    [Transient] public int shownCount = -1;

    public override void OnUpdate()
    {
        var data = GameData.current;
        if (data.allTimeReviewsCount == shownCount) return;
        shownCount = data.allTimeReviewsCount;
        PanelPaint.SetText(averageLabel, ReviewsPopUpController.AverageText(data.reviewsAverageScore));
        if (stars != null) stars.Amount = data.reviewsAverageScore / 5f;
    }
}
