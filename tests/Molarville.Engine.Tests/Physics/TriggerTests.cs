/*
 * Checks the enter and exit calls that PhysicsWorld makes when boxes start or stop overlapping and
 * at least one is a trigger. Journal notes the calls its node receives, and Doorway sets up a
 * trigger and a walker with one each. Some tests move or switch boxes and step the host, then
 * compare the journals; the crowd tests compare ContactCount with a plain check of all pairs.
 * Changes to boxes show up in the journals when a physics step runs, not at the moment they are
 * made.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Physics;

namespace Molarville.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Names the other box in each entry, so one list shows the order, the number and the partner
    /// of the calls.
    /// </summary>
    private sealed class Journal : Behaviour, ITriggerListener
    {
        public readonly List<string> Calls = new();
        public void OnTriggerEnter(BoxCollider other) => Calls.Add("enter " + other.Node.Name);
        public void OnTriggerExit(BoxCollider other) => Calls.Add("exit " + other.Node.Name);
    }

    /// <summary>A doorway trigger at the origin and a walker's box far to the left; one physics step per frame.</summary>
    private static (EmptyWorld world, Journal door, Journal walker, BoxCollider walkerBox) Doorway()
    {
        // The frame lasts as long as one physics step, so a count of host steps is a count of
        // trigger checks.
        var world = new EmptyWorld(frameTime: 0.02f);
        var doorway = world.Add<BoxCollider>("doorway");
        doorway.isTrigger = true;
        doorway.size = new Vector3(1f, 2f, 1f);
        var door = doorway.Node.AddBehaviour<Journal>();
        var walkerBox = world.Add<BoxCollider>("walker", new Vector3(-3f, 0f, 0f));
        walkerBox.size = new Vector3(0.4f, 1.8f, 0.4f);
        var walker = walkerBox.Node.AddBehaviour<Journal>();
        return (world, door, walker, walkerBox);
    }

    /// <summary>
    /// Moves the node in strides no longer than step, one frame each, so that it cannot jump over
    /// the 1 m doorway unseen. It also sets y and z to 0.
    /// </summary>
    private static void WalkAlongX(EmptyWorld world, SceneNode node, float to, float step = 0.1f)
    {
        while (MathF.Abs(node.LocalPosition.X - to) > 1e-4f)
        {
            var x = node.LocalPosition.X;
            // The clamp shortens the last stride to land on the target: with 0.05 left the node
            // moves 0.05, where a full stride would swing past it and back.
            node.LocalPosition = new Vector3(x + Math.Clamp(to - x, -step, step), 0f, 0f);
            world.Host.Step();
        }
        // One more frame runs after arrival, even if the node was already there.
        world.Host.Step();
    }

    [Fact]
    public void EachCrossingEntersAndExitsOnceOnBothNodes()
    {
        var (world, door, walker, walkerBox) = Doorway();
        // The boxes overlap while the walker's x is within 0.5 + 0.2 = 0.7 of the origin, which
        // takes many steps, yet one enter and one exit are expected.
        WalkAlongX(world, walkerBox.Node, 3f);
        Assert.Equal(new[] { "enter walker", "exit walker" }, door.Calls);
        Assert.Equal(new[] { "enter doorway", "exit doorway" }, walker.Calls);

        WalkAlongX(world, walkerBox.Node, -3f);
        world.Host.Step(5);
        Assert.Equal(new[] { "enter walker", "exit walker", "enter walker", "exit walker" }, door.Calls);
        Assert.Equal(0, world.Runtime.GetSystem<PhysicsWorld>().ContactCount);
    }

    [Fact]
    public void SwitchingABoxOffExitsAndOnAgainEnters()
    {
        var (world, door, _, walkerBox) = Doorway();
        WalkAlongX(world, walkerBox.Node, 0f);
        walkerBox.Enabled = false;
        world.Host.Step(3);
        walkerBox.Enabled = true;
        world.Host.Step(3);
        // Deactivating the node must end the contact just as disabling the collider did.
        walkerBox.Node.SetActive(false);
        world.Host.Step();
        Assert.Equal(new[] { "enter walker", "exit walker", "enter walker", "exit walker" }, door.Calls);
    }

    [Fact]
    public void AToggleBetweenTwoStepsIsNotACrossing()
    {
        var (world, door, _, walkerBox) = Doorway();
        WalkAlongX(world, walkerBox.Node, 0f);
        // No step runs between the two changes, so the contact is seen unbroken: no exit and no
        // second enter.
        walkerBox.Enabled = false;
        walkerBox.Enabled = true;
        world.Host.Step(3);
        Assert.Equal(new[] { "enter walker" }, door.Calls);
    }

    [Fact]
    public void ADestroyedWalkerLeavesTheDoorwayCleanly()
    {
        var (world, door, walker, walkerBox) = Doorway();
        WalkAlongX(world, walkerBox.Node, 0f);
        walkerBox.Node.Destroy();
        world.Host.Step(3);
        Assert.Equal(new[] { "enter walker", "exit walker" }, door.Calls);
        // The destroyed node's journal hears no exit, while the doorway is still told of the one
        // that left.
        Assert.Equal(new[] { "enter doorway" }, walker.Calls);
        Assert.Equal(0, world.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void TurnedBoxesWhoseBoundsMeetButNotThemselvesDoNotTouch()
    {
        var (world, door, _, walkerBox) = Doorway();
        // Seen from above the turned walker is a diamond; at first only its bounds reach the doorway's corner.
        walkerBox.Node.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        walkerBox.size = new Vector3(1f, 1.8f, 1f);
        // The diamond reaches 0.707 from its centre. Its bounds extend to x = −0.39, past the
        // doorway's corner at (−0.5, 0.5), but the corner is 0.6 + 0.6 = 1.2 away along the axes,
        // so the boxes are apart.
        walkerBox.Node.LocalPosition = new Vector3(-1.1f, 0f, 1.1f);
        world.Host.Step(2);
        Assert.Empty(door.Calls);
        // Now the corner is 0.3 + 0.3 = 0.6 away, less than 0.707, so it lies inside the diamond.
        walkerBox.Node.LocalPosition = new Vector3(-0.8f, 0f, 0.8f);
        world.Host.Step(2);
        Assert.Equal(new[] { "enter walker" }, door.Calls);
    }

    /// <summary>
    /// Boxes of every kind (small and large triggers, solid boxes, a floor far larger than the rest, boxes
    /// side by side and turned ones): the contacts found must be
    /// exactly the overlapping pairs with at least one trigger, each counted once.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheGridFindsEveryOverlappingPairOnce(int seed)
    {
        var world = new EmptyWorld(frameTime: 0.02f);
        var random = new Random(seed);
        var boxes = new List<BoxCollider>();
        var floor = world.Add<BoxCollider>("floor", new Vector3(0f, -0.05f, 0f));
        // The floor's top is at −0.05 + 0.1 = 0.05 and the small boxes below start at 0, so this
        // solid floor makes a pair with each trigger standing on it.
        floor.size = new Vector3(400f, 0.2f, 400f);
        boxes.Add(floor);
        var hall = world.Add<BoxCollider>("hall", new Vector3(5f, 1f, -5f));
        hall.size = new Vector3(30f, 2f, 30f);
        hall.isTrigger = true;
        boxes.Add(hall);
        for (int i = 0; i < 120; i++)
        {
            var at = new Vector3((float)random.NextDouble() * 24f - 12f, 0.9f, (float)random.NextDouble() * 24f - 12f);
            var box = world.Add<BoxCollider>("b" + i, at);
            // Two in three are triggers. The remainders 3, 10 and 7 mix trigger, size and turning,
            // so that the kinds also occur together.
            box.isTrigger = i % 3 != 0;
            box.size = i % 10 == 0 ? new Vector3(5f, 2f, 3f) : new Vector3(0.5f, 1.8f, 0.5f);
            if (i % 7 == 0) box.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * 3f);
            boxes.Add(box);
        }
        // Journals must be in place before the first step, or they would miss the enter calls
        // counted below.
        var journals = boxes.Select(b => b.Node.AddBehaviour<Journal>()).ToList();
        world.Host.Step();

        // Compares each pair once, with j above i, using the exact turned boxes and no grid. Pairs
        // of two solid boxes do not count.
        int expected = 0;
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                if ((boxes[i].isTrigger || boxes[j].isTrigger) && OrientedBox.Of(boxes[i]).Overlaps(OrientedBox.Of(boxes[j])))
                    expected++;
        // Guards against a layout so sparse that the comparison would prove little.
        Assert.True(expected > boxes.Count, $"the fixture should crowd the boxes, {expected} pairs");
        Assert.Equal(expected, world.Runtime.GetSystem<PhysicsWorld>().ContactCount);
        // A contact calls enter on both nodes, hence two entries per pair. After a single step
        // there are no exits to add to them.
        Assert.Equal(2 * expected, journals.Sum(j => j.Calls.Count));
    }

    /// <summary>
    /// Counts the true contacts by testing all pairs, n(n−1)/2 of them: 1431 for the 54 boxes of
    /// the moving test. It relies on the boxes' current placement and keeps nothing between calls,
    /// so it can judge a search that does.
    /// </summary>
    private static int OverlappingPairs(List<BoxCollider> boxes)
    {
        int n = 0;
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                if ((boxes[i].isTrigger || boxes[j].isTrigger) && OrientedBox.Of(boxes[i]).Overlaps(OrientedBox.Of(boxes[j])))
                    n++;
        return n;
    }

    /// <summary>People walking about, passing each other along x, among still rooms and doorways: every step the contacts are the true ones.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void ContactsStayTrueWhileBoxesMoveAboutAndPassEachOther(int seed)
    {
        var world = new EmptyWorld(frameTime: 0.02f);
        var random = new Random(seed);
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 12; i++)
        {
            // Rooms are thin solid slabs, 4 m wide and set 4 m apart, alternating between z = 0
            // and z = 6. The doorways between the two rows are triggers that dip into the slabs'
            // 0.1 m of height.
            var room = world.Add<BoxCollider>("room" + i, new Vector3(i * 4f - 24f, 0.05f, (i % 2) * 6f));
            room.size = new Vector3(4f, 0.1f, 6f);
            var doorway = world.Add<BoxCollider>("door" + i, new Vector3(i * 4f - 24f, 1f, 3f));
            doorway.size = new Vector3(1.4f, 2f, 2.4f);
            doorway.isTrigger = true;
            boxes.Add(room);
            boxes.Add(doorway);
        }
        var walkers = new List<BoxCollider>();
        for (int i = 0; i < 30; i++)
        {
            var walker = world.Add<BoxCollider>("w" + i, new Vector3((float)random.NextDouble() * 48f - 24f, 0f, (float)random.NextDouble() * 8f - 1f));
            // The node stands at floor level; the offset lifts the box so that it spans 0 to 1.8
            // in height.
            walker.center = new Vector3(0f, 0.9f, 0f);
            walker.size = new Vector3(0.5f, 1.8f, 0.5f);
            walker.isTrigger = i % 4 == 0;
            walkers.Add(walker);
            boxes.Add(walker);
        }
        var physics = world.Runtime.GetSystem<PhysicsWorld>();
        int touchedAtAll = 0;
        for (int step = 0; step < 120; step++)
        {
            // A walker moves up to 0.8 m along x in one go, more than its 0.5 m width, so
            // neighbours can swap places between two steps.
            foreach (var w in walkers)
                w.Node.LocalPosition += new Vector3((float)random.NextDouble() * 1.6f - 0.8f, 0f, (float)random.NextDouble() * 0.8f - 0.4f);
            // Steps the triggers directly, without a host frame, so the count belongs to the very
            // positions the pair check reads next.
            physics.StepTriggers();
            var expected = OverlappingPairs(boxes);
            touchedAtAll += expected;
            Assert.Equal(expected, physics.ContactCount);
        }
        Assert.True(touchedAtAll > 120, $"the walkers should meet doorways and each other: {touchedAtAll} contacts in all");
    }

    [Fact]
    public void ABoxThatGrowsOrIsMovedWithItsParentIsPlacedAnew()
    {
        var (world, door, _, walkerBox) = Doorway();
        world.Host.Step(2);
        Assert.Empty(door.Calls);

        // Nothing moves here: the wider box reaches from −3 to −3 + 3.25 = 0.25, past the
        // doorway's edge at −0.5, so a change of size alone must bring the enter.
        walkerBox.size = new Vector3(6.5f, 1.8f, 0.4f);
        world.Host.Step(2);
        Assert.Equal(new[] { "enter walker" }, door.Calls);
        // Shifting the centre puts the box's right edge at −6 + 3.25 = −2.75, out of the doorway
        // again with the node still in place.
        walkerBox.center = new Vector3(-3f, 0f, 0f);
        world.Host.Step(2);
        Assert.Equal(new[] { "enter walker", "exit walker" }, door.Calls);

        // The walker stands still on a platform that carries it into the doorway.
        var platform = new SceneNode("platform");
        world.Runtime.Add(platform);
        walkerBox.Node.SetParent(platform);
        walkerBox.center = Vector3.Zero;
        walkerBox.size = new Vector3(0.4f, 1.8f, 0.4f);
        world.Host.Step(2);
        // Being given a parent and a small box again at x = −3 must add no calls.
        Assert.Equal(2, door.Calls.Count);
        // Just the parent moves. The walker's local position stays at −3 while its world position
        // becomes 0, inside the doorway.
        platform.LocalPosition = new Vector3(3f, 0f, 0f);
        world.Host.Step(2);
        Assert.Equal(new[] { "enter walker", "exit walker", "enter walker" }, door.Calls);
    }
}
