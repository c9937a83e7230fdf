using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using Json.Schema;
using Molarville.Engine.Content;
using Molarville.Game.Tests.Support;

namespace Molarville.Desktop.Tests.Content;

/// <summary>
/// The JSON Schema editors check scene and template files with: the committed file is what the code makes
/// now, the shipped files meet it, and on faults it agrees with the reader (which stays the authority).
/// </summary>
[LongRunning]
public sealed class ContentSchemaTests
{
    private static readonly string ContentRoot = ContentFolder.Locate();
    private static readonly Lazy<string> Generated = new(ContentSchema.Generate);
    // The files are checked in several classes side by side, and the schema library does not promise that one
    // schema may be evaluated on two threads at once: each check borrows a schema no other check is using. A
    // schema takes long to read and to ready for its first file, so they are kept for the next checks, as
    // many as have run at once, rather than one for every thread that ever ran a check.
    private static readonly ConcurrentBag<JsonSchema> Schemas = new();

    // The verdict alone is quick; the list of errors is asked for only when there are some.
    private static EvaluationResults Evaluate(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (!Schemas.TryTake(out var schema)) schema = JsonSchema.FromText(Generated.Value);
        try
        {
            var verdict = schema.Evaluate(doc.RootElement, new EvaluationOptions { OutputFormat = OutputFormat.Flag });
            return verdict.IsValid ? verdict : schema.Evaluate(doc.RootElement, new EvaluationOptions { OutputFormat = OutputFormat.List });
        }
        finally
        {
            Schemas.Add(schema);
        }
    }

    [Fact]
    public void TheCommittedSchemaIsWhatTheBehavioursMakeNow()
    {
        var path = Path.Combine(ContentRoot, ContentSchema.RelativePath);
        Assert.True(File.Exists(path), $"{path} is missing: run the authoring command `schema`");
        // Compared as text, so that a stale file fails here with the first line that differs.
        var committed = File.ReadAllText(path).Split('\n');
        var now = Generated.Value.Split('\n');
        for (int i = 0; i < Math.Min(committed.Length, now.Length); i++)
            Assert.True(committed[i] == now[i],
                $"{ContentSchema.RelativePath} is stale at line {i + 1}: run `dotnet run --project tools/Molarville.Authoring -- schema`\n" +
                $"  file: {committed[i]}\n  code: {now[i]}");
        Assert.Equal(now.Length, committed.Length);
    }

    /// <summary>
    /// The files are checked in this many parts of about the same size, each in a class of its own, so that
    /// they are checked side by side: the big room templates and world scenes take seconds each.
    /// </summary>
    public const int Parts = 4;

