/*
 * Assembles two panels as node trees and connects them to their behaviours, leaving the figures to
 * be filled in later. Stats makes a scrolling list with one row template and three totals, then
 * hands those nodes to StatsPopupManager, which copies the template per room and writes the labels
 * when it opens. Cards makes a guide whose texts are fixed here. The buttons look up their panel
 * through SingleInstance at the moment of the click, so the panels and the opening button can be
 * built in any order, and a click does nothing while no such panel is registered.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.State;
using static Molarville.Game.Panels.PanelKit;

namespace Molarville.Game.Panels.Meta;

/// <summary>Builds the statistics panel (a row per doctor's room and the three totals) and the guide of cards it opens.</summary>
public static class StatsPanelLayout
{
    public const string OpenButtonName = "StatsButton";
    /// <summary>
    /// Copies of the row template carry this name too, so a search by it alone can't tell one
    /// room's button from another's.
    /// </summary>
    public const string ViewButtonName = "ViewButton";

    public static StatsPopupManager Stats(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("StatsPopupManager", Center, Vector2.Zero, new Vector2(760f, 640f));
        Text(popUp, "TitleLabel", "Statistics", 28f, TopCenter, new Vector2(0f, 16f), new Vector2(400f, 40f), bold: true);
        var (guide, _) = Button(popUp, "CardsButton", "Guide", Card, TopLeft, new Vector2(20f, 14f), new Vector2(110f, 44f), 18f);
        Text(popUp, "RoomsCaption", "Doctors' offices: what each client pays", 16f, TopLeft, new Vector2(28f, 70f), new Vector2(500f, 24f), UiTextAlignment.Left, color: MutedInk);

        // The list ends at 100 + 376 = 476 and the totals begin at 640 - 20 - 124 = 496, so a
        // taller list needs a taller panel or it runs into the totals.
        var viewport = Placed(popUp, "StatsList", TopLeft, new Vector2(20f, 100f), new Vector2(720f, 376f));
        Paint(viewport, BarBack, 14f);
        var scroll = viewport.AddBehaviour<UiScrollView>();
        scroll.Vertical = true;
        scroll.Horizontal = false;
        var content = Placed(viewport, "Content", TopLeft, Vector2.Zero, new Vector2(720f, 376f));
        var stack = content.AddBehaviour<UiColumnLayout>();
        stack.Spacing = 8f;
        stack.Padding = new UiPadding(10f, 10f, 10f, 10f);
        // The content starts as tall as the viewport and is then sized by its rows. Four rows take
        // 4 * 76 + 3 * 8 + 20 = 348 and fit in 376; five take 432 and have to scroll.
        stack.FitToContent = true;
        scroll.Content = content.GetBehaviour<UiRect>();
        var template = Row(content);
        var none = MetaKit.Note(popUp, "NoRoomsPanel", "No doctor's office is open yet: open one from the clinic.", TopCenter, new Vector2(0f, 260f), new Vector2(600f, 60f), 20f).Node;

        var totals = RowStack(popUp, "Totals", new Pin(BottomCenter, new Vector2(0f, -20f)), new Vector2(720f, 124f), 12f);
        var wages = Total(totals, "Wages", "Wages");
        var hourly = Total(totals, "Balance", "Hourly income");
        var services = Total(totals, "ServicesIncome", "Services income");

        var popup = root.AddBehaviour<StatsPopupManager>();
        // MakeRows sets its flag before it checks the template and the content node, so a panel
        // first opened without either gets no rows at later openings.
        popup.templateCell = template;
        popup.StatsListViewObj = content;
        popup.wagesLabel = wages;
        popup.balanceLabel = hourly;
        // Fill shows wages plus hourly income here: wages of 300 and an hourly income of 950 give
        // 1,250, with a plus sign.
        popup.servicesIncomeLabel = services;
        popup.noRoomsPanel = none;
        closeSign.OnClick += popup.OnClosePopUp;
        guide.OnClick += () => SingleInstance<CardsPopupManager>.Current?.OnShowPopUp();
        return Attach(canvas, popup);
    }

    /// <summary>
    /// Builds the pattern that MakeRows copies and then hides. It must carry a StatsCell, since a
    /// copy without one is skipped, and its width of 700 is the content's 720 less the padding of
    /// 10 on both sides.
    /// </summary>
    private static SceneNode Row(SceneNode content)
    {
        var row = Box(content, "StatsRowTemplate", Card, Stacked, new Vector2(700f, 76f), 12f);
        row.RaycastTarget = false;
        var cell = row.Node.AddBehaviour<StatsCell>();
        cell.lawyerThumbnail = Icon(row.Node, "LawyerThumbnail", "portrait_none", new Pin(LeftCenter, new Vector2(10f, 0f)), new Vector2(58f, 58f));
        // Both portraits occupy the same spot; Fill shows one and hides the other, depending on
        // whether the room has a doctor.
        cell.nolawyerThumbnail = Icon(row.Node, "NolawyerThumbnail", "portrait_none", new Pin(LeftCenter, new Vector2(10f, 0f)), new Vector2(58f, 58f));
        cell.sectorNamelLabel = Text(row.Node, "SectorNamelLabel", "", 21f, TopLeft, new Vector2(84f, 10f), new Vector2(420f, 28f), UiTextAlignment.Left, true);
        cell.balanceLabel = Text(row.Node, "PerCustomerLabel", "", 17f, TopLeft, new Vector2(84f, 40f), new Vector2(420f, 24f), UiTextAlignment.Left, color: Accent);
        var (view, _) = Button(row.Node, ViewButtonName, "View", Sheet, RightCenter, new Vector2(-14f, 0f), new Vector2(110f, 48f), 18f);
        // No click handler is added here, because the template has no room; MakeRows adds OnView
        // to the copies once their sector is set.
        cell.viewButton = view;
        return row.Node;
    }

    /// <summary>
    /// Returns the value label rather than the box, so the popup can rewrite it; "0/h" stands only
    /// until the first Fill. Three boxes and two gaps fill the row exactly: 3 * 232 + 2 * 12 = 720.
    /// </summary>
    private static UiLabel Total(SceneNode totals, string name, string caption)
    {
        var box = Box(totals, name + "Total", Card, Stacked, new Vector2(232f, 124f), 14f);
        box.RaycastTarget = false;
        MetaKit.Note(box.Node, name + "Caption", caption, TopCenter, new Vector2(0f, 16f), new Vector2(212f, 26f));
        return Text(box.Node, name + "Label", "0/h", 28f, TopCenter, new Vector2(0f, 56f), new Vector2(212f, 44f), bold: true);
    }

    /// <summary>The guide: a card for each counter at the top of the screen.</summary>
    public static CardsPopupManager Cards(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("CardsPopupManager", Center, Vector2.Zero, new Vector2(760f, 480f));
        Text(popUp, "TitleLabel", "Good to know", 28f, TopCenter, new Vector2(0f, 16f), new Vector2(400f, 40f), bold: true);
        var grid = Placed(popUp, "Cards", TopCenter, new Vector2(0f, 76f), new Vector2(712f, 380f));
        // Two columns of 350 with a gap of 12 make the grid's 712, and two rows of 184 with the
        // same gap make its 380. A fifth card would start a third row below that area.
        var layout = grid.AddBehaviour<UiGridLayout>();
        layout.CellSize = new Vector2(350f, 184f);
        layout.Spacing = new Vector2(12f, 12f);
        layout.Constraint = UiGridConstraint.FixedColumnCount;
        layout.ConstraintCount = 2;
        // These sentences are plain literals, not read from the game's values, so a change to a
        // rule such as the 20 seconds has to be repeated here.
        GuideCard(grid, "Money", "benefits_money_color", "Money", "Pays for rooms, upgrades and staff. Clients pay for every visit, and the clinic pays its hourly income every 20 seconds.");
        GuideCard(grid, "Gems", "benefits_gems_color", "Gems", "Finish a building or a training at once, or make up for the money a room still lacks.");
        GuideCard(grid, "Energy", "benefits_energy_color", "Energy", "Rooms and machines use energy; upgrade the technical room when none is left.");
        GuideCard(grid, "Builders", "benefits_clock", "Builders", "A builder builds one room at a time; a room waits while every builder is at work.");
        var popup = root.AddBehaviour<CardsPopupManager>();
        closeSign.OnClick += popup.OnClosePopUp;
        return Attach(canvas, popup);
    }

    /// <summary>
    /// The name is only a prefix for the node names, while the title is what the player reads. The
    /// text area ends at 72 + 100 = 172 of the card's 184, which limits how long a text can be.
    /// </summary>
    private static void GuideCard(SceneNode grid, string name, string sprite, string title, string text)
    {
        var card = Box(grid, name + "Card", Card, new Pin(TopLeft, Vector2.Zero), new Vector2(350f, 184f), 16f);
        card.RaycastTarget = false;
        Icon(card.Node, name + "Icon", sprite, new Pin(TopLeft, new Vector2(16f, 16f)), new Vector2(44f, 44f));
        Text(card.Node, name + "Title", title, 22f, TopLeft, new Vector2(72f, 22f), new Vector2(260f, 32f), UiTextAlignment.Left, true);
        Text(card.Node, name + "Text", text, 16f, TopLeft, new Vector2(16f, 72f), new Vector2(318f, 100f), UiTextAlignment.Left, color: MutedInk);
    }

    /// <summary>"Statistics" above the achievements button.</summary>
    public static UiButton OpenButton(SceneNode bar)
    {
        var button = MetaKit.MainButton(bar, OpenButtonName, "Statistics", 1);
        // Opening runs Fill first, so the figures are those of the moment the panel opens.
        button.OnClick += () => SingleInstance<StatsPopupManager>.Current?.OnShowPopUp();
        return button;
    }
}
