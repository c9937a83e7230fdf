using Molarville.Engine.Storage;
using Molarville.Game;
using Molarville.Game.Economy;
using Molarville.Game.Tests.Support;

namespace Molarville.Desktop.Tests.Window;

/// <summary>
/// Starts the real program in a window on the display and closes it each way a desktop closes a window
/// (and as a session's end or kill terminates a program):
/// every way saves the world (the time of closing is stored, as a pause stores it) and ends the program
/// cleanly. Needs a display; skips itself when there is none. One class a way, so that the windows are
/// closed side by side.
/// </summary>
[LongRunning]
public abstract class WindowClosingTests(WindowClosingTests.Closing how)
{
    public enum Closing { CloseButton, CtrlQ, DestroyedFromOutside, ConnectionCut, Terminated }

    [SkippableFact]
    public void ClosingTheWindowSavesAndExitsCleanly()
    {
        using var x = X11Remote.Open();
        Skip.If(x == null, "No DISPLAY: the window cannot be opened here.");
        var dir = Directory.CreateTempSubdirectory("molarville-close-");
        try
        {
            var (started, window) = DesktopProgram.StartInWindow(x, TimeSpan.FromSeconds(60), "--ntp-host", "off", "--save-dir", dir.FullName, "--world", "0");
            using var program = started;
            Assert.True(window != 0, "The program's window never appeared. " + program.Output);
            var world = Path.Combine(dir.FullName, "GameData_PathMolar%20Bay.json");
            Assert.True(WaitFor(() => File.Exists(world) || program.Process.HasExited, TimeSpan.FromSeconds(60)) && File.Exists(world),
                (program.Process.HasExited ? $"The program ended ({program.Process.ExitCode}) before its world started. " : "The world never started. ") + program.Output);
            Thread.Sleep(1500);
            Assert.False(new FilePreferenceStore(dir.FullName).HasKey(LevelCoordinator.SysStringKey), "The closing time was stored before closing.");

            switch (how)
            {
                case Closing.CloseButton: x.AskToClose(window); break;
                case Closing.CtrlQ: x.TypeControlQ(window); break;
                case Closing.DestroyedFromOutside: x.Destroy(window); break;
                case Closing.ConnectionCut: x.CutConnection(window); break;
                case Closing.Terminated: Assert.True(program.Terminate(), "The termination signal could not be sent."); break;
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

public sealed class CloseButtonWindowClosingTests() : WindowClosingTests(Closing.CloseButton);

public sealed class CtrlQWindowClosingTests() : WindowClosingTests(Closing.CtrlQ);

public sealed class DestroyedFromOutsideWindowClosingTests() : WindowClosingTests(Closing.DestroyedFromOutside);

public sealed class ConnectionCutWindowClosingTests() : WindowClosingTests(Closing.ConnectionCut);

public sealed class TerminatedWindowClosingTests() : WindowClosingTests(Closing.Terminated);
