using System.Runtime.InteropServices;
using Molarville.Engine.Storage;
using Molarville.Game;
using Molarville.Game.Economy;

namespace Molarville.Desktop.Tests.Window;

/// <summary>
/// Starts the real program in a window on the display and closes it each way a desktop closes a window
/// (and as a session's end or kill terminates a program):
/// every way saves the world (the time of closing is stored, as a pause stores it) and ends the program
/// cleanly. Needs a display; skips itself when there is none.
/// </summary>
[Collection(RealWindowCollection.Name)]
public class WindowClosingTests
{
    public enum Closing { CloseButton, CtrlQ, DestroyedFromOutside, ConnectionCut, Terminated }

    [SkippableTheory]
    [InlineData(Closing.CloseButton)]
    [InlineData(Closing.CtrlQ)]
    [InlineData(Closing.DestroyedFromOutside)]
    [InlineData(Closing.ConnectionCut)]
    [InlineData(Closing.Terminated)]
    public void EveryWayOfClosingTheWindowSavesAndExitsCleanly(Closing how)
    {
        using var x = X11Remote.Open();
        Skip.If(x == null, "No DISPLAY: the window cannot be opened here.");
        var dir = Directory.CreateTempSubdirectory("molarville-close-");
        try
        {
            using var program = DesktopProgram.Start("--ntp-host", "off", "--save-dir", dir.FullName, "--world", "0");
            var window = x.WaitForWindow(program.Process, TimeSpan.FromSeconds(60));
            Skip.If(window == 0 && program.Process.HasExited && program.Process.ExitCode == 3, "No window could be opened: " + program.Output);
            Assert.True(window != 0, "The program's window never appeared. " + program.Output);
            var world = Path.Combine(dir.FullName, "GameData_PathMolar%20Bay.json");
            Assert.True(WaitFor(() => File.Exists(world), TimeSpan.FromSeconds(60)), "The world never started. " + program.Output);
            Thread.Sleep(1500);
            Assert.False(new FilePreferenceStore(dir.FullName).HasKey(LevelCoordinator.SysStringKey), "The closing time was stored before closing.");

            switch (how)
            {
                case Closing.CloseButton: x.AskToClose(window); break;
                case Closing.CtrlQ: x.TypeControlQ(window); break;
                case Closing.DestroyedFromOutside: x.Destroy(window); break;
                case Closing.ConnectionCut: x.CutConnection(window); break;
                case Closing.Terminated: Assert.Equal(0, kill(program.Process.Id, SigTerm)); break;
            }

            var exit = program.WaitForExit(TimeSpan.FromSeconds(30));
            Assert.True(exit != null, $"The program was still running 30 s after being closed ({how}). " + program.Output);
            Assert.DoesNotContain("X Error", program.Output);
            Assert.True(exit == 0, $"The program ended with {exit} ({how}). " + program.Output);
            Assert.True(new FilePreferenceStore(dir.FullName).HasKey(LevelCoordinator.SysStringKey),
                $"Closing ({how}) did not save: no closing time is stored. " + program.Output);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    private const int SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private static bool WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        return condition();
    }
}
