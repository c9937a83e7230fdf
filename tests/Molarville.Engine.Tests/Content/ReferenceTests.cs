/*
 * Covers how references to nodes, behaviours and templates are resolved on reading and spelled on
 * writing. Most tests parse a small scene from SceneWith, follow a field of the Everything
 * behaviour on Desk, and compare the target with the node or behaviour found by walking the tree.
 * The saving tests go the other way and expect an id, a relative path or a template name, or a
 * ContentException when none of these can identify the target. The template tests read from a
 * TempContent folder and also instantiate a copy in a Runtime.
 */
using Molarville.Engine.Content;
using Molarville.Engine.Core;

namespace Molarville.Engine.Tests.Content;

public class ReferenceTests
{
    public ReferenceTests() => ContentTestSetup.RegisterTestBehaviours();

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and only the doubled ones insert the
    /// argument. The argument has to be JSON itself, such as an object or null.
    /// </summary>
    private static string SceneWith(string targetJson) => $$"""
        {"scene": "Refs", "nodes": [
          {"name": "Lobby", "children": [
            {"name": "Desk", "behaviours": [{"type": "Everything", "target": {{targetJson}}}]},
            {"name": "Spot"}
          ]},
          {"id": "garage", "name": "Garage", "behaviours": [{"type": "Everything"}, {"type": "Door", "openSpeed": 5}]}
        ]}
        """;

    /// <summary>
    /// Relative paths start at the node that holds the behaviour, here Desk: "." is Desk, ".." is
    /// Lobby, and "../../Garage" climbs past Lobby to the file's top-level nodes. A leading slash
    /// starts at the top level directly.
    /// </summary>
    [Theory]
    [InlineData("""{"ref": "garage"}""", "Garage")]
    [InlineData("""{"path": "."}""", "Lobby/Desk")]
    [InlineData("""{"path": ".."}""", "Lobby")]
    [InlineData("""{"path": "../Spot"}""", "Lobby/Spot")]
    [InlineData("""{"path": "../../Garage"}""", "Garage")]
    [InlineData("""{"path": "/Lobby/Spot"}""", "Lobby/Spot")]
    public void NodeReferencesResolveByIdOrPathWithinTheFile(string reference, string expectedPath)
    {
        var file = SceneFile.Parse(SceneWith(reference), "Refs.scene.json");
        var desk = file.Nodes[0].FindChild("Desk")!;
        var target = desk.GetBehaviour<Everything>()!.target;
        Assert.NotNull(target);
        Assert.Equal(expectedPath, target.Path);
        // A matching path is not enough; the target has to belong to the tree that was just
        // parsed.
        Assert.Contains(target, file.Nodes.SelectMany(n => n.SelfAndDescendants()));
    }

    [Fact]
    public void BehaviourReferenceIsThatNodesBehaviourOfTheFieldsType()
    {
        // The search text must match SceneWith's spacing exactly, or nothing is replaced and door
        // stays unset. Garage's own Everything has no target key, so it is left alone.
        var json = SceneWith("null").Replace("\"type\": \"Everything\", \"target\": null", "\"type\": \"Everything\", \"door\": {\"ref\": \"garage\"}");
        var file = SceneFile.Parse(json, "Refs.scene.json");
        var door = file.Nodes[0].FindChild("Desk")!.GetBehaviour<Everything>()!.door;
        // The reference names just the node. The field's type then picks Door, although Everything
        // comes first on Garage.
        Assert.Same(file.Nodes[1].GetBehaviour<Door>(), door);
        Assert.Equal(5f, door!.openSpeed);
        Assert.Contains("\"door\": {\"ref\": \"garage\"}", ContentSaver.WriteScene(file));
    }

