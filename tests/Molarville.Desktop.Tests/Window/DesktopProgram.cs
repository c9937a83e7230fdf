using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Molarville.Desktop.Tests.Window;

/// <summary>The real program, started as a player starts it, with its output kept for failure messages.</summary>
internal sealed class DesktopProgram : IDisposable
{
    private readonly StringBuilder _output = new();

    private DesktopProgram(Process process)
    {
        Process = process;
    }

    public Process Process { get; }

    /// <summary>Standard output and standard error so far.</summary>
    public string Output
    {
        get
        {
            lock (_output) return _output.ToString().Trim();
        }
    }

    /// <summary>Whether a display is there to open windows on.</summary>
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Starts the program and goes on while it runs; its output is kept as it comes.</summary>
    public static DesktopProgram Start(params string[] args) => Start(args, null);

    /// <summary>Starts the program with changes to its environment (a name set to null is removed).</summary>
    public static DesktopProgram Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment)
    {
        var program = new DesktopProgram(new Process { StartInfo = DesktopProcess.GameStartInfo(args, environment) });
        program.Process.OutputDataReceived += (_, e) => program.Keep(e.Data);
        program.Process.ErrorDataReceived += (_, e) => program.Keep(e.Data);
        program.Process.Start();
        program.Process.BeginOutputReadLine();
        program.Process.BeginErrorReadLine();
        return program;
    }

    /// <summary>
    /// Starts the program and waits for its window to appear on <paramref name="display"/>: the program and
    /// its window, 0 when none came within <paramref name="timeout"/>. A start whose window could not be opened
    /// is made again, twice at most, as <see cref="DesktopProcess.RunInWindow"/> does.
    /// </summary>
    public static (DesktopProgram Program, nuint Window) StartInWindow(X11Remote display, TimeSpan timeout, params string[] args)
    {
        for (int attempt = 1; ; attempt++)
        {
            var program = Start(args);
            var window = display.WaitForWindow(program.Process, timeout);
            if (window != 0 || attempt == 3 || !program.Process.HasExited || program.Process.ExitCode != DesktopProcess.NoWindow)
                return (program, window);
            program.Dispose();
        }
    }

    /// <summary>Runs the program in a window to its end (two minutes at most): its exit code and output.</summary>
    public static (int Exit, string Output) Run(params string[] args)
    {
        var run = DesktopProcess.RunInWindow(args);
        return (run.Code, run.All);
    }

    /// <summary>Sends the termination signal, as a session's end or kill does; false when it could not be sent.</summary>
    public bool Terminate() => kill(Process.Id, SigTerm) == 0;

    private const int SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>The exit code, or null (and the program ended) when it did not finish in time.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!Process.WaitForExit(timeout))
        {
            Process.Kill(true);
            return null;
        }
        Process.WaitForExit();
        return Process.ExitCode;
    }

    private void Keep(string? line)
    {
        if (line == null) return;
        lock (_output) _output.AppendLine(line);
    }

    public void Dispose()
    {
        if (!Process.HasExited) Process.Kill(true);
        Process.Dispose();
    }
}
