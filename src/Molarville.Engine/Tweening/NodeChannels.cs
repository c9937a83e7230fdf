/*
 * Copies values between a node's transform properties and generic tweens without delegates or
 * boxing. `Tween<T>` calls `Fits` in its constructor and throws on a mismatch; later `Read`
 * supplies the start value unless one was fixed, and `Write` stores each blended value. Neither
 * repeats the check, so `Fits` must have passed first.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Molarville.Engine.Core;

namespace Molarville.Engine.Tweening;

/// <summary>Reads and writes node channels; the type tests are resolved when compiled for each value type.</summary>
internal static class NodeChannels
{
    /// <summary>
    /// Unlisted channels count as Vector3: EulerAngles with a Quaternion gives false.
    /// </summary>
    public static bool Fits<T>(NodeChannel channel) => channel switch
    {
        NodeChannel.Rotation or NodeChannel.LocalRotation => typeof(T) == typeof(Quaternion),
        NodeChannel.None => false,
        _ => typeof(T) == typeof(Vector3),
    };

    public static T Read<T>(SceneNode node, NodeChannel channel)
    {
        if (typeof(T) == typeof(Vector3))
        {
            var v = channel switch
            {
                NodeChannel.Position => node.Position,
                NodeChannel.LocalPosition => node.LocalPosition,
                NodeChannel.LocalScale => node.LocalScale,
                NodeChannel.EulerAngles => node.EulerAngles,
                _ => node.LocalEulerAngles,
            };
            // Reinterprets the local's bits unchecked, which holds only because T is Vector3 in
            // this branch.
            return Unsafe.As<Vector3, T>(ref v);
        }
        var q = channel == NodeChannel.Rotation ? node.Rotation : node.LocalRotation;
        return Unsafe.As<Quaternion, T>(ref q);
    }

    public static void Write<T>(SceneNode node, NodeChannel channel, T value)
    {
        if (typeof(T) == typeof(Vector3))
        {
            var v = Unsafe.As<T, Vector3>(ref value);
            switch (channel)
            {
                case NodeChannel.Position: node.Position = v; break;
                case NodeChannel.LocalPosition: node.LocalPosition = v; break;
                case NodeChannel.LocalScale: node.LocalScale = v; break;
                case NodeChannel.EulerAngles: node.EulerAngles = v; break;
                // Takes LocalEulerAngles and any unlisted channel, so a new Vector3 channel needs
                // its own case here and in `Read`.
                default: node.LocalEulerAngles = v; break;
            }
            return;
        }
        // Relies on `Fits` having limited T to Quaternion by this point.
        var q = Unsafe.As<T, Quaternion>(ref value);
        if (channel == NodeChannel.Rotation) node.Rotation = q; else node.LocalRotation = q;
    }
}
