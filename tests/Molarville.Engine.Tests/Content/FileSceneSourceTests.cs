/*
 * Checks that a ContentFolder serves scenes, templates and catalogues by name, and that a Runtime
 * can use its scene source. Each test writes files to a TempContent, then asks the folder for
 * them, so the mapping from name to file path is tested along with the parsing. Scenes are built
 * anew on each read, while a catalogue is read once and shared. The last test is different: it
 * locates the repository's real content folder and depends on where the tests run.
 */
using Molarville.Engine.Content;
using Molarville.Engine.Hosting;

namespace Molarville.Engine.Tests.Content;

public class FileSceneSourceTests
{
    public FileSceneSourceTests() => ContentTestSetup.RegisterTestBehaviours();

    /// <summary>
    /// The three probes form a ring that uses each kind of link: 1 finds 2 by id, 2 finds 3 by a
    /// child path, and 3 finds 1 by climbing from Third to Second, then to the top level, then down
    /// to First.
    /// </summary>
    private const string Clinic = """
        {
          "scene": "Clinic",
          "nodes": [
            {"name": "First", "behaviours": [{"type": "Probe", "number": 1, "partner": {"ref": "second"}}]},
            {"id": "second", "name": "Second", "children": [
              {"name": "Third", "behaviours": [{"type": "Probe", "number": 3, "partner": {"path": "../../First"}}]}
            ], "behaviours": [{"type": "Probe", "number": 2, "partner": {"path": "Third"}}]}
          ]
        }
        """;

    [Fact]
    public void SceneLoadedByNameComesToLifeAfterEveryFieldIsSet()
    {
        using var content = new TempContent().With("scenes/Clinic.scene.json", Clinic);
        var runtime = new Runtime(seed: 1);
        runtime.Scenes.AddSource(content.Folder.Scenes);
        Assert.True(runtime.Scenes.Exists("Clinic"));
        Assert.False(runtime.Scenes.Exists("Garden"));

        var scene = runtime.Scenes.Load("Clinic");
        var probes = scene.FindBehaviours<Probe>().OrderBy(p => p.number).ToArray();
        // Each entry holds the partner's number as seen during creation. "1->2" can appear only if
        // Second, which comes later in the file, already had its fields set when the first probe
        // was created.
        Assert.Equal(new[] { "1->2", "2->3", "3->1" }, probes.Select(p => p.seenAtCreate));
        Assert.All(probes, p => Assert.Equal(new[] { "created" }, p.calls));

        // Loading creates the behaviours, but "start" waits for the first step of the host.
        new HeadlessHost(runtime).Step();
        Assert.All(probes, p => Assert.Equal(new[] { "created", "start" }, p.calls));
    }

    [Fact]
    public void EachLoadBuildsFreshTrees()
    {
        using var content = new TempContent().With("scenes/Clinic.scene.json", Clinic);
        var first = content.Folder.Scenes.Read("Clinic");
        var second = content.Folder.Scenes.Read("Clinic");
        // A shared tree would let changes to one loaded scene leak into the next load.
        Assert.NotSame(first.Nodes[0], second.Nodes[0]);
        Assert.Equal("scenes/Clinic.scene.json", first.File);
    }

    [Fact]
    public void SceneFileMustCarryItsOwnName()
    {
        using var content = new TempContent().With("scenes/Garden.scene.json", Clinic);
        var ex = Assert.Throws<ContentException>(() => content.Folder.Scenes.Read("Garden"));
        Assert.Equal(("scenes/Garden.scene.json", "scene"), (ex.Problem.File, ex.Problem.Field));
    }

    [Fact]
    public void NamesWithSpacesLiveInFilesWithHyphens()
    {
        // The space in a name becomes a hyphen in the file name, while the JSON keeps the space:
        // "Molar Bay" is looked up as Molar-Bay.scene.json.
        using var content = new TempContent()
            .With("scenes/Molar-Bay.scene.json", Clinic.Replace("\"Clinic\"", "\"Molar Bay\""))
            .With("templates/cars/Road-Hog.template.json", """{"template": "Road Hog", "node": {"name": "Hog"}}""");
        Assert.True(content.Folder.Scenes.Has("Molar Bay"));
        Assert.Equal("scenes/Molar-Bay.scene.json", content.Folder.Scenes.Read("Molar Bay").File);
        Assert.Equal("Hog", content.Folder.Templates.Get("Road Hog").Name);
        Assert.Empty(ContentLint.Check(content.Folder));
    }

    [Fact]
    public void TheLintNamesFilesWithSpaces()
    {
        using var content = new TempContent()
            .With("templates/Road Hog.template.json", """{"template": "Road Hog", "node": {"name": "Hog"}}""");
        var problem = Assert.Single(ContentLint.Check(content.Folder));
        Assert.Equal("templates/Road Hog.template.json", problem.File);
        Assert.Contains("space", problem.Message);
    }

    [Fact]
    public void CataloguesAreReadOnceAndShared()
    {
        using var content = new TempContent().With("catalogues/tuning.json", """
            {"catalogue": "Tuning", "data": {"interval": 7, "title": "Spring"}}
            """);
        var tuning = Catalogues.Load<Tuning>(content.Folder, "tuning");
        Assert.Equal((7f, "Spring"), (tuning.interval, tuning.title));
        // Callers get the same object, so a change made through one reference shows up for the
        // others.
        Assert.Same(tuning, Catalogues.Load<Tuning>(content.Folder, "tuning"));
        var missing = Assert.Throws<ContentException>(() => Catalogues.Load<Tuning>(content.Folder, "absent"));
        Assert.StartsWith("catalogues/absent.json: cannot be read", missing.Message);
    }

    [Fact]
    public void RepositoryContentFolderIsFoundFromTheTestsFolder()
    {
        var root = ContentFolder.Locate();
        // The path is passed as the assertion message, so a failure shows which folder was found.
        Assert.True(File.Exists(Path.Combine(root, "README.md")), root);
        Assert.True(File.Exists(Path.Combine(root, "..", "Molarville.slnx")), root);
    }
}
