/*
 * Starts building a room in the first world, travels to the second and back through the world
 * list, and checks that the building, its timer and the money have survived. GoTo makes each trip
 * and returns once the target scene is active, so the state read after it belongs to the world
 * just entered.
 */
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Panels.Meta;
using Molarville.Game.State;

namespace Molarville.Desktop.Tests.Play;

/// <summary>From the world list a player goes to another opened clinic and back, and finds the first as it was left.</summary>
public sealed class WorldListPlayTests
{
    /// <summary>
    /// The world's name serves twice, as the entry to click in the list and as the name of the
    /// scene to wait for, so the two must match exactly.
    /// </summary>
    private static void GoTo(PlayedGame game, string world)
    {
        game.Click(WorldsPanelLayout.OpenButtonName);
        game.Play(1);
        Assert.True(OpenPanels.Front(game) is PrestigePopupManager, OpenPanels.Names(game));
        game.Click(world);
        Assert.True(game.PlayUntil(() => game.Runtime.Scenes.ActiveScene?.Name == GameScenes.TransitionScene, 5), "no transition");
        Assert.True(game.PlayUntil(() => game.Runtime.Scenes.ActiveScene?.Name == world, 30), $"{world} never came");
        game.Play(2);
    }

    [Fact]
    public void AnOpenedClinicIsReachedFromTheListAndTheFirstIsFoundAsItWasLeft()
    {
        using var game = new PlayedGame(0);
        var tour = new PanelTour(game, WorldRooms.Of(0));
        // The price has to be earned before BuyRoom can pay it.
        tour.EarnUntil(PanelTour.MoneyPrice(game.Sector("mb.office1")));
        tour.BuyRoom("mb.office1");
        Assert.Equal(ClickableSector.ClickableSectorType.InProgress, game.Sector("mb.office1").sectorType);
        // The first clinic reached its share: the second is opened.
        UserProfile.current.numberOfOpenedWorlds = 2;
        // Read after the purchase, so the price of the room does not count as a loss on the way
        // back.
        float money = PanelTour.Money;

        game.Click(WorldsPanelLayout.OpenButtonName);
        game.Play(1);
        Assert.True(game.IsShown("You are here"), game.Describe());
        Assert.True(game.IsShown("Canine Heights at least 85%"), game.Describe());
        game.Click("CloseSign");
        game.Play(1);

        GoTo(game, "Canine Heights");
        Assert.Equal(1, UserProfile.current.currentWorld);
        Assert.Equal("GameData_PathCanine Heights", Molarville.Game.State.GameManager.Instance!.path);
        Assert.Empty(game.Errors.Select(e => e.Text));

        GoTo(game, "Molar Bay");
        Assert.Equal(0, UserProfile.current.currentWorld);
        var office = game.Sector("mb.office1");
        Assert.NotEqual(ClickableSector.ClickableSectorType.BuyToOpen, office.sectorType);
        // The timer must be in the loaded record as well, which shows that the building itself was
        // kept and not just the purchase.
        Assert.Contains(GameData.current.buildingsTimers, t => t.linkedId == "mb.office1");
        Assert.True(PanelTour.Money >= money, $"{PanelTour.Money} after {money}");
        Assert.Equal(2, UserProfile.current.numberOfOpenedWorlds);
        Assert.Empty(game.Errors.Select(e => e.Text));
    }
}
