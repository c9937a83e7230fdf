using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.Tweening;
using Molarville.Game.UI;

namespace Molarville.Game.Clinic;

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

    /// <summary>The time left under the bar while the sector is built; shown on <see cref="progressLabel"/>.</summary>
    public string ProgressText
    {
        get => progressText;
        set
        {
            progressText = value;
            SetLabel(progressLabel, value);
        }
    }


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
        SetLabel(titleLabel1, title);
        SetLabel(titleLabel2, title);
        foreach (var plus in new[] { plusLine1, plusLine2 })
        {
            if (plus == null) continue;
            plus.TweenScale(plus.LocalScale * PulseScale, PulseSeconds).SetLoops(-1, LoopType.PingPong);
        }
    }

    /// <summary>The bar shows <paramref name="fraction"/>: the drawn bar's fill, or the 3D bar's pivot.</summary>
    public void SetProgress(float fraction)
    {
        progressFraction = fraction;
        if (progressBar == null) return;
        if (progressBar.GetBehaviour<ProgressBar3dVisual>() is { } drawn) drawn.fill = fraction;
        progressBar.GetBehaviour<ProgressBar3d>()?.UpdateProgress(fraction);
    }

    private static void SetLabel(SceneNode? node, string text)
    {
        if (node?.GetBehaviour<TextLabel3d>() is { } label) label.text = text;
    }
}
