using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Panels;
using Molarville.Game.UI;
using static Molarville.Game.Panels.PanelKit;

namespace Molarville.Game.Staff;

/// <summary>Builds the staff panels and the staff parts of the upgrade panel as interface trees.</summary>
public static class StaffPanelLayout
{
    private static readonly Color4 Hire = Color4.FromBytes(0x3D, 0xC4, 0x6A);
    private static readonly Color4 Fire = Color4.FromBytes(0xE8, 0x5A, 0x3C);

    /// <summary>The doctor-and-assistant panel: a doctor page and an assistant page side by side in a paged scroller.</summary>
    public static DoctorAssistantPopup DoctorAssistant(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("DoctorAssistantPopup", Center, Vector2.Zero, new Vector2(640f, 640f));
        var grow = Placed(root, "GrowFrom", Center, new Vector2(420f, -60f), new Vector2(10f, 10f));
        var pagesNode = Placed(popUp, "Pages", TopLeft, new Vector2(10f, 56f), new Vector2(620f, 574f));
        var pages = pagesNode.AddBehaviour<UiPagedScroller>();
        var doctor = EmployeePage(pagesNode, "DoctorPage", false);
        var assistant = EmployeePage(pagesNode, "AssistantPage", true);
        assistant.canHire = false;
        var tabRow = RowStack(popUp, "Tabs", TopLeft, new Vector2(16f, 12f), new Vector2(268f, 36f), 8f);
        var (toDoctor, _) = Button(tabRow, "DoctorTab", "Doctor", Card, TopLeft, Stacked, new Vector2(130f, 36f), 16f);
        var (toAssistant, _) = Button(tabRow, "AssistantTab", "Assistant", Card, TopLeft, Stacked, new Vector2(130f, 36f), 16f);
        toDoctor.OnClick += () => pages.GoToPage(0);
        toAssistant.OnClick += () => pages.GoToPage(1);
        var tabs = popUp.AddBehaviour<PageTabs>();
        tabs.pages = pages;
        tabs.tabs = [toDoctor, toAssistant];
        var popup = root.AddBehaviour<DoctorAssistantPopup>();
        popup.rect = grow.GetBehaviour<UiRect>();
        popup.scrollSnap = pages;
        popup.doctorView = doctor;
        popup.assistantView = assistant;
        closeSign.OnClick += popup.OnClosePopUp;
        return Attach(canvas, popup);
    }

    private static EmployeeView EmployeePage(SceneNode pages, string name, bool isAssistant)
    {
        var page = Stretched(pages, name);
        var view = page.AddBehaviour<EmployeeView>();
        view.isAssistant = isAssistant;
        view.positionLabel = Text(page, "PositionLabel", "", 24f, TopCenter, new Vector2(0f, 0f), new Vector2(600f, 32f), bold: true);

        var vacant = Stretched(page, "UnassignedPanel");
        Icon(vacant, "PlusImage", "plus", Center, new Vector2(0f, -110f), new Vector2(120f, 120f));
        Text(vacant, "VacantLabel", isAssistant ? "This office has no assistant" : "This office has no doctor", 22f,
            Center, new Vector2(0f, -20f), new Vector2(560f, 34f), color: MutedInk);
        var (hire, hireText) = Button(vacant, "HireButton", "HIRE", Hire, Center, new Vector2(0f, 70f), new Vector2(240f, 84f), 22f);
        view.hirebutton = hire;
        view.hirePriceLabel = hireText;
        view.cantHireLabel = Text(vacant, "CantHireLabel", "Hire a doctor first", 18f, Center, new Vector2(0f, 140f),
            new Vector2(560f, 28f), color: MutedInk);
        view.cantHireLabel.Node.SetActive(isAssistant);
        view.unassignedPanel = vacant;

        var hired = Stretched(page, "AssignedPanel");
        hired.SetActive(false);
        Box(hired, "AvatarBack", Card, TopLeft, new Vector2(10f, 40f), new Vector2(96f, 96f), 48f);
        view.avatarImg = Icon(hired, "Avatar", "portrait_none", TopLeft, new Vector2(14f, 44f), new Vector2(88f, 88f));
        var texts = ColumnStack(hired, "Texts", top: 48f, spacing: 2f, UiStackAlignment.Start, sides: 120f);
        view.nameLabel = Text(texts, "NameLabel", "", 24f, TopLeft, Stacked, new Vector2(460f, 34f), UiTextAlignment.Left, true);
        Text(texts, "ProfitTitle", "Earns per client", 16f, TopLeft, Stacked, new Vector2(200f, 24f), UiTextAlignment.Left, color: MutedInk);
        view.sumMoneyLabel = Text(texts, "SumMoneyLabel", "", 20f, TopLeft, Stacked, new Vector2(300f, 28f), UiTextAlignment.Left);
        view.grid = SkillGrid(hired);
        view.headerView = SkillHeader(hired, view);
        view.assignedPanel = hired;
        return view;
    }

