/*
 * Tests a particle burst by emitting, advancing time by hand and inspecting the live particle
 * list. Most tests take a seeded burst from the helper, attached to a node away from the origin.
 * One builds its own runtime to show that effects leave the game's random numbers untouched.
 */
using System.Numerics;
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;

namespace Molarville.Engine.Tests.Rendering;

public class ParticleBurstTests
{
    /// <summary>
    /// The setup runs before the node joins the runtime, so its values are in place by then. The
    /// fixed seed comes last and makes each run throw the same particles.
    /// </summary>
    private static ParticleBurst Burst(Action<ParticleBurst>? setup = null)
    {
        var runtime = new Runtime(1);
        var node = new SceneNode("Coins") { LocalPosition = new Vector3(2f, 1f, 3f) };
        var burst = node.AddBehaviour<ParticleBurst>();
        setup?.Invoke(burst);
        runtime.Add(node);
        burst.Seed(4);
        return burst;
    }

    [Fact]
    public void ABurstThrowsItsCountUpwardFromTheNode()
    {
        var b = Burst(x => { x.emitCount = 30; x.spreadDegrees = 30f; });
        b.Emit();
        Assert.Equal(30, b.Particles.Count);
        Assert.All(b.Particles, p =>
        {
            Assert.Equal(new Vector3(2f, 1f, 3f), p.Position);
            Assert.True(p.Velocity.Y > 0f);
            // Within the cone: the angle from up is at most the spread.
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY) >= MathF.Cos(30f * MathF.PI / 180f) - 1e-4f);
        });
    }

    [Fact]
    public void ParticlesFallAndAreDroppedWhenTheirLifeIsOver()
    {
        var b = Burst(x => { x.lifetime = 1f; x.gravity = 10f; });
        b.Emit(10);
        var vy = b.Particles[0].Velocity.Y;
        b.Advance(0.1f);
        // Gravity of 10 over 0.1 s takes 1 off the upward speed, compared to three decimals.
        Assert.Equal(vy - 1f, b.Particles[0].Velocity.Y, 3);
        // This brings the age to 2.1 s, well past the lifetime of 1 s.
        b.Advance(2f);
        Assert.Empty(b.Particles);
    }

    [Fact]
    public void TheOldestParticlesGiveWayBeyondTheLimit()
    {
        var b = Burst(x => x.maxParticles = 25);
        b.Emit(20);
        // Moves the first 20 away from the node, so that position alone tells old particles from
        // new. The next 20 make 40 against a limit of 25, and 15 old ones must go.
        b.Advance(0.05f);
        b.Emit(20);
        Assert.Equal(25, b.Particles.Count);
        // Every new particle is still at the node; five of the first burst, which had moved, remain.
        Assert.Equal(20, b.Particles.Count(p => p.Position == new Vector3(2f, 1f, 3f)));
    }

    [Fact]
    public void BurstsDoNotDrawFromTheGameRandomSource()
    {
        var runtime = new Runtime(99);
        // A second runtime with the same seed supplies the first value expected. Had attaching the
        // burst or emitting 50 particles drawn from the shared source, the value read at the end
        // would be a later one in the sequence.
        var before = new Runtime(99).Random.Value;
        var node = new SceneNode("Gems");
        var burst = node.AddBehaviour<ParticleBurst>();
        runtime.Add(node);
        burst.Emit(50);
        Assert.Equal(before, runtime.Random.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void EmittingNothingAddsNothing(int count)
    {
        // A zero or negative count is accepted and does nothing, rather than throwing.
        var b = Burst();
        b.Emit(count);
        Assert.Empty(b.Particles);
    }
}
