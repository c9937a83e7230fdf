/*
 * Exercises the upgrades panel together with its grid, header, cameras and the offer shown when an
 * invention is already running. Open builds a world with three cars, sets money and gems, and
 * shows the panel on the Sedan. Buying pays at once and adds a job to the game data; simulated
 * time or gems then complete the job, which raises the part's level. The tests therefore check
 * wallet, gems, job list and level together, to catch a double payment or a level raised twice.
 */
using Molarville.Engine.Audio;
using Molarville.Engine.Core;
using Molarville.Game.Cars;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.UI;
using static Molarville.Game.Tests.Cars.CarKit;

namespace Molarville.Game.Tests.Cars;

public sealed class CarUpgradesPanelTests : CarWorld
{
    private PanelKit kit = null!;
    private CarUpgradesPopupManager panel = null!;

    /// <summary>
    /// Cell indexes here differ from the grid tests, because the Sedan has one paint: 0 white, 1
    /// Engine, 2 Spoiler, 3 Bumper. The Pickup also has its Engine at 1, which the tests with two
    /// cars rely on. Money and gems are set before the panel is shown, since opening it already
    /// decides which buttons can be used.
    /// </summary>
    private void Open(float money = 10000, int gems = 0)
    {
        var sedan = Model("Sedan", Paint(White, 0, chosen: true), new PartPlan("Engine", 0, [100, 200, 300], RotationY: 30),
            new PartPlan("Spoiler", -1, [150, 250]), new PartPlan("Bumper", 1, [100, 400]));
        sedan.GetBehaviour<Car>()!.cameraAngle = new(12, 20, 0);
        sedan.GetBehaviour<Car>()!.cameraScale = 40;
        var pickup = Model("Pickup", Paint(Red, 0, chosen: true), new PartPlan("Engine", 0, [100, 200, 300]));
        var harley = Model("Tuskline Cruiser", Paint(Green, 0, chosen: true), new PartPlan("Seat", 0, [80, 90, 100, 110])).OnTwoWheels(cruiserSeat: true);
        // Registered before the world loads, so the sound manager created there finds the
        // recording output.
        runtime.SetService<IAudioOutput>(audio);
        // The clips are named differently so that PlayedEffects tells an accepted purchase
        // ("action") from a refused one ("press").
        OpenWith([sedan, pickup, harley], managers => managers.AddBehaviour<SoundManager>().sounds =
        [
            new SoundElement { audioType = SoundElement.SoundType.ActionButtonPress, audioClip = "action" },
            new SoundElement { audioType = SoundElement.SoundType.ButtonPress, audioClip = "press" },
        ]);
        GameData.current.totalmoney = new ItemBonus(ItemBonusType.Money, money);
        wallet.InitializeFields();
        UserProfile.current.gems = gems;
        kit = PanelKit.Build(runtime);
        panel = kit.Panel;
        host.Step();
        panel.OnShowPopUp();
    }

    private readonly SilentAudioOutput audio = new();

    private float Money => wallet.GetCurrentMoneyValue().value;

    /// <summary>
    /// Goes through the cell's own button, so the grid's selection and the panel's reaction to it
    /// both run as they would for a player.
    /// </summary>
    private void Select(int index) => kit.Grid.cells[index].actionButton!.Click();

    [Fact]
    public void OpeningShowsTheFirstCarThroughTheCarCamera()
    {
        Open();
        Assert.True(panel.isShowed);
        Assert.False(kit.MainCamera.Node.ActiveSelf);
        Assert.True(kit.CarCamera.Node.ActiveSelf);
        Assert.Equal(0f, kit.MainInterface.Alpha);
        Assert.Equal("Sedan", kit.Panel.carTitleLabel!.Text);
        // Levels 0, 0, -1 and 1: 1 + 1 + 0 + 2 fitted out of 1 + 3 + 2 + 2 level models.
        Assert.Equal("50%", kit.Panel.carPercentageLabel!.Text);
        // Cell 0 is selected on opening, so the header describes the white paint at stored level
        // 0, shown as Level 1.
        Assert.Equal(("Paint_matWhite", "Level 1"), (kit.Header.titleLabel!.Text, kit.Header.levelLabel!.Text));

        // Gives the camera time to finish its move to the angle and scale set on the Sedan in
        // Open; the scale ends up as the field of view.
        host.RunFor(1.1);
        Assert.Equal(40f, kit.CarCamera.fieldOfView, 3);
        Assert.True(MathUtil.Angle(MathUtil.FromEulerDegrees(new(12, 20, 0)), kit.CarCamera.Node.Rotation) < 0.1f);

        panel.OnClosePopUp();
        Assert.False(panel.isShowed);
        Assert.True(kit.MainCamera.Node.ActiveSelf);
        Assert.False(kit.CarCamera.Node.ActiveSelf);
        Assert.Equal(1f, kit.MainInterface.Alpha);
    }

