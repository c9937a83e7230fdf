namespace Molarville.Engine.Services;

/// <summary>The install-attribution service: connected with the SDK key at start and on every resume.</summary>
public interface IAttributionService
{
    void Connect(string sdkKey);
}

/// <summary>Connects to nothing; remembers the keys it was connected with.</summary>
public sealed class RecordingAttributionService : IAttributionService
{
    private readonly List<string> _connections = new();

    public IReadOnlyList<string> Connections => _connections;

    public void Connect(string sdkKey) => _connections.Add(sdkKey);
}
