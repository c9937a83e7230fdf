using System.Diagnostics;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Services;

namespace Molarville.Desktop;

/// <summary>
/// Opens a web address with the system's opener (xdg-open, open, or the Windows shell's explorer) and does
/// not wait for it. Only a web address the game may open is handed over, as the opener's one argument,
/// never through a shell; anything else is refused with a warning.
/// </summary>
public sealed class SystemUrlOpener(Logger log, Action<ProcessStartInfo>? start = null) : IUrlOpener
{
    private readonly Action<ProcessStartInfo> _start = start ?? StartDetached;

    public void Open(string url)
    {
        if (!WebAddress.IsOpenable(url))
        {
            log.Warning($"Not opening \"{url}\": only web addresses are opened.");
            return;
        }
        try
        {
            _start(StartInfo(url));
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"Could not open {url}: {ex.Message}");
        }
    }

    /// <summary>The opener of this system, with the address as its only argument.</summary>
    public static ProcessStartInfo StartInfo(string url)
    {
        var info = new ProcessStartInfo(OpenerProgram())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            // The game's own output (a headless report) stays its own.
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    public static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static void StartDetached(ProcessStartInfo info)
    {
        var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.Exited += (_, _) => process.Dispose();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }
}
