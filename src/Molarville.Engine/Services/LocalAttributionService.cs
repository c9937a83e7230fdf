using Molarville.Engine.Diagnostics;

namespace Molarville.Engine.Services;

/// <summary>
/// The install-attribution service of a desktop game that tracks nobody: connecting only notes it in the
/// debug log. Nothing is sent anywhere.
/// </summary>
public sealed class LocalAttributionService(Logger log) : IAttributionService
{
    public int Connections { get; private set; }

    public void Connect(string sdkKey)
    {
        Connections++;
        log.Debug($"Attribution: connection {Connections} noted here only (key of {sdkKey.Length} characters); nothing leaves the machine");
    }
}
