/*
 * Checks ray queries against box colliders: order, filters, surface points, odd rays and picking
 * from the camera. Corridor lines boxes up along +x through the Box helper, so that a hit's
 * distance follows from the box's position. The other tests place their own boxes in an EmptyWorld
 * and fetch its PhysicsWorld. Raycast results are compared with hand-worked geometry and, in the
 * corridor, with RaycastNearest.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Geometry;
using Molarville.Engine.Physics;
using Molarville.Engine.Rendering;

namespace Molarville.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>Boxes along +x: wall at 2 (layer 3), desk at 5, cabinet at 8, a trigger at 1, a switched-off box at 3, a zero box at 4.</summary>
    private static PhysicsWorld Corridor()
    {
        var world = new EmptyWorld();
        Box(world, "wall", 2f, layer: 3);
        Box(world, "desk", 5f);
        Box(world, "cabinet", 8f);
        Box(world, "doorway", 1f).isTrigger = true;
        Box(world, "switched off", 3f).Enabled = false;
        Box(world, "zero", 4f).size = Vector3.Zero;
        return world.Runtime.GetSystem<PhysicsWorld>();
    }

    private static BoxCollider Box(EmptyWorld world, string name, float x, int layer = 0)
    {
        var collider = world.Add<BoxCollider>(name, new Vector3(x, 0f, 0f));
        collider.Node.Layer = layer;
        collider.size = new Vector3(0.5f, 1f, 1f);
        return collider;
    }

    /// <summary>
    /// ~0 takes in all layers, ~(1 &lt;&lt; 3) leaves out the wall's and 1 &lt;&lt; 3 keeps just
    /// that one. With a limit of 5 the desk still counts, as its front is at 4.75. With a limit of
    /// 1 the doorway at 0.75 is in range but is a trigger, and the wall starts at 1.75.
    /// </summary>
    [Theory]
    [InlineData(~0, false, 100f, "wall,desk,cabinet")]
    [InlineData(~(1 << 3), false, 100f, "desk,cabinet")]
    [InlineData(1 << 3, false, 100f, "wall")]
    [InlineData(~0, true, 100f, "doorway,wall,desk,cabinet")]
    [InlineData(~0, false, 5f, "wall,desk")]
    [InlineData(~0, false, 1f, "")]
    public void HitsComeNearestFirstFilteredByLayerTriggerAndDistance(int mask, bool triggers, float maxDistance, string expected)
    {
        var physics = Corridor();
        // The direction has length 3 on purpose: distances must still come out in metres, not in
        // multiples of the direction.
        var hits = physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX * 3f), maxDistance, mask, triggers);
        Assert.Equal(expected, string.Join(",", hits.Select(h => h.Node.Name)));
        foreach (var hit in hits)
        {
            // Boxes are 0.5 deep, so the face towards the ray is 0.25 before the centre.
            Assert.Equal(hit.Node.Position.X - 0.25f, hit.Distance, 1e-4f);
            Assert.Equal(new Vector3(hit.Distance, 0f, 0f), hit.Point);
            Assert.Equal(-Vector3.UnitX, hit.Normal);
        }
        // With no hits, FirstOrDefault gives a default hit whose collider is null, matching the
        // null used when RaycastNearest finds nothing.
        Assert.Equal(hits.FirstOrDefault().Collider, physics.RaycastNearest(
            new Ray(Vector3.Zero, Vector3.UnitX), maxDistance, out var nearest, mask, triggers) ? nearest.Collider : null);
    }

    [Fact]
    public void TurnedAndScaledBoxesAreHitOnTheirTrueSurface()
    {
        var world = new EmptyWorld();
        var chair = world.Add<BoxCollider>("chair", new Vector3(10f, 0f, 0f));
        chair.Node.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        chair.Node.LocalScale = new Vector3(2f, 2f, 2f);
        var physics = world.Runtime.GetSystem<PhysicsWorld>();

        var hit = physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX)).Single();
        // Scaled by 2 the box has sides of 2. Turned by 45° it points an edge at the ray, half a
        // diagonal or √2 before the centre, so the hit is at about 8.586.
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Distance, 1e-4f);

        // Seen from above the turned box is a diamond: a line parallel to one of its edges crosses the
        // corner of the world-aligned bounds without touching it, a closer one does touch it.
        Assert.Empty(physics.Raycast(new Ray(new Vector3(8f, 0f, 4.4f), new Vector3(1f, 0f, -1f))));
        // On these rays x + z stays constant, and the diamond reaches up to 10 + √2 ≈ 11.41. The
        // first ray has 12.4 and misses, though the bounds' corner reaches 12.83; this one has 11
        // and hits.
        Assert.Single(physics.Raycast(new Ray(new Vector3(8f, 0f, 3f), new Vector3(1f, 0f, -1f))));
    }

    [Fact]
    public void RaysStartingInsideOrWithoutDirectionAreHandled()
    {
        var world = new EmptyWorld();
        world.Add<BoxCollider>("room");
        var physics = world.Runtime.GetSystem<PhysicsWorld>();
        // A ray that starts inside a box hits it at distance 0 instead of at the far wall.
        var inside = physics.Raycast(new Ray(new Vector3(0.1f, 0f, 0f), Vector3.UnitZ)).Single();
        Assert.Equal(0f, inside.Distance);
        // A zero direction has no length to divide by and must give no hits; the ray after it
        // points away from the box behind it.
        Assert.Empty(physics.Raycast(new Ray(new Vector3(-5f, 0f, 0f), Vector3.Zero)));
        Assert.Empty(physics.Raycast(new Ray(new Vector3(-5f, 0f, 0f), -Vector3.UnitX)));
    }

    [Fact]
    public void ARayFromTheCameraThroughATappedPixelFindsTheObjectDrawnThere()
    {
        var world = new EmptyWorld();
        var camera = world.Add<Camera>("camera", new Vector3(8f, 10f, -8f));
        camera.Node.LookAt(Vector3.Zero);
        var sector = world.Add<BoxCollider>("sector", new Vector3(1f, 0f, 2f));
        var cameras = world.Runtime.GetSystem<CameraSystem>();
        // Projecting the box's centre to a pixel and casting back through that pixel must lead to
        // the same box, which ties the two camera conversions together.
        var pixel = cameras.WorldToScreen(sector.Node.Position);

        Assert.True(cameras.TryScreenPointToRay(new Vector2(pixel.X, pixel.Y), out var ray));
        var hit = world.Runtime.GetSystem<PhysicsWorld>().Raycast(ray).Single();
        Assert.Same(sector, hit.Collider);
    }
}
