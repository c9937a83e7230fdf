/*
 * Feeds faulty scene and catalogue JSON to the content loaders and checks that each fault raises a
 * ContentException locating it by file, node and field. Faults inside nodes come from the Cases
 * table and are wrapped in a valid scene, while malformed scene files and catalogues are given
 * whole. The expected problem is compared as a fragment of the message, but the location must
 * match exactly. The last test covers a type name shared by two behaviours, using the two Twin
 * classes at the end, and follows the accepted full name through loading and writing.
 */
using Molarville.Engine.Content;

namespace Molarville.Engine.Tests.Content;

public class BadInputTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so this runs before each of them, and
    /// registering must bear being repeated. The parsed JSON names behaviours such as Door and
    /// Everything by their short type names, which have to be known by then.
    /// </summary>
    public BadInputTests() => ContentTestSetup.RegisterTestBehaviours();

    /// <summary>
    /// Only a label for the messages, as the JSON is passed in as text. Within this class the name
    /// hides System.IO.File.
    /// </summary>
    private const string File = "scenes/Bad.scene.json";

    /// <summary>
    /// The first column is spliced between the brackets of the nodes array, so a row may hold
    /// several nodes separated by commas, as the duplicate id row does. The node column shows how
    /// nodes are named: by path from the root ("A/B"), with the id added when there is one ("Gate
    /// (id d)"). The field column starts with "behaviours[0]" while the type is unresolved and with
    /// the type's name afterwards; list items add their index, so a fault in the second price is at
    /// "Everything.prices[1].amount".
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        // nodes JSON, node named in the message, field named, what is wrong
        { """{"name": "Lobby", "behaviours": [{"type": "Dor"}]}""", "Lobby", "behaviours[0].type", "unknown behaviour type 'Dor'" },
        { """{"name": "Lobby", "behaviours": [{"openSpeed": 1}]}""", "Lobby", "behaviours[0].type", "needs \"type\"" },
        { """{"name": "Lobby", "behaviours": [{"type": "Behaviour"}]}""", "Lobby", "behaviours[0].type", "Behaviour is abstract" },
        { """{"id": "d", "name": "Gate", "behaviours": [{"type": "Door", "spead": 3}]}""", "Gate (id d)", "Door.spead", "Door has no data field 'spead'" },
        { """{"name": "Gate", "behaviours": [{"type": "Door", "openSpeed": "fast"}]}""", "Gate", "Door.openSpeed", "expected a number, found \"fast\"" },
        { """{"name": "Gate", "behaviours": [{"type": "Door", "openSpeed": 1, "openSpeed": 2}]}""", "Gate", "Door.openSpeed", "given twice" },
        { """{"name": "Gate", "behaviours": [{"type": "Door", "enabled": "no"}]}""", "Gate", "Door.enabled", "expected true or false" },
        { """{"name": "A", "behaviours": [{"type": "Everything", "tint": "#12345"}]}""", "A", "Everything.tint", "expected a colour" },
        { """{"name": "A", "behaviours": [{"type": "Everything", "tint": "red"}]}""", "A", "Everything.tint", "expected a colour" },
        { """{"name": "A", "behaviours": [{"type": "Everything", "mood": "Sleepy"}]}""", "A", "Everything.mood", "'Sleepy' is not a member of Mood" },
        { """{"name": "A", "behaviours": [{"type": "Everything", "mood": 1}]}""", "A", "Everything.mood", "expected a name of Mood" },
        { """{"name": "A", "behaviours": [{"type": "Everything", "offset": [1, 2, 3, 4]}]}""", "A", "Everything.offset", "an array of 3 numbers" },
        { """{"name": "A", "behaviours": [{"type": "Everything", "count": 1.5}]}""", "A", "Everything.count", "expected a whole number" },
        { """{"name": "A", "behaviours": [{"type": "Everything", "small": 300}]}""", "A", "Everything.small", "out of the range of byte" },
        { """{"name": "A", "behaviours": [{"type": "Everything", "names": "Ann"}]}""", "A", "Everything.names", "expected an array" },
        { """{"name": "A", "behaviours": [{"type": "Everything", "prices": [{}, {"amount": 1.5}]}]}""", "A", "Everything.prices[1].amount", "expected a whole number" },
        { """{"name": "A", "behaviours": [{"type": "Everything", "price": {"cost": 1}}]}""", "A", "Everything.price", "Price has no data field 'cost'" },
        { """{"name": "A", "behaviours": [{"type": "Everything", "runtimeOnly": 1}]}""", "A", "Everything.runtimeOnly", "no data field" },
        { """{"name": "A", "behaviours": [{"type": "Everything", "target": {"ref": "nope"}}]}""", "A", "Everything.target", "no node has id 'nope'" },
        { """{"name": "A", "behaviours": [{"type": "Everything", "target": {"path": "../Nowhere"}}]}""", "A", "Everything.target", "no node at path '../Nowhere'" },
        { """{"name": "A", "behaviours": [{"type": "Everything", "door": {"path": "."}}]}""", "A", "Everything.door", "node 'A' has no Door" },
        { """{"name": "A", "behaviours": [{"type": "Everything", "target": "B"}]}""", "A", "Everything.target", "expected {\"ref\": id}" },
        { """{"name": "A", "behaviours": [{"type": "Everything", "spawn": {"template": "Ghost"}}]}""", "A", "Everything.spawn", "no template named 'Ghost'" },
        { """{"name": "A", "behaviours": [{"type": "Everything", "waypoints": [{"ref": "a", "path": "."}]}]}""", "A", "Everything.waypoints[0]", "exactly one of" },
        { """{"id": "a", "name": "A"}, {"name": "B", "children": [{"id": "a", "name": "C"}]}""", "B/C", "id", "the id 'a' is already used by node 'A'" },
        { """{"name": "A", "positon": [0, 0, 0]}""", "A", "positon", "unknown node key" },
        { """{"name": "A", "position": [0, 0]}""", "A", "position", "an array of 3 numbers" },
        { """{"name": "A", "rotation": "north"}""", "A", "rotation", "an array of 3 numbers" },
        { """{"name": "A", "active": 0}""", "A", "active", "expected true or false" },
        { """{"name": "A", "children": [{"name": "B", "layer": "UI"}]}""", "A/B", "layer", "expected a whole number" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BadInputFailsNamingFileNodeAndField(string nodes, string node, string field, string problem)
    {
        // With two dollar signs only doubled braces interpolate, so the single ones stay literal
        // JSON.
        var json = $$"""{"scene": "Bad", "nodes": [{{nodes}}]}""";
        // The library is left empty, so the row that spawns "Ghost" fails on the lookup of the
        // template.
        var templates = new TemplateLibrary();
        var ex = Assert.Throws<ContentException>(() => SceneFile.Parse(json, File, templates));
        Assert.Equal((File, node, field), (ex.Problem.File, ex.Problem.Node, ex.Problem.Field));
        Assert.Contains(problem, ex.Problem.Message);
        // Checks the layout of the full exception text as well, since the parts above are read
        // from the Problem object.
        Assert.StartsWith($"{File}: node '{node}', field '{field}': ", ex.Message);
    }

    /// <summary>
    /// These faults lie outside any node's content, so only file and field are compared. The field
    /// is null for the truncated text, where parsing stops before any key can be blamed; a node
    /// that is no object is named by its index.
    /// </summary>
    [Theory]
    [InlineData("""{"scene": "Bad", "nodes": [""", null, "is not valid JSON (line 1")]
    [InlineData("""{"scene": "Bad"}""", "nodes", "expected an array in \"nodes\"")]
    [InlineData("""{"nodes": []}""", "scene", "starts with \"scene\"")]
    [InlineData("""{"scene": "Bad", "nodes": [], "extra": 1}""", "extra", "unknown key")]
    [InlineData("""{"scene": "Bad", "nodes": [3]}""", "nodes[0]", "expected a node object, found 3")]
    public void MalformedFilesFailNamingTheFile(string json, string? field, string problem)
    {
        var ex = Assert.Throws<ContentException>(() => SceneFile.Parse(json, File));
        Assert.Equal((File, field), (ex.Problem.File, ex.Problem.Field));
        Assert.Contains(problem, ex.Problem.Message);
    }

    /// <summary>
    /// A catalogue has no nodes, so the reported node must be null. For the same reason a reference
    /// by path is refused: there is no node to start from. A bad dictionary key is named as part of
    /// the field, as in "colours.Sad".
    /// </summary>
    [Theory]
    [InlineData("""{"catalogue": "Door", "data": {}}""", "catalogue", "holds a Door, not a Tuning")]
    [InlineData("""{"catalogue": "Tuning", "data": {"interval": "soon"}}""", "interval", "expected a number")]
    [InlineData("""{"catalogue": "Tuning", "data": {"colours": {"Sad": "#FFFFFF"}}}""", "colours.Sad", "'Sad' is not a member of Mood")]
    [InlineData("""{"catalogue": "Tuning", "data": {"prefab": {"path": "Lobby"}}}""", "prefab", "has no node to start from")]
    public void BadCataloguesFailNamingFileAndField(string json, string field, string problem)
    {
        var ex = Assert.Throws<ContentException>(() => Catalogues.Parse<Tuning>(json, "catalogues/tuning.json"));
        Assert.Equal(("catalogues/tuning.json", null, field), (ex.Problem.File, ex.Problem.Node, ex.Problem.Field));
        Assert.Contains(problem, ex.Problem.Message);
    }

    [Fact]
    public void ShortNameSharedByTwoBehavioursIsAnErrorAndTheFullNameWorks()
    {
        // The short name matches both Twin classes below, and the loader must refuse it instead of
        // picking one.
        var ambiguous = """{"scene": "Bad", "nodes": [{"name": "A", "behaviours": [{"type": "Twin"}]}]}""";
        var ex = Assert.Throws<ContentException>(() => SceneFile.Parse(ambiguous, File));
        Assert.Contains("'Twin' is ambiguous", ex.Message);

        // The quotes are part of the replaced text, so the whole type value is exchanged and
        // nothing else.
        var full = ambiguous.Replace("\"Twin\"", "\"Molarville.Engine.Tests.Content.SecondTwins.Twin\"");
        Assert.IsType<SecondTwins.Twin>(SceneFile.Parse(full, File).Nodes[0].Behaviours[0]);
        // The writer must keep the full name: a scene saved with the short one could not be loaded
        // again.
        var written = ContentSaver.WriteScene(SceneFile.Parse(full, File));
        Assert.Contains("\"type\": \"Molarville.Engine.Tests.Content.SecondTwins.Twin\"", written);
    }
}

/// <summary>
/// The two holder classes let two behaviours share the short name Twin in one namespace. Renaming
/// or removing either Twin would end the ambiguity the test relies on.
/// </summary>
public static class FirstTwins
{
    public sealed class Twin : Molarville.Engine.Core.Behaviour { }
}

public static class SecondTwins
{
    /// <summary>
    /// The namespace and holder class form the full name spelled out in the test's JSON, so moving
    /// this class means changing those strings too.
    /// </summary>
    public sealed class Twin : Molarville.Engine.Core.Behaviour { }
}
