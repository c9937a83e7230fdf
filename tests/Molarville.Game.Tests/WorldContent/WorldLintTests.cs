/*
 * Builds a small content folder in the temp directory, puts one fault into it and runs the content
 * lint over it. LintWith does this for every test: it copies templates and catalogues, writes out
 * the scene, cuts the world list down to one entry and returns the problems found. Put holds the
 * scene faults by name, and Faults pairs those names with a piece of the message expected. The
 * tests then look for that piece, or for an empty list when nothing was changed.
 */
using System.Text.Json.Nodes;
using Molarville.Engine.Content;
using Molarville.Game.ContentChecks;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.WorldContent;

/// <summary>
/// The passes about whole worlds, on the real Molar Bay with one fault put in: each fault is found and
/// named, and the world as shipped has none.
/// </summary>
[LongRunning]
public sealed class WorldLintTests : IDisposable
{
    private const string World = "Molar Bay";
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets a folder of its own and may
    /// run LintWith once; a second call would fail in File.Copy, which does not overwrite.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "molarville-worldlint-" + Guid.NewGuid().ToString("N"));
    private static readonly ContentFolder Shipped = new(ContentFolder.Locate());

    // The world written out in full, so that a fault can go into any copy of a template; each test parses its own copy.
    private static readonly Lazy<string> WorldInFull = new(() =>
        ContentSaver.WriteScene(SceneFile.Load(Shipped.ScenePath(World), Shipped.Templates), Shipped.Templates, keepTemplateReferences: false));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Each callback changes a different part of the copy: fault the parsed scene, names the table
    /// in Names.json, templates the copied template files. The scene is expanded from the shipped
    /// templates, so a change made by the templates callback shows in the template files but not in
    /// the scene.
    /// </summary>
    private List<ContentProblem> LintWith(Action<JsonObject> fault, Action<JsonObject>? names = null, Action<string>? templates = null)
    {
        CopyDirectory(Shipped.TemplatesDirectory, Path.Combine(_root, "templates"));
        templates?.Invoke(Path.Combine(_root, "templates"));
        CopyDirectory(Shipped.CataloguesDirectory, Path.Combine(_root, "catalogues"));
        var scene = JsonNode.Parse(WorldInFull.Value)!.AsObject();
        fault(scene);
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        File.WriteAllText(Path.Combine(_root, "scenes", ContentFileNames.SceneFile(World)), scene.ToJsonString());
        if (names != null)
        {
            var path = Path.Combine(_root, "catalogues", "Names.json");
            var table = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            names(table);
            File.WriteAllText(path, table.ToJsonString());
        }
        // Only the shipped world: the other worlds of the list are not in this folder.
        var worlds = JsonNode.Parse(File.ReadAllText(Path.Combine(_root, "catalogues", "Worlds.json")))!.AsObject();
        // Keeps whichever world stands first, so Molar Bay must lead the list: with three entries,
        // index 1 is removed twice.
        var list = worlds["data"]!["worlds"]!.AsArray();
        while (list.Count > 1) list.RemoveAt(1);
        File.WriteAllText(Path.Combine(_root, "catalogues", "Worlds.json"), worlds.ToJsonString());
        return ContentLint.Check(new ContentFolder(_root), ShippedContentChecks.All());
    }

    private static void CopyDirectory(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>The node with the id, anywhere in the scene.</summary>
    private static JsonObject NodeWithId(JsonObject scene, string id) =>
        AllNodes(scene["nodes"]!.AsArray()).First(n => (string?)n["id"] == "mb-" + id);

    /// <summary>
    /// Goes depth first and yields a parent before its children, so First gives the outermost
    /// match. A node without a children array is a leaf.
    /// </summary>
    private static IEnumerable<JsonObject> AllNodes(JsonArray nodes)
    {
        foreach (var n in nodes.Select(x => x!.AsObject()))
        {
            yield return n;
            if (n["children"] is JsonArray children)
                foreach (var c in AllNodes(children)) yield return c;
        }
    }

    /// <summary>
    /// Throws if the node has no such behaviour, so a fault that no longer fits the shipped world
    /// breaks its test with an exception.
    /// </summary>
    private static JsonObject Behaviour(JsonObject node, string type) =>
        node["behaviours"]!.AsArray().Select(b => b!.AsObject()).First(b => (string?)b["type"] == type);

    /// <summary>
    /// Returns a new object each time, as a JsonNode can have only one parent and the same one
    /// could not be put in two places.
    /// </summary>
    private static JsonObject Ref(string id) => new() { ["ref"] = "mb-" + id };

    /// <summary>
    /// The messages carry the numbers the fault should produce: one repeated name among 1000 leaves
    /// 999 distinct, and lists cut to two entries fall just under the minimum of 3.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "waiting room off the way", "is not on the clients' way" },
        { "round and round", "can never leave" },
        { "line without stations", "turns everyone away" },
        { "no couch", "no area is named \"Couch\"" },
        { "no placard", "needs its placard" },
        { "no building time", "needs a building time" },
        { "two levels", "2 levels; an item has 3 to 10" },
        { "two looks", "2 looks; each list has at least 3" },
        { "chair that is not one", "names no area called \"ChairDoctor\"" },
        { "a name twice", "1000 names, 999 of them distinct" },
        { "no power management", "the world can never be finished" },
    };

