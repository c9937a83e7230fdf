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
        var content = new ContentFolder(ContentFolder.Locate());
        if (options.Scene != null)
        {
            runtime.Scenes.AddSource(content.Scenes);
            runtime.Scenes.Load(options.Scene);
            return;
        }
        var saveDir = SaveFolder.Resolve(options.SaveDir);
        var settings = new GameSettings
        {
            NtpHost = GameLauncher.ResolveNtpHost(options.NtpHost),
            StartWorld = options.World,
        };
        GameLauncher.Start(runtime, settings, new FileRecordStore(saveDir, runtime.Log), new FilePreferenceStore(saveDir, runtime.Log), content);
    }
}
