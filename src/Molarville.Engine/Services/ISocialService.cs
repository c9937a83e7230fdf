namespace Molarville.Engine.Services;

/// <summary>
/// The social platform service: initialised with a completion callback and a callback told when the
/// service hides the game (false) or shows it again (true); reports the app as activated.
/// </summary>
public interface ISocialService
{
    bool IsInitialized { get; }

    void Initialize(Action onInitialized, Action<bool> onGameShown);

    /// <summary>Reports that the app was activated (opened).</summary>
    void Activate();
}
