/*
 * Runs the guid-reset and guid commands against a temporary content folder with one template, one
 * scene and one catalogue of shipped ids. The constructor writes the three files, Run calls the
 * command and captures its exit code and both outputs, and Ids reads the scene back to see what
 * changed. xUnit makes a new instance for each test case, so each starts from unchanged files. The
 * exit codes told apart are 0 for done, 1 for a shipped id refused and 2 for a wrong call.
 */
using Molarville.Authoring;
using Molarville.Engine.Content;
using Molarville.Game.Economy;
using Guid = Molarville.Game.State.Ids.Guid;

namespace Molarville.Desktop.Tests.Content;

/// <summary>The identifier commands of the authoring tool, run on a small content folder of their own.</summary>
public sealed class IdCommandsTests : IDisposable
{
    /// <summary>
    /// System.Guid is written in full because the alias above gives the short name to the game's
    /// own Guid behaviour.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "molarville-ids-" + System.Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The template has no uniqueId, so a copy's id can only come from the scene that uses it.
    /// </summary>
    private const string Chair = """
        {
          "template": "Chair",
          "node": {
            "name": "Chair",
            "behaviours": [
              {
                "type": "UpgradableGameObject",
                "title": "Chair"
              }
            ]
          }
        }

        """;

    /// <summary>
    /// Three items, each a different case: Desk has its behaviour written out and a shipped id,
    /// Chair is a template copy that overrides only uniqueId, and Lamp has neither a uniqueId nor a
    /// node id, so a command must find it by name.
    /// </summary>
    private const string Clinic = """
        {
          "scene": "Clinic",
          "nodes": [
            {
              "id": "desk",
              "name": "Desk",
              "behaviours": [
                {
                  "type": "UpgradableGameObject",
                  "uniqueId": "cl.desk",
                  "title": "Desk"
                }
              ]
            },
            {
              "template": "Chair",
              "id": "chair",
              "name": "Chair",
              "behaviours": {
                "UpgradableGameObject": {
                  "uniqueId": "cl.chair"
                }
              }
            },
            {
              "name": "Lamp",
              "behaviours": [
                {
                  "type": "UpgradableGameObject",
                  "title": "Lamp"
                }
              ]
            }
          ]
        }

        """;

    /// <summary>
    /// Only cl.desk is listed. That is why cl.chair may be replaced freely while the desk is
    /// refused; adding cl.chair here would change the results expected below.
    /// </summary>
    private const string Shipped = """
        {
          "catalogue": "ShippedIds",
          "data": {
            "worlds": {
              "Clinic": ["cl.desk"]
            },
            "carParts": []
          }
        }

        """;

