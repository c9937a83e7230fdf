/*
 * Turns JSON content files into detached scenes, templates and catalogue objects. Each read takes
 * the same path: bytes come from a file or a string, Parse lays a JsonDocument over them,
 * ReadHeader checks the name and the body, and the body then goes to a NodeReader for trees or to
 * FieldReader for a data object. The public methods wrap internal ones that return null after a
 * reported problem, so that a run which collects problems can go on. The bytes must outlive the
 * document, and the document must outlive the reading of fields, because elements are read in
 * place.
 */
using System.Text;
using System.Text.Json;
using Molarville.Engine.Content.Values;
using Molarville.Engine.Core;

namespace Molarville.Engine.Content;

/// <summary>
/// Reads scene, template and catalogue files into detached node trees and data objects. The first fault
/// stops the load with one <see cref="ContentException"/> naming the file, the node and the field;
/// nothing is defaulted in silence.
/// </summary>
public sealed class ContentLoader
{
    /// <summary>
    /// A node nested n deep in a scene stands at JSON depth 2n + 1, as each level costs an object
    /// and a "children" array. A limit of 256 therefore admits 127 levels of bare nodes, where the
    /// library's default of 64 admits 31.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 256 };
    private readonly ContentDiagnostics _diagnostics;

    /// <param name="templates">Resolves {"template": name} references; may be null when files use none.</param>
    public ContentLoader(TemplateLibrary? templates = null) : this(templates, ContentDiagnostics.Throwing) { }

    /// <summary>
    /// The internal methods return null only after a report that came back to them. With the
    /// throwing diagnostics of the public constructor a report does not come back, which is why the
    /// public methods may put ! on their results.
    /// </summary>
    internal ContentLoader(TemplateLibrary? templates, ContentDiagnostics diagnostics)
    {
        Templates = templates;
        _diagnostics = diagnostics;
    }

    public TemplateLibrary? Templates { get; }

    /// <param name="file">How messages name the file; the path by default.</param>
    public SceneFile LoadScene(string path, string? file = null)
    {
        // The pooled buffer goes back when this method ends, which is after ReadScene has disposed
        // the document that reads from it.
        using var bytes = ReadFile(path, file ?? path);
        return ReadScene(bytes, file ?? path)!;
    }

    public SceneFile ReadScene(string json, string file) => ReadScene(FileBytes.Of(json), file)!;

    public TemplateFile LoadTemplate(string path, string? file = null)
    {
        using var bytes = ReadFile(path, file ?? path);
        return ReadTemplate(bytes, file ?? path, null)!;
    }

    public TemplateFile ReadTemplate(string json, string file) => ReadTemplate(FileBytes.Of(json), file, null)!;

    public T LoadCatalogue<T>(string path, string? file = null) where T : notnull
    {
        using var bytes = ReadFile(path, file ?? path);
        return (T)ReadCatalogue(typeof(T), bytes, file ?? path)!;
    }

    public T ReadCatalogue<T>(string json, string file) where T : notnull =>
        (T)ReadCatalogue(typeof(T), FileBytes.Of(json), file)!;

    // ---- shared by the loader and the lint (which collects problems and gets null for unreadable files) ----

