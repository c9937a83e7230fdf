using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.MiniGames;
using Molarville.Game.Staff;
using Molarville.Game.UI;
using static Molarville.Game.Panels.PanelKit;

namespace Molarville.Game.Panels;

/// <summary>Builds the sector upgrade panel and the unlock, timers, finishing and gem exchange panels as interface trees.</summary>
public static class UpgradePanelLayout
{
    private static readonly Color4 Buy = Color4.FromBytes(0x3D, 0xC4, 0x6A);
    private static readonly Color4 Gems = Color4.FromBytes(0xFF, 0xBD, 0x00);

    public static UpgradesPopupManager Upgrades(SceneNode canvas, UiGroup? mainButtons)
    {
        var (root, popUp, closeSign) = Shell("UpgradesPopupManager", TopRight, new Vector2(-14f, 16f), new Vector2(470f, 688f));
        var panel = root.AddBehaviour<UpgradesPopupManager>();
        panel.mainButtons = mainButtons;
        closeSign.OnClick += panel.OnClosePopUp;

        var left = IconButton(popUp, "LeftButton", "arrow_left", TopLeft, new Vector2(10f, 10f), new Vector2(36f, 36f));
        var right = IconButton(popUp, "RightButton", "arrow_right", TopRight, new Vector2(-54f, 10f), new Vector2(36f, 36f));
        left.OnClick += panel.OnLeft;
        right.OnClick += panel.OnRigt;
        panel.leftButton = left.Node;
        panel.rightButton = right.Node;

        panel.topPanel = TopPanel(popUp);
        panel.grid = ItemsGrid(popUp, out var gridView);
        panel.gridView = gridView;
        panel.header = Header(popUp);

        var staffArea = Placed(popUp, "StaffArea", TopLeft, new Vector2(10f, 440f), new Vector2(450f, 238f));
        var scroll = staffArea.AddBehaviour<UiScrollView>();
        scroll.Vertical = true;
        scroll.Horizontal = false;
        var content = Placed(staffArea, "Content", TopLeft, Vector2.Zero, new Vector2(450f, 560f));
        content.AddBehaviour<PanelStack>();
        scroll.Content = content.GetBehaviour<UiRect>();
        // Two rows of cells at most before the grid scrolls; the header and the staff follow the grid up.
        var fit = popUp.AddBehaviour<PanelFitsContent>();
        fit.top = 110f;
        fit.maxHeight = 688f;
        fit.parts.Add(new PanelFitsContent.Part { rect = UiRect.Ensure(gridView), content = UiRect.Ensure(panel.grid.Node), maxHeight = 176f });
        fit.parts.Add(new PanelFitsContent.Part { rect = UiRect.Ensure(panel.header.Node) });
        fit.Fit(UiRect.Ensure(staffArea), scroll.Content!);

        // The office's two posts, each a card of its own, so that nothing below them reads as one of them.
        var cards = Placed(content, "ShortEmployeesViews", TopLeft, new Vector2(5f, 0f), new Vector2(440f, 168f));
        panel.doctorShortView = StaffPanelLayout.DoctorCard(cards, TopLeft, Vector2.Zero);
        panel.assistantShortView = StaffPanelLayout.AssistantCard(cards, TopLeft, new Vector2(0f, 104f));
        panel.shortEmployessViews = cards;
        panel.linkedCharView = StaffPanelLayout.StaffRow(content, "LinkedCharactersView", TopLeft, new Vector2(5f, 0f));
        // Counted staff are hired from the staff panel; the row here starts hidden and the panel only ever hides it.
        panel.linkedCharView.Node.SetActive(false);
        panel.clientProgressPanel = ClientPanel(content, panel);
        panel.mechanicView = MechanicLayout.GarageCard(content, new Vector2(5f, 0f));
        panel.mechanicView.Node.SetActive(false);
        panel.staffView = StaffPanelLayout.StaffPlaces(content, TopLeft, new Vector2(5f, 0f), new Vector2(440f, 0f));
        return Attach(canvas, panel);
    }