    /// <summary>
    /// Edits the parsed scene in place. A name without a case here leaves the scene as it was; "a
    /// name twice" is such a one, because its fault goes into the names table.
    /// </summary>
    private static void Put(string fault, JsonObject scene)
    {
        switch (fault)
        {
            case "waiting room off the way":
                Behaviour(NodeWithId(scene, "managers"), "ClientsLinkManager")["meetingArea"] = Ref("area-toilet");
                break;
            case "round and round":
                var waiting = Behaviour(NodeWithId(scene, "area-waiting"), "Area");
                // The links and the failed link now lead to the same couch, so the waiting area
                // offers no other way on, whether or not a client is served.
                waiting["links"] = new JsonArray(Ref("area-reception-couch1"));
                waiting["failedLink"] = Ref("area-reception-couch1");
                break;
            case "line without stations":
                Behaviour(NodeWithId(scene, "area-xray-line"), "Area")["links"] = new JsonArray();
                break;
            case "no couch":
                // Both couches are renamed, because one area still called "Couch" would satisfy
                // the check.
                NodeWithId(scene, "area-reception-couch1")["name"] = "Sofa";
                NodeWithId(scene, "area-reception-couch2")["name"] = "Sofa";
                break;
            case "no placard":
                Behaviour(NodeWithId(scene, "sector-office2"), "ClickableSector").Remove("closedObject");
                break;
            case "no building time":
                Behaviour(NodeWithId(scene, "area-cash2"), "ClickableSector").Remove("durationInSeconds");
                break;
            case "two levels":
                // An item's levels are its child nodes; they are taken from the end, so the first
                // two stay as shipped.
                var levels = NodeWithId(scene, "item-office1-plant")["children"]!.AsArray();
                while (levels.Count > 2) levels.RemoveAt(levels.Count - 1);
                break;
            case "two looks":
                var doctors = Behaviour(NodeWithId(scene, "catalogues"), "CharacterPrefabs")["doctors_males"]!.AsArray();
                while (doctors.Count > 2) doctors.RemoveAt(doctors.Count - 1);
                break;
            case "no power management":
                var opened = AllNodes(NodeWithId(scene, "sector-tech")["children"]!.AsArray()).First(n => (string?)n["name"] == "Opened");
                var rooms = opened["children"]!.AsArray();
                // The server and the battery area both go, and the expected message is about the
                // whole world rather than about either room.
                rooms.Remove(rooms.First(n => (string?)n!["id"] == "mb-area-tech-server"));
                var battery = rooms.First(n => (string?)n!["id"] == "mb-area-tech-battery");
                rooms.Remove(battery);
                break;
            case "chair that is not one":
                var office = AllNodes(NodeWithId(scene, "sector-office1")["children"]!.AsArray()).First(n => (string?)n["name"] == "Link");
                // Points at an area that exists, so the reference still resolves and only the name
                // of its target is wrong.
                Behaviour(office, "ConsultantLink")["chairArea"] = Ref("area-waiting");
                break;
        }
    }

    /// <summary>
    /// The baseline for the faults: the copied and shortened folder must itself raise no problem,
    /// or a match elsewhere would prove little.
    /// </summary>
    [Fact]
    public void TheShippedWorldHasNoFaults() => Assert.Empty(LintWith(_ => { }));

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsFoundAndNamed(string fault, string message)
    {
        var problems = fault == "a name twice"
            ? LintWith(_ => { }, names => names["data"]!["maleNames"]!.AsArray()[1] = "James")
            : LintWith(scene => Put(fault, scene));
        // Other problems may come along with the expected one, since a single fault can upset
        // several checks.
        Assert.Contains(problems, p => p.Message.Contains(message));
    }

    [Fact]
    public void AVehiclePartThatIsRenamedLosesItsSavedLevelsAndIsNamed()
    {
        var problems = LintWith(_ => { }, templates: dir =>
        {
            var path = Path.Combine(dir, "cars", ContentFileNames.TemplateFile("Tuskline Cruiser"));
            // Matches the exact text, including the single space after the colon. If nothing
            // matches, the file stays unchanged and the checks below fail.
            File.WriteAllText(path, File.ReadAllText(path).Replace("\"name\": \"Seat\"", "\"name\": \"Saddle\""));
        });
        // A part's id is the vehicle's name followed directly by the part's name, so one rename is
        // reported twice: the old id is gone and a new one has appeared.
        Assert.Contains(problems, p => p.Field == "carParts" && p.Message.Contains("'Tuskline CruiserSeat' is gone"));
        Assert.Contains(problems, p => p.Field == "carParts" && p.Message.Contains("new vehicle part id 'Tuskline CruiserSaddle'"));
        Assert.DoesNotContain(problems, p => p.Message.Contains("'Harley CruiserEngine'"));
    }
}
