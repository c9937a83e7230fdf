using Molarville.Engine.Diagnostics;

namespace Molarville.Engine.Services;

/// <summary>
/// The social service of a desktop game without a platform account: it initialises at once, never covers
/// the game, and notes activations in the debug log.
/// </summary>
public sealed class LocalSocialService(Logger log) : ISocialService
{
    public bool IsInitialized { get; private set; }
    public int Activations { get; private set; }

    public void Initialize(Action onInitialized, Action<bool> onGameShown)
    {
        IsInitialized = true;
        log.Debug("Social: initialised on this machine only");
        onInitialized();
    }

    public void Activate()
    {
        Activations++;
        log.Debug("Social: the app was activated");
    }
}
