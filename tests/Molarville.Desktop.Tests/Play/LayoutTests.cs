/*
 * Gathers layout problems from LayoutCheck over the panels that PanelTour opens, and fails at the
 * end with the whole list. One test starts from an empty save folder and opens it a second time
 * with the clock moved on; the other loads copied saves of a grown clinic. Each stop is opened,
 * checked against its front frame and closed again before the next. The derived classes only
 * supply the world number.
 */
using Molarville.Game.Tests.Support;
using Xunit.Abstractions;

namespace Molarville.Desktop.Tests.Play;

/// <summary>
/// Every panel of every world, and the main screen, lies on the screen, inside its frame, with its texts in
/// their boxes. One class a world, so that the worlds are checked side by side.
/// </summary>
[LongRunning]
public abstract class LayoutTests(int world, ITestOutputHelper output)
{
    [SkippableFact]
    public void ANewStartShowsEveryPanelWholeAndSoDoesTheGreetingHoursLater()
    {
        var check = LayoutCheck.WithWindowFonts();
        // Skip.If throws to end the test as skipped, so check is not null from here on.
        Skip.If(check == null, "No TrueType font on this machine to measure texts with.");
        using var time = new SntpResponder();
        var saveDir = PlayedGame.NewSaveDir();
        var problems = new List<string>();
        try
        {
            // This game is disposed at the end of the block, before the second one opens the same
            // save folder.
            using (var game = TourTests.Open(world, saveDir, time))
            {
                problems.AddRange(check!.Problems(game, "main screen", null));
                var tour = new PanelTour(game, WorldRooms.Of(world));
                foreach (var stop in tour.Stops())
                {
                    // A panel that fails to open ends the test at once, while layout problems are
                    // collected so that one run reports them together.
                    Assert.True(stop.Open(), $"{stop.Name}: no panel came up.");
                    problems.AddRange(check.Problems(game, stop.Name, OpenPanels.FrontFrame(game)));
                    tour.CloseAll();
                }
            }
            // Moves the time served to the game on by 10,800 seconds between the two sessions,
            // which makes the second start a return after three hours.
            time.Seconds += 3 * 3600;
            using (var back = TourTests.Open(world, saveDir, time))
                problems.AddRange(check!.Problems(back, "welcome back", OpenPanels.FrontFrame(back)));
        }
        finally
        {
            if (Directory.Exists(saveDir)) Directory.Delete(saveDir, recursive: true);
        }
        foreach (var p in problems) output.WriteLine(p);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [SkippableTheory]
    [InlineData(2)]
    [InlineData(8)]
    public void AGrownClinicShowsEveryPanelWhole(int hours)
    {
        var check = LayoutCheck.WithWindowFonts();
        Skip.If(check == null, "No TrueType font on this machine to measure texts with.");
        using var game = new PlayedGame(world, saveDir: PlayedSaves.Copy(world, hours));
        // A minute for clients to come in, sit in the chairs and drive into the garage.
        game.Play(60);
        var problems = new List<string>();
        var tour = new PanelTour(game, WorldRooms.Of(world));
        // Coming back to the clinic greets the player first.
        output.WriteLine($"at start: {OpenPanels.Names(game)}");
        // The greeting must be closed before the main screen is checked, or its elements would be
        // counted among the main screen's.
        if (OpenPanels.Front(game) != null)
        {
            problems.AddRange(check!.Problems(game, "welcome back", OpenPanels.FrontFrame(game)));
            tour.CloseAll();
        }
        problems.AddRange(check!.Problems(game, "main screen", null));
        // ToList settles the stops before the first panel opens, so opening and closing panels
        // cannot change the list during the loop.
        foreach (var stop in tour.GrownStops().ToList())
        {
            Assert.True(stop.Open(), $"{stop.Name}: no panel came up. {game.Describe()}");
            problems.AddRange(check.Problems(game, stop.Name, OpenPanels.FrontFrame(game)));
            tour.CloseAll();
        }
        foreach (var p in problems) output.WriteLine(p);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}

public sealed class MolarBayLayoutTests(ITestOutputHelper output) : LayoutTests(0, output);

public sealed class CanineHeightsLayoutTests(ITestOutputHelper output) : LayoutTests(1, output);

public sealed class IncisorSpringsLayoutTests(ITestOutputHelper output) : LayoutTests(2, output);
