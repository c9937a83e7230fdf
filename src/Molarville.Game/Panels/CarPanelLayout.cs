using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Cars;
using Molarville.Game.Panels;
using Molarville.Game.UI;
using static Molarville.Game.Panels.PanelKit;

namespace Molarville.Game.Panels;

/// <summary>
/// Builds the car upgrade panel, the offer to finish the running invention, and the main screen's button
/// that opens the panel. The panel stands on the right; the rest of the window shows the selected car in
/// the showroom.
/// </summary>
public static class CarPanelLayout
{
    public const string OpenButtonName = "CarsButton";

    private static readonly Color4 Buy = Color4.FromBytes(0x3D, 0xC4, 0x6A);
    private static readonly Color4 Gems = Color4.FromBytes(0xFF, 0xBD, 0x00);
    private static readonly Vector2 PanelSize = new(480f, 688f);

    /// <summary>Builds both car panels on <paramref name="canvas"/> and the opening button on the main buttons' bar.</summary>
    public static CarUpgradesPopupManager Cars(SceneNode canvas, UiGroup? mainButtons)
    {
        InventionOffer(canvas);
        var panel = Upgrades(canvas, mainButtons);
        if (mainButtons != null) OpenButton(mainButtons.Node, panel);
        return panel;
    }

    /// <summary>
    /// "Garage" beside the other main buttons. It shows once a garage of the world is opened: the cars it
    /// upgrades only earn when a mechanic repairs them.
    /// </summary>
    private static void OpenButton(SceneNode bar, CarUpgradesPopupManager panel)
    {
        var (open, _) = Button(bar, OpenButtonName, "Garage", Sheet, new Vector2(0f, 1f), new Vector2(320f, -18f), new Vector2(140f, 52f), 20f);
        open.OnClick += panel.OnShowPopUp;
        var shown = bar.AddBehaviour<CarPanelButton>();
        shown.button = open.Node;
        open.Node.SetActive(false);
    }

    private static CarUpgradesPopupManager Upgrades(SceneNode canvas, UiGroup? mainButtons)
    {
        var (root, popUp, closeSign) = Shell("CarUpgradesPopupManager", TopRight, new Vector2(-14f, 16f), PanelSize);
        var panel = root.AddBehaviour<CarUpgradesPopupManager>();
        panel._canvases = mainButtons == null ? Array.Empty<UiGroup>() : new[] { mainButtons };
        closeSign.OnClick += panel.OnClosePopUp;
        BackButton(root);

        var left = IconButton(popUp, "LeftButton", "arrow_left", TopLeft, new Vector2(12f, 12f), new Vector2(40f, 40f));
        var right = IconButton(popUp, "RightButton", "arrow_right", TopRight, new Vector2(-58f, 12f), new Vector2(40f, 40f));
        left.OnClick += panel.PreviousVehicle;
        right.OnClick += panel.NextVehicle;
        var titles = ColumnStack(popUp, "Titles", top: 10f, spacing: 0f);
        panel.carTitleLabel = Text(titles, "CarTitleLabel", "", 26f, TopLeft, Stacked, new Vector2(300f, 34f), bold: true);
        panel.carPercentageLabel = Text(titles, "CarPercentageLabel", "0%", 16f, TopLeft, Stacked, new Vector2(300f, 22f), color: Accent);
        Text(titles, "FittedLabel", "fitted", 13f, TopLeft, Stacked, new Vector2(300f, 18f), color: MutedInk);

        panel.headerView = Header(popUp, panel);
        panel.grid = PartsGrid(popUp);
        Text(popUp, "HintLabel", "Every level of a part adds to what each visiting car pays.\nOne part is built at a time.",
            14f, BottomCenter, new Vector2(0f, -14f), new Vector2(440f, 44f), color: MutedInk);
        return Attach(canvas, panel);
    }

    // The backdrop lets the showroom through; only this corner button of it closes the panel, so a tap on
    // the car does not.
    private static void BackButton(SceneNode root)
    {
        var close = root.FindChild("BackgroundTouchPanel")!.FindChild("CloseButton")!;
        var rect = close.GetBehaviour<UiRect>()!;
        rect.Place(new Vector2(0f, 1f), new Vector2(16f, -16f), new Vector2(150f, 52f));
        Paint(close, Sheet, 14f);
        Icon(close, "Icon", "arrow_left", LeftCenter, new Vector2(12f, 0f), new Vector2(26f, 26f));
        Text(close, "Label", "Clinic", 20f, LeftCenter, new Vector2(46f, 0f), new Vector2(96f, 40f), UiTextAlignment.Left, true);
    }

