using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Physics;

namespace Molarville.Engine.Tests.Physics;

public class TriggerTests
{
    private sealed class Journal : Behaviour, ITriggerListener
    {
        public readonly List<string> Calls = new();
        public void OnTriggerEnter(BoxCollider other) => Calls.Add("enter " + other.Node.Name);
        public void OnTriggerExit(BoxCollider other) => Calls.Add("exit " + other.Node.Name);
    }

    /// <summary>A doorway trigger at the origin and a walker's box far to the left; one physics step per frame.</summary>
    private static (EmptyWorld world, Journal door, Journal walker, BoxCollider walkerBox) Doorway()
    {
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

    private static void WalkAlongX(EmptyWorld world, SceneNode node, float to, float step = 0.1f)
    {
        while (MathF.Abs(node.LocalPosition.X - to) > 1e-4f)
        {
            var x = node.LocalPosition.X;
            node.LocalPosition = new Vector3(x + Math.Clamp(to - x, -step, step), 0f, 0f);
            world.Host.Step();
        }
        world.Host.Step();
    }

    [Fact]
    public void EachCrossingEntersAndExitsOnceOnBothNodes()
    {
        var (world, door, walker, walkerBox) = Doorway();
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
        walkerBox.Node.SetActive(false);
        world.Host.Step();
        Assert.Equal(new[] { "enter walker", "exit walker", "enter walker", "exit walker" }, door.Calls);
    }

    [Fact]
    public void AToggleBetweenTwoStepsIsNotACrossing()
    {
        var (world, door, _, walkerBox) = Doorway();
        WalkAlongX(world, walkerBox.Node, 0f);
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
        walkerBox.Node.LocalPosition = new Vector3(-1.1f, 0f, 1.1f);
        world.Host.Step(2);
        Assert.Empty(door.Calls);
        walkerBox.Node.LocalPosition = new Vector3(-0.8f, 0f, 0.8f);
        world.Host.Step(2);
        Assert.Equal(new[] { "enter walker" }, door.Calls);
    }
}