    private static UpgradesTopPanel TopPanel(SceneNode popUp)
    {
        var node = Placed(popUp, "TopPanel", TopCenter, new Vector2(0f, 6f), new Vector2(340f, 100f));
        var top = node.AddBehaviour<UpgradesTopPanel>();
        var column = ColumnStack(node, "Lines", top: 0f, spacing: 1f);
        top.titleLabel = Text(column, "TitleLabel", "", 26f, TopLeft, Stacked, new Vector2(340f, 34f), bold: true);
        // Room for a second line: the longer room descriptions wrap.
        top.subtitleLabel = Text(column, "SubtitleLabel", "", 14f, TopLeft, Stacked, new Vector2(340f, 36f), color: MutedInk);
        // The hourly sum on the left, the sector's completion on the right.
        var figures = RowStack(column, "Figures", TopLeft, Stacked, new Vector2(340f, 26f), 1f);
        top.sumlabel = Text(figures, "SumLabel", "", 18f, TopLeft, Stacked, new Vector2(170f, 26f), UiTextAlignment.Left);
        top.slider = Bar(figures, "Slider", TopLeft, Stacked, new Vector2(120f, 12f));
        top.percentageLabel = Text(figures, "PercentageLabel", "0%", 16f, TopLeft, Stacked, new Vector2(48f, 24f), UiTextAlignment.Right, true);
        return top;
    }

    private static UpgradesGrid ItemsGrid(SceneNode popUp, out SceneNode gridView)
    {
        gridView = Box(popUp, "GridView", BarBack, TopLeft, new Vector2(10f, 110f), new Vector2(450f, 176f), 12f).Node;
        var scroll = gridView.AddBehaviour<UiScrollView>();
        scroll.Vertical = true;
        scroll.Horizontal = false;
        var gridNode = Placed(gridView, "Grid", TopLeft, Vector2.Zero, new Vector2(450f, 176f));
        var layout = gridNode.AddBehaviour<UiGridLayout>();
        layout.Padding = UiPadding.All(8f);
        layout.Spacing = new Vector2(6f, 6f);
        layout.Constraint = UiGridConstraint.FixedColumnCount;
        layout.ConstraintCount = 5;
        layout.CellSize = new Vector2(82f, 76f);
        layout.FitHeightToContent = true;
        scroll.Content = gridNode.GetBehaviour<UiRect>();

        var cell = Placed(gridNode, "ItemCell", TopLeft, Vector2.Zero, layout.CellSize);
        Paint(cell, Card, 12f);
        Icon(cell, "Thumbnail", "panel", Center, new Vector2(0f, -6f), new Vector2(48f, 48f));
        // The level takes the cell's image colour, so it needs no backing of its own to stay readable.
        Text(cell, "LevelLabel", "1", 15f, BottomCenter, new Vector2(0f, -3f), new Vector2(40f, 20f), bold: true);
        UpgradeSign(cell);
        Icon(cell, "NewCanUnlock", "plus", TopLeft, new Vector2(4f, 4f), new Vector2(22f, 22f));
        // A new item the money does not reach yet: the same sign, dimmed. Nothing else stands in its way,
        // so it is no padlock; the header says what is missing.
        Icon(cell, "NewLocked", "plus", TopLeft, new Vector2(4f, 4f), new Vector2(22f, 22f)).Color = new Color4(0.6f, 0.64f, 0.7f, 0.75f);
        Icon(cell, "LinkedImage", "circle", BottomCenter, new Vector2(-30f, -6f), new Vector2(12f, 12f));
        var hit = Stretched(cell, "ActionUpgradeButton");
        Paint(hit, Color4.Clear);
        hit.AddBehaviour<UiButton>().TintEnabled = false;
        var grid = gridNode.AddBehaviour<UpgradesGrid>();
        grid.layoutGroup = layout;
        grid.dataCellTemplate = cell;
        grid.widthVIew = gridView;
        grid.selectedImgColor = OnAccent;
        grid.selectedMaterial = new FlashMaterial(Color4.White, 1f);
        grid.deselectedMaterial = new FlashMaterial(Color4.White, 1f);
        return grid;
    }

