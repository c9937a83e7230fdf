/*
 * Opens the statistics panel of a clinic loaded from a copied save and compares what it shows with
 * the game's state. Both tests let the game settle and close the panels left open before they
 * click the statistics button, since an open panel could stand in the way. One follows a row's
 * button to its office on the map, the other checks the totals against LevelCoordinator.
 */
using System.Numerics;
using Molarville.Game.Panels.Meta;

namespace Molarville.Desktop.Tests.Play;

/// <summary>The statistics of a grown clinic, and a row's button that takes the player to its room.</summary>
public sealed class StatsPlayTests
{
    [Fact]
    public void ARowsViewButtonClosesTheStatisticsAndBringsItsOfficeToTheMiddleOfTheScreen()
    {
        using var game = new PlayedGame(0, saveDir: PlayedSaves.Copy(0, 8));
        game.Play(2);
        new PanelTour(game, WorldRooms.Of(0)).CloseAll();
        var office = game.Sector("mb.office3");
        var centre = new Vector2(PlayedGame.Width / 2f, PlayedGame.Height / 2f);

        game.Click(StatsPanelLayout.OpenButtonName);
        game.Play(1);
        Assert.True(OpenPanels.Front(game) is StatsPopupManager, OpenPanels.Names(game));
        var row = game.FindAll("StatsRow").Single(r => r.TextsWithin(game.Shown).Contains("Office 3"));
        Assert.Contains(row.TextsWithin(game.Shown), t => t.EndsWith(" per customer"));
        var before = game.PixelOf(office.Node.Position);

        // The view button is picked by its row, because its name alone does not tell which office
        // it leads to.
        game.Click(game.Shown.Single(e => e.Name == StatsPanelLayout.ViewButtonName && e.IsPartOf(row)));
        game.Play(2);

        Assert.Null(OpenPanels.Front(game));
        var after = game.PixelOf(office.Node.Position);
        // The office may be up to 40 pixels from the middle; the earlier position appears only in
        // the failure message.
        Assert.True(Vector2.Distance(after, centre) < 40f, $"the office is drawn at {after} (it was at {before})");
    }

    [Fact]
    public void TheTotalsOfAGrownClinicShowItsWagesItsHourlyIncomeAndTheirSum()
    {
        using var game = new PlayedGame(0, saveDir: PlayedSaves.Copy(0, 8));
        game.Play(2);
        new PanelTour(game, WorldRooms.Of(0)).CloseAll();
        var level = Molarville.Game.Economy.LevelCoordinator.Instance!;
        game.Click(StatsPanelLayout.OpenButtonName);
        game.Play(1);

        Assert.Equal(StatsPopupManager.PerHour(MathF.Round(level.wagesSpending)), game.Find("WagesLabel").Text);
        Assert.Equal(StatsPopupManager.SignedPerHour(MathF.Round(level.hourlyIncome)), game.Find("BalanceLabel").Text);
        // The sum is rounded after adding, so it can differ by one from the two labels added up:
        // 10.4 and 10.4 show as 10 and 10, but their sum 20.8 shows as 21.
        Assert.Equal(StatsPopupManager.SignedPerHour(MathF.Round(level.wagesSpending + level.hourlyIncome)), game.Find("ServicesIncomeLabel").Text);
        Assert.Equal(4, game.FindAll("StatsRow").Count);
    }
}
