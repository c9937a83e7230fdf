/*
 * Tests what the runtime does in each frame: which behaviours it visits, when a waiting one
 * starts, and how active flags and world positions follow changes in the tree. Most tests build
 * nodes in a fresh runtime, step the headless host a known number of frames, and compare counts or
 * a shared log with the expected ones. The last two need no frames: they run a list of changes one
 * after another and check the engine's answer against one worked out from scratch after each.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Hosting;
using Molarville.Engine.Scenes;

namespace Molarville.Engine.Tests.Core;

public class FrameLoopTests
{
    private sealed class Updater : Behaviour
    {
        public List<string>? Log;
        public string Label = "";
        public bool Throws;
        public int Updates, Steps;

        public override void OnStart() => Log?.Add(Label + " start");
        /// <summary>
        /// Counts and logs before throwing, so a call that fails is still recorded.
        /// </summary>
        public override void OnUpdate()
        {
            Updates++;
            Log?.Add(Label + " update");
            if (Throws) throw new InvalidOperationException("broken " + Label);
        }
        public override void OnFixedUpdate()
        {
            Steps++;
            if (Throws) throw new InvalidOperationException("broken step " + Label);
        }
    }

    /// <summary>
    /// Overrides no frame update, so it must start like the others without adding to
    /// UpdatingBehaviourCount.
    /// </summary>
    private sealed class Quiet : Behaviour
    {
        public bool Started;
        public override void OnStart() => Started = true;
    }

    private static (Runtime, HeadlessHost) NewRuntime() => LifecycleTests.NewRuntime();

    [Fact]
    public void OnlyBehavioursWithAFrameUpdateAreVisited()
    {
        var (rt, host) = NewRuntime();
        var quiet = new List<Quiet>();
        for (int i = 0; i < 5; i++) quiet.Add(rt.Add(new SceneNode("q" + i)).AddBehaviour<Quiet>());
        var updater = rt.Add(new SceneNode("u")).AddBehaviour<Updater>();
        // Read before the first frame: a behaviour with an update is counted as soon as it is
        // added, and the five quiet ones are not.
        var baseline = rt.UpdatingBehaviourCount;
        host.Step(2);

        Assert.All(quiet, q => Assert.True(q.Started));
        Assert.Equal(2, updater.Updates);
        Assert.Equal(1, baseline);
        updater.Node.Destroy();
        // Destroying a node only takes effect during a frame, so one more step is needed before
        // the count drops.
        host.Step();
        Assert.Equal(0, rt.UpdatingBehaviourCount);
    }

    public enum Leaving { BehaviourDestroyed, NodeDestroyed, ParentDestroyed, MovedToAnotherRuntime }

    [Theory]
    [InlineData(Leaving.BehaviourDestroyed)]
    [InlineData(Leaving.NodeDestroyed)]
    [InlineData(Leaving.ParentDestroyed)]
    [InlineData(Leaving.MovedToAnotherRuntime)]
    public void ABehaviourThatLeavesIsNoLongerCountedOrUpdatedAndTheOthersGoOn(Leaving how)
    {
        var (rt, host) = NewRuntime();
        // The second runtime's host is thrown away, so nothing steps it and a behaviour moved
        // there gets no updates from it.
        var (other, _) = NewRuntime();
        var parent = rt.Add(new SceneNode("parent"));
        var updaters = new List<Updater>();
        for (int i = 0; i < 6; i++)
        {
            var node = new SceneNode("u" + i);
            node.SetParent(parent);
            updaters.Add(node.AddBehaviour<Updater>());
            // A second behaviour on each node separates the two counts: it is live but not
            // updating.
            node.AddBehaviour<Quiet>();
        }
        var outside = rt.Add(new SceneNode("outside")).AddBehaviour<Updater>();
        // Gives each updater one update before anything leaves. The six pairs and the outside one
        // make 13 behaviours, 7 of them with an update.
        host.Step();
        int live = rt.LiveBehaviourCount, updating = rt.UpdatingBehaviourCount;
        var leaving = updaters[2];

        switch (how)
        {
            case Leaving.BehaviourDestroyed: leaving.Destroy(); break;
            case Leaving.NodeDestroyed: leaving.Node.Destroy(); break;
            case Leaving.ParentDestroyed: parent.Destroy(); break;
            case Leaving.MovedToAnotherRuntime: leaving.Node.SetParent(other.Add(new SceneNode("there"))); break;
        }
        host.Step(3);

        // Destroying the parent takes all six child nodes with it; the other ways remove one
        // updater.
        int gone = how == Leaving.ParentDestroyed ? 6 : 1;
        Assert.Equal(updating - gone, rt.UpdatingBehaviourCount);
        // A behaviour destroyed alone lowers the live count by 1. A node that goes takes its Quiet
        // along, so the drop is 2 for one node and 12 for the parent's six.
        Assert.Equal(live - (how == Leaving.BehaviourDestroyed ? 1 : 2 * gone), rt.LiveBehaviourCount);
        // One frame before the change and three after it.
        Assert.Equal(4, outside.Updates);
        var leftBehind = how == Leaving.ParentDestroyed ? updaters : [leaving];
        // One update came before the leaving; the limit of 2 allows at most one more in the frame
        // that carries the removal out.
        Assert.All(leftBehind, u => Assert.True(u.Updates <= 2, $"{u.Node.Name} was updated {u.Updates} times"));
        // When the parent is destroyed no updaters remain here, and the check passes on an empty
        // list.
        Assert.All(updaters.Except(leftBehind), u => Assert.Equal(4, u.Updates));
    }

    public enum Hold { Disabled, NodeInactive, ParentInactive, MovedUnderInactiveParent }

    [Theory]
    [InlineData(Hold.Disabled)]
    [InlineData(Hold.NodeInactive)]
    [InlineData(Hold.ParentInactive)]
    [InlineData(Hold.MovedUnderInactiveParent)]
    public void ABehaviourHeldBackAfterCreationStartsWhenReleasedAndLeavesTheQueueMeanwhile(Hold hold)
    {
        var (rt, host) = NewRuntime();
        var parent = rt.Add(new SceneNode("parent"));
        var elsewhere = rt.Add(new SceneNode("elsewhere"));
        var node = new SceneNode("held");
        node.SetParent(parent);
        // The node is already in the running tree, so the behaviour is waiting to start when the
        // switch below holds it back.
        var b = node.AddBehaviour<Updater>();
        switch (hold)
        {
            case Hold.Disabled: b.Enabled = false; break;
            case Hold.NodeInactive: node.SetActive(false); break;
            case Hold.ParentInactive: parent.SetActive(false); break;
            case Hold.MovedUnderInactiveParent: elsewhere.SetActive(false); node.SetParent(elsewhere); break;
        }
        host.Step(3);
        Assert.Equal(0, b.Updates);
        // A held behaviour must not sit in the start queue, or each frame would look at it again
        // for nothing.
        Assert.Equal(0, rt.StartQueueLength);

        switch (hold)
        {
            case Hold.Disabled: b.Enabled = true; break;
            case Hold.NodeInactive: node.SetActive(true); break;
            case Hold.ParentInactive: parent.SetActive(true); break;
            case Hold.MovedUnderInactiveParent: node.SetParent(parent); break;
        }
        // The log is attached only now, so it holds just what happens after the release. Label is
        // empty, which is why the entries begin with a space.
        b.Log = new List<string>();
        host.Step(2);
        Assert.Equal(new[] { " start", " update", " update" }, b.Log);
    }

    [Fact]
    public void BehavioursReleasedTogetherStartInTheOrderTheyWereCreated()
    {
        var (rt, host) = NewRuntime();
        var log = new List<string>();
        var all = new List<Updater>();
        foreach (var label in new[] { "a", "b", "c" })
        {
            var u = rt.Add(new SceneNode(label)).AddBehaviour<Updater>();
            u.Label = label;
            u.Enabled = false;
            all.Add(u);
        }
        host.Step();
        // Released in the order c, a to show that creation order decides, not release order. The
        // one labelled b stays disabled but shares the log, so a stray call to it would show.
        all[2].Enabled = true;
        all[0].Enabled = true;
        foreach (var u in all) u.Log = log;
        host.Step();
        // Both starts come before the first update: the start pass finishes before updates begin.
        Assert.Equal(new[] { "a start", "c start", "a update", "c update" }, log);
    }

    [Fact]
    public void ABehaviourReleasedDuringTheStartPassBehindItsPlaceStartsInTheNextFrame()
    {
        var (rt, host) = NewRuntime();
        var log = new List<string>();
        var held = rt.Add(new SceneNode("held")).AddBehaviour<Updater>();
        held.Label = "held";
        held.Log = log;
        held.Enabled = false;
        host.Step();

        // The releaser is queued after the held one, so the pass is already past the held one's place.
        rt.Add(new SceneNode("releaser")).AddBehaviour<Enabler>().Target = held;
        // The releaser starts in this frame and enables the held one, which gets neither a start
        // nor an update until the next frame.
        host.Step();
        Assert.Empty(log);
        host.Step();
        Assert.Equal(new[] { "held start", "held update" }, log);
    }

    /// <summary>
    /// Enables its target from OnStart, which puts the release in the middle of the start pass.
    /// </summary>
    private sealed class Enabler : Behaviour
    {
        public Behaviour? Target;
        public override void OnStart()
        {
            if (Target != null) Target.Enabled = true;
        }
    }

    [Fact]
    public void AThrowingUpdateIsLoggedAndTheOthersStillRun()
    {
        var (rt, host) = NewRuntime();
        var list = new List<Updater>();
        for (int i = 0; i < 3; i++)
        {
            var u = rt.Add(new SceneNode("n" + i)).AddBehaviour<Updater>();
            // Only the middle one throws, so there is a healthy neighbour on either side of it.
            u.Throws = i == 1;
            list.Add(u);
        }
        host.Step(4);
        Assert.All(list, u => Assert.Equal(4, u.Updates));
        Assert.All(list, u => Assert.Equal(4, u.Steps));
        // The broken one throws once in its fixed step and once in its update, in each of 4
        // frames: 2 * 4 = 8.
        Assert.Equal(8, rt.Log.ErrorCount);
    }

    [Fact]
    public void ActiveInHierarchyFollowsEveryChangeOfFlagOrParent()
    {
        var (rt, _) = NewRuntime();
        var root = rt.Add(new SceneNode("root"));
        var middle = new SceneNode("middle");
        middle.SetParent(root);
        var leaf = new SceneNode("leaf");
        leaf.SetParent(middle);
        var leafChild = new SceneNode("leafChild");
        leafChild.SetParent(leaf);
        var off = rt.Add(new SceneNode("off"));
        off.SetActive(false);
        var nodes = new[] { root, middle, leaf, leafChild, off };

        // The steps build on each other. After the first two, root and middle are both off, so
        // turning root on in the third must leave middle inactive through its own flag.
        var steps = new Action[]
        {
            () => root.SetActive(false),
            () => middle.SetActive(false),
            () => root.SetActive(true),
            () => leaf.SetParent(off),
            () => leaf.SetParent(null),
            () => middle.SetActive(true),
            () => leafChild.SetActive(false),
            () => leaf.SetParent(middle),
            () => leafChild.SetActive(true),
            () => off.SetActive(true),
            () => { off.SetActive(false); leaf.SetParent(off, keepWorldTransform: true); },
        };
        foreach (var step in steps)
        {
            step();
            // Checks the whole set after each step, since one change can reach nodes several
            // levels down.
            foreach (var n in nodes) Assert.Equal(Computed(n), n.ActiveInHierarchy);
        }

        // Climbs the parents anew each time, using only each node's own flag, so it cannot repeat
        // a stale answer from ActiveInHierarchy.
        static bool Computed(SceneNode n) => n.ActiveSelf && (n.Parent == null || Computed(n.Parent));
    }

    [Fact]
    public void AWorldPositionFollowsEveryMoveAboveItWhetherOrNotItWasReadBetween()
    {
        var (rt, _) = NewRuntime();
        var root = rt.Add(new SceneNode("root"));
        var middle = new SceneNode("middle");
        middle.SetParent(root);
        var leaf = new SceneNode("leaf");
        leaf.SetParent(middle);
        var other = rt.Add(new SceneNode("other"));
        other.LocalPosition = new Vector3(0f, 0f, 100f);
        leaf.LocalPosition = new Vector3(0f, 0f, 1f);

        // Some steps read a position between two moves and others move twice without reading, so a
        // cached value that is not refreshed gives a wrong result. After the third step the leaf
        // is at (3, 0, 0) + (0, 2, 0) + (0, 0, 1) = (3, 2, 1).
        var steps = new Action[]
        {
            () => root.LocalPosition = new Vector3(1f, 0f, 0f),
            () => { middle.LocalPosition = new Vector3(0f, 2f, 0f); _ = middle.Position; },
            () => root.LocalPosition = new Vector3(3f, 0f, 0f),
            () => { root.LocalScale = new Vector3(2f); root.LocalScale = new Vector3(3f); },
            () => { _ = root.Position; middle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f); },
            () => { leaf.SetParent(other); root.LocalPosition = Vector3.Zero; },
            () => { _ = leaf.Position; leaf.SetParent(middle); other.LocalPosition = Vector3.One; },
        };
        foreach (var step in steps)
        {
            step();
            Assert.Equal(Expected(leaf), leaf.Position);
            Assert.Equal(Expected(middle), middle.Position);
        }

        // Multiplies the local matrices from the node up to its root. System.Numerics treats
        // vectors as rows, so the child's matrix stands on the left and each parent's on the
        // right.
        static Vector3 Expected(SceneNode n)
        {
            var world = n.LocalMatrix;
            for (var p = n.Parent; p != null; p = p.Parent) world *= p.LocalMatrix;
            return world.Translation;
        }
    }
}
