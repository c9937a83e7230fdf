/*
 * Assembles the garage's interface from PanelKit pieces and fills the fields and click handlers of
 * the behaviours that run it. Cars is the entry point: it builds the offer, then the upgrade
 * panel, and then the opening button, which needs the finished panel for its click. Within the
 * panel, Header and PartsGrid return views that are stored on CarUpgradesPopupManager, and the
 * buttons call the manager rather than the views. Labels begin empty or with a starting text, and
 * the parts that depend on a running build or a last level begin hidden. Both panels are attached
 * only after their fields are set.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Cars;
using Molarville.Game.Panels;
using Molarville.Game.UI;
using static Molarville.Game.Panels.PanelKit;
using static Molarville.Game.Panels.PanelMetrics;

namespace Molarville.Game.Panels;

/// <summary>
/// Builds the car upgrade panel, the offer to finish the running invention, and the main screen's button
/// that opens the panel. The panel stands on the right; the rest of the window shows the selected car in
/// the showroom.
/// </summary>
public static class CarPanelLayout
{
    public const string OpenButtonName = "CarsButton";

    private const float Width = 480f;
    /// <summary>
    /// Width left for the header and the grid once both side margins are taken off; both use it, so
    /// their edges line up.
    /// </summary>
    private const float Inner = Width - 2f * Edge;

    /// <summary>Builds both car panels on <paramref name="canvas"/> and the opening button on the main buttons' bar.</summary>
    public static CarUpgradesPopupManager Cars(SceneNode canvas, UiGroup? mainButtons)
    {
        // The offer's popup is attached to the canvas but its reference is not kept here; callers
        // get the upgrade panel alone.
        InventionOffer(canvas);
        var panel = Upgrades(canvas, mainButtons);
        // Without main buttons the panel is still built, but nothing here opens it.
        if (mainButtons != null) OpenButton(mainButtons.Node, panel);
        return panel;
    }

    /// <summary>
    /// "Garage" beside the other main buttons, at the end of their row. It shows once a garage of the world
    /// is opened: the cars it upgrades only earn when a mechanic repairs them.
    /// </summary>
    private static void OpenButton(SceneNode bar, CarUpgradesPopupManager panel)
    {
        // Falls back to the bar itself when it has no row of that name, so the button is still
        // created.
        var row = bar.FindChild(ClinicPanelsCanvas.MainRowName) ?? bar;
        var (open, _) = Button(row, OpenButtonName, "Garage", Sheet, Stacked, MainButton, NameFont);
        open.OnClick += panel.OnShowPopUp;
        // The behaviour sits on the bar and not on the button, because the button starts inactive
        // and its own node would be switched off along with it.
        var shown = bar.AddBehaviour<CarPanelButton>();
        shown.button = open.Node;
        open.Node.SetActive(false);
    }

    private static CarUpgradesPopupManager Upgrades(SceneNode canvas, UiGroup? mainButtons)
    {
        var (root, popUp, closeSign) = Shell("CarUpgradesPopupManager", SidePanel, new Vector2(Width, SidePanelHeight));
        var panel = root.AddBehaviour<CarUpgradesPopupManager>();
        // An empty array stands for no main buttons, so the list never holds a null group.
        panel._canvases = mainButtons == null ? Array.Empty<UiGroup>() : new[] { mainButtons };
        closeSign.OnClick += panel.OnClosePopUp;
        BackButton(root);

        var left = IconButton(popUp, "LeftButton", "arrow_left", Pin.TopLeft(Edge), Square(CornerButton));
        // The close sign takes the top right corner, so this arrow stands beside it instead of
        // mirroring the left one.
        var right = IconButton(popUp, "RightButton", "arrow_right", BesideCloseSign, Square(CornerButton));
        left.OnClick += panel.PreviousVehicle;
        right.OnClick += panel.NextVehicle;
        // The car's name and how much of it is fitted, then the selected part and the parts, down the panel.
        var body = ColumnStack(popUp, "Body", top: Edge, spacing: Gap);
        // The three lines are 34 + 22 + 18 = 74 units high with no spacing, exactly the stack's
        // height; a larger line needs a taller stack.
        var titles = ColumnStack(body, "Titles", Stacked, new Vector2(300f, 74f), 0f, UiStackAlignment.Center);
        panel.carTitleLabel = Text(titles, "CarTitleLabel", "", SideTitleFont, Stacked, new Vector2(300f, 34f), bold: true);
        panel.carPercentageLabel = Text(titles, "CarPercentageLabel", "0%", BodyFont, Stacked, new Vector2(300f, 22f), color: Accent);
        Text(titles, "FittedLabel", "fitted", CaptionFont, Stacked, new Vector2(300f, 18f), color: MutedInk);

        // Order matters here: the column places its children as they are added, so titles, header
        // and grid follow one another downwards.
        panel.headerView = Header(body, panel);
        panel.grid = PartsGrid(body);
        Text(popUp, "HintLabel", "Every level of a part adds to what each visiting car pays.\nOne part is built at a time.",
            SmallFont, Pin.BottomCenter(14f), new Vector2(CardWidth, 44f), color: MutedInk);
        return Attach(canvas, panel);
    }

    // The backdrop lets the showroom through; only this corner button of it closes the panel, so a tap on
    // the car does not.
    private static void BackButton(SceneNode root)
    {
        // Both nodes come from Shell, which must therefore run first; the null-forgiving lookups
        // throw if either name changes there.
        var close = root.FindChild("BackgroundTouchPanel")!.FindChild("CloseButton")!;
        close.GetBehaviour<UiRect>()!.PlaceInside(BottomLeft, UiPadding.All(ButtonBarEdge), new Vector2(150f, MainButton.Y));
        Paint(close, Sheet, CardCorner);
        Stack<UiRowLayout>(close, new UiPadding(12f, 0f, 0f, 0f), Gap, UiStackAlignment.Center);
        Icon(close, "Icon", "arrow_left", Stacked, Square(26f));
        Text(close, "Label", "Clinic", NameFont, Stacked, new Vector2(96f, 40f), UiTextAlignment.Left, true);
    }

    private static CarPartHeaderView Header(SceneNode body, CarUpgradesPopupManager panel)
    {
        // Shared by the price area and the in-progress area, which take the same corner, so
        // swapping them does not shift the layout.
        var actionSize = new Vector2(150f, 170f);
        var node = Box(body, "Header", Card, Stacked, new Vector2(Inner, 190f), CardCorner).Node;
        var header = node.AddBehaviour<CarPartHeaderView>();
        // The part and its level on the left, with what it brings a car under them; buying on the right.
        var details = ColumnStack(node, "Details", Pin.TopLeft(Edge), new Vector2(290f, actionSize.Y), 12f);
        var part = RowStack(details, "Part", Stacked, new Vector2(290f, 76f), 12f);
        var imageBack = Box(part, "ImageBack", BarBack, Stacked, Square(76f), CardCorner);
        imageBack.RaycastTarget = false;
        // The "panel" sprite only fills the place until ResetPart sets the selected part's own
        // picture.
        header.skillImage = Icon(imageBack.Node, "SkillImage", "panel", Pin.Center, Square(64f));
        // Height is 28 + 22 + 24 for the lines plus two gaps of 2, which makes 78.
        var texts = ColumnStack(part, "PartTexts", Stacked, new Vector2(200f, 78f), 2f);
        header.titleLabel = Text(texts, "TitleLabel", "", NameFont, Stacked, new Vector2(200f, 28f), UiTextAlignment.Left, true);
        header.levelLabel = Text(texts, "LevelLabel", "", BodyFont, Stacked, new Vector2(200f, 22f), UiTextAlignment.Left, color: Accent);
        header.timeToUpgradeLabel = Text(texts, "TimeToUpgradeLabel", "", BodyFont, Stacked, new Vector2(190f, 24f), UiTextAlignment.Left);
        var benefit = ColumnStack(details, "BenefitTexts", Stacked, new Vector2(280f, 48f), 2f);
        Text(benefit, "BenefitTitle", "Per car", CaptionFont, Stacked, new Vector2(120f, 18f), UiTextAlignment.Left, color: MutedInk);
        header.moneyBenefitLabel = Text(benefit, "MoneyBenefitLabel", "", ValueFont, Stacked, new Vector2(280f, 28f), UiTextAlignment.Left, true);

        var buttonSize = new Vector2(actionSize.X, 120f);
        // Holds both the buy button and the last-level sign, so hiding this one node during a
        // build hides whichever of them is showing.
        var ready = Placed(node, "DefaultPanel", Pin.TopRight(Edge), actionSize);
        var (buy, price) = Button(ready, "BuyButton", "Upgrade", Buy, Pin.Center, buttonSize, ValueFont);
        header.buyButton = buy;
        header.priceLabel = price;
        buy.OnClick += panel.OnTryToBuy;
        // Same centre and size as the buy button, since ResetPart shows one or the other: the sign
        // at the last level, the button below it.
        var maxed = Box(ready, "MaxedOut", BarBack, Pin.Center, buttonSize, CardCorner).Node;
        Stack<UiColumnLayout>(maxed, default, 4f, UiStackAlignment.Center).GetBehaviour<UiColumnLayout>()!.Justify = UiStackJustify.Center;
        header.maxedOutTitle = Text(maxed, "MaxLabel", CarPartHeaderView.MaxTitle, TitleFont, Stacked, new Vector2(140f, 40f), bold: true, color: Accent);
        header.maxedOutNote = Text(maxed, "MaxNote", CarPartHeaderView.MaxNote, SmallFont, Stacked, new Vector2(140f, 20f), color: MutedInk);
        maxed.SetActive(false);
        header.maxedOut = maxed;
        header.defaultPanel = ready;

        // Hidden until UpdateProgress receives an unfinished build; it then shows this node and
        // hides the default panel, and reverses that once the build is complete or absent.
        var working = Stretched(node, "InProgressPanel");
        var busy = Placed(working, "Working", Pin.TopRight(Edge), actionSize);
        // The column ends at 4 + 20 + 3 + 26 + 3 + 12 = 68 of the 170 units, and the finish button
        // below takes the last 84, so 18 stay free between them.
        var progress = ColumnStack(busy, "Progress", top: 4f, spacing: 3f);
        Text(progress, "InventingLabel", "Being built", SmallFont, Stacked, new Vector2(actionSize.X, 20f), color: MutedInk);
        header.progressLabel = Text(progress, "ProgressLabel", "", NameFont, Stacked, new Vector2(actionSize.X, 26f), bold: true);
        header.progressTimerSlider = Bar(progress, "ProgressTimerSlider", Stacked, new Vector2(actionSize.X - Edge, 12f));
        var (finish, finishPrice) = Button(busy, "InstaFinishButton", PanelPaint.FinishText(0), Gems, Pin.BottomCenter(0f), new Vector2(actionSize.X, 84f), BodyFont);
        finish.OnClick += panel.OnFinish;
        // The manager and the header refer to the same button; the price label goes to the manager
        // alone.
        panel.instaFinishButton = finish;
        panel.instaFinishPriceLabel = finishPrice;
        header.instaButton = finish;
        working.SetActive(false);
        header.inProgressPanel = working;
        return header;
    }

    private static CarPartsGrid PartsGrid(SceneNode body)
    {
        var view = Box(body, "GridView", BarBack, Stacked, new Vector2(Inner, 324f), CellCorner).Node;
        var gridNode = Placed(view, "PartsGrid", Stacked, new Vector2(Inner, 324f));
        var layout = gridNode.AddBehaviour<UiGridLayout>();
        layout.Padding = UiPadding.All(Edge);
        layout.Spacing = new Vector2(Gap, Gap);
        layout.Constraint = UiGridConstraint.FixedColumnCount;
        // CarPartsGrid asks for 15 cells, so five columns give three rows: 3 x 80 = 240 of the
        // view's 324 units, leaving 84 for two gaps and the padding.
        layout.ConstraintCount = 5;
        layout.CellSize = Square(80f);

        // This is the template handed to the grid below, so a change here affects the built cells.
        // None of the cell's own fields, such as thumbnail or levelLabel, is assigned in this
        // method; check how they are bound before renaming a child.
        var cell = Placed(gridNode, "PartCell", Stacked, layout.CellSize);
        Paint(cell, Card, CellCorner);
        // The picture in the middle of the room the level leaves above it.
        Icon(cell, "Thumbnail", "panel", Pin.At(Center, new UiPadding(0f, 0f, 0f, 16f)), Square(50f));
        var footer = Placed(cell, "Footer", Pin.BottomCenter(Badge), new Vector2(56f, 20f));
        Paint(footer, BarBack, 10f).RaycastTarget = false;
        Text(footer, "LevelLabel", "Lvl 0", CaptionFont, Pin.Center, new Vector2(56f, 20f), bold: true);
        UpgradePanelLayout.UpgradeSign(cell);
        // Starts hidden because a cell has progress to show only while its part is being built.
        Bar(cell, "ProgressSlider", Pin.BottomCenter(28f), new Vector2(64f, 8f)).Node.SetActive(false);
        CellHit(cell, "ActionButton");

        var grid = gridNode.AddBehaviour<CarPartsGrid>();
        grid.partsGrid = layout;
        // InitializeCells stops before selecting a first cell when this is null, so the template
        // must be set before the grid is used.
        grid.dataCellTemplate = cell;
        grid.widthVIew = view;
        // DidSelectCellItem reads this colour to flash a fitted part that is below its last level;
        // the preview of a part not yet fitted does not use it.
        grid.selectedMaterial = new CarPaint { name = "_matFlash", color = Accent };
        grid.deselectedMaterial = new CarPaint { name = "_matShowroom", color = Color4.White };
        return grid;
    }

    private static CarUpgradeInprogressPopup InventionOffer(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("CarUpgradeInprogressPopup", Pin.Center, new Vector2(Width, 380f));
        var popup = root.AddBehaviour<CarUpgradeInprogressPopup>();
        // Shown as an alert because it asks one question about the running build.
        popup.presentationStyle = PopUpContoller.PopUpPresentationStyle.Alert;
        closeSign.OnClick += popup.OnClosePopUp;
        // What is asked, then the part under way beside its picture; the button keeps the bottom.
        var texts = ColumnStack(popUp, "Texts", top: 20f, spacing: Gap);
        Text(texts, "TitleLabel", "A part is being built", SideTitleFont, Stacked, new Vector2(400f, 38f), bold: true);
        popup.descriptionLabel = Text(texts, "DescriptionLabel", "The garage builds one part at a time. Finish this one now?", BodyFont,
            Stacked, new Vector2(420f, 50f), color: MutedInk);
        // The picture, the gap and the owner's label fill the row exactly: 96 + 12 + 240 = 348.
        var job = RowStack(texts, "Job", Stacked, new Vector2(348f, 96f), 12f);
        var thumbnailBack = Box(job, "ThumbnailBack", Card, Stacked, Square(96f), 16f);
        thumbnailBack.RaycastTarget = false;
        popup.carPartThumbnail = Icon(thumbnailBack.Node, "CarPartThumbnail", "panel", Pin.Center, Square(80f));
        popup.progressOwnerLabel = Text(job, "ProgressOwnerLabel", "", NameFont, Stacked, new Vector2(240f, 64f), UiTextAlignment.Left, true);
        // The text for a zero price is only a starting value; the label is passed to the popup
        // below so that the real price can replace it.
        var (finish, price) = Button(popUp, "FinishButton", PanelPaint.FinishText(0), Gems, Pin.BottomCenter(24f), BigButton, LargeFont);
        finish.OnClick += popup.OnFinish;
        popup.finishButton = finish;
        popup.priceLabel = price;
        return Attach(canvas, popup);
    }
}
