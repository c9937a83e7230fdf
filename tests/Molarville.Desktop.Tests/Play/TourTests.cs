using Molarville.Engine.UI;
using Molarville.Game;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.Timers;

namespace Molarville.Desktop.Tests.Play;

/// <summary>
/// From a new start, every panel of a world is reached by clicks alone and closed again by its own
/// control, no button on the way does nothing, and coming back hours later greets the player. One class
/// a world, so that the worlds are toured side by side.
/// </summary>
[LongRunning]
public abstract class TourTests(int world) : IDisposable
{
    private readonly SntpResponder _time = new();
    private readonly string _saveDir = PlayedGame.NewSaveDir();

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        _time.Dispose();
        if (Directory.Exists(_saveDir)) Directory.Delete(_saveDir, recursive: true);
    }

    /// <summary>The game on a save folder with network time from a loopback server and the debug controls on.</summary>
    public static PlayedGame Open(int world, string saveDir, SntpResponder time) => new(world, saveDir, settings: s => new GameSettings
    {
        NtpHost = time.Settings.NtpHost,
        NtpPort = time.Port,
        // Played faster than real time, the game waits for the server as the headless program does.
        WaitForNetworkTime = true,
        StartWorld = s.StartWorld,
        Debug = true,
    });

    [Fact]
    public void EveryPanelOpensByClicksAndClosesByItsOwnControl()
    {
        using (var game = Open(world, _saveDir, _time))
        {
            var tour = new PanelTour(game, WorldRooms.Of(world));
            foreach (var stop in tour.Stops())
            {
                Visit(game, tour, stop.Name, stop.Open, stop.Panel);
            }
            Assert.Empty(game.Errors.Select(e => e.Text));
        }

        _time.Seconds += 3 * 3600;
        using (var back = Open(world, _saveDir, _time))
        {
            var tour = new PanelTour(back, WorldRooms.Of(world));
            Visit(back, tour, "welcome back", () => OpenPanels.Front(back) != null, typeof(OfflinePopupManager));
            Assert.Empty(back.Errors.Select(e => e.Text));
        }
    }

    private static void Visit(PlayedGame game, PanelTour tour, string name, Func<bool> open, Type panel)
    {
        Assert.True(open(), $"{name}: no panel came up. {game.Describe()}");
        var front = OpenPanels.Front(game)!;
        Assert.True(panel.IsInstanceOfType(front), $"{name}: {front.GetType().Name} came up instead of {panel.Name}.");
        var dead = UnboundButtons.Names(game.Runtime);
        Assert.True(dead.Count == 0, $"{name}: buttons that do nothing: {string.Join(", ", dead)}");
        // A panel opened over another closes back to it; each is closed by its own control.
        for (int i = 0; i < 4 && OpenPanels.Front(game) != null; i++) tour.CloseFront();
        Assert.True(OpenPanels.Front(game) == null, $"{name}: still open after closing: {OpenPanels.Names(game)}.");
    }
}

public sealed class MolarBayTourTests() : TourTests(0);

public sealed class CanineHeightsTourTests() : TourTests(1);

public sealed class IncisorSpringsTourTests() : TourTests(2);