    private static CarPartHeaderView Header(SceneNode popUp, CarUpgradesPopupManager panel)
    {
        var node = Box(popUp, "Header", Card, TopLeft, new Vector2(10f, 88f), new Vector2(460f, 190f), 14f).Node;
        var header = node.AddBehaviour<CarPartHeaderView>();
        Box(node, "ImageBack", BarBack, TopLeft, new Vector2(10f, 10f), new Vector2(76f, 76f), 14f).RaycastTarget = false;
        header.skillImage = Icon(node, "SkillImage", "panel", TopLeft, new Vector2(16f, 16f), new Vector2(64f, 64f));
        var part = ColumnStack(node, "PartTexts", top: 8f, spacing: 2f, UiStackAlignment.Start, sides: 98f);
        header.titleLabel = Text(part, "TitleLabel", "", 21f, TopLeft, Stacked, new Vector2(200f, 28f), UiTextAlignment.Left, true);
        header.levelLabel = Text(part, "LevelLabel", "", 16f, TopLeft, Stacked, new Vector2(200f, 22f), UiTextAlignment.Left, color: Accent);
        header.timeToUpgradeLabel = Text(part, "TimeToUpgradeLabel", "", 16f, TopLeft, Stacked, new Vector2(190f, 24f), UiTextAlignment.Left);
        var benefit = ColumnStack(node, "BenefitTexts", top: 98f, spacing: 2f, UiStackAlignment.Start, sides: 14f);
        Text(benefit, "BenefitTitle", "Per car", 13f, TopLeft, Stacked, new Vector2(120f, 18f), UiTextAlignment.Left, color: MutedInk);
        header.moneyBenefitLabel = Text(benefit, "MoneyBenefitLabel", "", 18f, TopLeft, Stacked, new Vector2(280f, 28f), UiTextAlignment.Left, true);

        var ready = Placed(node, "DefaultPanel", TopRight, new Vector2(-10f, 10f), new Vector2(150f, 170f));
        var (buy, price) = Button(ready, "BuyButton", "Upgrade", Buy, Center, Vector2.Zero, new Vector2(150f, 120f), 18f);
        header.buyButton = buy;
        header.priceLabel = price;
        buy.OnClick += panel.OnTryToBuy;
        var maxed = Box(ready, "MaxedOut", BarBack, Center, Vector2.Zero, new Vector2(150f, 120f), 14f).Node;
        header.maxedOutTitle = Text(maxed, "MaxLabel", CarPartHeaderView.MaxTitle, 28f, Center, new Vector2(0f, -12f), new Vector2(140f, 40f), bold: true, color: Accent);
        header.maxedOutNote = Text(maxed, "MaxNote", CarPartHeaderView.MaxNote, 14f, Center, new Vector2(0f, 22f), new Vector2(140f, 20f), color: MutedInk);
        maxed.SetActive(false);
        header.maxedOut = maxed;
        header.defaultPanel = ready;

        var working = Placed(node, "InProgressPanel", TopLeft, Vector2.Zero, new Vector2(460f, 190f));
        var busy = Placed(working, "Working", TopRight, new Vector2(-10f, 10f), new Vector2(150f, 170f));
        var progress = ColumnStack(busy, "Progress", top: 4f, spacing: 3f);
        Text(progress, "InventingLabel", "Being built", 15f, TopLeft, Stacked, new Vector2(150f, 20f), color: MutedInk);
        header.progressLabel = Text(progress, "ProgressLabel", "", 20f, TopLeft, Stacked, new Vector2(150f, 26f), bold: true);
        header.progressTimerSlider = Bar(progress, "ProgressTimerSlider", TopLeft, Stacked, new Vector2(140f, 12f));
        var (finish, finishPrice) = Button(busy, "InstaFinishButton", PanelButton.FinishText(0), Gems, BottomCenter, new Vector2(0f, 0f), new Vector2(150f, 84f), 17f);
        finish.OnClick += panel.OnFinish;
        panel.instaFinishButton = finish;
        panel.instaFinishPriceLabel = finishPrice;
        header.instaButton = finish;
        working.SetActive(false);
        header.inProgressPanel = working;
        return header;
    }

