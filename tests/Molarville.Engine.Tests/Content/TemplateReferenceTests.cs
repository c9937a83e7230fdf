/*
 * Tests scenes whose nodes are copies of a template, stored as a reference plus the differences.
 * Reading expands each reference into a full copy, applies the changes and marks the node with the
 * template's name; TemplateUses holds that mark. Writing uses the mark to compare the copy with
 * the template and saves only what differs, or the whole node when a reference cannot express the
 * change. The texts below are both input and expected output, so they must keep the writer's exact
 * layout. The final tests cover faults that the lint has to name.
 */
using System.Numerics;
using Molarville.Engine.Content;
using Molarville.Engine.Core;

namespace Molarville.Engine.Tests.Content;

public class TemplateReferenceTests
{
    public TemplateReferenceTests() => ContentTestSetup.RegisterTestBehaviours();

    // A bench with two legs and a door that points at its own first leg.
    private const string Bench = """
        {
          "template": "Bench",
          "node": {
            "name": "Bench",
            "tag": "Furniture",
            "behaviours": [
              {
                "type": "Door",
                "openSpeed": 3
              },
              {
                "type": "Everything",
                "count": 2,
                "label": "bench",
                "target": {"path": "Leg"}
              }
            ],
            "children": [
              {
                "name": "Leg",
                "position": [-1, 0, 0]
              },
              {
                "name": "Leg",
                "position": [1, 0, 0]
              }
            ]
          }
        }

        """;

    /// <summary>
    /// Bench East uses the forms of change together: "behaviours" is an object keyed by type that
    /// alters existing fields, "parts" addresses nodes inside the copy, and "children" adds nodes.
    /// Indices count from zero among children of the same name, so "Leg[1]" is the second leg.
    /// Bench West changes just the name, which shows how short a reference can be.
    /// </summary>
    private const string Lobby = """
        {
          "scene": "Lobby",
          "nodes": [
            {
              "id": "lobby",
              "name": "Lobby",
              "children": [
                {
                  "template": "Bench",
                  "id": "bench-east",
                  "name": "Bench East",
                  "position": [4, 0, 2],
                  "behaviours": {
                    "Everything": {
                      "count": 5,
                      "door": {"ref": "front"}
                    }
                  },
                  "parts": {
                    "Leg[1]": {
                      "active": false,
                      "position": [1.5, 0, 0]
                    }
                  },
                  "children": [
                    {
                      "name": "Cushion"
                    }
                  ]
                },
                {
                  "template": "Bench",
                  "name": "Bench West"
                },
                {
                  "id": "front",
                  "name": "Front Door",
                  "behaviours": [
                    {
                      "type": "Door"
                    }
                  ]
                }
              ]
            }
          ]
        }

        """;

    /// <summary>
    /// The caller owns the result and has to dispose of it, which each test does with a using
    /// declaration.
    /// </summary>
    private static TempContent Content() => new TempContent()
        .With("templates/furniture/Bench.template.json", Bench)
        .With("scenes/Lobby.scene.json", Lobby);

    [Fact]
    public void ReferenceWritesBackByteForByte()
    {
        using var content = Content();
        var templates = content.Folder.Templates;
        var file = SceneFile.Load(content.Folder.ScenePath("Lobby"), templates);
        // Holds only if the writer finds exactly the stored differences; an inherited value such
        // as the label "bench" must not appear.
        Assert.Equal(Lobby, ContentSaver.WriteScene(file, templates));
    }

    [Fact]
    public void CopyIsTheTemplateWithTheReferencesChangesOnTop()
    {
        using var content = Content();
        var file = SceneFile.Load(content.Folder.ScenePath("Lobby"), content.Folder.Templates);
        var lobby = file.Nodes[0];
        var east = lobby.Children[0];
        var west = lobby.Children[1];

        // Name and id come from the reference, while the tag is inherited from the template.
        Assert.Equal(("Bench East", "bench-east", "Furniture"), (east.Name, east.Id, east.Tag));
        Assert.Equal(new Vector3(4, 0, 2), east.LocalPosition);
        var fields = east.GetBehaviour<Everything>()!;
        // An override works field by field: count changes from 2 to 5, and label keeps the
        // template's value.
        Assert.Equal((5, "bench"), (fields.count, fields.label));
        // This reference leaves the copy and points at a node further down the file, so it can be
        // resolved only once the scene's nodes exist.
        Assert.Same(lobby.Children[2].GetBehaviour<Door>(), fields.door);
        Assert.Equal(3f, east.GetBehaviour<Door>()!.openSpeed);
        // Added children follow those of the template. That keeps the template's children at their
        // own positions, so both legs can still be matched.
        Assert.Equal(new[] { "Leg", "Leg", "Cushion" }, east.Children.Select(c => c.Name));
        // The second leg moves from 1 to 1.5 and is switched off, while the first leg stays
        // active.
        Assert.Equal(new Vector3(1.5f, 0, 0), east.Children[1].LocalPosition);
        Assert.False(east.Children[1].ActiveSelf);
        Assert.True(east.Children[0].ActiveSelf);

        // Each copy's references point into the copy itself, and the template keeps its own values.
        Assert.Same(east.Children[0], fields.target);
        Assert.Same(west.Children[0], west.GetBehaviour<Everything>()!.target);
        // West was given no changes, so its count of 2 shows that East's value of 5 did not spill
        // over through the template.
        Assert.Equal((2, "", Vector3.Zero), (west.GetBehaviour<Everything>()!.count, west.Id, west.LocalPosition));
        Assert.Equal("Bench", TemplateUses.NameOf(east));
        Assert.Equal(2, content.Folder.Templates.Get("Bench").GetBehaviour<Everything>()!.count);
    }

