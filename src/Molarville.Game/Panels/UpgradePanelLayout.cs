using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.MiniGames;
using Molarville.Game.Staff;
using Molarville.Game.UI;
using static Molarville.Game.Panels.PanelKit;
using static Molarville.Game.Panels.PanelMetrics;

namespace Molarville.Game.Panels;

/// <summary>Builds the sector upgrade panel and the unlock, timers, finishing and gem exchange panels as interface trees.</summary>
public static class UpgradePanelLayout
{
    private const float Width = 470f;

    /// <summary>What the parts of the room's panel are as wide as: the panel less its edges.</summary>
    private const float Inner = Width - 2f * Edge;

    // The room's items: five square cells to a row across the panel.
    private const int ItemColumns = 5;
    private const float ItemPadding = 8f;
    private const float ItemSpacing = 6f;
    private const float ItemSide = (Inner - 2f * ItemPadding - (ItemColumns - 1) * ItemSpacing) / ItemColumns;

    /// <summary>The grid's height at most: two rows of cells in sight under its top padding; more scroll.</summary>
    private const float ItemsInSight = ItemPadding + 2f * ItemSide + ItemSpacing;

    public static UpgradesPopupManager Upgrades(SceneNode canvas, UiGroup? mainButtons)
    {
        var (root, popUp, closeSign) = Shell("UpgradesPopupManager", SidePanel, new Vector2(Width, SidePanelHeight));
        var panel = root.AddBehaviour<UpgradesPopupManager>();
        panel.mainButtons = mainButtons;
        closeSign.OnClick += panel.OnClosePopUp;

        var left = IconButton(popUp, "LeftButton", "arrow_left", Pin.TopLeft(Edge), Square(CornerButton));
        var right = IconButton(popUp, "RightButton", "arrow_right", BesideCloseSign, Square(CornerButton));
        left.OnClick += panel.OnLeft;
        right.OnClick += panel.OnRigt;
        panel.leftButton = left.Node;
        panel.rightButton = right.Node;

        panel.topPanel = TopPanel(popUp);
        panel.grid = ItemsGrid(popUp, out var gridView);
        panel.gridView = gridView;
        panel.header = Header(popUp);

        var staffArea = Placed(popUp, "StaffArea", Pin.TopCenter(0f), new Vector2(Inner, 238f));
        var scroll = staffArea.AddBehaviour<UiScrollView>();
        scroll.Vertical = true;
        scroll.Horizontal = false;
        // The cards below the header, one under another, closing up when one is hidden.
        var content = ColumnStack(staffArea, "Content", Stacked, new Vector2(Inner, 560f), Gap, UiStackAlignment.Center);
        content.GetBehaviour<UiColumnLayout>()!.FitToContent = true;
        scroll.Content = content.GetBehaviour<UiRect>();
        // The parts follow each other down the panel; two rows of cells at most before the grid scrolls,
        // and the header and the staff follow the grid up.
        var fit = popUp.AddBehaviour<PanelFitsContent>();
        fit.top = 6f;
        fit.spacing = Gap;
        fit.bottomPadding = Edge;
        fit.maxHeight = SidePanelHeight;
        fit.parts.Add(new PanelFitsContent.Part { rect = UiRect.Ensure(panel.topPanel.Node) });
        fit.parts.Add(new PanelFitsContent.Part { rect = UiRect.Ensure(gridView), content = UiRect.Ensure(panel.grid.Node), maxHeight = ItemsInSight });
        fit.parts.Add(new PanelFitsContent.Part { rect = UiRect.Ensure(panel.header.Node) });
        fit.Fit(UiRect.Ensure(staffArea), scroll.Content!);

        // The office's two posts, each a card of its own, so that nothing below them reads as one of them.
        var cards = ColumnStack(content, "ShortEmployeesViews", Stacked,
            new Vector2(CardWidth, StaffPanelLayout.DoctorCardHeight + Gap + StaffPanelLayout.AssistantCardHeight), Gap);
        cards.GetBehaviour<UiColumnLayout>()!.FitToContent = true;
        panel.doctorShortView = StaffPanelLayout.DoctorCard(cards);
        panel.assistantShortView = StaffPanelLayout.AssistantCard(cards);
        panel.shortEmployessViews = cards;
        panel.linkedCharView = StaffPanelLayout.StaffRow(content, "LinkedCharactersView");
        // Counted staff are hired from the staff panel; the row here starts hidden and the panel only ever hides it.
        panel.linkedCharView.Node.SetActive(false);
        panel.clientProgressPanel = ClientPanel(content, panel);
        panel.mechanicView = MechanicLayout.GarageCard(content);
        panel.mechanicView.Node.SetActive(false);
        panel.staffView = StaffPanelLayout.StaffPlaces(content, CardWidth);
        return Attach(canvas, panel);
    }

