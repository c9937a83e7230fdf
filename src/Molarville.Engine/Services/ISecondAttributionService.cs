namespace Molarville.Engine.Services;

/// <summary>
/// The second attribution service: it delivers conversion data and app-open attribution (or their
/// failures) as text, and has a logger of its own that the game writes those callbacks to by name.
/// </summary>
public interface ISecondAttributionService
{
    event Action<string>? ConversionDataReceived;
    event Action<string>? ConversionDataFailed;
    event Action<string>? AppOpenAttributionReceived;
    event Action<string>? AppOpenAttributionFailed;

    /// <summary>Writes to the service's own log under a callback name.</summary>
    void Log(string callbackName, string text);
}