    /// <summary>A green disc with an upward arrow in the cell's corner: the next level can be paid for.</summary>
    internal static void UpgradeSign(SceneNode cell)
    {
        var sign = Box(cell, "UpgradeIndicator", Color4.FromBytes(0x3D, 0xC4, 0x6A), TopRight, new Vector2(-4f, 4f), new Vector2(24f, 24f), 12f);
        sign.RaycastTarget = false;
        Icon(sign.Node, "Arrow", "arrow_right", Center, Vector2.Zero, new Vector2(16f, 16f)).Node.LocalEulerAngles = new Vector3(0f, 0f, -90f);
    }

    private static UprgradeHeader Header(SceneNode popUp)
    {
        var node = Box(popUp, "Header", Card, TopLeft, new Vector2(10f, 294f), new Vector2(450f, 138f), 14f).Node;
        var header = node.AddBehaviour<UprgradeHeader>();
        header.upgradeImage = Icon(node, "UpgradeImage", "panel", TopLeft, new Vector2(10f, 10f), new Vector2(64f, 64f));
        var texts = ColumnStack(node, "Texts", top: 8f, spacing: 0f, UiStackAlignment.Start, sides: 84f);
        header.titleLabel = Text(texts, "TitleLabel", "", 20f, TopLeft, Stacked, new Vector2(200f, 28f), UiTextAlignment.Left, true);
        header.subtitleLabel = Text(texts, "SubtitleLabel", "", 13f, TopLeft, Stacked, new Vector2(200f, 40f), UiTextAlignment.Left, color: MutedInk);
        var bonuses = Placed(node, "HorizontalItemBonusPanel", TopLeft, new Vector2(10f, 86f), new Vector2(280f, 42f));
        var row = bonuses.AddBehaviour<UiGridLayout>();
        row.CellSize = new Vector2(136f, 40f);
        row.Spacing = new Vector2(6f, 0f);
        header.horizontalItemBonusPanel = bonuses;
        header.templateHorizontalItemBonusCell = Text(bonuses, "BonusLabel", "", 17f, TopLeft, Vector2.Zero, row.CellSize, UiTextAlignment.Left);
        var (buy, price) = Button(node, "BuyButton", "Upgrade", Buy, TopRight, new Vector2(-10f, 10f), new Vector2(140f, 94f), 18f);
        header.buyButton = buy;
        header.priceLabel = price;
        header.reasonLabel = Text(node, "ReasonLabel", "", 13f, TopRight, new Vector2(-10f, 108f), new Vector2(140f, 22f), color: new Color4(1f, 0.78f, 0.3f, 1f));
        header.reasonLabel.Node.SetActive(false);
        var maxed = Box(node, "MaxedOut", BarBack, RightCenter, new Vector2(-10f, 0f), new Vector2(140f, 112f), 14f).Node;
        Text(maxed, "MaxLabel", "MAX", 26f, Center, Vector2.Zero, new Vector2(130f, 40f), bold: true, color: Accent);
        maxed.SetActive(false);
        header.maxedOut = maxed;
        return header;
    }

