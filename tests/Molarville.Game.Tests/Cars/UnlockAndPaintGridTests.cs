/*
 * Checks the grid and header where a car's parts are unlocked, upgraded and painted directly,
 * without a timed job. Open builds a sedan with six parts, sets the money, lays out the controls
 * and fills the grid; Show then selects a cell and passes its part and state to the header. Tests
 * act through the header and read the outcome from the cells, the wallet, the car and GameData.
 * The part indexes follow the order in Open: paints 0 to 2, spoiler 3, engine 4, bumper 5.
 */
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Cars;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.UI;
using static Molarville.Game.Tests.Cars.CarKit;

namespace Molarville.Game.Tests.Cars;

public sealed class UnlockAndPaintGridTests : CarWorld
{
    private CarUpgradesGrid grid = null!;
    private CarUpgradesHeader header = null!;
    private Car car = null!;

    private void Open(float money)
    {
        // The parts cover the different cases: two paints owned, one unbought at 300, a spoiler
        // not fitted, an engine with upgrades left and a bumper at its last level.
        OpenWith(Model("Sedan", Paint(White, 0, chosen: true), Paint(Red, 0), Paint(Green, -1, price: 300),
            new PartPlan("Spoiler", -1, [150, 250]), new PartPlan("Engine", 0, [100, 200, 300]), new PartPlan("Bumper", 1, [100, 400])));
        // The amount has to be in the game data before InitializeFields, since the wallet takes
        // its money from there.
        GameData.current.totalmoney = new ItemBonus(ItemBonusType.Money, money);
        wallet.InitializeFields();
        car = Loaded("Sedan");

        var root = new SceneNode("UnlockGrid");
        root.AddBehaviour<UiRect>();
        grid = root.AddBehaviour<CarUpgradesGrid>();
        grid.layoutGroup = root.AddBehaviour<UiGridLayout>();
        var template = GridKit.Add(root, "Cell");
        template.AddBehaviour<UiImage>();
        // The cell's children differ from those in GridKit.CellTemplate, so this grid needs a
        // template of its own.
        foreach (var name in new[] { "UpgradeIndicator", "NewCanUnlock", "NewLocked", "Thumbnail" })
            GridKit.Add(template, name).AddBehaviour<UiImage>();
        GridKit.Add(GridKit.Add(template, "Footer"), "LevelLabel").AddBehaviour<UiLabel>();
        GridKit.Add(template, "ActionUpgradeButton").AddBehaviour<UiButton>();
        grid.dataCellTemplate = template;

        var headerNode = GridKit.Add(root, "Header");
        header = headerNode.AddBehaviour<CarUpgradesHeader>();
        header.partName = GridKit.Add(headerNode, "Name").AddBehaviour<UiLabel>();
        header.partPrice = GridKit.Add(headerNode, "Price").AddBehaviour<UiLabel>();
        header.bonusesLabel = GridKit.Add(headerNode, "Bonuses").AddBehaviour<UiLabel>();
        header.carName = GridKit.Add(headerNode, "Car").AddBehaviour<UiLabel>();
        header.carParstPercantage = GridKit.Add(headerNode, "Percentage").AddBehaviour<UiLabel>();
        var buttonNode = GridKit.Add(headerNode, "Upgrade");
        buttonNode.AddBehaviour<UiImage>();
        header.upgradeButton = buttonNode.AddBehaviour<UiButton>();
        header.lockedImage = GridKit.Add(headerNode, "Locked");
        header.colorButtons = GridKit.Add(headerNode, "Colours");
        header.buttonSet = GridKit.Add(header.colorButtons, "Set");
        runtime.Add(root);
        // One frame lets the grid and header start before the grid is filled with the car's parts.
        host.Step();
        grid.InitializeGrid(car);
    }

    /// <summary>
    /// Selects first and then reads the cell's state, so the header gets the current one. After a
    /// purchase the header needs another Show to be handed the new state.
    /// </summary>
    private void Show(int index)
    {
        grid.DidSelectCellItem(index);
        header.InitializeHeader(car.carParts[index], grid.cells[index].State);
    }