    public IdCommandsTests()
    {
        Write("templates/Chair.template.json", Chair);
        Write("scenes/Clinic.scene.json", Clinic);
        Write("catalogues/ShippedIds.json", Shipped);
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// A new ContentFolder at each use, so a check after a command does not lean on an instance
    /// that was made before the files changed.
    /// </summary>
    private ContentFolder Folder => new(_root);

    private (int Code, string Out, string Err) Run(string command, params string[] arguments)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = IdCommands.Run(command, arguments, Folder, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Maps node name to uniqueId after templates are applied, so Chair's override is seen as the
    /// game would see it. An item without an id gives an empty string; two nodes of one name would
    /// throw.
    /// </summary>
    private Dictionary<string, string> Ids()
    {
        var file = SceneFile.Load(Folder.ScenePath("Clinic"), Folder.Templates);
        return file.Nodes.ToDictionary(n => n.Name, n => n.GetBehaviour<UpgradableGameObject>()!.uniqueId);
    }

    /// <summary>
    /// The third group must start with 4 (the version) and the fourth with 8, 9, a or b (the
    /// variant), all in lower case. Ids such as cl.desk and the empty string fail.
    /// </summary>
    private static bool IsVersion4(string text) =>
        System.Text.RegularExpressions.Regex.IsMatch(text, "^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$");

    [Fact]
    public void AResetGivesGuidsFirstThenNewIdsAndRefusesAndNamesShippedIds()
    {
        // The first reset only attaches Guid behaviours: the ids stay as they were, and Lamp's is
        // still empty.
        var first = Run("guid-reset", "Clinic");
        Assert.Equal(0, first.Code);
        Assert.Equal(new Dictionary<string, string> { ["Desk"] = "cl.desk", ["Chair"] = "cl.chair", ["Lamp"] = "" }, Ids());
        var text = File.ReadAllText(Folder.ScenePath("Clinic"));
        // The copy of the template stays a reference that adds the Guid.
        Assert.Contains("\"+Guid\": {}", text);
        Assert.Contains("\"template\": \"Chair\"", text);

        // With the Guids in place, the second reset renews the ids. Exit code 1 does not mean
        // nothing was done: Chair and Lamp get new ids although the desk is refused.
        var second = Run("guid-reset", "Clinic");
        Assert.Equal(1, second.Code);
        var ids = Ids();
        Assert.Equal("cl.desk", ids["Desk"]);
        Assert.True(IsVersion4(ids["Chair"]) && IsVersion4(ids["Lamp"]), string.Join(", ", ids.Values));
        Assert.Contains("cl.chair -> " + ids["Chair"], second.Out);
        Assert.Contains("Refused 1 shipped ids", second.Err);
        Assert.Contains("  cl.desk", second.Err);
        Assert.Contains("--replace-shipped", second.Err);

        // What the file holds is what the game reads: each Guid's text is its item's id.
        var file = SceneFile.Load(Folder.ScenePath("Clinic"), Folder.Templates);
        var chair = file.Nodes.Single(n => n.Name == "Chair");
        Assert.Equal(ids["Chair"], chair.GetBehaviour<Guid>()!.guidAsString);
        // The link must be the very item on the same node, not an equal copy, or the Guid would
        // belong to another object.
        Assert.Same(chair.GetBehaviour<UpgradableGameObject>(), chair.GetBehaviour<Guid>()!.linkedUpradable);
    }

    [Fact]
    public void ReplacingShippedIdsMustBeAskedFor()
    {
        // This run adds the Guids; only a reset that finds them already there gives new ids, so
        // the next call is the one tested.
        Run("guid-reset", "Clinic");
        var (code, _, err) = Run("guid-reset", "Clinic", IdCommands.ReplaceShipped);
        Assert.Equal(0, code);
        Assert.Empty(err);
        Assert.True(IsVersion4(Ids()["Desk"]));
    }

    /// <summary>
    /// Unlike guid-reset, guid needs one call only. The node is given by id (chair, desk) or by
    /// name (Lamp).
    /// </summary>
    [Theory]
    [InlineData("chair", 0, "Chair")]
    [InlineData("Lamp", 0, "Lamp")]
    [InlineData("desk", 1, null)]
    public void OneItemGetsANewIdAtOnce(string node, int code, string? renewed)
    {
        var before = Ids();
        var result = Run("guid", "Clinic", node);
        Assert.Equal(code, result.Code);
        var after = Ids();
        // Exactly the renewed item may differ. For the refused desk, renewed is null and matches
        // no name, so all ids must be unchanged.
        foreach (var (name, id) in before)
            Assert.Equal(name == renewed, after[name] != id);
        if (renewed != null) Assert.True(IsVersion4(after[renewed]));
        else Assert.Contains("cl.desk", result.Err);
    }

    /// <summary>
    /// The cases are a missing scene argument, an unknown scene, a missing node argument and an
    /// unknown node. The Clinic file is compared as text, so even a rewrite that only changed its
    /// layout would fail.
    /// </summary>
    [Theory]
    [InlineData("guid-reset", new string[0], "needs a scene")]
    [InlineData("guid-reset", new[] { "Nowhere" }, "No scene 'Nowhere'")]
    [InlineData("guid", new[] { "Clinic" }, "needs a scene and a node")]
    [InlineData("guid", new[] { "Clinic", "sofa" }, "No upgradable item at 'sofa'")]
    public void AWrongCallChangesNothingAndSaysWhy(string command, string[] arguments, string message)
    {
        var before = File.ReadAllText(Folder.ScenePath("Clinic"));
        var (code, _, err) = Run(command, arguments);
        Assert.Equal(2, code);
        Assert.Contains(message, err);
        Assert.Equal(before, File.ReadAllText(Folder.ScenePath("Clinic")));
    }
}
