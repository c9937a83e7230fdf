/*
 * Exercises the upgrade panel on sectors built by PanelWorld: buying levels, the states of the
 * grid's cells, the header and top panel texts, the flashing previews, the camera and the layout.
 * Most tests call OpenOn, which adds a sector and raises the static click event the panel listens
 * to, then select a cell or tap a button and read the panel, the sector's holders or the stored
 * data. While the panel is open it ignores that event, so tests that need another sector shown
 * call UpdateSector.
 */
using Molarville.Engine.Rendering;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.Staff;
using Molarville.Game.State;
using Molarville.Game.UI;
namespace Molarville.Game.Tests.Panels;

public sealed class UpgradePanelTests : PanelWorld
{
    private const string Panel = "UpgradesPopupManager";

    /// <summary>
    /// Entry i holds the price of reaching level i and what that level adds: going from level 0 to
    /// 1 costs 250 and adds 5 to the 10 of the first.
    /// </summary>
    private static readonly LevelSetup[] ThreeLevels =
    [
        new(100, new ItemBonus(ItemBonusType.Money, 10)),
        new(250, new ItemBonus(ItemBonusType.Money, 5)),
        new(600, new ItemBonus(ItemBonusType.Money, 7)),
    ];

    private ClickableSector OpenOn(int level, params (int level, LevelSetup[] levels)[] more)
    {
        // The item under test is at index 0, and those in more follow from index 1, which are also
        // their cell indices.
        var sector = AddSector("room", CharacterType.None, [(level, ThreeLevels), .. more]);
        // Raises the event directly and not through OnClick, so the camera does not take part as
        // it does with a real tap.
        ClickableSector.onClickableSector(sector);
        host.Step();
        return sector;
    }

    /// <summary>
    /// The cells exist once the panel has shown a sector, so call this after OpenOn.
    /// </summary>
    private GridCellItem Cell(int i) => UpgradesPopupManager.Instance!.grid!.cachedCells![i];

    [Fact]
    public void BuyingALevelSpendsExactlyItsPriceOnceAndAShortSecondTapChangesNothing()
    {
        var sector = OpenOn(0);
        Money = 300;
        Tap(Panel, "BuyButton");
        // 300 - 250 = 50. The next level costs 600, so the second tap below finds too little money
        // and must leave both money and level alone.
        Assert.Equal(50, Money);
        Assert.Equal(1, sector.bonusesHolders[0].currentLevel);
        Assert.Equal(1, GameData.current.GetUpgradableLevel("room-item0"));
        // The level has to agree in three places: the holder on screen, the current game data and
        // the record saved right after the purchase.
        Assert.Equal(1, StoredWorld.RootElement.GetProperty("upgradableItems").GetProperty("room-item0").GetInt32());

        Tap(Panel, "BuyButton");
        Assert.Equal(50, Money);
        Assert.Equal(1, sector.bonusesHolders[0].currentLevel);
        // Labels count from 1, so level 1 reads "2".
        Assert.Equal("2", Cell(0).levelLabel!.Text);
        Assert.Equal(GridCellState.NotEnoughToUpdate, Cell(0).State);
    }

    /// <summary>
    /// The pairs sit on either side of a price: 99 and 100 around the first level, 249 and 250
    /// around the second. Level 2 is the last, so no amount of money makes it updatable.
    /// </summary>
    [Theory]
    [InlineData(-1, 99f, GridCellState.Locked)]
    [InlineData(-1, 100f, GridCellState.CanUnlock)]
    [InlineData(0, 249f, GridCellState.NotEnoughToUpdate)]
    [InlineData(0, 250f, GridCellState.Updatable)]
    [InlineData(2, 1e6f, GridCellState.MaxedOut)]
    public void ACellShowsWhetherItsItemIsBoughtAndAffordable(int level, float money, GridCellState expected)
    {
        // Set before opening, so the cells are first drawn with this amount.
        Money = money;
        OpenOn(level);
        var cell = Cell(0);
        Assert.Equal(expected, cell.State);
        Assert.Equal(level >= 0, cell.levelLabel!.Node.ActiveSelf);
        Assert.Equal(expected == GridCellState.Updatable, cell.upgradableImg!.Node.ActiveSelf);
        Assert.Equal(expected == GridCellState.CanUnlock, cell.newCanUnlockImg!.Node.ActiveSelf);
        Assert.Equal(expected == GridCellState.Locked, cell.newUnavailableImg!.Node.ActiveSelf);
    }

    [Fact]
    public void AnItemAtItsLastLevelHidesTheBuyButtonAndShowsMaxedOut()
    {
        OpenOn(2);
        Assert.False(IsShown(Panel, "BuyButton"));
        Assert.True(IsShown(Panel, "MaxedOut"));
        // With no next level there is no price, and the line after "Upgrade" stays empty.
        Assert.Equal("Upgrade\n", UpgradesPopupManager.Instance!.header!.priceLabel!.Text);
    }