    private static SkiilsGrid SkillGrid(SceneNode parent)
    {
        var area = Placed(parent, "SkillsArea", TopLeft, new Vector2(10f, 148f), new Vector2(600f, 236f));
        var gridNode = Stretched(area, "SkillsGrid");
        var layout = gridNode.AddBehaviour<UiGridLayout>();
        layout.Padding = UiPadding.All(6f);
        layout.Spacing = new Vector2(8f, 8f);
        layout.Constraint = UiGridConstraint.FixedColumnCount;
        layout.ConstraintCount = 5;
        layout.CellSize = new Vector2(110f, 106f);
        var cell = Placed(gridNode, "SkillCell", TopLeft, Vector2.Zero, layout.CellSize);
        Paint(cell, Card, 12f);
        Icon(cell, "Thumbnail", "benefits_problem1", TopCenter, new Vector2(0f, 10f), new Vector2(54f, 54f));
        Text(cell, "LevelLabel", "Lvl 0", 16f, BottomCenter, new Vector2(0f, -22f), new Vector2(100f, 22f), bold: true);
        UpgradePanelLayout.UpgradeSign(cell);
        Bar(cell, "ProgressSlider", BottomCenter, new Vector2(0f, -6f), new Vector2(92f, 10f));
        var hit = Stretched(cell, "ActionButton");
        Paint(hit, Color4.Clear);
        hit.AddBehaviour<UiButton>().TintEnabled = false;
        var grid = gridNode.AddBehaviour<SkiilsGrid>();
        grid.skillsGrid = layout;
        grid.dataCellTemplate = cell;
        grid.widthVIew = area;
        grid.selectedImgColor = OnAccent;
        grid.inProgressImgColor = Training;
        return grid;
    }

    private static SkillHeaderView SkillHeader(SceneNode parent, EmployeeView view)
    {
        var box = Box(parent, "SkillHeader", Card, TopLeft, new Vector2(10f, 392f), new Vector2(600f, 176f), 14f).Node;
        var header = box.AddBehaviour<SkillHeaderView>();
        header.skillImage = Icon(box, "SkillImage", "benefits_problem1", TopLeft, new Vector2(12f, 12f), new Vector2(64f, 64f));
        var texts = ColumnStack(box, "Texts", top: 10f, spacing: 0f, UiStackAlignment.Start, sides: 88f);
        header.titleLabel = Text(texts, "TitleLabel", "", 22f, TopLeft, Stacked, new Vector2(300f, 30f), UiTextAlignment.Left, true);
        header.subtitleLabel = Text(texts, "SubtitleLabel", "", 15f, TopLeft, Stacked, new Vector2(300f, 40f), UiTextAlignment.Left, color: MutedInk);
        header.levelLabel = Text(box, "LevelLabel", "", 18f, TopLeft, new Vector2(12f, 88f), new Vector2(120f, 24f), UiTextAlignment.Left, true);
        header.currentProgressSlider = Bar(box, "LevelSlider", TopLeft, new Vector2(12f, 118f), new Vector2(380f, 14f));
        header.moneyBenefitLabel = Text(box, "MoneyBenefitLabel", "", 18f, TopLeft, new Vector2(140f, 88f), new Vector2(250f, 24f), UiTextAlignment.Left);
        header.timeToUpgradeLabel = Text(box, "TimeToUpgradeLabel", "", 16f, TopLeft, new Vector2(12f, 142f), new Vector2(380f, 24f), UiTextAlignment.Left, color: MutedInk);

        var idle = Placed(box, "DefaultPanel", TopRight, new Vector2(-12f, 12f), new Vector2(190f, 152f));
        var (buy, price) = Button(idle, "BuyButton", "Upgrade", Hire, Center, Vector2.Zero, new Vector2(190f, 110f), 20f);
        header.buyButton = buy;
        header.priceLabel = price;
        header.defaultPanel = idle;

        var training = Placed(box, "InProgressPanel", TopRight, new Vector2(-12f, 12f), new Vector2(190f, 152f));
        training.SetActive(false);
        header.progressLabel = Text(training, "ProgressLabel", "", 22f, TopCenter, Vector2.Zero, new Vector2(190f, 30f), bold: true);
        var (finish, finishText) = Button(training, "InstaFinishButton", "Finish", Color4.FromBytes(0xFF, 0xBD, 0x00), BottomCenter,
            Vector2.Zero, new Vector2(190f, 96f), 20f);
        header.instaButton = finish;
        header.inProgressPanel = training;
        view.instaFinishButton = finish;
        view.instaFinishPriceLabel = finishText;
        return header;
    }

