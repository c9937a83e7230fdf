/*
 * Shows the state of an unbuilt sector by keeping its title and progress values, pulsing the plus
 * signs and swapping them for the progress bar once work begins.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;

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


    public bool IsInProgress
    {
        get => _isInProgress;
        set
        {
            _isInProgress = value;
            // Only true changes the nodes; setting false stores the flag and leaves the bar shown
            // and the plus signs hidden.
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
        {
            if (plus == null) continue;
            // The target is relative to the current scale, so a plus at 1 pulses between 1 and
            // 1.06.
            plus.TweenScale(plus.LocalScale * PulseScale, PulseSeconds).SetLoops(-1, LoopType.PingPong);
        }
    }

    public void SetProgress(float fraction) => progressFraction = fraction;
}
