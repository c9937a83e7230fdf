namespace Molarville.Engine.Hosting;

/// <summary>
/// The application's pause, resume and quit, reported by the host: the window is minimised (pause),
/// restored (resume) or closed (pause, then quit). Game code subscribes to save when the game pauses.
/// Each change is reported once: pausing a paused game or resuming a running one does nothing.
/// </summary>
public sealed class AppLifecycle
{
    public bool IsPaused { get; private set; }
    public bool IsQuitting { get; private set; }

    private volatile bool _quitRequested;

    /// <summary>True once game code (or a signal, from another thread) has asked the host to close the application.</summary>
    public bool QuitRequested => _quitRequested;

    public event Action? Paused;
    public event Action? Resumed;
    public event Action? Quitting;

    /// <summary>The application goes to the background; raises <see cref="Paused"/> when it was running.</summary>
    public void Pause()
    {
        if (IsPaused || IsQuitting) return;
        IsPaused = true;
        Paused?.Invoke();
    }

    /// <summary>The application comes back; raises <see cref="Resumed"/> when it was paused.</summary>
    public void Resume()
    {
        if (!IsPaused || IsQuitting) return;
        IsPaused = false;
        Resumed?.Invoke();
    }

    /// <summary>The application closes: pauses first when running, then raises <see cref="Quitting"/> once.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        Pause();
        IsQuitting = true;
        Quitting?.Invoke();
    }

    /// <summary>Asks the host to close the application at the end of the frame.</summary>
    public void RequestQuit() => _quitRequested = true;
}