    [Fact]
    public void PagingWrapsAroundBothWays()
    {
        Open();
        // From index 0, one step back gives 2, the last of three cars, and one step forward from 2
        // gives 0. Three more steps forward make a full round.
        panel.PreviousVehicle();
        Assert.Equal((2, "Tuskline Cruiser"), (panel.currentVehicle, panel.carTitleLabel!.Text));
        panel.NextVehicle();
        Assert.Equal((0, "Sedan"), (panel.currentVehicle, panel.carTitleLabel!.Text));
        panel.NextVehicle();
        panel.NextVehicle();
        panel.NextVehicle();
        Assert.Equal((0, "Sedan"), (panel.currentVehicle, panel.carTitleLabel!.Text));
        // The grid must hold the manager's own car and not a copy, or an upgrade bought here would
        // not reach the stored model.
        Assert.Same(Loaded("Sedan"), kit.Grid.currentCar);
    }

    [Fact]
    public void BuyingPaysAndStartsTheInventionAndTheCompletionRaisesTheLevelOnce()
    {
        Open(money: 1000);
        Select(1);
        Assert.Equal(("Engine", "Level 1"), (kit.Header.titleLabel!.Text, kit.Header.levelLabel!.Text));
        panel.OnTryToBuy();

        // Going from level 0 to 1 costs the price at index 1, so 1000 - 200 = 800. The money
        // leaves when the job starts, not when it completes.
        Assert.Equal(800f, Money);
        var job = Assert.Single(GameData.current.inventionsTimers);
        Assert.Equal(("SedanEngine", "Sedan", 1, 60f), (job.linkedId, job.ownerName, job.skillIndex, job.totalSeconds));
        Assert.Equal(GridCellState.InProgress, kit.Grid.cells[1].State);
        Assert.True(kit.Header.inProgressPanel!.ActiveSelf);
        Assert.False(kit.Header.defaultPanel!.ActiveSelf);
        // A full 60 seconds costs 8 gems to skip. The profile has none, so the button shows the
        // price but cannot be used.
        Assert.Equal("Finish\n<sprite name=\"benefits_gems_color\">8", panel.instaFinishPriceLabel!.Text);
        Assert.False(panel.instaFinishButton!.Interactable);
        Assert.Equal(["action"], audio.PlayedEffects);

        // One second more than the job's 60, so that the timer's last tick is included.
        host.RunFor(61);

        // The stored level goes from 0 to 1, while the labels below show it counted from one, as
        // 2.
        Assert.Equal(1, Part("Sedan", "Engine").lvl);
        Assert.Empty(GameData.current.inventionsTimers);
        Assert.Equal("Level 2", kit.Header.levelLabel!.Text);
        Assert.True(kit.Header.defaultPanel!.ActiveSelf);
        Assert.Equal("Lvl 2", kit.Grid.cells[1].levelLabel!.Text);
    }

    [Fact]
    public void FittingAPartThatIsNotFittedCompletesOnTheNextSecond()
    {
        Open();
        Select(2);
        panel.OnTryToBuy();
        // Fitting a part at level -1 takes no time, yet it still passes through the job list.
        // Level 0 is therefore reached on the timers' next tick and not inside OnTryToBuy.
        Assert.Equal(0f, GameData.current.inventionsTimers[0].totalSeconds);
        host.RunFor(1.1);
        Assert.Equal(0, Part("Sedan", "Spoiler").lvl);
        Assert.Equal("Level 1", kit.Header.levelLabel!.Text);
        Assert.Equal(-1, kit.Grid.inprogressIndex);
    }

    [Fact]
    public void APartAtItsLastLevelCannotBeBoughtAndNothingIsPaid()
    {
        Open();
        Select(3);
        Assert.True(kit.Header.maxedOut!.ActiveSelf);
        Assert.False(kit.Header.buyButton!.Interactable);
        Assert.Equal(GridCellState.MaxedOut, kit.Grid.cells[3].State);

        // Calls the handler directly, past the disabled button, so the panel's own check has to
        // refuse the purchase. The Bumper is at level 1, the last of its two.
        panel.OnTryToBuy();

        Assert.Equal(10000f, Money);
        Assert.Empty(GameData.current.inventionsTimers);
        Assert.Equal(1, Part("Sedan", "Bumper").lvl);
    }

    [Fact]
    public void AnUnaffordablePartIsNotBought()
    {
        // The Engine's next level costs 200. The disabled button and the handler's refusal are
        // checked separately, because OnTryToBuy is called without the button.
        Open(money: 50);
        Select(1);
        Assert.False(kit.Header.buyButton!.Interactable);
        panel.OnTryToBuy();
        Assert.Empty(GameData.current.inventionsTimers);
        Assert.Equal(50f, Money);
    }

