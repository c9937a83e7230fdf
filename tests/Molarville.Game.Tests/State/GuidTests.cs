/*
 * Checks how items in a scene get and renew their unique ids. A Guid behaviour keeps an id as text
 * and parses it on reading; HardReset makes a new one and copies it to the UpgradableGameObject on
 * the same node. GuidReset does this for whole scene trees or for one item, and reports which ids
 * were renewed, which were refused and which items were first given a Guid. The tests build small
 * node trees by hand and compare the items' ids before and after.
 */
using Molarville.Engine.Core;
using Molarville.Game.Economy;
using Molarville.Game.State.Ids;
using Guid = Molarville.Game.State.Ids.Guid;

namespace Molarville.Game.Tests.State;

public class GuidTests
{
    /// <summary>
    /// Builds a child node with an item and, on request, a Guid beside it. That Guid has no text
    /// yet, so the item's id and the Guid differ until a reset.
    /// </summary>
    private static UpgradableGameObject Item(SceneNode parent, string name, string id, bool withGuid)
    {
        var node = new SceneNode(name);
        parent.AddChild(node);
        var item = node.AddBehaviour<UpgradableGameObject>();
        item.uniqueId = id;
        if (withGuid) node.AddBehaviour<Guid>();
        return item;
    }

    /// <summary>
    /// Accepts lower-case hexadecimal with hyphens only. The third group must start with 4, the
    /// version, and the fourth with 8, 9, a or b, the variant.
    /// </summary>
    private static bool IsVersion4(string text) =>
        System.Text.RegularExpressions.Regex.IsMatch(text, "^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$");

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void AGuidWithoutTextReadsAsAllZero(string? text)
    {
        var guid = new SceneNode("n").AddBehaviour<Guid>();
        guid.guidAsString = text!;
        Assert.Equal(System.Guid.Empty, guid.guid);
    }

    [Fact]
    public void TheTextIsReadOnceAndKept()
    {
        var guid = new SceneNode("n").AddBehaviour<Guid>();
        guid.guidAsString = "0f8fad5b-d9cb-469f-a165-70867728950e";
        Assert.Equal(System.Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e"), guid.guid);
        // The first read above has already parsed and kept the value, so changing the text
        // afterwards does not change guid.
        guid.guidAsString = "7c9e6679-7425-40de-944b-e07fc1f90ae7";
        Assert.Equal(System.Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e"), guid.guid);
    }

    [Fact]
    public void GenerateMakesARandomVersion4IdInItsStandardText()
    {
        var guid = new SceneNode("n").AddBehaviour<Guid>();
        guid.Generate();
        var first = guid.guidAsString;
        Assert.True(IsVersion4(first), first);
        Assert.Equal(System.Guid.Parse(first), guid.guid);
        guid.Generate();
        Assert.NotEqual(first, guid.guidAsString);
        Assert.True(IsVersion4(guid.guidAsString), guid.guidAsString);
    }

    [Fact]
    public void HardResetGivesTheItemOnTheSameObjectTheNewId()
    {
        var item = Item(new SceneNode("root"), "Chair", "chair", withGuid: true);
        var guid = item.GetBehaviour<Guid>()!;
        guid.HardReset();
        Assert.Same(item, guid.linkedUpradable);
        Assert.Equal(guid.guidAsString, item.uniqueId);
        Assert.True(IsVersion4(item.uniqueId));
    }

    [Fact]
    public void ResettingTwiceRenewsEveryIdOnceItsItemHasAGuid()
    {
        var root = new SceneNode("Clinic");
        var withGuid = Item(root, "Chair", "chair", withGuid: true);
        var without = Item(root, "Lamp", "lamp", withGuid: false);

        // The first pass treats the two items differently: the chair has a Guid and gets a new id,
        // while the lamp is only given a Guid, still without text, and keeps its id.
        var first = GuidReset.CompleteReset([root]);
        var chairAfterFirst = withGuid.uniqueId;
        Assert.NotEqual("chair", chairAfterFirst);
        Assert.Equal("lamp", without.uniqueId);
        Assert.NotNull(without.GetBehaviour<Guid>());
        Assert.Equal(System.Guid.Empty, without.GetBehaviour<Guid>()!.guid);
        Assert.Equal([("chair", chairAfterFirst)], first.Renewed);
        Assert.Equal([without], first.GivenGuid);

        // Now both items have a Guid, so both ids are renewed, the chair's for the second time.
        // Nothing is left to give, and the lamp must not receive a second Guid.
        var second = GuidReset.CompleteReset([root]);
        Assert.NotEqual(chairAfterFirst, withGuid.uniqueId);
        Assert.NotEqual("lamp", without.uniqueId);
        Assert.All(new[] { withGuid, without }, i => Assert.True(IsVersion4(i.uniqueId), i.uniqueId));
        Assert.Equal(2, second.Renewed.Count);
        Assert.Empty(second.GivenGuid);
        Assert.Single(without.Node.GetBehaviours<Guid>());
    }

    [Fact]
    public void IdsToKeepAreRefusedAndNamedUnlessReplacingThemIsAsked()
    {
        var root = new SceneNode("Clinic");
        var shipped = Item(root, "Chair", "mb.chair", withGuid: true);
        var fresh = Item(root, "Sofa", "sofa", withGuid: true);
        var keep = new HashSet<string> { "mb.chair" };

        // A kept id is refused item by item: the chair stays as it is and is reported, while the
        // sofa in the same tree is still renewed.
        var outcome = GuidReset.CompleteReset([root], keep);
        Assert.Equal("mb.chair", shipped.uniqueId);
        Assert.Equal(["mb.chair"], outcome.Refused);
        Assert.NotEqual("sofa", fresh.uniqueId);

        var replaced = GuidReset.CompleteReset([root], keep, replaceKept: true);
        Assert.Empty(replaced.Refused);
        Assert.NotEqual("mb.chair", shipped.uniqueId);
    }

    [Theory]
    [InlineData(false, "lamp", false)]
    [InlineData(true, "lamp", false)]
    [InlineData(false, "mb.lamp", true)]
    public void OneItemGetsAGuidAndANewIdAtOnce(bool hadGuid, string id, bool refused)
    {
        var item = Item(new SceneNode("root"), "Lamp", id, hadGuid);
        // Unlike CompleteReset, one call is enough for an item without a Guid: it is given one and
        // renewed at once. A kept id is refused.
        var outcome = GuidReset.ResetOne(item, new HashSet<string> { "mb.lamp" });
        Assert.Equal(refused, outcome.Refused.Contains(id));
        Assert.Equal(refused, item.uniqueId == id);
        // After a reset the Guid's text and the item's id must agree. After a refusal the pattern
        // must not match, so no Guid may carry the kept id.
        Assert.Equal(!refused, item.GetBehaviour<Guid>() is { } g && g.guidAsString == item.uniqueId);
        // Only the first row expects an entry here: the second item already had its Guid, and the
        // third was refused before being given one.
        Assert.Equal(!hadGuid && !refused, outcome.GivenGuid.Contains(item));
    }
}
