using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.Rendering;

/// <summary>
/// A wall of a room, a box centred on its node along the node's x axis, its inside facing the node's +z.
/// A wall between the camera and its room is cut down to <see cref="cutAwayHeight"/> so that the room
/// can be seen.
/// </summary>
public sealed class WallVisual : Behaviour
{
    public float length = 4f;
    public float height = 2.6f;
    public float thickness = 0.15f;
    public Color4 color = new(0.95f, 0.93f, 0.88f);
    /// <summary>The colour of the top edge, where the wall is cut.</summary>
    public Color4 capColor = new(0.72f, 0.68f, 0.64f);

    public bool cutAway = true;
    public float cutAwayHeight = 0.35f;

    public float flashAmount;
    public float alphaMultiplier = 1f;

    /// <summary>
    /// True when the wall stands between a camera looking along <paramref name="viewDirection"/> and
    /// the room behind it, so it is drawn low.
    /// </summary>
    public bool IsCutFor(Vector3 viewDirection)
    {
        if (!cutAway || Node == null) return false;
        var inside = Vector3.TransformNormal(Vector3.UnitZ, Node.WorldMatrix);
        inside.Y = 0f;
        var view = viewDirection with { Y = 0f };
        if (inside.LengthSquared() < 1e-8f || view.LengthSquared() < 1e-8f) return false;
        return Vector3.Dot(Vector3.Normalize(inside), Vector3.Normalize(view)) > 0.05f;
    }

    /// <summary>The height drawn for a camera looking along <paramref name="viewDirection"/>.</summary>
    public float HeightFor(Vector3 viewDirection) => IsCutFor(viewDirection) ? MathF.Min(cutAwayHeight, height) : height;
}
