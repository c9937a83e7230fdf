/*
 * Checks staff that is hired by number, such as janitors, and staff that fills named places in a
 * room. The first tests give the coordinator a single sector, open the staff panel and work on its
 * only row, comparing the wallet, the labels and the count kept by CharMapper. The last test uses
 * the staff view of the upgrades panel instead, where each place belongs to a link name and
 * filling it changes linkedCharactersDict.
 */
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.Panels;
using Molarville.Game.Staff;
using Molarville.Game.State;
using Molarville.Game.Tests.Panels;

namespace Molarville.Game.Tests.Staff;

public sealed class CountedStaffTests : PanelWorld
{
    private const string Staff = "StaffPopUpController";

    /// <summary>
    /// The number of places is passed as the Capacity bonus of the sector's level, so 0 gives a
    /// sector that can hold nobody.
    /// </summary>
    private ClickableSector Janitors(float places) =>
        AddSector("janitors", CharacterType.Janitor, (0, [new LevelSetup(100, new ItemBonus(ItemBonusType.Capacity, places))]));

    private LinkedCharactersView OpenRow(ClickableSector sector)
    {
        // The sectors must be replaced before the panel opens, because its rows are built from
        // them; Single then fails if there is any number of rows but one.
        coordinator.sectors = [sector];
        Tap("MainButtons", "StaffButton");
        return StaffPopUpController.Instance!.cells!.Single();
    }

    private void TapRow(string button) =>
        StaffPopUpController.Instance!.cells![0].Node.FindDescendant(button)!.GetBehaviour<Molarville.Engine.UI.UiButton>()!.Click();

    [Fact]
    public void ASectorWithoutPlacesShowsNoRoomAndHiresNobody()
    {
        var row = OpenRow(Janitors(0));
        Money = 1000;
        TapRow("HireButton");
        Assert.Equal("0/0", row.capacitylabel!.Text);
        Assert.Equal("MAX", row.priceLabel!.Text);
        Assert.Equal(1000, Money);
    }

    [Fact]
    public void HiringFillsPlacesUpToTheCapacityAndFiringTakesTheLastOneBackWithoutRefund()
    {
        var sector = Janitors(2);
        var row = OpenRow(sector);
        Money = 1000;
        // Three taps for two places: 1000 − 2 × 100 = 800, and the third tap neither hires nor
        // charges.
        TapRow("HireButton");
        TapRow("HireButton");
        TapRow("HireButton");
        Assert.Equal(800, Money);
        Assert.Equal("2/2", row.capacitylabel!.Text);
        Assert.Equal(2, CharMapper.Instance.GetCountOfLinkedCharacter("janitors"));
        Assert.Equal("MAX", row.priceLabel!.Text);

        // The third tap finds nobody left to fire, so the count stops at 0 and does not turn
        // negative. With places free again, the label goes back from MAX to the price.
        TapRow("FireButton");
        TapRow("FireButton");
        TapRow("FireButton");
        Assert.Equal(800, Money);
        Assert.Equal("0/2", row.capacitylabel.Text);
        Assert.Equal(0, CharMapper.Instance.GetCountOfLinkedCharacter("janitors"));
        Assert.Equal($"HIRE\n<sprite name={MoneySprite}> 100 ", row.priceLabel.Text);
        Assert.Equal(CustomizationManager.Instance!.inactiveButtonColor, PanelPaint.ColorOf(row.fireButton));
    }

    [Fact]
    public void TheHireButtonIsColouredByWhatTheWalletHolds()
    {
        var row = OpenRow(Janitors(1));
        var texts = CustomizationManager.Instance!;
        // 99 is one short of the price of 100. No frame runs between setting the money and reading
        // the colour, so the row must repaint as the wallet changes.
        Money = 99;
        Assert.Equal(texts.inactiveButtonColor, PanelPaint.ColorOf(row.hireButton));
        Money = 100;
        Assert.Equal(texts.activeButtonColor, PanelPaint.ColorOf(row.hireButton));
    }

    [Fact]
    public void OpeningTheStaffPanelAgainWhileItIsOpenDoesNothing()
    {
        OpenRow(Janitors(1));
        var rows = StaffPopUpController.Instance!.cells!;
        StaffPopUpController.Instance.OnShowPopUp();
        // The same collection must still be there: a second opening must not rebuild the rows or
        // add duplicates.
        Assert.Same(rows, StaffPopUpController.Instance.cells);
        Assert.Single(PanelNode(Staff).FindDescendant("Content")!.Children, c => c.ActiveSelf);
    }

    [Fact]
    public void TappingAnEmptyStaffPlaceFillsItAndASectorWithoutPlacesLeavesTheSlotsAsTheyWere()
    {
        var room = AddSector("reception", CharacterType.Receptionist, (0, [new LevelSetup(100)]));
        // Three places under two link names, "desk" twice and "couch" once, so three cells are
        // active and the fourth is not.
        room.charLinksDict[CharacterType.Receptionist] = ["desk", "desk", "couch"];
        ClickableSector.onClickableSector(room);
        var view = UpgradesPopupManager.Instance!.staffView!;
        var section = view.cells![0];
        Assert.Equal([true, true, true, false], section.cachedCells.Take(4).Select(c => c.gameObject!.ActiveSelf));
        Assert.True(section.cachedCells[1].addStaffImage!.Node.ActiveSelf);

        section.cachedCells[1].actionButton!.Click();
        section.cachedCells[2].actionButton!.Click();
        // Filled places are recorded by their position under each link name. The second desk was
        // tapped, so the first keeps -1 and the second gets 0; the third cell is the first place
        // of "couch".
        Assert.Equal([-1, 0], GameData.current.linkedCharactersDict["desk"].list);
        Assert.Equal([0], GameData.current.linkedCharactersDict["couch"].list);
        Assert.False(section.cachedCells[1].addStaffImage!.Node.ActiveSelf);
        Assert.True(section.cachedCells[1].staffMemberThubnailImg!.Node.ActiveSelf);

        // This sector has no staff places, and the view must then leave the header and cells of
        // the previous sector standing.
        var empty = AddSector("hall", CharacterType.None, (0, [new LevelSetup(100)]));
        view.UpdateUIForSector(empty);
        Assert.True(section.headerView!.ActiveSelf);
        Assert.True(section.cachedCells[2].gameObject!.ActiveSelf);
    }
}
