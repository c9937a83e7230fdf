using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.Rendering;

/// <summary>
/// A burst of small particles (coins, gems, sparkles) thrown up from the node when asked with
/// <see cref="Emit"/>. The particles are visual only: they draw from their own random source so that
/// showing them never changes the game's random sequence.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    /// <summary>Particles thrown by <see cref="Emit()"/> without a count.</summary>
    public int emitCount = 30;
    public Color4 color = new(1f, 0.84f, 0.3f);
    /// <summary>A second colour; each particle takes a mix of the two.</summary>
    public Color4 colorVariation = new(1f, 0.95f, 0.6f);
    /// <summary>Starting speed in metres per second.</summary>
    public float speed = 3f;
    /// <summary>Seconds a particle lives.</summary>
    public float lifetime = 1.2f;
    /// <summary>Edge length of a particle in metres.</summary>
    public float particleSize = 0.12f;
    /// <summary>A particle's proportions, times <see cref="particleSize"/>: flat coins by default, a bill is wide and thin.</summary>
    public Vector3 shape = new(1f, 1f, 0.35f);
    public float gravity = 6f;
    /// <summary>Half-angle of the cone of directions around the node's up axis, in degrees.</summary>
    public float spreadDegrees = 35f;
    /// <summary>Particles alive at once; older ones are dropped first.</summary>
    public int maxParticles = 256;

    [Transient] private readonly List<Particle> _particles = new();
    [Transient] private Random _random = new(0x5EED);

    /// <summary>The particles alive now, in world space.</summary>
    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>Reseeds the visual random source (tests use it for repeatable bursts).</summary>
    public void Seed(int seed) => _random = new Random(seed);

    public void Emit() => Emit(emitCount);

    /// <summary>Throws <paramref name="count"/> particles from the node's position now.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || Node == null) return;
        var origin = Node.Position;
        var up = Node.Up;
        var spread = Math.Clamp(spreadDegrees, 0f, 180f) * MathF.PI / 180f;
        for (int i = 0; i < count; i++)
        {
            var dir = RandomDirectionInCone(up, spread);
            var mix = (float)_random.NextDouble();
            var life = lifetime * (0.75f + 0.5f * (float)_random.NextDouble());
            var spin = ((float)_random.NextDouble() - 0.5f) * 12f;
            _particles.Add(new Particle(origin, dir * speed * (0.6f + 0.6f * (float)_random.NextDouble()),
                Color4.Lerp(color, colorVariation, mix), life, life, 0f, spin));
        }
        var excess = _particles.Count - Math.Max(1, maxParticles);
        if (excess > 0) _particles.RemoveRange(0, excess);
    }

    public void Clear() => _particles.Clear();

    public override void OnUpdate() => Advance(Runtime.Time.DeltaTime);

    /// <summary>Moves every particle on by <paramref name="dt"/> seconds and drops the ones whose life is over.</summary>
    public void Advance(float dt)
    {
        if (dt <= 0f) return;
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            var left = p.TimeLeft - dt;
            if (left <= 0f) { _particles.RemoveAt(i); continue; }
            var v = p.Velocity - new Vector3(0f, gravity * dt, 0f);
            _particles[i] = p with { Position = p.Position + v * dt, Velocity = v, TimeLeft = left, Angle = p.Angle + p.Spin * dt };
        }
    }

    private Vector3 RandomDirectionInCone(Vector3 axis, float halfAngle)
    {
        var cosMin = MathF.Cos(halfAngle);
        var z = cosMin + (1f - cosMin) * (float)_random.NextDouble();
        var phi = (float)_random.NextDouble() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var local = new Vector3(r * MathF.Cos(phi), z, r * MathF.Sin(phi));
        var rotation = RotationFromUp(axis);
        return Vector3.Normalize(Vector3.Transform(local, rotation));
    }

    private static Quaternion RotationFromUp(Vector3 axis)
    {
        axis = axis.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(axis);
        var d = Vector3.Dot(Vector3.UnitY, axis);
        if (d > 0.9999f) return Quaternion.Identity;
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var cross = Vector3.Cross(Vector3.UnitY, axis);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(cross), MathF.Acos(d));
    }

    /// <summary>One particle: where it is, how it moves, its colour and the life it has left.</summary>
    public readonly record struct Particle(Vector3 Position, Vector3 Velocity, Color4 Color, float TimeLeft, float Lifetime, float Angle, float Spin)
    {
        /// <summary>1 when new, falling to 0 at the end of its life.</summary>
        public float LifeFraction => Lifetime <= 0f ? 0f : TimeLeft / Lifetime;
    }
}
