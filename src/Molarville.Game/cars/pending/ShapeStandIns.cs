// Temporary: the shape drawing behaviours the vehicles are built from, standing in until the desktop's
// rendering behaviours land in the engine; deleted at that merge.
using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.Rendering;

public enum ShapeKind { Box = 0, RoundedBox = 1, Cylinder = 2, Sphere = 3, Capsule = 4, Plane = 5 }

public sealed class ShapeRenderer : Behaviour
{
    public ShapeKind kind = ShapeKind.Box;
    public Vector3 size = Vector3.One;
    public Vector3 offset = Vector3.Zero;
    public Color4 color = new(0.85f, 0.85f, 0.85f);
    public float cornerRadius = 0.08f;
    public float flashAmount;
    public Color4 flashColor = Color4.White;
    public float alphaMultiplier = 1f;
    public bool transparent;
    public bool visible = true;
}

public sealed class WheelVisual : Behaviour
{
    public float spinAngle;
    public float spinSpeed;
    public float radius = 0.32f;
    public float width = 0.22f;
    public Color4 tyreColor = new(0.2f, 0.21f, 0.25f);
    public Color4 hubColor = new(0.85f, 0.87f, 0.9f);
}
