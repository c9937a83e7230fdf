namespace Molarville.Engine.Rendering;

/// <summary>The solid a <see cref="ShapeRenderer"/> draws, centred on its node.</summary>
public enum ShapeKind
{
    Box = 0,
    RoundedBox = 1,
    Cylinder = 2,
    Sphere = 3,
    Capsule = 4,
    /// <summary>A flat rectangle in the node's XZ plane, facing up.</summary>
    Plane = 5,
}