    [Fact]
    public void EachPartsCellShowsWhetherItCanBeUnlockedUpgradedOrIsMaxedOut()
    {
        Open(160);
        // With 160 in the wallet, the green paint at 300 is locked and the spoiler at 150 can be
        // unlocked. The engine's next level costs 200, which is too much, and the owned paints and
        // the bumper have no level left.
        Assert.Equal(
            [GridCellState.MaxedOut, GridCellState.MaxedOut, GridCellState.Locked, GridCellState.CanUnlock,
             GridCellState.NotEnoughToUpdate, GridCellState.MaxedOut],
            grid.cells.Select(c => c.State));
        Assert.Equal(6, grid.cells.Count);
        // The grid keeps 30 cells in its cache although only six are in use for this car.
        Assert.Equal(30, grid.cachedCells.Count);
        Assert.True(grid.cells[2].newUnavailableImg!.Node.ActiveSelf);
        Assert.False(grid.cells[2].levelLabel!.Node.ActiveSelf);
        Assert.True(grid.cells[3].newCanUnlockImg!.Node.ActiveSelf);
        Assert.False(grid.cells[4].upgradableImg!.Node.ActiveSelf);
        Assert.True(grid.cells[4].levelLabel!.Node.ActiveSelf);
        // The label counts from one: the bumper's level 1 is shown as "2".
        Assert.Equal("2", grid.cells[5].levelLabel!.Text);
        Assert.Equal(0, grid.selectedIndex);
    }

    [Fact]
    public void TheHeaderSaysWhatUnlockingOrUpgradingCostsAndBrings()
    {
        Open(160);
        Show(3);
        Assert.Equal("UNLOCK\n<sprite name=\"benefits_money_color\"> 150", header.partPrice!.Text);
        Assert.Equal("+ <sprite name=\"benefits_money_color\"> 6 per car", header.bonusesLabel!.Text);
        Assert.True(header.upgradeButton!.Interactable);
        Assert.Equal(("Sedan", "Spoiler"), (header.carName!.Text, header.partName!.Text));
        Assert.False(header.colorButtons!.ActiveSelf);

        Show(5);
        // The bumper has no next level, so the header shows no price to pay and hides the button.
        Assert.Equal("MAX EARNINGS", header.bonusesLabel.Text);
        Assert.False(header.upgradeButton.Node.ActiveSelf);

        Show(2);
        Assert.True(header.lockedImage!.ActiveSelf);
        Assert.True(header.colorButtons.ActiveSelf);
    }

    [Fact]
    public void UpgradingHerePaysAndRaisesTheLevelAtOnce()
    {
        Open(1000);
        Show(4);
        Assert.Equal(GridCellState.Updatable, grid.cells[4].State);
        Assert.True(grid.cells[4].upgradableImg!.Node.ActiveSelf);
        // The price is the one for the level to be reached: at level 0 the engine takes the second
        // entry of [100, 200, 300].
        Assert.Equal("UPGRADE\n<sprite name=\"benefits_money_color\"> 200", header.partPrice!.Text);
        header.OnUpgrade();

        // 1000 less the 200 for the engine leaves 800. The level rises in the same call, and no
        // job is queued.
        Assert.Equal(800f, wallet.GetCurrentMoneyValue().value);
        Assert.Equal(1, Part("Sedan", "Engine").lvl);
        Assert.Equal("2", grid.cells[4].levelLabel!.Text);
        Assert.Equal(4, grid.selectedIndex);
        Assert.Empty(GameData.current.inventionsTimers);

        // On a part at its last level OnUpgrade changes nothing: the money stays at 800 and the
        // level at 1.
        Show(5);
        header.OnUpgrade();
        Assert.Equal((800f, 1), (wallet.GetCurrentMoneyValue().value, Part("Sedan", "Bumper").lvl));
    }

    [Fact]
    public void ChoosingAPaintStoresItAndPaintsTheCarButAPaintNotBoughtCannotBeChosen()
    {
        Open(1000);
        Show(1);
        Assert.True(header.buttonSet!.ActiveSelf);
        header.SetChosenColor();

        Assert.Equal("SedanPaint_matRed", GameData.current.GetCarChosenColor("Sedan"));
        Assert.Equal(Red.name, car.GetChosenColor()!.name);
        Assert.False(header.buttonSet.ActiveSelf);
        // Moving to the engine shows that red is the car's stored paint and not just a preview
        // tied to the selected cell.
        Show(4);
        Assert.Equal(Red.color, ColorOf(car.commonParts!.FindChild("Body")!));

        // The wallet could pay the 300 for green, so the choice is refused because the paint is
        // not owned, not for lack of money. Calling SetChosenColor directly also shows that the
        // refusal does not depend on the hidden buttons.
        Show(2);
        Assert.False(header.buttonSet.ActiveSelf);
        header.SetChosenColor();
        Assert.Equal("SedanPaint_matRed", GameData.current.GetCarChosenColor("Sedan"));
    }

    [Fact]
    public void ThePreviewOfAPartNotFittedGoesWhenTheSelectionMovesOn()
    {
        Open(1000);
        // Part 3 is the spoiler at level -1, so its level 0 object is visible only as a preview.
        var preview = car.carParts[3].GetLevelObject(0)!;
        Show(3);
        Assert.True(preview.ActiveSelf);
        Show(4);
        Assert.False(preview.ActiveSelf);
    }
}
