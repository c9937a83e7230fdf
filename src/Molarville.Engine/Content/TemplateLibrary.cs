using System.Text.Json;
using Molarville.Engine.Core;

namespace Molarville.Engine.Content;

/// <summary>
/// Templates by name: the files templates/**/&lt;Name&gt;.template.json of a content folder, each read the
/// first time it is asked for, and any tree added in code. A template is a detached node tree that is never
/// brought to life itself; <see cref="Instantiate"/> (or <see cref="Runtime.Instantiate"/>) copies it.
/// </summary>
public sealed class TemplateLibrary
{
    public const string Extension = ".template.json";

    private readonly string? _directory;
    private readonly Func<string, string> _label;
    private readonly ContentDiagnostics _diagnostics;
    private readonly Dictionary<string, SceneNode> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<SceneNode, string> _names = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _unreadable = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reading = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JsonDocument> _bodies = new(StringComparer.Ordinal);
    private Dictionary<string, List<string>>? _files;

    /// <summary>A library of templates added in code only.</summary>
    public TemplateLibrary() : this(null) { }

    /// <param name="directory">Searched with its subfolders; a missing folder holds no templates.</param>
    /// <param name="label">How messages name a file, from its path.</param>
    public TemplateLibrary(string? directory, Func<string, string>? label = null)
        : this(directory, label, ContentDiagnostics.Throwing) { }

    internal TemplateLibrary(string? directory, Func<string, string>? label, ContentDiagnostics diagnostics)
    {
        _directory = directory;
        _label = label ?? (p => p);
        _diagnostics = diagnostics;
    }

    /// <summary>Every template name known: those in files and those added in code.</summary>
    public IEnumerable<string> Names => Files().Keys.Union(_templates.Keys).Order(StringComparer.Ordinal);

    public bool Has(string name) => _templates.ContainsKey(name) || Files().ContainsKey(name);

    /// <summary>The template's tree; throws <see cref="ContentException"/> when there is none or its file is faulty.</summary>
    public SceneNode Get(string name) =>
        TryGet(name, out var root)
            ? root
            : throw new ContentException(new ContentProblem(_directory == null ? "(templates)" : _label(_directory), null, null,
                $"no template named '{name}'"));

    /// <summary>False when no template has this name; a template file with faults throws <see cref="ContentException"/>.</summary>
    public bool TryGet(string name, out SceneNode root)
    {
        if (_templates.TryGetValue(name, out root!)) return true;
        if (_unreadable.Contains(name) || !Files().TryGetValue(name, out var paths)) return false;
        if (paths.Count > 1)
        {
            _diagnostics.Report(new ContentProblem(_label(paths[1]), null, "template",
                $"the template name '{name}' is also used by {_label(paths[0])}"));
        }
        if (!_reading.Add(name)) return false;
        var path = paths[0];
        var file = _label(path);
        var loader = new ContentLoader(this, _diagnostics);
        TemplateFile? read;
        using (var bytes = loader.ReadFile(path, file))
        {
            read = loader.ReadTemplate(bytes, file, (inner, tree) =>
            {
                if (inner != name)
                    _diagnostics.Report(new ContentProblem(file, null, "template",
                        $"the file of template '{name}' names it '{inner}'; file name and template name must agree"));
                Add(name, tree);
            });
        }
        _reading.Remove(name);
        if (read == null)
        {
            _unreadable.Add(name);
            return false;
        }
        root = read.Root;
        return true;
    }

    /// <summary>
    /// The "node" of a template's file, for a scene that refers to the template: the scene reads it in its
    /// own place, so that the copy's references resolve among its own nodes. False for templates added in
    /// code and for faulty files (whose faults <see cref="TryGet"/> reports).
    /// </summary>
    /// <summary>True while the template's own file is being read: a reference to it then would copy it into itself.</summary>
    internal bool IsBeingRead(string name) => _reading.Contains(name);

    internal bool TryGetBody(string name, out JsonElement body)
    {
        body = default;
        if (_bodies.TryGetValue(name, out var cached))
        {
            body = cached.RootElement.GetProperty("node");
            return true;
        }
        if (!TryGet(name, out _) || !Files().TryGetValue(name, out var paths)) return false;
        var bytes = File.ReadAllBytes(paths[0]);
        var memory = bytes.AsMemory();
        if (memory.Span.StartsWith(System.Text.Encoding.UTF8.Preamble)) memory = memory[3..];
        var doc = JsonDocument.Parse(memory, new JsonDocumentOptions { MaxDepth = 256 });
        _bodies[name] = doc;
        body = doc.RootElement.GetProperty("node");
        return true;
    }

    /// <summary>The name of a template's root node, or null for any other node.</summary>
    public string? NameOf(SceneNode node) => _names.GetValueOrDefault(node);

    /// <summary>Adds a template made in code (tests, built-in templates). The tree must stay detached.</summary>
    public void Add(string name, SceneNode root)
    {
        if (root.Runtime != null) throw new InvalidOperationException($"Template '{name}' must be a detached tree.");
        if (_templates.TryGetValue(name, out var old)) _names.Remove(old);
        _templates[name] = root;
        _names[root] = name;
    }

    /// <summary>Copies the template into the runtime's active scene, or under <paramref name="parent"/>.</summary>
    public SceneNode Instantiate(Runtime runtime, string name, SceneNode? parent = null) => runtime.Instantiate(Get(name), parent);

    /// <summary>The files of every template, by template name (several when a name is used twice).</summary>
    internal IReadOnlyDictionary<string, List<string>> Files()
    {
        if (_files != null) return _files;
        var files = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        if (_directory != null && Directory.Exists(_directory))
        {
            foreach (var path in Directory.EnumerateFiles(_directory, "*" + Extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var name = ContentFileNames.NameOf(Path.GetFileName(path)[..^Extension.Length]);
                if (!files.TryGetValue(name, out var list)) files[name] = list = new List<string>(1);
                list.Add(path);
            }
        }
        return _files = files;
    }
}