    private static UpgradesTopPanel TopPanel(SceneNode popUp)
    {
        const float width = 340f;
        var node = Placed(popUp, "TopPanel", Pin.TopCenter(0f), new Vector2(width, 96f));
        var top = node.AddBehaviour<UpgradesTopPanel>();
        var column = ColumnStack(node, "Lines", top: 0f, spacing: 0f);
        top.titleLabel = Text(column, "TitleLabel", "", SideTitleFont, Stacked, new Vector2(width, 34f), bold: true);
        // Room for a second line: the longer room descriptions wrap.
        top.subtitleLabel = Text(column, "SubtitleLabel", "", SmallFont, Stacked, new Vector2(width, 36f), color: MutedInk);
        // The hourly sum on the left, the sector's completion on the right.
        var figures = RowStack(column, "Figures", Stacked, new Vector2(width, 26f), 1f);
        top.sumlabel = Fills(Text(figures, "SumLabel", "", ValueFont, Stacked, new Vector2(0f, 26f), UiTextAlignment.Left));
        top.slider = Bar(figures, "Slider", Stacked, new Vector2(120f, 12f));
        top.percentageLabel = Text(figures, "PercentageLabel", "0%", BodyFont, Stacked, new Vector2(48f, 24f), UiTextAlignment.Right, true);
        return top;
    }

    private static UpgradesGrid ItemsGrid(SceneNode popUp, out SceneNode gridView)
    {
        gridView = Box(popUp, "GridView", BarBack, Pin.TopCenter(0f), new Vector2(Inner, ItemsInSight), CellCorner).Node;
        var scroll = gridView.AddBehaviour<UiScrollView>();
        scroll.Vertical = true;
        scroll.Horizontal = false;
        var gridNode = Placed(gridView, "Grid", Stacked, new Vector2(Inner, ItemsInSight));
        var layout = gridNode.AddBehaviour<UiGridLayout>();
        layout.Padding = UiPadding.All(ItemPadding);
        layout.Spacing = new Vector2(ItemSpacing, ItemSpacing);
        layout.Constraint = UiGridConstraint.FixedColumnCount;
        layout.ConstraintCount = ItemColumns;
        layout.CellSize = Square(ItemSide);
        layout.FitHeightToContent = true;
        scroll.Content = gridNode.GetBehaviour<UiRect>();

        var cell = Placed(gridNode, "ItemCell", Stacked, layout.CellSize);
        Paint(cell, Card, CellCorner);
        // The picture in the middle of the room the level leaves above it.
        Icon(cell, "Thumbnail", "panel", Pin.At(Center, new UiPadding(0f, 0f, 0f, 12f)), Square(48f));
        // The level takes the cell's image colour, so it needs no backing of its own to stay readable.
        Text(cell, "LevelLabel", "1", BodyFont, Pin.BottomCenter(3f), new Vector2(40f, 20f), bold: true);
        UpgradeSign(cell);
        Icon(cell, "NewCanUnlock", "plus", Pin.TopLeft(Badge), Square(22f));
        // A new item the money does not reach yet: the same sign, dimmed. Nothing else stands in its way,
        // so it is no padlock; the header says what is missing.
        Icon(cell, "NewLocked", "plus", Pin.TopLeft(Badge), Square(22f)).Color = new Color4(0.6f, 0.64f, 0.7f, 0.75f);
        // The linked dot sits at the bottom left, beside the level.
        Icon(cell, "LinkedImage", "circle", Pin.BottomLeft(5f, 6f), Square(12f));
        CellHit(cell, "ActionUpgradeButton");
        var grid = gridNode.AddBehaviour<UpgradesGrid>();
        grid.layoutGroup = layout;
        grid.dataCellTemplate = cell;
        grid.widthVIew = gridView;
        grid.selectedImgColor = OnAccent;
        // The selected item is drawn with a rim of the selected cell's colour.
        grid.selectedMaterial = new FlashMaterial(Accent, 1f);
        grid.deselectedMaterial = new FlashMaterial(Color4.White, 1f);
        return grid;
    }

