using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;

namespace Molarville.Game.Economy;

/// <summary>
/// The wallet's bursts (bills, gems) given off where the player is looking: each burst starts from the
/// clinic's floor under a fixed point of the screen, so that it is seen whatever part of the clinic the
/// camera shows and at whatever zoom. The particles themselves are the <see cref="ParticleBurst"/> on the
/// same node; once thrown they stay in the clinic while the camera moves.
/// </summary>
public sealed class ScreenPointBurst : Behaviour, IParticleBurst
{
    /// <summary>Where on the screen the burst starts, from (0, 0) at the top left to (1, 1) at the bottom right.</summary>
    public Vector2 viewportPoint = new(0.5f, 0.6f);

    /// <summary>Height above the floor the particles are thrown from.</summary>
    public float height = 0.5f;

    public void Emit(int count)
    {
        var burst = GetBehaviour<ParticleBurst>();
        if (burst == null) return;
        var screen = Runtime.Screen;
        var pixel = new Vector2(viewportPoint.X * screen.Width, viewportPoint.Y * screen.Height);
        var ray = Runtime.GetSystem<CameraSystem>().ScreenPointToRay(pixel);
        if (ray.IsValid && MathF.Abs(ray.Direction.Y) > 1e-4f)
        {
            var along = (height - ray.Origin.Y) / ray.Direction.Y;
            if (along > 0f) Node.Position = ray.GetPoint(along);
        }
        burst.Emit(count);
    }
}
