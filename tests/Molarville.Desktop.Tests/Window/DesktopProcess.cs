using System.Diagnostics;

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
        var psi = StartInfo("Molarville.Desktop.dll", args);
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") ?? "1";
        // No run started by a test reaches a time server unless the test names one.
        psi.Environment["MOLARVILLE_NTP_HOST"] = "off";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(true);
            return new DesktopExit(-1, stdout.Result, "The program did not finish within two minutes.");
        }
        return new DesktopExit(p.ExitCode, stdout.Result, stderr.Result);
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
        psi.Environment["MOLARVILLE_SPRITE_CACHE"] = "off";
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }
}
