/*
 * Shows and hides a pin with tweens on scale, position and rotation. The node's placed scale and
 * position are recorded once, before the first tween, and each later show starts from them.
 * Showing and hiding both cancel the node's running tweens first, so one can interrupt the other.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Game.Clinic;

namespace Molarville.Game.Staff;

/// <summary>The pin that bounces up over an office or garage place that has nobody to work there.</summary>
public sealed class AssignPinObject : Behaviour, IBouncingPin
{
    [Transient] public Vector3 currentScale;
    [Transient] public Vector3 currentPosition;
    [Transient] public bool _initialized;

    public void Initialize()
    {
        currentScale = Node.LocalScale;
        currentPosition = Node.Position;
        Node.SetActive(false);
        _initialized = true;
    }

    public void ShowPin()
    {
        // Initialize also deactivates the node, so it has to run before SetActive(true).
        if (!_initialized) Initialize();
        Node.SetActive(true);
        var tweens = Runtime.Tweens();
        tweens.CancelTarget(Node);
        Node.LocalScale = Vector3.Zero;
        Node.Position = currentPosition;
        Node.TweenScale(currentScale, 1.2f).SetEase(Ease.OutBounce);
        Node.TweenPosition(currentPosition + new Vector3(0f, 3f, 0f), 1.3f).SetEase(Ease.Punch);
        Node.TweenLocalRotation(RandomAngles(), 1.3f).SetEase(Ease.Punch);
    }

    public void HidePin()
    {
        if (!_initialized) Initialize();
        // A first call to HidePin ends here, because Initialize has just deactivated the node.
        if (!Node.ActiveSelf) return;
        var tweens = Runtime.Tweens();
        tweens.CancelTarget(Node);
        Node.TweenPosition(Node.Position + new Vector3(0f, 3f, 0f), 1.1f).SetEase(Ease.Punch);
        Node.TweenLocalRotation(RandomAngles(), 1.1f).SetEase(Ease.Punch);
        // At 1.2 seconds the shrink outlasts the 1.1 second shakes, so the node is switched off
        // only after they have run.
        Node.TweenScale(Vector3.Zero, 1.2f).SetEase(Ease.InOutBounce).OnComplete(() => Node.SetActive(false));
    }

    private Vector3 RandomAngles()
    {
        var random = Runtime.Random;
        return new Vector3(random.Range(-90f, 90f), random.Range(-90f, 90f), random.Range(-90f, 90f));
    }
}