    /// <summary>The message shown when the employee already trains a skill.</summary>
    public static WarningOneSkillPopup WarningOneSkill(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("WarningOneSkillPopup", Center, Vector2.Zero, new Vector2(460f, 220f));
        Text(popUp, "TitleLabel", "Already training", 26f, TopCenter, new Vector2(0f, 24f), new Vector2(400f, 36f), bold: true);
        Text(popUp, "MessageLabel", "An employee learns one skill at a time.\nWait for the training to end, or finish it with gems.",
            18f, Center, new Vector2(0f, 18f), new Vector2(400f, 70f), color: MutedInk);
        var popup = root.AddBehaviour<WarningOneSkillPopup>();
        popup.presentationStyle = PopUpContoller.PopUpPresentationStyle.Alert;
        closeSign.OnClick += popup.OnClosePopUp;
        return Attach(canvas, popup);
    }

    /// <summary>A counted-staff row: picture, title, description, count, wage, hire and fire.</summary>
    public static LinkedCharactersView StaffRow(SceneNode parent, string name, Vector2 anchor, Vector2 position)
    {
        var row = Box(parent, name, Card, anchor, position, new Vector2(440f, 110f), 14f).Node;
        var view = row.AddBehaviour<LinkedCharactersView>();
        view.characterImage = Icon(row, "CharacterImage", "portrait_none", LeftCenter, new Vector2(10f, 0f), new Vector2(72f, 72f));
        var texts = ColumnStack(row, "Texts", top: 8f, spacing: 2f, UiStackAlignment.Start, sides: 92f);
        view.titleLabel = Text(texts, "TitleLabel", "", 20f, TopLeft, Stacked, new Vector2(190f, 26f), UiTextAlignment.Left, true);
        view.descriptionLabel = Text(texts, "DescriptionLabel", "", 13f, TopLeft, Stacked, new Vector2(190f, 40f), UiTextAlignment.Left, color: MutedInk);
        var counts = RowStack(texts, "Counts", TopLeft, Stacked, new Vector2(190f, 24f), 0f);
        view.capacitylabel = Text(counts, "CapacityLabel", "0/0", 18f, TopLeft, Stacked, new Vector2(80f, 24f), UiTextAlignment.Left, true);
        view.salaryLabel = Text(counts, "SalaryLabel", "", 16f, TopLeft, Stacked, new Vector2(110f, 24f), UiTextAlignment.Left, color: MutedInk);
        var (hire, price) = Button(row, "HireButton", "HIRE", Hire, RightCenter, new Vector2(-70f, 0f), new Vector2(82f, 86f), 15f);
        view.hireButton = hire;
        view.priceLabel = price;
        var (fire, _) = Button(row, "FireButton", "FIRE", Fire, RightCenter, new Vector2(-8f, 0f), new Vector2(56f, 86f), 14f);
        view.fireButton = fire;
        return view;
    }

