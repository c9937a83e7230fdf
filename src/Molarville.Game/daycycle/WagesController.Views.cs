/*
 * Shrinks a notice to nothing after ShownSeconds, then destroys its node when the tween completes.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;

namespace Molarville.Game;

public sealed partial class WagesController
{
    partial void ShrinkAway(SceneNode notice)
    {
        notice.TweenScale(0f, ShrinkSeconds).SetDelay(ShownSeconds).SetEase(Ease.InOutExpo).OnComplete(notice.Destroy);
    }
}
