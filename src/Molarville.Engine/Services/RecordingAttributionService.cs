namespace Molarville.Engine.Services;

/// <summary>Connects to nothing; remembers the keys it was connected with.</summary>
public sealed class RecordingAttributionService : IAttributionService
{
    private readonly List<string> _connections = new();

    public IReadOnlyList<string> Connections => _connections;

    public void Connect(string sdkKey) => _connections.Add(sdkKey);
}
