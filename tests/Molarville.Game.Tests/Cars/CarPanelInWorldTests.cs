/*
 * Drives the car panel in the shipped worlds by clicking its buttons by node name, as a player
 * would. A helper first pays for and finishes the world's garage, since the button that opens the
 * showroom stays hidden until then. One test follows the cameras, the hidden canvases and the
 * paging between cars; the other follows a purchase from payment through the running timer to
 * finishing it with gems. The game's managers are reached through static instances, so each test
 * works on the single run it has just started. Both end by checking that the run logged no errors.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.UI;
using Molarville.Game.Cars;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.Tests.WorldContent;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.Cars;

/// <summary>The car panel as the game builds it, in the shipped worlds, driven by its buttons' names.</summary>
[LongRunning]
public sealed class CarPanelInWorldTests
{
    /// <summary>
    /// Indexed by world number, so the order must match that of the worlds.
    /// </summary>
    private static readonly string[] Garages = ["mb.garage", "ch.garage", "is.garage"];

    /// <summary>
    /// Searches all levels below the given node, or below the panel root if none is given. A
    /// missing name fails the test with that name in the message instead of a null reference later
    /// on.
    /// </summary>
    private static SceneNode Named(string name, SceneNode? within = null) =>
        (within ?? PanelRoot).FindDeepChild(name) ?? throw new Xunit.Sdk.XunitException("No node " + name);

    /// <summary>
    /// The parent of the popup, so that buttons outside it, such as the one that opens it, are
    /// found too.
    /// </summary>
    private static SceneNode PanelRoot => CarUpgradesPopupManager.Instance!.Node.Parent!;

    private static void Tap(string name, SceneNode? within = null) => Named(name, within).GetBehaviour<UiButton>()!.Click();

    private static SceneNode Popup => CarUpgradesPopupManager.Instance!.Node;

    private static string Title => CarUpgradesPopupManager.Instance!.carTitleLabel!.Text;

    private static float Money => MoneyManager.Instance!.GetCurrentMoneyValue().value;

    /// <summary>
    /// Money comes first so that the opening can be paid for. The build is then finished by
    /// deducting its whole duration plus one second as offline time, and two seconds of play let
    /// the sector change to opened.
    /// </summary>
    private static void OpenGarage(WorldRun run, string garageId)
    {
        var garage = run.Sector(garageId);
        MoneyManager.Instance!.Earned(ItemBonusType.Money, 1_000_000, false);
        garage.TryToOpen();
        TimersManager.Instance!.DeductOfflineSeconds(garage.GetBuildDuration() + 1);
        run.Play(2);
        Assert.Equal(ClickableSector.ClickableSectorType.Opened, garage.sectorType);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheGarageButtonOpensTheShowroomOnTheFirstCarAndTheArrowsPageRound(int world)
    {
        using var run = new WorldRun(world, autoplay: false);
        var button = Named(CarPanelLayout.OpenButtonName);
        run.Play(0.5f);
        Assert.False(button.ActiveInHierarchy);
        OpenGarage(run, Garages[world]);
        Assert.True(button.ActiveInHierarchy);

        var cameras = run.Runtime.GetSystem<CameraSystem>();
        // Taken before the panel opens, because the showroom camera then becomes the active one
        // and the same main camera must be back after closing.
        var mainCamera = cameras.Active!;
        var cars = CarManager.Instance!.cars;
        Tap(CarPanelLayout.OpenButtonName);
        run.Play(0.5f);

        var panel = CarUpgradesPopupManager.Instance!;
        Assert.True(Named("PopUp", Popup).ActiveInHierarchy);
        Assert.Same(CarShowroom.Current!.carCamera, cameras.Active);
        Assert.False(mainCamera.Node.ActiveInHierarchy);
        // While the showroom is open the panel's listed canvases are faded out completely; closing
        // must bring them back to 1.
        Assert.All(panel._canvases, group => Assert.Equal(0f, group.Alpha));
        Assert.Equal(cars[0].Node.Name, Title);
        Assert.Equal([true, false, false, false, false], cars.Select(c => c.Node.ActiveSelf));

        // Left from the first car wraps to the last, and the next right wraps back to the first.
        Tap("LeftButton", Popup);
        Assert.Equal(cars[^1].Node.Name, Title);
        Assert.True(cars[^1].Node.ActiveSelf && !cars[0].Node.ActiveSelf);
        Tap("RightButton", Popup);
        Assert.Equal(cars[0].Node.Name, Title);
        // One full round: with five cars, page 5 gives 5 % 5 = 0, so the last step lands on the
        // first car again.
        for (int page = 1; page <= cars.Count; page++)
        {
            Tap("RightButton", Popup);
            Assert.Equal(cars[page % cars.Count].Node.Name, Title);
        }

        Tap("CloseSign", Popup);
        run.Play(0.5f);
        Assert.False(panel.isShowed);
        Assert.Same(mainCamera, cameras.Active);
        Assert.All(panel._canvases, group => Assert.Equal(1f, group.Alpha));
        Assert.Empty(run.Errors.Select(e => e.Text));
    }

    [Fact]
    public void BuyingAPartPaysItsPriceForOneInventionAndASecondBuyOnlyOffersToFinishIt()
    {
        using var run = new WorldRun(0, autoplay: false);
        OpenGarage(run, Garages[0]);
        Tap(CarPanelLayout.OpenButtonName);
        run.Play(0.5f);
        var panel = CarUpgradesPopupManager.Instance!;
        var car = CarManager.Instance!.cars[0];
        // A fitted part takes time to build, so the first invention is still running at the second buy.
        int first = car.carParts.FindIndex(p => p.lvl >= 0 && !p.IsAtLastLevel);
        // Searches on from the part after the first, so the second buy concerns another part that
        // could still be upgraded.
        int second = car.carParts.FindIndex(first + 1, p => !p.IsAtLastLevel);
        var part = car.carParts[first];
        float price = part.GetPrice().Single(b => b.bonusType == ItemBonusType.Money).value;
        Assert.True(price > 0);

        panel.grid!.cells[first].actionButton!.Click();
        Assert.Equal(part.Node.Name, panel.headerView!.titleLabel!.Text);
        // Read straight before the tap, with no frame run in between, so income earned over time
        // cannot blur the exact price difference.
        float before = Money;
        Tap("BuyButton", Popup);

        Assert.Equal(before - price, Money);
        var timer = Assert.Single(GameData.current.inventionsTimers);
        // The timer links back to the purchase by the part's id, its index in the car's part list
        // and the car's id.
        Assert.Equal((part.uniqueId, first, car.carId), (timer.linkedId, timer.skillIndex, timer.ownerName));
        Assert.True(Named("InProgressPanel", Popup).ActiveInHierarchy);
        Assert.True(Named("InstaFinishButton", Popup).GetBehaviour<UiButton>()!.IsInteractable);

        panel.grid.cells[second].actionButton!.Click();
        // This time half a second of play follows the tap, and the money must still be the same:
        // the second buy takes nothing.
        float beforeSecond = Money;
        Tap("BuyButton", Popup);
        run.Play(0.5f);

        var offer = CarUpgradeInprogressPopup.Instance!;
        Assert.True(Named("PopUp", offer.Node).ActiveInHierarchy);
        // The offer names the part already being built, not the one just selected, since that is
        // what the gems would finish.
        Assert.Equal(car.carId + "\n" + part.carPartName, offer.progressOwnerLabel!.Text);
        Assert.Equal(beforeSecond, Money);
        Assert.Single(GameData.current.inventionsTimers);

        // Five gems more than the price, so a remainder of exactly 5 shows that the quoted price
        // was charged once.
        UserProfile.current.gems = offer.gemsPrice + 5;
        int level = part.lvl;
        Tap("FinishButton", offer.Node);
        run.Play(1.5f);
        Assert.Equal(level + 1, part.lvl);
        Assert.Equal(5, UserProfile.current.gems);
        Assert.Empty(GameData.current.inventionsTimers);
        Assert.Empty(run.Errors.Select(e => e.Text));
    }
}
