using System.Diagnostics;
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

    public static DesktopProgram Start(params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Molarville.Desktop.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host)) host = "dotnet";
        var psi = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") ?? "1";
        var program = new DesktopProgram(new Process { StartInfo = psi });
        program.Process.OutputDataReceived += (_, e) => program.Keep(e.Data);
        program.Process.ErrorDataReceived += (_, e) => program.Keep(e.Data);
        program.Process.Start();
        program.Process.BeginOutputReadLine();
        program.Process.BeginErrorReadLine();
        return program;
    }

    /// <summary>Runs the program to its end (two minutes at most): its exit code and output.</summary>
    public static (int Exit, string Output) Run(params string[] args)
    {
        using var program = Start(args);
        var exit = program.WaitForExit(TimeSpan.FromMinutes(2));
        return (exit ?? -1, exit == null ? "The program did not finish within two minutes. " + program.Output : program.Output);
    }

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