    [Fact]
    public void NodeWithoutIdIsWrittenAsARelativePathThatReadsBack()
    {
        var file = SceneFile.Parse(SceneWith("""{"path": "/Lobby/Spot"}"""), "Refs.scene.json");
        var written = ContentSaver.WriteScene(file);
        // Spot has no id, so the writer falls back to a path, and it starts from Desk even though
        // the input used an absolute one.
        Assert.Contains("\"target\": {\"path\": \"../Spot\"}", written);
        var again = SceneFile.Parse(written, "Refs.scene.json");
        Assert.Same(again.Nodes[0].FindChild("Spot"), again.Nodes[0].FindChild("Desk")!.GetBehaviour<Everything>()!.target);
    }

    [Fact]
    public void SavingAReferenceOutOfTheFileOrToAnAmbiguousNameFails()
    {
        var outside = new SceneNode("Elsewhere");
        var lobby = new SceneNode("Lobby");
        lobby.AddBehaviour<Everything>().target = outside;
        // Elsewhere is not under the saved root and no library is passed, so there is no way to
        // write the reference.
        var ex = Assert.Throws<ContentException>(() => ContentSaver.WriteScene("Refs", [lobby]));
        Assert.Equal(("Lobby", "Everything.target"), (ex.Problem.Node, ex.Problem.Field));
        Assert.Contains("neither in this file nor a template", ex.Message);

        var first = new SceneNode("Chair");
        first.SetParent(lobby);
        var second = new SceneNode("Chair");
        second.SetParent(lobby);
        // Both chairs are children of Lobby with the same name and no id, so the path "Chair"
        // could read back as the wrong one.
        lobby.GetBehaviour<Everything>()!.target = second;
        ex = Assert.Throws<ContentException>(() => ContentSaver.WriteScene("Refs", [lobby]));
        Assert.Contains("give it an id", ex.Message);
    }

    [Fact]
    public void TemplatesReferToOtherTemplatesAndToThemselves()
    {
        // Patient sits in a subfolder and Car does not, yet both are found by bare name. Car also
        // refers to itself, which has to resolve while Car is still being loaded.
        using var content = new TempContent()
            .With("templates/people/Patient.template.json", """
                {"template": "Patient", "node": {"name": "Patient", "behaviours": [{"type": "Probe", "number": 7}]}}
                """)
            .With("templates/Car.template.json", """
                {"template": "Car", "node": {"name": "Car", "behaviours": [
                  {"type": "Everything", "spawn": {"template": "Patient"}, "target": {"template": "Car"}}
                ]}}
                """);
        var library = content.Folder.Templates;
        var car = library.Get("Car");
        var patient = library.Get("Patient");
        var everything = car.GetBehaviour<Everything>()!;
        Assert.Same(patient, everything.spawn);
        Assert.Same(car, everything.target);
        Assert.Equal("Patient", library.NameOf(patient));

        var runtime = new Runtime(seed: 1);
        runtime.Scenes.AddSource(new Scenes.CodeSceneSource().Add("Street", _ => { }));
        runtime.Scenes.Load("Street");
        var copy = library.Instantiate(runtime, "Car");
        var copied = copy.GetBehaviour<Everything>()!;
        // Instantiating redirects references that point inside the template to the matching node
        // of the copy. Patient lies outside Car, so spawn still points at the shared template.
        Assert.Same(patient, copied.spawn);
        Assert.Same(copy, copied.target);
        // The template itself stays out of the runtime; only its copy is brought to life.
        Assert.Null(car.Runtime);
        Assert.Equal("", patient.GetBehaviour<Probe>()!.seenAtCreate);

        Assert.Contains("\"spawn\": {\"template\": \"Patient\"}", ContentSaver.WriteScene("Street", [copy], library));
    }

    [Fact]
    public void TemplateFileMustCarryItsOwnName()
    {
        using var content = new TempContent()
            .With("templates/Van.template.json", """{"template": "Truck", "node": {"name": "Van"}}""");
        var ex = Assert.Throws<ContentException>(() => content.Folder.Templates.Get("Van"));
        Assert.Equal(("templates/Van.template.json", "template"), (ex.Problem.File, ex.Problem.Field));
        Assert.Contains("names it 'Truck'", ex.Message);
    }
}
