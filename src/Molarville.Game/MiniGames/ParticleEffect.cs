using Molarville.Engine.Core;
using Molarville.Engine.Rendering;

namespace Molarville.Game.MiniGames;

/// <summary>
/// A particle effect of the treatment game on the burst of its node: played, it throws one burst, or,
/// with a rate, a steady stream until it is stopped (the dust of a drill, the foam of a brush).
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    /// <summary>Particles a second while playing; 0 makes a single burst of <see cref="burstCount"/>.</summary>
    public float ratePerSecond;
    public int burstCount = 30;

    [Transient] public bool isPlaying;
    private float _owed;

    public ParticleBurst? Burst => Node.GetBehaviour<ParticleBurst>();

    /// <summary>Starts afresh: a burst at once, or the stream from now on.</summary>
    public void Play()
    {
        _owed = 0f;
        if (ratePerSecond <= 0f)
        {
            Burst?.Emit(burstCount);
            return;
        }
        isPlaying = true;
    }

    public void Stop() => isPlaying = false;

    public override void OnUpdate()
    {
        if (!isPlaying || Burst is not { } burst) return;
        _owed += ratePerSecond * Runtime.Time.DeltaTime;
        int count = (int)_owed;
        if (count <= 0) return;
        _owed -= count;
        burst.Emit(count);
    }
}