    [Fact]
    public void TheHeaderShowsTheFirstLevelBeforeBuyingThenTheCurrentAmountAndTheIncrease()
    {
        OpenOn(-1);
        var header = UpgradesPopupManager.Instance!.header!;
        // The labels are cached and reused, so those not in use are hidden and have to be left
        // out.
        var shown = header.cachedHorizontalLabels!.Where(l => l.Node.ActiveSelf).Select(l => l.Text).ToList();
        Assert.Equal([$"<sprite name={MoneySprite}> 10"], shown);
        // Not owned yet: it is bought, and upgraded once it is owned.
        Assert.Equal($"Buy\n<sprite name={MoneySprite}> 100\n", header.priceLabel!.Text);

        Money = 100;
        Tap(Panel, "BuyButton");
        shown = header.cachedHorizontalLabels!.Where(l => l.Node.ActiveSelf).Select(l => l.Text).ToList();
        // 10 is what the owned first level gives, and +5 is what the second would add.
        Assert.Equal([$"<sprite name={MoneySprite}> 10<color=#6AB56Aff>+5"], shown);
        Assert.StartsWith("Upgrade\n", header.priceLabel!.Text);
    }

    [Fact]
    public void SelectingAnItemMarksTheItemsLinkedToItAndAnotherSelectionClearsThem()
    {
        var sector = OpenOn(0, (0, ThreeLevels), (0, ThreeLevels));
        // The link names item 2 by its index and is read when item 1 is selected, so it can be set
        // after the panel is open.
        sector.bonusesHolders[1].linkedHoldersIds.Add(2);
        UpgradesPopupManager.Instance!.grid!.DidSelectCellItem(1);
        Assert.Equal([false, false, true], new[] { Cell(0).Linked, Cell(1).Linked, Cell(2).Linked });
        Assert.True(Cell(2).linkedImg!.Node.ActiveSelf);
        // Item 0 has no links, so selecting it must clear the mark left by item 1.
        UpgradesPopupManager.Instance.grid.DidSelectCellItem(0);
        Assert.Equal([false, false, false], new[] { Cell(0).Linked, Cell(1).Linked, Cell(2).Linked });
    }

    [Fact]
    public void ATapOnAnotherSectorWhileThePanelIsOpenIsIgnored()
    {
        var first = OpenOn(0);
        var second = AddSector("other", CharacterType.None, (0, ThreeLevels));
        ClickableSector.onClickableSector(second);
        Assert.Same(first, UpgradesPopupManager.Instance!.currentSector);
    }

    [Fact]
    public void TheTopPanelShowsTheBenefitsAndTheCompletionAsAWholePercentage()
    {
        var sector = OpenOn(0);
        sector.percentage = 0.456f;
        // Passes the sector again so that the panel takes up the changed share; 0.456 is rounded
        // to 46%.
        UpgradesPopupManager.Instance!.UpdateSector(sector);
        host.Step(10);
        Assert.Equal("46%", Label(Panel, "PercentageLabel").Text);
        Assert.Equal($"<sprite name={MoneySprite}> 10 ", Label(Panel, "SumLabel").Text);
    }

    [Fact]
    public void AnOfficeShowsItsHourlyIncomeInPlaceOfItsMoneyBenefit()
    {
        var office = AddSector("office", CharacterType.Consultant, (0, ThreeLevels));
        var doctor = EmployeeView.NewEmployee(false, 10);
        // Ties the doctor to the sector by its id, and has to be done before the click that
        // computes the income.
        doctor.linkedId = "office";
        GameData.current.consultants.Add(doctor);
        ClickableSector.onClickableSector(office);
        // 10 from the chair and 6 + 6.6 from the doctor's two first skills, less the wage of 30: -7.4.
        Assert.Equal($"<sprite name={MoneySprite}> -7 ", Label(Panel, "SumLabel").Text);
        Assert.True(IsShown(Panel, "ShortEmployeesViews"));
    }

    [Fact]
    public void AnItemNotBoughtFlashesItsFirstLevelGreenAndThePreviewHidesWhenAnotherIsSelected()
    {
        var sector = OpenOn(-1, (0, ThreeLevels));
        // The part under the item's first Level node, which is the level to be bought next as the
        // item stands at -1.
        var preview = sector.bonusesHolders[0].upgradableGameObject.Node.Children[0].Children[0];
        host.Step(10);
        var shape = preview.GetBehaviour<ShapeRenderer>()!;
        // Opening the panel has selected item 0 by itself, so its preview is already visible, and
        // at 0.6 alpha it looks unlike a part that is owned.
        Assert.True(preview.ActiveSelf);
        Assert.True(shape.flashAmount > 0f);
        Assert.Equal(0.6f, shape.alphaMultiplier);

        // Selecting another item has to undo both effects at once, with no frame in between: the
        // part is hidden and its flash is back at 0.
        UpgradesPopupManager.Instance!.grid!.DidSelectCellItem(1);
        Assert.False(preview.ActiveSelf);
        Assert.Equal(0f, shape.flashAmount);
        var bought = sector.bonusesHolders[1].upgradableGameObject.Node.Children[0].Children[0];
        host.Step(10);
        Assert.True(bought.GetBehaviour<ShapeRenderer>()!.flashAmount > 0f);
    }

