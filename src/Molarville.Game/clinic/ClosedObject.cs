using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Game;

/// <summary>The placard over a sector that is not built yet: title, pulsing plus signs, then a progress bar.</summary>
public sealed class ClosedObject : Behaviour
{
    public const float PulseScale = 1.06f;
    public const float PulseSeconds = 1.2f;

    public SceneNode? plusLine1;
    public SceneNode? plusLine2;
    public SceneNode? titleLabel1;
    public SceneNode? titleLabel2;
    public SceneNode? progressLabel;
    public SceneNode? progressBar;
    [Transient] public bool _isInProgress;
    [Transient] public string titleText = "";
    [Transient] public string progressText = "";
    [Transient] public float progressFraction;

    private readonly Dictionary<SceneNode, Vector3> _pulseBase = new();
    private float _pulseTime;

    public bool IsInProgress
    {
        get => _isInProgress;
        set
        {
            _isInProgress = value;
            if (!value) return;
            progressBar?.SetActive(true);
            plusLine1?.SetActive(false);
            plusLine2?.SetActive(false);
        }
    }

    public void StartAnimating(string title)
    {
        titleText = title;
        foreach (var plus in new[] { plusLine1, plusLine2 })
            if (plus != null) _pulseBase.TryAdd(plus, plus.LocalScale);
    }

    public void SetProgress(float fraction) => progressFraction = fraction;

    public override void OnUpdate()
    {
        if (_pulseBase.Count == 0) return;
        // Ping-pong between the base scale and 1.06 times it, 1.2 s each way, for ever.
        _pulseTime += Runtime.Time.DeltaTime;
        float phase = _pulseTime / PulseSeconds % 2f;
        float f = phase <= 1f ? phase : 2f - phase;
        foreach (var (plus, scale) in _pulseBase) plus.LocalScale = scale * (1f + (PulseScale - 1f) * f);
    }
}
