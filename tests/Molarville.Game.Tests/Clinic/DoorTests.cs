/*
 * Checks how doors swing or slide when a character crosses their trigger box, or when a test
 * raises the doorway events by hand. Doorway holds the fixture, the shared DoorEvents and a list
 * of the events heard; doors are added first, then Start runs the fixture and subscribes, and then
 * people are placed. Events carry the door's InstanceId, which ties each one to its door. The
 * tests let game time pass and compare the leaf's angle or the door's position.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Physics;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using static Molarville.Game.Tests.Clinic.NodeKit;

namespace Molarville.Game.Tests.Clinic;

public class DoorTests
{
    private sealed class Doorway
    {
        public readonly AreaFixture F = new();
        public readonly DoorEvents Events;
        public readonly List<(bool Enter, int Id)> Heard = new();

        public Doorway() => Events = Node("Doors", F.Root).With<DoorEvents>();

        /// <summary>A door at <paramref name="at"/> whose doorway is 2 m wide and 2 m deep; with a leaf unless told otherwise.</summary>
        public DoorController Door(Vector3 at, DoorController.DoorType kind = DoorController.DoorType.Regular, bool leaf = true,
            DoorController.Axis axis = DoorController.Axis.X, float value = 90f)
        {
            var node = Node("Door", F.Root, at);
            // The trigger reaches 1 m from the door to each side along x and z, and from the floor
            // up to 2 m.
            node.With<BoxCollider>(b =>
            {
                b.isTrigger = true;
                b.center = new Vector3(0, 1, 0);
                b.size = new Vector3(2, 2, 2);
            });
            var leafNode = leaf ? Node("Leaf", node, new Vector3(-0.8f, 0, 0)) : null;
            return node.With<DoorController>(d =>
            {
                d.doorType = kind;
                d.linkedDoor = leafNode;
                d.axis = axis;
                d.rotateSlideValue = value;
            });
        }

        public Doorway Start()
        {
            F.Start();
            // Heard keeps enters and exits in one list in the order they were raised, so a test
            // can check both the sequence and the door id.
            Events.onDoorwayTriggerEnter += id => Heard.Add((true, id));
            Events.onDoorwayTriggerExit += id => Heard.Add((false, id));
            return this;
        }

        public Character Person(string name, Vector3 at)
        {
            var c = F.Walker(name, at);
            // Two frames pass before the caller gets the character, so it has already been in the
            // running world when it is moved or sent off.
            F.World.Step(2);
            return c;
        }
    }

    /// <summary>
    /// Reads the turn of the leaf, not of the door node, so the door must have been built with a
    /// leaf.
    /// </summary>
    private static float Swing(DoorController door) => door.linkedDoor!.LocalEulerAngles.Y;

    [Fact]
    public void ADoorSwingsOpenAsSomeoneWalksThroughAndShutsBehindThem()
    {
        var d = new Doorway();
        var door = d.Door(new Vector3(0, 0, 0));
        d.Start();
        var walker = d.Person("w", new Vector3(0, 0, -5));
        Assert.Equal(0f, Swing(door), 2);

        walker.UpdateDestination(new Vector3(0, 0, 5));
        Assert.True(d.F.World.RunUntil(() => d.Heard.Count == 1, 5));
        Assert.Equal((true, door.InstanceId), d.Heard[0]);
        float widest = 0f;
        // The condition doubles as a sampler: on each check it records the widest angle so far,
        // because the leaf may already be closing when the exit is heard.
        Assert.True(d.F.World.RunUntil(() =>
        {
            widest = MathF.Max(widest, Swing(door));
            return d.Heard.Count == 2;
        }, 5));
        Assert.True(widest > 60f, $"the door opened to {widest:0}°");
        Assert.Equal((false, door.InstanceId), d.Heard[1]);
        // The exit starts the closing swing, so its full length has to pass first; the extra 0.05
        // s is more than one frame at the default rate of 30 per second.
        d.F.World.RunFor(DoorController.SwingSeconds + 0.05);
        Assert.Equal(0f, Swing(door), 1);
    }

    [Fact]
    public void WithTwoInTheDoorwayTheFirstToLeaveShutsTheDoorOnTheOther()
    {
        var d = new Doorway();
        var door = d.Door(Vector3.Zero);
        d.Start();
        var first = d.Person("a", new Vector3(0.4f, 0, 0));
        var second = d.Person("b", new Vector3(-0.4f, 0, 0));
        d.F.World.RunFor(1);
        Assert.Equal(90f, Swing(door), 1);

        // Moving the first person straight to z = 6 takes them out of the doorway, while the
        // second stays at x = -0.4, inside it.
        first.Node.Position = new Vector3(0, 0, 6);
        d.F.World.RunFor(1);
        // The point tested is raised 1 m to the middle height of the box, as the character's own
        // position is at the floor, on the box's lower face.
        Assert.True(door.GetBehaviour<BoxCollider>()!.Contains(second.Node.Position + Vector3.UnitY));
        Assert.Equal(0f, Swing(door), 1);
    }

    [Fact]
    public void EachDoorAnswersOnlyToItsOwnDoorway()
    {
        var d = new Doorway();
        var near = d.Door(Vector3.Zero);
        var far = d.Door(new Vector3(10, 0, 0));
        d.Start();
        // Raised by hand with the far door's id, so no walker is involved and the id alone decides
        // which door moves.
        d.Events.DoorwayTriggerEnter(far.InstanceId);
        d.F.World.RunFor(1);
        Assert.Equal(0f, Swing(near), 2);
        Assert.Equal(90f, Swing(far), 1);
    }

    [Theory]
    [InlineData(DoorController.DoorType.Regular)]
    [InlineData(DoorController.DoorType.Slide)]
    public void ADoorWithoutALeafNeverOpens(DoorController.DoorType kind)
    {
        var d = new Doorway();
        var door = d.Door(Vector3.Zero, kind, leaf: false, value: 1.5f);
        d.Start();
        // The trigger is switched off when there is no leaf, which is why the walk through the
        // doorway below raises no events.
        Assert.False(door.GetBehaviour<BoxCollider>()!.Enabled);
        var walker = d.Person("w", new Vector3(0, 0, -4));
        walker.UpdateDestination(new Vector3(0, 0, 4));
        d.F.World.RunFor(4);
        Assert.Empty(d.Heard);
        Assert.Equal(Vector3.Zero, door.Node.LocalPosition);
        var warned = d.F.World.Messages(LogLevel.Warning).Contains("Slide door should have linkedDoor part assigned!");
        Assert.Equal(kind == DoorController.DoorType.Slide, warned);
    }

    /// <summary>
    /// A sliding door moves its own node against the axis by rotateSlideValue: with 1.5 on X it
    /// goes from (2, 0, 3) to (0.5, 0, 3), and on Z to (2, 0, 1.5).
    /// </summary>
    [Theory]
    [InlineData(DoorController.Axis.X, -1.5f, 0f)]
    [InlineData(DoorController.Axis.Z, 0f, -1.5f)]
    public void ASlidingDoorMovesAlongItsAxisAndBack(DoorController.Axis axis, float x, float z)
    {
        var d = new Doorway();
        var start = new Vector3(2, 0, 3);
        var door = d.Door(start, DoorController.DoorType.Slide, axis: axis, value: 1.5f);
        d.Start();
        d.Events.DoorwayTriggerEnter(door.InstanceId);
        d.F.World.RunFor(DoorController.SlideSeconds / 2);
        var half = door.Node.LocalPosition - start;
        // Any point clearly between the two ends passes, so the check does not depend on how the
        // movement is eased.
        Assert.True(half.Length() > 0.1f && half.Length() < 1.5f, $"half way: {half}");
        d.F.World.RunFor(DoorController.SlideSeconds / 2 + 0.05);
        Assert.Equal(start + new Vector3(x, 0, z), door.Node.LocalPosition);
        Assert.Equal(0f, Swing(door), 2);

        d.Events.DoorwayTriggerExit(door.InstanceId);
        d.F.World.RunFor(DoorController.SlideSeconds + 0.05);
        Assert.Equal(start, door.Node.LocalPosition);
    }

    [Fact]
    public void OpeningHalfwayThroughClosingTurnsBackFromWhereTheLeafIs()
    {
        var d = new Doorway();
        var door = d.Door(Vector3.Zero);
        d.Start();
        d.Events.DoorwayTriggerEnter(door.InstanceId);
        d.F.World.RunFor(1);
        d.Events.DoorwayTriggerExit(door.InstanceId);
        d.F.World.RunFor(0.2);
        var between = Swing(door);
        // Makes sure the leaf really is between its ends; near 0 or 90 degrees the next check
        // would prove little.
        Assert.InRange(between, 5f, 85f);
        d.Events.DoorwayTriggerEnter(door.InstanceId);
        d.F.World.Step();
        // One frame after reopening, the leaf must be about where it was or wider. From 50
        // degrees, say, 49 to 90 passes, while a swing restarted from 0 would fail.
        Assert.InRange(Swing(door), between - 1f, 90f);
        d.F.World.RunFor(1);
        Assert.Equal(90f, Swing(door), 1);
    }
}