    /// <summary>The staff panel: a scrolling list of counted-staff rows, one per sector.</summary>
    public static StaffPopUpController Staff(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("StaffPopUpController", Center, Vector2.Zero, new Vector2(500f, 620f));
        Text(popUp, "TitleLabel", "Staff", 28f, TopCenter, new Vector2(0f, 14f), new Vector2(300f, 40f), bold: true);
        var viewport = Placed(popUp, "ListView", TopLeft, new Vector2(20f, 64f), new Vector2(460f, 540f));
        var scroll = viewport.AddBehaviour<UiScrollView>();
        var content = Placed(viewport, "Content", TopLeft, Vector2.Zero, new Vector2(460f, 540f));
        var layout = content.AddBehaviour<UiGridLayout>();
        layout.CellSize = new Vector2(440f, 110f);
        layout.Spacing = new Vector2(0f, 10f);
        layout.Padding = new UiPadding(10f, 10f, 0f, 10f);
        layout.Constraint = UiGridConstraint.FixedColumnCount;
        layout.ConstraintCount = 1;
        layout.FitHeightToContent = true;
        scroll.Content = content.GetBehaviour<UiRect>();
        scroll.Vertical = true;
        scroll.Horizontal = false;
        var fit = popUp.AddBehaviour<PanelFitsContent>();
        fit.top = 64f;
        fit.maxHeight = 620f;
        fit.Fit(UiRect.Ensure(viewport), scroll.Content!);
        var template = StaffRow(content, "StaffRowTemplate", TopLeft, Vector2.Zero);
        var popup = root.AddBehaviour<StaffPopUpController>();
        popup.StaffListViewObj = content;
        popup.templateView = template.Node;
        popup.mechanicTemplate = MechanicLayout.StaffRow(content).Node;
        popup.mechanicTemplate.SetActive(false);
        closeSign.OnClick += popup.OnClosePopUp;
        return Attach(canvas, popup);
    }

    /// <summary>The doctor card of the upgrade panel.</summary>
    public static ShortEmployeeView DoctorCard(SceneNode parent, Vector2 anchor, Vector2 position)
    {
        var card = Box(parent, "DoctorCard", Card, anchor, position, new Vector2(440f, 96f), 14f).Node;
        card.AddBehaviour<UiButton>();
        var view = card.AddBehaviour<ShortEmployeeView>();
        var hired = Stretched(card, "AssignedPanel");
        view.thumbnail = Icon(hired, "Thumbnail", "portrait_none", LeftCenter, new Vector2(10f, 0f), new Vector2(74f, 74f));
        var texts = ColumnStack(hired, "Texts", top: 10f, spacing: 3f, UiStackAlignment.Start, sides: 96f);
        view.nameLabel = Text(texts, "NameLabel", "", 20f, TopLeft, Stacked, new Vector2(220f, 26f), UiTextAlignment.Left, true);
        view.positionLabel = Text(texts, "PositionLabel", "", 14f, TopLeft, Stacked, new Vector2(220f, 20f), UiTextAlignment.Left, color: MutedInk);
        var wage = RowStack(texts, "Wage", TopLeft, Stacked, new Vector2(120f, 22f), 0f);
        Text(wage, "WageTitle", "Wage", 14f, TopLeft, Stacked, new Vector2(50f, 22f), UiTextAlignment.Left, color: MutedInk);
        view.wageLabel = Text(wage, "WageLabel", "", 16f, TopLeft, Stacked, new Vector2(70f, 22f), UiTextAlignment.Left);
        view.profitLabel = Text(hired, "ProfitLabel", "", 18f, RightCenter, new Vector2(-16f, 0f), new Vector2(120f, 28f), UiTextAlignment.Right, true);
        view.assignedPanel = hired;
        var vacant = Stretched(card, "NotAssignedPanel");
        Icon(vacant, "PlusImage", "plus", LeftCenter, new Vector2(18f, 0f), new Vector2(56f, 56f));
        view.notAssignedPositionLabel = Text(vacant, "PositionLabel", "", 20f, LeftCenter, new Vector2(96f, -12f), new Vector2(300f, 26f), UiTextAlignment.Left, true);
        view.hintLabel = Text(vacant, "HintLabel", "Tap to hire", 15f, LeftCenter, new Vector2(96f, 16f), new Vector2(300f, 22f), UiTextAlignment.Left, color: MutedInk);
        view.notAssignedPanel = vacant;
        return view;
    }

