/*
 * Lays out a canvas with the car upgrade panel and the running-invention offer, plus the two
 * cameras the panel switches between, and hands them to tests as one kit. Build creates the nodes,
 * assigns the references and adds both trees to the runtime last, so the behaviours join the scene
 * already wired. Shell gives both popups the same frame, while Label and Button create the leaf
 * controls. Cell templates and child nodes come from GridKit.
 */
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.UI;
using Molarville.Game.Cars;
using Molarville.Game.Panels;

namespace Molarville.Game.Tests.Cars;

/// <summary>The car upgrade panel and the running-invention offer, laid out with the names the panels look for.</summary>
public sealed class PanelKit
{
    /// <summary>
    /// These are null on a kit made with the constructor alone; only Build fills them.
    /// </summary>
    public CarUpgradesPopupManager Panel = null!;
    public CarUpgradeInprogressPopup Offer = null!;
    public CarPartHeaderView Header = null!;
    public CarPartsGrid Grid = null!;
    public Camera MainCamera = null!;
    public Camera CarCamera = null!;
    public UiGroup MainInterface = null!;

    public static PanelKit Build(Runtime runtime)
    {
        var kit = new PanelKit();
        var canvas = new SceneNode("Canvas");
        canvas.AddBehaviour<UiCanvas>();

        var main = GridKit.Add(canvas, "MainScreen");
        kit.MainInterface = main.AddBehaviour<UiGroup>();

        // The manager sits on the outer node that Shell returns, while its visible controls go
        // under the "PopUp" child.
        var panelNode = Shell(canvas, "CarUpgrades");
        kit.Panel = panelNode.AddBehaviour<CarUpgradesPopupManager>();
        var popUp = panelNode.FindChild("PopUp")!;
        kit.Panel.carTitleLabel = Label(popUp, "CarTitle");
        kit.Panel.carPercentageLabel = Label(popUp, "CarPercentage");
        kit.Panel.instaFinishPriceLabel = Label(popUp, "InstaFinishPrice");
        kit.Panel.instaFinishButton = Button(popUp, "InstaFinish");
        // The panel gets the main screen's group as its only canvas, so a test can watch through
        // MainInterface what the panel does to the interface behind it.
        kit.Panel._canvases = [kit.MainInterface];

        var headerNode = GridKit.Add(popUp, "Header");
        var header = kit.Header = headerNode.AddBehaviour<CarPartHeaderView>();
        header.skillImage = GridKit.Add(headerNode, "Icon").AddBehaviour<UiImage>();
        header.titleLabel = Label(headerNode, "Title");
        header.levelLabel = Label(headerNode, "Level");
        header.timeToUpgradeLabel = Label(headerNode, "Time");
        header.moneyBenefitLabel = Label(headerNode, "Benefit");
        // Price and buy button hang under this node, and countdown and slider under the
        // in-progress one. Switching one container on or off therefore switches its whole group.
        header.defaultPanel = GridKit.Add(headerNode, "Default");
        header.priceLabel = Label(header.defaultPanel, "Price");
        header.buyButton = Button(header.defaultPanel, "Buy");
        header.maxedOut = GridKit.Add(headerNode, "MaxedOut");
        header.inProgressPanel = GridKit.Add(headerNode, "InProgress");
        header.progressLabel = Label(header.inProgressPanel, "Countdown");
        header.progressTimerSlider = GridKit.Add(header.inProgressPanel, "Slider").AddBehaviour<UiSlider>();
        kit.Panel.headerView = header;

        var gridNode = GridKit.Add(popUp, "PartsGrid");
        var grid = kit.Grid = gridNode.AddBehaviour<CarPartsGrid>();
        grid.partsGrid = gridNode.AddBehaviour<UiGridLayout>();
        grid.dataCellTemplate = GridKit.CellTemplate();
        // The template is a child of the grid's own node, as in GridKit.Grid, but here the grid is
        // part of the panel and not a root of its own.
        grid.dataCellTemplate.SetParent(gridNode);
        kit.Panel.grid = grid;

        var offerNode = Shell(canvas, "InventionOffer");
        kit.Offer = offerNode.AddBehaviour<CarUpgradeInprogressPopup>();
        var offer = offerNode.FindChild("PopUp")!;
        kit.Offer.carPartThumbnail = GridKit.Add(offer, "Thumbnail").AddBehaviour<UiImage>();
        kit.Offer.progressOwnerLabel = Label(offer, "Owner");
        kit.Offer.priceLabel = Label(offer, "Price");
        kit.Offer.finishButton = Button(offer, "Finish");

        var cameras = new SceneNode("Cameras");
        kit.MainCamera = GridKit.Add(cameras, "Main Camera").AddBehaviour<Camera>();
        var carCameraNode = GridKit.Add(cameras, "Car Camera");
        kit.CarCamera = carCameraNode.AddBehaviour<Camera>();
        kit.CarCamera.orthographic = false;
        // The car camera starts switched off, so the main camera is the active one until something
        // turns this node on.
        carCameraNode.SetActive(false);
        kit.Panel._camera = kit.MainCamera;
        kit.Panel.carCamera = kit.CarCamera;

        // Added only after the references above are set; a behaviour that started earlier could
        // meet a null label or camera.
        runtime.Add(cameras);
        runtime.Add(canvas);
        return kit;
    }

    /// <summary>
    /// Builds the frame both popups share: an outer node with "PopUp" for the content and
    /// "BackgroundTouchPanel" holding "CloseButton". Callers find "PopUp" by name and rely on it
    /// with a null-forgiving operator, so renaming it here breaks Build.
    /// </summary>
    private static SceneNode Shell(SceneNode parent, string name)
    {
        var node = GridKit.Add(parent, name);
        node.AddBehaviour<UiRect>();
        GridKit.Add(node, "PopUp").AddBehaviour<UiRect>();
        var backdrop = GridKit.Add(node, "BackgroundTouchPanel");
        backdrop.AddBehaviour<UiImage>();
        Button(backdrop, "CloseButton");
        return node;
    }

    private static UiLabel Label(SceneNode parent, string name) => GridKit.Add(parent, name).AddBehaviour<UiLabel>();

    private static UiButton Button(SceneNode parent, string name)
    {
        var node = GridKit.Add(parent, name);
        node.AddBehaviour<UiImage>();
        return node.AddBehaviour<UiButton>();
    }
}