    /// <summary>The shipped scenes and templates of one part (0 to <see cref="Parts"/> - 1); every file is in exactly one.</summary>
    public static TheoryData<string> ShippedFiles(int part)
    {
        var folder = new ContentFolder(ContentRoot);
        var files = Directory.EnumerateFiles(folder.ScenesDirectory, "*" + ContentFileNames.SceneExtension)
            .Concat(Directory.EnumerateFiles(folder.TemplatesDirectory, "*" + TemplateLibrary.Extension, SearchOption.AllDirectories))
            .Select(path => (Path: path, Size: new FileInfo(path).Length))
            .OrderByDescending(f => f.Size).ThenBy(f => f.Path, StringComparer.Ordinal);
        // The biggest first, each to the part with the fewest bytes so far.
        var sizes = new long[Parts];
        var data = new TheoryData<string>();
        foreach (var (path, size) in files)
        {
            var lightest = Array.IndexOf(sizes, sizes.Min());
            sizes[lightest] += size;
            if (lightest == part) data.Add(folder.Label(path));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles), 0)]
    public void EveryShippedSceneAndTemplateMeetsTheSchema(string file) => AssertMeetsTheSchema(file);

    internal static void AssertMeetsTheSchema(string file)
    {
        var result = Evaluate(File.ReadAllText(Path.Combine(ContentRoot, file)));
        Assert.True(result.IsValid, $"{file} does not meet the schema:\n" + Errors(result));
    }

    private const string Ok = """{"type": "UiGridLayout", "cellSize": [40, 40], "constraint": "FixedColumnCount", "constraintCount": 3}""";

    private static string Scene(string behaviour, string nodeKeys = "") => $$"""
        {"scene": "Clinic", "nodes": [
          {"id": "grid", "name": "Grid"{{nodeKeys}}, "behaviours": [{{behaviour}}], "children": [{"name": "Cell"}]}
        ]}
        """;

    /// <summary>Files the reader takes and files it refuses; the schema must say the same of each.</summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { Scene(Ok), true },
        { Scene(Ok, """, "tag": "Room", "layer": 2, "active": false, "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [1, 1, 1]"""), true },
        { Scene("""{"type": "Molarville.Engine.UI.UiGridLayout", "enabled": false}"""), true },
        { Scene("""{"type": "UiImage"}, {"type": "UiButton", "normalColor": "#6AB56A80", "targetImage": {"ref": "grid"}, "onClick": {"target": {"ref": "grid"}, "method": "Close", "argument": 2.5}}"""), true },
        { Scene("""{"type": "UiButton", "targetImage": null, "onClick": null}"""), true },
        { """{"template": "Grid", "node": {"name": "Grid", "behaviours": [{"type": "UiGridLayout"}]}}""", true },
        { Scene("""{"type": "UiGridLayout", "cellSise": [40, 40]}"""), false },
        { Scene("""{"type": "UiGridLayot"}"""), false },
        { Scene("""{"cellSize": [40, 40]}"""), false },
        { Scene("""{"type": "UiGridLayout", "cellSize": [40, 40, 40]}"""), false },
        { Scene("""{"type": "UiGridLayout", "constraint": "FixedColumns"}"""), false },
        { Scene("""{"type": "UiGridLayout", "constraint": 1}"""), false },
        { Scene("""{"type": "UiGridLayout", "constraintCount": 2.5}"""), false },
        { Scene("""{"type": "UiGridLayout", "constraintCount": 3000000000}"""), false },
        { Scene("""{"type": "UiGridLayout", "enabled": "yes"}"""), false },
        { Scene("""{"type": "UiButton", "normalColor": "red"}"""), false },
        { Scene("""{"type": "UiButton", "normalColor": "#6AB56"}"""), false },
        { Scene("""{"type": "UiButton", "targetImage": {"path": "Cell", "ref": "grid"}}"""), false },
        { Scene("""{"type": "UiButton", "targetImage": {"node": "Cell"}}"""), false },
        { Scene("""{"type": "UiButton", "onClick": {"target": {"ref": "grid"}, "method": "Close", "argument": [1]}}"""), false },
        { Scene(Ok, """, "colour": "#FFFFFF" """), false },
        { Scene(Ok, """, "position": [1, 2]"""), false },
        { Scene(Ok, """, "layer": "front" """), false },
        { Scene(Ok, """, "id2": "x" """), false },
        { """{"scene": "Clinic", "nodes": [], "$schema": "scene.schema.json"}""", false },
        { """{"scene": "Clinic", "node": {}}""", false },
        { """{"template": "Grid", "node": []}""", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheSchemaAgreesWithTheReader(string json, bool readable)
    {
        var read = json.StartsWith("{\"template\"", StringComparison.Ordinal)
            ? Record.Exception(() => TemplateFile.Parse(json))
            : Record.Exception(() => SceneFile.Parse(json));
        Assert.True(readable == (read == null), $"the reader {(read == null ? "takes" : "refuses")} this: {read?.Message}");
        var result = Evaluate(json);
        Assert.True(readable == result.IsValid,
            readable ? "the schema refuses what the reader takes:\n" + Errors(result) : "the schema takes what the reader refuses");
    }

    [Fact]
    public void TheSchemaNamesEveryKeyANodeMayHaveAndNoOther()
    {
        // The reader lists its keys in one private enumeration; a key added there must reach the schema too.
        var keys = typeof(ContentLoader).Assembly.GetType("Molarville.Engine.Content.NodeReader")!
            .GetNestedType("NodeKey", BindingFlags.NonPublic)!
            .GetEnumNames()
            .Where(n => n != "Unknown")
            .Select(n => char.ToLowerInvariant(n[0]) + n[1..])
            .Order(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(Generated.Value);
        var inSchema = doc.RootElement.GetProperty("$defs").GetProperty("plainNode").GetProperty("properties")
            .EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal);
        Assert.Equal(keys, inSchema);
    }

    [Fact]
    public void EveryBehaviourAFileCanNameHasItsBranch()
    {
        using var doc = JsonDocument.Parse(Generated.Value);
        var defs = doc.RootElement.GetProperty("$defs");
        // Game and engine behaviours alike, each with its fields: a sample that each layer's are found.
        foreach (var (type, field) in new[] { ("UiButton", "onClick"), ("UiGridLayout", "constraint"), ("Car", "carId") })
        {
            Assert.True(defs.TryGetProperty("behaviour:" + type, out var branch), $"no branch for {type}");
            if (field != null) Assert.True(branch.GetProperty("properties").TryGetProperty(field, out _), $"{type} lacks {field}");
        }
    }

    private static string Errors(EvaluationResults result) => string.Join("\n",
        (result.Details ?? []).Where(d => d.Errors != null).Take(10)
            .SelectMany(d => d.Errors!.Select(e => $"  {d.InstanceLocation}: {e.Key}: {e.Value}")));
}

/// <summary>The second part of the shipped scenes and templates meets the schema (see <see cref="ContentSchemaTests.Parts"/>).</summary>
[LongRunning]
public sealed class ShippedSchemaPart1Tests
{
    [Theory]
    [MemberData(nameof(ContentSchemaTests.ShippedFiles), 1, MemberType = typeof(ContentSchemaTests))]
    public void EveryShippedSceneAndTemplateMeetsTheSchema(string file) => ContentSchemaTests.AssertMeetsTheSchema(file);
}

/// <summary>The third part of the shipped scenes and templates meets the schema.</summary>
[LongRunning]
public sealed class ShippedSchemaPart2Tests
{
    [Theory]
    [MemberData(nameof(ContentSchemaTests.ShippedFiles), 2, MemberType = typeof(ContentSchemaTests))]
    public void EveryShippedSceneAndTemplateMeetsTheSchema(string file) => ContentSchemaTests.AssertMeetsTheSchema(file);
}

/// <summary>The fourth part of the shipped scenes and templates meets the schema.</summary>
[LongRunning]
public sealed class ShippedSchemaPart3Tests
{
    [Theory]
    [MemberData(nameof(ContentSchemaTests.ShippedFiles), 3, MemberType = typeof(ContentSchemaTests))]
    public void EveryShippedSceneAndTemplateMeetsTheSchema(string file) => ContentSchemaTests.AssertMeetsTheSchema(file);
}
