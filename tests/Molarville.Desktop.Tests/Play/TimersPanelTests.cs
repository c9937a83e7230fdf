/*
 * Buys rooms in a new game and checks where their building jobs appear in the timers panel. Buy
 * starts a job through the room's offer, and TimesShown counts how often a room is listed, so that
 * a job shown in both the top cell and the list below is caught.
 */
using Molarville.Game;
using Molarville.Game.State;

namespace Molarville.Desktop.Tests.Play;

/// <summary>The timers panel lists each job under way once: the one that ends soonest on top, the others below it.</summary>
public class TimersPanelTests
{
    private static void Buy(PlayedGame game, string room)
    {
        // A second is played after each click, so the offer is open before its button is pressed
        // and the job has started on return.
        game.ClickSector(room);
        game.Play(1);
        game.Click("BuyButton");
        game.Play(1);
    }

    private static int TimesShown(PlayedGame game, string text) => game.FindAll(text).Count;

    [Fact]
    public void ASingleBuildingIsListedOnceAsTheOneThatEndsSoonest()
    {
        using var game = new PlayedGame(0);
        Buy(game, "mb.office1");
        game.Click("Timers");
        game.Play(1);

        Assert.True(game.IsShown("Ends soonest"), game.Describe());
        Assert.Equal(1, TimesShown(game, "Office 1"));
        Assert.False(game.IsShown("Also under way"), game.Describe());
        Assert.Single(game.FindAll("InstaButton"));
    }

    [Fact]
    public void WithTwoBuildersTheSecondBuildingIsListedBelowAndMovesUpWhenTheFirstIsFinished()
    {
        using var game = new PlayedGame(0);
        // Set before the purchases so that both jobs can run side by side.
        UserProfile.current.constractionTeamsCount = 2;
        // Bought first and quicker to build, 30 seconds against a minute, so Office 1 must be the
        // one on top.
        Buy(game, "mb.office1");
        Buy(game, "mb.cash2");
        game.Click("Timers");
        game.Play(1);

        Assert.Equal(1, TimesShown(game, "Office 1"));
        Assert.Equal(1, TimesShown(game, "Cash desk B"));
        Assert.True(game.IsShown("Also under way"), game.Describe());
        var soonest = game.Find("BuildingsTopCell");
        Assert.Contains("Office 1", soonest.TextsWithin(game.Shown));
        var list = game.Find("BuildingsList");
        Assert.Contains("Cash desk B", list.TextsWithin(game.Shown));

        var gems = UserProfile.current.gems;
        // The path limits the choice to the top cell's button, as the job in the list can have one
        // of the same name.
        game.Click(game.Shown.Last(e => e.Name == "InstaButton" && e.Path.Contains("BuildingsTopCell")));
        game.Play(1);
        // Finishing at once must cost gems; the price itself is not checked.
        Assert.True(UserProfile.current.gems < gems);
        Assert.Equal(0, TimesShown(game, "Office 1"));
        Assert.Equal(1, TimesShown(game, "Cash desk B"));
        Assert.Contains("Cash desk B", game.Find("BuildingsTopCell").TextsWithin(game.Shown));
        Assert.False(game.IsShown("Also under way"), game.Describe());
    }
}