    private static UpgradesClientProgressPanel ClientPanel(SceneNode content, UpgradesPopupManager panel)
    {
        var node = Box(content, "ClientProgressPanel", Card, TopLeft, new Vector2(5f, 0f), new Vector2(440f, 112f), 14f).Node;
        var client = node.AddBehaviour<UpgradesClientProgressPanel>();
        node.AddBehaviour<UiMask>();
        var shineImage = Box(node, "Shine", new Color4(1f, 1f, 1f, 0.35f), LeftCenter, Vector2.Zero, new Vector2(70f, 112f), 0f);
        shineImage.RaycastTarget = false;
        var shine = shineImage.Node;
        var blink = shine.AddBehaviour<BlinkEffect>();
        blink.parent = UiRect.Ensure(node);
        blink.isOneTime = true;
        shine.SetActive(false);
        client.backgroundBlinkEffect = blink;
        // Says whose card this is: the client being treated, not a member of the staff.
        Text(node, "ClientCaption", "Client in the chair", 13f, TopLeft, new Vector2(88f, 6f), new Vector2(220f, 18f), UiTextAlignment.Left, color: MutedInk);
        client.clientThumbnail = Icon(node, "ClientThumbnail", "portrait_none", LeftCenter, new Vector2(8f, 6f), new Vector2(70f, 70f));
        client.clientNameLabel = Text(node, "ClientNameLabel", "", 18f, TopLeft, new Vector2(88f, 24f), new Vector2(220f, 24f), UiTextAlignment.Left, true);
        var problems = RowStack(node, "Problems", TopLeft, new Vector2(88f, 52f), new Vector2(UpgradesClientProgressPanel.ProblemKinds * 30f, 26f), 4f);
        for (int i = 0; i < UpgradesClientProgressPanel.ProblemKinds; i++)
            client.problemsImages[i] = Icon(problems, "Problem" + (i + 1), "benefits_problem" + (i + 1), TopLeft, Stacked, new Vector2(26f, 26f));
        var working = Placed(node, "InProgressPanel", TopLeft, new Vector2(88f, 82f), new Vector2(340f, 26f));
        client.slider = Bar(working, "Slider", LeftCenter, Vector2.Zero, new Vector2(220f, 12f));
        client.countdownLabel = Text(working, "CountdownLabel", "", 16f, RightCenter, Vector2.Zero, new Vector2(110f, 24f), UiTextAlignment.Right, true);
        client.inprogressPanel = working;
        var waiting = Placed(node, "WaitingForClientPanel", TopLeft, new Vector2(88f, 64f), new Vector2(340f, 26f));
        Text(waiting, "WaitingLabel", "Waiting for a client", 16f, LeftCenter, Vector2.Zero, new Vector2(340f, 24f), UiTextAlignment.Left, color: MutedInk);
        waiting.SetActive(false);
        client.waitingForClientPanel = waiting;
        var details = node.AddBehaviour<UiButton>();
        details.OnClick += panel.OnClientProgressDetails;
        node.SetActive(false);
        return client;
    }

    public static UnlockNewPopupManager Unlock(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("UnlockNewPopupManager", Center, Vector2.Zero, new Vector2(480f, 380f));
        var node = Stretched(popUp, "UnlockPanel");
        var panel = node.AddBehaviour<UnlockNewPanel>();
        // Title, picture, building time and, when energy is short, the note under it; the button keeps the bottom.
        var column = ColumnStack(node, "Details", top: 16f, spacing: 8f);
        panel.titleLabel = Text(column, "TitleLabel", "", 28f, TopLeft, Stacked, new Vector2(400f, 40f), bold: true);
        panel.previewImage = Icon(column, "PreviewImage", "panel", TopLeft, Stacked, new Vector2(140f, 140f));
        panel.durationLabel = Text(column, "DurationLabel", "", 18f, TopLeft, Stacked, new Vector2(400f, 28f), color: MutedInk);
        panel.energyNoteLabel = Text(column, "EnergyNoteLabel", "", 16f, TopLeft, Stacked, new Vector2(440f, 24f), color: new Color4(1f, 0.78f, 0.3f, 1f));
        panel.energyNoteLabel.Node.SetActive(false);
        var (buy, price) = Button(node, "BuyButton", "Open", Buy, BottomCenter, new Vector2(0f, -20f), new Vector2(220f, 84f), 22f);
        panel.buyButton = buy;
        panel.priceLabel = price;
        var popup = root.AddBehaviour<UnlockNewPopupManager>();
        popup.unlockPanel = panel;
        closeSign.OnClick += popup.OnClosePopUp;
        return Attach(canvas, popup);
    }

