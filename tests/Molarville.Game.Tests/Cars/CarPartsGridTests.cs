/*
 * Drives a parts grid over one sample Sedan and checks what its cells show, how a selection
 * changes the car model, and how a preview is undone. The tests begin with Open, which loads the
 * world, sets the money and binds the grid to the car; the fields are null until then. Cell
 * indexes equal positions in the car's part list, paints first: 0 white, 1 red, 2 Engine, 3
 * Spoiler, 4 Bumper. A test then clicks a cell or calls the grid directly, and advances simulated
 * time where an animation matters.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Game.Cars;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Timers;
using Molarville.Game.UI;
using static Molarville.Game.Tests.Cars.CarKit;

namespace Molarville.Game.Tests.Cars;

public sealed class CarPartsGridTests : CarWorld
{
    private CarPartsGrid grid = null!;
    private Car car = null!;
    private readonly List<int> selections = new();

    /// <summary>
    /// The second argument of a plan is the current level, where -1 means not fitted, so the sample
    /// mixes fitted, unfitted and last-level parts. The selection handler is attached before the
    /// grid is bound to the car, because binding already selects cell 0 and that first event has to
    /// land in selections.
    /// </summary>
    private void Open(float money)
    {
        OpenWith(Model("Sedan",
            Paint(White, 0, chosen: true), Paint(Red, -1, price: 500),
            new PartPlan("Engine", 0, [100, 200, 300], RotationY: 30),
            new PartPlan("Spoiler", -1, [150, 250]),
            new PartPlan("Bumper", 1, [100, 400])));
        // The world is already loaded here, so replacing the total must be followed by
        // InitializeFields for the wallet to work from the new amount.
        GameData.current.totalmoney = new ItemBonus(ItemBonusType.Money, money);
        wallet.InitializeFields();
        car = Loaded("Sedan");
        grid = GridKit.Grid(runtime);
        grid.didSelectGridItem += selections.Add;
        host.Step();
        grid.ResetСar(car);
    }

    private CarPartCellItem Cell(int i) => grid.cells[i];

    [Fact]
    public void FifteenCellsAreBuiltAndOnlyThoseOfTheCarsPartsShow()
    {
        Open(1000);
        Assert.Equal(15, grid.cells.Count);
        Assert.Equal([true, true, true, true, true], grid.cells.Take(5).Select(c => c.gameObject.ActiveSelf));
        Assert.All(grid.cells.Skip(5), c => Assert.False(c.gameObject.ActiveSelf));
        Assert.False(grid.dataCellTemplate!.ActiveSelf);
        Assert.Equal("Engine_icon", Cell(2).thumbnail!.Sprite);
        // Nothing was clicked: the single 0 comes from binding the car in Open.
        Assert.Equal([0], selections);
    }

    [Fact]
    public void CellsShowTheLevelAndWhetherTheNextOneIsAffordableAndALastLevelIsMaxedOut()
    {
        // The next level costs the price at index level + 1. With 160, the Spoiler at -1 needs 150
        // and is updatable, the Engine at 0 needs 200 and the red paint 500, so both are out of
        // reach. The white paint and the Bumper have no further price and are maxed out whatever
        // the money.
        Open(160);
        grid.UpdateCellsStates();

        // Labels count from one, so stored level 0 reads "Lvl 1" and an unfitted part at -1 reads
        // "Lvl 0".
        Assert.Equal(["Lvl 1", "Lvl 0", "Lvl 1", "Lvl 0", "Lvl 2"], grid.cells.Take(5).Select(c => c.levelLabel!.Text));
        Assert.Equal(
            [GridCellState.MaxedOut, GridCellState.NotEnoughToUpdate, GridCellState.NotEnoughToUpdate,
             GridCellState.Updatable, GridCellState.MaxedOut],
            grid.cells.Take(5).Select(c => c.State));
        Assert.True(Cell(3).upgradableImg!.Node.ActiveSelf);
        Assert.False(Cell(1).upgradableImg!.Node.ActiveSelf);
        Assert.False(Cell(4).upgradableImg!.Node.ActiveSelf);
        Assert.True(Cell(4).levelLabel!.Node.ActiveSelf);
    }

    [Fact]
    public void TheRunningInventionsCellShowsItsProgressUntilItCompletes()
    {
        Open(10000);
        // The linked id is the car's id joined to the part's name, and skillIndex 2 agrees with
        // the Engine's cell. 15 of 60 seconds gives the slider value 0.25 checked below.
        var job = new ProgressUnit { linkedId = "SedanEngine", skillIndex = 2, totalSeconds = 60, secondsPassed = 15 };
        grid.UpdateProgress(job);
        grid.UpdateCellsStates();

        Assert.Equal(2, grid.inprogressIndex);
        Assert.Equal(GridCellState.InProgress, Cell(2).State);
        Assert.True(Cell(2).progressSlider!.Node.ActiveSelf);
        Assert.Equal(0.25f, Cell(2).progressSlider!.Value, 3);
        Assert.Equal(grid.inProgressImgColor, Cell(2).backgroundImage!.Color);

        job.secondsPassed = 60;
        grid.UpdateProgress(job);
        Assert.Equal(-1, grid.inprogressIndex);
        // The Engine's next level costs 200 and the wallet holds 10000, so this state is not an
        // affordability result. It is what completion leaves behind, as UpdateCellsStates is not
        // called again here.
        Assert.Equal(GridCellState.NotEnoughToUpdate, Cell(2).State);
        Assert.Equal(grid.deselectedImgColor, Cell(2).thumbnail!.Color);
        Assert.Equal(grid.deselectedCellItemColor, Cell(2).backgroundImage!.Color);
    }

    [Fact]
    public void SelectingACellColoursItTurnsTheCarAndTellsThePanel()
    {
        Open(1000);
        Cell(2).actionButton!.Click();
        // Long enough for the turn and the cell's scaling to end, so the final values can be
        // compared.
        host.RunFor(0.6);

        Assert.Equal(2, grid.GetsSelectedIndex());
        Assert.Equal([0, 2], selections);
        Assert.Equal(grid.selectedCellItemColor, Cell(2).backgroundImage!.Color);
        Assert.Equal(grid.selectedImgColor, Cell(2).levelLabel!.Color);
        Assert.Equal(grid.deselectedCellItemColor, Cell(0).backgroundImage!.Color);
        // The expected yaw is the car's starting yaw plus the 30 degrees of the Engine's plan.
        // Comparing the angle between rotations avoids failing on different Euler values for the
        // same orientation.
        var shown = MathUtil.FromEulerDegrees(new System.Numerics.Vector3(-90, car.startRotation.Y + 30, 0));
        Assert.True(MathUtil.Angle(shown, car.Node.Rotation) < 0.1f);
        Assert.Equal(1f, Cell(2).gameObject.LocalScale.X, 3);
    }

    [Fact]
    public void APaintCellPreviewsThatPaintUntilAnotherCellIsSelected()
    {
        Open(1000);
        var body = car.commonParts!.FindChild("Body")!;
        grid.DidSelectCellItem(1);
        Assert.Equal(Red.color, ColorOf(body));

        grid.DidSelectCellItem(3);
        Assert.Equal(car.carMaterial!.color, ColorOf(body));
    }

    [Fact]
    public void AFittedPartFlashesWhiteAndAPartNotFittedIsPreviewedInGreenUntilDeselected()
    {
        Open(1000);
        var engineShell = Shell(car, "Engine", 0).GetBehaviour<ShapeRenderer>()!;
        grid.DidSelectCellItem(2);
        host.RunFor(0.3);
        // 0.3 seconds lands inside the flash, and the range leaves out 0 and 1 so that an idle or
        // a fully white shell fails.
        Assert.InRange(engineShell.flashAmount, 0.2f, 0.99f);

        var spoilerPreview = car.carParts[3].GetLevelObject(0)!;
        grid.DidSelectCellItem(3);
        // No frame has run since the new selection, so the old flash must be cleared by the
        // selection itself and not by its animation ending.
        Assert.Equal(0f, engineShell.flashAmount);
        Assert.True(spoilerPreview.ActiveSelf);
        var previewShell = Shell(car, "Spoiler", 0).GetBehaviour<ShapeRenderer>()!;
        Assert.Equal((0.6f, CarPartFlash.PreviewGreen), (previewShell.alphaMultiplier, previewShell.flashColor));

        // Cell 0 is a paint, so this selection only has to undo the Spoiler's preview: the level
        // model is hidden again, the shell gets its normal alpha and flash back, and no sequence
        // id stays registered.
        grid.DidSelectCellItem(0);
        Assert.False(spoilerPreview.ActiveSelf);
        Assert.Equal((1f, 0f), (previewShell.alphaMultiplier, previewShell.flashAmount));
        Assert.Empty(grid.seqIds);
    }

    [Fact]
    public void AVisitingCopyMadeWhileThePanelPreviewsAPartShowsTheModelAsStored()
    {
        Open(1000);
        grid.DidSelectCellItem(3);
        host.RunFor(0.3);
        // With one model in the world the random choice can only be a Sedan. The returned node is
        // a container whose first child carries the Car.
        var copy = cars.GetRandomCar().Children[0].GetBehaviour<Car>()!;

        // The stored Spoiler level is -1, so a correct copy shows no level model, although the
        // source car has level 0 switched on for the preview at that moment.
        Assert.All(copy.carParts[3].Node.Children, level => Assert.False(level.ActiveSelf));
        var shell = Shell(copy, "Spoiler", 0).GetBehaviour<ShapeRenderer>()!;
        Assert.Equal((0f, 1f), (shell.flashAmount, shell.alphaMultiplier));
        // Making the copy must not end the preview on the car the panel is showing.
        Assert.True(car.carParts[3].GetLevelObject(0)!.ActiveSelf);
    }
}