    [Fact]
    public void MarkedNodeIsWrittenAsReferenceWithOnlyItsDifferences()
    {
        using var content = Content();
        var templates = content.Folder.Templates;
        // Turning references off writes the copies as ordinary nodes with their inherited values,
        // and this needs no library.
        var expanded = ContentSaver.WriteScene(SceneFile.Load(content.Folder.ScenePath("Lobby"), templates), templates: null,
            keepTemplateReferences: false);
        Assert.DoesNotContain("\"template\"", expanded);
        Assert.Contains("\"label\": \"bench\"", expanded);

        // The expanded text holds no references, so these benches come back as plain nodes without
        // a template mark.
        var inline = SceneFile.Parse(expanded, "Lobby.scene.json", templates);
        var lobby = inline.Nodes[0];
        // Marking records just the template's name. The differences are worked out on writing, so
        // the result matches the hand-written Lobby although the original changes were never
        // recorded.
        TemplateUses.Mark(lobby.Children[0], "Bench");
        TemplateUses.Mark(lobby.Children[1], "Bench");
        Assert.Equal(Lobby, ContentSaver.WriteScene(inline, templates));
    }

    [Fact]
    public void CopyThatLostPartOfTheTemplateIsWrittenInFull()
    {
        using var content = Content();
        var templates = content.Folder.Templates;
        var file = SceneFile.Load(content.Folder.ScenePath("Lobby"), templates);
        var west = file.Nodes[0].Children[1];
        // Detaches the second leg. A reference can change or add parts but has no way to say that
        // one is missing, so keeping it would bring the leg back on the next read.
        west.Children[1].SetParent(null);

        var written = ContentSaver.WriteScene(file, templates);
        var reread = SceneFile.Parse(written, "Lobby.scene.json", templates).Nodes[0].Children[1];
        // No mark after rereading proves that West was saved as an ordinary node.
        Assert.Null(TemplateUses.NameOf(reread));
        Assert.Equal(new[] { "Leg" }, reread.Children.Select(c => c.Name));
        // Writing in full must also include inherited values, since the template no longer
        // supplies them.
        Assert.Equal("bench", reread.GetBehaviour<Everything>()!.label);
    }

    /// <summary>
    /// A plain key such as "Door" changes a behaviour the template has, and a leading plus adds a
    /// new one. "+Door" therefore gives the bench a second Door, and its empty object leaves that
    /// door at its defaults. The path "." means the bench itself.
    /// </summary>
    private const string Hall = """
        {
          "scene": "Hall",
          "nodes": [
            {
              "template": "Bench",
              "name": "Bench",
              "behaviours": {
                "Door": {
                  "openSpeed": 4
                },
                "+Probe": {
                  "number": 7,
                  "partner": {"path": "."}
                },
                "+Door": {}
              }
            }
          ]
        }

        """;