    [Fact]
    public void ClosingForgetsTheSelectionAndEndsTheFlashes()
    {
        var sector = OpenOn(0);
        host.Step(10);
        Tap(Panel, "CloseSign");
        // -1 stands for no selection.
        Assert.Equal(-1, UpgradesPopupManager.Instance!.grid!.selectedIndex);
        Assert.False(UpgradesPopupManager.Instance.isShowed);
        Assert.Equal(0f, sector.bonusesHolders[0].upgradableGameObject.Node.Children[0].Children[0].GetBehaviour<ShapeRenderer>()!.flashAmount);
        // isShowed falls at once, but the PopUp node gets a second to go inactive.
        host.RunFor(1);
        Assert.False(IsOpen(Panel));
    }

    [Fact]
    public void WhileThePanelIsOpenTheCameraIgnoresTouchesLooksAtTheItemAndClosedSectorsAreNotOffered()
    {
        var sector = OpenOn(0);
        var touch = CameraController.Instance!.mobileCamera!;
        Assert.False(touch.Enabled);
        var item = sector.bonusesHolders[0].upgradableGameObject.Node;
        var focus = CameraController.Instance.focusCamera!;
        // The focus aims beside the item by the controller's two offsets, so the expected position
        // is worked out from the shifted point.
        var looked = focus.PositionLookingAt(item.Position + new System.Numerics.Vector3(CameraController.Instance.offSetX, 0f, CameraController.Instance.offSetZ));
        Assert.True(System.Numerics.Vector3.Distance(looked, focus.TargetPosition) < 1e-3f);

        var closed = AddSector("closed", CharacterType.None, (0, ThreeLevels));
        closed.sectorType = ClickableSector.ClickableSectorType.BuyToOpen;
        // OnClick is used on purpose, because it is the path that would open the unlock panel; the
        // same call succeeds after closing.
        closed.OnClick();
        Assert.False(IsOpen("UnlockNewPopupManager"));

        Tap(Panel, "CloseSign");
        Assert.True(touch.Enabled);
        closed.OnClick();
        Assert.True(IsOpen("UnlockNewPopupManager"));
    }

    [Fact]
    public void ClosingThePanelOpenedByATapZoomsTheCameraBackToTheSizeOfTheTap()
    {
        var camera = CameraController.Instance!.cam!;
        // Has to be set before the tap, since this is the size the camera must return to.
        camera.orthographicSize = 9f;
        var sector = AddSector("room", CharacterType.None, (0, ThreeLevels));
        sector.OnClick();
        host.RunFor(1);
        // The last argument is a tolerance, as the zoom only has to come this close within its
        // second.
        Assert.Equal(CameraController.Instance.cameraDesiredSize, camera.orthographicSize, 1e-3f);

        Tap(Panel, "CloseSign");
        host.RunFor(1);
        Assert.Equal(9f, camera.orthographicSize, 1e-3f);
    }

    [Fact]
    public void ThePanelEndsUnderItsLastPartAndGrowsForTheDoctorCard()
    {
        // Both sectors are added up front, so one panel can be measured first with the plain room
        // and then with the office.
        var room = AddSector("room", CharacterType.None, (0, ThreeLevels));
        var office = AddSector("office", CharacterType.Consultant, (0, ThreeLevels));
        var popUp = Find(Panel, "PopUp").GetBehaviour<Molarville.Engine.UI.UiRect>()!;
        var header = Find(Panel, "Header").GetBehaviour<Molarville.Engine.UI.UiRect>()!;
        ClickableSector.onClickableSector(room);
        host.Step(3);
        float bare = popUp.SizeDelta.Y;
        // Heights are counted upwards, so the header's position plus its height is its top edge;
        // the panel may stand at most 30 above it.
        Assert.InRange(bare, header.AnchoredPosition.Y + header.SizeDelta.Y, header.AnchoredPosition.Y + header.SizeDelta.Y + 30f);
        // One item fills one row of cells, and the header follows the grid up.
        var gridView = Find(Panel, "GridView").GetBehaviour<Molarville.Engine.UI.UiRect>()!;
        Assert.InRange(gridView.SizeDelta.Y, 76f, 100f);
        // The gap between the top of the grid and the bottom of the header: below 0 they would
        // overlap.
        Assert.InRange(header.AnchoredPosition.Y - (gridView.AnchoredPosition.Y + gridView.SizeDelta.Y), 0f, 12f);

        UpgradesPopupManager.Instance!.UpdateSector(office);
        host.Step(3);
        // The card takes up more than 100 even though no doctor has been assigned to this office,
        // and the panel must still stay within 688.
        Assert.True(popUp.SizeDelta.Y > bare + 100f);
        Assert.True(popUp.SizeDelta.Y <= 688f);
    }
}
