namespace Molarville.Engine.Time;

/// <summary>Frame time of the running game: scaled by <see cref="TimeScale"/>, and unscaled.</summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step, in scaled seconds (50 Hz).</summary>
    public const float FixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Time { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public long FrameCount { get; internal set; }

    /// <summary>Longest frame the game advances at once, in unscaled seconds; longer frames are clipped.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Frames per second the host aims for; 0 or less lets the host decide.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>True while a physics step runs; <see cref="DeltaTime"/> then reads the step length.</summary>
    public bool InFixedStep { get; internal set; }
}
