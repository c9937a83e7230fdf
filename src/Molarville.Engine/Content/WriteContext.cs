using Molarville.Engine.Content.Json;
using Molarville.Engine.Core;

namespace Molarville.Engine.Content;

/// <summary>The state of writing one file: which nodes it holds, the node whose field is being written, the templates.</summary>
internal sealed class WriteContext
{
    private readonly HashSet<SceneNode> _inFile = new(ReferenceEqualityComparer.Instance);

    public WriteContext(string file, TemplateLibrary? templates)
    {
        File = file;
        Templates = templates;
    }

    public string File { get; }
    public TemplateLibrary? Templates { get; }
    public List<SceneNode> Roots { get; } = new();
    public FieldLocation Location { get; } = new();
    public SceneNode? Holder { get; set; }

    /// <summary>Whether copies of templates are written as references (see <see cref="TemplateUses"/>).</summary>
    public bool KeepTemplateReferences { get; init; } = true;

    /// <summary>Fresh instances have no references; rendering one fails and the default is taken as unknown.</summary>
    public static WriteContext ForDefaults() => new("(defaults)", null);

    public void AddToFile(SceneNode node) => _inFile.Add(node);

    /// <summary>A reference by id when the target has one, else by relative path; a template by its name.</summary>
    public JsonOut NodeReference(SceneNode target)
    {
        if (_inFile.Contains(target))
        {
            if (target.Id.Length > 0) return JsonOutObject.Reference("ref", target.Id);
            if (Holder == null)
                throw new ContentValueException($"node '{target.Path}' has no id to refer to it by");
            var path = NodePaths.Between(Holder, target);
            if (NodePaths.Resolve(Holder, path, Roots) != target)
                throw new ContentValueException(
                    $"node '{target.Path}' shares its name with a sibling; give it an id to refer to it");
            return JsonOutObject.Reference("path", path);
        }
        var template = Templates?.NameOf(target);
        if (template != null) return JsonOutObject.Reference("template", template);
        throw new ContentValueException($"refers to node '{target.Path}', which is neither in this file nor a template");
    }
}
