namespace Molarville.Desktop.Tests.Window;

/// <summary>
/// On a desktop, other programs open and close windows while the game starts. The game looks for its own
/// window among all of them; one that closes under its eyes is no reason to end the game.
/// </summary>
public class OtherWindowsTests
{
    [SkippableFact]
    public void WindowsOfOtherProgramsComingAndGoingLeaveTheGameRunning()
    {
        using var x = X11Remote.Open();
        Skip.If(x == null, "No DISPLAY: the window cannot be opened here.");
        var dir = Directory.CreateTempSubdirectory("molarville-others-");
        try
        {
            var shot = Path.Combine(dir.FullName, "showcase.png");
            using (x.ComingAndGoingWindows())
            {
                var (exit, output) = DesktopProgram.Run("--scene", "Showcase", "--seconds", "2", "--screenshot", shot, "--save-dir", dir.FullName);
                Assert.True(exit == 0, $"The program failed ({exit}): {output}");
                Assert.True(File.Exists(shot), "The game ended before its two seconds were up: no picture was taken. " + output);
            }
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
