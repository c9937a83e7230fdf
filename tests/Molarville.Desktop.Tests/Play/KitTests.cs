namespace Molarville.Desktop.Tests.Play;

/// <summary>The played game reads and clicks the real interface: a room for sale, its offer, and closing it.</summary>
public class KitTests
{
    [Fact]
    public void A_room_for_sale_opens_its_offer_where_it_is_drawn_and_the_cross_closes_it()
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
    public void A_click_on_a_covered_element_fails_naming_what_covers_it()
    {
        using var game = new PlayedGame(0);
        var staff = game.Find("Staff");
        game.ClickSector("mb.cash2");
        game.Play(1);
        var ex = Assert.Throws<ScreenException>(() => game.Click(staff));
        Assert.Contains("covered", ex.Message);
    }
}
