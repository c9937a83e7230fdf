using Molarville.Engine.Diagnostics;

namespace Molarville.Engine.Services;

/// <summary>
/// The second attribution service of a desktop game: it never receives conversion data (there is no store
/// to hear from), and what the game writes to its log goes to the debug log under the callback's name.
/// </summary>
public sealed class LocalSecondAttributionService(Logger log) : ISecondAttributionService
{
    // Nothing ever arrives from outside; the events exist for the game to listen to all the same.
#pragma warning disable CS0067
    public event Action<string>? ConversionDataReceived;
    public event Action<string>? ConversionDataFailed;
    public event Action<string>? AppOpenAttributionReceived;
    public event Action<string>? AppOpenAttributionFailed;
#pragma warning restore CS0067

    public void Log(string callbackName, string text) => log.Debug($"{callbackName}: {text}");
}
