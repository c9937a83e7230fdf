/*
 * Plays a tap animation: the circle grows while its colour runs from startColor to endColor, and
 * the smile springs in half a tweenTime later. Each call cancels the running tweens and resets
 * both scales and the colour first, so it can be called again midway.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;

namespace Molarville.Game.Panels.Meta;

/// <summary>A smile that pops out of a bursting circle when pressed.</summary>
public sealed class LikeButton : Behaviour
{
    public SceneNode? smile;
    public float tweenTime = 0.4f;
    public UiImage? burstCircle;
    public Color4 startColor = Color4.FromBytes(0xFF, 0xD8, 0x4D);
    public Color4 endColor = Color4.FromBytes(0xFF, 0xD8, 0x4D, 0x00);

    public void Tween()
    {
        var tweens = Runtime.Tweens();
        if (smile != null) tweens.CancelTarget(smile);
        if (burstCircle != null)
        {
            tweens.CancelTarget(burstCircle.Node);
            // The colour tween targets the image and the scale tween its node, so each needs its
            // own cancel.
            tweens.CancelTarget(burstCircle);
        }
        if (smile != null) smile.LocalScale = Vector3.Zero;
        if (burstCircle != null)
        {
            var circle = burstCircle;
            circle.Node.LocalScale = Vector3.Zero;
            circle.Color = startColor;
            circle.Node.TweenScale(Vector3.One, tweenTime);
            tweens.TweenColor(circle, () => circle.Color, c => circle.Color = c, endColor, tweenTime);
        }
        // With tweenTime 0.4 the smile runs from 0.2 to 0.6, the circle from 0 to 0.4.
        smile?.TweenScale(Vector3.One, tweenTime).SetEase(Ease.OutElastic).SetDelay(tweenTime * 0.5f);
    }
}
