/*
 * Creates the node tree of the sponsor break in one pass with PanelKit's helpers, using fixed
 * positions and sizes inside a card of 1040 by 560. Labels and bars that change during a break
 * start empty and are handed to a SponsorBreakPopup on the root, which fills them when a break is
 * shown and on its updates. The tree joins the canvas last, once the popup holds its parts.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using static Molarville.Game.Panels.PanelKit;

namespace Molarville.Game.Panels;

/// <summary>
/// Builds the sponsor break: a dark cover over the whole window and a large card of the game's own
/// content (a tip, the player's clinic and its next goal), the countdown with its bar, and the button that
/// closes the break early.
/// </summary>
public static class SponsorBreakLayout
{
    public const string Title = "A word from your own clinic";
    public const string Subtitle = "This break is made by the game and stays on your computer.";

    private static readonly Color4 Cover = Color4.FromBytes(0x10, 0x23, 0x2B);
    /// <summary>
    /// Anchors run from 0 to 1 with y downwards, so y = 1 is the lower edge and a negative offset
    /// lifts a part above it.
    /// </summary>
    private static readonly Vector2 BottomLeft = new(0f, 1f);

    /// <summary>Builds the break's panel under <paramref name="canvas"/>, which it covers whole.</summary>
    public static SponsorBreakPopup Break(SceneNode canvas, string[] tips)
    {
        var root = new SceneNode("SponsorBreak");
        UiRect.Ensure(root).Stretch();
        // The cover and the card are not handed over as fields: the popup's OnCreated looks them
        // up from the root, so check PanelPartsLookup before renaming or moving either.
        var cover = Stretched(root, "BackgroundTouchPanel");
        Paint(cover, Cover);
        var popUp = Placed(root, "PopUp", Center, Vector2.Zero, new Vector2(1040f, 560f));
        Paint(popUp, Sheet, 24f);

        var badge = Box(popUp, "Badge", Accent, new Pin(TopLeft, new Vector2(28f, 26f)), new Vector2(200f, 34f), 17f);
        badge.RaycastTarget = false;
        Text(badge.Node, "BadgeLabel", "SPONSOR BREAK", 16f, Center, Vector2.Zero, new Vector2(190f, 30f), bold: true, color: OnAccent);
        // Title and subtitle end at 28 + 720 = 748, short of the close button, whose left edge is
        // at 1040 − 28 − 230 = 782.
        Text(popUp, "Title", Title, 34f, TopLeft, new Vector2(28f, 72f), new Vector2(720f, 46f), UiTextAlignment.Left, true);
        Text(popUp, "Subtitle", Subtitle, 18f, TopLeft, new Vector2(28f, 122f), new Vector2(720f, 28f), UiTextAlignment.Left, color: MutedInk);
        var (close, _) = Button(popUp, "CloseEarly", SponsorBreakPopup.CloseEarlyText, PanelKit.Card, TopRight, new Vector2(-28f, 26f), new Vector2(230f, 50f), 19f);

        var tipCard = ContentCard(popUp, "TipCard", TopLeft, new Vector2(28f, 172f));
        Icon(tipCard, "TipIcon", "tooth", new Pin(TopLeft, new Vector2(22f, 20f)), new Vector2(48f, 48f));
        Text(tipCard, "TipTitle", "Did you know?", 24f, TopLeft, new Vector2(84f, 26f), new Vector2(370f, 36f), UiTextAlignment.Left, true);
        var tip = Text(tipCard, "Tip", "", 22f, TopLeft, new Vector2(22f, 88f), new Vector2(438f, 110f), UiTextAlignment.TopLeft);
        var tipCount = Text(tipCard, "TipCount", "", 16f, BottomLeft, new Vector2(22f, -16f), new Vector2(438f, 24f), UiTextAlignment.Left, color: MutedInk);

        var clinicCard = ContentCard(popUp, "ClinicCard", TopRight, new Vector2(-28f, 172f));
        Icon(clinicCard, "ClinicIcon", "home", new Pin(TopLeft, new Vector2(22f, 20f)), new Vector2(48f, 48f));
        var name = Text(clinicCard, "ClinicName", "", 26f, TopLeft, new Vector2(84f, 26f), new Vector2(376f, 36f), UiTextAlignment.Left, true);
        var facts = Text(clinicCard, "ClinicFacts", "", 20f, TopLeft, new Vector2(22f, 82f), new Vector2(438f, 80f), UiTextAlignment.TopLeft);
        // The popup sets this to open rooms divided by all rooms, and hides it when there are
        // none.
        var rooms = Bar(clinicCard, "RoomsBar", new Pin(TopLeft, new Vector2(22f, 166f)), new Vector2(438f, 12f), Accent);
        var goal = Text(clinicCard, "NextGoal", "", 20f, TopLeft, new Vector2(22f, 186f), new Vector2(438f, 56f), UiTextAlignment.TopLeft, true, Accent);

        var countdown = Text(popUp, "Countdown", "", 26f, BottomLeft, new Vector2(28f, -72f), new Vector2(600f, 40f), UiTextAlignment.Left, true);
        var bar = Bar(popUp, "CountdownBar", new Pin(BottomCenter, new Vector2(0f, -36f)), new Vector2(984f, 22f));

        var popup = root.AddBehaviour<SponsorBreakPopup>();
        popup.presentationStyle = UI.PopUpContoller.PopUpPresentationStyle.Alert;
        popup.tips = tips;
        popup.countdownLabel = countdown;
        popup.countdownBar = bar;
        popup.tipLabel = tip;
        popup.tipCount = tipCount;
        popup.roomsBar = rooms;
        popup.clinicName = name;
        popup.clinicFacts = facts;
        popup.nextGoal = goal;
        // OnCreated subscribes to this button once and skips a null field, so the field has to be
        // set before OnCreated runs.
        popup.closeEarlyButton = close;
        return Attach(canvas, popup);
    }

    /// <summary>
    /// The cards hang from opposite top corners: the left one ends at 28 + 482 = 510 and the right
    /// one starts at 1040 − 28 − 482 = 530, which leaves a gap of 20.
    /// </summary>
    private static SceneNode ContentCard(SceneNode popUp, string name, Vector2 anchor, Vector2 position)
    {
        var card = Box(popUp, name, PanelKit.Card, new Pin(anchor, position), new Vector2(482f, 250f), 18f);
        card.RaycastTarget = false;
        return card.Node;
    }
}
