using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.Tweening;

/// <summary>
/// Tweens of a node's transform, from its value when the tween starts. The node is the tween's target, so
/// <see cref="TweenService.CancelTarget"/> with the node cancels them, and destroying the node drops them.
/// Euler forms blend the angles themselves (a turn to -360 spins once); quaternion forms take the shortest arc.
/// </summary>
public static class NodeTweens
{
    /// <summary>The runtime's tween service.</summary>
    public static TweenService Tweens(this Runtime runtime)
    {
        var service = runtime.GetSystem<TweenService>();
        service.AttachTo(runtime);
        return service;
    }

    public static Tween<Vector3> TweenPosition(this SceneNode node, Vector3 to, float duration) =>
        ServiceOf(node).To(() => node.Position, to, duration, v => node.Position = v, node);

    public static Tween<Vector3> TweenLocalPosition(this SceneNode node, Vector3 to, float duration) =>
        ServiceOf(node).To(() => node.LocalPosition, to, duration, v => node.LocalPosition = v, node);

    public static Tween<Vector3> TweenScale(this SceneNode node, Vector3 to, float duration) =>
        ServiceOf(node).To(() => node.LocalScale, to, duration, v => node.LocalScale = v, node);

    public static Tween<Vector3> TweenScale(this SceneNode node, float to, float duration) =>
        node.TweenScale(new Vector3(to), duration);

    /// <summary>World rotation to Euler angles in degrees.</summary>
    public static Tween<Vector3> TweenRotation(this SceneNode node, Vector3 eulerDegrees, float duration) =>
        ServiceOf(node).To(() => node.EulerAngles, eulerDegrees, duration, v => node.EulerAngles = v, node);

    public static Tween<Quaternion> TweenRotation(this SceneNode node, Quaternion to, float duration) =>
        ServiceOf(node).To(() => node.Rotation, to, duration, v => node.Rotation = v, node);

    /// <summary>Local rotation to Euler angles in degrees.</summary>
    public static Tween<Vector3> TweenLocalRotation(this SceneNode node, Vector3 eulerDegrees, float duration) =>
        ServiceOf(node).To(() => node.LocalEulerAngles, eulerDegrees, duration, v => node.LocalEulerAngles = v, node);

    public static Tween<Quaternion> TweenLocalRotation(this SceneNode node, Quaternion to, float duration) =>
        ServiceOf(node).To(() => node.LocalRotation, to, duration, v => node.LocalRotation = v, node);

    private static TweenService ServiceOf(SceneNode node) => (node.Runtime ?? Runtime.Current).Tweens();
}