    /// <summary>The assistant card of the upgrade panel: smaller than the doctor's, tapped to open the assistant page.</summary>
    public static ShortEmployeeView AssistantCard(SceneNode parent, Vector2 anchor, Vector2 position)
    {
        var card = Box(parent, "AssistantCard", Card, anchor, position, new Vector2(440f, 64f), 14f).Node;
        card.AddBehaviour<UiButton>();
        var view = card.AddBehaviour<ShortEmployeeView>();
        var hired = Stretched(card, "AssignedPanel");
        view.thumbnail = Icon(hired, "Thumbnail", "portrait_none", LeftCenter, new Vector2(14f, 0f), new Vector2(50f, 50f));
        view.nameLabel = Text(hired, "NameLabel", "", 18f, TopLeft, new Vector2(96f, 8f), new Vector2(220f, 24f), UiTextAlignment.Left, true);
        view.positionLabel = Text(hired, "PositionLabel", "", 14f, TopLeft, new Vector2(96f, 34f), new Vector2(120f, 20f), UiTextAlignment.Left, color: MutedInk);
        Text(hired, "WageTitle", "Wage", 14f, TopLeft, new Vector2(226f, 34f), new Vector2(50f, 20f), UiTextAlignment.Left, color: MutedInk);
        view.wageLabel = Text(hired, "WageLabel", "", 16f, TopLeft, new Vector2(276f, 33f), new Vector2(70f, 22f), UiTextAlignment.Left);
        view.assignedPanel = hired;
        var vacant = Stretched(card, "NotAssignedPanel");
        Icon(vacant, "PlusImage", "plus", LeftCenter, new Vector2(22f, 0f), new Vector2(40f, 40f));
        view.notAssignedPositionLabel = Text(vacant, "PositionLabel", "", 18f, LeftCenter, new Vector2(96f, -11f), new Vector2(300f, 24f), UiTextAlignment.Left, true);
        view.hintLabel = Text(vacant, "HintLabel", "Tap to hire", 14f, LeftCenter, new Vector2(96f, 13f), new Vector2(300f, 20f), UiTextAlignment.Left, color: MutedInk);
        view.notAssignedPanel = vacant;
        return view;
    }

    /// <summary>The staff places of the upgrade panel: section templates for a role's header and its two-column body of places.</summary>
    public static StaffView StaffPlaces(SceneNode parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var area = Placed(parent, "StaffView", anchor, position, size);
        var content = Stretched(area, "Content");
        var header = Placed(content, "SectionHeader", TopLeft, Vector2.Zero, new Vector2(size.X, 28f));
        Text(header, "HeaderTitleLabel", "", 16f, LeftCenter, new Vector2(4f, 0f), new Vector2(size.X - 8f, 24f), UiTextAlignment.Left, true, MutedInk);
        // Two places to a row, each twice as wide as high.
        const float bodyWidth = 246f;
        var body = Placed(content, "SectionBody", TopLeft, Vector2.Zero, new Vector2(bodyWidth, 60f));
        var bodyLayout = body.AddBehaviour<UiGridLayout>();
        bodyLayout.Spacing = new Vector2(6f, 6f);
        bodyLayout.CellSize = new Vector2((bodyWidth - 6f) / 2f, (bodyWidth - 6f) / 4f);
        var cell = Placed(body, "Cell", TopLeft, Vector2.Zero, bodyLayout.CellSize);
        Paint(cell, Card, 10f);
        Icon(cell, "AddImage", "plus", Center, Vector2.Zero, new Vector2(34f, 34f));
        Icon(cell, "ThumbnailImage", "portrait_none", Center, Vector2.Zero, new Vector2(46f, 46f));
        var hit = Stretched(cell, "Button");
        Paint(hit, Color4.Clear);
        hit.AddBehaviour<UiButton>().TintEnabled = false;
        var view = area.AddBehaviour<StaffView>();
        view.sectorHeaderTemplate = header;
        view.sectorBodyTemplate = body;
        view.contentView = content;
        view.sectorBodylayoutGroup = bodyLayout;
        return view;
    }
}
