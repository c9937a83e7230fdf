/*
 * Builds the reviews panel, the rating request, the moods panel and the rating pill, and hands the
 * finished widgets to the behaviours that fill them. Panels open one another through
 * SingleInstance at the moment of the click, so the order in which they are built does not matter
 * and a click on a panel that does not exist does nothing. The review list is not filled here: it
 * gets one template row, whose parts ReviewCell finds again by node name.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Meta;
using Molarville.Game.State;
using Molarville.Game.UI;
using static Molarville.Game.Panels.PanelKit;

namespace Molarville.Game.Panels.Meta;

/// <summary>
/// Builds the reviews panel, the panel that asks for a rating, the moods panel, and the clinic's rating
/// on the main screen that opens the reviews.
/// </summary>
public static class ReviewsPanelLayout
{
    public const string RatingButtonName = "RatingButton";
    public const string RateButtonName = "RateButton";
    public const string ListName = "ReviewsList";
    /// <summary>
    /// Both the template row and the scroll list's ItemSize use this height; if they differed, rows
    /// would overlap or leave gaps.
    /// </summary>
    public const float RowHeight = 72f;

    public static ReviewsPopUpController Reviews(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("ReviewsPopUpController", Center, Vector2.Zero, new Vector2(720f, 640f));
        Text(popUp, "TitleLabel", "Reviews", 28f, TopCenter, new Vector2(0f, 16f), new Vector2(400f, 40f), bold: true);
        var average = Text(popUp, "AverageReviewLabel", "0.0", 54f, TopLeft, new Vector2(28f, 62f), new Vector2(130f, 72f), bold: true, color: MetaKit.Gold);
        var stars = MetaKit.Stars(popUp, "AverageStars", TopLeft, new Vector2(172f, 70f), 34f, 6f);
        var count = Text(popUp, "TotalReviewsCountLabel", "No reviews yet", 18f, TopLeft, new Vector2(172f, 112f), new Vector2(220f, 26f), UiTextAlignment.Left, color: MutedInk);
        // Moods covers 24 to 144 from the right edge and the rate button starts at 156, which
        // leaves 12 between them.
        var (moods, _) = Button(popUp, "MoodButton", "Moods", Card, TopRight, new Vector2(-24f, 70f), new Vector2(120f, 48f), 18f);
        var (rate, _) = Button(popUp, RateButtonName, "Rate us", MetaKit.Claim, TopRight, new Vector2(-156f, 70f), new Vector2(120f, 48f), 18f);

        // The list ends at 156 + 464 = 620 in a panel 640 high. Its width of 680 less the padding
        // of 10 on both sides gives the 660 of a row.
        var list = Placed(popUp, ListName, TopLeft, new Vector2(20f, 156f), new Vector2(680f, 464f));
        Paint(list, BarBack, 14f);
        var scroll = list.AddBehaviour<UiScrollList>();
        scroll.ItemSize = RowHeight;
        scroll.Spacing = 8f;
        scroll.Padding = new UiPadding(10f, 10f, 10f, 10f);
        scroll.Template = ReviewRow(list);
        // The note is a child of the panel and not of the list, so it can be shown apart from the
        // rows. Its middle, 358 + 30 = 388, is also the middle of the list, 156 + 232.
        var none = MetaKit.Note(popUp, "NoReviewsPanel", "Every client whose treatment is done writes a review here.", TopCenter, new Vector2(0f, 358f), new Vector2(600f, 60f), 20f).Node;

        var popup = root.AddBehaviour<ReviewsPopUpController>();
        // The controller is given the list's node, not the UiScrollList on it.
        popup._adapterObjc = list;
        popup.noReviewsPanel = none;
        popup.averageReviewLabel = average;
        popup.totalReviewsCountLabel = count;
        popup.averageStarsImage = stars;
        closeSign.OnClick += popup.OnClosePopUp;
        // MetaPanelsLayout builds the moods and rating panels after this one, so they are looked
        // up on click rather than bound now.
        moods.OnClick += () => SingleInstance<MoodPopUpManager>.Current?.OnShowPopUp();
        rate.OnClick += () => SingleInstance<RateAppPopUp>.Current?.OnShowPopUp();
        // RateButtons sits on the root because it hides the rate button itself, and must be able
        // to show it again.
        root.AddBehaviour<RateButtons>().buttons.Add(rate.Node);
        return Attach(canvas, popup);
    }

    /// <summary>The row the review list copies: portrait, name and stars, found by their paths.</summary>
    private static SceneNode ReviewRow(SceneNode list)
    {
        var row = Box(list, "ReviewRow", Card, new Pin(TopLeft, Vector2.Zero), new Vector2(660f, RowHeight), 12f);
        row.RaycastTarget = false;
        // The cell's fields are left unset here. ReviewCell.FindParts fills them from the node
        // names below, so those names must stay the ReviewCell constants and the parts must stay
        // direct children of the row.
        row.Node.AddBehaviour<ReviewCell>();
        // This picture stays until SetReview finds a portrait for the client.
        Icon(row.Node, ReviewCell.ThumbnailPath, "portrait_none", new Pin(LeftCenter, new Vector2(10f, 0f)), new Vector2(56f, 56f));
        Text(row.Node, ReviewCell.NameLabelPath, "", 20f, LeftCenter, new Vector2(80f, 0f), new Vector2(330f, 30f), UiTextAlignment.Left, true);
        MetaKit.Stars(row.Node, ReviewCell.StarsPath, RightCenter, new Vector2(-16f, 0f), 28f);
        return row.Node;
    }

    /// <summary>The small panel that asks for a rating, with a smile that bursts out when tapped.</summary>
    public static RateAppPopUp Rate(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("RateAppPopUp", Center, Vector2.Zero, new Vector2(500f, 380f));
        var like = Placed(popUp, "LikeButton", TopCenter, new Vector2(0f, 22f), new Vector2(96f, 96f));
        // The circle is added before the smile so that the smile lies over it, in the same order
        // as the empty and filled stars in MetaKit.Stars.
        var circle = Box(like, "BurstCircle", MetaKit.Gold, Pin.Center, new Vector2(96f, 96f), 48f);
        circle.RaycastTarget = false;
        var smile = Icon(like, "Smile", "tooth", Pin.Center, new Vector2(72f, 72f)).Node;
        // The clear paint gives the button a surface to be tapped without a visible background.
        Paint(like, Color4.Clear);
        var likeButton = like.AddBehaviour<UiButton>();
        likeButton.TintEnabled = false;
        var animation = like.AddBehaviour<LikeButton>();
        animation.smile = smile;
        animation.burstCircle = circle;
        likeButton.OnClick += animation.Tween;
        Text(popUp, "TitleLabel", "Enjoying Molarville?", 28f, TopCenter, new Vector2(0f, 134f), new Vector2(440f, 40f), bold: true);
        MetaKit.Note(popUp, "TextLabel", "A few stars help other players find the clinic.", TopCenter, new Vector2(0f, 180f), new Vector2(440f, 50f), 18f);
        // The buttons are 190 wide with centres 110 either side of the middle, so each spans 15 to
        // 205 from it and 30 stays free between them.
        var (review, _) = Button(popUp, "ReviewButton", "Rate now", MetaKit.Claim, BottomCenter, new Vector2(110f, -28f), new Vector2(190f, 60f), 22f);
        var (decline, _) = Button(popUp, "DeclineButton", "Not now", Card, BottomCenter, new Vector2(-110f, -28f), new Vector2(190f, 60f), 22f);
        var popup = root.AddBehaviour<RateAppPopUp>();
        popup.presentationStyle = PopUpContoller.PopUpPresentationStyle.Alert;
        // The close sign and "Not now" both only close the panel; OnReview closes it first and
        // then opens the rate page.
        closeSign.OnClick += popup.onClose;
        review.OnClick += popup.OnReview;
        decline.OnClick += popup.OnDecline;
        return Attach(canvas, popup);
    }

    /// <summary>What the stars and the rating mean.</summary>
    public static MoodPopUpManager Moods(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("MoodPopUpManager", Center, Vector2.Zero, new Vector2(560f, 380f));
        Text(popUp, "TitleLabel", "Moods and stars", 28f, TopCenter, new Vector2(0f, 16f), new Vector2(400f, 40f), bold: true);
        // Three lines of 80 with two gaps of 14 end at 80 + 268 = 348, within the panel's 380; a
        // fourth would need a taller panel.
        var column = ColumnStack(popUp, "Lines", top: 80f, spacing: 14f);
        InfoLine(column, "Reviews", "star", "Every client whose treatment is done writes a review, with 0.1 to 5 stars.");
        // The figures in these sentences are plain text, not read from the code that keeps the
        // reviews, so a change of the rules must be repeated here.
        InfoLine(column, "Kept", "check", "The clinic keeps the newest 200 reviews and counts every one ever written.");
        InfoLine(column, "Rating", "star_empty", "The rating at the top of the screen is the average of the reviews kept.");
        var popup = root.AddBehaviour<MoodPopUpManager>();
        closeSign.OnClick += popup.OnClosePopUp;
        return Attach(canvas, popup);
    }

    /// <summary>An icon and a sentence, on a card.</summary>
    public static void InfoLine(SceneNode column, string name, string sprite, string text)
    {
        // The name is the prefix of the line, icon and text nodes, so lines of one column need
        // different names to be told apart.
        var line = Box(column, name + "Line", Card, Stacked, new Vector2(500f, 80f), 14f);
        line.RaycastTarget = false;
        Icon(line.Node, name + "Icon", sprite, new Pin(LeftCenter, new Vector2(14f, 0f)), new Vector2(44f, 44f));
        // The text starts at 72, past the icon's end at 58, and its 412 leaves 16 free at the
        // right of the 500 card.
        Text(line.Node, name + "Text", text, 17f, LeftCenter, new Vector2(72f, 0f), new Vector2(412f, 64f), UiTextAlignment.Left);
    }

    /// <summary>The clinic's rating beside the counters at the top of the main screen: a star and the average; a click opens the reviews.</summary>
    public static UiButton RatingButton(SceneNode bar)
    {
        var pill = Placed(bar, RatingButtonName, TopLeft, new Vector2(802f, 72f), new Vector2(140f, 48f));
        Paint(pill, Color4.FromBytes(0x2E, 0x3A, 0x4C, 0xCC), 18f);
        var button = pill.AddBehaviour<UiButton>();
        Icon(pill, "Icon", "star", new Pin(LeftCenter, new Vector2(12f, 0f)), new Vector2(34f, 34f));
        var label = Text(pill, "Average", "0.0", 28f, LeftCenter, new Vector2(54f, 0f), new Vector2(76f, 36f), UiTextAlignment.Left, true);
        // "0.0" is only the starting text; the label is handed to ReviewsRating on the same node.
        pill.AddBehaviour<ReviewsRating>().averageLabel = label;
        button.OnClick += () => SingleInstance<ReviewsPopUpController>.Current?.OnShowPopUp();
        return button;
    }
}
