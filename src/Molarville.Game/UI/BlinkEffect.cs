using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;

namespace Molarville.Game.UI;

/// <summary>
/// The shine that sweeps across a panel: a rectangle inside <see cref="parent"/> that slides from just
/// left of it to just right of it, either forever or once per <see cref="Blink"/>.
/// </summary>
public sealed class BlinkEffect : Behaviour
{
    private const float EndlessSweepSeconds = 4f;
    private const float OneSweepSeconds = 2.1f;

    public UiRect? parent;
    public bool isOneTime;

    private UiRect Rect => UiRect.Ensure(Node);

    public override void OnStart()
    {
        Runtime.Tweens().CancelTarget(this);
        MoveLeftOfParent();
        if (isOneTime) return;
        Runtime.Tweens().To(() => Rect.AnchoredX, RightOfParent, EndlessSweepSeconds, x => Rect.AnchoredX = x, this)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>One sweep; a shine that sweeps forever ignores it.</summary>
    public void Blink()
    {
        if (!isOneTime) return;
        Runtime.Tweens().CancelTarget(this);
        Node.SetActive(true);
        MoveLeftOfParent();
        Runtime.Tweens().To(() => Rect.AnchoredX, RightOfParent, OneSweepSeconds, x => Rect.AnchoredX = x, this)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                Node.SetActive(false);
                MoveLeftOfParent();
            });
    }

    private float OwnWidth => Rect.Width > 0f ? Rect.Width : Rect.SizeDelta.X;
    private float ParentWidth => parent == null ? 0f : parent.Width > 0f ? parent.Width : parent.SizeDelta.X;

    // Horizontal positions are relative to the parent's left edge, where the shine is anchored.
    private float LeftOfParent => -OwnWidth;
    private float RightOfParent => ParentWidth + OwnWidth;

    private void MoveLeftOfParent() => Rect.AnchoredX = LeftOfParent;
}
