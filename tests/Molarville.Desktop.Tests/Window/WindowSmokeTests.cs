using Raylib_cs;

namespace Molarville.Desktop.Tests.Window;

/// <summary>
/// Starts the real program in a window, lets the showcase play for two seconds and checks the picture it
/// wrote. Needs a display (the CI script provides a virtual one); skips itself when there is none.
/// </summary>
public class WindowSmokeTests
{
    [SkippableFact]
    public void TheShowcaseDrawsALitWorldAndAnInterfacePanel()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No DISPLAY: the window cannot be opened here.");
        var dir = Directory.CreateTempSubdirectory("molarville-shot-");
        try
        {
            var shot = Path.Combine(dir.FullName, "showcase.png");
            var (exit, output) = RunDesktop("--scene", "Showcase", "--seconds", "2", "--screenshot", shot, "--save-dir", dir.FullName);
            Assert.True(exit == 0, $"The program failed ({exit}): {output}");
            Assert.True(File.Exists(shot), "No screenshot was written. " + output);

            var png = PngPixels.Load(shot);
            Assert.Equal(1280, png.Width);
            Assert.Equal(720, png.Height);

            var all = png.Region(0, 0, png.Width, png.Height, 3).Select(PngPixels.Key).Distinct().Count();
            Assert.True(all > 400, $"The picture is nearly uniform ({all} colours).");

            // The world: the middle of the left part is full of lit shapes, not the clear colour.
            var scene = png.Region(150, 120, 900, 620).ToList();
            var sky = new Color(214, 232, 226, 255);
            Assert.True(scene.Count(c => Near(c, sky, 4)) < scene.Count / 20, "The scene area shows mostly background.");
            var shades = scene.Select(PngPixels.Key).Distinct().Count();
            Assert.True(shades > 300, $"The scene area has only {shades} colours: the shapes are not lit.");
            Assert.Contains(scene, c => Saturation(c) > 0.35f);

            // The interface: the sample panel along the right edge, light, with coloured buttons and sprites,
            // and its header in the header's blue.
            var panel = png.Region(880, 90, 1250, 700).ToList();
            var light = panel.Count(c => c.R > 235 && c.G > 230 && c.B > 220);
            Assert.True(light > panel.Count / 3, $"No panel at the right edge ({light} of {panel.Count} light pixels).");
            Assert.True(panel.Count(c => Saturation(c) > 0.4f) > panel.Count / 20, "The panel shows no buttons or sprites.");
            var header = png.Region(880, 35, 1200, 70).ToList();
            Assert.True(header.Count(c => Near(c, new Color(125, 185, 240, 255), 12)) > header.Count / 2, "The panel has no header.");
            // The counters at the top left are white pills over the world.
            var counter = png.Region(24, 22, 44, 48, 1).ToList();
            Assert.True(counter.Count(c => c.R > 240 && c.G > 240 && c.B > 240) > counter.Count * 3 / 4, "No counters at the top.");
        }
        finally
        {
            dir.Delete(true);
        }
    }

    private static bool Near(Color a, Color b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    private static float Saturation(Color c)
    {
        var max = Math.Max(c.R, Math.Max(c.G, c.B));
        var min = Math.Min(c.R, Math.Min(c.G, c.B));
        return max == 0 ? 0f : (max - min) / (float)max;
    }

    private static (int Exit, string Output) RunDesktop(params string[] args)
    {
        var run = DesktopProcess.RunInWindow(args);
        return (run.Code, run.All);
    }
}
