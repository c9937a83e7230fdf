/*
 * Holds two independent halves: Log appends name and text pairs to a list, and each Raise method
 * passes its string to one event; neither touches the other.
 */
namespace Molarville.Engine.Services;

/// <summary>A second attribution service that tests drive: they raise its callbacks and read its log.</summary>
public sealed class ScriptedSecondAttributionService : ISecondAttributionService
{
    private readonly List<(string Name, string Text)> _log = new();

    /// <summary>
    /// The live list, not a copy: a reference taken earlier shows later entries too.
    /// </summary>
    public IReadOnlyList<(string Name, string Text)> Logged => _log;

    public event Action<string>? ConversionDataReceived;
    public event Action<string>? ConversionDataFailed;
    public event Action<string>? AppOpenAttributionReceived;
    public event Action<string>? AppOpenAttributionFailed;

    public void Log(string callbackName, string text) => _log.Add((callbackName, text));

    /// <summary>
    /// Handlers run before this returns; with none subscribed the data is dropped, not kept for
    /// later subscribers.
    /// </summary>
    public void RaiseConversionData(string data) => ConversionDataReceived?.Invoke(data);
    public void RaiseConversionDataFailure(string error) => ConversionDataFailed?.Invoke(error);
    public void RaiseAppOpenAttribution(string data) => AppOpenAttributionReceived?.Invoke(data);
    public void RaiseAppOpenAttributionFailure(string error) => AppOpenAttributionFailed?.Invoke(error);
}
