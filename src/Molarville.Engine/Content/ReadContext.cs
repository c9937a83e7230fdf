/*
 * Resolves the ids, paths and template names met in field values to nodes, and reports problems
 * under the file's name. Lookups use Ids, Roots and Holder as they stand at the call, so these
 * must be filled before a reference that depends on them is resolved. A failed lookup throws
 * ContentValueException, which carries no node or field.
 */
using Molarville.Engine.Core;

namespace Molarville.Engine.Content;

/// <summary>The state of reading one file: its nodes by id, the node whose field is being read, the templates.</summary>
internal sealed class ReadContext
{
    public ReadContext(string file, ContentDiagnostics diagnostics, TemplateLibrary? templates)
    {
        File = file;
        Diagnostics = diagnostics;
        Templates = templates;
    }

    public string File { get; }
    public ContentDiagnostics Diagnostics { get; }
    public TemplateLibrary? Templates { get; }
    public Dictionary<string, SceneNode> Ids { get; } = new(StringComparer.Ordinal);
    public List<SceneNode> Roots { get; } = new();
    public FieldLocation Location { get; } = new();

    /// <summary>The node whose behaviour is being read; null in a catalogue.</summary>
    public SceneNode? Holder { get; set; }

    public SceneNode ResolveId(string id) =>
        Ids.TryGetValue(id, out var node) ? node : throw new ContentValueException($"no node has id '{id}' in this file");

    public SceneNode ResolvePath(string path)
    {
        // A path such as "/a/b" starts from the roots and needs no holder; "a/b" does.
        if (Holder == null && !path.StartsWith('/'))
            throw new ContentValueException($"the relative path '{path}' has no node to start from");
        return NodePaths.Resolve(Holder, path, Roots)
               ?? throw new ContentValueException($"no node at path '{path}'");
    }

    public SceneNode ResolveTemplate(string name)
    {
        // Kept apart from an unknown name, so that the message tells a missing library from a
        // misspelt template.
        if (Templates == null)
            throw new ContentValueException($"template '{name}' is named but no template library was given");
        return Templates.TryGet(name, out var root) ? root : throw new ContentValueException($"no template named '{name}'");
    }

    public void Report(SceneNode? node, string? field, string message) =>
        Diagnostics.Report(new ContentProblem(File, node == null ? null : NodePaths.Label(node), field, message));
}
