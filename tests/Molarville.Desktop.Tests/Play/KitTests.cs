/*
 * Plays world 0 through its drawn interface, once to open and close the offer of an unbought
 * sector and once to show that a click goes only to what is not covered.
 */
namespace Molarville.Desktop.Tests.Play;

/// <summary>The played game reads and clicks the real interface: a room for sale, its offer, and closing it.</summary>
public class KitTests
{
    [Fact]
    public void ARoomForSaleOpensItsOfferWhereItIsDrawnAndTheCrossClosesIt()
    {
        using var game = new PlayedGame(0);
        Assert.Equal("7,000", game.Find("Money").Text);
        Assert.False(game.IsShown("Cash desk B"));

        game.ClickSector("mb.cash2");
        game.Play(1);
        Assert.True(game.IsShown("Cash desk B"), game.Describe());
        Assert.Contains(game.Texts, t => t.Contains("4,000"));

        game.Click("CloseSign");
        game.Play(1);
        Assert.False(game.IsShown("Cash desk B"), game.Describe());
        Assert.Empty(game.Errors.Select(e => e.Text));
    }

    [Fact]
    public void AClickOnACoveredElementFailsNamingWhatCoversIt()
    {
        using var game = new PlayedGame(0);
        // Found before the offer opens, so the click below aims at an element already held and
        // must throw instead of pressing through.
        var staff = game.Find("Staff");
        game.ClickSector("mb.cash2");
        game.Play(1);
        var ex = Assert.Throws<ScreenException>(() => game.Click(staff));
        Assert.Contains("covered", ex.Message);
    }
}
