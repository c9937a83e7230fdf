/*
 * Compares the runtime's own search for a behaviour type with a plain walk of the scenes while the
 * tree is changed at random. Each round makes eight changes through Change, sometimes steps a
 * frame, then asks both searches with and without inactive nodes. The behaviours carry unique
 * numbers, so equal number lists mean the same behaviours in the same order.
 */
using Molarville.Engine.Core;

namespace Molarville.Engine.Tests.Core;

/// <summary>
/// Behaviours of a sealed class are found from the runtime's live ones, in the order a walk of every
/// scene gives: the same list, in the same order, whatever was added, hidden, moved or destroyed.
/// </summary>
public class FindingTests
{
    public sealed class Sought : Behaviour
    {
        public int Number;
    }

    private sealed class NotSought : Behaviour;

    /// <summary>What a walk of the scenes, root by root and depth first, finds.</summary>
    private static List<Sought> Walked(Runtime rt, bool includeInactive) =>
        rt.Scenes.AllScenes().SelectMany(s => s.FindBehaviours<Sought>(includeInactive)).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheFoundAreThoseAWalkOfTheScenesFindsInItsOrder(int seed)
    {
        var (rt, host) = LifecycleTests.NewRuntime();
        // The seed fixes the sequence of changes, so a failing case can be repeated.
        var random = new Random(seed);
        var nodes = new List<SceneNode>();
        int number = 0;

        for (int round = 0; round < 60; round++)
        {
            for (int i = 0; i < 8; i++) Change(rt, random, nodes, ref number);
            // Steps only on rounds 0, 3, 6 and so on, so the other rounds compare while destroyed
            // nodes may still be waiting for a frame to remove them.
            if (round % 3 == 0) host.Step();
            foreach (var includeInactive in new[] { false, true })
            {
                var expected = Walked(rt, includeInactive).Select(b => b.Number).ToList();
                var found = rt.Scenes.FindBehaviours<Sought>(includeInactive).Select(b => b.Number).ToList();
                Assert.Equal(expected, found);
            }
        }
        // Guards against a run that passes only because both lists stayed almost empty.
        Assert.True(rt.Scenes.FindBehaviours<Sought>(includeInactive: true).Count > 10);
    }

    private static void Change(Runtime rt, Random random, List<SceneNode> nodes, ref int number)
    {
        var live = nodes.Where(n => !n.IsDestroyed && n.Runtime == rt).ToList();
        // Gives null when no node is live, and then the cases that need a node do nothing.
        SceneNode? Any() => live.Count == 0 ? null : live[random.Next(live.Count)];
        switch (random.Next(9))
        {
            case 0:
            case 1:
            {
                var node = new SceneNode("n" + nodes.Count);
                if (random.Next(3) == 0) node.AddBehaviour<NotSought>();
                node.AddBehaviour<Sought>().Number = number++;
                if (random.Next(4) == 0) node.AddBehaviour<Sought>().Number = number++;
                // The live list was taken before this node was made, so the node cannot be picked
                // as its own parent.
                var parent = Any();
                if (parent == null || random.Next(4) == 0) rt.Add(node);
                else node.SetParent(parent);
                nodes.Add(node);
                break;
            }
            case 2:
                Any()?.SetActive(random.Next(2) == 0);
                break;
            case 3:
            {
                var node = Any();
                var parent = Any();
                // Refuses a move that would close a loop, including a node under itself, since
                // IsBelow counts the node as below itself.
                if (node == null || parent == null || IsBelow(parent, node)) break;
                node.SetParent(random.Next(5) == 0 ? null : parent);
                break;
            }
            case 4:
                Any()?.SetSiblingIndex(random.Next(4));
                break;
            case 5:
                if (random.Next(3) == 0) Any()?.Destroy();
                break;
            case 6:
                if (Any()?.GetBehaviour<Sought>() is { } b && random.Next(3) == 0) b.Destroy();
                break;
            case 7:
                // Only a node without a parent is moved to the persistent scene.
                if (Any() is { Parent: null } root && random.Next(3) == 0) rt.Scenes.PersistentScene.Add(root);
                break;
            default:
                // The var pattern matches whatever it is given, so the condition fails only when
                // there was no live node.
                if (Any() is { } kept && kept.AddBehaviour<Sought>() is var added) added.Number = number++;
                break;
        }
    }

    /// <summary>
    /// Climbs from the node itself to the root. With a over b over c, IsBelow(c, a) visits c, b, a
    /// and gives true.
    /// </summary>
    private static bool IsBelow(SceneNode node, SceneNode above)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n == above) return true;
        return false;
    }
}
