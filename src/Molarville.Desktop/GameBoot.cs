using Molarville.Engine;
using Molarville.Engine.Content;
using Molarville.Engine.Storage;
using Molarville.Game;

namespace Molarville.Desktop;

/// <summary>Starts the game (or a single named scene) on a runtime from the command-line options.</summary>
public static class GameBoot
{
    public static void Start(Runtime runtime, LaunchOptions options)
    {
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
        var records = new FileRecordStore(saveDir, runtime.Log);
        GameLauncher.Start(runtime, settings, records, new FilePreferenceStore(saveDir, runtime.Log, records.Problems), content);
    }
}
