using System.Diagnostics;

namespace Molarville.Engine.Hosting;

/// <summary>
/// Runs a runtime without a window: frames of a fixed length, one after another, as fast as the machine
/// allows. Tests and the fast-forward command use it. When the game asks to close (see
/// <see cref="AppLifecycle.RequestQuit"/>), the host closes it at the end of that frame, as the window
/// does: the lifecycle quits (pausing, which saves) and no further frame runs.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Runtime runtime, float frameTime = 1f / 60f)
    {
        if (frameTime <= 0f) throw new ArgumentOutOfRangeException(nameof(frameTime));
        Runtime = runtime;
        FrameTime = frameTime;
    }

    public Runtime Runtime { get; }
    public float FrameTime { get; }
    public long Frames { get; private set; }
    public double WallSeconds { get; private set; }

    /// <summary>Game seconds simulated so far (scaled time).</summary>
    public double SimulatedSeconds => Runtime.Time.Time;

    /// <summary>True once the application has quit: frames are no longer run.</summary>
    public bool HasQuit => Runtime.GetService<AppLifecycle>() is { IsQuitting: true };

    public void Step(int frames = 1)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Frame();
        WallSeconds += sw.Elapsed.TotalSeconds;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled frame time have passed.</summary>
    public void RunFor(double seconds)
    {
        var frames = (long)Math.Round(seconds / FrameTime);
        var sw = Stopwatch.StartNew();
        for (long i = 0; i < frames && Frame(); i++) { }
        WallSeconds += sw.Elapsed.TotalSeconds;
    }

    /// <summary>Steps until <paramref name="condition"/> holds or <paramref name="maxSeconds"/> of frame time pass. True if it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var frames = (long)Math.Ceiling(maxSeconds / FrameTime);
        for (long i = 0; i < frames; i++)
        {
            if (condition()) return true;
            if (HasQuit) break;
            Step();
        }
        return condition();
    }

    /// <summary>Runs one frame unless the application has quit; false when it has.</summary>
    private bool Frame()
    {
        if (HasQuit) return false;
        Runtime.Tick(FrameTime);
        Frames++;
        if (Runtime.GetService<AppLifecycle>() is { QuitRequested: true } lifecycle) lifecycle.Quit();
        return true;
    }
}