    /// <summary>A green disc with an upward arrow in the cell's corner: the next level can be paid for.</summary>
    internal static void UpgradeSign(SceneNode cell)
    {
        var sign = Box(cell, "UpgradeIndicator", Buy, Pin.TopRight(Badge), Square(24f), 12f);
        sign.RaycastTarget = false;
        Icon(sign.Node, "Arrow", "arrow_right", Pin.Center, Square(16f)).Node.LocalEulerAngles = new Vector3(0f, 0f, -90f);
    }

    private static UprgradeHeader Header(SceneNode popUp)
    {
        const float actionWidth = 140f;
        var node = Box(popUp, "Header", Card, Pin.TopCenter(0f), new Vector2(Inner, 138f), CardCorner).Node;
        var header = node.AddBehaviour<UprgradeHeader>();
        // The item and what it gives on the left, the way to the next level on the right.
        var details = ColumnStack(node, "Details", Pin.TopLeft(Edge), new Vector2(280f, 118f), Gap);
        var item = RowStack(details, "Item", Stacked, new Vector2(280f, 68f), Edge);
        item.GetBehaviour<UiRowLayout>()!.Alignment = UiStackAlignment.Start;
        header.upgradeImage = Icon(item, "UpgradeImage", "panel", Stacked, Square(64f));
        var texts = ColumnStack(item, "Texts", Stacked, new Vector2(200f, 68f), 0f);
        header.titleLabel = Text(texts, "TitleLabel", "", NameFont, Stacked, new Vector2(200f, 28f), UiTextAlignment.Left, true);
        header.subtitleLabel = Text(texts, "SubtitleLabel", "", CaptionFont, Stacked, new Vector2(200f, 40f), UiTextAlignment.Left, color: MutedInk);
        var bonuses = Placed(details, "HorizontalItemBonusPanel", Stacked, new Vector2(280f, 42f));
        var row = bonuses.AddBehaviour<UiGridLayout>();
        row.CellSize = new Vector2(136f, 40f);
        row.Spacing = new Vector2(6f, 0f);
        header.horizontalItemBonusPanel = bonuses;
        header.templateHorizontalItemBonusCell = Text(bonuses, "BonusLabel", "", ValueFont, Stacked, row.CellSize, UiTextAlignment.Left);

        var action = ColumnStack(node, "Action", Pin.TopRight(Edge), new Vector2(actionWidth, 118f), 4f);
        var (buy, price) = Button(action, "BuyButton", "Upgrade", Buy, Stacked, new Vector2(actionWidth, 94f), ValueFont);
        header.buyButton = buy;
        header.priceLabel = price;
        header.reasonLabel = Text(action, "ReasonLabel", "", CaptionFont, Stacked, new Vector2(actionWidth, 22f), color: Warning);
        header.reasonLabel.Node.SetActive(false);
        var maxed = Box(node, "MaxedOut", BarBack, Pin.RightCenter(Edge), new Vector2(actionWidth, 112f), CardCorner).Node;
        Text(maxed, "MaxLabel", "MAX", SideTitleFont, Pin.Center, new Vector2(actionWidth - Edge, 40f), bold: true, color: Accent);
        maxed.SetActive(false);
        header.maxedOut = maxed;
        return header;
    }

