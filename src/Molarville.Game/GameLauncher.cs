using Molarville.Engine;
using Molarville.Engine.Content;
using Molarville.Engine.Storage;
using Molarville.Game.State;

namespace Molarville.Game;

/// <summary>Starts a real run of the game from the content folder: stores, scenes, world list, tips, boot.</summary>
public static class GameLauncher
{
    /// <summary>The time server players reach when nothing else is set.</summary>
    public const string DefaultNtpHost = "pool.ntp.org";

    /// <summary>Environment variable that overrides the time server (HOST[:PORT], [IPv6]:PORT, or "off").</summary>
    public const string NtpHostVariable = "MOLARVILLE_NTP_HOST";

    public const string WorldsCatalogue = "Worlds";
    public const string TipsCatalogue = "LoadingTips";

    /// <summary>
    /// The time server to use: the command-line value, else the environment variable, else the default.
    /// Throws <see cref="ArgumentException"/>, naming where the value came from, when it is not an address.
    /// </summary>
    public static NtpServerAddress ResolveNtpServer(string? optionValue, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(optionValue)) return ParseNtpServer("--ntp-host", optionValue);
        var fromEnvironment = (environment ?? Environment.GetEnvironmentVariable)(NtpHostVariable);
        return string.IsNullOrWhiteSpace(fromEnvironment)
            ? new NtpServerAddress(DefaultNtpHost, NtpServerAddress.DefaultPort)
            : ParseNtpServer(NtpHostVariable, fromEnvironment);
    }

    /// <summary>Reads a time server address given as <paramref name="source"/>; throws <see cref="ArgumentException"/> when it is not one.</summary>
    public static NtpServerAddress ParseNtpServer(string source, string value) =>
        NtpServerAddress.TryParse(value, out var address, out var error)
            ? address
            : throw new ArgumentException($"{source}: {error}.");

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
