/*
 * Assembles two separate node trees for the VIP offer and ties them together through one
 * VipClientPopupManager. The dialog is built under the shell's root, and the manager sits on that
 * root and receives the label, the video mark and the watch button as fields. The button that
 * brings the offer in is built under the main screen's buttons instead, so the manager gets its
 * rectangle by reference. The finished panel is attached to the canvas only at the end, when these
 * fields are filled.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using static Molarville.Game.Panels.PanelKit;

namespace Molarville.Game.Panels;

/// <summary>Builds the VIP client's offer: its button at the right edge of the screen and its panel.</summary>
public static class VipPanelLayout
{
    private static readonly Color4 Gold = Color4.FromBytes(0xFF, 0xC8, 0x3D);
    private static readonly Color4 Sponsor = Color4.FromBytes(0xF2, 0x5C, 0x7A);

    /// <param name="mainButtons">The main screen's buttons: the offer button fades with them while a room's panel is open.</param>
    public static VipClientPopupManager Vip(SceneNode canvas, SceneNode mainButtons)
    {
        var (root, popUp, _) = Shell("VipClientPopupManager", Center, Vector2.Zero, new Vector2(520f, 400f));
        var panel = root.AddBehaviour<VipClientPopupManager>();
        Icon(popUp, "Crown", "vip_crown", new Pin(TopCenter, new Vector2(0f, 18f)), new Vector2(84f, 84f));
        Text(popUp, "TitleLabel", "A VIP client", 30f, TopCenter, new Vector2(0f, 104f), new Vector2(440f, 42f), bold: true);
        Text(popUp, "OfferLabel", "Treat every tooth yourself and the VIP client pays", 18f, TopCenter, new Vector2(0f, 150f), new Vector2(440f, 50f), color: MutedInk);
        var sum = RowStack(popUp, "Sum", new Pin(TopCenter, new Vector2(0f, 204f)), new Vector2(300f, 50f), 8f);
        Icon(sum, "MoneyIcon", "benefits_money_color", Stacked, new Vector2(42f, 42f));
        panel.moneylabel = Text(sum, "MoneyLabel", "", 34f, Stacked, new Vector2(200f, 48f), UiTextAlignment.Left, true, Gold);
        // This button and the decline button are each 200 wide with centres 220 apart, which
        // leaves a gap of 20 between them.
        var (watch, _) = Button(popUp, "WatchButton", "Treat the VIP", Sponsor, BottomCenter, new Vector2(-110f, -24f), new Vector2(200f, 76f), 20f);
        panel.videoMark = Icon(watch.Node, "VideoIcon", "video_play", new Pin(TopRight, new Vector2(-4f, 4f)), new Vector2(26f, 26f)).Node;
        panel.button = watch;
        var (decline, _) = Button(popUp, "DeclineButton", "No, thanks", Card, BottomCenter, new Vector2(110f, -24f), new Vector2(200f, 76f), 20f);
        decline.OnClick += panel.OnDecline;

        // At the right edge, just off the screen until the offer comes.
        var offer = Placed(mainButtons, "VipButton", new Vector2(1f, 0.5f), new Vector2(VipClientPopupManager.HiddenButtonX, -100f), new Vector2(166f, 60f));
        var offerRect = offer.GetBehaviour<UiRect>()!;
        // With the pivot on the left edge, the X offset places that edge relative to the
        // right-hand anchor, so the whole width of 166 lies beyond the offset.
        offerRect.Pivot = new Vector2(0f, 0.5f);
        Paint(offer, Gold, 16f);
        offer.AddBehaviour<UiButton>();
        Icon(offer, "Crown", "vip_crown", new Pin(LeftCenter, new Vector2(8f, 0f)), new Vector2(40f, 40f));
        Text(offer, "Label", "VIP client", 19f, LeftCenter, new Vector2(52f, 0f), new Vector2(110f, 40f), UiTextAlignment.Left, true, OnAccent);
        panel.InvestmentButtonObj = offerRect;
        return Attach(canvas, panel);
    }
}
