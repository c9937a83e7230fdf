using Molarville.Engine;
using Molarville.Engine.Content;
using Molarville.Engine.Storage;

namespace Molarville.Game;

/// <summary>Starts a real run of the game from the content folder: stores, scenes, world list, tips, boot.</summary>
public static class GameLauncher
{
    /// <summary>The time server players reach when nothing else is set.</summary>
    public const string DefaultNtpHost = "pool.ntp.org";

    /// <summary>Environment variable that overrides the time server (a host name, or "off").</summary>
    public const string NtpHostVariable = "MOLARVILLE_NTP_HOST";

    public const string WorldsCatalogue = "Worlds";
    public const string TipsCatalogue = "LoadingTips";

    /// <summary>The time server to use: the command-line value, else the environment variable, else the default.</summary>
    public static string ResolveNtpHost(string? optionValue)
    {
        if (!string.IsNullOrWhiteSpace(optionValue)) return optionValue.Trim();
        var fromEnvironment = Environment.GetEnvironmentVariable(NtpHostVariable);
        return string.IsNullOrWhiteSpace(fromEnvironment) ? DefaultNtpHost : fromEnvironment.Trim();
    }

    public static void Start(Runtime runtime, GameSettings settings, IRecordStore records, IPreferenceStore preferences, ContentFolder content)
    {
        GameServices.Install(runtime, settings, records, preferences);
        runtime.Scenes.AddSource(content.Scenes);
        var worlds = content.Catalogue<Worlds>(WorldsCatalogue);
        var tips = content.Catalogue<LoadingTips>(TipsCatalogue).tips;
        GameServices.AddScenes(runtime, worlds, tips);
        GameServices.Boot(runtime);
    }
}
