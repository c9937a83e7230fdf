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

    /// <summary>World position.</summary>
    public static Tween<Vector3> TweenPosition(this SceneNode node, Vector3 to, float duration) =>
        ServiceOf(node).ToNode(node, NodeChannel.Position, to, duration);

    /// <summary>Position relative to the parent.</summary>
    public static Tween<Vector3> TweenLocalPosition(this SceneNode node, Vector3 to, float duration) =>
        ServiceOf(node).ToNode(node, NodeChannel.LocalPosition, to, duration);

    /// <summary>Local scale.</summary>
    public static Tween<Vector3> TweenScale(this SceneNode node, Vector3 to, float duration) =>
        ServiceOf(node).ToNode(node, NodeChannel.LocalScale, to, duration);

    /// <summary>Local scale, the same on every axis.</summary>
    public static Tween<Vector3> TweenScale(this SceneNode node, float to, float duration) =>
        node.TweenScale(new Vector3(to), duration);

    /// <summary>World rotation to Euler angles in degrees.</summary>
    public static Tween<Vector3> TweenRotation(this SceneNode node, Vector3 eulerDegrees, float duration) =>
        ServiceOf(node).ToNode(node, NodeChannel.EulerAngles, eulerDegrees, duration);

    /// <summary>World rotation, the shortest way.</summary>
    public static Tween<Quaternion> TweenRotation(this SceneNode node, Quaternion to, float duration) =>
        ServiceOf(node).ToNode(node, NodeChannel.Rotation, to, duration);

    /// <summary>Local rotation to Euler angles in degrees.</summary>
    public static Tween<Vector3> TweenLocalRotation(this SceneNode node, Vector3 eulerDegrees, float duration) =>
        ServiceOf(node).ToNode(node, NodeChannel.LocalEulerAngles, eulerDegrees, duration);

    /// <summary>Local rotation, the shortest way.</summary>
    public static Tween<Quaternion> TweenLocalRotation(this SceneNode node, Quaternion to, float duration) =>
        ServiceOf(node).ToNode(node, NodeChannel.LocalRotation, to, duration);

    private static TweenService ServiceOf(SceneNode node) => (node.Runtime ?? Runtime.Current).Tweens();
}
