using Molarville.Engine.Hosting;

namespace Molarville.Game.Economy;

/// <summary>
/// The host's pause and resume: minimising pauses, restoring resumes, closing pauses and then exits.
/// Losing the focus alone changes nothing.
/// </summary>
public sealed partial class LevelCoordinator
{
    private AppLifecycle? _lifecycle;

    private void ListenToLifecycle()
    {
        _lifecycle = Runtime.GetService<AppLifecycle>();
        if (_lifecycle == null) return;
        _lifecycle.Paused += OnPaused;
        _lifecycle.Resumed += OnResumed;
    }

    private void StopListeningToLifecycle()
    {
        if (_lifecycle == null) return;
        _lifecycle.Paused -= OnPaused;
        _lifecycle.Resumed -= OnResumed;
        _lifecycle = null;
    }

    private void OnPaused() => OnApplicationPause(true);

    private void OnResumed() => OnApplicationPause(false);
}