    private static UpgradesClientProgressPanel ClientPanel(SceneNode content, UpgradesPopupManager panel)
    {
        var node = Box(content, "ClientProgressPanel", Card, Stacked, new Vector2(CardWidth, 112f), CardCorner).Node;
        var client = node.AddBehaviour<UpgradesClientProgressPanel>();
        node.AddBehaviour<UiMask>();
        // The shine sweeps across the card from its left edge.
        var shineImage = Box(node, "Shine", new Color4(1f, 1f, 1f, 0.35f), Pin.LeftCenter(0f), new Vector2(70f, 112f), 0f);
        shineImage.RaycastTarget = false;
        var shine = shineImage.Node;
        var blink = shine.AddBehaviour<BlinkEffect>();
        blink.parent = UiRect.Ensure(node);
        blink.isOneTime = true;
        shine.SetActive(false);
        client.backgroundBlinkEffect = blink;
        client.clientThumbnail = Icon(node, "ClientThumbnail", "portrait_none", Pin.At(LeftCenter, new UiPadding(8f, 0f, 12f, 0f)), Square(70f));
        var texts = ColumnStack(node, "Texts", top: 6f, spacing: 2f, UiStackAlignment.Start, sides: 88f);
        // Says whose card this is: the client being treated, not a member of the staff.
        Text(texts, "ClientCaption", "Client in the chair", CaptionFont, Stacked, new Vector2(220f, 18f), UiTextAlignment.Left, color: MutedInk);
        client.clientNameLabel = Text(texts, "ClientNameLabel", "", ValueFont, Stacked, new Vector2(220f, 24f), UiTextAlignment.Left, true);
        var problems = RowStack(texts, "Problems", Stacked, new Vector2(UpgradesClientProgressPanel.ProblemKinds * 30f, 26f), 4f);
        for (int i = 0; i < UpgradesClientProgressPanel.ProblemKinds; i++)
            client.problemsImages[i] = Icon(problems, "Problem" + (i + 1), "benefits_problem" + (i + 1), Stacked, Square(26f));
        // Waiting for a client and the treatment under way take turns in the same line.
        var waiting = Placed(texts, "WaitingForClientPanel", Stacked, new Vector2(340f, 26f));
        Text(waiting, "WaitingLabel", "Waiting for a client", BodyFont, Pin.LeftCenter(0f), new Vector2(340f, 24f), UiTextAlignment.Left, color: MutedInk);
        waiting.SetActive(false);
        client.waitingForClientPanel = waiting;
        var working = RowStack(texts, "InProgressPanel", Stacked, new Vector2(340f, 26f), 10f);
        client.slider = Bar(working, "Slider", Stacked, new Vector2(220f, 12f));
        client.countdownLabel = Text(working, "CountdownLabel", "", BodyFont, Stacked, new Vector2(110f, 24f), UiTextAlignment.Right, true);
        client.inprogressPanel = working;
        var details = node.AddBehaviour<UiButton>();
        details.OnClick += panel.OnClientProgressDetails;
        node.SetActive(false);
        return client;
    }

    public static UnlockNewPopupManager Unlock(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("UnlockNewPopupManager", Pin.Center, new Vector2(480f, 380f));
        var node = Stretched(popUp, "UnlockPanel");
        var panel = node.AddBehaviour<UnlockNewPanel>();
        // Title, picture, building time and, when energy is short, the note under it; the button keeps the bottom.
        var column = ColumnStack(node, "Details", top: 16f, spacing: Gap);
        panel.titleLabel = Text(column, "TitleLabel", "", TitleFont, Stacked, new Vector2(400f, 40f), bold: true);
        panel.previewImage = Icon(column, "PreviewImage", "panel", Stacked, Square(140f));
        panel.durationLabel = Text(column, "DurationLabel", "", ValueFont, Stacked, new Vector2(400f, 28f), color: MutedInk);
        panel.energyNoteLabel = Text(column, "EnergyNoteLabel", "", BodyFont, Stacked, new Vector2(440f, 24f), color: Warning);
        panel.energyNoteLabel.Node.SetActive(false);
        var (buy, price) = Button(node, "BuyButton", "Open", Buy, Pin.BottomCenter(20f), BigButton, LargeFont);
        panel.buyButton = buy;
        panel.priceLabel = price;
        // A room that cannot be bought yet says what it waits for where the button would be.
        panel.waitingLabel = Text(node, "WaitingLabel", "", LargeFont, Pin.BottomCenter(20f), new Vector2(440f, BigButton.Y), bold: true, color: Warning);
        panel.waitingLabel.Node.SetActive(false);
        var popup = root.AddBehaviour<UnlockNewPopupManager>();
        popup.unlockPanel = panel;
        closeSign.OnClick += popup.OnClosePopUp;
        return Attach(canvas, popup);
    }

    private static readonly Vector2 TimerRowSize = new(340f, 84f);