    /// <summary>A timer row: thumbnail, owner, countdown, bar and finish button.</summary>
    public static TimerProgressCell TimerRow(SceneNode parent, string name, Vector2 anchor, Vector2 position, Color4 back)
    {
        var node = Box(parent, name, back, anchor, position, new Vector2(340f, 84f), 12f).Node;
        var cell = node.AddBehaviour<TimerProgressCell>();
        cell.thumbnail = Icon(node, "Thumbnail", "benefits_clock", LeftCenter, new Vector2(8f, 0f), new Vector2(58f, 58f));
        // What runs, how far it is and its bar, in a column between the picture and the button.
        var texts = ColumnStack(node, "Texts", top: 8f, spacing: 3f, UiStackAlignment.Start, sides: 74f);
        cell.timerNamelLabel = Text(texts, "TimerNameLabel", "", 16f, TopLeft, Stacked, new Vector2(160f, 24f), UiTextAlignment.Left, true);
        cell.progressLabel = Text(texts, "ProgressLabel", "", 15f, TopLeft, Stacked, new Vector2(160f, 20f), UiTextAlignment.Left, color: MutedInk);
        cell.progressSlider = Bar(texts, "ProgressSlider", TopLeft, Stacked, new Vector2(160f, 10f));
        var (insta, price) = Button(node, "InstaButton", "Finish", Gems, RightCenter, new Vector2(-8f, 0f), new Vector2(90f, 68f), 15f);
        cell.instaButton = insta;
        cell.priceLabel = price;
        return cell;
    }

