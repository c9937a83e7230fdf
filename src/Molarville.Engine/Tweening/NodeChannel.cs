namespace Molarville.Engine.Tweening;

/// <summary>A transform property of a node that a tween writes directly, without a setter delegate.</summary>
internal enum NodeChannel : byte
{
    None,
    Position,
    LocalPosition,
    LocalScale,
    EulerAngles,
    LocalEulerAngles,
    Rotation,
    LocalRotation,
}