    /// <summary>A timer row: thumbnail, owner, countdown, bar and finish button, side by side.</summary>
    public static TimerProgressCell TimerRow(SceneNode parent, string name, Color4 back) =>
        FillTimerRow(Box(parent, name, back, Stacked, TimerRowSize, CellCorner).Node, null);

    /// <summary>
    /// The timer that ends soonest: its row with a caption above it, in one part that the panel hides as a
    /// whole when nothing runs.
    /// </summary>
    private static TimerProgressCell TopTimerRow(SceneNode parent, string name)
    {
        var part = ColumnStack(parent, name, Stacked, TimerRowSize + new Vector2(0f, 22f), 2f);
        Text(part, "SoonestLabel", "Ends soonest", SmallFont, Stacked, new Vector2(300f, 20f), UiTextAlignment.Left, color: MutedInk);
        return FillTimerRow(Box(part, "Row", Training, Stacked, TimerRowSize, CellCorner).Node, part);
    }

    private static TimerProgressCell FillTimerRow(SceneNode node, SceneNode? owner)
    {
        var cell = (owner ?? node).AddBehaviour<TimerProgressCell>();
        Stack<UiRowLayout>(node, UiPadding.All(Gap), Gap, UiStackAlignment.Center);
        cell.thumbnail = Icon(node, "Thumbnail", "benefits_clock", Stacked, Square(58f));
        // What runs, how far it is and its bar, in a column between the picture and the button.
        var texts = Fills(ColumnStack(node, "Texts", Stacked, new Vector2(0f, TimerRowSize.Y - 2f * Gap), 3f, UiStackAlignment.Stretch));
        cell.timerNamelLabel = Text(texts, "TimerNameLabel", "", BodyFont, Stacked, new Vector2(160f, 24f), UiTextAlignment.Left, true);
        cell.progressLabel = Text(texts, "ProgressLabel", "", SmallFont, Stacked, new Vector2(160f, 20f), UiTextAlignment.Left, color: MutedInk);
        cell.progressSlider = Bar(texts, "ProgressSlider", Stacked, new Vector2(160f, 10f));
        var (insta, price) = Button(node, "InstaButton", "Finish", Gems, Stacked, new Vector2(90f, 68f), SmallFont);
        cell.instaButton = insta;
        cell.priceLabel = price;
        return cell;
    }

    public static TimerProgressPopupController Timers(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("TimerProgressPopupController", Pin.Center, new Vector2(760f, 500f));
        var popup = root.AddBehaviour<TimerProgressPopupController>();
        closeSign.OnClick += popup.OnClosePopUp;
        // Trainings on the left, buildings on the right.
        var columns = RowStack(popUp, "Columns", UiPadding.All(20f), 40f);
        Column(columns, "Skills", "Trainings", "No training under way", out var skillTop, out var noSkills, out var skillsSection, out var skillsTemplate, out var skillsRest);
        Column(columns, "Buildings", "Buildings", "Nothing is being built", out var buildingTop, out var noBuildings, out var buildingsSection, out var buildingTemplate, out var buildingsRest);
        popup.skillsRestCaption = skillsRest;
        popup.buildingsRestCaption = buildingsRest;
        popup.skillTopCell = skillTop;
        popup.noSkillsPanel = noSkills;
        popup.skillsSection = skillsSection;
        popup.skillsTemplateCell = skillsTemplate;
        popup.buildingTopCell = buildingTop;
        popup.noBuildingsPanel = noBuildings;
        popup.buildingsSection = buildingsSection;
        popup.buildingTemplateCell = buildingTemplate;
        return Attach(canvas, popup);
    }