    [Fact]
    public void ACopyCanAddBehavioursThatTheTemplateLacksAndKeepsThemWhenWritten()
    {
        using var content = new TempContent().With("templates/furniture/Bench.template.json", Bench).With("scenes/Hall.scene.json", Hall);
        var templates = content.Folder.Templates;
        var file = SceneFile.Load(content.Folder.ScenePath("Hall"), templates);
        var bench = file.Nodes[0];

        // The template's behaviours come first, followed by the added ones in the order of the
        // text.
        Assert.Equal(new[] { "Door", "Everything", "Probe", "Door" }, bench.Behaviours.Select(b => b.GetType().Name));
        var probe = bench.GetBehaviour<Probe>()!;
        Assert.Equal(7, probe.number);
        // The path leads to the bench, and the field's type then selects its Probe, which is the
        // very behaviour holding the reference.
        Assert.Same(probe, probe.partner);
        // The first door has the override of 4 in place of the template's 3. The second is
        // compared with a new Door, so the test does not depend on what the default is.
        Assert.Equal(new[] { 4f, new Door().openSpeed }, bench.GetBehaviours<Door>().Select(d => d.openSpeed));
        // Adding to the copy must leave the template alone, or later benches would gain a Probe as
        // well.
        Assert.Null(templates.Get("Bench").GetBehaviour<Probe>());
        Assert.Equal(Hall, ContentSaver.WriteScene(file, templates));

        // Added in memory, as an authoring command does, it is written the same way.
        var plain = SceneFile.Parse(PlainHall, "Hall.scene.json", templates);
        // AddBehaviour takes no mark or plus sign; the writer recognises an addition because the
        // template has no counterpart for it.
        plain.Nodes[0].AddBehaviour<Probe>().number = 7;
        plain.Nodes[0].AddBehaviour<Door>();
        Assert.Equal(HallWithProbe, ContentSaver.WriteScene(plain, templates));
    }

    /// <summary>
    /// Serves as input alone: a marked bench without changes, to which the test adds behaviours in
    /// memory.
    /// </summary>
    private const string PlainHall = """
        {
          "scene": "Hall",
          "nodes": [
            {
              "template": "Bench",
              "name": "Bench"
            }
          ]
        }

        """;

    /// <summary>
    /// There is no "Door" entry, because the template's own door was not changed, and no "partner",
    /// because the test sets only the number.
    /// </summary>
    private const string HallWithProbe = """
        {
          "scene": "Hall",
          "nodes": [
            {
              "template": "Bench",
              "name": "Bench",
              "behaviours": {
                "+Probe": {
                  "number": 7
                },
                "+Door": {}
              }
            }
          ]
        }

        """;

    /// <summary>
    /// Each row has one fault. "Leg[2]" fails because the bench has two legs, numbered 0 and 1, and
    /// "Probe" fails because without a plus it has to exist in the template. Faults in the
    /// structure of the reference are reported by their path, such as "behaviours.+Prob", while an
    /// unknown data field is reported by type and field, such as "Probe.numbr".
    /// </summary>
    [Theory]
    [InlineData("""{"template": "Sofa"}""", "children[0].template", "no template named 'Sofa'")]
    [InlineData("""{"template": "Bench", "parts": {"Leg[2]": {"active": false}}}""", "parts.Leg[2]", "no node at this path")]
    [InlineData("""{"template": "Bench", "behaviours": {"Probe": {"number": 1}}}""", "behaviours.Probe", "has no such behaviour")]
    [InlineData("""{"template": "Bench", "behaviours": {"+Prob": {"number": 1}}}""", "behaviours.+Prob", "Prob")]
    [InlineData("""{"template": "Bench", "behaviours": {"+Probe": 1}}""", "behaviours.+Probe", "expected an object of fields")]
    [InlineData("""{"template": "Bench", "behaviours": {"+Probe": {"numbr": 1}}}""", "Probe.numbr", "no data field 'numbr'")]
    [InlineData("""{"template": "Bench", "behaviours": {"Door": {"openSpead": 1}}}""", "Door.openSpead", "no data field 'openSpead'")]
    [InlineData("""{"template": "Bench", "colour": "red"}""", "colour", "unknown key; a template reference")]
    public void LintNamesFaultyReferences(string reference, string field, string fragment)
    {
        // The reference becomes the only child of Hall, which is why an unknown template is
        // reported at "children[0].template".
        using var content = new TempContent()
            .With("templates/furniture/Bench.template.json", Bench)
            .With("scenes/Hall.scene.json", $$"""{"scene": "Hall", "nodes": [{"name": "Hall", "children": [{{reference}}]}]}""");

        // Requiring a single problem also checks that one fault does not set off further reports
        // about the same reference.
        var problem = Assert.Single(ContentLint.Check(content.Folder));
        Assert.Equal(("scenes/Hall.scene.json", field), (problem.File, problem.Field));
        Assert.Contains(fragment, problem.Message);
    }

    [Fact]
    public void TemplateThatContainsItselfIsAFaultNotARunaway()
    {
        // Expanding Loop would require another Loop inside it without end, so the reader has to
        // detect the cycle and report it.
        using var content = new TempContent()
            .With("templates/Loop.template.json", """{"template": "Loop", "node": {"name": "Loop", "children": [{"template": "Loop"}]}}""");

        var problems = ContentLint.Check(content.Folder);
        // Other problems may accompany this one; the test asks just that the cycle is among them
        // and that the lint returns.
        Assert.Contains(problems, p => p.Message.Contains("contains a copy of itself"));
    }
}
