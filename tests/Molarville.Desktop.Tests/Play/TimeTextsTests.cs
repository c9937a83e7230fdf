namespace Molarville.Desktop.Tests.Play;

/// <summary>Durations on the offers as a player reads them: seconds for a quick build, never "0 minutes".</summary>
public class TimeTextsTests
{
    [Theory]
    [InlineData("mb.office1", "Office 1", "30 seconds")]
    [InlineData("mb.janitors", "Janitors' room", "45 seconds")]
    [InlineData("mb.cash2", "Cash desk B", "1 minute")]
    public void ARoomOfferTellsItsBuildingTimeInWordsThatFitIt(string sector, string title, string duration)
    {
        using var game = new PlayedGame(0);
        game.ClickSector(sector);
        game.Play(1);
        Assert.True(game.IsShown(title), game.Describe());
        var shown = game.Find("DurationLabel");
        Assert.Equal(duration, shown.Text.Trim());
    }
}
