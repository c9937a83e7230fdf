namespace Molarville.Engine.Services;

/// <summary>A social service for headless runs and tests: initialises at once (or fails, when told to) and counts activations.</summary>
public sealed class HeadlessSocialService : ISocialService
{
    private Action<bool>? _onGameShown;

    /// <summary>Whether initialising succeeds.</summary>
    public bool InitializationSucceeds { get; set; } = true;

    /// <summary>When false, initialisation waits for <see cref="CompleteInitialization"/>.</summary>
    public bool CompletesAtOnce { get; set; } = true;

    public bool IsInitialized { get; private set; }
    public int InitializeCount { get; private set; }
    public int ActivateCount { get; private set; }

    private Action? _pendingCompletion;

    public void Initialize(Action onInitialized, Action<bool> onGameShown)
    {
        InitializeCount++;
        _onGameShown = onGameShown;
        _pendingCompletion = onInitialized;
        if (CompletesAtOnce) CompleteInitialization();
    }

    /// <summary>Finishes a pending initialisation (successfully or not, as <see cref="InitializationSucceeds"/> says).</summary>
    public void CompleteInitialization()
    {
        var done = _pendingCompletion;
        _pendingCompletion = null;
        IsInitialized = InitializationSucceeds;
        done?.Invoke();
    }

    public void Activate() => ActivateCount++;

    /// <summary>The service covers the game (true: shown again).</summary>
    public void SetGameShown(bool shown) => _onGameShown?.Invoke(shown);
}
