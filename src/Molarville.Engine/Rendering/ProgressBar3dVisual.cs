using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.Rendering;

/// <summary>A small progress bar above its node (a build timer, a treatment), filled from left to right.</summary>
public sealed class ProgressBar3dVisual : Behaviour
{
    /// <summary>Filled part from 0 to 1; see <see cref="ClampedFill"/>.</summary>
    public float fill;

    /// <summary>Width and height of the bar in metres.</summary>
    public Vector2 size = new(0.9f, 0.16f);
    public Vector3 offset = new(0f, 2.2f, 0f);
    public Color4 fillColor = new(0.36f, 0.82f, 0.55f);
    public Color4 backColor = new(0.18f, 0.2f, 0.27f, 0.8f);
    public Color4 frameColor = Color4.White;
    public bool billboard = true;

    /// <summary>The fill as drawn: within 0..1, and 0 for a value that is not a number.</summary>
    public float ClampedFill => float.IsFinite(fill) ? Math.Clamp(fill, 0f, 1f) : 0f;
}
