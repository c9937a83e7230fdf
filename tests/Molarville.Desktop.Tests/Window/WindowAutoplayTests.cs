using System.Text.Json;
using Molarville.Game.Tests.Support;

namespace Molarville.Desktop.Tests.Window;

/// <summary>
/// With a window, --autoplay lets the greedy player play while the window shows it. Runs the real program
/// on the display; skips itself when there is none.
/// </summary>
[LongRunning]
public class WindowAutoplayTests
{
    [SkippableFact]
    public void TheGreedyPlayerBuysWhileTheWindowShowsTheClinic()
    {
        Skip.IfNot(DesktopProgram.HasDisplay, "No DISPLAY: the window cannot be opened here.");
        var dir = Directory.CreateTempSubdirectory("molarville-autoplay-");
        try
        {
            var shot = Path.Combine(dir.FullName, "autoplay.png");
            var (exit, output) = DesktopProgram.Run("--world", "0", "--autoplay", "--seconds", "12", "--screenshot", shot,
                "--ntp-host", "off", "--seed", "1", "--save-dir", dir.FullName);
            Assert.True(exit == 0, $"The program failed ({exit}): {output}");
            var png = PngPixels.Load(shot);
            Assert.Equal((1280, 720), (png.Width, png.Height));

            // A new world holds 7,000; the player opens the first office (1,500) at once and upgrades.
            using var world = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.FullName, "GameData_PathMolar%20Bay.json")));
            var money = world.RootElement.GetProperty("totalmoney").GetProperty("value").GetSingle();
            Assert.True(money < 5500, $"The player bought nothing: {money} money left. {output}");
            var building = world.RootElement.GetProperty("buildingsTimers").EnumerateArray()
                .Select(t => t.GetProperty("linkedId").GetString()).ToList();
            Assert.Contains("mb.office1", building);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
