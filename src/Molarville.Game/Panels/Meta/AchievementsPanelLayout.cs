/*
 * Creates the nodes of the achievements panel, the received pop-up and the main screen's button,
 * and wires their clicks to the behaviours that run them. Achievements comes first, because
 * Received needs the grid it returns: the grid fills the pop-up's cell when a goal is met.
 * OpenButton needs neither at build time, as it looks the panel up on each click. Offsets count
 * right and down from the anchor, so parts pinned to a right or bottom edge take negative ones.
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
/// Builds the achievements panel (the goal waiting to be claimed, then the next goals), the pop-up that
/// announces a goal reached, and the main screen's button with its mark.
/// </summary>
public static class AchievementsPanelLayout
{
    public const string OpenButtonName = "AchievementsButton";
    /// <summary>
    /// Names the claim button of the received pop-up; the one inside the panel is
    /// "WaitingClaimButton".
    /// </summary>
    public const string ClaimButtonName = "ClaimButton";
    /// <summary>
    /// The waiting box is 20 wider than a row, 660 in a panel of 700, so 20 stays free on both
    /// sides.
    /// </summary>
    private const float RowWidth = 640f;

    public static (AchievementsPopupManager Panel, AchievementsGrid Grid) Achievements(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("AchievementsPopupManager", Center, Vector2.Zero, new Vector2(700f, 640f));
        Text(popUp, "TitleLabel", "Achievements", 28f, TopCenter, new Vector2(0f, 16f), new Vector2(400f, 40f), bold: true);
        // The panel ends under the last part shown: the waiting goal, the rows of the goals open, or the note that none is.
        var fit = popUp.AddBehaviour<PanelFitsContent>();
        // The title starts at 16 and is 40 high, so it ends at 56 and the content begins 14 below
        // it.
        fit.top = 70f;
        fit.spacing = 8f;
        fit.bottomPadding = 24f;
        fit.maxHeight = 640f;

        var waiting = Box(popUp, "WaitingPanel", Training, new Pin(TopCenter, Vector2.Zero), new Vector2(RowWidth + 20f, 124f), 16f);
        waiting.RaycastTarget = false;
        Text(waiting.Node, "WaitingCaption", "Reached! Claim your reward", 17f, TopLeft, new Vector2(14f, 8f), new Vector2(400f, 24f), UiTextAlignment.Left, true, MetaKit.Gold);
        // The row is 490 wide and ends at 500. The claim button, 134 wide and 10 from the right
        // edge of the 660 box, starts at 516, so the two do not overlap.
        var waitingCell = MetaKit.GoalRow(waiting.Node, "WaitingCell", RowWidth - 150f, TopLeft, new Vector2(10f, 42f));
        var (claim, _) = Button(waiting.Node, "WaitingClaimButton", "Claim", MetaKit.Claim, TopRight, new Vector2(-10f, 44f), new Vector2(134f, 68f), 22f);
        fit.parts.Add(new PanelFitsContent.Part { rect = waiting.Node.GetBehaviour<UiRect>() });

        var grid = Stretched(popUp, "AchievementsGrid");
        // AchievementsGrid.SetCells shows no more goals than there are rows, so this count caps
        // the list.
        for (int i = 0; i < AchievementManager.DefaultShown; i++)
        {
            var row = MetaKit.GoalRow(grid, "AchievementCell" + i, RowWidth, TopCenter, Vector2.Zero);
            fit.parts.Add(new PanelFitsContent.Part { rect = row.Node.GetBehaviour<UiRect>() });
        }
        var none = MetaKit.Note(popUp, "NoAchievementsPanel", "Every goal of this clinic is reached.", TopCenter, Vector2.Zero, new Vector2(560f, 60f), 20f).Node;
        fit.parts.Add(new PanelFitsContent.Part { rect = none.GetBehaviour<UiRect>() });

        var popup = root.AddBehaviour<AchievementsPopupManager>();
        popup.waitingPanel = waiting.Node;
        popup.waitingCell = waitingCell;
        popup.noAchievementsPanel = none;
        closeSign.OnClick += popup.OnClosePopUp;
        claim.OnClick += popup.OnClaim;
        // The grid's behaviour sits on the root, apart from the rows, hence cellsRoot. If it
        // looked for rows before this was set and found none, SetCells collects them again.
        var view = root.AddBehaviour<AchievementsGrid>();
        view.cellsRoot = grid;
        return (Attach(canvas, popup), view);
    }

    /// <summary>The pop-up of a goal reached, grown in over the clinic; <paramref name="grid"/> shows the goal in its cell.</summary>
    public static AchievementReceivedPopupManager Received(SceneNode canvas, AchievementsGrid? grid)
    {
        var (root, popUp, closeSign) = Shell("AchievementReceivedPopupManager", Center, Vector2.Zero, new Vector2(600f, 300f));
        Text(popUp, "TitleLabel", "Achievement unlocked!", 30f, TopCenter, new Vector2(0f, 22f), new Vector2(460f, 44f), bold: true, color: MetaKit.Gold);
        MetaKit.Note(popUp, "SubtitleLabel", "A goal of the clinic is reached, and its reward is yours.", TopCenter, new Vector2(0f, 72f), new Vector2(520f, 26f));
        // The row is 72 high and ends at 186; the claim button's top is at 300 - 24 - 64 = 212.
        var cell = MetaKit.GoalRow(popUp, "AchievementReceived", 540f, TopCenter, new Vector2(0f, 114f));
        var (claim, _) = Button(popUp, ClaimButtonName, "Claim", MetaKit.Claim, BottomCenter, new Vector2(0f, -24f), new Vector2(220f, 64f), 24f);
        var popup = root.AddBehaviour<AchievementReceivedPopupManager>();
        popup.presentationStyle = PopUpContoller.PopUpPresentationStyle.Alert;
        popup.claimButtonRect = claim.Node.GetBehaviour<UiRect>();
        closeSign.OnClick += popup.OnClosePopUp;
        claim.OnClick += popup.ClaimReward;
        // Without a grid the pop-up is still built, but its cell stays unfilled, since
        // AchievementsGrid.AchievementReceived is what fills it and shows the pop-up.
        if (grid != null) grid.achievementReceived = cell;
        return Attach(canvas, popup);
    }

    /// <summary>"Achievements" above the settings button, with a red mark while a goal waits to be claimed.</summary>
    public static UiButton OpenButton(SceneNode bar)
    {
        var button = MetaKit.MainButton(bar, OpenButtonName, "Achievements", 0);
        button.OnClick += () => SingleInstance<AchievementsPopupManager>.Current?.OnShowPopUp();
        var mark = Box(button.Node, "Mark", MetaKit.Mark, new Pin(TopRight, new Vector2(8f, -8f)), new Vector2(24f, 24f), 12f);
        mark.RaycastTarget = false;
        Text(mark.Node, "Label", "!", 16f, Center, Vector2.Zero, new Vector2(20f, 20f), bold: true);
        // The mark starts hidden. AchievementsMark sits on the button and not on the mark, so it
        // does not depend on the node it switches off.
        mark.Node.SetActive(false);
        button.Node.AddBehaviour<AchievementsMark>().mark = mark.Node;
        return button;
    }
}
