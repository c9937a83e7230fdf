namespace Molarville.Game.State;

/// <summary>A progress value that runs from 0 to 1 over a fixed time with an in-out cubic curve, advanced by frame time.</summary>
public sealed class ProgressBarFill
{
    private float _elapsed;

    public ProgressBarFill(float seconds) => Seconds = seconds;

    public float Seconds { get; }
    public bool IsRunning { get; private set; }

    /// <summary>The value shown, 0 to 1.</summary>
    public float Value { get; private set; }

    public void Start()
    {
        _elapsed = 0;
        Value = 0;
        IsRunning = true;
    }

    public void Advance(float deltaTime)
    {
        if (!IsRunning) return;
        _elapsed += deltaTime;
        float t = Math.Clamp(_elapsed / Seconds, 0f, 1f);
        Value = t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
        if (t >= 1) IsRunning = false;
    }
}