    [Fact]
    public void ASecondInventionIsRefusedWithTheOfferForTheRunningOneAndNothingIsPaid()
    {
        Open(money: 1000);
        Select(1);
        panel.OnTryToBuy();
        panel.NextVehicle();
        Select(1);
        // The second try is a click of its own, in a later frame.
        host.Step();
        panel.OnTryToBuy();

        // Only the Sedan's 200 has gone; the try on the Pickup must neither pay nor add a second
        // job.
        Assert.Equal(800f, Money);
        Assert.Equal("SedanEngine", Assert.Single(GameData.current.inventionsTimers).linkedId);
        Assert.True(kit.Offer.popRect!.Node.ActiveSelf);
        Assert.Equal(["action", "press"], audio.PlayedEffects);
        // The offer names the running job's car and part, although the panel is now showing the
        // Pickup.
        Assert.Equal("Sedan\nEngine", kit.Offer.progressOwnerLabel!.Text);
        Assert.True(kit.Offer.carPartThumbnail!.Node.ActiveSelf);
        Assert.Equal("Engine_icon", kit.Offer.carPartThumbnail.Sprite);
        Assert.Equal("SedanEngine", kit.Offer.currentProgressUnitId);
        Assert.Equal(PanelButtonText(8), kit.Offer.priceLabel!.Text);
        // The price is 8 gems and Open left the profile with none.
        Assert.False(kit.Offer.finishButton!.Interactable);
    }

    [Fact]
    public void FinishingFromTheOfferRaisesThePartsLevelExactlyOnce()
    {
        Open(money: 1000, gems: 20);
        Select(1);
        panel.OnTryToBuy();
        panel.NextVehicle();
        Select(1);
        panel.OnTryToBuy();
        Assert.True(kit.Offer.finishButton!.Interactable);

        kit.Offer.OnFinish();
        // Lets further timer ticks pass after the finish, so a job left in the list would show up
        // as a second level raise.
        host.RunFor(2);

        Assert.Equal(1, Part("Sedan", "Engine").lvl);
        // The level is kept both on the car part and in the game data, and the two must agree.
        Assert.Equal(1, GameData.current.GetCarPartLevel("SedanEngine"));
        Assert.Empty(GameData.current.inventionsTimers);
        // 20 - 8 = 12, so the gems are charged once.
        Assert.Equal(12, UserProfile.current.gems);
        Assert.False(kit.Offer.popRect!.Node.ActiveSelf);
        // The Pickup's Engine was selected when the offer was accepted, so finishing by the
        // current selection instead of the job's id would raise the wrong part.
        Assert.Equal(0, Part("Pickup", "Engine").lvl);
    }

    [Fact]
    public void FinishingWithGemsInThePanelLevelsTheSelectedPartUpOnce()
    {
        // Exactly the price of 8, which shows that the comparison includes equality and that the
        // balance may reach zero.
        Open(money: 1000, gems: 8);
        Select(1);
        panel.OnTryToBuy();
        Assert.True(panel.instaFinishButton!.Interactable);

        panel.OnFinish();
        host.RunFor(2);

        Assert.Equal((1, 0), (Part("Sedan", "Engine").lvl, UserProfile.current.gems));
        Assert.Empty(GameData.current.inventionsTimers);
        Assert.Equal("Level 2", kit.Header.levelLabel!.Text);
    }

    [Fact]
    public void FinishingWithoutEnoughGemsOrWithoutARunningInventionChangesNothing()
    {
        // One gem short of the price, so the handler must leave the job running.
        Open(money: 1000, gems: 7);
        Select(1);
        panel.OnTryToBuy();
        panel.OnFinish();
        Assert.Single(GameData.current.inventionsTimers);

        // Now there are gems enough, but the selected Spoiler has no job. The running Engine job
        // must not be finished, or charged for, from another part's cell.
        UserProfile.current.gems = 50;
        Select(2);
        panel.OnFinish();
        Assert.Equal((50, 0, -1), (UserProfile.current.gems, Part("Sedan", "Engine").lvl, Part("Sedan", "Spoiler").lvl));
    }

    [Fact]
    public void ReopeningWhileAnInventionRunsShowsItsProgress()
    {
        Open(money: 1000);
        Select(1);
        panel.OnTryToBuy();
        panel.OnClosePopUp();
        // The job keeps counting while the panel is closed. About 30 of 60 seconds have passed on
        // reopening, so the slider is near 0.5 and the price has dropped from 8 to 6 gems.
        host.RunFor(30.5);
        panel.OnShowPopUp();

        Assert.Equal(1, kit.Grid.inprogressIndex);
        Assert.Equal(GridCellState.InProgress, kit.Grid.cells[1].State);
        Assert.Equal(0.5f, kit.Grid.cells[1].progressSlider!.Value, 1);
        Assert.Equal(PanelButtonText(6), panel.instaFinishPriceLabel!.Text);
    }

    /// <summary>
    /// The panel's finish button and the offer use the same text, so one helper serves the checks
    /// on both.
    /// </summary>
    private static string PanelButtonText(int gems) => "Finish\n<sprite name=\"benefits_gems_color\">" + gems;
}
