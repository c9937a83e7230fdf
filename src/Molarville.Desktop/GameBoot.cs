using Molarville.Engine;
using Molarville.Engine.Content;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Hosting;
using Molarville.Engine.Storage;
using Molarville.Engine.UI;
using Molarville.Game;
using Molarville.Game.State;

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

    /// <summary>
    /// Lets content files name the classes of the game and of this program (the showcase's behaviours).
    /// Called before anything reads content; more than once does no harm.
    /// </summary>
    public static void RegisterContentTypes()
    {
        GameServices.RegisterContentTypes();
        BehaviourTypes.Register(typeof(GameBoot).Assembly);
    }

    /// <summary>The saved records and the preferences of the save folder the options name.</summary>
    public sealed record SaveStores(FileRecordStore Records, FilePreferenceStore Preferences)
    {
        public static SaveStores Open(LaunchOptions options, Logger log)
        {
            var saveDir = SaveFolder.Resolve(options.SaveDir);
            // The game's saves are written on a thread of their own, so that a synced write never holds up a
            // frame: the saves of a frame are handed over at its end, each record as it then stands, and a
            // crash loses at most that frame's and the write then under way.
            var records = new FileRecordStore(saveDir, log) { WritesBehind = true };
            return new SaveStores(records, new FilePreferenceStore(saveDir, log, records.Problems));
        }
    }

    /// <param name="stores">Those already opened (the window reads a preference before it opens); else opened here.</param>
    public static void Start(Runtime runtime, LaunchOptions options, SaveStores? stores = null, ContentFolder? content = null)
    {
        RegisterContentTypes();
        // Whoever builds a scene hears at once of a button that would do nothing.
        if (options.Debug) UnboundButtons.WarnAfterEachLoad(runtime);
        content ??= ContentFolder.Default;
        if (options.Scene != null)
        {
            runtime.Scenes.AddSource(content.Scenes);
            runtime.GetSystem<QuitShortcut>();
            runtime.Scenes.Load(options.Scene);
            return;
        }
        var ntp = GameLauncher.ResolveNtpServer(options.NtpHost);
        var settings = new GameSettings
        {
            NtpHost = ntp.Host,
            NtpPort = ntp.Port,
            StartWorld = options.World,
            // Without a window the game plays faster than real time and waits for the reply instead.
            WaitForNetworkTime = options.Headless,
            NothingDrawn = options.Headless,
            Debug = options.Debug,
            NoSponsor = options.NoSponsor,
        };
        stores ??= SaveStores.Open(options, runtime.Log);
        if (options.ToothGame) ToothGameAtStart.Arrange(runtime);
        GameLauncher.Start(runtime, settings, stores.Records, stores.Preferences, content);
    }
}
