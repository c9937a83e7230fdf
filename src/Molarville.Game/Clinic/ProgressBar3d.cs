using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Game.Clinic;

/// <summary>The bar over a sector under construction: the horizontal scale of <see cref="pivotPoint"/> is the fill.</summary>
public sealed class ProgressBar3d : Behaviour
{
    public SceneNode? pivotPoint;

    /// <summary>Shows a progress from 0 to 1; anything outside that range is ignored.</summary>
    public void UpdateProgress(float progress)
    {
        if (!(progress >= 0f && progress <= 1f) || pivotPoint == null) return;
        pivotPoint.LocalScale = new Vector3(progress, 1f, 1f);
    }
}