    internal FileBytes ReadFile(string path, string file)
    {
        try
        {
            return FileBytes.Read(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // In a collecting run the default value returned next has no buffer, so IsMissing is
            // true and Parse gives null without a second report. A file that ends early while it
            // is read raises an IOException too and is reported here.
            _diagnostics.Report(new ContentProblem(file, null, null, $"cannot be read: {ex.Message}"));
            return default;
        }
    }

    internal SceneFile? ReadScene(FileBytes utf8, string file)
    {
        using var doc = Parse(utf8, file);
        if (doc == null) return null;
        var ctx = new ReadContext(file, _diagnostics, Templates);
        if (!ReadHeader(doc.RootElement, ctx, "scene", "nodes", JsonValueKind.Array, out var name, out var nodes))
            return null;
        var reader = new NodeReader(ctx);
        int i = 0;
        foreach (var item in nodes.EnumerateArray())
        {
            // The index advances even when an entry is rejected, so messages keep naming positions
            // as they stand in the file.
            var root = reader.ReadStructure(item, null, "nodes", i++);
            if (root != null) ctx.Roots.Add(root);
        }
        // Fields wait until the last root is built and listed in the context, so a field may refer
        // to a node further down. The document must still be open, since the pending fields are
        // elements of it.
        reader.ReadFields();
        return new SceneFile(name, ctx.Roots, file);
    }

    /// <param name="onRootBuilt">Called once the tree exists but before its fields are read, so that a template may refer to itself.</param>
    internal TemplateFile? ReadTemplate(FileBytes utf8, string file, Action<string, SceneNode>? onRootBuilt)
    {
        using var doc = Parse(utf8, file);
        if (doc == null) return null;
        var ctx = new ReadContext(file, _diagnostics, Templates);
        if (!ReadHeader(doc.RootElement, ctx, "template", "node", JsonValueKind.Object, out var name, out var body))
            return null;
        var reader = new NodeReader(ctx);
        var root = reader.ReadStructure(body, null, "node", 0);
        // Without a root there is nothing to hand to the callback, so it is not called for a body
        // that is not a node.
        if (root == null) return null;
        ctx.Roots.Add(root);
        onRootBuilt?.Invoke(name, root);
        reader.ReadFields();
        return new TemplateFile(name, root, file);
    }

    /// <param name="expected">The data class; null to find it by the name the file gives (the lint does).</param>
    internal object? ReadCatalogue(Type? expected, FileBytes utf8, string file)
    {
        using var doc = Parse(utf8, file);
        if (doc == null) return null;
        var ctx = new ReadContext(file, _diagnostics, Templates);
        if (!ReadHeader(doc.RootElement, ctx, "catalogue", "data", JsonValueKind.Object, out var typeName, out var data))
            return null;
        var type = expected;
        if (type == null)
        {
            try
            {
                type = BehaviourTypes.FindDataType(typeName);
            }
            catch (ContentValueException ex)
            {
                ctx.Report(null, "catalogue", ex.Message);
                return null;
            }
        }
        else if (typeName != type.Name && typeName != type.FullName)
        {
            // A caller's type must match the file by short or full name; otherwise the data of one
            // class would be read into another.
            ctx.Report(null, "catalogue", $"the file holds a {typeName}, not a {type.Name}");
            return null;
        }
        // Only a record converter carries the shape, that is the slots and the instance creation,
        // that the next steps need.
        if (Converters.For(type) is not RecordConverter record)
        {
            ctx.Report(null, "catalogue", $"{type.Name} is not a plain data class");
            return null;
        }
        var instance = record.Shape.CreateInstance();
        // Only fields present in the file are set; the others keep what CreateInstance gave them.
        // The empty owner makes labels start at the field itself, as in "prices[2].amount".
        FieldReader.ReadInto(instance, data, record.Shape, ctx, null, "", reservedKeys: false);
        return instance;
    }

    private JsonDocument? Parse(FileBytes utf8, string file)
    {
        if (utf8.IsMissing) return null;
        var memory = utf8.Memory;
        // The JSON parser rejects a byte order mark, so its three bytes are cut off. Byte
        // positions on the first line then count from after the mark.
        if (memory.Span.StartsWith(Encoding.UTF8.Preamble)) memory = memory[3..];
        try
        {
            return JsonDocument.Parse(memory, Options);
        }
        catch (JsonException ex)
        {
            _diagnostics.Report(new ContentProblem(file, null, null,
                $"is not valid JSON (line {ex.LineNumber + 1}, byte {ex.BytePositionInLine + 1}): {FirstSentence(ex.Message)}"));
            return null;
        }
    }

    private static string FirstSentence(string message)
    {
        // The JSON library ends its messages with " LineNumber: 4 | BytePositionInLine: 10."; the
        // report gives the position itself, so that tail is cut. A message without it is kept
        // whole.
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd();
    }

    /// <summary>Checks the two keys every content file has: its kind with a name, and its body.</summary>
    private static bool ReadHeader(JsonElement root, ReadContext ctx, string kindKey, string bodyKey, JsonValueKind bodyKind,
                                   out string name, out JsonElement body)
    {
        name = "";
        body = default;
        if (root.ValueKind != JsonValueKind.Object)
        {
            ctx.Report(null, null, $"expected an object with \"{kindKey}\" and \"{bodyKey}\", found {ValueConverter.Describe(root)}");
            return false;
        }
        bool ok = true;
        // Unknown keys are looked for before the required ones, so a misspelt "nodes" is named as
        // such before the missing body is reported.
        foreach (var p in root.EnumerateObject())
        {
            if (p.Name != kindKey && p.Name != bodyKey)
            {
                ctx.Report(null, p.Name, $"unknown key; a {kindKey} file has \"{kindKey}\" and \"{bodyKey}\"");
                ok = false;
            }
        }
        if (!root.TryGetProperty(kindKey, out var kind) || kind.ValueKind != JsonValueKind.String || kind.GetString()!.Length == 0)
        {
            ctx.Report(null, kindKey, $"a {kindKey} file starts with \"{kindKey}\": its name");
            return false;
        }
        name = kind.GetString()!;
        if (!root.TryGetProperty(bodyKey, out body) || body.ValueKind != bodyKind)
        {
            var what = bodyKind == JsonValueKind.Array ? "an array" : "an object";
            ctx.Report(null, bodyKey, $"expected {what} in \"{bodyKey}\"");
            return false;
        }
        // An unknown key alone does not keep a collecting run from checking the body, whereas a
        // missing name or body has already returned false above.
        return ok || ctx.Diagnostics.IsCollecting;
    }
}
