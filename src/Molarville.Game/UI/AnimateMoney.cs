using Molarville.Engine.Core;
using Molarville.Engine.Rendering;

namespace Molarville.Game.UI;

/// <summary>A burst that plays once when it starts, from its emitter or the one on its own object.</summary>
public sealed class AnimateMoney : Behaviour
{
    public SceneNode? Target;
    public ParticleBurst? system;
    public int count;

    // Kept from the effect's first form; nothing reads it.
    private static readonly ParticleBurst.Particle[] Particles = new ParticleBurst.Particle[1000];

    public override void OnStart()
    {
        system ??= GetBehaviour<ParticleBurst>();
        if (system == null)
        {
            Enabled = false;
            return;
        }
        system.Emit();
    }
}
