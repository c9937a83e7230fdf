using Molarville.Engine;
using Molarville.Engine.Content;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Hosting;
using Molarville.Engine.Storage;
using Molarville.Game;

namespace Molarville.Desktop;

/// <summary>Starts the game (or a single named scene) on a runtime from the command-line options.</summary>
public static class GameBoot
{
    /// <summary>The log file written next to the saved games while debug messages are on.</summary>
    public const string DebugLogFile = "molarville-debug.log";

    /// <summary>
    /// The log of a run: warnings and errors on standard error; with --debug also debug messages, and
    /// everything written to <see cref="DebugLogFile"/> in the save folder as well.
    /// </summary>
    public static Logger CreateLog(LaunchOptions options)
    {
        if (!options.Debug) return new Logger().WithConsole(LogLevel.Warning);
        var log = new Logger { DebugEnabled = true }.WithConsole(LogLevel.Debug);
        try
        {
            log.WithFile(Path.Combine(SaveFolder.Resolve(options.SaveDir), DebugLogFile));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"No debug log file could be written: {ex.Message}");
        }
        return log;
    }

    public static void Start(Runtime runtime, LaunchOptions options)
    {
        var content = new ContentFolder(ContentFolder.Locate());
        if (options.Scene != null)
        {
            runtime.Scenes.AddSource(content.Scenes);
            runtime.GetSystem<QuitShortcut>();
            runtime.Scenes.Load(options.Scene);
            return;
        }
        var saveDir = SaveFolder.Resolve(options.SaveDir);
        var settings = new GameSettings
        {
            NtpHost = GameLauncher.ResolveNtpHost(options.NtpHost),
            StartWorld = options.World,
            Debug = options.Debug,
        };
        GameLauncher.Start(runtime, settings, new FileRecordStore(saveDir, runtime.Log), new FilePreferenceStore(saveDir, runtime.Log), content);
    }
}
