/*
 * Builds the nodes of the investor's offer in code and hands them to an InvestorPopupManager,
 * which gives them their behaviour. The panel is assembled first under its own root, then the
 * offer button is placed among the main screen's buttons, outside the panel, so that it can show
 * while the panel is closed. Last, the manager receives its references and is attached to the
 * canvas.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using static Molarville.Game.Panels.PanelKit;

namespace Molarville.Game.Panels;

/// <summary>
/// Builds the investor's offer: the button that slides in at the right edge of the main screen (above the
/// night skip's) and the panel it opens, with the amount, the video button and a way to decline.
/// </summary>
public static class InvestorPanelLayout
{
    public const string OfferButtonName = "InvestorButton";
    public const string OfferButtonText = "Investor offer";
    public const string Title = "An investor believes in your clinic";
    public const string Body = "Watch a sponsor break and the investor puts this into your clinic:";
    public const string WatchText = "Watch and take it";
    public const string DeclineText = "No, thanks";

    private static readonly Color4 Green = Color4.FromBytes(0x4F, 0xA6, 0x6B);

    public static InvestorPopupManager Investor(SceneNode canvas, SceneNode mainButtons)
    {
        var (root, popUp, _) = Shell(nameof(InvestorPopupManager), Center, Vector2.Zero, new Vector2(540f, 420f));
        // Offsets and heights down the panel leave gaps between the rows: the title ends at 18 +
        // 40 = 58, the body at 128, the amount at 210, the video button at 302 and the decline
        // button at 376, within the height of 420.
        Text(popUp, "TitleLabel", Title, 26f, TopCenter, new Vector2(0f, 18f), new Vector2(440f, 40f), bold: true);
        Text(popUp, "Body", Body, 20f, TopCenter, new Vector2(0f, 72f), new Vector2(460f, 56f));
        var amount = RowStack(popUp, "Amount", new Pin(TopCenter, new Vector2(0f, 140f)), new Vector2(460f, 70f), 12f);
        Icon(amount, "MoneyIcon", "benefits_money_color", Stacked, new Vector2(56f, 56f));
        // Left empty here; the manager writes the amount each time the panel opens.
        var money = Text(amount, "MoneyLabel", "", 48f, Stacked, new Vector2(240f, 64f), UiTextAlignment.Left, true, BarFill);
        var (watch, watchLabel) = Button(popUp, "WatchButton", WatchText, BarFill, TopCenter, new Vector2(0f, 236f), new Vector2(320f, 66f), 22f);
        watchLabel.Color = OnAccent;
        var video = BoostPanelLayout.WatchVideo(watch);
        var (decline, _) = Button(popUp, "DeclineButton", DeclineText, Card, TopCenter, new Vector2(0f, 324f), new Vector2(220f, 52f), 20f);

        var offer = Placed(mainButtons, OfferButtonName, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(160f, 56f));
        var offerRect = offer.GetBehaviour<UiRect>()!;
        // With the pivot on the left side, the anchored x is the button's left edge, as
        // EdgeButtons expects: at -172 a width of 160 ends 12 short of the screen's edge, and at 7
        // it lies wholly outside.
        offerRect.Pivot = new Vector2(0f, 0.5f);
        offerRect.AnchoredPosition = new Vector2(EdgeButtons.HiddenX, -30f);
        Paint(offer, Green, 16f);
        // The manager looks for this UiButton on the node of InvestmentButtonObj to wire the
        // opening of the panel.
        offer.AddBehaviour<UiButton>();
        Text(offer, "Label", OfferButtonText, 20f, Center, Vector2.Zero, new Vector2(150f, 50f), bold: true);

        var panel = root.AddBehaviour<InvestorPopupManager>();
        // Filled before Attach, because the manager's OnCreated wires the buttons from these
        // fields.
        panel.moneylabel = money;
        panel.InvestmentButtonObj = offerRect;
        panel.button = video;
        panel.declineButton = decline;
        return Attach(canvas, panel);
    }
}
