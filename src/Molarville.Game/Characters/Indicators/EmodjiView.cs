using Molarville.Engine.Core;

namespace Molarville.Game.Characters.Indicators;

/// <summary>The mood bubble that pops up above a head for a moment.</summary>
public sealed class EmodjiView : FollowingIndicator
{
    public const float ShownSeconds = 1.3f;

    public SceneNode? emodjiImg;
    [Transient] public string? iconName = "trash";

    public void Show()
    {
        _visible = true;
        SetShown(emodjiImg, true);
        Runtime.Scheduler.CancelAll(this);
        Runtime.Scheduler.Delay(ShownSeconds, () => SetShown(emodjiImg, false), owner: this);
    }

    public void Hide()
    {
        _visible = false;
        SetShown(emodjiImg, false);
    }

    /// <summary>True while the bubble's image is on screen.</summary>
    public bool IsImageShown => emodjiImg?.ActiveSelf ?? _visible;
}
