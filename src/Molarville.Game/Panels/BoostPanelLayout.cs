/*
 * Lays out the boost's controls in code and hands them to an EarningsMultiplierPopupManager, which
 * is what runs them afterwards. Boost fills the pop-up first, then adds the opening button and the
 * time display to the main buttons' node, and last links these to the manager and attaches it to
 * the canvas. WatchVideo is separate and public because it works on whatever button it is given.
 * Nothing guards against a second call: it would build another panel and another button.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Ads;
using static Molarville.Game.Panels.PanelKit;

namespace Molarville.Game.Panels;

/// <summary>
/// Builds the earnings boost: its panel, the main screen's button that opens it (at the bottom right,
/// beside the settings) and, above that button, the time the boost has left while it runs.
/// </summary>
public static class BoostPanelLayout
{
    public const string OpenButtonName = "BoostButton";
    public const string OpenButtonText = "Boost x2";
    public const string Title = "Double your earnings";
    /// <summary>
    /// The minutes, the doubling and the hour limit are plain text in these strings, so changing
    /// the boost's real rule leaves them as they are; edit them together.
    /// </summary>
    public const string Body = "Watch a sponsor break: for 10 more minutes every coin your clinic earns counts twice.";
    public const string WatchText = "+10 minutes";
    public const string Note = "Up to an hour of boost at a time";

    public static readonly Color4 Gold = Color4.FromBytes(0xF2, 0xC2, 0x30);
    /// <summary>
    /// Anchors grow downwards, so (1, 1) is the bottom right, and negative offsets move inwards
    /// from there.
    /// </summary>
    private static readonly Vector2 BottomRight = new(1f, 1f);

    public static EarningsMultiplierPopupManager Boost(SceneNode canvas, SceneNode mainButtons)
    {
        var (root, popUp, _) = Shell(nameof(EarningsMultiplierPopupManager), Center, Vector2.Zero, new Vector2(520f, 410f));
        Text(popUp, "TitleLabel", Title, 28f, TopCenter, new Vector2(0f, 18f), new Vector2(400f, 40f), bold: true);
        Text(popUp, "Body", Body, 20f, TopCenter, new Vector2(0f, 70f), new Vector2(460f, 60f));
        Text(popUp, "TimeLeftCaption", "Boost time left", 18f, TopCenter, new Vector2(0f, 146f), new Vector2(300f, 26f), color: MutedInk);
        var left = Text(popUp, "BoostSecondsLeft", "0s", 44f, TopCenter, new Vector2(0f, 174f), new Vector2(400f, 56f), bold: true, color: Accent);
        var (watch, watchLabel) = Button(popUp, "WatchAdButton", WatchText, BarFill, TopCenter, new Vector2(0f, 252f), new Vector2(300f, 66f), 24f);
        watchLabel.Color = OnAccent;
        var video = WatchVideo(watch);
        Text(popUp, "Note", Note, 16f, TopCenter, new Vector2(0f, 340f), new Vector2(440f, 24f), color: MutedInk);

        var (open, openLabel) = Button(mainButtons, OpenButtonName, OpenButtonText, Gold, BottomRight, new Vector2(-88f, -18f), new Vector2(170f, 52f), 20f);
        openLabel.Color = Sheet;
        // The opening button reaches from 18 to 18 + 52 = 70 units above the bottom edge, so
        // starting at 78 leaves a gap of 8.
        var back = Box(mainButtons, "BoostTimeBack", Sheet, new Pin(BottomRight, new Vector2(-88f, -78f)), new Vector2(170f, 36f), 18f);
        back.RaycastTarget = false;
        var time = Text(mainButtons, "BoostTime", "", 20f, BottomRight, new Vector2(-88f, -78f), new Vector2(170f, 36f), bold: true, color: Accent);

        var panel = root.AddBehaviour<EarningsMultiplierPopupManager>();
        panel.boostSecondsLeft = left;
        panel.boostSecondsLeftMainScreen = time;
        // The label and its backing are siblings, so hiding one does not hide the other; the
        // manager needs both nodes.
        panel.mainScreenTimeLabelObj = time.Node;
        panel.mainScreenTimeBackImg = back.Node;
        panel.watchAdButton = video;
        panel.watchAdButtonImg = watch.Node.GetBehaviour<UiImage>();
        open.OnClick += panel.OnShowPopUp;
        return Attach(canvas, panel);
    }

    /// <summary>Makes <paramref name="button"/> a video button: the video icon at its left, and a waiting sign in its place while no video can be had.</summary>
    public static WatchVideoButton WatchVideo(UiButton button)
    {
        // Both icons share one pin, so swapping them keeps the sign in the same spot.
        var icon = Icon(button.Node, "VideoIcon", "video", new Pin(LeftCenter, new Vector2(14f, 0f)), new Vector2(36f, 36f));
        var waiting = Icon(button.Node, "Loading", "hourglass", new Pin(LeftCenter, new Vector2(14f, 0f)), new Vector2(32f, 32f));
        var video = button.Node.AddBehaviour<WatchVideoButton>();
        video.videoImage = icon.Node;
        video.loadingIndicator = waiting.Node;
        return video;
    }
}