    public static TimerProgressPopupController Timers(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("TimerProgressPopupController", Center, Vector2.Zero, new Vector2(760f, 500f));
        var popup = root.AddBehaviour<TimerProgressPopupController>();
        closeSign.OnClick += popup.OnClosePopUp;
        Column(popUp, "Skills", "Trainings", 20f, "No training under way", out var skillTop, out var noSkills, out var skillsSection, out var skillsTemplate, out var skillsRest);
        Column(popUp, "Buildings", "Buildings", 400f, "Nothing is being built", out var buildingTop, out var noBuildings, out var buildingsSection, out var buildingTemplate, out var buildingsRest);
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

    private static void Column(SceneNode popUp, string name, string title, float x, string emptyText,
        out TimerProgressCell top, out SceneNode empty, out SceneNode section, out SceneNode template, out SceneNode restCaption)
    {
        var column = Placed(popUp, name + "Column", TopLeft, new Vector2(x, 20f), new Vector2(340f, 460f));
        Text(column, "TitleLabel", title, 24f, TopLeft, Vector2.Zero, new Vector2(300f, 34f), UiTextAlignment.Left, true);
        top = TimerRow(column, name + "TopCell", TopLeft, new Vector2(0f, 60f), Training);
        // Part of the top cell, so that it goes with it when nothing runs.
        Text(top.Node, "SoonestLabel", "Ends soonest", 14f, TopLeft, new Vector2(0f, -22f), new Vector2(300f, 20f), UiTextAlignment.Left, color: MutedInk);
        empty = Text(column, "No" + name + "Panel", emptyText, 18f, TopLeft, new Vector2(0f, 70f), new Vector2(340f, 60f), color: MutedInk).Node;
        restCaption = Text(column, name + "RestCaption", "Also under way", 14f, TopLeft, new Vector2(0f, 158f), new Vector2(300f, 20f), UiTextAlignment.Left, color: MutedInk).Node;
        restCaption.SetActive(false);
        var viewport = Placed(column, name + "List", TopLeft, new Vector2(0f, 182f), new Vector2(340f, 278f));
        var scroll = viewport.AddBehaviour<UiScrollView>();
        scroll.Vertical = true;
        scroll.Horizontal = false;
        section = Placed(viewport, name + "Section", TopLeft, Vector2.Zero, new Vector2(340f, 300f));
        var layout = section.AddBehaviour<UiGridLayout>();
        layout.CellSize = new Vector2(340f, 84f);
        layout.Spacing = new Vector2(0f, 8f);
        layout.Constraint = UiGridConstraint.FixedColumnCount;
        layout.ConstraintCount = 1;
        layout.FitHeightToContent = true;
        scroll.Content = section.GetBehaviour<UiRect>();
        template = TimerRow(section, name + "Row", TopLeft, Vector2.Zero, Card).Node;
    }

    public static FinishTimerPopup FinishTimer(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("FinishTimerPopup", Center, Vector2.Zero, new Vector2(480f, 400f));
        var popup = root.AddBehaviour<FinishTimerPopup>();
        closeSign.OnClick += popup.OnClosePopUp;
        var column = ColumnStack(popUp, "Details", top: 18f, spacing: 8f);
        popup.titleLabel = Text(column, "TitleLabel", "", 28f, TopLeft, Stacked, new Vector2(400f, 40f), bold: true);
        var team = RowStack(column, "Team", TopLeft, Stacked, new Vector2(206f, 28f), 6f);
        popup.neededLabel = Text(team, "NeededLabel", "", 18f, TopLeft, Stacked, new Vector2(120f, 28f), UiTextAlignment.Right, color: MutedInk);
        popup.constructionTeamCountLabel = Text(team, "ConstructionTeamCountLabel", "", 20f, TopLeft, Stacked, new Vector2(80f, 28f), UiTextAlignment.Left, true);
        popup.descriptionLabel = Text(column, "DescriptionLabel", "", 17f, TopLeft, Stacked, new Vector2(420f, 56f), color: MutedInk);
        var job = RowStack(column, "Job", TopLeft, Stacked, new Vector2(340f, 72f), 8f);
        popup.inprogressThumbnail = Icon(job, "InprogressThumbnail", "benefits_clock", TopLeft, Stacked, new Vector2(72f, 72f));
        popup.progressOwnerLabel = Text(job, "ProgressOwnerLabel", "", 20f, TopLeft, Stacked, new Vector2(260f, 32f), UiTextAlignment.Left, true);
        var (finish, price) = Button(popUp, "FinishButton", "Finish", Gems, BottomCenter, new Vector2(0f, -20f), new Vector2(220f, 84f), 22f);
        popup.finishButton = finish;
        popup.priceLabel = price;
        popup.tutorsSprite = "benefits_knowledge";
        popup.constructionTeamSprite = "benefits_duration";
        return Attach(canvas, popup);
    }

    public static ExchangeGemsPopUp ExchangeGems(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("ExchangeGemsPopUp", Center, Vector2.Zero, new Vector2(480f, 300f));
        var popup = root.AddBehaviour<ExchangeGemsPopUp>();
        popup.presentationStyle = PopUpContoller.PopUpPresentationStyle.Alert;
        closeSign.OnClick += popup.OnDismiss;
        popup.titleLabel = Text(popUp, "TitleLabel", "", 22f, TopCenter, new Vector2(0f, 30f), new Vector2(420f, 110f));
        var (convert, gems) = Button(popUp, "ConvertButton", "CONVERT", Gems, BottomCenter, new Vector2(-90f, -24f), new Vector2(160f, 84f), 20f);
        popup.gemsCountLabel = gems;
        convert.OnClick += popup.OnConvertGems;
        var (dismiss, _) = Button(popUp, "DismissButton", "No, thanks", Card, BottomCenter, new Vector2(90f, -24f), new Vector2(160f, 84f), 18f);
        dismiss.OnClick += popup.OnDismiss;
        return Attach(canvas, popup);
    }
}
