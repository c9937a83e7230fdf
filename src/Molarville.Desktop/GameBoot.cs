using Molarville.Engine;
using Molarville.Engine.Content;
using Molarville.Engine.Storage;
using Molarville.Engine.UI;
using Molarville.Game;

namespace Molarville.Desktop;

/// <summary>Starts the game (or a single named scene) on a runtime from the command-line options.</summary>
public static class GameBoot
{
    public static void Start(Runtime runtime, LaunchOptions options)
    {
        // Whoever builds a scene hears at once of a button that would do nothing.
        if (options.Debug) UnboundButtons.WarnAfterEachLoad(runtime);
        var content = ContentFolder.Default;
        if (options.Scene != null)
        {
            runtime.Scenes.AddSource(content.Scenes);
            runtime.Scenes.Load(options.Scene);
            return;
        }
        var saveDir = SaveFolder.Resolve(options.SaveDir);
        var ntp = GameLauncher.ResolveNtpServer(options.NtpHost);
        var settings = new GameSettings
        {
            NtpHost = ntp.Host,
            NtpPort = ntp.Port,
            StartWorld = options.World,
            // Without a window the game plays faster than real time and waits for the reply instead.
            WaitForNetworkTime = options.Headless,
        };
        var records = new FileRecordStore(saveDir, runtime.Log);
        GameLauncher.Start(runtime, settings, records, new FilePreferenceStore(saveDir, runtime.Log, records.Problems), content);
    }
}
