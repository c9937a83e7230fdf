/*
 * Builds node trees for the doctor and assistant pop-up, the one-skill warning, the staff list,
 * the post cards and the staff places, and stores the created widgets in the fields of the views
 * that use them. The pop-up builders start from Shell, fill the panel it returns, hook the close
 * sign to the pop-up and end in Attach; the card and place builders take a parent and return their
 * view. DoctorAssistant makes its pages through EmployeePage, which calls SkillGrid and
 * SkillHeader, while PictureRow is shared with MechanicLayout. Nothing is kept between calls, so a
 * second call builds a second tree.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Panels;
using Molarville.Game.UI;
using static Molarville.Game.Panels.PanelKit;
using static Molarville.Game.Panels.PanelMetrics;

namespace Molarville.Game.Staff;

/// <summary>Builds the staff panels and the staff parts of the upgrade panel as interface trees.</summary>
public static class StaffPanelLayout
{
    /// <summary>
    /// Also sizes the garage card in MechanicLayout, so a change here resizes both cards.
    /// </summary>
    public const float DoctorCardHeight = 96f;
    public const float AssistantCardHeight = 64f;

    private const float PageWidth = 620f;
    private const float PositionHeight = 32f;

    /// <summary>The doctor-and-assistant panel: a doctor page and an assistant page side by side in a paged scroller.</summary>
    public static DoctorAssistantPopup DoctorAssistant(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("DoctorAssistantPopup", Pin.Center, new Vector2(640f, 640f));
        // The panel grows from beside the office panel's doctor card, where it was asked for.
        var grow = Placed(root, "GrowFrom", Center, new Vector2(420f, -60f), Square(10f));
        // The pages take 574 of the panel's 640 in height, pinned to the bottom, so 66 remain for
        // the lower Edge and the tabs above.
        var pagesNode = Placed(popUp, "Pages", Pin.BottomCenter(Edge), new Vector2(PageWidth, 574f));
        var pages = pagesNode.AddBehaviour<UiPagedScroller>();
        // The order of the two pages matters: the first built is page 0 and the second page 1, the
        // numbers used by the tab clicks and by the list given to PageTabs.
        var doctor = EmployeePage(pagesNode, "DoctorPage", false);
        var assistant = EmployeePage(pagesNode, "AssistantPage", true);
        // The assistant page starts out closed to hiring, in step with the notice that
        // EmployeePage shows on it.
        assistant.canHire = false;
        // Two tabs of 130 use 260 of the row's 268, which leaves 8 for the Gap between them.
        var tabRow = RowStack(popUp, "Tabs", Pin.TopLeft(16f, 12f), new Vector2(268f, CornerButton), Gap);
        var (toDoctor, _) = Button(tabRow, "DoctorTab", "Doctor", Card, Stacked, new Vector2(130f, CornerButton), BodyFont);
        var (toAssistant, _) = Button(tabRow, "AssistantTab", "Assistant", Card, Stacked, new Vector2(130f, CornerButton), BodyFont);
        toDoctor.OnClick += () => pages.GoToPage(0);
        toAssistant.OnClick += () => pages.GoToPage(1);
        var tabs = popUp.AddBehaviour<PageTabs>();
        tabs.pages = pages;
        // PageTabs lights the tab whose place in this list equals the current page, so the
        // doctor's tab has to come first.
        tabs.tabs = [toDoctor, toAssistant];
        var popup = root.AddBehaviour<DoctorAssistantPopup>();
        popup.rect = grow.GetBehaviour<UiRect>();
        popup.scrollSnap = pages;
        popup.doctorView = doctor;
        popup.assistantView = assistant;
        closeSign.OnClick += popup.OnClosePopUp;
        return Attach(canvas, popup);
    }

    /// <summary>
    /// Builds one page with two faces over the same area, the vacancy and the hired employee, and
    /// hands both to the EmployeeView. The vacancy starts visible and the hired face hidden, so a
    /// page that has not been filled yet reads as an open post.
    /// </summary>
    private static EmployeeView EmployeePage(SceneNode pages, string name, bool isAssistant)
    {
        var page = Stretched(pages, name);
        var view = page.AddBehaviour<EmployeeView>();
        view.isAssistant = isAssistant;
        // Belongs to the page and not to a face, so the post's name stays when the faces change.
        view.positionLabel = Text(page, "PositionLabel", "", HeadingFont, Pin.TopCenter(0f), new Vector2(600f, PositionHeight), bold: true);

        // A vacant post: the sign, what is missing and the way to hire, in the middle of the page.
        var vacant = ColumnStack(page, "UnassignedPanel", top: 0f, spacing: 20f);
        vacant.GetBehaviour<UiColumnLayout>()!.Justify = UiStackJustify.Center;
        Icon(vacant, "PlusImage", "plus", Stacked, Square(120f));
        Text(vacant, "VacantLabel", isAssistant ? "This office has no assistant" : "This office has no doctor", LargeFont,
            Stacked, new Vector2(560f, 34f), color: MutedInk);
        var (hire, hireText) = Button(vacant, "HireButton", "HIRE", Buy, Stacked, new Vector2(240f, 84f), LargeFont);
        view.hirebutton = hire;
        view.hirePriceLabel = hireText;
        view.cantHireLabel = Text(vacant, "CantHireLabel", "Hire a doctor first", ValueFont, Stacked, new Vector2(560f, 28f), color: MutedInk);
        // The notice starts visible on the assistant page and hidden on the doctor page.
        view.cantHireLabel.Node.SetActive(isAssistant);
        view.unassignedPanel = vacant;

        // The employee, their skills and the selected skill, one under another below the post's name.
        var hired = Stretched(page, "AssignedPanel");
        // The top padding is the name's 32 plus a Gap, so the employee's row begins below the
        // post's name, which lies outside this stack.
        Stack<UiColumnLayout>(hired, new UiPadding(Edge, Edge, PositionHeight + Gap, 0f), Gap, UiStackAlignment.Start);
        hired.SetActive(false);
        var person = RowStack(hired, "Person", Stacked, new Vector2(600f, 96f), 14f);
        // A corner of 48 is half the side of 96, which rounds the box to a circle; the centred 88
        // picture leaves a rim of 4 around it.
        var avatarBack = Box(person, "AvatarBack", Card, Stacked, Square(96f), 48f).Node;
        view.avatarImg = Icon(avatarBack, "Avatar", "portrait_none", Pin.Center, Square(88f));
        // The lines need 34 + 24 + 28 with two spacings of 2, which is 90, so the column is
        // exactly full and a taller line needs a taller column.
        var texts = ColumnStack(person, "Texts", Stacked, new Vector2(460f, 90f), 2f);
        view.nameLabel = Text(texts, "NameLabel", "", HeadingFont, Stacked, new Vector2(460f, 34f), UiTextAlignment.Left, true);
        Text(texts, "ProfitTitle", "Earns per client", BodyFont, Stacked, new Vector2(200f, 24f), UiTextAlignment.Left, color: MutedInk);
        view.sumMoneyLabel = Text(texts, "SumMoneyLabel", "", NameFont, Stacked, new Vector2(300f, 28f), UiTextAlignment.Left);
        view.grid = SkillGrid(hired);
        view.headerView = SkillHeader(hired, view);
        view.assignedPanel = hired;
        return view;
    }

    /// <summary>
    /// Builds the skill grid with a single cell as its template; SkiilsGrid makes its cells when
    /// InitializeCells runs. The surrounding area node goes to the grid as its widthVIew.
    /// </summary>
    private static SkiilsGrid SkillGrid(SceneNode parent)
    {
        var area = Placed(parent, "SkillsArea", Stacked, new Vector2(600f, 236f));
        var gridNode = Stretched(area, "SkillsGrid");
        var layout = gridNode.AddBehaviour<UiGridLayout>();
        layout.Padding = UiPadding.All(6f);
        layout.Spacing = new Vector2(Gap, Gap);
        layout.Constraint = UiGridConstraint.FixedColumnCount;
        // With SkiilsGrid.CellCount at 7, five columns give a row of five and a row of two. Two
        // rows of 106 and the padding of 12 take 224 of the area's 236, leaving 12 for the Gap.
        layout.ConstraintCount = 5;
        layout.CellSize = new Vector2(110f, 106f);
        var cell = Placed(gridNode, "SkillCell", Stacked, layout.CellSize);
        Paint(cell, Card, CellCorner);
        Icon(cell, "Thumbnail", "benefits_problem1", Pin.TopCenter(Edge), Square(54f));
        Text(cell, "LevelLabel", "Lvl 0", BodyFont, Pin.BottomCenter(22f), new Vector2(100f, 22f), bold: true);
        UpgradePanelLayout.UpgradeSign(cell);
        Bar(cell, "ProgressSlider", Pin.BottomCenter(6f), new Vector2(92f, 10f));
        CellHit(cell, "ActionButton");
        var grid = gridNode.AddBehaviour<SkiilsGrid>();
        grid.skillsGrid = layout;
        grid.dataCellTemplate = cell;
        grid.widthVIew = area;
        grid.selectedImgColor = OnAccent;
        grid.inProgressImgColor = Training;
        return grid;
    }

    /// <summary>
    /// Builds the box under the grid: details on the left, and on the right two panels that take
    /// turns. The finish button goes to both the header and the employee view, its label to the
    /// view alone.
    /// </summary>
    private static SkillHeaderView SkillHeader(SceneNode parent, EmployeeView view)
    {
        const float inset = 12f;
        const float detailsWidth = 380f;
        // Across, 12 + 380 + 190 + 12 make 594 of the box's 600, so 6 stay between details and
        // action; down, 152 with 12 above and below fills the 176.
        var actionSize = new Vector2(190f, 152f);
        var box = Box(parent, "SkillHeader", Card, Stacked, new Vector2(600f, 176f), CardCorner).Node;
        var header = box.AddBehaviour<SkillHeaderView>();
        // The skill, its level and what the next one brings on the left; buying or finishing on the right.
        var details = ColumnStack(box, "Details", Pin.TopLeft(inset), new Vector2(detailsWidth, actionSize.Y), 6f);
        var skill = RowStack(details, "Skill", Stacked, new Vector2(detailsWidth, 70f), inset);
        skill.GetBehaviour<UiRowLayout>()!.Alignment = UiStackAlignment.Start;
        header.skillImage = Icon(skill, "SkillImage", "benefits_problem1", Stacked, Square(64f));
        var texts = ColumnStack(skill, "Texts", Stacked, new Vector2(300f, 70f), 0f);
        header.titleLabel = Text(texts, "TitleLabel", "", LargeFont, Stacked, new Vector2(300f, 30f), UiTextAlignment.Left, true);
        header.subtitleLabel = Text(texts, "SubtitleLabel", "", BodyFont, Stacked, new Vector2(300f, 40f), UiTextAlignment.Left, color: MutedInk);
        var level = RowStack(details, "Level", Stacked, new Vector2(detailsWidth, 24f), Gap);
        header.levelLabel = Text(level, "LevelLabel", "", ValueFont, Stacked, new Vector2(120f, 24f), UiTextAlignment.Left, true);
        header.moneyBenefitLabel = Fills(Text(level, "MoneyBenefitLabel", "", ValueFont, Stacked, new Vector2(0f, 24f), UiTextAlignment.Left));
        header.currentProgressSlider = Bar(details, "LevelSlider", Stacked, new Vector2(detailsWidth, 14f));
        header.timeToUpgradeLabel = Text(details, "TimeToUpgradeLabel", "", BodyFont, Stacked, new Vector2(detailsWidth, 24f), UiTextAlignment.Left, color: MutedInk);

        var idle = Placed(box, "DefaultPanel", Pin.TopRight(inset), actionSize);
        var (buy, price) = Button(idle, "BuyButton", "Upgrade", Buy, Pin.Center, new Vector2(actionSize.X, 110f), NameFont);
        header.buyButton = buy;
        header.priceLabel = price;
        header.defaultPanel = idle;

        // Same corner and size as DefaultPanel, because SkillHeaderView.UpdateProgress shows one
        // and hides the other. It starts hidden, so the upgrade offer is what shows first.
        var training = Placed(box, "InProgressPanel", Pin.TopRight(inset), actionSize);
        training.SetActive(false);
        header.progressLabel = Text(training, "ProgressLabel", "", LargeFont, Pin.TopCenter(0f), new Vector2(actionSize.X, 30f), bold: true);
        var (finish, finishText) = Button(training, "InstaFinishButton", "Finish", Gems, Pin.BottomCenter(0f), new Vector2(actionSize.X, 96f), NameFont);
        header.instaButton = finish;
        header.inProgressPanel = training;
        view.instaFinishButton = finish;
        view.instaFinishPriceLabel = finishText;
        return header;
    }

    /// <summary>The message shown when the employee already trains a skill.</summary>
    public static WarningOneSkillPopup WarningOneSkill(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("WarningOneSkillPopup", Pin.Center, new Vector2(460f, 220f));
        var column = ColumnStack(popUp, "Texts", top: 24f, spacing: 24f);
        Text(column, "TitleLabel", "Already training", SideTitleFont, Stacked, new Vector2(400f, 36f), bold: true);
        Text(column, "MessageLabel", "An employee learns one skill at a time.\nWait for the training to end, or finish it with gems.",
            ValueFont, Stacked, new Vector2(400f, 70f), color: MutedInk);
        var popup = root.AddBehaviour<WarningOneSkillPopup>();
        popup.presentationStyle = PopUpContoller.PopUpPresentationStyle.Alert;
        closeSign.OnClick += popup.OnClosePopUp;
        return Attach(canvas, popup);
    }

    /// <summary>
    /// A staff row's card: the picture at its left and, beside it, a column the caller fills with texts,
    /// as wide as the card leaves once <paramref name="rightRoom"/> is kept at the right.
    /// </summary>
    internal static (SceneNode row, SceneNode texts) PictureRow(SceneNode parent, string name, string picture, float rightRoom, out UiImage image)
    {
        var row = Box(parent, name, Card, Stacked, StaffRowSize, CardCorner).Node;
        // rightRoom becomes the right padding: StaffRow gives a Gap and the mechanic's row gives
        // 18.
        Stack<UiRowLayout>(row, new UiPadding(Edge, rightRoom, 0f, 0f), Edge, UiStackAlignment.Center);
        image = Icon(row, "CharacterImage", picture, Stacked, Square(72f));
        // Starts at width 0 and fills what the picture, the paddings and later children of the row
        // leave. The height is the card's less a Gap above and below.
        var texts = Fills(ColumnStack(row, "Texts", Stacked, new Vector2(0f, StaffRowSize.Y - 2f * Gap), 2f, UiStackAlignment.Stretch));
        return (row, texts);
    }

    /// <summary>A counted-staff row: picture, title, description, count, wage, hire and fire.</summary>
    public static LinkedCharactersView StaffRow(SceneNode parent, string name)
    {
        var (row, texts) = PictureRow(parent, name, "portrait_none", Gap, out var image);
        var view = row.AddBehaviour<LinkedCharactersView>();
        view.characterImage = image;
        view.titleLabel = Text(texts, "TitleLabel", "", NameFont, Stacked, new Vector2(190f, 26f), UiTextAlignment.Left, true);
        view.descriptionLabel = Text(texts, "DescriptionLabel", "", CaptionFont, Stacked, new Vector2(190f, 40f), UiTextAlignment.Left, color: MutedInk);
        var counts = RowStack(texts, "Counts", Stacked, new Vector2(190f, 24f), 0f);
        view.capacitylabel = Text(counts, "CapacityLabel", "0/0", ValueFont, Stacked, new Vector2(80f, 24f), UiTextAlignment.Left, true);
        view.salaryLabel = Fills(Text(counts, "SalaryLabel", "", BodyFont, Stacked, new Vector2(0f, 24f), UiTextAlignment.Left, color: MutedInk));
        // 82 + 6 + 56 make the 144 of the row. It is added after the texts, so the buttons stand
        // at the right end.
        var buttons = RowStack(row, "Buttons", Stacked, new Vector2(144f, 86f), 6f);
        var (hire, price) = Button(buttons, "HireButton", "HIRE", Buy, Stacked, new Vector2(82f, 86f), SmallFont);
        view.hireButton = hire;
        view.priceLabel = price;
        var (fire, _) = Button(buttons, "FireButton", "FIRE", Fire, Stacked, new Vector2(56f, 86f), SmallFont);
        view.fireButton = fire;
        return view;
    }

    /// <summary>The staff panel: a scrolling list of counted-staff rows, one per sector.</summary>
    public static StaffPopUpController Staff(SceneNode canvas)
    {
        // Used twice, for the panel's first size and as the upper limit of the fitting, so a short
        // list gets a smaller panel and a long one scrolls.
        const float height = 620f;
        var (root, popUp, closeSign) = Shell("StaffPopUpController", Pin.Center, new Vector2(500f, height));
        var title = Text(popUp, "TitleLabel", "Staff", TitleFont, Pin.TopCenter(0f), new Vector2(300f, 40f), bold: true);
        var viewport = Placed(popUp, "ListView", Pin.TopCenter(0f), new Vector2(460f, 540f));
        var scroll = viewport.AddBehaviour<UiScrollView>();
        var content = Placed(viewport, "Content", Stacked, new Vector2(460f, 540f));
        var layout = content.AddBehaviour<UiGridLayout>();
        layout.CellSize = StaffRowSize;
        layout.Spacing = new Vector2(0f, Edge);
        layout.Padding = new UiPadding(Edge, Edge, 0f, Edge);
        layout.Constraint = UiGridConstraint.FixedColumnCount;
        layout.ConstraintCount = 1;
        layout.FitHeightToContent = true;
        scroll.Content = content.GetBehaviour<UiRect>();
        scroll.Vertical = true;
        scroll.Horizontal = false;
        // The title, then the list as long as its rows, up to the panel's height.
        var fit = popUp.AddBehaviour<PanelFitsContent>();
        fit.top = 14f;
        fit.spacing = Edge;
        fit.bottomPadding = Edge;
        fit.maxHeight = height;
        fit.parts.Add(new PanelFitsContent.Part { rect = UiRect.Ensure(title.Node) });
        // Needs scroll.Content, set above from the content's UiRect; the null-forgiving operator
        // rests on that order.
        fit.Fit(UiRect.Ensure(viewport), scroll.Content!);
        // Both row templates are children of the list itself, so the one-column grid gives them
        // the same StaffRowSize cell as the rows.
        var template = StaffRow(content, "StaffRowTemplate");
        var popup = root.AddBehaviour<StaffPopUpController>();
        popup.StaffListViewObj = content;
        popup.templateView = template.Node;
        popup.mechanicTemplate = MechanicLayout.StaffRow(content).Node;
        popup.mechanicTemplate.SetActive(false);
        closeSign.OnClick += popup.OnClosePopUp;
        return Attach(canvas, popup);
    }

    /// <summary>The sign and the two lines of a post nobody holds yet: what the post is, and to tap to hire.</summary>
    private static void VacantFace(SceneNode card, ShortEmployeeView view, float left, float plus, float gap, float font, float hintFont)
    {
        var vacant = RowStack(card, "NotAssignedPanel", new UiPadding(left, 0f, 0f, 0f), gap);
        Icon(vacant, "PlusImage", "plus", Stacked, Square(plus));
        // The height is the sum of its parts: font + 6, hintFont + 6 and the spacing of 2. With
        // fonts of 20 and 14 that is 26 + 20 + 2 = 48, the same as 20 + 14 + 14.
        var lines = ColumnStack(vacant, "Lines", Stacked, new Vector2(300f, font + hintFont + 14f), 2f);
        view.notAssignedPositionLabel = Text(lines, "PositionLabel", "", font, Stacked, new Vector2(300f, font + 6f), UiTextAlignment.Left, true);
        view.hintLabel = Text(lines, "HintLabel", "Tap to hire", hintFont, Stacked, new Vector2(300f, hintFont + 6f), UiTextAlignment.Left, color: MutedInk);
        view.notAssignedPanel = vacant;
    }

    /// <summary>The doctor card of the upgrade panel.</summary>
    public static ShortEmployeeView DoctorCard(SceneNode parent)
    {
        var card = Box(parent, "DoctorCard", Card, Stacked, new Vector2(CardWidth, DoctorCardHeight), CardCorner).Node;
        // Added before the view, since ShortEmployeeView.OnCreated looks up the UiButton on its
        // own node.
        card.AddBehaviour<UiButton>();
        var view = card.AddBehaviour<ShortEmployeeView>();
        var hired = RowStack(card, "AssignedPanel", new UiPadding(Edge, 16f, 0f, 0f), 12f);
        view.thumbnail = Icon(hired, "Thumbnail", "portrait_none", Stacked, Square(74f));
        // The texts need 26 + 20 + 22 and two spacings of 3, which is 74, the height of the
        // picture beside them.
        var texts = Fills(ColumnStack(hired, "Texts", Stacked, new Vector2(0f, 74f), 3f));
        view.nameLabel = Text(texts, "NameLabel", "", NameFont, Stacked, new Vector2(220f, 26f), UiTextAlignment.Left, true);
        view.positionLabel = Text(texts, "PositionLabel", "", SmallFont, Stacked, new Vector2(220f, 20f), UiTextAlignment.Left, color: MutedInk);
        var wage = RowStack(texts, "Wage", Stacked, new Vector2(120f, 22f), 0f);
        Text(wage, "WageTitle", "Wage", SmallFont, Stacked, new Vector2(50f, 22f), UiTextAlignment.Left, color: MutedInk);
        view.wageLabel = Text(wage, "WageLabel", "", BodyFont, Stacked, new Vector2(70f, 22f), UiTextAlignment.Left);
        view.profitLabel = Text(hired, "ProfitLabel", "", ValueFont, Stacked, new Vector2(120f, 28f), UiTextAlignment.Right, true);
        view.assignedPanel = hired;
        // Left, sign and gap put the title at 18 + 56 + 22 = 96. Which face shows is settled by
        // ShortEmployeeView.State when Setup runs, not here.
        VacantFace(card, view, left: 18f, plus: 56f, gap: 22f, font: NameFont, hintFont: SmallFont);
        return view;
    }

    /// <summary>The assistant card of the upgrade panel: smaller than the doctor's, tapped to open the assistant page.</summary>
    public static ShortEmployeeView AssistantCard(SceneNode parent)
    {
        var card = Box(parent, "AssistantCard", Card, Stacked, new Vector2(CardWidth, AssistantCardHeight), CardCorner).Node;
        card.AddBehaviour<UiButton>();
        var view = card.AddBehaviour<ShortEmployeeView>();
        // 14 + 50 + 32 put the name at 96, where the vacant face's 22 + 40 + 34 also puts its
        // title, so the text keeps its place when the card changes face.
        var hired = RowStack(card, "AssignedPanel", new UiPadding(14f, 0f, 0f, 0f), 32f);
        view.thumbnail = Icon(hired, "Thumbnail", "portrait_none", Stacked, Square(50f));
        var texts = ColumnStack(hired, "Texts", Stacked, new Vector2(250f, 48f), 2f);
        view.nameLabel = Text(texts, "NameLabel", "", ValueFont, Stacked, new Vector2(220f, 24f), UiTextAlignment.Left, true);
        // Unlike on the doctor's card, the wage shares the post's line, 130 + 50 + 70 = 250, which
        // keeps the texts within 48. This card sets no profit label.
        var post = RowStack(texts, "Post", Stacked, new Vector2(250f, 22f), 0f);
        view.positionLabel = Text(post, "PositionLabel", "", SmallFont, Stacked, new Vector2(130f, 20f), UiTextAlignment.Left, color: MutedInk);
        Text(post, "WageTitle", "Wage", SmallFont, Stacked, new Vector2(50f, 20f), UiTextAlignment.Left, color: MutedInk);
        view.wageLabel = Text(post, "WageLabel", "", BodyFont, Stacked, new Vector2(70f, 22f), UiTextAlignment.Left);
        view.assignedPanel = hired;
        VacantFace(card, view, left: 22f, plus: 40f, gap: 34f, font: ValueFont, hintFont: SmallFont);
        return view;
    }

    /// <summary>The staff places of the upgrade panel: section templates for a role's header and its two-column body of places.</summary>
    public static StaffView StaffPlaces(SceneNode parent, float width)
    {
        var area = Placed(parent, "StaffView", Stacked, new Vector2(width, 0f));
        var content = Stretched(area, "Content");
        var header = Placed(content, "SectionHeader", Stacked, new Vector2(width, 28f));
        // Starts 4 in from the left and is 8 narrower than the header, so 4 stay free at the right
        // as well.
        Text(header, "HeaderTitleLabel", "", BodyFont, Pin.LeftCenter(4f), new Vector2(width - 8f, 24f), UiTextAlignment.Left, true, MutedInk);
        // Two places to a row, each twice as wide as high.
        const float bodyWidth = 246f;
        const float spacing = 6f;
        var body = Placed(content, "SectionBody", Stacked, new Vector2(bodyWidth, 60f));
        var bodyLayout = body.AddBehaviour<UiGridLayout>();
        bodyLayout.Spacing = new Vector2(spacing, spacing);
        // (246 - 6) / 2 gives a width of 120 and (246 - 6) / 4 a height of 60; two such cells and
        // the spacing fill the 246 exactly, and one row fills the body's 60.
        bodyLayout.CellSize = new Vector2((bodyWidth - spacing) / 2f, (bodyWidth - spacing) / 4f);
        // Lies inside the body, so it belongs to the body template that StaffView receives.
        var cell = Placed(body, "Cell", Stacked, bodyLayout.CellSize);
        Paint(cell, Card, 10f);
        Icon(cell, "AddImage", "plus", Pin.Center, Square(34f));
        Icon(cell, "ThumbnailImage", "portrait_none", Pin.Center, Square(46f));
        CellHit(cell, "Button");
        var view = area.AddBehaviour<StaffView>();
        view.sectorHeaderTemplate = header;
        view.sectorBodyTemplate = body;
        view.contentView = content;
        view.sectorBodylayoutGroup = bodyLayout;
        return view;
    }
}
