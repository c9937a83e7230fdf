namespace Molarville.Desktop.Tests.Play;

/// <summary>From a new start, every panel of a world is reached by clicks alone and closed again by its own control.</summary>
[Collection(PlayedGame.Collection)]
public class TourTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_panel_opens_by_clicks_and_closes_by_its_own_control(int world)
    {
        using var game = new PlayedGame(world);
        var tour = new PanelTour(game, WorldRooms.Of(world));
        foreach (var stop in tour.Stops())
        {
            Assert.True(stop.Open(), $"{stop.Name}: no panel came up. {game.Describe()}");
            var front = OpenPanels.Front(game)!;
            Assert.True(stop.Panel.IsInstanceOfType(front), $"{stop.Name}: {front.GetType().Name} came up instead of {stop.Panel.Name}.");
            // A panel opened over another closes back to it; each is closed by its own control.
            for (int i = 0; i < 4 && OpenPanels.Front(game) != null; i++) tour.CloseFront();
            Assert.True(OpenPanels.Front(game) == null, $"{stop.Name}: still open after closing: {OpenPanels.Names(game)}.");
        }
        Assert.Empty(game.Errors.Select(e => e.Text));
    }
}
