using System.Globalization;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Meta;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Panels.Meta;

/// <summary>
/// The reviews panel: the average score as a number and as stars, the count of every review written, and
/// a scrolling list of the kept reviews, newest first, each with the client's name, portrait and stars.
/// </summary>
public sealed class ReviewsPopUpController : StandingPanel<ReviewsPopUpController>
{
    /// <summary>The review list.</summary>
    [Transient] public UiScrollList? _adapter;

    /// <summary>The node that carries the review list.</summary>
    public SceneNode? _adapterObjc;

    /// <summary>Shown when there are no reviews yet.</summary>
    public SceneNode? noReviewsPanel;

    public UiLabel? averageReviewLabel;
    public UiLabel? totalReviewsCountLabel;
    public StarsFill? averageStarsImage;

    /// <summary>The reviews the list shows, newest first.</summary>
    [Transient] public List<Review> shownReviews = new();

    public static ReviewsPopUpController? Instance => SingleInstance<ReviewsPopUpController>.Get();

    protected override bool SetsUpAtStart => true;

    public override void OnStart()
    {
        base.OnStart();
        Initialize();
    }

    protected override void Fill()
    {
        var data = GameData.current;
        if (data.allTimeReviewsCount > 1) PanelPaint.SetText(totalReviewsCountLabel, CountText(data.allTimeReviewsCount));
        else if (data.allTimeReviewsCount == 1) PanelPaint.SetText(totalReviewsCountLabel, "1 review");
        PanelPaint.SetText(averageReviewLabel, AverageText(data.reviewsAverageScore));
        if (averageStarsImage != null) averageStarsImage.Amount = data.reviewsAverageScore / 5f;
        bool any = SingleInstance<ReviewsManager>.Current?.HasReviews() ?? data.reviews is { Count: > 0 };
        if (any)
        {
            if (_adapter == null) Initialize();
            PopulateData();
        }
        PanelPaint.Show(noReviewsPanel, !any);
    }

    /// <summary>Takes the list view from its node and binds its rows.</summary>
    public void Initialize()
    {
        _adapter = _adapterObjc?.GetBehaviour<UiScrollList>();
        if (_adapter == null) return;
        _adapter.CellCreated = cell => cell.GetBehaviour<ReviewCell>()?.FindParts();
        _adapter.BindItem = (index, cell) =>
        {
            if (index < shownReviews.Count) cell.GetBehaviour<ReviewCell>()?.SetReview(shownReviews[index]);
        };
        PopulateData();
    }

    /// <summary>Gives the list every kept review, newest first.</summary>
    public void PopulateData()
    {
        if (_adapter == null) return;
        shownReviews = SingleInstance<ReviewsManager>.Current?.GetAllReviews() ?? new List<Review>(GameData.current.reviews ?? new());
        _adapter.ItemCount = shownReviews.Count;
        _adapter.Refresh();
    }

    /// <summary>The average with one decimal, as "4.2".</summary>
    public static string AverageText(float average) => average.ToString("0.0", CultureInfo.CurrentCulture);

    public static string CountText(int count) => count.ToString(CultureInfo.CurrentCulture) + " reviews";
}
