/*
 * Checks two small signs in the clinic: the pin that pops up over a place, and the card in the
 * upgrades panel that stands for a room's doctor. The pin test follows one node through
 * initializing, showing and hiding; the card test hires a doctor through the popup and reads the
 * card after the popup has closed.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.Staff;
using Molarville.Game.State;
using Molarville.Game.Tests.Panels;

namespace Molarville.Game.Tests.Staff;

public sealed class PinAndCardTests : PanelWorld
{
    [Fact]
    public void ThePinBouncesInAtItsOwnSizeAndPlaceAndIsGoneAfterHiding()
    {
        // Size and place differ from the defaults, so a pin that came back at scale 1 or at the
        // origin would fail.
        var node = new SceneNode("Pin") { LocalScale = new Vector3(2f), LocalPosition = new Vector3(1f, 4f, 0f) };
        var pin = node.AddBehaviour<AssignPinObject>();
        runtime.Add(node);
        pin.Initialize();
        Assert.False(node.ActiveSelf);

        ClinicNeighbours.Of(runtime).ShowPin(node);
        Assert.True(node.ActiveSelf);
        // The bounce starts from nothing, so the pin's own scale must have been remembered before
        // this point.
        Assert.Equal(Vector3.Zero, node.LocalScale);
        host.RunFor(1.5);
        Assert.Equal(new Vector3(2f), node.LocalScale);
        Assert.True(Vector3.Distance(new Vector3(1f, 4f, 0f), node.Position) < 1e-3f);

        ClinicNeighbours.Of(runtime).HidePin(node);
        host.RunFor(1.3);
        Assert.False(node.ActiveSelf);
        // Hiding a pin that is already hidden must leave it hidden.
        ClinicNeighbours.Of(runtime).HidePin(node);
        Assert.False(node.ActiveSelf);
    }

    [Fact]
    public void TheDoctorCardShowsTheVacancyThenTheHiredDoctorOnceTheDoctorPanelCloses()
    {
        var office = AddSector("office", CharacterType.Consultant, (0, [new LevelSetup(100, new ItemBonus(ItemBonusType.Money, 10))]));
        ClickableSector.onClickableSector(office);
        var card = UpgradesPopupManager.Instance!.doctorShortView!;
        Assert.Equal(ShortEmployeeView.ShortEmployeeViewState.NotAssigned, card.State);
        Assert.Equal("Doctor", card.notAssignedPositionLabel!.Text);

        // Pays for the doctor with nothing to spare.
        Money = 500;
        Tap("UpgradesPopupManager", "DoctorCard");
        Tap("DoctorAssistantPopup", "HireButton");
        Tap("DoctorAssistantPopup", "CloseSign");
        var doctor = GameData.current.consultants.Single();
        Assert.Equal(ShortEmployeeView.ShortEmployeeViewState.Assigned, card.State);
        Assert.Equal((doctor.name, "30", $"<sprite name={MoneySprite}> 13"), (card.nameLabel!.Text, card.wageLabel!.Text, card.profitLabel!.Text));
        Assert.True(card.assignedPanel!.ActiveSelf);
        Assert.False(card.notAssignedPanel!.ActiveSelf);
    }
}
