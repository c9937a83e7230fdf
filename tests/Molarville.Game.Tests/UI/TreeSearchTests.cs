/*
 * Checks the searches through a scene tree and the shuffling of a list. The search tests share one
 * small tree in which three nodes are called Target at different depths, so the node found, or the
 * order of the results, reveals how the tree was walked. The shuffle test repeats the algorithm by
 * hand with an equal seed and compares the results.
 */
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Randomness;
using Molarville.Game.Clinic;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.UI;

public class TreeSearchTests
{
    /// <summary>
    /// Room ─┬─ Desk ── Lamp(tag Light) ── Target(deep)
    ///       ├─ Shelf(tag Light) ── Target(mid)
    ///       └─ Target(shallow, tag Light)
    /// </summary>
    private static SceneNode Room()
    {
        // Children keep the order in which they are added here, and the expected depth-first
        // results depend on it.
        var room = new SceneNode("Room");
        var desk = Child(room, "Desk");
        Child(Child(desk, "Lamp", "Light"), "Target", id: "deep");
        Child(Child(room, "Shelf", "Light"), "Target", id: "mid");
        Child(room, "Target", "Light", id: "shallow");
        return room;
    }

    private static SceneNode Child(SceneNode parent, string name, string tag = "", string id = "")
    {
        var node = new SceneNode(name) { Tag = tag, Id = id };
        node.SetParent(parent);
        return node;
    }

    /// <summary>
    /// Shallow is found although deep comes first in a depth-first walk. The parent itself can be
    /// found, names are case-sensitive, and a null id stands for no match.
    /// </summary>
    [Theory]
    [InlineData("Room", "")]
    [InlineData("Target", "shallow")]
    [InlineData("Lamp", "")]
    [InlineData("target", null)]
    [InlineData("Nowhere", null)]
    public void FindDeepChildIsBreadthFirstFromTheParentItself(string name, string? id)
    {
        var room = Room();
        var found = room.FindDeepChild(name);
        Assert.Equal(id, found?.Id);
        if (found != null) Assert.Equal(name, found.Name);
    }

    [Fact]
    public void TheSameNameAndTagSearchesWalkDepthFirstAndLeaveTheParentOut()
    {
        var room = Room();
        // The Desk branch is followed to its end before Shelf is visited, so deep comes before mid
        // and shallow.
        Assert.Equal(["deep", "mid", "shallow"], room.FindObjectsSameName("Target").Select(n => n.Id));
        Assert.Equal(["Lamp", "Shelf", "Target"], room.FindObjectsWithTag("Light").Select(n => n.Name));
        Assert.Empty(room.FindObjectsSameName("Room"));
        // The parent now carries the tag too, yet the count stays at three.
        room.Tag = "Light";
        Assert.Equal(3, room.FindObjectsWithTag("Light").Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void ShuffleIsAForwardFisherYatesOnTheGamesRandomSource(int count)
    {
        var previous = Runtime.CurrentOrNull;
        // The shuffle draws from the current runtime, so it gets the same seed as the generator
        // used for the expected list below.
        Runtime.Current = new Runtime(seed: 11);
        try
        {
            var list = Enumerable.Range(0, count).ToList();
            list.Shuffle();

            var expected = Enumerable.Range(0, count).ToArray();
            var random = new GameRandom(11);
            // The last place needs no draw, so seven items take six. A different number or order
            // of draws would give another list from the same seed; zero or one item takes none.
            for (int i = 0; i < count - 1; i++)
            {
                int j = random.Range(i, count);
                (expected[i], expected[j]) = (expected[j], expected[i]);
            }
            Assert.Equal(expected, list);
            // Sorting must give back the starting numbers, which shows that none was lost or
            // doubled.
            Assert.Equal(Enumerable.Range(0, count), list.Order());
        }
        finally
        {
            // The runtime is reached through a static property, so the earlier one is put back
            // even when an assertion fails.
            if (previous != null) Runtime.Current = previous;
        }
    }
}
