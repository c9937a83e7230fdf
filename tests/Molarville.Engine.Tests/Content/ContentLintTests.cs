/*
 * Runs ContentLint over temporary content folders and compares the problems it returns by file,
 * field and message fragment. The main test mixes one good scene with faulty scenes, templates and
 * catalogues and pins the complete list, so a missed fault and a surplus report both fail it. The
 * second test passes the lint an extra IContentLintPass, which gets the parsed catalogues and adds
 * to the same problem list. Test behaviours have to be registered before any check, because the
 * scene JSON names types such as Door and Everything.
 */
using Molarville.Engine.Content;

namespace Molarville.Engine.Tests.Content;

public class ContentLintTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this registration runs before every test and
    /// has to tolerate being repeated in one process.
    /// </summary>
    public ContentLintTests() => ContentTestSetup.RegisterTestBehaviours();

    [Fact]
    public void ListsEveryProblemOfEveryFile()
    {
        // Lobby accounts for seven of the twelve expected problems. The id 'b' clashes inside
        // Lobby itself, while 'shared' clashes with the Car template, which shows that ids are
        // compared across files too.
        using var content = new TempContent()
            .With("scenes/Good.scene.json", """
                {"scene": "Good", "nodes": [{"id": "desk", "name": "Desk", "behaviours": [{"type": "Door"}]}]}
                """)
            .With("scenes/Lobby.scene.json", """
                {"scene": "Lobby", "nodes": [
                  {"id": "shared", "name": "A", "behaviours": [{"type": "Dor"}, {"type": "Door", "spead": 1, "openSpeed": "x"}]},
                  {"id": "b", "name": "B", "behaviours": [{"type": "Everything", "target": {"ref": "gone"}, "spawn": {"template": "Ghost"}}]},
                  {"id": "b", "name": "C"}
                ]}
                """)
            .With("scenes/Broken.scene.json", """{"scene": "Broken", "nodes": [""")
            .With("scenes/Wrong.scene.json", """{"scene": "Other", "nodes": []}""")
            .With("templates/cars/Car.template.json", """{"template": "Car", "node": {"id": "shared", "name": "Car"}}""")
            .With("templates/notes.txt", "not content")
            .With("catalogues/odd.json", """{"catalogue": "Nope", "data": {}}""")
            .With("catalogues/tuning.json", """{"catalogue": "Tuning", "data": {"interval": true}}""");

        var found = ContentLint.Check(content.Folder).Select(p => (p.File, p.Field, p.Message)).ToList();

        (string File, string? Field, string Fragment)[] expected =
        [
            ("scenes/Broken.scene.json", null, "is not valid JSON"),
            ("scenes/Lobby.scene.json", "behaviours[0].type", "unknown behaviour type 'Dor'"),
            ("scenes/Lobby.scene.json", "Door.spead", "no data field 'spead'"),
            ("scenes/Lobby.scene.json", "Door.openSpeed", "expected a number"),
            ("scenes/Lobby.scene.json", "Everything.target", "no node has id 'gone'"),
            ("scenes/Lobby.scene.json", "Everything.spawn", "no template named 'Ghost'"),
            ("scenes/Lobby.scene.json", "id", "the id 'b' is already used"),
            ("scenes/Lobby.scene.json", "id", "the id 'shared' is also used in templates/cars/Car.template.json"),
            ("scenes/Wrong.scene.json", "scene", "names it 'Other'"),
            ("templates/notes.txt", null, "nothing loads it"),
            ("catalogues/odd.json", "catalogue", "unknown data type 'Nope'"),
            ("catalogues/tuning.json", "interval", "expected a number"),
        ];
        // The search ignores order, so the lint may report its problems in another sequence.
        foreach (var (file, field, fragment) in expected)
            Assert.Contains(found, p => p.File == file && p.Field == field && p.Message.Contains(fragment));
        // Closes the gap left by the search above: an unexpected thirteenth problem would pass the
        // loop but not this count.
        Assert.Equal(expected.Length, found.Count);
        Assert.DoesNotContain(found, p => p.File.Contains("Good"));
    }

    [Fact]
    public void ExtraPassesSeeAllContent()
    {
        using var content = new TempContent()
            .With("catalogues/tuning.json", """{"catalogue": "Tuning", "data": {"interval": -1}}""");
        var problems = ContentLint.Check(content.Folder, new NoNegativeIntervals());
        var problem = Assert.Single(problems);
        Assert.Equal(("catalogues/tuning.json", "interval"), (problem.File, problem.Field));
    }

    private sealed class NoNegativeIntervals : IContentLintPass
    {
        public void Check(LintedContent content, List<ContentProblem> problems)
        {
            // Catalogues of other types fail the pattern and are skipped. An interval of -1 is
            // reported, while 0 is accepted.
            foreach (var (file, data) in content.Catalogues)
                if (data is Tuning { interval: < 0 }) problems.Add(new ContentProblem(file, null, "interval", "must not be negative"));
        }
    }
}