    private static CarPartsGrid PartsGrid(SceneNode popUp)
    {
        var view = Box(popUp, "GridView", BarBack, TopLeft, new Vector2(10f, 288f), new Vector2(460f, 324f), 12f).Node;
        var gridNode = Placed(view, "PartsGrid", TopLeft, Vector2.Zero, new Vector2(460f, 324f));
        var layout = gridNode.AddBehaviour<UiGridLayout>();
        layout.Padding = UiPadding.All(10f);
        layout.Spacing = new Vector2(8f, 8f);
        layout.Constraint = UiGridConstraint.FixedColumnCount;
        layout.ConstraintCount = 5;
        layout.CellSize = new Vector2(80f, 80f);

        var cell = Placed(gridNode, "PartCell", TopLeft, Vector2.Zero, layout.CellSize);
        Paint(cell, Card, 12f);
        Icon(cell, "Thumbnail", "panel", Center, new Vector2(0f, -8f), new Vector2(50f, 50f));
        var footer = Placed(cell, "Footer", BottomCenter, new Vector2(0f, -4f), new Vector2(56f, 20f));
        Paint(footer, BarBack, 10f).RaycastTarget = false;
        Text(footer, "LevelLabel", "Lvl 0", 13f, Center, Vector2.Zero, new Vector2(56f, 20f), bold: true);
        UpgradePanelLayout.UpgradeSign(cell);
        Bar(cell, "ProgressSlider", BottomCenter, new Vector2(0f, -28f), new Vector2(64f, 8f)).Node.SetActive(false);
        var hit = Stretched(cell, "ActionButton");
        Paint(hit, Color4.Clear);
        hit.AddBehaviour<UiButton>().TintEnabled = false;

        var grid = gridNode.AddBehaviour<CarPartsGrid>();
        grid.partsGrid = layout;
        grid.dataCellTemplate = cell;
        grid.widthVIew = view;
        grid.selectedMaterial = new CarPaint { name = "_matFlash", color = Color4.White };
        grid.deselectedMaterial = new CarPaint { name = "_matShowroom", color = Color4.White };
        return grid;
    }

    private static CarUpgradeInprogressPopup InventionOffer(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("CarUpgradeInprogressPopup", Center, Vector2.Zero, new Vector2(480f, 380f));
        var popup = root.AddBehaviour<CarUpgradeInprogressPopup>();
        popup.presentationStyle = PopUpContoller.PopUpPresentationStyle.Alert;
        closeSign.OnClick += popup.OnClosePopUp;
        var texts = ColumnStack(popUp, "Texts", top: 20f, spacing: 4f);
        Text(texts, "TitleLabel", "A part is being built", 26f, TopLeft, Stacked, new Vector2(400f, 38f), bold: true);
        popup.descriptionLabel = Text(texts, "DescriptionLabel", "The garage builds one part at a time. Finish this one now?", 17f,
            TopLeft, Stacked, new Vector2(420f, 50f), color: MutedInk);
        Box(popUp, "ThumbnailBack", Card, TopCenter, new Vector2(-120f, 124f), new Vector2(96f, 96f), 16f).RaycastTarget = false;
        popup.carPartThumbnail = Icon(popUp, "CarPartThumbnail", "panel", TopCenter, new Vector2(-120f, 132f), new Vector2(80f, 80f));
        popup.progressOwnerLabel = Text(popUp, "ProgressOwnerLabel", "", 20f, TopCenter, new Vector2(60f, 140f), new Vector2(240f, 64f), UiTextAlignment.Left, true);
        var (finish, price) = Button(popUp, "FinishButton", PanelButton.FinishText(0), Gems, BottomCenter, new Vector2(0f, -24f), new Vector2(220f, 84f), 22f);
        finish.OnClick += popup.OnFinish;
        popup.finishButton = finish;
        popup.priceLabel = price;
        return Attach(canvas, popup);
    }
}
