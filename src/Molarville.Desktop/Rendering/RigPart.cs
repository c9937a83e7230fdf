using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;

namespace Molarville.Desktop.Rendering;

/// <summary>One solid of a drawn person, in the person's space (feet at the origin, facing +z).</summary>
internal readonly record struct RigPart(ShapeKind Kind, Vector3 Size, Matrix4x4 Transform, Color4 Color, float Corner = 0.05f)
{
    /// <summary>Small details (eyes, hands, shoes) are drawn with the coarsest meshes.</summary>
    public bool Small => Size.X < 0.16f && Size.Y < 0.16f;
}