    private static void Column(SceneNode columns, string name, string title, string emptyText,
        out TimerProgressCell top, out SceneNode empty, out SceneNode section, out SceneNode template, out SceneNode restCaption)
    {
        // The title, the soonest timer (or the note that nothing runs), and the list of the others below.
        var column = ColumnStack(columns, name + "Column", Stacked, new Vector2(TimerRowSize.X, 460f), Gap);
        Text(column, "TitleLabel", title, HeadingFont, Stacked, new Vector2(300f, 34f), UiTextAlignment.Left, true);
        top = TopTimerRow(column, name + "TopCell");
        empty = Text(column, "No" + name + "Panel", emptyText, ValueFont, Stacked, new Vector2(TimerRowSize.X, 60f), color: MutedInk).Node;
        restCaption = Text(column, name + "RestCaption", "Also under way", SmallFont, Stacked, new Vector2(300f, 20f), UiTextAlignment.Left, color: MutedInk).Node;
        restCaption.SetActive(false);
        var viewport = Fills(Placed(column, name + "List", Stacked, new Vector2(TimerRowSize.X, 0f)));
        var scroll = viewport.AddBehaviour<UiScrollView>();
        scroll.Vertical = true;
        scroll.Horizontal = false;
        section = Placed(viewport, name + "Section", Stacked, new Vector2(TimerRowSize.X, 300f));
        var layout = section.AddBehaviour<UiGridLayout>();
        layout.CellSize = TimerRowSize;
        layout.Spacing = new Vector2(0f, Gap);
        layout.Constraint = UiGridConstraint.FixedColumnCount;
        layout.ConstraintCount = 1;
        layout.FitHeightToContent = true;
        scroll.Content = section.GetBehaviour<UiRect>();
        template = TimerRow(section, name + "Row", Card).Node;
    }

    public static FinishTimerPopup FinishTimer(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("FinishTimerPopup", Pin.Center, new Vector2(480f, 400f));
        var popup = root.AddBehaviour<FinishTimerPopup>();
        closeSign.OnClick += popup.OnClosePopUp;
        var column = ColumnStack(popUp, "Details", top: 18f, spacing: Gap);
        popup.titleLabel = Text(column, "TitleLabel", "", TitleFont, Stacked, new Vector2(400f, 40f), bold: true);
        var team = RowStack(column, "Team", Stacked, new Vector2(206f, 28f), 6f);
        popup.neededLabel = Text(team, "NeededLabel", "", ValueFont, Stacked, new Vector2(120f, 28f), UiTextAlignment.Right, color: MutedInk);
        popup.constructionTeamCountLabel = Text(team, "ConstructionTeamCountLabel", "", NameFont, Stacked, new Vector2(80f, 28f), UiTextAlignment.Left, true);
        popup.descriptionLabel = Text(column, "DescriptionLabel", "", BodyFont, Stacked, new Vector2(420f, 56f), color: MutedInk);
        var job = RowStack(column, "Job", Stacked, new Vector2(340f, 72f), Gap);
        popup.inprogressThumbnail = Icon(job, "InprogressThumbnail", "benefits_clock", Stacked, Square(72f));
        popup.progressOwnerLabel = Text(job, "ProgressOwnerLabel", "", NameFont, Stacked, new Vector2(260f, 32f), UiTextAlignment.Left, true);
        var (finish, price) = Button(popUp, "FinishButton", "Finish", Gems, Pin.BottomCenter(20f), BigButton, LargeFont);
        popup.finishButton = finish;
        popup.priceLabel = price;
        popup.tutorsSprite = "benefits_knowledge";
        popup.constructionTeamSprite = "benefits_duration";
        return Attach(canvas, popup);
    }

    public static ExchangeGemsPopUp ExchangeGems(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("ExchangeGemsPopUp", Pin.Center, new Vector2(480f, 300f));
        var popup = root.AddBehaviour<ExchangeGemsPopUp>();
        popup.presentationStyle = PopUpContoller.PopUpPresentationStyle.Alert;
        closeSign.OnClick += popup.OnDismiss;
        popup.titleLabel = Text(popUp, "TitleLabel", "", LargeFont, Pin.TopCenter(30f), new Vector2(420f, 110f));
        // The offer and the way out side by side at the bottom.
        var buttons = RowStack(popUp, "Buttons", Pin.BottomCenter(24f), new Vector2(340f, 84f), 20f);
        var (convert, gems) = Button(buttons, "ConvertButton", "CONVERT", Gems, Stacked, new Vector2(160f, 84f), NameFont);
        popup.gemsCountLabel = gems;
        convert.OnClick += popup.OnConvertGems;
        var (dismiss, _) = Button(buttons, "DismissButton", "No, thanks", Card, Stacked, new Vector2(160f, 84f), ValueFont);
        dismiss.OnClick += popup.OnDismiss;
        return Attach(canvas, popup);
    }
}
