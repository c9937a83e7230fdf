using System.Diagnostics;
using Molarville.Desktop.Sprites;

namespace Molarville.Desktop.Tests.Window;

/// <summary>What a run of the real program left behind.</summary>
public sealed record DesktopExit(int Code, string Output, string Errors)
{
    /// <summary>Standard output and standard error together, for failure messages.</summary>
    public string All => (Output + Errors).Trim();
}

/// <summary>Runs the built program (the Desktop dll beside the tests), or another program built beside them, as a child process.</summary>
public static class DesktopProcess
{
    /// <summary>Runs the game to its end; an exit code of -1 when it had not ended within two minutes.</summary>
    public static DesktopExit Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var p = Process.Start(GameStartInfo(args, environment))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(true);
            return new DesktopExit(-1, stdout.Result, "The program did not finish within two minutes.");
        }
        return new DesktopExit(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The exit code of a program whose window could not be opened.</summary>
    public const int NoWindow = 3;

    /// <summary>
    /// Runs the game in a window to its end. A software-rendered window on a virtual display busy with
    /// others now and then fails to open, and the program then ends with <see cref="NoWindow"/> before it
    /// has done anything; such a run is made again, twice at most, so that the test checks the game
    /// rather than the display.
    /// </summary>
    public static DesktopExit RunInWindow(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var run = Run(args, environment);
        for (int again = 0; again < 2 && run.Code == NoWindow; again++) run = Run(args, environment);
        return run;
    }

    /// <summary>How to start the game: software rendering unless the display says otherwise, no time server and the given environment.</summary>
    public static ProcessStartInfo GameStartInfo(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var psi = StartInfo("Molarville.Desktop.dll", args);
        // The game takes the sheet painted once for the test run, from a cache folder of its own.
        psi.Environment[SpriteCache.EnvironmentVariable] = KeptSprites.NewCacheFolder();
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") ?? "1";
        // Several windows are open at once beside the other tests: one software drawing thread each, rather
        // than one per core each, draws the same pictures for little more than half the processor time.
        psi.Environment["LP_NUM_THREADS"] = Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "1";
        // No run started by a test reaches a time server unless the test names one.
        psi.Environment["MOLARVILLE_NTP_HOST"] = "off";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        return psi;
    }

    /// <summary>How to start a program built beside the tests, with its output redirected.</summary>
    public static ProcessStartInfo StartInfo(string dll, IEnumerable<string> args)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host)) host = "dotnet";
        var psi = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // No run started by a test keeps sprites in the user's cache folder unless the test names one.
        psi.Environment[SpriteCache.EnvironmentVariable] = "off";
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }
}
